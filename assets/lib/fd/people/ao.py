"""A cheap ambient occlusion baked into the vertex colours: from every vertex, a fixed fan of rays
over its hemisphere against the character itself and the ground; the share that hits darkens it.
Fixed rays, so the same mesh always gets the same colours."""
import math

import numpy as np
from mathutils import Vector
from mathutils.bvhtree import BVHTree


def directions(n=40):
    """Cosine-weighted directions over the +Z hemisphere, spread evenly (a Fibonacci spiral)."""
    out = []
    golden = math.pi * (3 - math.sqrt(5))
    for i in range(n):
        r = math.sqrt((i + 0.5) / n)
        a = i * golden
        x, y = r * math.cos(a), r * math.sin(a)
        out.append((x, y, math.sqrt(max(0.0, 1 - r * r))))
    return np.array(out)


def occlusion(co, normals, faces, reach, strength=0.75, ground=True):
    """Per vertex: 1 (open) down to 1 - strength (closed in)."""
    tree = BVHTree.FromPolygons([tuple(c) for c in co], [tuple(f) for f in faces], epsilon=0.0)
    dirs = directions()
    out = np.ones(len(co))
    for i, (p, n) in enumerate(zip(co, normals)):
        n = np.asarray(n, dtype=float)
        ln = np.linalg.norm(n)
        if ln < 1e-9:
            continue
        n = n / ln
        t = np.array([1.0, 0, 0]) if abs(n[0]) < 0.9 else np.array([0, 1.0, 0])
        t = t - np.dot(t, n) * n
        t /= np.linalg.norm(t)
        b = np.cross(n, t)
        origin = np.asarray(p) + n * 0.002
        hit = 0.0
        for d in dirs:
            w = t * d[0] + b * d[1] + n * d[2]
            loc, _, _, dist = tree.ray_cast(Vector(origin), Vector(w), reach)
            if loc is not None:
                hit += 1.0 - 0.6 * (dist / reach)
            elif ground and w[2] < -1e-3:
                g = origin[2] / -w[2]
                if g < reach:
                    hit += 1.0 - 0.6 * (g / reach)
        out[i] = 1.0 - strength * hit / len(dirs)
    return out
