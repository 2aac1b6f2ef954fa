"""The family's house and garden, the cut-away doll's house of the north edge of town.

Written in the town's own coordinates (TownSpots: the house from x = -9 to 9, z = 20 to 28, the
garden south of it to z = 13.5) and turned so the file follows the model rules: its origin is the
middle of the house's open front (town (0, 0, 20)), its front (the open side) to +z. The town puts
it at (0, 0, 20) turned 180 degrees. docs/art/house-plan.md has the plan.
"""
from fd.world import colours as C
from fd.world.catalog import prop

H = 3.2          # wall height
T = 0.3          # wall thickness
BACK = 28.0
FRONT = 20.0
EAVE_FRONT = 22.2   # where the roof's front edge stands: in front of it the rooms open to the sky

ROOMS = {  # name: (x0, x1, floor colour)
    "KidsRoom": (-9.0, -5.0, C.hex_rgb("#BFD7EA")),
    "Bedroom": (-5.0, -1.0, C.hex_rgb("#F4C2C2")),
    "Hall": (-1.0, 1.0, C.hex_rgb("#E2B57E")),
    "Kitchen": (1.0, 5.0, C.hex_rgb("#FCEBC3")),
    "LivingRoom": (5.0, 9.0, C.hex_rgb("#D9A46A")),
}
BATH_FRONT = 24.5


def wall(m, x0, z0, x1, z1, h=H, col=C.WALL, y0=0.0, skirting=True):
    """A wall between two points on the floor plan (straight along x or z)."""
    cx, cz = (x0 + x1) / 2, (z0 + z1) / 2
    sx = abs(x1 - x0) if abs(x1 - x0) > 1e-6 else T
    sz = abs(z1 - z0) if abs(z1 - z0) > 1e-6 else T
    m.box((cx, y0 + h / 2, cz), (sx, h, sz), col)
    if skirting:
        m.box((cx, 0.06, cz), (sx + (0.04 if sx == T else 0), 0.12, sz + (0.04 if sz == T else 0)), C.WHITE)


def window(m, x, y, z, w, h, along="x", outside=False):
    """A framed window in a wall: a pane each way it is seen, one frame with a cross bar on the
    room's side (and on the outside with `outside`), and a sill."""
    yaw = 180 if along == "x" else 90            # the back wall's room is to -z, the west wall's to +x
    skip = "-x+x-y+y" if along == "x" else "-z+z-y+y"
    m.box((x, y, z), (w, h, T + 0.02) if along == "x" else (T + 0.02, h, w), C.GLASS, lit=True,
          skip=skip if outside else skip + ("+z" if along == "x" else "-x"))
    for side in ((1, -1) if outside else (1,)):
        face = T / 2 + 0.005
        if along == "x":
            at, sill, yy = (x, y, z - side * face), (x, y - h / 2 - 0.03, z - side * (face + 0.05)), yaw if side > 0 else 0
        else:
            at, sill, yy = (x + side * face, y, z), (x + side * (face + 0.05), y - h / 2 - 0.03, z), yaw if side > 0 else -90
        m.frame(at, w + 0.16, h + 0.16, 0.08, C.WHITE, yaw=yy, bars=1)
        m.box(sill, (w + 0.24, 0.06, 0.1) if along == "x" else (0.1, 0.06, w + 0.24), C.WHITE, skip="-y")


def door_frame(m, x, z, w=0.9, h=2.1, along="x", leaf=None):
    """A free-standing door frame (two posts and a head, seen from both sides) and, if given a
    colour, its closed leaf with a knob each side."""
    if along == "x":
        for e in (-1, 1):
            m.box((x + e * (w / 2 + 0.05), h / 2, z), (0.1, h, T + 0.06), C.WHITE)
        m.box((x, h + 0.05, z), (w + 0.2, 0.1, T + 0.06), C.WHITE)
        if leaf:
            m.box((x, h / 2, z), (w, h - 0.02, T + 0.02), leaf)
    else:
        for e in (-1, 1):
            m.box((x, h / 2, z + e * (w / 2 + 0.05)), (T + 0.06, h, 0.1), C.WHITE)
        m.box((x, h + 0.05, z), (T + 0.06, 0.1, w + 0.2), C.WHITE)


