"""The park in the middle of the street loop, and its pieces: benches, trees, lamps, the slide and swings."""
import math

from fd.world import colours as C
from fd.world.catalog import prop


@prop("bench", ao_dist=0.5)
def bench(p):
    """A park bench facing +z: slatted seat and back on cast legs; two Seats."""
    m = p.main
    for i in range(4):
        m.box((0, 0.45, -0.15 + i * 0.11), (1.8, 0.04, 0.09), C.WOOD, skip="-x+x")
    for i in range(3):
        m.box((0, 0.62 + i * 0.13, -0.26 - i * 0.02), (1.8, 0.1, 0.035), C.WOOD, pitch=-12, skip="-x+x")
    for x in (-0.75, 0.75):   # a cast side a leg: front leg with the arm, back leg up to the backrest, the seat's rail
        m.box((x, 0.31, 0.12), (0.07, 0.62, 0.07), C.INK)
        m.box((x, 0.35, -0.22), (0.07, 0.7 + 0.1, 0.07), C.INK, pitch=-12)
        m.box((x, 0.43, -0.05), (0.07, 0.05, 0.45), C.INK, skip="-z+z")
        m.box((x, 0.62, 0.0), (0.07, 0.05, 0.3), C.INK)
    p.collider((0, 0.45, -0.05), (1.85, 0.9, 0.6))
    p.seat((-0.45, 0.48, 0.0), 0)
    p.seat((0.45, 0.48, 0.0), 0)
    p.use((0, 0, 0.6), 180)


def tree_crown(m, at, s, rng):
    """Layered foliage: a few faceted balls of three greens round and above each other."""
    x, y, z = at
    m.ball((x, y, z), 1.25 * s, C.LEAF_DARK, detail=1, jitter=0.08, scale=(1.05, 0.8, 1.05))
    m.ball((x + 0.15 * s, y + 0.75 * s, z + 0.1 * s), 0.92 * s, C.LEAF_LIGHT, detail=1, jitter=0.1, yaw=36)


@prop("tree", ao_dist=1.0, seed=3)
def tree(p):
    """A round leafy tree about 4.5 m tall; its trunk is the collider."""
    m = p.main
    m.cyl((0, 0, 0), 0.22, 2.2, C.BARK, n=5, r2=0.16, caps=False)
    m.cyl((0, 1.6, 0), 0.08, 0.8, C.BARK, n=4, roll=35, caps=False)
    tree_crown(m, (0, 2.9, 0), 1.2, p.rng)
    p.collider((0, 1.0, 0), (0.5, 2.0, 0.5))


@prop("tree_pine", ao_dist=1.0)
def tree_pine(p):
    """A tall pointed tree in three tiers."""
    m = p.main
    m.cyl((0, 0, 0), 0.18, 1.2, C.BARK, n=5, caps=False)
    for i, (r, y) in enumerate(((1.4, 0.9), (1.1, 2.0), (0.75, 3.0))):
        m.cyl((0, y, 0), r, 1.6, (C.LEAF_DARK, C.HEDGE, C.LEAF)[i], n=6, r2=0.05, smooth=False)
    p.collider((0, 1.0, 0), (0.45, 2.0, 0.45))


@prop("lamp_post", ao_dist=0.4)
def lamp_post(p):
    """A street lamp, 4.2 m: a post with a curved arm and a glowing lantern."""
    m = p.main
    m.cyl((0, 0, 0), 0.16, 0.3, C.INK, n=4, r2=0.1, yaw=45)
    m.cyl((0, 0.3, 0), 0.07, 3.7, C.INK, n=4, r2=0.05, caps=False, yaw=45)
    m.box((0, 4.05, 0.25), (0.06, 0.06, 0.55), C.INK, skip="+z")
    m.cyl((0, 3.7, 0.5), 0.2, 0.3, C.LAMP, n=4, r2=0.14, lit=True, yaw=45)
    m.cyl((0, 4.0, 0.5), 0.26, 0.12, C.INK, n=4, r2=0.05, yaw=45)
    p.collider((0, 1.5, 0), (0.3, 3.0, 0.3))


