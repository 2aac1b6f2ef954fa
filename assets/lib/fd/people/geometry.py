"""Plain geometry for the people: tubes, ellipsoids and surface grids as numpy arrays, gathered
into one mesh with a colour and a skinning rule per vertex.

Coordinates are Blender's: X to the character's left, -Y to its front, Z up, metres.
"""
import math

import numpy as np


def unit(v):
    v = np.asarray(v, dtype=float)
    n = np.linalg.norm(v)
    return v / n if n > 1e-12 else v


def smooth(t):
    t = min(1.0, max(0.0, t))
    return t * t * (3 - 2 * t)


def lerp(a, b, t):
    return a + (b - a) * t


def profile(keys, t):
    """Piecewise-smooth interpolation through (t, value) keys sorted by t: smoothstep between keys,
    so curves have no kinks at the keys' own heights."""
    if t <= keys[0][0]:
        return keys[0][1]
    for (t0, v0), (t1, v1) in zip(keys, keys[1:]):
        if t <= t1:
            return lerp(v0, v1, smooth((t - t0) / (t1 - t0)))
    return keys[-1][1]


def shade(colour, k):
    """A colour made lighter (k > 0) or darker (k < 0)."""
    c = np.asarray(colour, dtype=float)
    return tuple(np.clip(c + (1 - c) * k if k > 0 else c * (1 + k), 0, 1))


class Mesh:
    """The one mesh a character is made of: islands added part by part, each with its colour and
    the bones it may follow. Faces are made outward-facing per part (backface culling is on)."""

    def __init__(self):
        self.co = []
        self.colour = []
        self.skin = []   # per vertex: a dict {bone: weight} or a tuple of bones to weigh by distance
        self.ao = []     # per vertex: how much baked occlusion darkens it (0 for eyes and such)
        self.faces = []
        self.parts = []  # (name, first vertex, vertex count)

    @property
    def count(self):
        return len(self.co)

    def add(self, name, verts, faces, colour, skin, ao=1.0, inside=None):
        verts = np.asarray(verts, dtype=float).reshape(-1, 3)
        base = len(self.co)
        faces = [tuple(int(i) for i in f) for f in faces]
        if inside is not None:
            faces = orient(verts, faces, inside)
        self.co.extend(map(tuple, verts))
        if callable(colour):
            self.colour.extend(tuple(colour(p)) for p in verts)
        elif np.asarray(colour).ndim == 2:
            self.colour.extend(tuple(c) for c in colour)
        else:
            self.colour.extend([tuple(colour)] * len(verts))
        if callable(skin):
            self.skin.extend(skin(p) for p in verts)
        else:
            self.skin.extend([skin] * len(verts))
        self.ao.extend([ao] * len(verts))
        self.faces.extend(tuple(base + i for i in f) for f in faces)
        self.parts.append((name, base, len(verts)))
        return base


def orient(verts, faces, inside):
    """Flips a part's faces if most of its area faces towards `inside` (a point, or a function
    from a face's centre to the point it should face away from)."""
    score = 0.0
    for f in faces:
        p = verts[list(f)]
        c = p.mean(axis=0)
        n = np.zeros(3)
        for i in range(len(f)):
            n += np.cross(p[i] - c, p[(i + 1) % len(f)] - c)
        ref = inside(c) if callable(inside) else np.asarray(inside, dtype=float)
        score += float(np.dot(n, c - ref))
    return faces if score >= 0 else [tuple(reversed(f)) for f in faces]


def along(path):
    """For `Mesh.add(inside=...)`: the nearest point on a polyline, so bent tubes face outwards."""
    path = np.asarray(path, dtype=float)

    def nearest(c):
        best, q = 1e18, path[0]
        for a, b in zip(path, path[1:]):
            ab = b - a
            t = np.clip(np.dot(c - a, ab) / max(np.dot(ab, ab), 1e-12), 0, 1)
            p = a + ab * t
            d = float(np.dot(c - p, c - p))
            if d < best:
                best, q = d, p
        return q

    return nearest


def frame_along(path, front=(0, -1, 0)):
    """Per point of a polyline: (tangent, side, up) with `up` as close to `front` as the tangent
    allows, so rings keep their seam on the same side all along."""
    path = np.asarray(path, dtype=float)
    out = []
    for i in range(len(path)):
        a = path[max(i - 1, 0)]
        b = path[min(i + 1, len(path) - 1)]
        t = unit(b - a)
        f = np.asarray(front, dtype=float)
        f = f - np.dot(f, t) * t
        if np.linalg.norm(f) < 1e-6:
            f = np.cross(t, (1, 0, 0))
        f = unit(f)
        s = np.cross(f, t)
        out.append((t, s, f))
    return out