SIDE_DOOR = (25.6, 0.9, 2.1)   # the side door in the east wall: its middle (town z), width, height


def side_door(p, m):
    """The side door to the street: frames in and out, the wall above it, and the leaf as nodes of
    its own: `SideDoor` closed (its origin on the hinge, so it can also be swung about y) and
    `SideDoorOpen` standing open into the living room, hidden until the game opens it."""
    z, w, h = SIDE_DOOR
    x = 9.0
    m.box((x, (h + H) / 2, z), (T, H - h, w), C.WALL, skip="-y")          # over the doorway
    for side, yaw in ((-1, -90), (1, 90)):
        m.frame((x + side * T / 2, (h + 0.1) / 2, z), w + 0.2, h + 0.1, 0.1, C.WHITE, yaw=yaw, depth=0.03)   # its foot the sill
    m.box((x, 0.01, z), (T, 0.02, w), C.WHITE)                                # the threshold
    hinge = (x, 0, z + w / 2)
    for name, turn, shown in (("SideDoor", 0, True), ("SideDoorOpen", 80, False)):
        leaf = p.mesh(name, shown=shown, pivot=hinge, occludes=False)
        with p.at(hinge, yaw=turn):
            leaf.box((0, h / 2, -w / 2), (T - 0.1, h - 0.03, w - 0.02), C.CORAL)
            for s in (-1, 1):
                leaf.ball((s * (T / 2 - 0.02), 1.0, -w + 0.12), 0.04, C.COIN)


