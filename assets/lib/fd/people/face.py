"""The head and its face: eyes with whites and a highlight on lid bones, brows on brow bones, a
mouth whose corners and lower lip follow bones (so clips can smile, frown and talk), a nose, ears."""
import math

import numpy as np

from .geometry import ellipsoid, shade, sheet, strip, unit

INK = (0.17, 0.17, 0.2)
WHITE = (0.98, 0.98, 0.97)
MOUTH = (0.42, 0.12, 0.14)


def head(mesh, L, look):
    H = L.head
    v, f = ellipsoid(H.c, (1, 1, 1), 18, 11, warp=None)
    # Lay the sphere's points onto the head's own surface.
    pts = []
    for p in v:
        d = unit(p - H.c)
        u = math.atan2(d[0], -d[1])
        vv = math.asin(max(-1.0, min(1.0, d[2])))
        pts.append(H.point(u, vv))
    mesh.add("head", pts, f, look.body.skin, {"Head": 1.0}, inside=H.c)


def patch(H, u0, v0, ru, rv, n, off):
    """A little ellipse lying on the head at (u0, v0), `off` above the skin: a centre and a ring."""
    pts = [H.point(u0, v0, off * 1.15)]
    for j in range(n):
        a = 2 * math.pi * j / n
        pts.append(H.point(u0 + ru * math.cos(a), v0 + rv * math.sin(a), off))
    faces = [(0, 1 + (j + 1) % n, 1 + j) for j in range(n)]
    return np.array(pts), faces


def face(mesh, L, look):
    H, h, F = L.head, L.h, L.face
    fc = look.face
    skin = look.body.skin
    r = H.r
    eu, ev = F["eye"]
    ew, eh = F["eye_r"]
    # Eye sizes as angles on the head.
    au, av = ew / r[0], eh / r[2]
    for side, sg in (("L", 1), ("R", -1)):
        lid = {"Lid." + side: 1.0}
        u0 = sg * eu
        v, f = patch(H, u0, ev, au, av, 10, 0.003 * h / 0.4)
        mesh.add("eye." + side, v, f, WHITE, lid, ao=0.2, inside=H.c)
        v, f = patch(H, u0 - sg * au * 0.06, ev - av * 0.06, au * 0.8, av * 0.84, 8, 0.006 * h / 0.4)
        mesh.add("iris." + side, v, f, look.body.eye, lid, ao=0.0, inside=H.c)
        v, f = patch(H, u0 - sg * au * 0.06, ev - av * 0.1, au * 0.42, av * 0.46, 6, 0.008 * h / 0.4)
        mesh.add("pupil." + side, v, f, INK, lid, ao=0.0, inside=H.c)
        v, f = patch(H, u0 + sg * au * 0.22, ev + av * 0.3, au * 0.24, av * 0.22, 4, 0.01 * h / 0.4)
        mesh.add("glint." + side, v, f, WHITE, lid, ao=0.0, inside=H.c)
        # Upper lid line, and lashes flicking out at the corner for the women.
        line = [H.point(u0 + sg * au * 1.04 * math.cos(a), ev + av * math.sin(a) * 1.0, 0.0075 * h / 0.4)
                for a in np.linspace(math.pi * 0.92 if sg > 0 else 0.08 * math.pi, math.pi * 0.08 if sg > 0 else 0.92 * math.pi, 5)]
        if fc.lashes:
            tip = H.point(u0 + sg * au * 1.32, ev + av * 0.9, 0.0075 * h / 0.4)
            line = line + [tip]
        widths = [0.014 * h] * len(line)
        if fc.lashes:
            widths = [0.018 * h] * (len(line) - 1) + [0.004 * h]
        v, f = strip(line, widths, lambda p: unit(p - H.c))
        mesh.add("lid." + side, v, f, INK, lid, ao=0.0, inside=H.c)
        # Brows.
        bu, bv = F["brow"]
        brow_c = fc.brow_colour or shade(look.hair.colour, -0.15)
        pts = [H.point(sg * (bu + du), bv + dv, 0.006 * h / 0.4) for du, dv in ((-0.17, -0.01), (-0.06, 0.03), (0.06, 0.035), (0.17, 0.0))]
        th = (0.02 if look.body.female else 0.03) * h * fc.brow
        v, f = strip(pts, [th * 0.9, th, th * 0.9, th * 0.55], lambda p: unit(p - H.c))
        mesh.add("brow." + side, v, f, brow_c, {"Brow." + side: 1.0}, ao=0.0, inside=H.c)
        if fc.blush:
            v, f = patch(H, sg * (eu + 0.12), ev - 0.26, 0.11, 0.07, 6, 0.0025 * h / 0.4)
            cols = [(1.0, 0.62, 0.6)] + [shade(skin, 0.0)] * 6
            mesh.add("blush." + side, v, f, np.array(cols), {"Head": 1.0}, ao=0.5, inside=H.c)
        # Ears.
        ec = H.point(sg * 1.5, ev - 0.1, -0.004 * h)
        ax = np.column_stack([np.array([sg, 0, 0.0]), np.array([0, -1.0, 0]), np.array([0, 0, 1.0])])
        v, f = ellipsoid(ec, (0.05 * h, 0.07 * h, 0.1 * h), 6, 4, axes=ax)
        mesh.add("ear." + side, v, f, shade(skin, -0.04), {"Head": 1.0}, inside=ec - np.array([sg * 0.02, 0, 0]))
    mouth(mesh, L, look)
    nu, nv = F["nose"]
    nc = H.point(nu, nv, 0.0)
    v, f = ellipsoid(nc, (0.045 * h, 0.04 * h, 0.04 * h), 8, 4)
    mesh.add("nose", v, f, shade(skin, -0.05), {"Head": 1.0}, inside=nc)
    if fc.glasses:
        glasses(mesh, L, fc.glasses)
    if fc.moustache:
        mv = F["mouth"][1] + 0.1
        pts = [H.point(u, mv + 0.04 * math.cos(u * 6), 0.012 * h) for u in np.linspace(-0.28, 0.28, 5)]
        v, f = strip(pts, [0.03 * h, 0.07 * h, 0.08 * h, 0.07 * h, 0.03 * h], lambda p: unit(p - H.c), thickness=0.012 * h)
        mesh.add("moustache", v, f, look.hair.colour, {"Head": 1.0}, inside=H.c)
    if fc.beard:
        beard(mesh, L, look)


