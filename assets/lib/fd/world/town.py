"""The town's four buildings. Each stands round its footprint's middle, its front (door, sign) to +z;
the town turns it to face the street. Sizes are the footprints the game uses today."""
import math

from fd.world import colours as C
from fd.world.catalog import prop


def facade_window(m, x, y, z, w, h, frame=C.WHITE, glass=C.GLASS, bars=True):
    """A window on a facade: the pane, one frame with its cross bars, and a sill."""
    m.quad([(x - w / 2, y - h / 2, z + 0.02), (x + w / 2, y - h / 2, z + 0.02), (x + w / 2, y + h / 2, z + 0.02), (x - w / 2, y + h / 2, z + 0.02)], glass, lit=True)
    m.frame((x, y, z), w + 0.1, h + 0.1, 0.1, frame, depth=0.09, bars=1 if bars else 0)
    m.box((x, y - h / 2 - 0.08, z + 0.1), (w + 0.3, 0.08, 0.2), frame, skip="-y-z")


def sign(m, picture, y, z, width, colour, ink=C.WHITE, height=1.0):
    """A sign board across the front with a pictogram on it (a player of any language reads it)."""
    m.box((0, y, z + 0.06), (width, height, 0.12), colour, skip="-z")
    m.frame((0, y, z), width + 0.15, height + 0.15, 0.075, C.WHITE, depth=0.02)
    picture(m, (0, y, z + 0.14), height, ink, colour)


def book(m, c, s, ink, board):
    """An open book: two pages spread from the spine, lines of text on each."""
    x, y, z = c
    for e in (-1, 1):
        m.box((x + e * 0.4 * s, y, z), (0.78 * s, 0.78 * s, 0.04), ink, yaw=-e * 8)
        for i in range(2):
            m.box((x + e * 0.42 * s, y + (0.14 - i * 0.24) * s, z + 0.04), (0.5 * s, 0.08 * s, 0.02), board, skip="-z")
    m.box((x, y, z + 0.02), (0.06 * s, 0.84 * s, 0.05), C.INK)


def basket(m, c, s, ink, board):
    """A shopping basket with its handle, an apple and a pear in it."""
    x, y, z = c
    y += 0.04 * s
    s *= 1.2
    m.cyl((x, y - 0.04 * s, z - 0.02), 0.34 * s, 0.03, ink, n=16, axis="z", caps=False)
    m.cyl((x - 0.12 * s, y - 0.02 * s, z + 0.01), 0.15 * s, 0.04, C.APPLE, n=10, axis="z")
    m.cyl((x + 0.14 * s, y - 0.04 * s, z + 0.01), 0.13 * s, 0.04, C.PEAR, n=10, axis="z")
    m.prism([(-0.46 * s, -0.38 * s), (0.46 * s, -0.38 * s), (0.56 * s, -0.06 * s), (-0.56 * s, -0.06 * s)], 0.05, ink, at=(x, y, z + 0.04))


def cross(m, c, s, ink, board):
    """The health cross."""
    x, y, z = c
    m.box((x, y, z), (0.8 * s, 0.26 * s, 0.05), ink)
    m.box((x, y, z), (0.26 * s, 0.8 * s, 0.05), ink)


def notes(m, c, s, ink, board):
    """Two beamed notes, as music is written everywhere."""
    x, y, z = c
    s *= 1.1
    for (hx, hy, top) in ((-0.22, -0.24, 0.3), (0.22, -0.14, 0.4)):
        m.cyl((x + hx * s, y + hy * s, z), 0.13 * s, 0.05, ink, n=8, axis="z")
        m.box((x + (hx + 0.11) * s, y + (hy + top) / 2 * s + 0.02 * s, z), (0.05 * s, (top - hy) * s, 0.05), ink, skip="-z")
    m.box((x + 0.11 * s, y + 0.35 * s, z), (0.5 * s, 0.1 * s, 0.05), ink, roll=12, skip="-z")


