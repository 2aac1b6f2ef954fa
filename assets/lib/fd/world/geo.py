"""Building blocks for the world's props: meshes made of simple shapes in the game's own axes
(x right, y up, z towards the front), coloured per face, with ambient occlusion baked into the
vertex colours, and the empty nodes the game reads (colliders, seats, use spots, placements).

A prop is made by a function that takes a `Prop` and adds to it; `Prop.write(script)` bakes and
exports it. The same function can be placed inside another prop (`Prop.place`), where it only
shades what it stands on (a sofa darkens the floor under it) and leaves an empty saying where it goes.
"""
import math
import random
from contextlib import contextmanager

import bmesh
import bpy
from mathutils import Matrix, Vector
from mathutils.bvhtree import BVHTree

from fd import export

# The game's axes to Blender's: x stays, the game's y (up) is Blender's z, the game's z (front) is Blender's -y.
G2B = Matrix.Rotation(math.pi / 2, 4, "X")


def _m(at=(0, 0, 0), yaw=0.0, pitch=0.0, roll=0.0, scale=None):
    """A transform in game axes: move to `at`, turn by yaw (about y), pitch (about x), roll (about z), degrees."""
    m = Matrix.Translation(Vector(at))
    m = m @ Matrix.Rotation(math.radians(yaw), 4, "Y") @ Matrix.Rotation(math.radians(pitch), 4, "X") @ Matrix.Rotation(math.radians(roll), 4, "Z")
    if scale is not None:
        m = m @ Matrix.Diagonal(Vector((*scale, 1.0)))
    return m


# Directions over a hemisphere round +z, denser towards the pole (cosine-weighted), always the same.
def _hemisphere(n):
    dirs = []
    golden = math.pi * (3 - math.sqrt(5))
    for i in range(n):
        r = math.sqrt((i + 0.5) / n)
        a = i * golden
        dirs.append(Vector((r * math.cos(a), r * math.sin(a), math.sqrt(max(0.0, 1 - r * r)))))
    return dirs


