"""The body and what is worn on it: torso, neck, arms with mitten hands, legs, shoes, skirts,
coats and aprons. Each part is an island of the one mesh, overlapping its neighbours, weighted
to the bones it follows."""
import math

import numpy as np

from .geometry import along, ellipsoid, lerp, profile, shade, smooth, strip, torus, tube, unit, sheet, disc
from .skeleton import weigh

SIDES = (("L", 1), ("R", -1))


class Torso:
    """The torso as a surface over (u, z): u the angle round from the front (left positive)."""

    def __init__(self, L):
        Z, w, h = L.z, L.w, L.h
        self.L = L
        self.keys = [
            (Z["crotch"] - 0.03 * h, (w["hip"][0] * 0.5, w["hip"][1] * 0.62, w["hip"][2] * 0.7)),
            (lerp(Z["crotch"], Z["hip"], 0.45), (w["hip"][0] * 0.92, w["hip"][1] * 0.94, w["hip"][2] * 1.02)),
            (Z["hip"], w["hip"]),
            (Z["waist"], w["waist"]),
            (Z["chest"], w["chest"]),
            (lerp(Z["chest"], Z["shoulder"], 0.6), (w["shoulder"] * 0.97, w["chest"][1] * 0.9, w["chest"][2] * 0.98)),
            (Z["shoulder"] + 0.02 * h, (w["shoulder"] * 0.86, w["chest"][1] * 0.7, w["chest"][2] * 0.8)),
            (Z["neck"], (w["neck"] * 1.3, w["neck"] * 1.2, w["neck"] * 1.2)),
        ]
        self.rings = [k[0] for k in self.keys]
        self.bust = w["bust"]
        self.zc = Z["chest"] - 0.01 * h
        self.stoop = L.body.stoop

    def section(self, z):
        zs = [k[0] for k in self.keys]
        vals = [k[1] for k in self.keys]
        return tuple(profile(list(zip(zs, [v[i] for v in vals])), z) for i in range(3))

    def point(self, u, z, off=0.0, grow=1.0):
        a, bf, bb = self.section(z)
        cu = math.cos(u)
        if self.bust and cu > 0:
            g = math.exp(-((abs(math.sin(u)) - 0.5) / 0.32) ** 2) * math.exp(-((z - self.zc) / (0.09 * self.L.h)) ** 2)
            bf = bf + self.bust * g
        y = -(bf if cu > 0 else bb) * cu
        p = np.array([a * math.sin(u) * grow, y * grow, z])
        if self.stoop:
            t = max(0.0, (z - self.L.z["waist"]) / (self.L.z["neck"] - self.L.z["waist"]))
            p[1] += self.stoop * t * t
        if off:
            p = p + self.normal(u, z) * off
        return p

    def normal(self, u, z):
        e = 1e-3
        du = self.point(u + e, z) - self.point(u - e, z)
        dz = self.point(u, z + e) - self.point(u, z - e)
        n = unit(np.cross(du, dz))
        c = np.array([0, 0, z])
        return n if np.dot(n, self.point(u, z) - c) > 0 else -n


def torso_layer(mesh, L, T, name, z0, z1, colour, n=12, grow=1.0, close_bottom=False, close_top=False, hem_grow=1.0, extra_rings=()):
    zs = sorted(set([z0, z1] + [z for z in list(T.rings) + list(extra_rings) if z0 < z < z1]))
    verts, faces, rings = [], [], []
    for k, z in enumerate(zs):
        g = grow * (hem_grow if k == 0 else 1.0)
        idx = []
        for j in range(n):
            u = 2 * math.pi * j / n
            idx.append(len(verts))
            verts.append(T.point(u, z, grow=g))
        rings.append(idx)
    for r0, r1 in zip(rings, rings[1:]):
        for j in range(n):
            j1 = (j + 1) % n
            faces.append((r0[j], r0[j1], r1[j1], r1[j]))
    if close_bottom:
        verts.append(np.array([0, 0.0, zs[0] - 0.015 * L.h]))
        p = len(verts) - 1
        faces += [(p, rings[0][(j + 1) % n], rings[0][j]) for j in range(n)]
    if close_top:
        verts.append(np.array([0, 0.005, zs[-1] + 0.01 * L.h]))
        p = len(verts) - 1
        faces += [(p, rings[-1][j], rings[-1][(j + 1) % n]) for j in range(n)]
    bones = ("Hips", "Spine", "Chest", "Shoulder.L", "Shoulder.R")
    mesh.add(name, verts, faces, colour, lambda p: weigh(L, p, bones, bias={"Shoulder.L": 0.3, "Shoulder.R": 0.3, "Hips": 1.4}, power=3),
             inside=lambda c: np.array([0, 0, c[2]]))


