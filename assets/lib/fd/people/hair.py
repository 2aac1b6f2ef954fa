"""Hair and hats. A hair style is a shell over the skull from the crown down to a hairline that
varies round the head (a fringe at the front, the nape at the back), falling straight down as a
curtain for long styles; ponytails, buns, braids and pigtails hang from it."""
import math

import numpy as np

from .geometry import along, disc, ellipsoid, lerp, shade, sheet, smooth, torus, tube, unit, rotation

# Where the Hair bone sits for a style, in head coordinates (angle from the back, elevation).
ANCHOR = {"ponytail": (0.0, 0.42), "braid": (0.0, -0.15), "bun": (0.0, 0.74), "long": (0.0, 0.0)}


def anchor(style):
    return ANCHOR.get(style, (0.0, 0.2))


def bump(u, width):
    """1 at the front of the head (u = 0), falling to 0 at `width` radians round."""
    return max(0.0, 1 - smooth(abs(u) / width))


def wrap(u):
    return (u + math.pi) % (2 * math.pi) - math.pi


class Style:
    def __init__(self, hairline, thick, drop=None, curl=0.5, cols=16, rows=5, bumps=0.0, flare=0.0):
        self.hairline = hairline  # u -> s at the lower edge (1 = the widest ring of the skull)
        self.thick = thick        # (u, s) -> thickness as a fraction of the head's radius
        self.drop = drop          # u -> how far a curtain falls below the widest ring (metres), or None
        self.curl = curl
        self.cols, self.rows = cols, rows
        self.bumps = bumps
        self.flare = flare


def shell(mesh, L, st, colour, name="hair", weights=None):
    H, h = L.head, L.h
    cols, rows = st.cols, st.rows
    eq = H.c[2]

    def point(i, j, tuck=False):
        u = 2 * math.pi * i / cols
        uu = wrap(u)
        s_end = st.hairline(uu)
        s = s_end * (j + 1) / rows if not tuck else s_end
        t = st.thick(uu, s)
        if st.bumps:
            t += st.bumps * (0.5 + 0.5 * math.sin(5 * uu + 3 * s) * math.cos(7 * s))
        if tuck:
            t = 0.02
        if s <= 1 or st.drop is None:
            v = math.pi / 2 * (1 - s)
            p = H.c + H.unit(uu, v) * H.r * (1 + t)
            if tuck:
                p[2] += 0.03 * h
            return p
        # A curtain: straight down from the widest ring, flaring a little, curling in at the end.
        d = st.drop(uu)
        k = (s - 1) / max(s_end - 1, 1e-6)
        ring = H.unit(uu, 0.0) * H.r * (1 + t + st.flare * k)
        p = H.c + ring
        p[2] = eq - d * k
        if tuck:
            p = H.c + ring * (1 - st.curl * 0.25)
            p[2] = eq - d + 0.05 * h
        return p

    def at(i, j):
        if j == rows:
            return point(i, rows - 1, tuck=True)
        return point(i, j)

    crown = H.c + np.array([0, 0, H.r[2] * (1 + st.thick(math.pi, 0.0))])
    v, f = sheet(at, cols, rows + 1, wrap=True, pole=crown)
    cols_ = []
    for p in v:
        up = (p[2] - eq) / (H.r[2] * 1.2)
        front = -(p[1] - H.c[1]) / (H.r[1] * 1.2)
        k = 0.12 * max(0, up) * (0.5 + 0.5 * max(0, front)) - 0.1 * max(0, -up)
        cols_.append(shade(colour, k))
    if weights is None:
        weights = {"Head": 1.0}
    mesh.add(name, v, f, np.array(cols_), weights, inside=H.c)


def scallop(u, amount, cols=16):
    """A jagged edge: alternate columns of a fringe a little longer."""
    k = round((u % (2 * math.pi)) / (2 * math.pi / cols))
    return amount if k % 2 else -amount


def face_open(u):
    """1 across the face (the eyes and cheeks stay clear), falling to 0 past the temples."""
    return 1.0 - smooth((abs(u) - 0.66) / 0.6)


def fringe_line(kind, u, base):
    """How low the hair comes on the forehead."""
    f = face_open(u)
    if kind == "full":
        return lerp(base, 0.66, f) + scallop(u, 0.035) * f
    if kind == "side":
        lo = 0.52 + 0.22 * smooth((u + 0.5) / 1.0)
        return lerp(base, lo, f)
    if kind == "quiff":
        return lerp(base, 0.42, f)
    return lerp(base, 0.47, f)