def tube(path, radii, n, front=(0, -1, 0), start=None, end=None, shape=None):
    """Rings of `n` points around a polyline. `radii` gives (side radius, front radius) per ring;
    `shape(k, angle)` can scale a ring's points. `start`/`end` close the ends: a float is a pole
    that far beyond the end along the tube (0 for flat), a pair (rows, depth) a rounded dome."""
    path = np.asarray(path, dtype=float)
    frames = frame_along(path, front)
    verts, faces, rings = [], [], []

    def ring(c, frame, rs, rf, k):
        t, s, f = frame
        idx = []
        for j in range(n):
            a = 2 * math.pi * j / n
            m = shape(k, a) if shape else 1.0
            p = c + s * (rs * math.sin(a) * m) + f * (rf * math.cos(a) * m)
            idx.append(len(verts))
            verts.append(p)
        return idx

    def dome(c, frame, rs, rf, cap, sign):
        if cap is None:
            return None, None
        t = frame[0] * sign
        if isinstance(cap, (int, float)):
            verts.append(c + t * cap)
            return [], len(verts) - 1
        rows, depth = cap
        extra = []
        for r in range(1, rows + 1):
            phi = (math.pi / 2) * r / (rows + 1)
            extra.append(ring(c + t * depth * math.sin(phi), frame, rs * math.cos(phi), rf * math.cos(phi), -1))
        verts.append(c + t * depth)
        return extra, len(verts) - 1

    for k, (c, fr, (rs, rf)) in enumerate(zip(path, frames, radii)):
        rings.append(ring(c, fr, rs, rf, k))
    for r0, r1 in zip(rings, rings[1:]):
        for j in range(n):
            j1 = (j + 1) % n
            faces.append((r0[j], r0[j1], r1[j1], r1[j]))

    def close(first_ring, extra, pole, at_start):
        chain = [first_ring] + (extra or [])
        for a, b in zip(chain, chain[1:]):
            for j in range(n):
                j1 = (j + 1) % n
                faces.append((b[j], b[j1], a[j1], a[j]) if at_start else (a[j], a[j1], b[j1], b[j]))
        last = chain[-1]
        for j in range(n):
            j1 = (j + 1) % n
            faces.append((pole, last[j1], last[j]) if at_start else (pole, last[j], last[j1]))

    if start is not None:
        extra, pole = dome(path[0], frames[0], *radii[0], start, -1)
        close(rings[0], extra, pole, True)
    if end is not None:
        extra, pole = dome(path[-1], frames[-1], *radii[-1], end, 1)
        close(rings[-1], extra, pole, False)
    return np.array(verts), faces


def ellipsoid(centre, radii, nu=10, nv=6, axes=None, warp=None):
    """A UV ellipsoid with poles on its local z; `axes` (3x3, columns) turns it, `warp(p_local)`
    reshapes points given on the unit sphere before scaling."""
    centre = np.asarray(centre, dtype=float)
    axes = np.eye(3) if axes is None else np.asarray(axes, dtype=float)
    rx, ry, rz = radii
    verts, faces = [], []

    def put(p):
        q = np.asarray(warp(p) if warp else p, dtype=float)
        verts.append(centre + axes @ (q * (rx, ry, rz)))
        return len(verts) - 1

    bottom = put(np.array([0.0, 0.0, -1.0]))
    rows = []
    for j in range(1, nv):
        v = -math.pi / 2 + math.pi * j / nv
        rows.append([put(np.array([math.cos(v) * math.sin(2 * math.pi * i / nu),
                                    -math.cos(v) * math.cos(2 * math.pi * i / nu), math.sin(v)]))
                     for i in range(nu)])
    top = put(np.array([0.0, 0.0, 1.0]))
    for i in range(nu):
        i1 = (i + 1) % nu
        faces.append((bottom, rows[0][i1], rows[0][i]))
        faces.append((top, rows[-1][i], rows[-1][i1]))
    for r0, r1 in zip(rows, rows[1:]):
        for i in range(nu):
            i1 = (i + 1) % nu
            faces.append((r0[i], r0[i1], r1[i1], r1[i]))
    return np.array(verts), faces


def sheet(point, nu, nv, wrap=False, pole=None):
    """A grid of points `point(i, j)` for i < nu, j < nv (columns around, rows down); with `wrap`
    the last column joins the first; `pole` (a point) closes row 0 into one vertex."""
    verts, faces = [], []
    cols = nu if wrap else nu
    idx = [[None] * nv for _ in range(cols)]
    for i in range(cols):
        for j in range(nv):
            idx[i][j] = len(verts)
            verts.append(np.asarray(point(i, j), dtype=float))
    span = nu if wrap else nu - 1
    for i in range(span):
        i1 = (i + 1) % nu
        for j in range(nv - 1):
            faces.append((idx[i][j], idx[i1][j], idx[i1][j + 1], idx[i][j + 1]))
    if pole is not None:
        p = len(verts)
        verts.append(np.asarray(pole, dtype=float))
        for i in range(span):
            i1 = (i + 1) % nu
            faces.append((p, idx[i1][0], idx[i][0]))
    return np.array(verts), faces