def shell(p, m):
    # floors: a grid a room, so shade gathers where walls and furniture stand
    m.box((0, 0.01, 24.0), (18.3, 0.02, 8.3), C.CREAM, skip="-y")
    for name, (x0, x1, col) in ROOMS.items():
        if name == "Kitchen":
            tile = lambda c, base: base if (int((c.x - x0) / 0.8) + int((c.z - FRONT) / 0.8)) % 2 else C.hex_rgb("#F3D9A8")
            m.grid(((x0 + x1) / 2, 0, (FRONT + BACK) / 2), x1 - x0, BACK - FRONT, col, cell=0.8, y=0.03, colour_of=tile)
        elif name == "Hall":
            m.grid(((x0 + x1) / 2, 0, (FRONT + BATH_FRONT) / 2), x1 - x0, BATH_FRONT - FRONT, col, cell=1.0, y=0.03)
            m.grid(((x0 + x1) / 2, 0, (BATH_FRONT + BACK) / 2), x1 - x0, BACK - BATH_FRONT, C.TILE, cell=1.0, y=0.03)
        else:
            m.grid(((x0 + x1) / 2, 0, (FRONT + BACK) / 2), x1 - x0, BACK - FRONT, col, cell=0.8, y=0.03)
    # the back wall, windows in every room but the bathroom
    wall(m, -9.15, BACK, 9.15, BACK)
    for x, y in ((-7.0, 1.75), (-3.0, 1.85), (3.0, 1.95), (7.0, 1.95)):
        window(m, x, y, BACK, 1.3, 0.9 if x == 3.0 else 1.1)
    window(m, 0, 2.2, BACK, 0.6, 0.5)
    # the side walls: full height under the roof, low in front where the camera looks in; the east
    # one open where the side door is
    z, w, _ = SIDE_DOOR
    wall(m, -9.0, EAVE_FRONT, -9.0, BACK + 0.15)
    wall(m, 9.0, EAVE_FRONT, 9.0, z - w / 2)
    wall(m, 9.0, z + w / 2, 9.0, BACK + 0.15)
    for x in (-9.0, 9.0):
        wall(m, x, FRONT, x, EAVE_FRONT, h=1.0)
        m.box((x, 1.03, (FRONT + EAVE_FRONT) / 2), (T + 0.06, 0.06, EAVE_FRONT - FRONT), C.WHITE, skip="-y")
        m.box((x, H / 2, FRONT + 0.1), (T + 0.1, H, 0.3), C.WHITE)            # the corner post
    window(m, -9.0, 1.7, 25.2, 1.1, 1.0, along="z", outside=True)
    side_door(p, m)
    # the front beam under the roof's edge, on the corner posts
    m.box((0, H - 0.15, EAVE_FRONT + 0.15), (18.3, 0.3, 0.3), C.WHITE)
    # room dividers, halfway in as before, and the bathroom in the middle
    for x in (-5.0, 5.0):
        wall(m, x, 24.0, x, BACK, col=C.CREAM)
        m.box((x, H / 2, 24.0), (T + 0.04, H, 0.08), C.WHITE, skip="+z")
    for x in (-1.0, 1.0):
        wall(m, x, BATH_FRONT, x, BACK, col=C.TILE)
    wall(m, -1.15, BATH_FRONT, -0.5, BATH_FRONT, h=1.1, col=C.TILE)
    wall(m, 0.5, BATH_FRONT, 1.15, BATH_FRONT, h=1.1, col=C.TILE)
    door_frame(m, 0.0, BATH_FRONT, w=0.8)
    for x in (-1.0, 1.0):                                                      # tiles' top edge
        m.box((x, 1.2, (BATH_FRONT + BACK) / 2), (T + 0.04, 0.05, BACK - BATH_FRONT), C.WHITE, skip="-y")
    # the front step and the door mat where the garden path comes in
    m.box((0, 0.04, FRONT - 0.25), (2.0, 0.08, 0.5), C.CREAM)
    m.box((0, 0.045, FRONT + 0.5), (1.0, 0.01, 0.6), C.CORAL, skip="-x+x-z+z")
    # pictures on the walls say what each room is, from afar: a clock in the kitchen, a star for the kids
    m.cyl((2.0, 2.3, BACK - T / 2 - 0.02), 0.22, 0.04, C.WHITE, n=10, axis="z")
    m.quad([(2.01, 2.24, BACK - T / 2 - 0.045), (1.99, 2.24, BACK - T / 2 - 0.045), (1.99, 2.43, BACK - T / 2 - 0.045), (2.01, 2.43, BACK - T / 2 - 0.045)], C.INK)
    m.quad([(2.15, 2.29, BACK - T / 2 - 0.046), (2.0, 2.29, BACK - T / 2 - 0.046), (2.0, 2.31, BACK - T / 2 - 0.046), (2.15, 2.31, BACK - T / 2 - 0.046)], C.INK)
    m.frame((-3.0, 2.6, BACK - T / 2), 0.8, 0.5, 0.06, C.WOOD, yaw=180, depth=0.03)
    m.quad([(-2.64, 2.39, BACK - T / 2 - 0.01), (-3.36, 2.39, BACK - T / 2 - 0.01), (-3.36, 2.81, BACK - T / 2 - 0.01), (-2.64, 2.81, BACK - T / 2 - 0.01)], C.SKY)
    m.ball((-7.0, 2.75, BACK - T / 2 - 0.03), 0.2, C.SUN, detail=1, scale=(1, 1, 0.2))


