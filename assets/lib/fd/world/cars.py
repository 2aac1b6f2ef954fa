"""Cars: the family's hatchback and the parked shapes. Front to +z; each wheel is a node of its own
(`WheelFL`, `WheelFR`, `WheelRL`, `WheelRR`) with its origin on the axle, so the game spins it about
x and steers the front ones about y. Sizes match the game's car (collider 1.8 x 1.3 x 3.8, wheels of
radius 0.34 at x = +-0.82, z = +-1.15)."""
from fd.world import colours as C
from fd.world.catalog import prop

R = 0.34


def wheels(p, x=0.82, z=1.15, r=R):
    for name, wx, wz in (("WheelFL", -x, z), ("WheelFR", x, z), ("WheelRL", -x, -z), ("WheelRR", x, -z)):
        w = p.mesh(name, pivot=(wx, r, wz), extras={"moves": True})
        s = 1 if wx > 0 else -1
        w.cyl((wx, r, wz), r, 0.26, C.TYRE, n=8, axis="x", caps=False)
        # the outer face only (the inner one faces the car), the hub and a spoke that shows it turn
        w.quad(_disc(wx + s * 0.13, r, wz, r, 8, s), C.TYRE)
        w.quad(_disc(wx + s * 0.135, r, wz, r * 0.6, 6, s), C.STEEL)
        w.quad([(wx + s * 0.14, r + a * r * 0.55, wz + b * 0.04) for (a, b) in ((-1, s), (-1, -s), (1, -s), (1, s))], C.GREY)


def _disc(x, y, z, r, n, s):
    """A flat polygon facing +x (s = 1) or -x (s = -1), anticlockwise as seen from that side."""
    import math
    return [(x, y + r * math.sin(2 * math.pi * i / n), z - s * r * math.cos(2 * math.pi * i / n)) for i in range(n)]


def plate(m, x, y, z, w, h, col, front=True, lit=False):
    """A flat part on the body's front (+z) or back: a light, the grille, the number plate."""
    s = 1 if front else -1
    pts = [(x - s * w / 2, y - h / 2, z), (x + s * w / 2, y - h / 2, z), (x + s * w / 2, y + h / 2, z), (x - s * w / 2, y + h / 2, z)]
    m.quad(pts, col, lit=lit)


def lights(m, w, y, zf, zr):
    for s in (-1, 1):
        plate(m, s * (w / 2 - 0.25), y, zf + 0.005, 0.34, 0.14, C.HEAD, lit=True)
        plate(m, s * (w / 2 - 0.2), y, zr - 0.005, 0.3, 0.14, C.TAIL, front=False, lit=True)


def body(p, paint, length=3.7, w=1.7, cabin=(1.9, -0.2), cabin_h=0.58, low_h=0.62, taper=(0.9, 0.8), boot=False):
    m = p.main
    L = length
    m.box((0, 0.58, 0), (w, low_h, L), paint, bevel=0.12, seg=2)
    m.box((0, 0.35, 0), (w + 0.06, 0.16, L + 0.08), C.INK)                       # bumpers and sills
    clen, cz = cabin
    top = 0.58 + low_h / 2
    m.box((0, top + cabin_h / 2 - 0.02, cz), (w - 0.12, cabin_h, clen), C.GLASS, taper=taper, lit=True)
    m.box((0, top + cabin_h - 0.01, cz), (w * taper[0] - 0.08, 0.08, clen * taper[1] - 0.02), paint, bevel=0.03)
    for s in (-1, 1):   # pillars between the windows
        m.box((s * ((w - 0.12) / 2 * (1 + taper[0]) / 2), top + cabin_h / 2, cz), (0.05, cabin_h, 0.1), paint, roll=s * 6)
    m.box((0, top + 0.005, L / 2 - 0.55), (w - 0.3, 0.02, 0.4), paint, skip="-y-x+x-z+z")   # bonnet line
    lights(m, w, 0.66, L / 2 + 0.0, -L / 2 - 0.0)
    plate(m, 0, 0.6, L / 2 + 0.005, 0.5, 0.12, C.DARK_GREY)                    # grille
    plate(m, 0, 0.5, -L / 2 - 0.045, 0.4, 0.1, C.WHITE, front=False)           # number plate
    for s in (-1, 1):
        m.box((s * (w / 2 + 0.06), top + 0.05, cz + clen / 2 - 0.1), (0.12, 0.08, 0.14), paint, skip="-y")   # mirrors
    for s in (-1, 1):   # dark arches over the wheels, on the body's sides
        for z in (-1.15, 1.15):
            m.quad([(s * (w / 2 + 0.005), 0.34, z + s * 0.45), (s * (w / 2 + 0.005), 0.34, z - s * 0.45),
                    (s * (w / 2 + 0.005), 0.7, z - s * 0.35), (s * (w / 2 + 0.005), 0.7, z + s * 0.35)], C.INK)
    wheels(p)
    p.collider((0, 0.8, 0), (1.8, 1.3, 3.8))
    p.spot("Driver", (-0.35, 0.75, cz - 0.1), 0)
    p.spot("Door", (-1.4, 0, cz + 0.2), 90)


@prop("car", ao_dist=0.5)
def car(p):
    """The family's blue hatchback, the car the player drives."""
    body(p, C.BLUE)


@prop("car_sedan", ao_dist=0.5)
def car_sedan(p):
    """A coral saloon with a longer bonnet and a boot."""
    body(p, C.TERRACOTTA, length=3.8, cabin=(1.6, -0.15), cabin_h=0.5, taper=(0.88, 0.7))


@prop("car_van", ao_dist=0.5)
def car_van(p):
    """A tall teal minivan."""
    body(p, C.TEAL, length=3.75, cabin=(2.8, -0.35), cabin_h=0.72, low_h=0.7, taper=(0.95, 0.9))