def hair(mesh, L, look):
    hs = look.hair
    c, style = hs.colour, hs.style
    H, h = L.head, L.h
    cap_back = 1.32
    if style in ("ponytail", "bun", "braid"):
        st = Style(lambda u: fringe_line(hs.fringe, u, lerp(cap_back, 0.95, bump(u, 2.0))),
                   lambda u, s: 0.06 + 0.03 * bump(u, 1.0) * (1 - s), rows=4)
        shell(mesh, L, st, c)
        if style == "ponytail":
            ponytail(mesh, L, hs)
        elif style == "bun":
            bun(mesh, L, hs)
        else:
            braid(mesh, L, hs)
    elif style == "bob":
        st = Style(lambda u: fringe_line(hs.fringe, u, 1.9 - 0.25 * bump(u, 1.6)),
                   lambda u, s: 0.09 + 0.03 * min(s, 1.0),
                   drop=lambda u: (0.34 - 0.04 * bump(u, 1.8)) * h, flare=0.1, curl=0.6, rows=6)
        shell(mesh, L, st, c)
    elif style == "long":
        drop = lambda u: lerp(0.95, 0.45, bump(u, 1.9)) * h
        Z = L.z
        top = Z["chin"] + 0.48 * h

        def w(p):
            k = min(1.0, max(0.0, (top - p[2]) / (0.9 * h)))
            out = {"Head": 1 - 0.75 * k, "Neck": 0.45 * k, "Chest": 0.3 * k}
            s = sum(out.values())
            return {b: x / s for b, x in out.items() if x > 0.01}

        st = Style(lambda u: fringe_line(hs.fringe, u, 1.9), lambda u, s: 0.08 + 0.02 * min(s, 1.0), drop=drop, flare=0.22, curl=0.3, rows=7)
        shell(mesh, L, st, c, weights=w)
    elif style == "pigtails":
        st = Style(lambda u: fringe_line(hs.fringe, u, lerp(1.3, 0.98, bump(u, 2.0))), lambda u, s: 0.07, rows=4)
        shell(mesh, L, st, c)
        pigtails(mesh, L, hs)
    elif style == "curly":
        st = Style(lambda u: fringe_line("full", u, 1.55 - 0.3 * bump(u, 1.6)), lambda u, s: 0.12, drop=lambda u: 0.18 * h,
                   bumps=0.06, flare=0.08, rows=5)
        shell(mesh, L, st, c)
    elif style == "short":
        st = Style(lambda u: fringe_line(hs.fringe, u, lerp(1.33, 0.93, bump(u, 2.0))),
                   lambda u, s: 0.05 + (0.07 * bump(u, 0.9) * (1 - s) if hs.fringe == "quiff" else 0.02 * (1 - s)), rows=4)
        shell(mesh, L, st, c)
    elif style == "crop":
        st = Style(lambda u: fringe_line("full", u, lerp(1.3, 0.95, bump(u, 2.0))) - 0.05 * bump(u, 0.8),
                   lambda u, s: 0.065 + 0.035 * (1 if round((u % 6.283) / 0.3927) % 2 else 0) * (1 - 0.5 * s), rows=4)
        shell(mesh, L, st, c)
        # A tuft sticking up at the crown.
        tc = H.c + np.array([0.02 * h, 0.12 * h, H.r[2] * 1.04])
        v, f = tube([tc, tc + np.array([0.0, 0.06 * h, 0.12 * h])], [(0.07 * h, 0.04 * h), (0.01 * h, 0.01 * h)], 5, front=(0, 1, 0), end=0.0)
        mesh.add("tuft", v, f, c, {"Head": 1.0}, inside=tc)
    elif style == "bald":
        band(mesh, L, hs)
    hats(mesh, L, look)


def ponytail(mesh, L, hs):
    H, h = L.head, L.h
    root = L.bones["Hair"][0]
    back = np.array([0, 1.0, 0])
    down = np.array([0, 0, -1.0])
    # Out from the tie, over in an arc, then hanging down the back of the neck.
    arc = [(-0.05, 0.0), (0.1, 0.04), (0.2, -0.08), (0.23, -0.3), (0.19, -0.55), (0.13, -0.78)]
    path = [root + back * b * h - down * u * h for b, u in arc]
    radii = [(r * h, r * 0.9 * h) for r in (0.085, 0.11, 0.14, 0.135, 0.1, 0.05)]
    v, f = tube(path, radii, 8, front=(1, 0, 0), end=(1, 0.06 * h))
    w = lambda p: {"Hair": 1.0} if np.linalg.norm(p - root) > 0.12 * h else {"Hair": 0.6, "Head": 0.4}
    mesh.add("ponytail", v, f, shade(hs.colour, -0.04), w, inside=along(path))
    if hs.accent:
        t = root + back * 0.09 * h
        v, f = torus(t, unit(np.array([0, 1.0, -0.15])), 0.1 * h, 0.04 * h, 10, 4)
        mesh.add("scrunchie", v, f, hs.accent, {"Hair": 0.5, "Head": 0.5}, inside=t)


