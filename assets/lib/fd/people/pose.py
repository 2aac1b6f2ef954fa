"""Posing the skeleton: rotations are given in the armature's own axes (X to the left, Y back, Z
up) as turns relative to the parent, or as absolute turns worked out by two-bone IK; the result
is written as Blender pose-bone channels, one key per frame.

Signs, for a bone hanging down (legs, arms): +X swings it back, -X forward; for a bone standing
up (spine, neck, head): +X bends it forward, +Z turns it to the left, +Y leans it to the left.
"""
import math

import numpy as np

from .geometry import rotation, unit
from .skeleton import BONES, PARENT

I3 = np.eye(3)


def rx(deg):
    return rotation((1, 0, 0), math.radians(deg))


def ry(deg):
    return rotation((0, 1, 0), math.radians(deg))


def rz(deg):
    return rotation((0, 0, 1), math.radians(deg))


def euler(x=0.0, y=0.0, z=0.0):
    """Turns about X, then Y, then Z, in degrees (applied in that order)."""
    return rz(z) @ ry(y) @ rx(x)


def mirror(m):
    """The same turn for the other side of the body (reflected through the YZ plane)."""
    s = np.diag([-1.0, 1.0, 1.0])
    return s @ m @ s


def frame(a, b):
    """An orthonormal frame with its second axis along `b` and its first as near `a` as allowed."""
    b = unit(b)
    a = unit(np.asarray(a, dtype=float) - np.dot(a, b) * b)
    return np.column_stack([a, b, np.cross(a, b)])


class Rig:
    """Rest positions and orientations of every bone, read back from the Blender armature."""

    def __init__(self, arm_obj, L):
        self.L = L
        self.rest = {}
        self.head = {}
        self.tail = {}
        for b in arm_obj.data.bones:
            m = np.array(b.matrix_local)
            self.rest[b.name] = m[:3, :3].copy()
            self.head[b.name] = m[:3, 3].copy()
            self.tail[b.name] = np.array(b.tail_local)
        self.length = {n: float(np.linalg.norm(self.tail[n] - self.head[n])) for n in self.rest}


