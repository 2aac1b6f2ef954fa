"""The street loop round the park, in town coordinates (origin the town's middle): roads with kerbs,
pavements, a dashed middle line, zebra crossings and the parking bays; Place empties for the lamp
posts. Road works stand where a level puts them."""
from fd.world import colours as C
from fd.world.catalog import prop

W = 5.0
WEST, EAST, NORTH, SOUTH = -17.5, 17.5, 9.5, -15.5
FLAT = "-y-x+x-z+z"   # road markings: only their top, a centimetre up, is ever seen
BAYS = [(-21, 16), (-24.5, 16), (-28, 16), (21, 16), (24.5, 16), (28, 16)]


def road(m, cx, cz, lx, lz):
    along_x = lx > lz
    m.box((cx, 0.01, cz), (lx, 0.02, lz), C.ROAD)
    for s in (-1, 1):
        if along_x:
            m.box((cx, 0.05, cz + s * (W / 2 + 0.1)), (lx - (W + 0.4 if lx < 40 else 0) , 0.1, 0.2), C.KERB)
        else:
            m.box((cx + s * (W / 2 + 0.1), 0.05, cz), (0.2, 0.1, lz - (W + 0.4)), C.KERB)
    n = int((lx if along_x else lz) / 3)
    for i in range(n):
        t = -(lx if along_x else lz) / 2 + 1.5 + i * 3
        if along_x:
            if abs(cx + t - WEST) < 3 or abs(cx + t - EAST) < 3:
                continue
            m.box((cx + t, 0.025, cz), (1.5, 0.01, 0.15), C.WHITE, skip=FLAT)
        else:
            if abs(cz + t - NORTH) < 3 or abs(cz + t - SOUTH) < 3:
                continue
            m.box((cx, 0.025, cz + t), (0.15, 0.01, 1.5), C.WHITE, skip=FLAT)


def zebra(m, x, z, along_x):
    for i in range(7):
        t = -W / 2 + 0.45 + i * 0.68
        if along_x:
            m.box((x, 0.027, z + t), (2.6, 0.012, 0.4), C.WHITE, skip=FLAT)
        else:
            m.box((x + t, 0.027, z), (0.4, 0.012, 2.6), C.WHITE, skip=FLAT)


@prop("streets", ao_dist=0.3, ao_strength=0.5)
def streets(p):
    m = p.main
    lx = EAST - WEST + W
    lz = NORTH - SOUTH + W
    road(m, 0, NORTH, lx, W)
    road(m, 0, SOUTH, lx, W)
    road(m, WEST, (NORTH + SOUTH) / 2, W, lz)
    road(m, EAST, (NORTH + SOUTH) / 2, W, lz)
    # pavements: a strip inside the loop round the park, and outside in front of the buildings
    pv = 1.6
    inner = (WEST + W / 2 + pv / 2, EAST - W / 2 - pv / 2, NORTH - W / 2 - pv / 2, SOUTH + W / 2 + pv / 2)
    m.box((0, 0.02, inner[2]), (inner[1] - inner[0] + pv, 0.04, pv), C.PAVEMENT)
    m.box((0, 0.02, inner[3]), (inner[1] - inner[0] + pv, 0.04, pv), C.PAVEMENT)
    m.box((inner[0], 0.021, (inner[2] + inner[3]) / 2), (pv, 0.04, inner[2] - inner[3] - pv), C.PAVEMENT)
    m.box((inner[1], 0.021, (inner[2] + inner[3]) / 2), (pv, 0.04, inner[2] - inner[3] - pv), C.PAVEMENT)
    # outside: west and east pavements in front of the school, market and studio, south by the clinic
    m.box((WEST - W / 2 - pv / 2, 0.02, (NORTH + SOUTH) / 2), (pv, 0.04, lz), C.PAVEMENT)
    m.box((EAST + W / 2 + pv / 2, 0.02, (NORTH + SOUTH) / 2), (pv, 0.04, lz), C.PAVEMENT)
    m.box((0, 0.02, SOUTH - W / 2 - pv / 2), (lx - 2 * W, 0.04, pv), C.PAVEMENT)
    # crossings where the park's paths meet the roads, and in front of the house's gate
    zebra(m, 0, NORTH, True)
    zebra(m, 0, SOUTH, True)
    zebra(m, WEST, -3, False)
    zebra(m, EAST, -3, False)
    # parking bays: a dark patch with white lines each
    for (x, z) in BAYS:
        m.box((x, 0.012, z), (2.6, 0.02, 4.6), C.hex_rgb("#7B818C"), skip=FLAT)
        for s in (-1, 1):
            m.box((x + s * 1.25, 0.024, z), (0.1, 0.01, 4.6), C.WHITE, skip=FLAT)
        m.box((x, 0.024, z + 2.25), (2.6, 0.01, 0.1), C.WHITE, skip=FLAT)
    for (x, z, yaw) in ((-31, 11.5, 90), (31, 11.5, -90), (-20.6, -18.6, 0), (20.6, -18.6, 0), (-9, -18.6, 0), (9, -18.6, 0),
                        (-20.8, 5.0, 90), (20.8, 8.0, -90), (-14.2, -8.0, -90), (14.2, 4.0, 90)):
        p.place("lamp_post", (x, 0, z), yaw)


@prop("road_works", ao_dist=0.4, extras={"tag": "fail"})
def road_works(p):
    """Road works across a lane, 4 m: a striped barrier on two stands, cones each side and a sign.
    Its root's extras say {"tag": "fail"}: a car that hits it crashes."""
    m = p.main
    for i in range(8):
        m.box((-1.75 + i * 0.5, 0.75, 0), (0.5, 0.3, 0.06), C.RED if i % 2 == 0 else C.WHITE, skip=("+x" if i == 0 else "-x" if i == 7 else "-x+x"))
        m.box((-1.75 + i * 0.5, 0.35, 0), (0.5, 0.2, 0.06), C.WHITE if i % 2 == 0 else C.RED, skip=("+x" if i == 0 else "-x" if i == 7 else "-x+x") + "-y")
    for x in (-1.5, 1.5):
        for s in (-1, 1):
            m.box((x, 0.45, s * 0.15), (0.06, 0.95, 0.06), C.ORANGE, pitch=s * 14)
        m.ball((x, 1.0, 0), 0.09, C.SUN, detail=1, lit=True)
    for x in (-2.3, 2.3, -0.9):
        z = 0.7 if x != -0.9 else 0.9
        m.box((x, 0.02, z), (0.4, 0.04, 0.4), C.INK)
        m.cyl((x, 0.04, z), 0.17, 0.6, C.ORANGE, n=6, r2=0.03)
        m.cyl((x, 0.28, z), 0.125, 0.1, C.WHITE, n=6, r2=0.1, caps=False)
    m.cyl((1.0, 0, 0.9), 0.03, 1.2, C.GREY, n=5)
    m.prism([(-0.35, 0), (0.35, 0), (0, 0.6)], 0.04, C.RED, at=(1.0, 1.05, 0.92))
    m.prism([(-0.27, 0.05), (0.27, 0.05), (0, 0.5)], 0.05, C.WHITE, at=(1.0, 1.05, 0.93))
    m.box((1.0, 1.22, 0.96), (0.06, 0.2, 0.01), C.INK)
    p.collider((0, 0.5, 0), (4.0, 1.0, 0.4))
    for x in (-2.3, 2.3):
        p.collider((x, 0.32, 0.7), (0.4, 0.64, 0.4))
