"""The one skeleton every person shares, and the body proportions it is laid out from.

Adults and children have the same bones by the same names; only where they sit differs.
Blender axes: X to the character's left, -Y its front, Z up.
"""
import math
from dataclasses import dataclass, field

import numpy as np

from .geometry import unit

# (bone, parent): parents come before their children. The game looks these names up.
BONES = [
    ("Hips", None),
    ("Spine", "Hips"),
    ("Chest", "Spine"),
    ("Neck", "Chest"),
    ("Head", "Neck"),
    ("Jaw", "Head"),
    ("Brow.L", "Head"),
    ("Brow.R", "Head"),
    ("Lid.L", "Head"),
    ("Lid.R", "Head"),
    ("MouthCorner.L", "Head"),
    ("MouthCorner.R", "Head"),
    ("Hair", "Head"),
    ("Shoulder.L", "Chest"),
    ("UpperArm.L", "Shoulder.L"),
    ("LowerArm.L", "UpperArm.L"),
    ("Hand.L", "LowerArm.L"),
    ("Grip.L", "Hand.L"),
    ("Shoulder.R", "Chest"),
    ("UpperArm.R", "Shoulder.R"),
    ("LowerArm.R", "UpperArm.R"),
    ("Hand.R", "LowerArm.R"),
    ("Grip.R", "Hand.R"),
    ("UpperLeg.L", "Hips"),
    ("LowerLeg.L", "UpperLeg.L"),
    ("Foot.L", "LowerLeg.L"),
    ("UpperLeg.R", "Hips"),
    ("LowerLeg.R", "UpperLeg.R"),
    ("Foot.R", "LowerLeg.R"),
    ("Seat", "Hips"),
]
PARENT = dict(BONES)
NAMES = [b for b, _ in BONES]

# Where things attach: a held object at a grip, a hat on the head, a person on a seat.
ATTACH = {"handLeft": "Grip.L", "handRight": "Grip.R", "head": "Head", "seat": "Seat"}


@dataclass
class Body:
    """Who is built: height to the top of the skull (hair adds its own), heads tall, and how the
    figure is shaped. Widths are factors on the base adult woman, adult man or child."""
    height: float
    heads: float = 4.5
    child: bool = False
    female: bool = True
    shoulders: float = 1.0
    chest: float = 1.0
    waist: float = 1.0
    hips: float = 1.0
    belly: float = 0.0
    bust: float = 0.0
    limbs: float = 1.0
    jaw: float = None
    stoop: float = 0.0
    skin: tuple = (0.949, 0.776, 0.627)
    eye: tuple = (0.24, 0.16, 0.11)


# Heights in heads above the ground.
_ADULT_Z = dict(crown=4.5, chin=3.47, neck=3.35, shoulder=3.26, chest=3.0, waist=2.62, hip=2.28,
                crotch=2.0, hipj=2.08, knee=1.07, ankle=0.2)
_CHILD_Z = dict(crown=3.5, chin=2.47, neck=2.41, shoulder=2.34, chest=2.14, waist=1.86, hip=1.62,
                crotch=1.42, hipj=1.49, knee=0.8, ankle=0.15)

# Half widths and depths (front, back) in metres for a 1.8 m adult or a 1.3 m child.
_BASE = {
    "f": dict(shoulder=0.178, chest=(0.146, 0.118, 0.096), waist=(0.112, 0.088, 0.08), hip=(0.172, 0.096, 0.112),
              hipx=0.086, neck=0.05, thigh=0.083, knee=0.056, calf=0.058, ankle=0.036,
              arm=0.046, elbow=0.037, forearm=0.037, wrist=0.029, hand=(0.05, 0.03), foot=(0.046, 0.235)),
    "m": dict(shoulder=0.218, chest=(0.18, 0.122, 0.11), waist=(0.155, 0.108, 0.098), hip=(0.16, 0.1, 0.105),
              hipx=0.092, neck=0.064, thigh=0.088, knee=0.064, calf=0.065, ankle=0.042,
              arm=0.056, elbow=0.046, forearm=0.046, wrist=0.036, hand=(0.058, 0.034), foot=(0.054, 0.27)),
    "c": dict(shoulder=0.138, chest=(0.122, 0.088, 0.082), waist=(0.118, 0.094, 0.08), hip=(0.124, 0.082, 0.09),
              hipx=0.062, neck=0.045, thigh=0.064, knee=0.046, calf=0.048, ankle=0.032,
              arm=0.038, elbow=0.032, forearm=0.032, wrist=0.027, hand=(0.042, 0.028), foot=(0.04, 0.18)),
}
# Limb lengths in heads: upper arm, forearm, hand.
_ARMS = {"adult": (0.7, 0.6, 0.36), "child": (0.53, 0.45, 0.31)}
ARM_OUT = math.radians(11)  # the bind pose's arms hang this far out from the body


