"""Small things that say who someone is: a belt, a tie, a stethoscope, a badge, a scarf, a bow in
the hair, leg warmers, a hood, buttons."""
import math

import numpy as np

from .body import SIDES, limb
from .geometry import along, disc, ellipsoid, lerp, shade, strip, torus, tube, unit
from .skeleton import weigh

TORSO_BONES = ("Hips", "Spine", "Chest")


def band(mesh, L, T, name, z, width, colour, off=0.006, n=14, bones=TORSO_BONES):
    """A band round the torso at height `z`: a belt, a waistband."""
    h = L.h
    pts, faces = [], []
    for j in range(n):
        u = 2 * math.pi * j / n
        pts.append(T.point(u, z + width / 2, off * (h / 0.4)))
        pts.append(T.point(u, z - width / 2, off * (h / 0.4)))
    for j in range(n):
        j1 = (j + 1) % n
        faces.append((2 * j, 2 * j1, 2 * j1 + 1, 2 * j + 1))
    mesh.add(name, pts, faces, colour, lambda p: weigh(L, p, bones, power=3), inside=lambda c: np.array([0, 0, c[2]]))


def accessories(mesh, L, T, look):
    ex = look.extras
    Z, h = L.z, L.h
    if "belt" in ex:
        band(mesh, L, T, "belt", Z["waist"], 0.07 * h, ex["belt"])
        c = T.point(0, Z["waist"], 0.012 * h)
        v, f = disc(c, (0, -1, 0), (0, 0, 1), 0.05 * h, 0.045 * h, n=6, bulge=0.006 * h)
        mesh.add("buckle", v, f, shade(ex["belt"], 0.5) if "buckle" not in ex else ex["buckle"], {"Hips": 0.5, "Spine": 0.5}, ao=0.3, inside=c + np.array([0, 0.05, 0]))
    if "tie" in ex:
        zt = Z["neck"] - 0.02 * h
        zs = [zt, zt - 0.06 * h, lerp(zt, Z["waist"], 0.55), Z["waist"] + 0.06 * h]
        pts = [T.point(0, z, 0.01 * h) for z in zs]
        v, f = strip(pts, [0.08 * h, 0.06 * h, 0.11 * h, 0.02 * h], lambda p: T.normal(0, p[2]), thickness=0.006 * h)
        mesh.add("tie", v, f, ex["tie"], lambda p: weigh(L, p, ("Spine", "Chest"), power=3), ao=0.4, inside=lambda c: np.array([0, 0, c[2]]))
    if "placket" in ex:
        zs = np.linspace(Z["neck"] - 0.02 * h, Z["waist"] if look.top.length != "hip" else lerp(Z["hip"], Z["waist"], 0.2), 4)
        pts = [T.point(0, z, 0.005 * h) for z in zs]
        v, f = strip(pts, [0.12 * h] * 4, lambda p: T.normal(0, p[2]))
        mesh.add("placket", v, f, ex["placket"], lambda p: weigh(L, p, TORSO_BONES, power=3), ao=0.4, inside=lambda c: np.array([0, 0, c[2]]))
    if "buttons" in ex:
        z1 = Z["waist"] if look.top.length != "hip" else lerp(Z["hip"], Z["waist"], 0.3)
        for z in np.linspace(lerp(Z["chest"], Z["neck"], 0.4), z1 + 0.05 * h, 3):
            c = T.point(0.0, z, 0.01 * h)
            v, f = disc(c, T.normal(0.0, z), (0, 0, 1), 0.022 * h, 0.022 * h, n=5, bulge=0.004 * h)
            mesh.add("button", v, f, ex["buttons"], lambda p: weigh(L, p, TORSO_BONES, power=3), ao=0.2, inside=c - T.normal(0, z) * 0.05)
    if "badge" in ex:
        c = T.point(0.5, lerp(Z["chest"], Z["shoulder"], 0.3), 0.01 * h)
        v, f = disc(c, T.normal(0.5, c[2]), (0, 0, 1), 0.045 * h, 0.055 * h, n=6, bulge=0.006 * h)
        mesh.add("badge", v, f, ex["badge"], {"Chest": 1.0}, ao=0.2, inside=c - T.normal(0.5, c[2]) * 0.05)
    if "stethoscope" in ex:
        stethoscope(mesh, L, T, ex["stethoscope"])
    if "scarf" in ex:
        scarf(mesh, L, T, ex["scarf"])
    if "necklace" in ex:
        zn = Z["neck"] - 0.02 * h
        pts = [T.point(u, zn - 0.09 * h * math.cos(u / 2) ** 2, 0.008 * h) for u in np.linspace(-1.4, 1.4, 9)]
        v, f = tube(pts, [(0.012 * h, 0.012 * h)] * len(pts), 4, front=(0, 0, 1))
        mesh.add("necklace", v, f, ex["necklace"], {"Chest": 1.0}, ao=0.2, inside=along(pts))
    if "hood" in ex:
        c = T.point(math.pi, Z["neck"] - 0.03 * h, -0.01 * h) + np.array([0, 0.02 * h, 0])
        v, f = ellipsoid(c, (0.24 * h, 0.09 * h, 0.14 * h), 10, 5)
        mesh.add("hood", v, f, shade(look.top.colour, -0.1), {"Chest": 0.7, "Neck": 0.3}, inside=c)
    if "legwarmers" in ex:
        for side, sg in SIDES:
            pts = [L.bones["UpperLeg." + side][0], L.bones["LowerLeg." + side][0], L.bones["Foot." + side][0]]
            rc, ra = L.w["calf"], L.w["ankle"]
            st = [(1.3, rc * 1.35, rc * 1.35), (1.55, rc * 1.3, rc * 1.35), (1.8, ra * 1.75, ra * 1.8), (1.98, ra * 1.8, ra * 1.85)]
            limb(mesh, L, "legwarmer." + side, pts, st, ex["legwarmers"], ("LowerLeg." + side, "Foot." + side), {"Foot." + side: 0.2})
    if "bow" in ex:
        bow(mesh, L, ex["bow"])
    if "headband" in ex:
        headband(mesh, L, ex["headband"])
    if "earrings" in ex:
        H = L.head
        for sg in (1, -1):
            c = H.point(sg * 1.5, -0.55, 0.01 * h)
            v, f = ellipsoid(c, (0.025 * h, 0.025 * h, 0.035 * h), 6, 4)
            mesh.add("earring", v, f, ex["earrings"], {"Head": 1.0}, ao=0.2, inside=c)