@prop("slide", ao_dist=0.5)
def slide(p):
    """A playground slide: a ladder up the back (-z) to a platform, the chute down to the front (+z)."""
    m = p.main
    top = 1.5
    for x in (-0.3, 0.3):   # ladder rails and the platform's posts
        m.box((x, top / 2 + 0.3, -1.05), (0.06, top + 0.6, 0.06), C.BLUE, pitch=-12)
        m.box((x, (top + 0.9) / 2, -0.55), (0.07, top + 0.9, 0.07), C.BLUE)
    for i in range(5):
        m.box((0, 0.3 + i * 0.3, -1.1 + i * 0.065), (0.6, 0.04, 0.06), C.SUN)
    m.box((0, top, -0.75), (0.8, 0.08, 0.5), C.SUN)
    for x in (-0.38, 0.38):
        m.box((x, top + 0.45, -0.75), (0.05, 0.05, 0.5), C.BLUE)
    ang = math.degrees(math.atan2(top - 0.25, 2.2))
    m.box((0, (top + 0.25) / 2, 0.6), (0.6, 0.05, math.hypot(2.2, top - 0.25)), C.CORAL, pitch=ang)
    for x in (-0.32, 0.32):
        m.box((x, (top + 0.25) / 2 + 0.1, 0.6), (0.05, 0.2, math.hypot(2.2, top - 0.25)), C.CORAL, pitch=ang)
    m.box((0, 0.15, 1.75), (0.6, 0.05, 0.35), C.CORAL)
    p.collider((0, 0.9, -0.1), (0.9, 1.8, 3.4))
    p.use((0, 0, -1.6), 0, name="Use")
    p.spot("Top", (0, top + 0.05, -0.6), 0)
    p.spot("Bottom", (0, 0.2, 1.9), 0)


@prop("swings", ao_dist=0.5)
def swings(p):
    """A swing frame with two swings; each seat hangs from a named node the game can rock."""
    m = p.main
    # an A-frame each end: two legs leaning in to meet under the bar, a brace across, feet on the ground
    spread, top = 0.75, 2.15
    lean = math.degrees(math.atan2(spread, top))
    length = math.hypot(spread, top) + 0.04
    for x in (-1.4, 1.4):
        for z in (-1, 1):
            m.box((x, top / 2, z * spread / 2), (0.09, length, 0.09), C.TEAL, pitch=-z * lean)
            m.box((x, 0.03, z * spread), (0.16, 0.06, 0.22), C.DARK_GREY, skip="-y")
        m.box((x, 0.8, 0), (0.06, 0.06, spread * 1.25), C.TEAL, skip="-z+z")
        m.ball((x, top + 0.02, 0), 0.08, C.SUN, detail=1)
    m.cyl((0, top, 0), 0.055, 2.9, C.TEAL, n=6, axis="x")
    for i, x in enumerate((-0.6, 0.6)):
        s = p.mesh(f"Swing{i + 1}", pivot=(x, 2.15, 0), extras={"moves": True})
        for e in (-0.22, 0.22):
            s.box((x + e, 1.3, 0), (0.02, 1.7, 0.02), C.STEEL)
        s.box((x, 0.45, 0), (0.5, 0.05, 0.22), C.CORAL, bevel=0.01)
    p.collider((0, 1.1, 0), (3.0, 2.2, 1.3))