def roof(p, r, front=EAVE_FRONT):
    """A gable roof along the house with its overhang, the gable ends, ridge, tile rows and the chimney;
    its front edge at `front` (the cut-away house's stops short of the rooms' open fronts)."""
    import math
    ridge_z, ridge_y = (front + BACK + 0.65) / 2, H + 1.75
    half = (BACK + 0.65 - front) / 2
    ang = math.degrees(math.atan2(ridge_y - H, half))
    length = math.hypot(half, ridge_y - H) + 0.05
    for s in (-1, 1):   # s = -1 the front slope, 1 the back slope
        cz = ridge_z + s * half / 2
        cy = H + (ridge_y - H) / 2 + 0.06
        r.box((0, cy, cz), (19.3, 0.14, length), C.ROOF, pitch=s * ang)
        for i in range(1, 5):   # tile rows: their top and their lower edge
            t = i / 5
            r.box((0, H + (ridge_y - H) * (1 - t) + 0.14, ridge_z + s * half * t), (19.32, 0.05, 0.1), C.ROOF_DARK,
                  pitch=s * ang, skip="-y-x+x" + ("+z" if s < 0 else "-z"))
        r.box((0, H + 0.03, ridge_z + s * (half + 0.02)), (19.4, 0.12, 0.12), C.WHITE)    # the eaves' board
    r.box((0, ridge_y + 0.1, ridge_z), (19.4, 0.16, 0.3), C.ROOF_DARK)
    for x in (-9.0, 9.0):   # gable ends, in wall colour
        r.prism([(-(half - 0.05), 0), (half - 0.05, 0), (0, ridge_y - H - 0.05)], T, C.WALL, at=(x, H, ridge_z), yaw=90, axis="z")
    # the chimney over the kitchen's stove
    r.box((4.3, ridge_y + 0.1, 26.6), (0.7, 2.4, 0.7), C.BRICK, skip="-y")
    r.box((4.3, ridge_y + 1.33, 26.6), (0.85, 0.12, 0.85), C.DARK_GREY)
    r.cyl((4.3, ridge_y + 1.39, 26.6), 0.15, 0.2, C.INK, n=6)


def arch(m, r, y, z, bar, depth, col, n=6):
    """A half ring over a gate, one piece: its two faces and its outer edge."""
    import math
    outer = [(math.cos(math.pi * i / n) * (r + bar / 2), y + math.sin(math.pi * i / n) * (r + bar / 2) * 0.5) for i in range(n + 1)]
    inner = [(math.cos(math.pi * i / n) * (r - bar / 2), y + math.sin(math.pi * i / n) * (r - bar / 2) * 0.5) for i in range(n + 1)]
    for side in (-1, 1):
        zz = z + side * depth / 2
        for i in range(n):
            q = [(outer[i][0], outer[i][1], zz), (outer[i + 1][0], outer[i + 1][1], zz), (inner[i + 1][0], inner[i + 1][1], zz), (inner[i][0], inner[i][1], zz)]
            m.quad(q if side > 0 else q[::-1], col)
    for i in range(n):
        q = [(outer[i][0], outer[i][1], z - depth / 2), (outer[i + 1][0], outer[i + 1][1], z - depth / 2),
             (outer[i + 1][0], outer[i + 1][1], z + depth / 2), (outer[i][0], outer[i][1], z + depth / 2)]
        m.quad(q, col)