def block(p, m, w, h, d, wall, trim, door_w=1.8, door=C.DARK_WOOD, windows=(), roof=True):
    """Walls, a plinth, a trim band and a flat roof with a parapet, a framed door in the middle."""
    m.box((0, h / 2, 0), (w, h, d), wall)
    m.box((0, 0.15, 0), (w + 0.1, 0.3, d + 0.1), C.hex_rgb("#CDBFA8"))
    if roof:
        m.box((0, h + 0.15, 0), (w + 0.4, 0.3, d + 0.4), trim)
        m.box((0, h + 0.32, 0), (w + 0.1, 0.06, d + 0.1), C.hex_rgb("#B9B2A6"))
    f = d / 2
    if door_w:
        m.box((0, 1.15, f + 0.03), (door_w, 2.3, 0.06), door)
        m.box((0, 1.15, f + 0.06), (0.04, 2.25, 0.02), C.INK)
        for e in (-1, 1):
            m.box((e * (door_w / 2 + 0.08), 1.2, f + 0.06), (0.16, 2.45, 0.12), C.WHITE)
            m.box((e * 0.25, 1.1, f + 0.08), (0.05, 0.3, 0.05), C.STEEL)
        m.box((0, 2.45, f + 0.06), (door_w + 0.32, 0.16, 0.12), C.WHITE)
        m.box((0, 0.04, f + 0.5), (door_w + 0.8, 0.08, 0.9), C.hex_rgb("#CDBFA8"))   # step
    for (x, y, ww, hh) in windows:
        facade_window(m, x, y, f, ww, hh)
    p.collider((0, h / 2, 0), (w, h, d))


@prop("school", ao_dist=1.0)
def school(p):
    """The school, 12 m wide and 9 deep: mustard walls, a bell tower with a clock, the sign, a flag
    and a fenced yard in front with the gate where the doors are (`Use` is the gate)."""
    m = p.main
    w, h, d = 12.0, 5.0, 9.0
    wins = [(x, y, 1.5, 1.2) for x in (-4.3, -2.4, 2.4, 4.3) for y in (1.5, 3.5)]
    block(p, m, w, h, d, C.MUSTARD, C.CORAL, windows=wins, door=C.CORAL)
    sign(m, book, 3.35, d / 2, 4.2, C.CORAL, height=1.05)
    # the bell tower: a little house on the roof with a clock and a bell under a pointed roof
    m.box((0, h + 1.0, 0.5), (2.0, 2.0, 2.0), C.MUSTARD)
    m.prism([(-1.3, 0), (1.3, 0), (0, 1.3)], 2.6, C.CORAL, at=(0, h + 2.0, 0.5))
    m.cyl((0, h + 1.2, 1.5), 0.7, 0.08, C.WHITE, n=12, axis="z")
    m.cyl((0, h + 1.2, 1.5), 0.78, 0.06, C.CORAL, n=12, axis="z", caps=False)
    for i in range(12):   # the hour marks and the hands, drawn on the face
        a = i * math.pi / 6
        cx, cy, r = 0.58 * math.sin(a), h + 1.2 + 0.58 * math.cos(a), 0.035 if i % 3 else 0.05
        m.quad([(cx - r, cy - r, 1.545), (cx + r, cy - r, 1.545), (cx + r, cy + r, 1.545), (cx - r, cy + r, 1.545)], C.INK)
    m.quad([(-0.035, h + 1.2, 1.546), (0.035, h + 1.2, 1.546), (0.035, h + 1.62, 1.546), (-0.035, h + 1.62, 1.546)], C.INK)
    m.quad([(0, h + 1.17, 1.547), (0.33, h + 1.17, 1.547), (0.33, h + 1.23, 1.547), (0, h + 1.23, 1.547)], C.INK)
    m.cyl((0, h + 2.05, 0.5), 0.28, 0.4, C.COIN, n=8, r2=0.12)
    # the yard: fence along the front with the gate open at the doors, hopscotch on the ground
    yz = d / 2 + 2.2
    for s in (-1, 1):
        m.fence(s * 1.6, s * 6.05, yz, h=0.9, step=0.55, rails=(0.3, 0.7))
        m.box((s * 1.5, 0.65, yz), (0.2, 1.3, 0.2), C.CORAL)
        m.ball((s * 1.5, 1.38, yz), 0.14, C.COIN, detail=1)
        p.collider((s * 3.8, 0.45, yz), (4.6, 0.9, 0.12))
    for k, (x, z) in enumerate(((3.4, 5.0), (3.4, 5.55), (3.1, 6.1), (3.7, 6.1))):
        m.box((x, 0.006, z), (0.5, 0.012, 0.5), C.WHITE, skip="-y-x+x-z+z")
        m.box((x, 0.007, z), (0.42, 0.012, 0.42), C.SKY if k % 2 else C.PINK, skip="-y-x+x-z+z")
    # the flag on its pole in the yard
    m.cyl((-4.8, 0, d / 2 + 1.1), 0.06, 6.5, C.STEEL, n=6)
    m.ball((-4.8, 6.55, d / 2 + 1.1), 0.1, C.COIN, detail=1)
    m.box((-4.15, 5.9, d / 2 + 1.1), (1.2, 0.75, 0.03), C.TEAL)
    m.box((-4.15, 5.9, d / 2 + 1.12), (1.2, 0.2, 0.02), C.SUN)
    p.use((0, 0, yz + 0.2), 180, name="Use")
    p.spot("Door", (0, 0, d / 2 + 0.6), 180)