def stethoscope(mesh, L, T, colour):
    Z, h = L.z, L.h
    zn = Z["neck"] + 0.005 * h
    path = [T.point(0.42, lerp(Z["chest"], Z["waist"], 0.3), 0.014 * h), T.point(0.5, Z["chest"] + 0.05 * h, 0.014 * h),
            T.point(0.75, zn - 0.03 * h, 0.012 * h), T.point(1.7, zn, 0.012 * h), T.point(math.pi, zn + 0.01 * h, 0.012 * h),
            T.point(-1.7, zn, 0.012 * h), T.point(-0.75, zn - 0.03 * h, 0.012 * h), T.point(-0.5, Z["chest"] + 0.02 * h, 0.014 * h),
            T.point(-0.4, lerp(Z["chest"], Z["waist"], 0.2), 0.016 * h)]
    v, f = tube(path, [(0.016 * h, 0.016 * h)] * len(path), 4, front=(0, 0, 1))
    mesh.add("stethoscope", v, f, colour, lambda p: weigh(L, p, ("Spine", "Chest", "Neck"), power=3), ao=0.3, inside=along(path))
    c = path[-1] + np.array([0, -0.012 * h, -0.03 * h])
    v, f = ellipsoid(c, (0.045 * h, 0.02 * h, 0.045 * h), 8, 4)
    mesh.add("stethoscope.bell", v, f, (0.82, 0.84, 0.88), {"Chest": 1.0}, ao=0.2, inside=c)


def scarf(mesh, L, T, colour):
    Z, h = L.z, L.h
    zn = Z["neck"] + 0.01 * h
    v, f = torus(np.array([0, 0.01 * h, zn]), (0, 0, 1), L.w["neck"] * 1.35, 0.07 * h, 12, 5, squash=1.3)
    mesh.add("scarf", v, f, colour, lambda p: weigh(L, p, ("Chest", "Neck"), power=3), inside=np.array([0, 0.01 * h, zn]))
    pts = [T.point(0.35, Z["neck"] - 0.02 * h, 0.03 * h), T.point(0.4, Z["chest"], 0.03 * h), T.point(0.42, lerp(Z["chest"], Z["waist"], 0.7), 0.03 * h)]
    v, f = strip(pts, [0.12 * h, 0.12 * h, 0.12 * h], lambda p: T.normal(0.4, p[2]), thickness=0.015 * h)
    mesh.add("scarf.end", v, f, shade(colour, -0.08), lambda p: weigh(L, p, ("Spine", "Chest"), power=3), inside=lambda c: np.array([0, 0, c[2]]))


def bow(mesh, L, look):
    """A bow clipped in the hair above one temple."""
    H, h = L.head, L.h
    colour = look["colour"]
    u, v = look.get("at", (0.75, 0.95))
    c = H.point(u, v, 0.1 * h)
    n = H.normal(u, v)
    side = unit(np.cross(n, np.array([0, 0, 1.0]))) if abs(n[2]) < 0.9 else np.array([1.0, 0, 0])
    up = np.cross(side, n)
    for sg in (1, -1):
        lc = c + side * sg * 0.085 * h
        ax = np.column_stack([side, up, n])
        vv, ff = ellipsoid(lc, (0.085 * h, 0.065 * h, 0.035 * h), 6, 4, axes=ax,
                           warp=lambda p, sg=sg: np.array([p[0], p[1] * (0.6 + 0.5 * (sg * p[0] + 1) / 2), p[2]]))
        mesh.add("bow", vv, ff, colour, {"Head": 1.0}, inside=lc)
    vv, ff = ellipsoid(c, (0.035 * h, 0.04 * h, 0.035 * h), 6, 3)
    mesh.add("bow.knot", vv, ff, shade(colour, -0.15), {"Head": 1.0}, inside=c)


def headband(mesh, L, colour):
    """A band over the head from ear to ear, a little forward of the crown, resting on the hair."""
    H, h = L.head, L.h
    pts = []
    for a in np.linspace(-1.35, 1.35, 9):
        d = unit(np.array([math.sin(a), -0.35 * math.cos(a), math.cos(a)]))
        pts.append(H.c + d * H.r * 1.115)
    v, f = strip(pts, [0.075 * h] * len(pts), lambda p: unit(p - H.c), thickness=0.025 * h)
    mesh.add("headband", v, f, colour, {"Head": 1.0}, ao=0.4, inside=H.c)