def garden(p, m):
    """The path, the hedges on both sides up to the house, the sandpit and the gate."""
    # paving: a path of stones from the gate to the step
    for i in range(10):
        z = 13.9 + i * 0.62
        m.box(((0.08 if i % 2 else -0.08), 0.02, z), (1.5, 0.04, 0.52), C.CREAM if i % 2 else C.hex_rgb("#EADBC0"), skip="-x+x")
    for x in (-9.5, 9.5):
        m.box((x, 0.45, 16.75), (0.6, 0.9, 6.5), C.HEDGE, bevel=0.14, seg=2)
        for i in range(3):
            m.ball((x + (0.06 if i % 2 else -0.05), 0.86, 14.6 + i * 2.15), 0.42, C.LEAF if i % 2 else C.HEDGE, detail=1, scale=(1, 0.55, 2.4), jitter=0.08, smooth=True)
        p.collider((x, 0.5, 16.75), (0.6, 1.0, 6.5))
    # the sandpit with a spade and a little castle
    sx, sz = -7.5, 17.5
    for (dx, dz, w, d) in ((0, -1.2, 2.5, 0.12), (0, 1.2, 2.5, 0.12), (-1.2, 0, 0.12, 2.5), (1.2, 0, 0.12, 2.5)):
        m.box((sx + dx, 0.09, sz + dz), (w, 0.18, d), C.WOOD)
    m.box((sx, 0.05, sz), (2.3, 0.1, 2.3), C.SAND)
    m.cyl((sx + 0.4, 0.1, sz - 0.3), 0.22, 0.22, C.hex_rgb("#E4C98A"), n=8, r2=0.16)
    m.cyl((sx + 0.4, 0.32, sz - 0.3), 0.1, 0.12, C.hex_rgb("#E4C98A"), n=6, r2=0.0)
    m.box((sx - 0.5, 0.14, sz + 0.4), (0.08, 0.02, 0.5), C.CORAL, yaw=30)
    m.box((sx - 0.62, 0.14, sz + 0.65), (0.16, 0.03, 0.2), C.CORAL, yaw=30)
    p.collider((sx, 0.09, sz), (2.5, 0.18, 2.5))
    # the gate: two posts with an arch, the gate itself swung open, a stretch of fence each side
    gz = 13.5
    for x in (-0.95, 0.95):
        m.box((x, 0.7, gz), (0.16, 1.4, 0.16), C.WHITE)
        m.ball((x, 1.45, gz), 0.1, C.WHITE, detail=1)
        p.collider((x, 0.7, gz), (0.2, 1.4, 0.2))
    arch(m, 0.95, 1.5, gz, 0.1, 0.1, C.WHITE)
    for s in (-1, 1):   # the open gate leaves, turned in towards the garden
        with p.at((s * 0.88, 0, gz), yaw=s * 70):
            for k in range(4):
                m.box((-s * (0.1 + k * 0.2), 0.45, 0), (0.08, 0.8, 0.04), C.WHITE, skip="-y-x+x")
            for y in (0.25, 0.7):
                m.box((-s * 0.4, y, 0.04), (0.75, 0.07, 0.04), C.WHITE, skip="-y-x+x-z")
        m.fence(s * 1.125, s * 3.125, gz, rails=(0.25, 0.6))
        p.collider((s * 2.1, 0.4, gz), (1.95, 0.8, 0.12))
    # a border of flowers along the house's front walls
    for i, x in enumerate((-8.2, -7.6, 7.6, 8.2)):
        m.ball((x, 0.16, FRONT - 0.4), 0.19, C.LEAF, detail=1, jitter=0.1)
        m.ball((x + 0.05, 0.34, FRONT - 0.4), 0.08, (C.CORAL, C.SUN, C.PURPLE, C.PINK)[i], detail=1)


def colliders(p):
    """Walls, furniture and the bathroom for walkers (the game's own barriers take over the rest)."""
    p.collider((0, H / 2, BACK), (18.3, H, T))
    z, w, _ = SIDE_DOOR
    p.collider((-9.0, H / 2, (EAVE_FRONT + BACK) / 2), (T, H, BACK - EAVE_FRONT))
    p.collider((9.0, H / 2, (EAVE_FRONT + z - w / 2) / 2), (T, H, z - w / 2 - EAVE_FRONT))
    p.collider((9.0, H / 2, (z + w / 2 + BACK) / 2), (T, H, BACK - z - w / 2))
    p.collider((9.0, H / 2, z), (T, H, w), name="ColliderSideDoor")   # the game drops it while the door is open
    for x in (-9.0, 9.0):
        p.collider((x, 0.5, (FRONT + EAVE_FRONT) / 2), (T, 1.0, EAVE_FRONT - FRONT))
    for x in (-5.0, 5.0):
        p.collider((x, H / 2, 26.0), (T, H, 4.0))
    for x in (-1.0, 1.0):
        p.collider((x, H / 2, (BATH_FRONT + BACK) / 2), (T, H, BACK - BATH_FRONT))
    for x in (-0.8, 0.8):
        p.collider((x, 0.55, BATH_FRONT), (0.65, 1.1, T))