@prop("park", ao_dist=0.6)
def park(p):
    """The park's ground between the roads, in town coordinates round (0, 0, -3): paths, the pond with
    its stone edge and reeds, the playground's sand, a flower ring; Place empties for benches, trees,
    lamps, the slide, swings, ducks and the ice cream cart."""
    m = p.main
    with p.at((0, 0, 3)):
        # paths: the cross of today and a ring round the flowers
        m.box((0, 0.015, -3), (1.8, 0.03, 20.5), C.CREAM)
        m.box((0, 0.016, -3), (28.5, 0.03, 1.8), C.CREAM)
        for e in (-1, 1):
            m.box((e * 0.95, 0.03, -3), (0.1, 0.06, 20.5), C.KERB)
        # the flower ring in the middle
        m.cyl((0, 0, -3), 2.2, 0.18, C.KERB, n=16)
        m.cyl((0, 0.18, -3), 2.0, 0.02, C.SOIL, n=16)
        for i in range(12):
            a = i * math.pi / 6
            m.ball((math.cos(a) * 1.5, 0.35, -3 + math.sin(a) * 1.5), 0.2, (C.CORAL, C.SUN, C.PURPLE, C.WHITE)[i % 4], detail=1, smooth=True)
            if i % 2 == 0:
                m.ball((math.cos(a + 0.26) * 1.15, 0.28, -3 + math.sin(a + 0.26) * 1.15), 0.3, C.LEAF, detail=1, smooth=True, scale=(1.3, 0.8, 1.3))
        # walkers go round the ring, not through the flowers: two boxes, the second turned 45, make an octagon inside its kerb
        for yaw in (0, 45):
            p.collider((0, 0.2, -3), (3.7, 0.4, 3.7), yaw=yaw)
        # the pond: water, a stone edge, reeds, a lily pad
        px, pz = 9.0, -7.0
        stones = 14
        for i in range(stones):
            a = i * 2 * math.pi / stones
            m.ball((px + math.cos(a) * 2.75, 0.13, pz + math.sin(a) * 1.95), 0.36, C.GREY if i % 3 else C.KERB, detail=1, scale=(1.1, 0.45, 1), jitter=0.1, smooth=True)
        with p.at((px, 0, pz), scale=(2.6, 1, 1.8)):
            m.cyl((0, 0.0, 0), 1.0, 0.05, C.WATER, n=20, lit=True)
        for (dx, dz) in ((-2.2, 0.9), (-2.4, 0.5), (2.1, -1.0)):
            for k in range(3):
                m.cyl((px + dx + k * 0.1, 0, pz + dz), 0.02, 0.8 + 0.15 * k, C.LEAF_DARK, n=3, caps=False)
            m.cyl((px + dx + 0.1, 0.8, pz + dz), 0.04, 0.15, C.BARK, n=4)
        m.cyl((px + 1.0, 0.055, pz + 0.6), 0.3, 0.01, C.LEAF, n=8)
        p.collider((px, 0.3, pz), (5.2, 0.6, 3.6))
        # the playground's sand with a low edge
        gx, gz = -9.0, -8.0
        m.box((gx, 0.03, gz), (5.6, 0.06, 5.6), C.SAND)
        for (dx, dz, w, d) in ((0, -2.85, 5.8, 0.15), (0, 2.85, 5.8, 0.15), (-2.85, 0, 0.15, 5.8), (2.85, 0, 0.15, 5.8)):
            m.box((gx + dx, 0.1, gz + dz), (w, 0.2, d), C.WOOD, bevel=0.03)
    for (name, x, z, yaw) in (("slide", -10.6, -8.0, 180), ("swings", -7.4, -8.0, 90),
                              ("bench", 2.5, 3.0, 180), ("bench", -3.5, 3.0, 180), ("bench", 6.0, -4.2, 180),
                              ("ice_cream_cart", 4.0, -6.8, 30),
                              ("tree", -12.0, 4.0, 0), ("tree", 12.0, 3.5, 40), ("tree_pine", -12.5, -2.0, 0),
                              ("tree", 12.5, -11.0, 80), ("tree_pine", -2.5, -11.5, 0), ("tree", 5.0, 4.5, 20),
                              ("lamp_post", 1.4, 5.0, 0), ("lamp_post", -1.4, -11.0, 180), ("lamp_post", 13.0, -1.5, -90)):
        p.place(name, (x, 0, z + 3), yaw)
    for i, (x, z, yaw) in enumerate(((8.2, -7.4, 30), (9.6, -6.4, 200), (10.1, -7.8, 120))):
        p.place("duck", (x, 0.06, z + 3), yaw, shade=False)