def torso(mesh, L, look):
    T = Torso(L)
    Z, h = L.z, L.h
    top, bottom = look.top, look.bottom
    skirt = bottom.kind == "skirt"
    pelvis_colour = bottom.colour if not skirt else (bottom.legs or bottom.colour)
    if skirt:
        pelvis_colour = bottom.colour
    if top.length == "hip":
        torso_layer(mesh, L, T, "pelvis", T.rings[0], Z["waist"] + 0.03 * h, pelvis_colour, close_bottom=True)
        hem = lerp(Z["hip"], Z["waist"], 0.15)
        torso_layer(mesh, L, T, "top", hem, Z["neck"], top.colour, close_top=True, hem_grow=1.06, grow=1.015,
                    extra_rings=(lerp(hem, Z["waist"], 0.5),))
    else:
        torso_layer(mesh, L, T, "pelvis", T.rings[0], Z["waist"], pelvis_colour, close_bottom=True)
        torso_layer(mesh, L, T, "top", Z["waist"], Z["neck"], top.colour, close_top=True)
    return T


def neck(mesh, L, look):
    Z, h, r = L.z, L.h, L.w["neck"]
    path = [(0, 0.005 * h, Z["neck"] - 0.04 * h), (0, 0.01 * h, lerp(Z["neck"], Z["chin"], 0.5)), (0, 0.015 * h, Z["chin"] + 0.16 * h)]
    v, f = tube(path, [(r * 1.05, r * 1.0), (r, r * 0.95), (r * 0.95, r * 0.95)], 8)
    colour = look.body.skin
    mesh.add("neck", v, f, colour, lambda p: weigh(L, p, ("Chest", "Neck", "Head"), bias={"Chest": 0.3}), inside=lambda c: np.array([0, 0.01 * h, c[2]]))
    if look.top.neck == "high":
        v, f = tube(path[:2], [(r * 1.25, r * 1.2), (r * 1.15, r * 1.12)], 10)
        mesh.add("collar", v, f, look.top.colour, lambda p: weigh(L, p, ("Chest", "Neck")), inside=lambda c: np.array([0, 0.01 * h, c[2]]))


def chain_point(pts, s):
    """A point along a joint chain: s = 1 at the first joint after the start, 2 at the next..."""
    i = min(int(s), len(pts) - 2)
    return pts[i] + (pts[i + 1] - pts[i]) * (s - i)


def limb(mesh, L, name, pts, stations, colour, bones, bias=None, start=None, end=None, n=8, front=(0, -1, 0), inside=True):
    """A tube through `stations` (chain parameter, side radius, front radius) along the joints."""
    path = [chain_point(pts, s) for s, _, _ in stations]
    radii = [(rs, rf) for _, rs, rf in stations]
    v, f = tube(path, radii, n, front=front, start=start, end=end)

    mesh.add(name, v, f, colour, lambda p: weigh(L, p, bones, bias=bias), inside=along(path) if inside else None)


SLEEVE_END = {"none": 0.12, "short": 0.55, "puff": 0.4, "elbow": 1.05, "rolled": 1.45, "long": 2.0, "flared": 2.0}


