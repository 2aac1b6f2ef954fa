"""The house's furniture: every piece stands on y = 0 round its footprint's middle, its front to +z."""
from fd.world import colours as C
from fd.world.catalog import prop

DOOR = C.CREAM


def legs(m, w, d, h, col, r=0.035, inset=0.06, n=4):
    for sx in (-1, 1):
        for sz in (-1, 1):
            m.cyl((sx * (w / 2 - inset), 0, sz * (d / 2 - inset)), r, h, col, n=n)


@prop("kitchen_counter", ao_dist=0.5)
def kitchen_counter(p):
    """A run of base cupboards, 2.2 m, with the sink and tap; the worktop at 0.92 m."""
    m = p.main
    w, d, h = 2.2, 0.62, 0.88
    m.box((0, 0.05, 0.02), (w - 0.04, 0.1, d - 0.08), C.DARK_WOOD)              # plinth
    m.box((0, 0.48, 0), (w, 0.76, d), C.WHITE, bevel=0.015)
    for i in range(4):                                                          # doors with handles
        x = -w / 2 + w / 8 + i * w / 4
        m.box((x, 0.48, d / 2 + 0.005), (w / 4 - 0.04, 0.7, 0.02), C.CREAM, skip="-x+x-y+y-z")
        m.box((x + (0.2 if i % 2 == 0 else -0.2) * 0.5, 0.72, d / 2 + 0.025), (0.1, 0.025, 0.025), C.STEEL, skip="-x+x-y-z")
    m.box((0, 0.9, 0.01), (w + 0.04, 0.05, d + 0.04), C.WOOD, bevel=0.01)          # worktop
    sx = 0.45
    m.box((sx, 0.925, 0.0), (0.62, 0.012, 0.42), C.STEEL)                          # sink rim
    m.box((sx, 0.93, 0.0), (0.5, 0.01, 0.32), C.DARK_GREY)                        # the basin's dark hollow
    m.cyl((sx, 0.92, -0.24), 0.025, 0.28, C.CHROME, n=6)                           # tap
    m.cyl((sx, 1.19, -0.24), 0.02, 0.2, C.CHROME, n=6, axis="z", yaw=0)
    m.box((sx, 1.19, -0.14), (0.04, 0.04, 0.04), C.CHROME)
    m.box((0, 1.2, -d / 2 + 0.01), (w, 0.56, 0.02), C.TILE)                       # splash-back tiles
    for i in range(1, 8):
        m.box((-w / 2 + i * w / 8, 1.2, -d / 2 + 0.025), (0.012, 0.56, 0.005), C.STEEL, skip="-x+x-y+y-z")
    # a few things on the top: a chopping board, a jar
    m.box((-0.6, 0.935, 0.02), (0.42, 0.025, 0.28), C.WOOD, bevel=0.008)
    m.cyl((-0.9, 0.925, -0.12), 0.06, 0.16, C.CORAL, n=8)
    p.spot("Bowl", (-0.2, 0.925, 0.05))
    p.spot("Board", (-0.6, 0.95, 0.02))
    p.collider((0, 0.46, 0), (w, 0.92, d))
    p.use((sx, 0, d / 2 + 0.45), 180, name="UseSink")


@prop("stove", ao_dist=0.5)
def stove(p):
    """A cooker: white body, an oven door with a window, four black rings on top and knobs."""
    m = p.main
    w, d = 0.64, 0.62
    m.box((0, 0.46, 0), (w, 0.88, d), C.WHITE, bevel=0.02)
    m.box((0, 0.905, 0), (w - 0.02, 0.02, d - 0.02), C.INK)                       # hob
    for (x, z, r) in ((-0.15, 0.14, 0.1), (0.15, 0.14, 0.08), (-0.15, -0.14, 0.08), (0.15, -0.14, 0.1)):
        m.disc((x, 0.916, z), r, C.DARK_GREY, n=10)
        m.disc((x, 0.918, z), r * 0.55, C.RED if r > 0.09 else C.GREY, n=8)
    m.box((0, 1.0, -d / 2 + 0.03), (w, 0.18, 0.05), C.WHITE, bevel=0.01)            # back panel
    for i in range(4):
        m.disc((-0.22 + i * 0.147, 1.0, -d / 2 + 0.056), 0.025, C.INK, n=6, axis="z")
    m.box((0, 0.42, d / 2 + 0.006), (w - 0.08, 0.52, 0.02), C.STEEL, bevel=0.01)   # oven door
    m.box((0, 0.42, d / 2 + 0.018), (w - 0.2, 0.3, 0.01), C.SCREEN)               # its window
    m.cyl((0, 0.74, d / 2 + 0.05), 0.018, w - 0.14, C.CHROME, n=6, axis="x")      # handle
    p.collider((0, 0.46, 0), (w, 0.92, d))
    p.use((0, 0, d / 2 + 0.4), 180)
    p.spot("Pan", (-0.15, 0.93, 0.14))