# Where each piece stands, in town coordinates: (prop, x, z, yaw), yaw 180 facing the garden.
FURNITURE = [
    # kitchen
    ("fridge", 1.52, 27.45, 180), ("kitchen_counter", 3.0, 27.5, 180), ("stove", 4.44, 27.5, 180),
    ("kitchen_table", 3.0, 25.0, 0), ("chair", 2.6, 25.7, 180), ("chair", 3.4, 25.7, 180),
    ("chair", 2.6, 24.3, 0), ("chair", 3.4, 24.3, 0),
    # living room
    ("tv_unit", 7.05, 27.55, 180), ("shelves", 5.75, 27.62, 180), ("floor_lamp", 8.45, 27.35, 180),
    ("rug", 7.0, 26.05, 0), ("sofa", 7.0, 24.65, 0), ("chest_of_drawers", 8.55, 23.2, -90),
    # the big bedroom
    ("big_bed", -3.0, 26.75, 180), ("wardrobe", -4.5, 24.9, 90), ("chest_of_drawers", -1.62, 27.55, 180),
    # the kids' room
    ("kid_bed", -5.9, 26.95, 180), ("kid_bed_pink", -8.1, 26.95, 180), ("toy_box", -7.0, 27.5, 180),
    ("wardrobe", -8.55, 24.3, 90),
    # the bathroom
    ("bath", 0.0, 27.45, 180), ("toilet", -0.55, 25.7, 90), ("basin", 0.6, 25.7, -90),
    # the garden
    ("flower_bed", 5.0, 18.1, 180),
]

# The task objects: (prop, x, y, z, yaw) in town coordinates, what the tasks use where they happen.
TASK_OBJECTS = [
    ("pan", 4.29, 0.93, 27.36, 180),                 # on the stove's front left ring
    ("fishbowl", 2.8, 0.925, 27.45, 180),            # on the counter by the sink
    ("shopping_list", 3.3, 0.765, 24.85, 10),        # on the kitchen table
    ("picnic_basket", 2.7, 0.765, 25.05, 0),         # packed on the kitchen table
    ("car_keys", 8.6, 0.845, 23.5, -90),             # on the living room's chest of drawers
    ("school_bag", 8.5, 0.0, 22.5, -110),            # on the floor beside it
    ("dance_shoes", 5.7, 0.03, 23.8, 30),            # by the sofa
    ("health_card", -1.77, 0.845, 27.5, 180),        # on the bedroom's chest of drawers
    ("watering_can", 7.2, 0.0, 17.9, -60),           # by the flower bed
    ("ball", -4.6, 0.0, 16.4, 0),                    # in the garden
    ("clothes", -5.9, 0.47, 26.35, 180),             # laid out on the son's bed, for getting dressed
    ("glass", 2.05, 0.925, 27.32, 180),              # by the sink, for a drink of water
    ("pot", 4.59, 0.93, 27.64, 180),                 # on the stove's back ring, for dinner
    ("handbag", 8.55, 0.845, 22.95, -90),            # Mum's bag, on the living room's chest of drawers
]


def _local(x, z):
    """Town coordinates to the file's: origin at (0, 0, 20), turned round."""
    return (-x, -(z - FRONT))


@prop("house", ao_dist=0.9, ao_strength=0.7)
def house(p):
    """The house with its garden: the shell and garden in one mesh, the roof a node of its own
    (`Roof`: the game may hide it for a view from above), and Place empties for every piece of
    furniture and task object."""
    with p.at((0, 0, 0), yaw=180):
        with p.at((0, 0, -FRONT)):
            shell(p, p.main)
            garden(p, p.main)
            colliders(p)
            roof(p, p.mesh("Roof"))
            for (name, x, z, yaw) in FURNITURE:
                p.place(name, (x, 0, z), yaw)
            for (name, x, y, z, yaw) in TASK_OBJECTS:
                p.place(name, (x, y, z), yaw, shade=y < 0.05)
            # where the story's people stand and sit, for the game's task spots
            spots = [("Spot_Kitchen", 2.2, 21.6), ("Spot_KidsRoom", -6.8, 21.6), ("Spot_Bedroom", -2.2, 21.6),
                     ("Spot_LivingRoom", 6.8, 21.6), ("Spot_Garden", -5.0, 16.0), ("Spot_FlowerBed", 5.0, 16.5),
                     ("Spot_FrontGate", 0.0, 13.5)]
            for (name, x, z) in spots:
                p.spot(name, (x, 0, z), 0)