def arms(mesh, L, look):
    w, h = L.w, L.h
    skin = look.body.skin
    top = look.top
    sleeve = top.sleeve_colour or top.colour
    for side, sg in SIDES:
        b = L.bones
        sj, el, wr = b["UpperArm." + side][0], b["LowerArm." + side][0], b["Hand." + side][0]
        pts = [sj, el, wr]
        bones = ("Shoulder." + side, "UpperArm." + side, "LowerArm." + side, "Hand." + side)
        bias = {"Shoulder." + side: 0.15, "Hand." + side: 0.3}
        hand(mesh, L, side, sg, skin)
        ra, re, rf, rw = w["arm"], w["elbow"], w["forearm"], w["wrist"]
        skin_st = [(0.0, ra, ra * 1.02), (0.35, ra * 0.96, ra), (0.78, re * 1.08, re * 1.1), (1.0, re, re),
                   (1.3, rf, rf * 1.05), (1.7, rw * 1.08, rw * 1.1), (2.0, rw, rw)]
        send = SLEEVE_END[top.sleeves]
        if top.sleeves in ("long", "flared"):
            grow = 1.16
            st = [(s, rs * grow, rf_ * grow) for s, rs, rf_ in skin_st]
            if top.sleeves == "flared":
                st[-2] = (1.7, rw * 1.9, rw * 1.9)
                st[-1] = (2.0, rw * 2.5, rw * 2.5)
            else:
                st[-1] = (1.97, rw * 1.25, rw * 1.25)
            limb(mesh, L, "sleeve." + side, pts, st, sleeve, bones, bias, start=(1, ra * 0.9))
            if top.cuff:
                cuff = [(1.86, st[-1][1] * 1.04, st[-1][2] * 1.04), (1.98, st[-1][1] * 1.05, st[-1][2] * 1.05)]
                limb(mesh, L, "cuff." + side, pts, cuff, top.cuff, bones, bias)
            continue
        # Bare arm from inside the sleeve to the wrist; the sleeve over it.
        first = max(0.0, send - 0.12) if top.sleeves != "none" else 0.0
        st = [x for x in skin_st if x[0] > first + 0.02]
        r0 = profile([(s, rs) for s, rs, _ in skin_st], first)
        st = [(first, r0, r0)] + st
        limb(mesh, L, "arm." + side, pts, st, skin, bones, bias, start=(1, ra * 0.9) if top.sleeves == "none" else 0.0)
        if top.sleeves != "none":
            puff = 1.5 if top.sleeves == "puff" else 1.2
            g = 1.18
            sl = [(0.0, ra * g, ra * g * 1.02), (send * 0.5, ra * g * (puff if top.sleeves == "puff" else 1.0), ra * g * (puff if top.sleeves == "puff" else 1.0)),
                  (send, profile([(s, rs) for s, rs, _ in skin_st], send) * (1.3 if top.sleeves == "puff" else 1.22),
                   profile([(s, rs) for s, rs, _ in skin_st], send) * (1.3 if top.sleeves == "puff" else 1.22))]
            if top.sleeves == "rolled":
                sl = [(0.0, ra * g, ra * g), (0.5, ra * g, ra * g), (1.0, re * 1.25, re * 1.25), (send - 0.12, rf * 1.3, rf * 1.3), (send, rf * 1.45, rf * 1.45)]
            limb(mesh, L, "sleeve." + side, pts, sl, sleeve, bones, bias, start=(1, ra * 0.95))
            if top.cuff and top.sleeves in ("rolled", "short", "elbow"):
                e = sl[-1]
                cuff = [(e[0] - 0.1, e[1] * 1.04, e[2] * 1.04), (e[0], e[1] * 1.06, e[2] * 1.06)]
                limb(mesh, L, "cuff." + side, pts, cuff, top.cuff, bones, bias)


def hand(mesh, L, side, sg, colour):
    a, tip, _ = L.bones["Hand." + side]
    d = unit(tip - a)
    length = np.linalg.norm(tip - a)
    wth, thick = L.w["hand"]
    across = np.array([1.0 * sg, 0, 0])
    across = unit(across - np.dot(across, d) * d)
    fwd = np.cross(d, across) * sg
    if fwd[1] > 0:
        fwd = -fwd
    axes = np.column_stack([across, fwd, -d])
    c = a + d * length * 0.52
    v, f = ellipsoid(c, (thick, wth, length * 0.5), 8, 5, axes=axes,
                     warp=lambda p: np.array([p[0] * (1 - 0.25 * max(0, p[2])), p[1], p[2]]))
    mesh.add("hand." + side, v, f, colour, {"Hand." + side: 1.0}, inside=c)
    tc = a + d * length * 0.3 + fwd * wth * 0.82 - across * thick * 0.3
    td = unit(d * 0.8 + fwd * 0.6)
    t_axes = np.column_stack([across, unit(np.cross(td, across)), td])
    v, f = ellipsoid(tc, (thick * 0.75, thick * 0.8, length * 0.22), 6, 4, axes=t_axes)
    mesh.add("thumb." + side, v, f, colour, {"Hand." + side: 1.0}, inside=tc)