@prop("pan", ao_dist=0.25)
def pan(p):
    """A frying pan; `Breakfast` (eggs and toast bits) shows once breakfast is made."""
    m = p.main
    m.cyl((0, 0, 0), 0.15, 0.012, C.INK, n=12)
    m.cyl((0, 0.0, 0), 0.15, 0.06, C.INK, n=12, r2=0.17, caps=False)
    m.cyl((0, 0.0, 0), 0.145, 0.06, C.DARK_GREY, n=12, r2=0.165, caps=False, flip=True)
    m.box((0.3, 0.04, 0), (0.26, 0.03, 0.04), C.DARK_WOOD, bevel=0.01)
    b = p.mesh("Breakfast", shown=False)
    for (x, z) in ((-0.05, -0.04), (0.06, 0.05)):
        b.cyl((x, 0.02, z), 0.06, 0.012, C.EGG, n=8)
        b.uvball((x, 0.032, z), 0.026, C.YOLK, u=6, v=4, scale=(1, 0.6, 1))
    b.box((0.04, 0.03, -0.07), (0.09, 0.014, 0.04), C.CORAL, yaw=30)
    p.spot("Steam", (0, 0.25, 0))


@prop("fridge", ao_dist=0.5)
def fridge(p):
    """Tall and rounded, freezer on top, long handles, a drawing on the door."""
    m = p.main
    w, h, d = 0.72, 1.85, 0.68
    m.box((0, h / 2 + 0.02, 0), (w, h, d), C.WHITE, bevel=0.06, seg=2)
    m.box((0, 1.32, d / 2 + 0.002), (w - 0.04, 0.02, 0.02), C.STEEL)              # the doors' gap
    m.box((0.26, 1.6, d / 2 + 0.04), (0.04, 0.3, 0.04), C.STEEL, bevel=0.012)
    m.box((0.26, 0.95, d / 2 + 0.04), (0.04, 0.55, 0.04), C.STEEL, bevel=0.012)
    m.box((-0.1, 0.9, d / 2 + 0.006), (0.22, 0.28, 0.01), C.SUN)                 # a child's drawing
    m.ball((-0.12, 0.94, d / 2 + 0.012), 0.05, C.CORAL, scale=(1, 1, 0.2))
    m.box((-0.02, 1.55, d / 2 + 0.006), (0.1, 0.1, 0.01), C.TEAL)
    p.collider((0, h / 2 + 0.02, 0), (w, h + 0.04, d))
    p.use((0, 0, d / 2 + 0.45), 180)


@prop("kitchen_table", ao_dist=0.6)
def kitchen_table(p):
    m = p.main
    m.box((0, 0.74, 0), (1.4, 0.05, 0.86), C.WOOD, bevel=0.02)
    m.box((0, 0.68, 0), (1.25, 0.08, 0.72), C.DARK_WOOD)
    legs(m, 1.35, 0.8, 0.68, C.DARK_WOOD, r=0.04)
    m.box((0.1, 0.775, 0.05), (0.6, 0.01, 0.86), C.RED)                           # a runner
    p.collider((0, 0.38, 0), (1.4, 0.76, 0.86))


@prop("chair", ao_dist=0.4)
def chair(p):
    """A kitchen chair facing +z: seat at 0.45 m, a back with two slats."""
    m = p.main
    m.box((0, 0.44, 0), (0.44, 0.05, 0.42), C.WOOD, bevel=0.015)
    legs(m, 0.42, 0.4, 0.42, C.DARK_WOOD, r=0.022, inset=0.03)
    for x in (-0.18, 0.18):
        m.box((x, 0.7, -0.19), (0.04, 0.52, 0.04), C.DARK_WOOD)
    for y in (0.72, 0.88):
        m.box((0, y, -0.19), (0.4, 0.08, 0.03), C.WOOD, bevel=0.01)
    p.collider((0, 0.47, 0), (0.44, 0.94, 0.44))
    p.seat((0, 0.47, 0.02), 0)