def outside_window(p, m, x, y, z, yaw, w, h):
    """A window seen from outside: a pane, one frame with a cross, a sill (the closed house's)."""
    with p.at((x, 0, z), yaw=yaw):
        m.quad([(-w / 2, y - h / 2, T / 2 + 0.01), (w / 2, y - h / 2, T / 2 + 0.01), (w / 2, y + h / 2, T / 2 + 0.01), (-w / 2, y + h / 2, T / 2 + 0.01)], C.GLASS, lit=True)
        m.frame((0, y, T / 2), w + 0.16, h + 0.16, 0.08, C.WHITE, depth=0.05, bars=1)
        m.box((0, y - h / 2 - 0.1, T / 2 + 0.05), (w + 0.28, 0.06, 0.1), C.WHITE, skip="-y-z")


@prop("house_closed", ao_dist=0.9, ao_strength=0.55)
def house_closed(p):
    """The same house seen from outside, closed for the main menu's front-yard diorama: walls full
    height all round, a front door to the garden with its step, windows in every room front and
    back, the roof on from eave to eave, the chimney. The house.glb's footprint and origin (the
    middle of its front, its front to +z); no rooms inside and no garden (the diorama has its own)."""
    with p.at((0, 0, 0), yaw=180):
        with p.at((0, 0, -FRONT)):
            m = p.main
            m.box((0, H / 2, (FRONT + BACK) / 2), (18.3, H, BACK - FRONT + 0.3), C.WALL, skip="-y", cuts=(-H / 2 + 0.9, H / 2 - 0.6))
            m.box((0, 0.15, (FRONT + BACK) / 2), (18.45, 0.3, BACK - FRONT + 0.45), C.hex_rgb("#CDBFA8"), skip="-y")
            for (x, y, w, h) in ((-7.0, 1.6, 1.3, 1.1), (-3.0, 1.6, 1.3, 1.1), (3.0, 1.6, 1.3, 1.1), (7.0, 1.6, 1.3, 1.1)):
                outside_window(p, m, x, y, FRONT - 0.15, 180, w, h)     # the garden side
                outside_window(p, m, x, y, BACK + 0.15, 0, w, h)        # the back
            outside_window(p, m, 0, 2.2, BACK + 0.15, 0, 0.6, 0.5)
            outside_window(p, m, -9.15, 1.7, 25.2, -90, 1.1, 1.0)
            # the front door to the garden, its frame, knob and step; the side door to the street
            for (x, z, yaw, col) in ((0.0, FRONT - 0.15, 180, C.CORAL), (9.15, SIDE_DOOR[0], 90, C.CORAL)):
                with p.at((x, 0, z), yaw=yaw):
                    m.quad([(-0.5, 0.0, T / 2 + 0.01), (0.5, 0.0, T / 2 + 0.01), (0.5, 2.15, T / 2 + 0.01), (-0.5, 2.15, T / 2 + 0.01)], col)
                    m.frame((0, 1.15, T / 2), 1.2, 2.3, 0.1, C.WHITE, depth=0.05)
                    m.ball((0.32, 1.0, T / 2 + 0.05), 0.045, C.COIN)
                    m.box((0, 0.05, T / 2 + 0.35), (1.6, 0.1, 0.6), C.CREAM, skip="-y-z")
            m.box((0, 2.6, FRONT - 0.45), (1.5, 0.08, 0.6), C.ROOF_DARK, skip="-y+z", pitch=8)   # a little porch roof
            # a flower border along the front, as the cut-away house has
            for i, x in enumerate((-8.2, -7.6, -2.0, 2.0, 7.6, 8.2)):
                m.ball((x, 0.16, FRONT - 0.45), 0.19, C.LEAF, detail=1, jitter=0.1)
                m.ball((x + 0.05, 0.34, FRONT - 0.45), 0.08, (C.CORAL, C.SUN, C.PURPLE, C.PINK, C.CORAL, C.SUN)[i], detail=1)
            roof(p, m, front=FRONT - 0.65)   # overhanging the front as it does the back
            p.collider((0, H / 2, (FRONT + BACK) / 2), (18.3, H, BACK - FRONT + 0.3))
            p.spot("Door", (0, 0, FRONT - 0.9), 0)