def legs(mesh, L, look):
    w, h, Z = L.w, L.h, L.z
    skin = look.body.skin
    bottom = look.bottom
    for side, sg in SIDES:
        b = L.bones
        hj, kn, an = b["UpperLeg." + side][0], b["LowerLeg." + side][0], b["Foot." + side][0]
        pts = [hj, kn, an]
        bones = ("Hips", "UpperLeg." + side, "LowerLeg." + side, "Foot." + side)
        bias = {"Hips": 0.15, "Foot." + side: 0.2}
        rt, rk, rc, ra = w["thigh"], w["knee"], w["calf"], w["ankle"]
        bare = [(-0.05, rt * 1.0, rt * 1.0), (0.0, rt, rt), (0.45, rt * 0.86, rt * 0.9), (0.85, rk * 1.08, rk * 1.1), (1.0, rk, rk),
                (1.35, rc, rc * 1.08), (1.75, ra * 1.15, ra * 1.2), (2.0, ra, ra)]
        legs_colour = bottom.legs or skin
        kind = bottom.kind
        if kind in ("trousers", "flared", "wide", "leggings"):
            if kind == "trousers":
                st = [(-0.05, rt * 1.12, rt * 1.12), (0.0, rt * 1.12, rt * 1.12), (0.5, rt * 1.0, rt * 1.02), (1.0, rk * 1.32, rk * 1.32),
                      (1.5, rk * 1.3, rk * 1.3), (1.96, rk * 1.3, rk * 1.32)]
            elif kind == "flared":
                st = [(-0.05, rt * 1.08, rt * 1.08), (0.0, rt * 1.08, rt * 1.08), (0.5, rt * 0.9, rt * 0.92), (1.0, rk * 1.12, rk * 1.12),
                      (1.4, rk * 1.3 * bottom.flare, rk * 1.3 * bottom.flare), (1.96, rk * 2.0 * bottom.flare, rk * 2.0 * bottom.flare)]
            elif kind == "wide":
                st = [(-0.05, rt * 1.16, rt * 1.16), (0.0, rt * 1.18, rt * 1.18), (0.5, rt * 1.22, rt * 1.22), (1.0, rt * 1.3, rt * 1.3),
                      (1.5, rt * 1.42 * bottom.flare, rt * 1.42 * bottom.flare), (1.97, rt * 1.55 * bottom.flare, rt * 1.55 * bottom.flare)]
            else:
                st = [(s, rs * 1.04, rf * 1.04) for s, rs, rf in bare]
                st[-1] = (1.92, ra * 1.1, ra * 1.1)
            limb(mesh, L, "leg." + side, pts, st, bottom.colour, bones, bias, start=(1, rt * 0.8))
            if kind in ("flared", "wide", "trousers"):
                # The ankle inside the hem, so no gap shows between trouser and shoe.
                limb(mesh, L, "ankle." + side, pts, [(1.55, ra * 1.3, ra * 1.3), (2.0, ra, ra)], legs_colour, bones, bias)
            if bottom.cuff:
                e = st[-1]
                limb(mesh, L, "turnup." + side, pts, [(e[0] - 0.08, e[1] * 1.06, e[2] * 1.06), (e[0], e[1] * 1.08, e[2] * 1.08)], bottom.cuff, bones, bias)
            continue
        if kind in ("capri", "shorts"):
            hem = 1.45 if kind == "capri" else 0.72
            st = [(-0.05, rt * 1.12, rt * 1.12), (0.0, rt * 1.12, rt * 1.12), (0.5, rt * 1.02, rt * 1.04), (min(hem, 1.0), rk * 1.35, rk * 1.35)]
            if kind == "shorts":
                st = st[:2] + [(0.4, rt * 1.08, rt * 1.1), (hem, rt * 1.06, rt * 1.08)]
            else:
                st += [(hem, rc * 1.22, rc * 1.25)]
            limb(mesh, L, "leg." + side, pts, st, bottom.colour, bones, bias, start=(1, rt * 0.8))
            if bottom.cuff:
                e = st[-1]
                limb(mesh, L, "turnup." + side, pts, [(e[0] - 0.1, e[1] * 1.07, e[2] * 1.07), (e[0], e[1] * 1.09, e[2] * 1.09)], bottom.cuff, bones, bias)
            first = hem - 0.1
            lower = [(first, profile([(s, r) for s, r, _ in bare], first), profile([(s, r) for s, r, _ in bare], first))] + [x for x in bare if x[0] > first + 0.02]
            limb(mesh, L, "shin." + side, pts, lower, legs_colour, bones, bias)
            continue
        # A skirt: the legs are bare or in tights.
        limb(mesh, L, "leg." + side, pts, bare, legs_colour, bones, bias, start=(1, rt * 0.8))