@prop("fishbowl", ao_dist=0.2)
def fishbowl(p):
    """A round bowl of water with its goldfish; `Fish` may swim round; `Food` shows once it is fed."""
    m = p.main
    r = 0.17
    m.cyl((0, 0, 0), 0.09, 0.02, C.GLASS, n=10)
    m.uvball((0, r * 0.95, 0), r, C.GLASS, u=12, v=8, cut=0.5)
    m.cyl((0, r * 1.38, 0), r * 0.86, 0.012, C.WATER, n=12, lit=True)             # the water's top
    m.cyl((0, r * 1.39, 0), r * 0.9, 0.01, C.WHITE, n=12, caps=False)              # the rim
    m.cyl((0.05, 0.03, 0.04), 0.035, 0.04, C.SAND, n=6)                            # a pebble heap
    m.cyl((-0.06, 0.03, -0.03), 0.01, 0.13, C.LEAF, n=4)                            # weed
    f = p.mesh("Fish", extras={"moves": True})
    y = r * 1.42
    f.ball((0, y, 0), 0.05, C.FISH, detail=1, scale=(1.5, 0.8, 0.7))
    f.prism([(0.06, 0), (0.12, 0.04), (0.12, -0.04)], 0.01, C.ORANGE, at=(0, y, 0), pitch=0)
    f.ball((-0.05, y + 0.015, 0.028), 0.01, C.INK)
    f.ball((-0.05, y + 0.015, -0.028), 0.01, C.INK)
    f.prism([(-0.02, 0.03), (0.03, 0.03), (0.0, 0.07)], 0.008, C.ORANGE, at=(0, y, 0))
    food = p.mesh("Food", shown=False)
    for i in range(9):
        a, d = i * 2.4, 0.03 + 0.012 * i
        food.box((d * __import__("math").cos(a), r * 1.395, d * __import__("math").sin(a)), (0.018, 0.006, 0.018), C.CRUST if i % 2 else C.SUN, yaw=i * 37)
    p.use((0, 0, 0.55), 180)


@prop("sofa", ao_dist=0.6)
def sofa(p):
    """A three-seat sofa: arms, three seat cushions, back cushions, two throw pillows; three Seats."""
    m = p.main
    w, d = 2.1, 0.9
    m.box((0, 0.24, 0), (w, 0.3, d), C.TEAL, bevel=0.04, seg=2)                    # base
    m.box((0, 0.58, -d / 2 + 0.13), (w - 0.1, 0.62, 0.24), C.TEAL, bevel=0.07, seg=2)   # back
    for x in (-1, 1):
        m.box((x * (w / 2 - 0.11), 0.47, 0), (0.22, 0.46, d), C.TEAL, bevel=0.07, seg=2)   # arms
        for z in (-1, 1):
            m.cyl((x * (w / 2 - 0.1), 0, z * (d / 2 - 0.1)), 0.035, 0.1, C.DARK_WOOD, n=4)
    for i in range(3):
        x = (i - 1) * 0.56
        m.box((x, 0.45, 0.08), (0.54, 0.16, 0.62), C.hex_rgb("#3DB3A4"), bevel=0.05, seg=2)
        m.box((x, 0.72, -0.2), (0.52, 0.4, 0.16), C.hex_rgb("#3DB3A4"), bevel=0.06, seg=2, pitch=-10)
    m.box((-0.66, 0.68, -0.08), (0.3, 0.3, 0.1), C.CORAL, bevel=0.05, seg=2, roll=12, pitch=-15)
    m.box((0.7, 0.68, -0.08), (0.3, 0.3, 0.1), C.SUN, bevel=0.05, seg=2, roll=-10, pitch=-15)
    p.collider((0, 0.45, 0), (w, 0.9, d))
    for i in range(3):
        p.seat(((i - 1) * 0.56, 0.5, 0.12), 0, name="Seat")
    p.use((0, 0, d / 2 + 0.5), 180)


