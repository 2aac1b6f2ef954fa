"""The objects the tasks name, each readable by its outline at a few metres: sizes a little over life."""
import math

from fd.world import colours as C
from fd.world.catalog import prop


@prop("watering_can", ao_dist=0.25)
def watering_can(p):
    m = p.main
    m.cyl((0, 0, 0), 0.13, 0.26, C.TEAL, n=10, r2=0.11)
    m.cyl((0, 0.26, 0), 0.11, 0.015, C.hex_rgb("#238276"), n=10)
    m.cyl((0.08, 0.1, 0), 0.025, 0.38, C.TEAL, n=6, roll=-55, r2=0.018)              # spout
    m.cyl((0.36, 0.3, 0), 0.05, 0.05, C.STEEL, n=8, roll=-55, r2=0.06)                # rose
    m.box((-0.02, 0.34, 0), (0.2, 0.03, 0.03), C.hex_rgb("#238276"), roll=-8)         # handle over the top
    m.box((-0.14, 0.22, 0), (0.03, 0.2, 0.03), C.hex_rgb("#238276"))
    p.spot("Hand", (-0.04, 0.34, 0))
    p.spot("Pour", (0.38, 0.3, 0))


@prop("ball", ao_dist=0.3)
def ball(p):
    """A beach ball in three colours."""
    m = p.main
    r = 0.16
    cols = (C.CORAL, C.WHITE, C.SUN, C.WHITE, C.BLUE, C.WHITE)
    import bmesh as _b
    m.uvball((0, r, 0), r, C.WHITE, u=12, v=7, smooth=True)
    # colour the segments: each twelfth round the pole takes its stripe
    for f in m.bm.faces:
        c = f.calc_center_median()
        a = math.atan2(c.z, c.x - 0) % (2 * math.pi)
        if abs(c.y - r) > r * 0.9:
            col = C.SUN
        else:
            col = cols[int(a / (2 * math.pi) * 6) % 6]
        for l in f.loops:
            l[m.col] = (*col, 1.0)   # smooth within a stripe: round, and a vertex shared where the colour is
    p.collider((0, r, 0), (2 * r, 2 * r, 2 * r))


@prop("bread", ao_dist=0.2)
def bread(p):
    """A long loaf with slashes, and a round one, in a paper bag's worth."""
    m = p.main
    m.uvball((0, 0.07, 0), 0.2, C.BREAD, u=10, v=6, scale=(1, 0.38, 0.42), yaw=0)
    for i in range(3):
        m.box((-0.1 + i * 0.1, 0.135, 0), (0.03, 0.01, 0.1), C.hex_rgb("#F2D39B"), yaw=35, pitch=0)
    m.uvball((0.08, 0.06, 0.13), 0.09, C.CRUST, u=8, v=5, scale=(1, 0.7, 1))
    p.spot("Hand", (0, 0.14, 0))


@prop("school_bag", ao_dist=0.25)
def school_bag(p):
    """A child's backpack: rounded body, front pocket, flap, straps and a handle loop."""
    m = p.main
    m.box((0, 0.2, 0), (0.32, 0.4, 0.16), C.NAVY, bevel=0.06, seg=2)
    m.box((0, 0.13, 0.09), (0.24, 0.16, 0.05), C.CORAL, bevel=0.03, seg=2)
    m.box((0, 0.34, 0.06), (0.3, 0.1, 0.06), C.hex_rgb("#2F4766"), bevel=0.03)
    m.box((0, 0.3, 0.11), (0.05, 0.05, 0.012), C.SUN)
    for x in (-0.1, 0.1):
        m.box((x, 0.22, -0.095), (0.04, 0.34, 0.03), C.INK)
    m.cyl((0, 0.4, -0.02), 0.05, 0.015, C.INK, n=6, axis="x", caps=True)
    p.spot("Hand", (0, 0.42, 0))