class Mesh:
    """One mesh node in the making: shapes added in the prop's current frame, each coloured whole."""

    def __init__(self, prop, name, shown=True, extras=None, pivot=(0, 0, 0), occluder_only=False, occludes=None):
        self.prop = prop
        # whether its solids hide other meshes' faces: not if the game may hide it or move it
        self.occludes = (shown and not (extras or {}).get("moves")) if occludes is None else occludes
        self.name = name
        self.shown = shown
        self.extras = extras or {}
        self.pivot = Vector(pivot)
        self.occluder_only = occluder_only
        self.bm = bmesh.new()
        self.col = self.bm.loops.layers.color.new("Col")
        # Faces that skip the bake's darkening (glowing lamps, screens, water tops).
        self.lit = self.bm.faces.layers.int.new("lit")
        self.rng = prop.rng

    # Every shape goes through here: made in a scratch bmesh, moved into place, coloured, copied in.
    def _emit(self, tmp, col, local, smooth=False, lit=False, shade=None, flip=False):
        if flip:
            bmesh.ops.reverse_faces(tmp, faces=list(tmp.faces))
        tmp.transform(self.prop.frame @ local)
        tmp.normal_update()
        vmap = {}
        for v in tmp.verts:
            vmap[v] = self.bm.verts.new(v.co)
        for f in tmp.faces:
            nf = self.bm.faces.new([vmap[v] for v in f.verts])
            nf.smooth = smooth if not callable(smooth) else smooth(f)
            c = col
            if shade is not None:
                c = shade(f, col)
            c = (c[0], c[1], c[2], 1.0)
            for l in nf.loops:
                l[self.col] = c
            nf[self.lit] = 1 if lit else 0
        tmp.free()
        return self

    def box(self, c, s, col, bevel=0.0, seg=1, yaw=0.0, pitch=0.0, roll=0.0, lit=False, taper=None, skip="", cuts=()):
        """A box by its centre and full size; `bevel` rounds its edges; `taper` (x, z) shrinks its top;
        `skip` leaves out the faces no camera sees, by the way they face in the box's own axes ("-z+x")."""
        t = bmesh.new()
        bmesh.ops.create_cube(t, size=1.0)
        for y in cuts:   # heights (from its middle) where its sides are cut, so a big wall's shade stays at its foot and eaves
            bmesh.ops.bisect_plane(t, geom=list(t.verts) + list(t.edges) + list(t.faces), plane_co=(0, y / s[1], 0), plane_no=(0, 1, 0))
        if skip:
            axes = {"x": 0, "y": 1, "z": 2}
            drop = [(1 if skip[i] == "+" else -1, axes[skip[i + 1]]) for i in range(0, len(skip), 2)]
            t.normal_update()
            bmesh.ops.delete(t, geom=[f for f in t.faces if any(f.normal[a] * sg > 0.9 for sg, a in drop)], context="FACES_ONLY")
            bevel = 0.0
        for v in t.verts:
            v.co = Vector((v.co.x * s[0], v.co.y * s[1], v.co.z * s[2]))
            if taper and v.co.y > 0:
                v.co.x *= taper[0]
                v.co.z *= taper[1]
        if seg <= 1 and bevel < 0.035:
            bevel = 0.0   # a chamfer of a few cm is not seen from the game's cameras, and costs 72 vertices
        if bevel > 0:
            # a soft (seg 2) box is one smooth chamfer: its 24 corners shaded round read as the rounded
            # cushion they stand for at a tenth of the screen, for under half the vertices of two segments
            bmesh.ops.bevel(t, geom=list(t.verts) + list(t.edges), offset=min(bevel, min(s) * 0.49), segments=1,
                            affect="EDGES", profile=0.5, clamp_overlap=True)
        smooth = (lambda f: False) if seg <= 1 else (lambda f: True)
        return self._emit(t, col, _m(c, yaw, pitch, roll), smooth=smooth, lit=lit)

    def frame(self, c, w, h, bar, col, depth=0.04, yaw=0.0, pitch=0.0, bars=0, lit=False):
        """A picture or window frame facing +z: one piece, `w` by `h` outside, its sides `bar` wide,
        standing `depth` proud of its back (left open: it lies on a wall), its front one welded face; `bars` 1 adds a
        cross, 2 a middle upright only."""
        t = bmesh.new()
        hw, hh, iw, ih = w / 2, h / 2, w / 2 - bar, h / 2 - bar
        z = depth
        out = [t.verts.new(p) for p in ((-hw, -hh, z), (hw, -hh, z), (hw, hh, z), (-hw, hh, z))]
        inn = [t.verts.new(p) for p in ((-iw, -ih, z), (iw, -ih, z), (iw, ih, z), (-iw, ih, z))]
        for i in range(4):
            j = (i + 1) % 4
            t.faces.new([out[i], out[j], inn[j], inn[i]])
        for ring, sign in ((out, 1),):   # the outer edge, back to the wall (the inner one is too thin to see)
            back = [t.verts.new((v.co.x, v.co.y, 0)) for v in ring]
            for i in range(4):
                j = (i + 1) % 4
                q = [ring[j], ring[i], back[i], back[j]]
                t.faces.new(q if sign > 0 else q[::-1])
        if bars:
            b = bar * 0.6
            t.faces.new([t.verts.new(p) for p in ((-b / 2, -ih, z), (b / 2, -ih, z), (b / 2, ih, z), (-b / 2, ih, z))])
            if bars == 1:
                t.faces.new([t.verts.new(p) for p in ((-iw, -b / 2, z * 0.9), (iw, -b / 2, z * 0.9), (iw, b / 2, z * 0.9), (-iw, b / 2, z * 0.9))])
        return self._emit(t, col, _m(c, yaw, pitch), lit=lit)

    def fence(self, x0, x1, z, h=0.8, step=0.25, rails=(0.25, 0.6), col=None):
        """A picket fence along x from x0 to x1: pickets seen from both sides and above (their thin
        ends left out), a rail each side."""
        from fd.world import colours as C
        col = col or C.WHITE
        n = max(1, int(round(abs(x1 - x0) / step)))
        for k in range(n):
            x = x0 + (x1 - x0) * (k + 0.5) / n
            self.box((x, h / 2, z), (0.1, h, 0.05), col, skip="-y-x+x")
        for y in rails:   # one rail through the pickets, seen both sides and from above
            self.box(((x0 + x1) / 2, y, z), (abs(x1 - x0), 0.07, 0.09), col, skip="-y-x+x")
        return self

    def awning(self, x, y, z, w, d, pitch, n, cols, valance=0.15):
        """A striped awning, `w` wide and `d` deep round (x, y, z), sloping down to the front by
        `pitch` degrees, with a hanging front edge: its top and its edge, n stripes, one piece."""
        t = bmesh.new()
        a = math.radians(pitch)
        zf, zb = d / 2 * math.cos(a), -d / 2 * math.cos(a)
        yf, yb = -d / 2 * math.sin(a), d / 2 * math.sin(a)
        xs = [-w / 2 + w * i / n for i in range(n + 1)]
        colour = {}
        for i in range(n):
            x0, x1 = xs[i], xs[i + 1]
            top = t.faces.new([t.verts.new(p) for p in ((x0, yf, zf), (x1, yf, zf), (x1, yb, zb), (x0, yb, zb))])
            edge = t.faces.new([t.verts.new(p) for p in ((x0, yf - valance, zf), (x1, yf - valance, zf), (x1, yf, zf), (x0, yf, zf))])
            colour[top] = colour[edge] = cols[i % 2]
        t.normal_update()
        out = self._emit(t, cols[0], _m((x, y, z)), shade=lambda f, base: colour[f])
        return out

    def disc(self, c, r, col, n=8, axis="y", lit=False, down=False):
        """A flat round face: facing up (axis y; `down` turns it to face down) or to +z (axis z)."""
        import math as _m_
        pts = []
        for i in range(n):
            a = 2 * _m_.pi * i / n
            if axis == "y":
                pts.append((c[0] + r * _m_.cos(a), c[1], c[2] - r * _m_.sin(a)))
            else:
                pts.append((c[0] + r * _m_.cos(a), c[1] + r * _m_.sin(a), c[2]))
        if down:
            pts.reverse()
        t = bmesh.new()
        t.faces.new([t.verts.new(p) for p in pts])
        return self._emit(t, col, _m((0, 0, 0)), lit=lit)

    def cyl(self, base, r, h, col, n=8, axis="y", r2=None, caps=True, yaw=0.0, pitch=0.0, roll=0.0, smooth=True, lit=False, flip=False):
        """A cylinder (or cone, with top radius r2) standing on `base` along axis y, or lying along x or z from its centre."""
        t = bmesh.new()
        bmesh.ops.create_cone(t, cap_ends=caps, cap_tris=False, segments=n, radius1=r, radius2=r if r2 is None else r2, depth=h)
        # scratch axis is z; move its base to the origin and turn it to the axis wanted
        if axis == "y":
            pre = Matrix.Rotation(-math.pi / 2, 4, "X") @ Matrix.Translation((0, 0, h / 2))
        elif axis == "x":
            pre = Matrix.Rotation(math.pi / 2, 4, "Y")
        else:
            pre = Matrix.Identity(4)
        t.transform(pre)
        side = (lambda f: smooth and abs(f.normal.dot(pre.to_3x3() @ Vector((0, 0, 1)))) < 0.9)
        return self._emit(t, col, _m(base, yaw, pitch, roll), smooth=side, lit=lit, flip=flip)

    def ball(self, c, r, col, detail=1, scale=(1, 1, 1), smooth=None, yaw=0.0, pitch=0.0, roll=0.0, jitter=0.0, lit=False):
        """An icosphere: detail 1 is a faceted low-poly ball, 2 a round one; `jitter` roughens it (leaves)."""
        if smooth is None:
            smooth = r < 0.2   # small balls share their 12 corners: a fifth of a faceted one's vertices
        t = bmesh.new()
        bmesh.ops.create_icosphere(t, subdivisions=detail, radius=r)
        for v in t.verts:
            if jitter:
                v.co *= 1 + self.rng.uniform(-jitter, jitter)
            v.co = Vector((v.co.x * scale[0], v.co.y * scale[1], v.co.z * scale[2]))
        return self._emit(t, col, _m(c, yaw, pitch, roll), smooth=smooth, lit=lit)

    def uvball(self, c, r, col, u=8, v=5, scale=(1, 1, 1), smooth=True, yaw=0.0, pitch=0.0, roll=0.0, lit=False, cut=None):
        """A UV sphere (smooth by default); `cut` keeps only what is below that height (a bowl, a dome)."""
        # made here rather than by bmesh's sphere, whose vertex order changes from run to run
        t = bmesh.new()
        top = t.verts.new((0, r, 0))
        rings = []
        for i in range(1, v):
            a = math.pi * i / v
            rings.append([t.verts.new((r * math.sin(a) * math.cos(2 * math.pi * j / u), r * math.cos(a), -r * math.sin(a) * math.sin(2 * math.pi * j / u))) for j in range(u)])
        bottom = t.verts.new((0, -r, 0))
        for j in range(u):
            k = (j + 1) % u
            t.faces.new([top, rings[0][j], rings[0][k]])
            for i in range(len(rings) - 1):
                t.faces.new([rings[i][j], rings[i + 1][j], rings[i + 1][k], rings[i][k]])
            t.faces.new([rings[-1][j], bottom, rings[-1][k]])
        bmesh.ops.recalc_face_normals(t, faces=list(t.faces))
        if cut is not None:
            bmesh.ops.delete(t, geom=[f for f in t.faces if f.calc_center_median().y > cut * r], context="FACES")
        for vv in t.verts:
            vv.co = Vector((vv.co.x * scale[0], vv.co.y * scale[1], vv.co.z * scale[2]))
        return self._emit(t, col, _m(c, yaw, pitch, roll), smooth=smooth, lit=lit)

    def prism(self, pts, depth, col, at=(0, 0, 0), yaw=0.0, pitch=0.0, roll=0.0, axis="z", lit=False):
        """A flat outline (points in x, y, anticlockwise) given thickness along z (or x), centred on `at`."""
        t = bmesh.new()
        vs = [t.verts.new((p[0], p[1], -depth / 2)) for p in pts]
        f = t.faces.new(vs)
        r = bmesh.ops.extrude_face_region(t, geom=[f])
        for v in [e for e in r["geom"] if isinstance(e, bmesh.types.BMVert)]:
            v.co.z += depth
        bmesh.ops.recalc_face_normals(t, faces=list(t.faces))
        pre = Matrix.Rotation(math.pi / 2, 4, "Y") if axis == "x" else Matrix.Identity(4)
        t.transform(pre)
        return self._emit(t, col, _m(at, yaw, pitch, roll), lit=lit)

    def quad(self, pts, col, lit=False):
        """A flat polygon through the points (game axes, anticlockwise seen from the side it faces)."""
        t = bmesh.new()
        t.faces.new([t.verts.new(p) for p in pts])
        return self._emit(t, col, Matrix.Identity(4), lit=lit)

    def grid(self, c, sx, sz, col, cell=0.6, y=0.0, colour_of=None):
        """A flat floor (facing up) of size sx by sz cut into cells, so baked shade can gather near walls and under furniture."""
        nx, nz = max(1, round(sx / cell)), max(1, round(sz / cell))
        t = bmesh.new()
        vs = [[t.verts.new((c[0] - sx / 2 + sx * i / nx, y, c[2] - sz / 2 + sz * j / nz)) for j in range(nz + 1)] for i in range(nx + 1)]
        for i in range(nx):
            for j in range(nz):
                t.faces.new([vs[i][j], vs[i][j + 1], vs[i + 1][j + 1], vs[i + 1][j]])
        shade = None
        if colour_of is not None:
            shade = lambda f, base: colour_of(f.calc_center_median(), base)
        return self._emit(t, col, Matrix.Identity(4), smooth=colour_of is None, shade=shade)

    def text(self, s, at, size, col, yaw=0.0, pitch=0.0, depth=0.0, lit=False, align="CENTER"):
        """Letters (Blender's built-in font) as flat faces standing up and facing +z, centred on `at` (their middle)."""
        cu = bpy.data.curves.new("text", type="FONT")
        cu.body = s
        cu.size = size
        cu.align_x = align
        cu.align_y = "CENTER"
        cu.resolution_u = 2
        cu.extrude = depth / 2
        ob = bpy.data.objects.new("text", cu)
        bpy.context.scene.collection.objects.link(ob)
        dg = bpy.context.evaluated_depsgraph_get()
        me = ob.evaluated_get(dg).to_mesh()
        t = bmesh.new()
        t.from_mesh(me)
        ob.evaluated_get(dg).to_mesh_clear()
        bpy.data.objects.remove(ob)
        bpy.data.curves.remove(cu)
        bmesh.ops.remove_doubles(t, verts=list(t.verts), dist=1e-4)
        # Font space is x right, y up, facing +z: the game's own front.
        return self._emit(t, col, _m(at, yaw, pitch), lit=lit, smooth=(lambda f: depth == 0))