@prop("tv_unit", ao_dist=0.5)
def tv_unit(p):
    """A low wooden unit with drawers and a television on its stand."""
    m = p.main
    m.box((0, 0.27, 0), (1.5, 0.46, 0.42), C.WOOD, bevel=0.015)
    m.box((0, 0.02, 0), (1.4, 0.04, 0.36), C.DARK_WOOD)
    for i in range(3):
        x = (i - 1) * 0.48
        m.box((x, 0.27, 0.215), (0.44, 0.38, 0.01), C.hex_rgb("#E2B57E"))
        m.box((x, 0.38, 0.23), (0.12, 0.025, 0.02), C.DARK_WOOD)
    m.box((0, 0.52, -0.02), (0.3, 0.04, 0.18), C.INK)                           # stand
    m.box((0, 0.6, -0.02), (0.06, 0.14, 0.04), C.INK)
    m.box((0, 0.98, 0), (1.15, 0.68, 0.06), C.INK, bevel=0.015)
    m.box((0, 0.99, 0.032), (1.05, 0.58, 0.01), C.SCREEN, lit=True)
    m.quad([(-0.45, 0.75, 0.039), (-0.25, 0.75, 0.039), (0.1, 1.25, 0.039), (-0.1, 1.25, 0.039)], C.hex_rgb("#35506B"), lit=True)
    m.box((0.55, 0.52, 0.1), (0.12, 0.05, 0.08), C.GREY, bevel=0.01)          # a speaker, a plant
    m.cyl((-0.6, 0.5, 0.05), 0.07, 0.12, C.TERRACOTTA, n=8)
    m.ball((-0.6, 0.7, 0.05), 0.11, C.LEAF, jitter=0.15)
    p.collider((0, 0.35, 0), (1.5, 0.7, 0.42))


@prop("rug", ao_dist=0.3, ao_strength=0.5)
def rug(p):
    """A rug with a border; `Mess` (toys and a cushion on it) goes once the room is tidied."""
    m = p.main
    m.box((0, 0.008, 0), (2.4, 0.016, 1.6), C.CORAL)
    m.box((0, 0.012, 0), (2.0, 0.016, 1.2), C.CREAM)
    m.box((0, 0.016, 0), (1.6, 0.016, 0.8), C.SUN)
    mess = p.mesh("Mess")
    for (x, z, c, s) in ((-0.6, 0.2, C.RED, 0.16), (-0.4, 0.35, C.BLUE, 0.14), (-0.45, 0.1, C.SUN, 0.12), (0.7, -0.3, C.TEAL, 0.15)):
        mess.box((x, 0.02 + s / 2, z), (s, s, s), c, bevel=0.02, yaw=x * 50)
    mess.box((0.3, 0.1, 0.3), (0.45, 0.16, 0.4), C.CORAL, bevel=0.06, seg=2, yaw=25, roll=15)
    mess.ball((0.9, 0.14, 0.4), 0.12, C.PURPLE, detail=2, smooth=True)
    mess.cyl((-0.1, 0.02, -0.4), 0.22, 0.05, C.WOOD, n=10, pitch=0)               # a toy drum? a ring of track
    p.use((0, 0, 1.1), 180)


@prop("shelves", ao_dist=0.4)
def shelves(p):
    """A bookcase with books, a vase and a photo."""
    m = p.main
    w, h, d = 1.0, 1.8, 0.34
    for x in (-1, 1):
        m.box((x * (w / 2 - 0.02), h / 2, 0), (0.04, h, d), C.DARK_WOOD)
    m.box((0, h / 2, -d / 2 + 0.01), (w, h, 0.02), C.WOOD)
    for i in range(5):
        m.box((0, 0.03 + i * 0.43, 0), (w - 0.04, 0.03, d), C.DARK_WOOD)
    cols = [C.RED, C.NAVY, C.SUN, C.TEAL, C.CORAL, C.PURPLE, C.LEAF, C.CREAM]
    for s in range(3):
        x = -0.42
        for i in range(7 - s):
            bw = 0.05 + 0.02 * ((i + s) % 3)
            bh = 0.26 + 0.04 * ((i * 3 + s) % 3)
            if s == 1 and i > 3:
                break
            m.box((x + bw / 2, 0.045 + s * 0.43 + bh / 2, 0.01), (bw, bh, 0.24), cols[(i + 2 * s) % len(cols)], skip="-z-y" + ("" if i == 0 else "-x"))
            x += bw + 0.01
    m.cyl((0.3, 0.89, 0.0), 0.07, 0.2, C.BLUE, n=8, r2=0.05)                      # a vase
    m.ball((0.3, 1.12, 0.0), 0.08, C.CORAL, jitter=0.2)
    m.box((-0.2, 1.48, 0.0), (0.24, 0.18, 0.03), C.WHITE, pitch=-10)             # a photo frame
    m.box((-0.2, 1.48, 0.016), (0.2, 0.14, 0.01), C.SKY, pitch=-10)
    m.cyl((0.25, 1.32, 0), 0.08, 0.14, C.TERRACOTTA, n=8)
    m.ball((0.25, 1.5, 0), 0.12, C.LEAF, jitter=0.2)
    p.collider((0, h / 2, 0), (w, h, d))