@prop("health_card", ao_dist=0.1, ao_strength=0.4)
def health_card(p):
    """The health card, big enough to see, on a little stand, with a red cross."""
    m = p.main
    m.box((0, 0.005, 0), (0.2, 0.01, 0.06), C.WHITE)
    m.box((0, 0.075, -0.005), (0.2, 0.13, 0.012), C.WHITE, pitch=-15, bevel=0.004)
    m.box((0, 0.11, 0.003), (0.2, 0.04, 0.005), C.TEAL, pitch=-15)
    for (w, h) in ((0.05, 0.016), (0.016, 0.05)):
        m.box((-0.05, 0.06, 0.009), (w, h, 0.004), C.RED, pitch=-15)
    for i in range(2):
        m.box((0.04, 0.065 - i * 0.025, 0.009), (0.08, 0.008, 0.003), C.GREY, pitch=-15)
    p.spot("Hand", (0, 0.08, 0))


@prop("car_keys", ao_dist=0.1, ao_strength=0.4)
def car_keys(p):
    """Two keys on a ring with a big coral fob, lying on a small dish."""
    m = p.main
    m.cyl((0, 0, 0), 0.12, 0.03, C.CREAM, n=12, r2=0.14)
    m.cyl((0, 0.03, 0.0), 0.045, 0.006, C.CHROME, n=8, caps=False)
    m.box((0.06, 0.036, 0.05), (0.05, 0.012, 0.08), C.CORAL, bevel=0.01, yaw=25)      # the fob
    for (yaw, x) in ((-30, -0.06), (20, -0.02)):
        m.box((x, 0.034, -0.05), (0.02, 0.006, 0.08), C.STEEL, yaw=yaw)
        m.cyl((x, 0.03, -0.01), 0.018, 0.012, C.INK, n=6)
    p.spot("Hand", (0, 0.04, 0))


@prop("shopping_list", ao_dist=0.1, ao_strength=0.4)
def shopping_list(p):
    """A note pad and a pencil; `Written` (lines on the page) shows once the list is written."""
    m = p.main
    m.box((0, 0.006, 0), (0.16, 0.012, 0.22), C.WHITE)
    m.box((0, 0.013, -0.1), (0.16, 0.004, 0.02), C.CORAL)
    m.cyl((0.12, 0.008, 0.02), 0.008, 0.18, C.SUN, n=6, axis="z", yaw=20)
    m.cyl((0.12 + 0.03, 0.008, 0.02 + 0.09), 0.008, 0.02, C.WOOD, n=6, axis="z", yaw=20, r2=0.001)
    w = p.mesh("Written", shown=False)
    for i in range(5):
        w.box((-0.02 + (i % 2) * 0.01, 0.0135, -0.06 + i * 0.035), (0.09 - (i % 3) * 0.015, 0.002, 0.008), C.NAVY)
    p.spot("Hand", (0, 0.02, 0))


@prop("fruit_bag", ao_dist=0.2)
def fruit_bag(p):
    """A paper bag of fruit to carry home: apples, oranges and bananas on top."""
    m = p.main
    m.box((0, 0.13, 0), (0.28, 0.26, 0.18), C.hex_rgb("#D9B98C"), bevel=0.01)
    for (x, z, c) in ((-0.07, 0.02, C.APPLE), (0.06, -0.03, C.ORANGE_FRUIT), (0.02, 0.05, C.PEAR), (-0.04, -0.05, C.ORANGE_FRUIT)):
        m.ball((x, 0.28, z), 0.06, c, detail=1)
    m.cyl((0.0, 0.3, 0.0), 0.025, 0.2, C.BANANA, n=6, roll=-70, r2=0.015)
    m.cyl((0.02, 0.31, 0.02), 0.025, 0.2, C.BANANA, n=6, roll=-60, yaw=20, r2=0.015)
    p.spot("Hand", (0, 0.26, 0))