def _back_hit(tree, p, d):
    """Whether a ray from p along d meets the inside of a face: p is within a solid that way."""
    loc, normal, _, _ = tree.ray_cast(p, d)
    return loc is not None and normal.dot(d) > 0


def _colours_to_points(bm, col):
    """Moves the corner colours onto the vertices, splitting a vertex where its corners differ (a flat
    face's own corners, a colour's edge): this Blender's glTF exporter reads corner colours by vertex."""
    def differs(a, b):
        return any(abs(a[i] - b[i]) > 1e-3 for i in range(3))
    seams = []
    for e in bm.edges:
        fs = list(e.link_faces)
        if len(fs) < 2:
            continue
        # flat faces in one plane share their corners where their colours agree, as smooth ones do
        if len(fs) > 2 or fs[0].smooth != fs[1].smooth or (not fs[0].smooth and fs[0].normal.dot(fs[1].normal) < 0.9999):
            seams.append(e)
            continue
        for v in e.verts:
            c = [next(l[col] for l in f.loops if l.vert is v) for f in fs]
            if differs(c[0], c[1]):
                seams.append(e)
                break
    bmesh.ops.split_edges(bm, edges=seams)
    vcol = bm.verts.layers.color.new("Col")
    for v in bm.verts:
        if v.link_loops:
            v[vcol] = v.link_loops[0][col]
    bm.loops.layers.color.remove(col)
    loose = [v for v in bm.verts if not v.link_faces]
    if loose:
        bmesh.ops.delete(bm, geom=loose, context="VERTS")