@prop("floor_lamp", ao_dist=0.4)
def floor_lamp(p):
    m = p.main
    m.cyl((0, 0, 0), 0.17, 0.04, C.INK, n=10)
    m.cyl((0, 0.04, 0), 0.018, 1.35, C.INK, n=5)
    m.cyl((0, 1.3, 0), 0.25, 0.3, C.SUN, n=10, r2=0.14, lit=True)
    p.collider((0, 0.8, 0), (0.4, 1.6, 0.4))


@prop("big_bed", ao_dist=0.6)
def big_bed(p):
    """The parents' double bed, head at -z: headboard, two pillows; `Unmade` (blanket rumpled) shows until it is made, `Made` after."""
    m = p.main
    w, l = 1.7, 2.15
    m.box((0, 0.2, 0), (w, 0.22, l), C.DARK_WOOD, bevel=0.03)
    m.box((0, 0.62, -l / 2 + 0.05), (w + 0.06, 0.95, 0.1), C.DARK_WOOD, bevel=0.04, seg=2)   # headboard
    m.box((0, 0.72, -l / 2 + 0.1), (w - 0.2, 0.5, 0.04), C.WOOD, bevel=0.02)
    m.box((0, 0.4, 0.0), (w - 0.06, 0.2, l - 0.1), C.WHITE, bevel=0.05, seg=2)          # mattress
    for x in (-0.4, 0.4):
        m.box((x, 0.56, -l / 2 + 0.35), (0.62, 0.14, 0.36), C.WHITE, bevel=0.06, seg=2)
    for x in (-1, 1):
        m.cyl((x * (w / 2 - 0.08), 0, l / 2 - 0.08), 0.04, 0.12, C.DARK_WOOD, n=4)
    made = p.mesh("Made", shown=False)
    made.box((0, 0.52, 0.25), (w - 0.02, 0.07, l - 0.62), C.CORAL, bevel=0.03, seg=1)
    made.box((0, 0.565, -0.36), (w - 0.02, 0.05, 0.22), C.CREAM, bevel=0.02)           # folded back
    made.box((0, 0.33, l / 2 - 0.02), (w - 0.02, 0.34, 0.05), C.CORAL)                  # hanging over the foot
    unmade = p.mesh("Unmade")
    unmade.box((-0.25, 0.56, 0.35), (1.15, 0.14, 1.2), C.CORAL, bevel=0.06, seg=2, yaw=14, roll=4)
    unmade.box((0.45, 0.58, 0.0), (0.6, 0.18, 0.7), C.CORAL, bevel=0.07, seg=2, yaw=-20, roll=-6)
    unmade.box((0.2, 0.36, l / 2 + 0.02), (0.9, 0.3, 0.1), C.CORAL, bevel=0.04, yaw=8)
    p.collider((0, 0.45, 0.03), (w + 0.06, 0.9, l + 0.06))
    p.use((w / 2 + 0.45, 0, 0.2), -90)
    p.seat((w / 2 - 0.25, 0.5, 0.4), 90)


@prop("kid_bed", ao_dist=0.5)
def kid_bed(p):
    """A child's bed, head at -z, with a blanket folded back; `Sleep` is where the child lies (on the back, head to -z)."""
    m = p.main
    w, l = 0.95, 1.8
    m.box((0, 0.17, 0), (w, 0.2, l), C.WHITE, bevel=0.03)
    legs(m, w - 0.02, l - 0.02, 0.08, C.DARK_WOOD, r=0.03)
    m.box((0, 0.5, -l / 2 + 0.04), (w + 0.04, 0.75, 0.08), C.BLUE, bevel=0.04, seg=2)
    m.box((0, 0.38, l / 2 - 0.03), (w + 0.04, 0.42, 0.06), C.BLUE, bevel=0.03, seg=2)
    m.ball((0, 0.88, -l / 2 + 0.04), 0.09, C.SUN, detail=1)                         # a star on the headboard
    m.box((0, 0.33, 0), (w - 0.06, 0.16, l - 0.1), C.WHITE, bevel=0.04, seg=2)
    m.box((0, 0.46, -l / 2 + 0.28), (0.6, 0.12, 0.3), C.WHITE, bevel=0.05, seg=2)
    m.box((0, 0.435, 0.25), (w - 0.02, 0.06, l - 0.62), C.TEAL, bevel=0.025)
    m.box((0, 0.475, -0.18), (w - 0.02, 0.04, 0.2), C.CREAM, bevel=0.015)
    for i in range(3):
        m.box((-0.25 + i * 0.25, 0.47, 0.5), (0.12, 0.005, 0.12), C.SUN, yaw=45, skip="-x+x-y-z+z")     # a pattern
    p.collider((0, 0.38, 0), (w + 0.04, 0.76, l + 0.04))
    p.spot("Sleep", (0, 0.45, -0.15), 180)
    p.use((w / 2 + 0.4, 0, -0.2), -90)