@prop("milk", ao_dist=0.15)
def milk(p):
    """A milk carton with a gable top and a blue band."""
    m = p.main
    m.box((0, 0.12, 0), (0.1, 0.24, 0.1), C.MILK)
    m.box((0, 0.12, 0.051), (0.1, 0.08, 0.002), C.BLUE)
    m.prism([(-0.05, 0.24), (0.05, 0.24), (0, 0.3)], 0.1, C.MILK)
    m.box((0, 0.31, 0), (0.012, 0.02, 0.1), C.MILK)
    m.ball((0.0, 0.12, 0.053), 0.025, C.WHITE, scale=(1, 1, 0.2))
    p.spot("Hand", (0, 0.15, 0))


@prop("ice_cream", ao_dist=0.1)
def ice_cream(p):
    """A cone with two scoops (strawberry and mint) and a cherry, standing as it is held."""
    m = p.main
    m.cyl((0, 0, 0), 0.012, 0.16, C.WOOD, n=8, r2=0.05)
    m.ball((0, 0.19, 0), 0.055, C.PINK, detail=2, smooth=True)
    m.ball((0, 0.26, 0), 0.05, C.hex_rgb("#B7E4C7"), detail=2, smooth=True)
    m.ball((0, 0.315, 0), 0.017, C.RED, detail=1)
    p.spot("Hand", (0, 0.06, 0))


@prop("ice_cream_cart", ao_dist=0.6)
def ice_cream_cart(p):
    """A seller's cart by the pond: a cold box on wheels, a striped umbrella and a big cone on top."""
    m = p.main
    m.box((0, 0.65, 0), (1.3, 0.6, 0.7), C.WHITE, bevel=0.05, seg=2)
    m.box((0, 0.68, 0.36), (1.1, 0.3, 0.01), C.PINK)
    for x in (-0.45, 0.45):
        m.cyl((x, 0.25, 0.36), 0.24, 0.06, C.TYRE, n=8, axis="z")
        m.disc((x, 0.25, 0.392), 0.08, C.STEEL, n=6, axis="z")
    m.cyl((0.75, 0.3, -0.3), 0.03, 0.2, C.STEEL, n=5, roll=90)
    m.cyl((-0.5, 0.95, 0), 0.025, 1.3, C.STEEL, n=5)
    for i in range(8):
        a0, a1 = i * math.pi / 4, (i + 1) * math.pi / 4
        c = C.PINK if i % 2 else C.WHITE
        top = (-0.5, 2.45, 0)
        m.quad([top, (-0.5 + math.cos(a1) * 0.9, 2.15, math.sin(a1) * 0.9), (-0.5 + math.cos(a0) * 0.9, 2.15, math.sin(a0) * 0.9)], c)
        m.quad([top, (-0.5 + math.cos(a0) * 0.9, 2.15, math.sin(a0) * 0.9), (-0.5 + math.cos(a1) * 0.9, 2.15, math.sin(a1) * 0.9)], c)
    with p.at((0.25, 0.95, 0), scale=(2.4, 2.4, 2.4)):
        ice_cream(p)
    p.empties.clear()
    p.collider((0, 0.6, 0), (1.4, 1.2, 0.8))
    p.use((0, 0, 0.9), 180)
    p.spot("IceCream", (0.25, 1.0, 0.45))


@prop("duck", ao_dist=0.15)
def duck(p):
    """A duck on the water (y = 0 is the water line)."""
    m = p.main
    m.ball((0, 0.07, 0), 0.11, C.WHITE, detail=1, scale=(0.8, 0.7, 1.3))
    m.ball((0, 0.12, -0.12), 0.05, C.WHITE, detail=1, scale=(0.6, 0.6, 1))
    m.ball((0, 0.2, 0.1), 0.065, C.LEAF_DARK, detail=1)
    m.box((0, 0.19, 0.18), (0.05, 0.025, 0.07), C.ORANGE)
    for x in (-1, 1):
        m.ball((x * 0.045, 0.22, 0.13), 0.012, C.INK)
    p.spot("Bread", (0, 0, 0.35))