def stall(m, x, z, goods, canopy):
    """A market stall: a table on legs, a striped canopy on posts, crates of goods."""
    m.box((x, 0.8, z), (2.2, 0.08, 0.9), C.WOOD)
    m.box((x, 0.45, z + 0.44), (2.2, 0.7, 0.03), canopy[0], skip="-z")
    for e in (-1, 1):
        for f in (-1, 1):
            m.cyl((x + e * 1.05, 0, z + f * 0.4), 0.04, 0.8 if f > 0 else 2.4, C.DARK_WOOD, n=4)
    m.awning(x, 2.35, z + 0.05, 2.2, 1.2, 12, 6, canopy, valance=0.18)
    for k, g in enumerate(goods):   # a crate each, its goods heaped in a few big shapes
        cx = x - 0.7 + k * 0.7
        m.box((cx, 0.95, z), (0.6, 0.22, 0.5), C.hex_rgb("#C98E55"))
        for (i, j) in ((0, 1), (1, 1), (2, 1), (0.5, 0), (1.5, 0)):
            px, pz = cx - 0.18 + i * 0.18, z - 0.1 + j * 0.2
            if g == "bread":
                if j:
                    m.uvball((px, 1.1, pz - 0.05), 0.1, C.BREAD, u=6, v=3, scale=(1, 0.6, 0.6))
            elif g == "milk":
                if j:
                    m.box((px, 1.16, pz), (0.1, 0.24, 0.1), C.MILK, skip="-y")
                    m.quad([(px - 0.05, 1.15, pz + 0.052), (px + 0.05, 1.15, pz + 0.052), (px + 0.05, 1.21, pz + 0.052), (px - 0.05, 1.21, pz + 0.052)], C.BLUE)
            else:
                m.ball((px, 1.1 if j else 1.12, pz), 0.09, g, detail=1)


@prop("market", ao_dist=0.8)
def market(p):
    """The market hall, 10 m wide and 9 deep, with a striped awning over the door, the sign, and
    two stalls in front: fruit on one, bread and milk on the other."""
    m = p.main
    w, h, d = 10.0, 4.0, 9.0
    block(p, m, w, h, d, C.SAGE, C.SUN, door_w=2.4, windows=[(-3.3, 1.6, 1.8, 1.3), (3.3, 1.6, 1.8, 1.3)])
    sign(m, basket, 3.15, d / 2, 4.6, C.SUN, ink=C.INK, height=0.95)
    m.awning(0, 2.55, d / 2 + 0.55, 9.6, 1.2, 18, 12, (C.WHITE, C.CORAL), valance=0.14)
    stall(m, -2.9, d / 2 + 1.6, [C.APPLE, C.ORANGE_FRUIT, C.PEAR], (C.RED, C.WHITE))
    stall(m, 2.9, d / 2 + 1.6, ["bread", "bread", "milk"], (C.TEAL, C.WHITE))
    m.cyl((-1.6, 0.82, d / 2 + 1.6), 0.05, 0.35, C.BANANA, n=5, roll=70)
    for s in (-1, 1):
        p.collider((s * 2.9, 0.5, d / 2 + 1.6), (2.3, 1.0, 1.0))
    p.use((-2.9, 0, d / 2 + 2.6), 180, name="UseFruit")
    p.use((2.5, 0, d / 2 + 2.6), 180, name="UseBread")
    p.use((3.6, 0, d / 2 + 2.6), 180, name="UseMilk")