@prop("kid_bed_pink", ao_dist=0.5)
def kid_bed_pink(p):
    """The daughter's bed: the same bed in her colours."""
    kid_bed(p)
    m = p.main
    # recoloured by hand: the blue ends and teal blanket become pink and sun
    _recolour(m, {C.BLUE: C.PINK, C.TEAL: C.SUN})


def _recolour(m, table):
    for f in m.bm.faces:
        for l in f.loops:
            c = l[m.col]
            for a, b in table.items():
                if all(abs(c[i] - a[i]) < 0.004 for i in range(3)):
                    l[m.col] = (b[0], b[1], b[2], 1.0)
                    break


@prop("wardrobe", ao_dist=0.5)
def wardrobe(p):
    m = p.main
    w, h, d = 1.2, 2.0, 0.58
    m.box((0, h / 2 + 0.05, 0), (w, h, d), C.WOOD, bevel=0.02)
    m.box((0, 0.03, 0), (w - 0.1, 0.06, d - 0.1), C.DARK_WOOD)
    for x in (-1, 1):
        m.box((x * w / 4, h / 2 + 0.08, d / 2 + 0.005), (w / 2 - 0.04, h - 0.1, 0.02), C.hex_rgb("#E2B57E"), bevel=0.01)
        m.box((x * 0.06, 1.1, d / 2 + 0.03), (0.025, 0.3, 0.03), C.STEEL)
    m.box((0, h + 0.07, 0), (w + 0.04, 0.04, d + 0.04), C.DARK_WOOD)
    p.collider((0, h / 2 + 0.05, 0), (w, h + 0.1, d))
    p.use((0, 0, d / 2 + 0.45), 180)


@prop("chest_of_drawers", ao_dist=0.4)
def chest_of_drawers(p):
    """A low chest of drawers, with a lamp and a little mirror on top (where the health card lies)."""
    m = p.main
    w, h, d = 0.9, 0.8, 0.45
    m.box((0, h / 2 + 0.04, 0), (w, h, d), C.WHITE, bevel=0.02)
    for i in range(3):
        y = 0.2 + i * 0.25
        m.box((0, y, d / 2 + 0.005), (w - 0.06, 0.21, 0.02), C.CREAM, skip="-x+x-y+y-z")
        m.ball((0, y, d / 2 + 0.025), 0.025, C.DARK_WOOD)
    legs(m, w - 0.04, d - 0.04, 0.06, C.DARK_WOOD, r=0.02, n=4)
    m.cyl((0.3, h + 0.04, -0.08), 0.06, 0.2, C.TEAL, n=8)
    m.cyl((0.3, h + 0.24, -0.08), 0.13, 0.16, C.CREAM, n=10, r2=0.08, lit=True)
    p.collider((0, h / 2 + 0.04, 0), (w, h + 0.08, d))
    p.use((0, 0, d / 2 + 0.45), 180)
    p.spot("Card", (-0.15, h + 0.045, 0.05))