def shoes(mesh, L, look):
    w, Z, h = L.w, L.z, L.h
    sh = look.shoes
    for side, sg in SIDES:
        an = L.bones["Foot." + side][0]
        half, length = w["foot"]
        if sh.kind == "sneaker":
            half, length, tall = half * 1.12, length * 1.06, 1.25
        elif sh.kind == "boot":
            tall = 1.2
        elif sh.kind == "dress":
            half, tall = half * 0.98, 0.95
        else:
            half, length, tall = half * 0.88, length * 0.98, 0.78
        top = Z["ankle"] * 1.55 * tall
        back = an[1] + length * 0.26
        xs = an[0] + sg * half * 0.08
        path = [np.array([xs, back - t * length, 0]) for t in (0.0, 0.2, 0.48, 0.78, 1.0)]
        heights = [top * 0.75, top * 0.92, top * 0.8, top * 0.5, top * 0.32]
        widths = [half * 0.82, half * 0.96, half * 1.02, half * 1.06, half * 0.62]
        for p, hh in zip(path, heights):
            p[2] = hh * 0.5
        radii = [(wd, hh * 0.5) for wd, hh in zip(widths, heights)]
        v, f = tube(path, radii, 8, front=(0, 0, 1), start=half * 0.35, end=(1, half * 0.55))
        v[:, 2] = np.maximum(v[:, 2], 0.0)
        sole = sh.sole or shade(sh.colour, 0.45 if sh.kind == "sneaker" else -0.35)
        cols = [sole if p[2] < 0.012 * (h / 0.4) else sh.colour for p in v]
        mesh.add("shoe." + side, v, f, np.array(cols), lambda p: weigh(L, p, ("Foot." + side, "LowerLeg." + side), bias={"LowerLeg." + side: 0.05}),
                 inside=along(path))
        if sh.kind == "boot":
            kn, an2 = L.bones["LowerLeg." + side][0], L.bones["Foot." + side][0]
            pts = [L.bones["UpperLeg." + side][0], kn, an2]
            rc, ra = w["calf"], w["ankle"]
            limb(mesh, L, "bootleg." + side, pts, [(1.3, rc * 1.22, rc * 1.22), (1.32, rc * 1.2, rc * 1.24), (1.7, ra * 1.45, ra * 1.55), (2.0, ra * 1.5, ra * 1.6)],
                 sh.colour, ("LowerLeg." + side, "Foot." + side), {"Foot." + side: 0.3})