class HeadShape:
    """The skull as a surface over (u, v): u the angle round from the front (to the left is
    positive), v the elevation. Faces and hair are laid out in these coordinates."""

    def __init__(self, centre, radii, jaw):
        self.c = np.asarray(centre, dtype=float)
        self.r = np.asarray(radii, dtype=float)
        self.jaw = jaw

    def unit(self, u, v):
        p = np.array([math.cos(v) * math.sin(u), -math.cos(v) * math.cos(u), math.sin(v)])
        if v < 0:
            k = (-math.sin(v)) ** 1.6
            p[0] *= 1 - self.jaw * k
            p[1] *= 1 - 0.35 * self.jaw * k * (1 if p[1] > 0 else 0)
        return p

    def point(self, u, v, off=0.0):
        p = self.c + self.unit(u, v) * self.r
        return p + self.normal(u, v) * off if off else p

    def normal(self, u, v):
        e = 1e-3
        du = self.c + self.unit(u + e, v) * self.r - (self.c + self.unit(u - e, v) * self.r)
        dv = self.c + self.unit(u, v + e) * self.r - (self.c + self.unit(u, v - e) * self.r)
        n = np.cross(du, dv)
        if np.linalg.norm(n) < 1e-9:
            return np.array([0, 0, 1.0 if v > 0 else -1.0])
        n = unit(n)
        return n if np.dot(n, self.c + self.unit(u, v) * self.r - self.c) > 0 else -n


@dataclass
class Layout:
    """Everything laid out from a Body: heights, widths, bone heads and tails, the head surface."""
    body: Body
    h: float = 0.0
    z: dict = field(default_factory=dict)
    w: dict = field(default_factory=dict)
    bones: dict = field(default_factory=dict)   # name -> (head, tail, z-axis hint)
    head: HeadShape = None
    face: dict = field(default_factory=dict)