def disc(centre, normal, up, rx, ry, n=8, bulge=0.0):
    """A flat ellipse facing `normal` (rx across, ry along `up`), a centre vertex and a ring; with
    `bulge` the centre stands out that far, for a slightly domed decal."""
    c = np.asarray(centre, dtype=float)
    nrm = unit(normal)
    u = unit(np.asarray(up, dtype=float) - np.dot(up, nrm) * nrm)
    s = np.cross(u, nrm)
    verts = [c + nrm * bulge]
    for j in range(n):
        a = 2 * math.pi * j / n
        verts.append(c + s * rx * math.cos(a) + u * ry * math.sin(a))
    faces = [(0, 1 + j, 1 + (j + 1) % n) for j in range(n)]
    return np.array(verts), faces


def strip(points, widths, normal_of, thickness=0.0):
    """A ribbon through `points`, `widths` wide, lying on the surface whose outward normal at a
    point is `normal_of(p)`; with a thickness it becomes a flat closed bar."""
    points = np.asarray(points, dtype=float)
    verts, faces = [], []
    m = len(points)
    for k, p in enumerate(points):
        t = unit(points[min(k + 1, m - 1)] - points[max(k - 1, 0)])
        nrm = unit(normal_of(p))
        side = unit(np.cross(nrm, t))
        w = widths[k] / 2
        verts += [p + side * w, p - side * w]
    for k in range(m - 1):
        a, b = 2 * k, 2 * k + 2
        faces.append((a, b, b + 1, a + 1))
    if thickness > 0:
        top = np.array(verts)
        base = [v - unit(normal_of(v)) * thickness for v in top]
        verts = list(top) + base
        off = 2 * m
        for k in range(m - 1):
            a, b = 2 * k, 2 * k + 2
            faces.append((off + a + 1, off + b + 1, off + b, off + a))
            faces.append((a + 1, b + 1, off + b + 1, off + a + 1))
            faces.append((off + a, off + b, b, a))
        faces.append((0, 1, off + 1, off + 0))
        e = 2 * (m - 1)
        faces.append((e + 1, e, off + e, off + e + 1))
    return np.array(verts), faces


def torus(centre, axis, major, minor, nu=10, nv=4, up=None, squash=1.0):
    """A ring around `axis` through `centre`: a belt, a scrunchie, a hat band."""
    c = np.asarray(centre, dtype=float)
    a = unit(axis)
    ref = np.asarray(up if up is not None else ((1, 0, 0) if abs(a[0]) < 0.9 else (0, 1, 0)), dtype=float)
    e1 = unit(ref - np.dot(ref, a) * a)
    e2 = np.cross(a, e1)
    verts, faces = [], []
    for i in range(nu):
        th = 2 * math.pi * i / nu
        radial = e1 * math.cos(th) + e2 * math.sin(th)
        for j in range(nv):
            ph = 2 * math.pi * j / nv
            verts.append(c + radial * (major + minor * math.cos(ph)) + a * minor * squash * math.sin(ph))
    for i in range(nu):
        i1 = (i + 1) % nu
        for j in range(nv):
            j1 = (j + 1) % nv
            faces.append((i * nv + j, i1 * nv + j, i1 * nv + j1, i * nv + j1))
    return np.array(verts), faces


def vertex_normals(co, tris):
    """Smooth normals, each corner weighted by its angle, summed in a fixed order: Blender's own
    are summed on several threads and differ in the last bits from run to run."""
    co = np.asarray(co, dtype=np.float64)
    tris = np.asarray(tris, dtype=np.int64).reshape(-1, 3)
    n = np.zeros_like(co)
    p = co[tris]
    fn = np.cross(p[:, 1] - p[:, 0], p[:, 2] - p[:, 0])
    ln = np.linalg.norm(fn, axis=1, keepdims=True)
    fn = np.divide(fn, ln, out=np.zeros_like(fn), where=ln > 1e-20)
    for k in range(3):
        a = p[:, (k + 1) % 3] - p[:, k]
        b = p[:, (k + 2) % 3] - p[:, k]
        cos = np.einsum("ij,ij->i", a, b) / np.maximum(np.linalg.norm(a, axis=1) * np.linalg.norm(b, axis=1), 1e-20)
        w = np.arccos(np.clip(cos, -1, 1))
        np.add.at(n, tris[:, k], fn * w[:, None])
    ln = np.linalg.norm(n, axis=1, keepdims=True)
    return np.divide(n, ln, out=np.zeros_like(n), where=ln > 1e-20)


def triangles(faces):
    """Faces (triangles and convex polygons) as fans of triangles."""
    out = []
    for f in faces:
        for k in range(1, len(f) - 1):
            out.append((f[0], f[k], f[k + 1]))
    return out


def rotation(axis, angle):
    """3x3 rotation about `axis` by `angle` radians."""
    a = unit(axis)
    x, y, z = a
    c, s = math.cos(angle), math.sin(angle)
    C = 1 - c
    return np.array([
        [c + x * x * C, x * y * C - z * s, x * z * C + y * s],
        [y * x * C + z * s, c + y * y * C, y * z * C - x * s],
        [z * x * C - y * s, z * y * C + x * s, c + z * z * C],
    ])