class Prop:
    """One file: a root named after it, mesh nodes, and empties for colliders, seats, use spots and placements."""

    def __init__(self, name, seed=1, ground=True, ao_dist=0.8, ao_strength=0.75, extras=None, back=True):
        self.name = name
        # back=False: it stands against a wall, so its back is never seen
        self.back = back
        self.rng = random.Random(seed)
        self.meshes = []
        self.occluders = []
        self.empties = []
        self.frame = Matrix.Identity(4)
        self.ground = ground
        self.ao_dist = ao_dist
        self.ao_strength = ao_strength
        self.extras = extras or {}
        self._main = None

    @contextmanager
    def at(self, at=(0, 0, 0), yaw=0.0, pitch=0.0, roll=0.0, scale=None):
        """Shapes and empties added inside are moved and turned with this frame."""
        old = self.frame
        self.frame = old @ _m(at, yaw, pitch, roll, scale)
        try:
            yield self
        finally:
            self.frame = old

    @property
    def main(self):
        """The prop's static mesh (one per prop where it can be: the game batches static meshes)."""
        if self._main is None:
            self._main = self.mesh(self.name + "_mesh")
        return self._main

    def mesh(self, name, shown=True, extras=None, pivot=None, occludes=None):
        """A mesh node of its own: one the game moves (a wheel, about `pivot`) or shows and hides (a task's state)."""
        p = pivot if pivot is None else tuple(self.frame @ Vector(pivot))
        m = Mesh(self, name, shown, extras, pivot=p or (0, 0, 0), occludes=occludes)
        self.meshes.append(m)
        return m

    def _empty(self, name, at, yaw=0.0, scale=(1, 1, 1), extras=None, kind="PLAIN_AXES"):
        loc = self.frame @ Vector(at)
        fwd = self.frame.to_3x3() @ Vector((math.sin(math.radians(yaw)), 0, math.cos(math.radians(yaw))))
        total_yaw = math.degrees(math.atan2(fwd.x, fwd.z))
        self.empties.append(dict(name=name, at=loc, yaw=total_yaw, scale=scale, extras=extras or {}, kind=kind))

    def collider(self, c, s, yaw=0.0, name="Collider"):
        """A solid box for walkers and cars: the node's scale is the box's full size round its position."""
        self._empty(name, c, yaw, scale=tuple(s), kind="CUBE")

    def seat(self, at, yaw=0.0, name="Seat"):
        """Where a sitter's hips rest; they face the node's +z."""
        self._empty(name, at, yaw)

    def use(self, at, yaw=0.0, name="Use"):
        """Where a doer stands (on the floor) to use the prop, facing the node's +z."""
        self._empty(name, at, yaw)

    def spot(self, name, at, yaw=0.0, extras=None):
        """Any other point the game looks up by name (a sleeper's place, the dance floor's middle)."""
        self._empty(name, at, yaw, extras=extras)

    def place(self, prop_name, at, yaw=0.0, name=None, shade=True):
        """Where another prop's file goes inside this one (an empty with extras {"prop": name}); its shapes shade this one's."""
        from fd.world import catalog
        self._empty(name or ("Place_" + prop_name), at, yaw, extras={"prop": prop_name})
        if shade:
            sub = Prop(prop_name, ground=False)
            with self.at(at, yaw):
                sub.frame = self.frame.copy()
                catalog.BUILDERS[prop_name](sub)
            for m in sub.meshes:
                if m.shown:
                    self.occluders.append(m)

    # --- baking and writing ---

    def _bvh(self, meshes, ground_at=None):
        verts, polys = [], []
        for m in meshes:
            base = len(verts)
            verts.extend(v.co.copy() for v in m.bm.verts)
            m.bm.verts.index_update()
            polys.extend([base + v.index for v in f.verts] for f in m.bm.faces)
        if ground_at is not None:
            (x0, z0, x1, z1) = ground_at
            base = len(verts)
            verts.extend([Vector((x0, 0, z0)), Vector((x0, 0, z1)), Vector((x1, 0, z1)), Vector((x1, 0, z0))])
            polys.append([base, base + 1, base + 2, base + 3])
        return BVHTree.FromPolygons(verts, polys, epsilon=0.0) if polys else None

    def _bake(self, target, others, rays=20):
        meshes = [target] + [m for m in others if m is not target]
        ground = None
        if self.ground:
            lo = Vector((1e9, 0, 1e9))
            hi = Vector((-1e9, 0, -1e9))
            for m in meshes:
                for v in m.bm.verts:
                    lo.x, lo.z = min(lo.x, v.co.x), min(lo.z, v.co.z)
                    hi.x, hi.z = max(hi.x, v.co.x), max(hi.z, v.co.z)
            ground = (lo.x - 5, lo.z - 5, hi.x + 5, hi.z + 5)
        tree = self._bvh(meshes, ground)
        if tree is None:
            return
        dirs = _hemisphere(rays)
        bm = target.bm
        bm.normal_update()
        bm.verts.index_update()
        bm.faces.index_update()   # the shade cache is keyed by index: stale ones made runs differ
        cache = {}
        for f in bm.faces:
            if f[target.lit]:
                continue
            centre = f.calc_center_median()
            for l in f.loops:
                v = l.vert
                n = v.normal if f.smooth else f.normal
                key = (v.index, round(n.x, 3), round(n.y, 3), round(n.z, 3))
                occ = cache.get(key)
                if occ is None:
                    # start a hair inside the face and off it, so the face's own edges do not shade it
                    o = v.co + (centre - v.co) * 0.04 + n * 0.004
                    t = n.orthogonal().normalized()
                    b = n.cross(t)
                    hit = 0.0
                    for d in dirs:
                        w = t * d.x + b * d.y + n * d.z
                        loc, _, _, dist = tree.ray_cast(o, w, self.ao_dist)
                        # a hit at the start is a shape touching this one: no shade, and no ties to break
                        if loc is not None and dist > 2e-3:
                            hit += 1.0 - 0.5 * dist / self.ao_dist
                    occ = hit / len(dirs)
                    cache[key] = occ
                k = 1.0 - self.ao_strength * occ
                c = l[target.col]
                l[target.col] = (c[0] * k, c[1] * k, c[2] * k, 1.0)

    def _cull(self):
        """Drops the faces no camera of the game sees: those inside or pressed against another solid of
        the file, those facing down near the floor (the cameras are never below 2.5 m), and with
        `back` False those at the back of a piece that stands against a wall."""
        solids = [m for m in self.meshes if m.occludes]
        tree = self._bvh(solids)
        rays = [Vector(d).normalized() for d in ((1, 0.013, 0.021), (-1, 0.017, -0.011), (0.019, 1, 0.012),
                                                  (-0.014, -1, 0.016), (0.012, -0.018, 1), (0.015, 0.011, -1))]

        def inside(p, own, moves):
            for t in ([tree] if tree and not moves else []) + ([own] if own else []):
                if all(_back_hit(t, p, d) for d in rays):
                    return True
            return False

        zmin = min((v.co.z for m in self.meshes for v in m.bm.verts), default=0.0)
        for m in self.meshes:
            m.bm.normal_update()
            moves = bool(m.extras.get("moves"))   # a wheel turns its underside up: only its own parts hide it
            own = None if m.occludes else self._bvh([m])
            gone = []
            for f in m.bm.faces:
                n = f.normal
                ys = [v.co.y for v in f.verts]
                if not moves and n.y < -0.95 and max(ys) < 2.2:
                    gone.append(f)
                    continue
                if not self.back and n.z < -0.9 and max(v.co.z for v in f.verts) < zmin + 0.06:
                    gone.append(f)
                    continue
                c = f.calc_center_median()
                pts = [c] + [v.co + (c - v.co) * 0.15 for v in f.verts]
                if all(inside(q + n * 0.002, own, moves) for q in pts):
                    gone.append(f)
            if gone:
                bmesh.ops.delete(m.bm, geom=gone, context="FACES_ONLY")
                loose = [v for v in m.bm.verts if not v.link_faces]
                bmesh.ops.delete(m.bm, geom=loose, context="VERTS")

    def write(self, script, rays=20):
        export.fresh()
        self._cull()
        static = [m for m in self.meshes if m.shown and not m.extras.get("moves")]
        for m in self.meshes:
            self._bake(m, static + self.occluders + [m], rays)
        mat = export.vertex_colour_material()
        coll = bpy.context.scene.collection
        root = bpy.data.objects.new(self.name, None)
        coll.objects.link(root)
        for k, v in self.extras.items():
            root[k] = v
        for m in self.meshes:
            if not m.bm.faces:
                continue
            # geometry relative to its pivot, so a wheel turns about its axle
            m.bm.transform(G2B @ Matrix.Translation(-m.pivot))
            me = bpy.data.meshes.new(m.name)
            m.bm.faces.layers.int.remove(m.lit)
            _colours_to_points(m.bm, m.col)
            m.bm.to_mesh(me)
            m.bm.free()
            me.materials.append(mat)
            ob = bpy.data.objects.new(m.name, me)
            ob.location = G2B @ m.pivot
            coll.objects.link(ob)
            ob.parent = root
            if not m.shown:
                ob["shown"] = False
            for k, v in m.extras.items():
                ob[k] = v
        used = {}
        for e in self.empties:
            # names the game matches by prefix: Collider, Collider2, Collider3...
            n = used.get(e["name"], 0) + 1
            used[e["name"]] = n
            ob = bpy.data.objects.new(e["name"] if n == 1 else f"{e['name']}{n}", None)
            ob.empty_display_type = e["kind"]
            ob.empty_display_size = 0.5 if e["kind"] == "CUBE" else 0.3
            coll.objects.link(ob)
            ob.parent = root
            ob.location = G2B @ e["at"]
            ob.rotation_euler = (0, 0, math.radians(e["yaw"]))
            sx, sy, sz = e["scale"]
            ob.scale = (sx, sz, sy)
            for k, v in e["extras"].items():
                ob[k] = v
        export.glb(script)