def layout(body: Body, hair_anchor=None) -> Layout:
    L = Layout(body)
    kind = "c" if body.child else ("f" if body.female else "m")
    zt = _CHILD_Z if body.child else _ADULT_Z
    h = body.height / body.heads
    L.h = h
    # The tables are for 4.5 and 3.5 heads; another count stretches the body under a head of one
    # head's height.
    k = (body.heads - 1) / (zt["crown"] - 1)
    L.z = {name: v * h * k for name, v in zt.items()}
    L.z["crown"] = body.height
    s = body.height / (1.3 if body.child else 1.8)
    b = _BASE[kind]
    sc = lambda v: v * s
    w = {}
    w["shoulder"] = sc(b["shoulder"]) * body.shoulders
    w["chest"] = tuple(sc(x) * f for x, f in zip(b["chest"], (body.chest, body.chest, body.chest)))
    w["waist"] = (sc(b["waist"][0]) * body.waist, sc(b["waist"][1]) * body.waist + body.belly, sc(b["waist"][2]) * body.waist)
    w["hip"] = (sc(b["hip"][0]) * body.hips, sc(b["hip"][1]) * body.hips + body.belly * 0.5, sc(b["hip"][2]) * body.hips)
    for k in ("hipx", "neck"):
        w[k] = sc(b[k])
    w["hipx"] *= body.hips ** 0.5
    # Stylised: limbs a little thicker than life, mitten hands and shoes a size up.
    for k in ("thigh", "knee", "calf", "ankle", "arm", "elbow", "forearm", "wrist"):
        w[k] = sc(b[k]) * body.limbs * 1.15
    w["hand"] = tuple(sc(x) * body.limbs * 1.3 for x in b["hand"])
    w["foot"] = tuple(sc(x) * 1.1 for x in b["foot"])
    w["bust"] = body.bust * s
    L.w = w
    Z = L.z

    # The head: an ellipsoid a little under one head high (hair takes the rest).
    radii = (0.5 * h, 0.5 * h, 0.5 * h) if body.child else (0.445 * h, 0.46 * h, 0.5 * h)
    jaw = body.jaw if body.jaw is not None else (0.1 if body.child else (0.2 if body.female else 0.1))
    L.head = HeadShape((0, -0.01 * h, Z["chin"] + 0.5 * h), radii, jaw)
    H = L.head

    bones = {}
    fwd, up = np.array([0, -1.0, 0]), np.array([0, 0, 1.0])
    bones["Hips"] = ((0, 0, Z["hipj"] + 0.04 * h), (0, 0, Z["waist"]), fwd)
    bones["Spine"] = ((0, 0, Z["waist"]), (0, 0, Z["chest"]), fwd)
    bones["Chest"] = ((0, 0, Z["chest"]), (0, 0, Z["neck"]), fwd)
    skull = Z["chin"] + 0.16 * h
    bones["Neck"] = ((0, 0.01 * h, Z["neck"]), (0, 0.01 * h, skull), fwd)
    bones["Head"] = ((0, 0.01 * h, skull), (0, 0.01 * h, body.height), fwd)
    bones["Jaw"] = ((0, 0.12 * h, Z["chin"] + 0.36 * h), (0, -0.3 * h, Z["chin"] + 0.12 * h), up)

    # Face features in head coordinates; children have bigger eyes set a little lower.
    eu, ev = (0.40, -0.12) if body.child else (0.39, -0.06)
    eye_r = (0.105 * h, 0.12 * h) if body.child else (0.082 * h, 0.1 * h) if body.female else (0.074 * h, 0.088 * h)
    L.face = dict(eye=(eu, ev), eye_r=eye_r,
                  brow=(eu + 0.02, ev + (0.36 if body.child else 0.32)), mouth=(0.0, -0.56 if body.child else -0.52),
                  mouth_w=0.2 if body.child else 0.21, nose=(0.0, -0.3 if body.child else -0.26))
    for side, sg in (("L", 1), ("R", -1)):
        e = H.point(sg * eu, ev, 0.004)
        bones["Lid." + side] = (tuple(e), tuple(e + fwd * 0.03), up)
        br = H.point(sg * L.face["brow"][0], L.face["brow"][1], 0.004)
        bones["Brow." + side] = (tuple(br), tuple(br + fwd * 0.03), up)
        mu, mv = L.face["mouth"]
        mc = H.point(sg * L.face["mouth_w"], mv + 0.02, 0.004)
        bones["MouthCorner." + side] = (tuple(mc), tuple(mc + fwd * 0.03), up)

    ha = hair_anchor or (0.0, 0.2)
    hp = H.point(math.pi + ha[0], ha[1], 0.01)
    bones["Hair"] = (tuple(hp), tuple(hp + np.array([0, 0.3 * h, -0.3 * h])), up)

    upper, fore, hand = (x * h for x in _ARMS["child" if body.child else "adult"])
    for side, sg in (("L", 1), ("R", -1)):
        sj = np.array([sg * (w["shoulder"] - 0.8 * w["arm"]), 0.0, Z["shoulder"]])
        bones["Shoulder." + side] = ((sg * 0.02 * h, 0, Z["shoulder"] + 0.02 * h), tuple(sj), fwd)
        down = np.array([sg * math.sin(ARM_OUT), 0, -math.cos(ARM_OUT)])
        el = sj + down * upper
        wr = el + down * fore
        tip = wr + down * hand
        bones["UpperArm." + side] = (tuple(sj), tuple(el), fwd)
        bones["LowerArm." + side] = (tuple(el), tuple(wr), fwd)
        bones["Hand." + side] = (tuple(wr), tuple(tip), fwd)
        grip = wr + down * hand * 0.5
        bones["Grip." + side] = (tuple(grip), tuple(grip + down * hand * 0.4), fwd)
        hj = np.array([sg * w["hipx"], 0, Z["hipj"]])
        kn = np.array([sg * w["hipx"] * 0.96, -0.004 * h, Z["knee"]])
        an = np.array([sg * w["hipx"] * 0.94, 0.0, Z["ankle"]])
        toe = an + np.array([0, -w["foot"][1] * 0.72, -Z["ankle"] * 0.6])
        bones["UpperLeg." + side] = (tuple(hj), tuple(kn), fwd)
        bones["LowerLeg." + side] = (tuple(kn), tuple(an), fwd)
        bones["Foot." + side] = (tuple(an), tuple(toe), up)
    seat = Z["hipj"] - w["thigh"] * 1.05
    bones["Seat"] = ((0, 0.02 * h, seat), (0, -0.2 * h, seat), up)
    L.bones = {k: (np.array(a, dtype=float), np.array(b_, dtype=float), np.array(c, dtype=float)) for k, (a, b_, c) in bones.items()}
    return L


def segment_distance(p, a, b):
    ab = b - a
    t = np.clip(np.dot(p - a, ab) / max(np.dot(ab, ab), 1e-12), 0, 1)
    return float(np.linalg.norm(p - (a + ab * t)))


def weigh(L: Layout, p, bones, bias=None, power=4.0, keep=3):
    """Weights for a point from its distance to the bones it may follow: nearer bones weigh
    more, at most `keep` of them (the export keeps four), summing to one."""
    p = np.asarray(p, dtype=float)
    ws = []
    for name in bones:
        a, b, _ = L.bones[name]
        d = segment_distance(p, a, b) + 0.01 * L.h
        wt = (1.0 / d) ** power * (bias.get(name, 1.0) if bias else 1.0)
        ws.append((wt, name))
    ws.sort(key=lambda x: (-x[0], x[1]))
    ws = ws[:keep]
    total = sum(x[0] for x in ws)
    out = {}
    for wt, name in ws:
        if wt / total >= 0.04:
            out[name] = wt / total
    t = sum(out.values())
    return {k: v / t for k, v in out.items()}