def mouth(mesh, L, look):
    """A lens of three rows: the upper lip line on the head, the lower on the jaw, the corners on
    their own bones. Shut, it is a thin line with a small smile; the bones open or bend it."""
    H, h, F = L.head, L.h, L.face
    mu, mv = F["mouth"]
    half = F["mouth_w"]
    cols = 5
    lips = look.face.lips
    edge = lips or shade(look.body.skin, -0.35)
    off = 0.005 * h / 0.4
    pts, cols_, skin_ = [], [], []
    # Corners.
    for sg, side in ((1, "L"), (-1, "R")):
        pts.append(H.point(sg * half, mv + 0.02, off))
        cols_.append(MOUTH)
        skin_.append({"MouthCorner." + side: 1.0})
    grid = []
    for i in range(cols):
        t = (i + 1) / (cols + 1)
        u = -half + 2 * half * t
        k = abs(u) / half
        curve = 0.02 * k * k
        row = []
        for j, dv in enumerate((0.018, 0.0, -0.02)):
            pts.append(H.point(u, mv + curve + dv * (1 - 0.6 * k * k), off + (0.0005 if j == 1 else 0)))
            cols_.append(MOUTH if j == 1 else edge)
            side = "MouthCorner.L" if u > 0 else "MouthCorner.R"
            c = max(0.0, (k - 0.35) / 0.65) * 0.8
            if j == 0:
                wts = {"Head": 1 - c, side: c}
            elif j == 1:
                wts = {"Head": (1 - c) * 0.5, "Jaw": (1 - c) * 0.5, side: c}
            else:
                wts = {"Jaw": 1 - c, side: c}
            skin_.append({b: x for b, x in wts.items() if x > 0.01})
            row.append(len(pts) - 1)
        grid.append(row)
    faces = []
    # Corner R (index 1) at the start of the grid (u negative), corner L (index 0) at the end.
    faces.append((1, grid[0][1], grid[0][0]))
    faces.append((1, grid[0][2], grid[0][1]))
    for a, b in zip(grid, grid[1:]):
        faces.append((a[0], a[1], b[1], b[0]))
        faces.append((a[1], a[2], b[2], b[1]))
    faces.append((0, grid[-1][0], grid[-1][1]))
    faces.append((0, grid[-1][1], grid[-1][2]))
    base = mesh.count
    mesh.add("mouth", pts, faces, np.array(cols_), lambda p: {"Head": 1.0}, ao=0.0, inside=H.c)
    for k, wts in enumerate(skin_):
        mesh.skin[base + k] = wts


def glasses(mesh, L, colour):
    H, h, F = L.head, L.h, L.face
    eu, ev = F["eye"]
    ew, eh = F["eye_r"]
    r = H.r
    au, av = ew / r[0] * 1.45, eh / r[2] * 1.25
    off = 0.022 * h
    for sg in (1, -1):
        pts = []
        n = 8
        for j in range(n + 1):
            a = 2 * math.pi * j / n
            pts.append(H.point(sg * eu + au * math.cos(a), ev + av * math.sin(a), off))
        v, f = strip(pts, [0.018 * h] * len(pts), lambda p: unit(p - H.c))
        mesh.add("glasses", v, f, colour, {"Head": 1.0}, ao=0.3, inside=H.c)
        arm = [H.point(sg * (eu + au), ev + 0.02, off), H.point(sg * 1.2, ev + 0.04, 0.012 * h), H.point(sg * 1.5, ev + 0.02, 0.01 * h)]
        v, f = strip(arm, [0.014 * h] * 3, lambda p: np.array([0, 0, 1.0]))
        mesh.add("glasses.arm", v, f, colour, {"Head": 1.0}, ao=0.3, inside=lambda c: c - np.array([0, 0, 0.05]))
    bridge = [H.point(-eu + au * 0.9, ev + 0.03, off), H.point(0, ev + 0.05, off * 1.2), H.point(eu - au * 0.9, ev + 0.03, off)]
    v, f = strip(bridge, [0.016 * h] * 3, lambda p: unit(p - H.c))
    mesh.add("glasses.bridge", v, f, colour, {"Head": 1.0}, ao=0.3, inside=H.c)


def beard(mesh, L, look):
    H, h, F = L.head, L.h, L.face
    mv = F["mouth"][1]
    cols, rows = 11, 3
    span = 1.65

    def at(i, j):
        u = -span + 2 * span * i / (cols - 1)
        k = abs(u) / span
        top = (mv - 0.1) * (1 - k) + (F["eye"][1] - 0.35) * k
        bottom = -1.25 + 0.5 * k * k
        v = top + (bottom - top) * j / (rows - 1)
        return H.point(u, v, 0.016 * h * (1.2 - 0.4 * k))

    v, f = sheet(at, cols, rows)
    mesh.add("beard", v, f, look.hair.colour, {"Head": 1.0}, inside=H.c)