@prop("toy_box", ao_dist=0.4)
def toy_box(p):
    """A toy chest spilling toys: a teddy, blocks, a toy car."""
    m = p.main
    m.box((0, 0.22, 0), (0.8, 0.42, 0.5), C.RED, bevel=0.03)
    m.box((0, 0.45, -0.24), (0.82, 0.06, 0.52), C.SUN, bevel=0.02, pitch=-70)
    m.box((0, 0.44, 0.0), (0.7, 0.04, 0.4), C.DARK_WOOD)
    for i, c in enumerate((C.BLUE, C.SUN, C.LEAF)):
        m.box((-0.2 + i * 0.2, 0.5, 0.05), (0.14, 0.14, 0.14), c, yaw=i * 20, roll=i * 10)
    # a teddy sitting in front
    t = (0.55, 0, 0.25)
    m.uvball((t[0], 0.18, t[2]), 0.14, C.WOOD, u=7, v=5, scale=(1, 1.1, 0.9))
    m.uvball((t[0], 0.4, t[2]), 0.11, C.WOOD, u=7, v=5)
    for x in (-1, 1):
        m.ball((t[0] + x * 0.08, 0.49, t[2]), 0.04, C.DARK_WOOD, detail=1)
        m.ball((t[0] + x * 0.09, 0.05, t[2] + 0.08), 0.05, C.WOOD, detail=1)
    m.ball((t[0], 0.38, t[2] + 0.09), 0.035, C.CREAM, detail=1)
    m.ball((t[0], 0.39, t[2] + 0.12), 0.012, C.INK)
    # a toy car on the floor
    m.box((-0.55, 0.07, 0.35), (0.2, 0.08, 0.12), C.BLUE, bevel=0.01)
    m.box((-0.56, 0.13, 0.35), (0.1, 0.05, 0.1), C.GLASS)
    p.collider((0, 0.25, 0), (0.8, 0.5, 0.5))
    p.use((0, 0, 0.7), 180)


@prop("bath", ao_dist=0.4)
def bath(p):
    m = p.main
    w, d = 1.6, 0.72
    m.box((0, 0.27, 0), (w, 0.54, d), C.WHITE, bevel=0.06, seg=2)
    m.box((0, 0.545, 0), (w - 0.16, 0.01, d - 0.16), C.hex_rgb("#A9DDF0"))
    m.cyl((-w / 2 + 0.15, 0.54, -d / 2 + 0.1), 0.025, 0.22, C.CHROME, n=6)
    m.cyl((-w / 2 + 0.15, 0.76, -d / 2 + 0.1), 0.02, 0.14, C.CHROME, n=6, axis="z")
    m.ball((0.4, 0.6, 0.05), 0.06, C.SUN, detail=1)                              # a rubber duck
    m.ball((0.44, 0.66, 0.05), 0.04, C.SUN, detail=1)
    p.collider((0, 0.28, 0), (w, 0.56, d))


@prop("toilet", ao_dist=0.3)
def toilet(p):
    m = p.main
    m.box((0, 0.65, -0.2), (0.42, 0.4, 0.16), C.WHITE, bevel=0.03, seg=2)
    m.cyl((0, 0, 0.02), 0.13, 0.36, C.WHITE, n=10, r2=0.17)
    m.cyl((0, 0.36, 0.05), 0.2, 0.05, C.WHITE, n=12)
    m.cyl((0, 0.38, 0.05), 0.14, 0.02, C.hex_rgb("#A9DDF0"), n=12)
    m.box((0, 0.5, -0.13), (0.36, 0.3, 0.03), C.WHITE, pitch=-10)
    p.collider((0, 0.4, -0.05), (0.44, 0.8, 0.6))
    p.seat((0, 0.42, 0.05), 0)


@prop("basin", ao_dist=0.3)
def basin(p):
    """A washbasin on a column with a mirror above it."""
    m = p.main
    m.cyl((0, 0, 0), 0.09, 0.72, C.WHITE, n=8, r2=0.07)
    m.box((0, 0.78, 0.03), (0.56, 0.14, 0.42), C.WHITE, bevel=0.05, seg=2)
    m.box((0, 0.85, 0.05), (0.42, 0.01, 0.28), C.hex_rgb("#A9DDF0"))
    m.cyl((0, 0.85, -0.14), 0.02, 0.16, C.CHROME, n=6)
    m.box((0, 1.42, -0.16), (0.6, 0.72, 0.03), C.WHITE, bevel=0.01)
    m.box((0, 1.42, -0.14), (0.52, 0.64, 0.01), C.MIRROR, lit=True)
    m.quad([(-0.2, 1.15, -0.13), (-0.1, 1.15, -0.13), (0.15, 1.65, -0.13), (0.05, 1.65, -0.13)], C.WHITE, lit=True)
    p.collider((0, 0.45, 0), (0.56, 0.9, 0.46))
    p.use((0, 0, 0.6), 180)