def skirt(mesh, L, T, name, z_top, z_hem, r_hem, colour, n=16, gap=0.0, legs_follow=0.6, pleats=0.0):
    """A bell from `z_top` to `z_hem`: a skirt, a dress's skirt, a tunic's or a coat's tails.
    With `gap` (radians) it opens at the front."""
    h, Z = L.h, L.z
    zs = [z_top]
    for z in (Z["hip"], lerp(Z["hip"], Z["crotch"], 0.5)):
        if z_hem < z < z_top - 0.01:
            zs.append(z)
    zs += [lerp(zs[-1], z_hem, 0.5), z_hem]
    zs = sorted(set(zs), reverse=True)
    cols = n + 1 if gap else n
    a_top, bf_top, bb_top = T.section(z_top)
    hip_a, hip_f, hip_b = T.section(Z["hip"])

    def at(i, j):
        u = gap + (2 * math.pi - 2 * gap) * i / (cols - 1) if gap else 2 * math.pi * i / n
        z = zs[j]
        t = (z_top - z) / max(z_top - z_hem, 1e-6)
        # Never inside the hips, nor the legs below them; flaring out towards the hem.
        # Below the hip line the thighs (in trousers, a size up) must stay inside as well, also
        # where the ellipse narrows over each leg.
        legs_a = L.w["hipx"] + L.w["thigh"] * 1.4
        legs_d = L.w["thigh"] * 1.65
        hips = z > Z["hip"]
        a = max(lerp(a_top, r_hem, t ** 1.4), hip_a * 1.07 if z > Z["crotch"] else 0, 0 if hips else legs_a)
        bf = max(lerp(bf_top, r_hem * 0.92, t ** 1.4), hip_f * 1.1 if z > Z["crotch"] else 0, 0 if hips else legs_d)
        bb = max(lerp(bb_top, r_hem * 0.95, t ** 1.4), hip_b * 1.1 if z > Z["crotch"] else 0, 0 if hips else legs_d)
        if j == 0:
            a, bf, bb = a_top * 1.03, bf_top * 1.03, bb_top * 1.03
        cu = math.cos(u)
        wav = 1 + pleats * math.cos(n * u) * t
        return np.array([a * math.sin(u) * wav, -(bf if cu > 0 else bb) * cu * wav, z])

    v, f = sheet(at, cols, len(zs), wrap=not gap)
    # A turned-in lip at the hem, so the inside never shows as a hole.
    lip = []
    base = len(v)
    for i in range(cols):
        p = v[i * len(zs) + len(zs) - 1]
        lip.append(np.array([p[0] * 0.9, p[1] * 0.9, p[2] + 0.03 * h]))
    v = np.vstack([v, lip])
    for i in range(cols - (0 if not gap else 1)):
        i1 = (i + 1) % cols
        a_, b_ = i * len(zs) + len(zs) - 1, i1 * len(zs) + len(zs) - 1
        f.append((a_, b_, base + i1, base + i))
    ztop, zhem = z_top, z_hem

    def weights(p):
        t = (ztop - p[2]) / max(ztop - zhem, 1e-6)
        t = min(1.2, max(0.0, t))
        follow = legs_follow * smooth(t) * (0.6 if p[1] > 0 else 1.0)
        if p[2] > Z["hip"]:
            return weigh(L, p, ("Hips", "Spine"))
        r = max(abs(p[0]) + abs(p[1]), 1e-6)
        wl = 0.5 + 0.5 * max(-1.0, min(1.0, p[0] / (0.6 * r)))
        out = {"Hips": 1 - follow}
        if follow * wl > 0.02:
            out["UpperLeg.L"] = follow * wl
        if follow * (1 - wl) > 0.02:
            out["UpperLeg.R"] = follow * (1 - wl)
        s = sum(out.values())
        return {k: x / s for k, x in out.items()}

    mesh.add(name, v, f, colour, weights, inside=lambda c: np.array([0, 0.0, c[2]]))


def garments(mesh, L, T, look):
    """Skirts, tunics, coats and aprons: whatever hangs below the waist."""
    Z, h, w = L.z, L.h, L.w
    b, top = look.bottom, look.top
    legs_len = Z["hip"] - Z["ankle"]
    if b.kind == "skirt":
        z_hem = lerp(Z["hip"], Z["ankle"], b.hem)
        r_hem = w["hip"][0] * (1.05 + 0.55 * b.flare * min(1.0, b.hem * 1.6))
        skirt(mesh, L, T, "skirt", Z["waist"], z_hem, r_hem, b.colour, legs_follow=0.75 if b.hem < 0.6 else 0.45)
    if top.length == "tunic":
        z_hem = lerp(Z["hip"], Z["knee"], 0.45)
        skirt(mesh, L, T, "tunic", Z["waist"], z_hem, w["hip"][0] * 1.45, top.colour, legs_follow=0.7)
    coat = look.extras.get("coat")
    if coat:
        z_hem = lerp(Z["hip"], Z["ankle"], coat.get("length", 0.55))
        skirt(mesh, L, T, "coat", Z["waist"] + 0.04 * h, z_hem, w["hip"][0] * 1.35, coat["colour"], n=14, gap=0.24, legs_follow=0.7)
    apron = look.extras.get("apron")
    if apron:
        apron_panel(mesh, L, T, apron)