@prop("dance_shoes", ao_dist=0.15)
def dance_shoes(p):
    """A pair of pink dance shoes with ribbons, side by side."""
    m = p.main
    for x in (-0.07, 0.07):
        m.uvball((x, 0.035, 0), 0.13, C.PINK, u=10, v=6, scale=(0.35, 0.35, 1))
        m.box((x, 0.068, -0.04), (0.06, 0.01, 0.08), C.hex_rgb("#FFE5EC"))
        m.box((x, 0.05, 0.06), (0.05, 0.035, 0.06), C.hex_rgb("#FF8FAB"))
        m.cyl((x, 0.06, 0.0), 0.008, 0.18, C.hex_rgb("#FF8FAB"), n=4, axis="x", roll=20, yaw=70)
    p.spot("Hand", (0, 0.07, 0))


@prop("picnic_basket", ao_dist=0.2)
def picnic_basket(p):
    """A wicker basket with a handle and a checked cloth; `Spread` (the blanket with food) shows at the picnic."""
    m = p.main
    m.box((0, 0.13, 0), (0.46, 0.26, 0.32), C.WOOD, bevel=0.02)
    for i in range(3):
        m.box((0, 0.06 + i * 0.07, 0), (0.47, 0.015, 0.33), C.DARK_WOOD)
    for i in range(4):
        m.box((-0.15 + i * 0.1, 0.275, 0.0), (0.1, 0.02, 0.3), C.RED if i % 2 == 0 else C.WHITE)
    m.box((0, 0.45, 0), (0.04, 0.03, 0.03), C.DARK_WOOD)
    m.box((-0.2, 0.37, 0), (0.03, 0.2, 0.03), C.DARK_WOOD, roll=-15)
    m.box((0.2, 0.37, 0), (0.03, 0.2, 0.03), C.DARK_WOOD, roll=15)
    m.box((0, 0.46, 0), (0.34, 0.03, 0.03), C.DARK_WOOD)
    s = p.mesh("Spread", shown=False)
    check = lambda c, base: C.RED if (int((c.x + 1.0) / 0.5) + int((c.z + 0.15) / 0.5)) % 2 else C.WHITE
    s.grid((0, 0, 0.6), 2.0, 2.0, C.WHITE, cell=0.5, y=0.01, colour_of=check)
    for (x, z, c) in ((-0.3, 0.4, C.APPLE), (-0.2, 0.5, C.ORANGE_FRUIT), (0.3, 0.8, C.PEAR)):
        s.ball((x, 0.05, z), 0.045, c, detail=1)
    s.uvball((0.2, 0.05, 0.3), 0.14, C.BREAD, u=8, v=5, scale=(1, 0.4, 0.45))
    s.disc((-0.35, 0.02, 0.9), 0.1, C.WHITE, n=8)
    s.disc((0.4, 0.02, 0.35), 0.1, C.WHITE, n=8)
    s.cyl((0.0, 0.01, 0.95), 0.03, 0.16, C.hex_rgb("#9BC53D"), n=6)
    p.spot("Hand", (0, 0.46, 0))


@prop("photo_camera", ao_dist=0.2)
def photo_camera(p):
    """A camera on a tripod for the family photo, its lens to +z."""
    m = p.main
    m = p.main
    for a in (0, 120, 240):
        ax = math.radians(a)
        m.cyl((0.32 * math.sin(ax), 0, 0.32 * math.cos(ax)), 0.015, 1.27, C.INK, n=4, yaw=a, pitch=-15)
    m.box((0, 1.24, 0), (0.1, 0.04, 0.1), C.INK)
    m.box((0, 1.36, 0), (0.26, 0.16, 0.1), C.DARK_GREY, bevel=0.02)
    m.box((-0.07, 1.46, 0), (0.08, 0.04, 0.06), C.DARK_GREY)
    m.cyl((0.03, 1.35, 0.05), 0.05, 0.08, C.INK, n=10, axis="z")
    m.cyl((0.03, 1.35, 0.09), 0.035, 0.005, C.BLUE, n=10, axis="z", lit=True)
    m.box((0.09, 1.46, 0), (0.04, 0.02, 0.04), C.RED)
    p.collider((0, 0.7, 0), (0.6, 1.4, 0.6))
    p.use((0, 0, -0.5), 0)