def braid(mesh, L, hs):
    H, h = L.head, L.h
    root = L.bones["Hair"][0]
    path, radii = [], []
    n = 11
    for k in range(n):
        t = k / (n - 1)
        p = root + np.array([0, 0.06 * h + 0.08 * h * math.sin(t * 2.5), -1.25 * h * t])
        path.append(p)
        r = (0.075 - 0.03 * t) * h * (1.0 if k % 2 == 0 else 0.7)
        radii.append((r, r * 0.85))
    radii[0] = (0.09 * h, 0.08 * h)
    v, f = tube(path, radii, 6, front=(1, 0, 0), end=(1, 0.05 * h))
    top = root[2]

    def w(p):
        k = min(1.0, max(0.0, (top - p[2]) / (1.0 * h)))
        out = {"Hair": 0.6 * (1 - k) + 0.2, "Chest": 0.8 * k, "Head": 0.2 * (1 - k)}
        s = sum(out.values())
        return {b: x / s for b, x in out.items() if x > 0.02}

    mesh.add("braid", v, f, shade(hs.colour, -0.03), w, inside=along(path))
    if hs.accent:
        e = path[-2]
        v, f = torus(e, (0, 0, 1), 0.045 * h, 0.025 * h, 8, 4)
        mesh.add("braid.tie", v, f, hs.accent, w, inside=e)


def bun(mesh, L, hs):
    H, h = L.head, L.h
    root = L.bones["Hair"][0]
    out = unit(root - H.c)
    c = root + out * 0.15 * h
    v, f = ellipsoid(c, (0.24 * h, 0.23 * h, 0.2 * h), 10, 6, axes=None,
                     warp=lambda p: p * (1 + 0.08 * math.sin(5 * math.atan2(p[0], p[1])) * (1 - abs(p[2]))))
    mesh.add("bun", v, f, shade(hs.colour, 0.03), {"Head": 0.5, "Hair": 0.5}, inside=c)
    if hs.accent:
        v, f = torus(root + out * 0.03 * h, out, 0.15 * h, 0.035 * h, 12, 4)
        mesh.add("bun.band", v, f, hs.accent, {"Head": 1.0}, inside=root)


def pigtails(mesh, L, hs):
    H, h = L.head, L.h
    for sg in (1, -1):
        root = H.point(sg * 1.75, 0.25, 0.05 * h)
        side = np.array([sg, 0.0, 0.0])
        path = [root - side * 0.04 * h, root + side * 0.1 * h + np.array([0, 0.02 * h, -0.06 * h]),
                root + side * 0.16 * h + np.array([0, 0.05 * h, -0.3 * h]), root + side * 0.14 * h + np.array([0, 0.06 * h, -0.6 * h])]
        radii = [(0.07 * h, 0.07 * h), (0.095 * h, 0.09 * h), (0.1 * h, 0.09 * h), (0.04 * h, 0.035 * h)]
        v, f = tube(path, radii, 7, front=(0, -1, 0), end=(1, 0.05 * h))
        mesh.add("pigtail", v, f, shade(hs.colour, -0.03), {"Head": 1.0}, inside=along(path))
        if hs.accent:
            b = root + side * 0.06 * h
            v, f = ellipsoid(b, (0.06 * h, 0.075 * h, 0.075 * h), 6, 4)
            mesh.add("bobble", v, f, hs.accent, {"Head": 1.0}, inside=b)


def band(mesh, L, hs):
    """Hair round the back and sides only, the crown bare."""
    H, h = L.head, L.h
    cols, rows = 11, 3
    span = 2.15

    def at(i, j):
        u = math.pi - span + 2 * span * i / (cols - 1)
        k = abs(wrap(u))
        top = 0.62 if k > 2.0 else 0.72
        bottom = 1.3 if k > 2.2 else 1.02
        s = top + (bottom - top) * j / (rows - 1)
        v = math.pi / 2 * (1 - s)
        return H.c + H.unit(u, v) * H.r * (1.06 + 0.03 * math.sin(math.pi * j / (rows - 1)))

    v, f = sheet(at, cols, rows)
    mesh.add("hair", v, f, hs.colour, {"Head": 1.0}, inside=H.c)