@prop("clinic", ao_dist=0.8)
def clinic(p):
    """The clinic, 12 m wide and 9 deep: white, a big red cross, the sign, a glass door under a canopy, a bench."""
    m = p.main
    w, h, d = 12.0, 4.5, 9.0
    wins = [(x, 1.7, 1.6, 1.4) for x in (-4.4, -2.4, 2.4, 4.4)]
    block(p, m, w, h, d, C.WHITE, C.hex_rgb("#A8DADC"), door_w=2.0, door=C.GLASS, windows=wins)
    m.box((0, 1.15, d / 2 + 0.07), (0.06, 2.25, 0.02), C.STEEL)
    sign(m, cross, 3.6, d / 2, 4.0, C.RED, height=1.0)
    for (sx, sy) in ((1.6, 0.5), (0.5, 1.6)):
        m.box((-4.0, 3.55, d / 2 + 0.08), (sx, sy, 0.14), C.RED, bevel=0.03)
        m.box((4.0, 3.55, d / 2 + 0.08), (sx, sy, 0.14), C.RED, bevel=0.03)
    m.box((0, 2.7, d / 2 + 0.7), (3.2, 0.12, 1.4), C.hex_rgb("#A8DADC"), bevel=0.03)    # canopy
    for e in (-1, 1):
        m.cyl((e * 1.5, 0, d / 2 + 1.3), 0.05, 2.65, C.STEEL, n=6)
    # a bench by the door to wait on
    bx = -3.4
    m.box((bx, 0.45, d / 2 + 0.6), (1.6, 0.06, 0.4), C.TEAL)
    m.box((bx, 0.75, d / 2 + 0.42), (1.6, 0.3, 0.05), C.TEAL)
    for e in (-0.7, 0.7):
        m.box((bx + e, 0.22, d / 2 + 0.6), (0.06, 0.44, 0.36), C.STEEL)
    p.collider((bx, 0.45, d / 2 + 0.6), (1.6, 0.9, 0.5))
    p.seat((bx - 0.4, 0.48, d / 2 + 0.62), 0)
    p.seat((bx + 0.4, 0.48, d / 2 + 0.62), 0)
    p.use((0, 0, d / 2 + 1.6), 180)
    p.spot("Door", (0, 0, d / 2 + 0.6), 180)