class Pose:
    def __init__(self, rig):
        self.rig = rig
        self.local = {}
        self.absolute = {}
        self.hips = np.zeros(3)
        self.offset = {}
        self.lids = {"L": 1.0, "R": 1.0}

    def turn(self, bone, m):
        """Adds a turn (relative to the parent) on top of what the bone already has."""
        self.local[bone] = m @ self.local.get(bone, I3)

    def side(self, bone, sg, m):
        """A turn written for the left side, mirrored for the right (sg = -1)."""
        self.turn(bone, m if sg > 0 else mirror(m))

    def world(self, bone):
        """(absolute turn, joint position) of a bone in this pose."""
        if bone in self.absolute:
            W = self.absolute[bone]
        else:
            p = PARENT[bone]
            W = (self.world(p)[0] if p else I3) @ self.local.get(bone, I3)
        p = PARENT[bone]
        if p is None:
            P = self.rig.head[bone] + self.hips
        else:
            Wp, Pp = self.world(p)
            P = Pp + Wp @ (self.rig.head[bone] - self.rig.head[p] + self.offset.get(bone, 0))
        return W, P

    def solve(self):
        """Every bone's (absolute turn, joint position), parents first, each worked out once."""
        Ws, Ps = {}, {}
        for name, parent in BONES:
            if parent is None:
                Ws[name] = self.absolute.get(name, self.local.get(name, I3))
                Ps[name] = self.rig.head[name] + self.hips
                continue
            Wp, Pp = Ws[parent], Ps[parent]
            Ws[name] = self.absolute[name] if name in self.absolute else Wp @ self.local.get(name, I3)
            Ps[name] = Pp + Wp @ (self.rig.head[name] - self.rig.head[parent] + self.offset.get(name, 0))
        return Ws, Ps

    def point(self, bone, rest_point):
        """Where a point fixed to a bone (given at rest) is in this pose."""
        W, P = self.world(bone)
        return P + W @ (np.asarray(rest_point) - self.rig.head[bone])

    def two_bone(self, upper, lower, end, target, pole, end_turn=None):
        """Places `upper` and `lower` so `lower`'s end reaches `target`, bending towards `pole`;
        `end` then takes the absolute turn `end_turn` (or follows `lower`)."""
        rig = self.rig
        Wp, root = self.world(PARENT[upper])
        root = root + Wp @ (rig.head[upper] - rig.head[PARENT[upper]])
        l1 = np.linalg.norm(rig.head[lower] - rig.head[upper])
        l2 = np.linalg.norm(rig.head[end] - rig.head[lower])
        d = np.asarray(target, dtype=float) - root
        dist = np.linalg.norm(d)
        u = d / dist
        dist_c = min(max(dist, abs(l1 - l2) + 1e-4), (l1 + l2) * 0.9995)
        self.reach = dist / (l1 + l2)
        cos_a = (l1 * l1 + dist_c * dist_c - l2 * l2) / (2 * l1 * dist_c)
        sin_a = math.sqrt(max(0.0, 1 - cos_a * cos_a))
        v = unit(np.asarray(pole, dtype=float) - np.dot(pole, u) * u)
        d1 = cos_a * u + sin_a * v
        knee = root + l1 * d1
        d2 = unit(root + u * dist_c - knee)
        n = unit(np.cross(v, u))
        r1 = unit(rig.head[lower] - rig.head[upper])
        r2 = unit(rig.head[end] - rig.head[lower])
        rest_pole = self._rest_pole[upper]
        rv = unit(rest_pole - np.dot(rest_pole, unit(rig.head[end] - rig.head[upper])) * unit(rig.head[end] - rig.head[upper]))
        rn = unit(np.cross(rv, unit(rig.head[end] - rig.head[upper])))
        self.absolute[upper] = frame(n, d1) @ frame(rn, r1).T
        self.absolute[lower] = frame(n, d2) @ frame(rn, r2).T
        if end_turn is not None:
            self.absolute[end] = end_turn
        return knee

    _rest_pole = {}


def set_rest_poles():
    Pose._rest_pole = {
        "UpperLeg.L": np.array([0, -1.0, 0]), "UpperLeg.R": np.array([0, -1.0, 0]),
        "UpperArm.L": np.array([0.3, 1.0, 0]), "UpperArm.R": np.array([-0.3, 1.0, 0]),
    }


set_rest_poles()


def basis(rig, pose):
    """Blender pose channels for one frame: per bone (quaternion w,x,y,z; location; scale)."""
    out = {}
    Ws = pose.solve()[0]
    for name, parent in BONES:
        R = rig.rest[name]
        Wp = Ws[parent] if parent else I3
        m = R.T @ (Wp.T @ Ws[name]) @ R
        q = quat(m)
        loc = np.zeros(3)
        if parent is None:
            loc = R.T @ pose.hips
        elif name in pose.offset:
            loc = R.T @ np.asarray(pose.offset[name])
        scale = np.ones(3)
        if name.startswith("Lid."):
            k = pose.lids[name[-1]]
            # The lid bone's own Z is up: closing the eye squeezes it to a line.
            up = R.T @ np.array([0, 0, 1.0])
            axis = int(np.argmax(np.abs(up)))
            scale[axis] = max(0.08, k)
        out[name] = (q, loc, scale)
    return out