def hats(mesh, L, look):
    hat = look.extras.get("hat")
    if not hat:
        return
    H, h = L.head, L.h
    kind, colour = hat["kind"], hat["colour"]
    up = np.array([0, 0, 1.0])
    tilt = rotation((1, 0, 0), math.radians(-8))
    if kind == "peaked":
        base = H.c + np.array([0, 0.01 * h, H.r[2] * 0.45])
        path = [base, base + up * 0.22 * h, base + up * 0.3 * h + np.array([0, -0.02 * h, 0])]
        radii = [(H.r[0] * 1.13, H.r[1] * 1.13), (H.r[0] * 1.22, H.r[1] * 1.26), (H.r[0] * 1.25, H.r[1] * 1.3)]
        v, f = tube(path, radii, 14, end=0.0)
        v = (v - base) @ tilt.T + base
        mesh.add("hat", v, f, colour, {"Head": 1.0}, inside=base + up * 0.1 * h)
        visor(mesh, L, base + np.array([0, 0, 0.02 * h]), H.r[0] * 1.05, 0.32 * h, hat.get("visor", shade(colour, -0.35)), droop=0.3)
        if hat.get("badge"):
            bc = base + np.array([0, -H.r[1] * 1.22, 0.14 * h])
            v, f = disc(bc, (0, -1, 0.2), (0, 0, 1), 0.06 * h, 0.07 * h, n=6, bulge=0.01 * h)
            mesh.add("hat.badge", v, f, hat["badge"], {"Head": 1.0}, ao=0.2, inside=bc + np.array([0, 0.1, 0]))
    elif kind == "flat":
        c = H.c + np.array([0, -0.03 * h, H.r[2] * 0.62])
        v, f = ellipsoid(c, (H.r[0] * 1.12, H.r[1] * 1.18, H.r[2] * 0.42), 12, 5,
                         warp=lambda p: np.array([p[0], p[1], max(p[2], -0.5)]))
        v = (v - c) @ tilt.T + c
        mesh.add("hat", v, f, colour, {"Head": 1.0}, inside=c)
        visor(mesh, L, c + np.array([0, 0, -0.06 * h]), H.r[0] * 0.95, 0.2 * h, shade(colour, -0.1), droop=0.45)
    elif kind == "beanie":
        c = H.c + np.array([0, 0.0, H.r[2] * 0.25])
        v, f = ellipsoid(c, (H.r[0] * 1.12, H.r[1] * 1.12, H.r[2] * 0.95), 12, 6,
                         warp=lambda p: np.array([p[0], p[1], max(p[2], -0.15)]))
        mesh.add("hat", v, f, colour, {"Head": 1.0}, inside=c)
        v, f = torus(c + np.array([0, 0, -0.1 * H.r[2]]), up, H.r[0] * 1.12, 0.06 * h, 12, 4)
        mesh.add("hat.band", v, f, shade(colour, -0.15), {"Head": 1.0}, inside=c)
        pom = c + np.array([0, 0, H.r[2] * 0.98])
        v, f = ellipsoid(pom, (0.1 * h, 0.1 * h, 0.09 * h), 8, 5, warp=lambda p: p * (1 + 0.12 * math.sin(4 * math.atan2(p[0], p[1]))))
        mesh.add("hat.pompom", v, f, hat.get("pompom", shade(colour, 0.4)), {"Head": 1.0}, inside=pom)
    elif kind == "cap":
        c = H.c + np.array([0, 0.0, H.r[2] * 0.2])
        v, f = ellipsoid(c, (H.r[0] * 1.1, H.r[1] * 1.1, H.r[2] * 0.95), 12, 6,
                         warp=lambda p: np.array([p[0], p[1], max(p[2], 0.05)]))
        mesh.add("hat", v, f, colour, {"Head": 1.0}, inside=c)
        visor(mesh, L, c + np.array([0, 0, 0.06 * h]), H.r[0] * 0.95, 0.38 * h, hat.get("visor", colour), droop=0.15)


def visor(mesh, L, centre, half, reach, colour, droop=0.3):
    """A brim standing out from the front of a hat: a crescent slab a little thick."""
    h = L.h
    H = L.head
    cols = 7
    pts, faces, mids = [], [], []
    for i in range(cols):
        a = -0.9 + 1.8 * i / (cols - 1)
        inner = centre + np.array([math.sin(a) * half, -math.cos(a) * H.r[1] * 1.12, 0])
        outer = inner + np.array([math.sin(a) * reach * 0.35, -math.cos(a) * reach, -droop * reach * 0.5])
        quad = (inner, outer, outer - np.array([0, 0, 0.02 * h]), inner - np.array([0, 0, 0.02 * h]))
        pts.extend(quad)
        mids.append(np.mean(quad, axis=0))
    for i in range(cols - 1):
        a, b = 4 * i, 4 * (i + 1)
        for k in range(4):
            k1 = (k + 1) % 4
            faces.append((a + k, b + k, b + k1, a + k1))
    faces.append((3, 2, 1, 0))
    e = 4 * (cols - 1)
    faces.append((e, e + 1, e + 2, e + 3))
    mesh.add("visor", pts, faces, colour, {"Head": 1.0}, inside=along(mids))