@prop("bucket", ao_dist=0.2)
def bucket(p):
    """A child's bucket for water from the pond; `Water` shows once it is filled."""
    m = p.main
    m.cyl((0, 0, 0), 0.12, 0.02, C.SUN, n=10)
    m.cyl((0, 0, 0), 0.12, 0.24, C.SUN, n=10, r2=0.15, caps=False)
    m.cyl((0, 0, 0), 0.115, 0.24, C.hex_rgb("#E8B84E"), n=10, r2=0.145, caps=False, flip=True)
    m.cyl((0, 0.3, 0), 0.005, 0.32, C.INK, n=4, axis="x")
    w = p.mesh("Water", shown=False)
    w.cyl((0, 0.19, 0), 0.14, 0.01, C.WATER, n=10, lit=True)
    p.spot("Hand", (0, 0.3, 0))


@prop("flower_bed", ao_dist=0.4)
def flower_bed(p):
    """The garden's flower bed, 3.4 by 1.2 m in a wooden edge: `Dry` (drooping, pale, dry soil) until
    it is watered, `Watered` (upright, bright, dark soil and drops) after."""
    m = p.main
    for (dx, dz, w, d) in ((0, -0.6, 3.5, 0.1), (0, 0.6, 3.5, 0.1), (-1.7, 0, 0.1, 1.3), (1.7, 0, 0.1, 1.3)):
        m.box((dx, 0.1, dz), (w, 0.2, d), C.WOOD)
    cols = (C.CORAL, C.SUN, C.PURPLE, C.PINK, C.WHITE, C.CORAL)
    for state, shown in (("Dry", True), ("Watered", False)):
        s = p.mesh(state, shown=shown)
        s.box((0, 0.09, 0), (3.3, 0.16, 1.1), C.SOIL if state == "Dry" else C.WET_SOIL)
        for row in (-1, 1):   # the leaves of a row of plants, one lumpy piece
            s.ball(((0.12 if row > 0 else 0), 0.2 if state == "Dry" else 0.24, row * 0.27), 0.36,
                   C.hex_rgb("#9AA55A") if state == "Dry" else C.LEAF, detail=1, scale=(4.4, 0.4 if state == "Dry" else 0.5, 0.45), jitter=0.1)
        for i in range(6):
            for row in (-1, 1):
                x = -1.35 + i * 0.54 + (0.12 if row > 0 else 0)
                z = row * 0.27
                c = cols[(i + (row > 0)) % 6]
                if state == "Dry":
                    s.cyl((x, 0.16, z), 0.015, 0.3, C.hex_rgb("#9AA55A"), n=3, roll=25, caps=False)
                    s.ball((x - 0.13, 0.4, z), 0.08, tuple(0.55 * a + 0.35 for a in c), detail=1, scale=(1, 0.7, 1))
                else:
                    s.cyl((x, 0.16, z), 0.015, 0.42, C.LEAF, n=3, caps=False)
                    s.disc((x, 0.58, z), 0.13, c, n=6)
                    s.disc((x, 0.585, z), 0.05, C.SUN if c != C.SUN else C.ORANGE, n=5)
        if state == "Watered":
            for i in range(3):
                s.ball((-1.0 + i * 1.0, 0.19, 0.05 * (i % 3)), 0.035, C.WATER, detail=1)
    # taller than a walker steps up (0.3 m): they go round the bed, not over the flowers
    p.collider((0, 0.225, 0), (3.5, 0.45, 1.3))
    p.use((0, 0, 1.1), 180)