def quat(m):
    """Rotation matrix to a unit quaternion (w, x, y, z)."""
    t = np.trace(m)
    if t > 0:
        s = math.sqrt(t + 1.0) * 2
        w, x, y, z = 0.25 * s, (m[2, 1] - m[1, 2]) / s, (m[0, 2] - m[2, 0]) / s, (m[1, 0] - m[0, 1]) / s
    elif m[0, 0] > m[1, 1] and m[0, 0] > m[2, 2]:
        s = math.sqrt(1.0 + m[0, 0] - m[1, 1] - m[2, 2]) * 2
        w, x, y, z = (m[2, 1] - m[1, 2]) / s, 0.25 * s, (m[0, 1] + m[1, 0]) / s, (m[0, 2] + m[2, 0]) / s
    elif m[1, 1] > m[2, 2]:
        s = math.sqrt(1.0 + m[1, 1] - m[0, 0] - m[2, 2]) * 2
        w, x, y, z = (m[0, 2] - m[2, 0]) / s, (m[0, 1] + m[1, 0]) / s, 0.25 * s, (m[1, 2] + m[2, 1]) / s
    else:
        s = math.sqrt(1.0 + m[2, 2] - m[0, 0] - m[1, 1]) * 2
        w, x, y, z = (m[1, 0] - m[0, 1]) / s, (m[0, 2] + m[2, 0]) / s, (m[1, 2] + m[2, 1]) / s, 0.25 * s
    q = np.array([w, x, y, z])
    return q / np.linalg.norm(q)


def keep_keys(qs, locs, scales, rot_tol, loc_tol, scale_tol=0.004):
    """The frames worth a key: a frame is left out when a straight line between the keys around
    it gives the same pose within the tolerances (degrees, metres); first and last always stay."""
    n = len(qs)
    keys = [0]
    i = 0
    cos_tol = math.cos(math.radians(rot_tol) / 2)

    def fits(i, j):
        if j - i < 2:
            return True
        ks = np.arange(i + 1, j)
        t = ((ks - i) / (j - i))[:, None]
        q = qs[i] * (1 - t) + qs[j] * t
        q /= np.linalg.norm(q, axis=1, keepdims=True)
        if (np.abs(np.einsum("ij,ij->i", q, qs[ks])) < cos_tol).any():
            return False
        if np.abs(locs[i] * (1 - t) + locs[j] * t - locs[ks]).max() > loc_tol:
            return False
        return np.abs(scales[i] * (1 - t) + scales[j] * t - scales[ks]).max() <= scale_tol

    while i < n - 1:
        j = i + 1
        while j + 1 < n and fits(i, j + 1):
            j += 1
        keys.append(j)
        i = j
    return keys


def write_action(arm_obj, name, frames, step=1.0, rot_tol=0.2, loc_tol=0.0008):
    """One Blender action from per-key channels (from `basis`), `step` frames apart, keyed only
    where needed."""
    import bpy

    act = bpy.data.actions.new(name)
    act.id_root = "OBJECT"
    act.use_fake_user = True
    prev = {}
    for bone in [b for b, _ in BONES]:
        qs, locs, scales = [], [], []
        for fr in frames:
            q, loc, sc = fr[bone]
            if bone in prev and np.dot(prev[bone], q) < 0:
                q = -q
            prev[bone] = q
            qs.append(q)
            locs.append(loc)
            scales.append(sc)
        qs, locs, scales = np.array(qs), np.array(locs), np.array(scales)
        keys = keep_keys(qs, locs, scales, rot_tol, loc_tol)
        path = f'pose.bones["{bone}"]'
        # A bone that stays at rest through the clip gets no channel: players fall back on the rest pose.
        channels = []
        if np.abs(np.abs(qs[:, 0]) - 1).max() > 1e-6:
            channels.append(("rotation_quaternion", qs, 4))
        if np.abs(locs).max() > 1e-6:
            channels.append(("location", locs, 3))
        if np.abs(scales - 1).max() > 1e-6:
            channels.append(("scale", scales, 3))
        for prop, vals, k in channels:
            for i in range(k):
                fc = act.fcurves.new(f"{path}.{prop}", index=i, action_group=bone)
                fc.keyframe_points.add(len(keys))
                co = np.empty(2 * len(keys))
                co[0::2] = np.array(keys) * step
                co[1::2] = vals[keys, i]
                fc.keyframe_points.foreach_set("co", co)
                for kp in fc.keyframe_points:
                    kp.interpolation = "LINEAR"
                fc.update()
    return act