@prop("dance_studio", ao_dist=0.8)
def dance_studio(p):
    """The dance studio, 9 by 9 m: big windows and an open door to look in, a wooden floor, a mirror
    wall with a barre at the back, the sign. `Dance` is the floor's middle, facing the mirror."""
    m = p.main
    w, h, d, t = 9.0, 4.5, 9.0, 0.25
    wall, trim = C.LILAC, C.hex_rgb("#FFD6FF")
    f = d / 2
    # floor of planks inside
    for i in range(int(w / 0.5) - 1):
        m.box((-w / 2 + t + 0.25 + i * 0.47, 0.03, 0), (0.46, 0.06, d - 2 * t), C.FLOOR_WOOD if i % 2 else C.hex_rgb("#D9A066"), skip="-x+x-z")
    # walls: back, sides, and a front of big windows round the door
    m.box((0, h / 2, -f + t / 2), (w, h, t), wall)
    for s in (-1, 1):
        m.box((s * (w / 2 - t / 2), h / 2, 0), (t, h, d), wall)
    m.box((0, (h + 2.9) / 2, f - t / 2), (w, h - 2.9, t), wall)                 # above the windows
    for e in (-1, 1):                                                             # below them, but for the door
        m.box((e * 2.75, 0.25, f - t / 2), (3.5, 0.5, t), wall)
    for x in (-4.5 + t / 2, -1.1, 1.1, 4.5 - t / 2, -2.8, 2.8):
        m.box((x, 1.7, f - t / 2), (0.16 if abs(x) < 4 else t, 2.4, t + 0.04), C.WHITE)
    m.box((0, 2.9, f - t / 2), (w, 0.14, t + 0.06), C.WHITE)
    for e in (-1, 1):
        m.box((e * 2.75, 0.5, f - t / 2), (3.5, 0.08, t + 0.06), C.WHITE)
    m.box((0, h + 0.12, 0), (w + 0.3, 0.24, d + 0.3), trim, bevel=0.03)       # roof
    # inside: the mirror wall with frames, the barre, speakers; lights on the ceiling
    for i in range(4):
        x = -3.3 + i * 2.2
        m.box((x, 1.7, -f + t + 0.02), (2.1, 2.6, 0.03), C.MIRROR, lit=True)
        m.quad([(x - 0.6, 0.6, -f + t + 0.04), (x - 0.3, 0.6, -f + t + 0.04), (x + 0.5, 2.8, -f + t + 0.04), (x + 0.2, 2.8, -f + t + 0.04)], C.WHITE, lit=True)
    m.box((0, 1.72, -f + t + 0.02), (w - 0.3, 2.7, 0.01), C.WHITE)
    m.cyl((0, 1.05, -f + t + 0.25), 0.035, w - 0.8, C.WOOD, n=6, axis="x")
    for x in (-3.5, 0, 3.5):
        m.box((x, 1.05, -f + t + 0.14), (0.04, 0.04, 0.2), C.STEEL, skip="-z-y")
    for s in (-1, 1):
        m.box((s * 3.9, 3.4, -f + t + 0.2), (0.4, 0.6, 0.3), C.INK, bevel=0.03)
    for x in (-2.5, 0, 2.5):
        m.disc((x, h - 0.03, 0), 0.3, C.LAMP, n=8, lit=True, down=True)
    # outside: the sign over the windows and a music note
    sign(m, notes, 3.7, f, 3.8, C.PURPLE, height=1.05)
    for s in (-1, 1):
        m.cyl((s * 2.7, 3.6, f + 0.1), 0.22, 0.1, C.PINK, n=8, axis="z")
        m.box((s * 2.7 + 0.18, 4.0, f + 0.1), (0.08, 0.8, 0.1), C.PINK)
    # colliders: back and side walls, the front either side of the door
    p.collider((0, h / 2, -f + t / 2), (w, h, t))
    for s in (-1, 1):
        p.collider((s * (w / 2 - t / 2), h / 2, 0), (t, h, d))
        p.collider((s * 2.75, h / 2, f - t / 2), (3.5, h, t))
    p.spot("Dance", (0, 0.06, -0.8), 180)
    p.spot("Door", (0, 0.06, f), 180)
    p.use((0, 0, f + 1.2), 180)


# The town as the game lays it out today (TownWorld, TownSpots): (file, x, z, yaw).
LAYOUT = [
    ("house", 0.0, 20.0, 180), ("park", 0.0, -3.0, 0), ("streets", 0.0, 0.0, 0),
    ("school", -27.0, 0.0, 90), ("market", 27.0, 2.0, -90), ("dance_studio", 27.0, -12.0, -90), ("clinic", 0.0, -27.0, 0),
    ("car", -21.0, 16.0, 180), ("car_van", -24.5, 16.0, 180), ("car_sedan", -28.0, 16.0, 180),
    ("car_sedan", 21.0, 16.0, 180), ("car_van", 24.5, 16.0, 180), ("car", 28.0, 16.0, 180),
    ("tree", -14.0, 27.0, 0), ("tree", 14.0, 27.0, 60), ("tree_pine", -29.0, 24.0, 0), ("tree", 29.0, 24.0, 120),
    ("tree", -28.0, -12.0, 200), ("tree_pine", -28.0, 11.0, 0), ("tree", 29.0, 12.0, 30), ("tree_pine", 29.0, -24.0, 0),
    ("tree", -12.0, -29.0, 90), ("tree", 12.0, -29.0, 300), ("tree_pine", -24.0, -26.0, 0), ("tree", 22.0, -27.0, 150),
]


@prop("town", ground=False)
def town(p):
    """Where every place stands in town: Place empties only (the game's layout, as TownWorld has it)."""
    for (name, x, z, yaw) in LAYOUT:
        p.place(name, (x, 0, z), yaw, shade=False)