def apron_panel(mesh, L, T, apron):
    Z, h, w = L.z, L.h, L.w
    colour = apron["colour"]
    cols = 7
    z_top = lerp(Z["chest"], Z["shoulder"], 0.35)
    z_knee = lerp(Z["knee"], Z["crotch"], 0.2)
    zs = [z_top, Z["chest"], lerp(Z["chest"], Z["waist"], 0.5), Z["waist"], Z["hip"], lerp(Z["hip"], z_knee, 0.5), z_knee]
    hip_a, hip_f, _ = T.section(Z["hip"])

    def at(i, j):
        z = zs[j]
        span = 0.5 if z > Z["waist"] else 0.9
        u = (i / (cols - 1) - 0.5) * 2 * span
        if z >= Z["hip"]:
            return T.point(u, z, off=0.012 * h)
        # Below the hips the apron hangs flat in front of the legs.
        x = math.sin(u) * hip_a * 1.1
        return np.array([x, -hip_f * 1.2 - 0.01 * h, z])

    v, f = sheet(at, cols, len(zs))
    lower = Z["hip"]

    def weights(p):
        if p[2] > lower:
            return weigh(L, p, ("Hips", "Spine", "Chest"))
        t = min(1.0, (lower - p[2]) / (lower - z_knee))
        fl = 0.5 * t
        wl = 0.5 + 0.5 * max(-1, min(1, p[0] / (hip_a * 0.7)))
        out = {"Hips": 1 - fl, "UpperLeg.L": fl * wl, "UpperLeg.R": fl * (1 - wl)}
        out = {k: x for k, x in out.items() if x > 0.02}
        s = sum(out.values())
        return {k: x / s for k, x in out.items()}

    mesh.add("apron", v, f, colour, weights, inside=lambda c: np.array([0, 0.2, c[2]]))
    # Straps round the neck and the waist.
    pts = [T.point(u, Z["waist"], off=0.014 * h) for u in np.linspace(0.5, 2 * math.pi - 0.5, 9)]
    vv, ff = strip(pts, [0.03 * h] * len(pts), lambda p: unit(np.array([p[0], p[1], 0])))
    mesh.add("apron.tie", vv, ff, colour, lambda p: weigh(L, p, ("Hips", "Spine")), inside=lambda c: np.array([0, 0, c[2]]))
    if apron.get("pocket"):
        pc = T.point(0, lerp(Z["hip"], z_knee, 0.3), 0)
        vv, ff = disc(np.array([0, -hip_f * 1.2 - 0.014 * h, lerp(Z["hip"], z_knee, 0.35)]), (0, -1, 0), (0, 0, 1), 0.16 * h, 0.07 * h, n=6)
        mesh.add("apron.pocket", vv, ff, apron["pocket"], {"Hips": 1.0}, inside=np.array([0, 0.3, pc[2]]))


def decal_on_torso(mesh, L, T, name, uvs, colour, off=0.004, bones=("Hips", "Spine", "Chest"), faces=None):
    """A flat patch laid on the torso: points given as (u, z)."""
    h = L.h
    v = [T.point(u, z, off=off * (h / 0.4)) for u, z in uvs]
    if faces is None:
        faces = [tuple(range(len(v)))]
    mesh.add(name, v, faces, colour, lambda p: weigh(L, p, bones, power=3), ao=0.6, inside=lambda c: np.array([0, 0, c[2]]))


def neckline(mesh, L, T, look):
    Z, h = L.z, L.h
    top = look.top
    zt = Z["neck"] - 0.005 * h
    if top.neck == "v":
        inner = top.inner or look.body.skin
        zb = lerp(Z["chest"], Z["shoulder"], 0.25)
        decal_on_torso(mesh, L, T, "vneck", [(-0.62, zt), (0.0, zb), (0.62, zt), (0.0, zt + 0.01 * h)], inner, faces=[(0, 1, 3), (1, 2, 3)])
    elif top.neck == "collar":
        c = top.inner or (1.0, 1.0, 1.0)
        for sg in (1, -1):
            decal_on_torso(mesh, L, T, "collar", [(sg * 0.08, zt - 0.07 * h), (sg * 0.75, zt), (sg * 0.15, zt + 0.005 * h)], c, off=0.006)
    elif top.neck == "round" and top.inner:
        decal_on_torso(mesh, L, T, "neckband", [(u, zt) for u in np.linspace(-0.9, 0.9, 5)] + [(u, zt - 0.05 * h) for u in np.linspace(0.9, -0.9, 5)],
                       top.inner, faces=[(k, k + 1, 8 - k, 9 - k) for k in range(4)])