@prop("clothes", ao_dist=0.15)
def clothes(p):
    """A child's clothes laid out to put on: trousers folded under a T-shirt, a pair of socks beside;
    `Pile` goes once he is dressed."""
    s = p.mesh("Pile")
    s.box((0, 0.02, 0.04), (0.3, 0.04, 0.36), C.NAVY, bevel=0.015, seg=2)               # trousers
    s.box((0, 0.06, -0.02), (0.34, 0.045, 0.28), C.TEAL, bevel=0.02, seg=2)             # the T-shirt
    s.box((0, 0.085, -0.14), (0.14, 0.008, 0.04), C.hex_rgb("#238276"), skip="-y-x+x-z+z")   # its collar
    for x in (0.22, 0.28):
        s.box((x, 0.015, 0.1), (0.05, 0.03, 0.14), C.WHITE, yaw=10)                     # socks
    p.spot("Hand", (0, 0.08, 0))


@prop("glass", ao_dist=0.1)
def glass(p):
    """A tall glass of water, a little over life so it reads on the counter."""
    m = p.main
    m.cyl((0, 0, 0), 0.045, 0.16, C.GLASS, n=8, r2=0.055, caps=False)
    m.disc((0, 0.001, 0), 0.045, C.GLASS, n=8)
    m.disc((0, 0.12, 0), 0.052, C.WATER, n=8, lit=True)
    p.spot("Hand", (0, 0.08, 0))


@prop("pot", ao_dist=0.2)
def pot(p):
    """A saucepan for dinner with two handles: `Lid` on it until dinner is cooked, `Dinner` (a stew
    with carrots and peas) shown after."""
    m = p.main
    m.cyl((0, 0, 0), 0.12, 0.14, C.STEEL, n=10, caps=False)
    m.cyl((0, 0, 0), 0.115, 0.14, C.GREY, n=10, caps=False, flip=True)
    m.disc((0, 0.01, 0), 0.115, C.DARK_GREY, n=10)
    for s in (-1, 1):
        m.box((s * 0.15, 0.12, 0), (0.06, 0.02, 0.05), C.INK)
    lid = p.mesh("Lid", occludes=False)
    lid.cyl((0, 0.14, 0), 0.125, 0.02, C.CHROME, n=10, r2=0.1)
    lid.ball((0, 0.175, 0), 0.025, C.INK)
    d = p.mesh("Dinner", shown=False)
    d.disc((0, 0.11, 0), 0.115, C.hex_rgb("#C8553D"), n=10)
    for i, c in enumerate((C.ORANGE, C.LEAF, C.ORANGE, C.LEAF, C.ORANGE)):
        a = i * 1.3
        d.box((0.06 * math.cos(a), 0.115, 0.06 * math.sin(a)), (0.03, 0.012, 0.03), c, yaw=i * 30, skip="-y")
    p.spot("Steam", (0, 0.3, 0))


@prop("handbag", ao_dist=0.15)
def handbag(p):
    """Mum's handbag: a soft coral bag with a clasp and a handle."""
    m = p.main
    m.box((0, 0.11, 0), (0.3, 0.2, 0.12), C.CORAL, bevel=0.04, seg=2, taper=(0.85, 0.9))
    m.box((0, 0.17, 0.062), (0.05, 0.03, 0.01), C.COIN, skip="-z")
    for x in (-0.09, 0.09):
        m.box((x, 0.25, 0), (0.025, 0.1, 0.025), C.hex_rgb("#C8553D"), roll=20 if x < 0 else -20)
    m.box((0, 0.295, 0), (0.13, 0.025, 0.025), C.hex_rgb("#C8553D"))
    p.spot("Hand", (0, 0.3, 0))
