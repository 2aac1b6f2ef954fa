"""The clips every person has, made from the same few moves scaled to the body.

Each clip is a function of (pose, time in seconds, motion); looping clips are periodic in their
length, one-shots start and end on the standing pose so they blend from and back into Idle.
Feet on the ground are placed by IK, so a planted foot never slides: in Walk and Run it moves
back at exactly the clip's ground speed, elsewhere it stays put.
"""
import math

import numpy as np

from .geometry import lerp, smooth, unit
from .pose import Pose, euler, rx, ry, rz, I3

FPS = 30


def ease(t):
    return smooth(t)


def window(t, a, b, fade=0.15):
    """0 outside [a, b], 1 inside, easing in and out over `fade` seconds."""
    if t <= a or t >= b:
        return 0.0
    return min(1.0, ease((t - a) / fade), ease((b - t) / fade))


def hermite(p0, p1, m0, m1, s):
    s2, s3 = s * s, s * s * s
    return (2 * s3 - 3 * s2 + 1) * p0 + (s3 - 2 * s2 + s) * m0 + (-2 * s3 + 3 * s2) * p1 + (s3 - s2) * m1


class Motion:
    """What the clips need to know of a body: bone lengths, foot shape, gait sizes."""

    def __init__(self, rig, L, character):
        self.rig, self.L, self.h = rig, L, L.h
        b = L.body
        self.child, self.female = b.child, b.female and not b.child
        self.old = b.stoop > 0
        self.leg = rig.head["UpperLeg.L"][2] - rig.head["Foot.L"][2]
        self.arm = rig.length["UpperArm.L"] + rig.length["LowerArm.L"]
        self.ankle = {s: rig.head["Foot." + s].copy() for s in "LR"}
        flen = L.w["foot"][1]
        az = rig.head["Foot.L"][2]
        self.heel = np.array([0, flen * 0.24, -az])
        self.ball = np.array([0, -flen * 0.42, -az])
        self.hipx = L.w["hipx"]
        # Gait: frames per cycle, share of the cycle a foot is down, how far it travels meanwhile.
        self.walk_frames = 18 if self.child else 20
        self.run_frames = 14 if self.child else 16
        self.walk_duty, self.run_duty = 0.6, 0.3
        self.walk_half = 0.33 * self.leg
        self.run_half = 0.36 * self.leg
        self.walk_speed = 2 * self.walk_half / (self.walk_duty * self.walk_frames / FPS)
        self.run_speed = 2 * self.run_half / (self.run_duty * self.run_frames / FPS)
        self.grab_time = 0.62
        self.release_time = 0.72
        # Seated: hips drop so the thighs lie level, shins stand upright, feet on the floor.
        self.thigh = rig.length["UpperLeg.L"]
        self.shin = rig.length["LowerLeg.L"]
        self.max_reach = 0.0


# ---------------------------------------------------------------- shared moves

def face(p, m, smile=0.0, jaw=0.0, brows=0.0, sad=0.0, lids=1.0):
    h = m.h
    for side, sg in (("L", 1), ("R", -1)):
        up = 0.045 * h * smile if smile > 0 else 0.05 * h * smile
        out = 0.012 * h * smile if smile > 0 else 0.006 * h * smile
        p.offset["MouthCorner." + side] = np.array([sg * out, 0, up])
        p.offset["Brow." + side] = np.array([0, -0.004 * h * abs(brows), 0.05 * h * brows + 0.015 * h * sad])
        p.side("Brow." + side, sg, ry(22 * sad))
        p.lids[side] = lids
    p.turn("Jaw", rx(16 * jaw))


def blink(t, times, length=0.16):
    k = 1.0
    for b in times:
        d = abs(t - b)
        if d < length / 2:
            k = min(k, 0.08 + 0.92 * (d / (length / 2)) ** 2)
    return k


def stand(p, m, feet=None, spread=0.0, turn=0.0):
    """Both feet planted (at rest, or where given); the knees follow whatever the hips do."""
    for side, sg in (("L", 1), ("R", -1)):
        a = m.ankle[side] + np.array([sg * spread, 0, 0])
        if feet and side in feet:
            a = feet[side]
        pole = np.array([sg * 0.15, -1.0, 0.0])
        p.two_bone("UpperLeg." + side, "LowerLeg." + side, "Foot." + side, a, pole, end_turn=rz(turn * sg))
        m.max_reach = max(m.max_reach, p.reach)


def relax(p, m, elbows=10.0, inward=3.0, swing=0.0):
    """Arms hanging easy; `swing` swings them forward (+) and back."""
    for side, sg in (("L", 1), ("R", -1)):
        p.side("UpperArm." + side, sg, euler(-swing, inward, 0))
        p.side("LowerArm." + side, sg, rx(-elbows))
        p.side("Hand." + side, sg, euler(-4, 0, 0))


def breathe(p, m, t, period=4.0, amount=1.0):
    b = math.sin(2 * math.pi * t / period)
    p.turn("Chest", rx(-1.2 * b * amount))
    for side, sg in (("L", 1), ("R", -1)):
        p.side("Shoulder." + side, sg, ry(-1.0 * b * amount))
    return b


def posture(p, m):
    """How a body stands when doing nothing: the old stoop a little, the children stand tall."""
    if m.old:
        p.turn("Spine", rx(5))
        p.turn("Neck", rx(6))
        p.turn("Head", rx(-8))


def base(p, m):
    """Idle's first pose, on which every one-shot starts and ends, so each blends in and out."""
    posture(p, m)
    p.hips = np.array([0, 0, -0.02 * m.leg])
    relax(p, m, elbows=9, inward=3)


def arm_to(p, m, side, sg, target, pole=None, hand=None):
    """Right or left wrist to a point, elbow out and back."""
    pole = pole if pole is not None else np.array([sg * 0.8, 0.6, -0.4])
    p.two_bone("UpperArm." + side, "LowerArm." + side, "Hand." + side, target, pole, end_turn=hand)


# ---------------------------------------------------------------- locomotion

def foot_cycle(m, tau, duty, half, lift, heel_deg, toe_deg, speed, frames, kick=0.0):
    """Ankle position (relative to its rest place) and foot pitch at phase `tau` of its own cycle,
    0 being heel strike. Stance: the foot rolls heel to toe while its ground point moves back at
    `speed`. Swing: forward again in a smooth arc."""
    a, b = (0.1, 0.72) if duty < 0.45 else (0.14, 0.62)
    if tau < duty:
        s = tau / duty
        flat = np.array([0, -half + 2 * half * s, 0.0])
        if s < a:
            pitch = heel_deg * (1 - ease(s / a))
            pivot = flat + m.heel
        elif s > b:
            pitch = -toe_deg * ease((s - b) / (1 - b))
            pivot = flat + m.ball
        else:
            pitch, pivot = 0.0, flat
        ankle = pivot + rx(-pitch) @ (flat - pivot)
        return ankle, pitch
    s = (tau - duty) / (1 - duty)
    lift_off, p0 = foot_cycle(m, duty - 1e-6, duty, half, lift, heel_deg, toe_deg, speed, frames)
    land, p1 = foot_cycle(m, 0.0, duty, half, lift, heel_deg, toe_deg, speed, frames)
    span = (1 - duty) * frames / FPS
    vel = speed * span
    y = hermite(lift_off[1], land[1], vel * (1 + kick), vel * 0.6, s)
    z = lerp(lift_off[2], land[2], s) + lift * math.sin(math.pi * s) ** 1.5 + kick * lift * math.sin(math.pi * min(1, s * 1.6)) * (1 - s)
    pitch = lerp(p0, p1, ease(s))
    return np.array([0, y, z]), pitch


def locomotion(p, m, t, run):
    frames = m.run_frames if run else m.walk_frames
    T = frames / FPS
    ph = (t / T) % 1.0
    duty = m.run_duty if run else m.walk_duty
    half = m.run_half if run else m.walk_half
    speed = m.run_speed if run else m.walk_speed
    h = m.h
    lift = (0.14 if run else 0.07) * m.leg
    heel, toe = (8, 30) if run else (14, 30)
    width = m.hipx * (0.5 if m.female else 0.85)
    # Hips: low at double support (walk) or mid-stance (run), swaying over the standing foot.
    if run:
        bob = 0.035 * m.leg * math.cos(4 * math.pi * (ph - duty / 2))
        drop = 0.09 * m.leg
        z = -drop - bob
    else:
        bob = 0.028 * m.leg * 0.5 * (1 - math.cos(4 * math.pi * (ph - duty / 2)))
        z = -0.03 * m.leg - bob
    sway = (0.012 if run else 0.022 if m.female else 0.015) * m.leg * math.cos(2 * math.pi * (ph - duty / 2))
    p.hips = np.array([sway, 0.0, z])
    yaw = (7 if run else 6) * math.cos(2 * math.pi * ph)
    roll = (2 if run else 3.5 if m.female else 2.5) * math.cos(2 * math.pi * (ph - duty / 2))
    lean = 11 if run else 3
    p.turn("Hips", euler(0, -roll, -yaw))
    p.turn("Spine", rx(lean * 0.6))
    p.turn("Chest", euler(lean * 0.4, roll * 0.7, yaw * 1.8))
    p.turn("Neck", euler(-lean * 0.5, 0, -yaw * 0.4))
    p.turn("Head", euler(-lean * 0.5 + (1.5 if run else 1) * math.cos(4 * math.pi * ph), roll * 0.3, -yaw * 0.3))
    for side, sg, off in (("L", 1, 0.0), ("R", -1, 0.5)):
        tau = (ph - off) % 1.0
        a, pitch = foot_cycle(m, tau, duty, half, lift, heel, toe, speed, frames, kick=0.9 if run else 0.0)
        rest = m.ankle[side]
        target = np.array([sg * width + rest[0] * 0 , rest[1], rest[2]]) + a
        target[0] = sg * width
        pole = np.array([sg * 0.1, -1.0, 0.0])
        p.two_bone("UpperLeg." + side, "LowerLeg." + side, "Foot." + side, target, pole, end_turn=rz(-yaw * 0.3) @ rx(-pitch))
        m.max_reach = max(m.max_reach, p.reach)
        # Arms swing against the legs.
        swing = math.cos(2 * math.pi * (ph - off - 0.5))
        if run:
            p.side("UpperArm." + side, sg, euler(-32 * swing + 6, 6, 0))
            p.side("LowerArm." + side, sg, rx(-(78 + 14 * swing)))
            p.side("Hand." + side, sg, euler(-5, 0, 0))
        else:
            amp = 20 if not m.female else 16
            p.side("UpperArm." + side, sg, euler(-amp * swing, 3, 0))
            p.side("LowerArm." + side, sg, rx(-(14 + 12 * max(0, swing))))
            p.side("Hand." + side, sg, euler(-4, 0, 0))
    face(p, m, smile=0.25 if not run else 0.1, jaw=0.15 if run else 0.0, lids=blink(t, [0.3]))


def walk(p, m, t):
    locomotion(p, m, t, False)


def run(p, m, t):
    locomotion(p, m, t, True)


# ---------------------------------------------------------------- standing clips

def idle(p, m, t):
    T = 4.0
    posture(p, m)
    b = breathe(p, m, t, T / 2)
    shift = math.sin(2 * math.pi * t / T)
    p.hips = np.array([0.012 * m.leg * shift, 0, -0.018 * m.leg - 0.004 * m.leg * (0.5 + 0.5 * b)])
    p.turn("Hips", euler(0, 2.0 * shift, 0))
    p.turn("Spine", euler(0, -1.6 * shift, 0))
    # Looks about: left, back, right, back.
    look = 22 * window(t, 0.5, 1.5, 0.35) - 16 * window(t, 2.2, 3.3, 0.35)
    nod = 4 * window(t, 1.6, 2.1, 0.2) - 2 * window(t, 3.4, 3.9, 0.2)
    p.turn("Neck", euler(nod * 0.4, 0, look * 0.35))
    p.turn("Head", euler(nod * 0.6, -2 * window(t, 2.2, 3.3, 0.35), look * 0.65))
    relax(p, m, elbows=9 + 2 * b, inward=3 - shift)
    stand(p, m)
    face(p, m, smile=0.3, brows=0.1 * window(t, 0.6, 1.3, 0.2), lids=blink(t, [0.35, 1.9, 3.45]))


def talk(p, m, t):
    T = 2.4
    posture(p, m)
    b = breathe(p, m, t, T)
    p.hips = np.array([0.006 * m.leg * math.sin(2 * math.pi * t / T), 0, -0.018 * m.leg])
    # A gesture with the right hand, open palm, then a smaller one with the left.
    g = window(t, 0.15, 1.5, 0.35)
    beat = math.sin(2 * math.pi * t * 2.5) * g
    p.side("UpperArm.R", -1, euler(-28 * g - 4 * beat, -12 * g, -10 * g))
    p.side("LowerArm.R", -1, euler(-(12 + 62 * g + 8 * beat), 0, 0))
    p.side("Hand.R", -1, euler(-10 * g, 0, 30 * g))
    g2 = window(t, 1.2, 2.3, 0.3)
    p.side("UpperArm.L", 1, euler(-18 * g2, 2, -6 * g2))
    p.side("LowerArm.L", 1, rx(-(10 + 48 * g2 + 6 * math.sin(2 * math.pi * t * 3) * g2)))
    p.side("Hand.L", 1, euler(-6, 0, 20 * g2))
    p.turn("Chest", euler(0, 0, -4 * g + 4 * g2))
    tilt = 5 * math.sin(2 * math.pi * t / T)
    p.turn("Head", euler(3 * math.sin(2 * math.pi * t * 1.25), tilt * 0.6, tilt))
    stand(p, m)
    # Syllables: the jaw opens and shuts at an uneven pace.
    syl = 0.5 + 0.5 * math.sin(2 * math.pi * t * 3.75) * math.sin(2 * math.pi * t * 1.25 + 0.6)
    face(p, m, smile=0.35, jaw=0.55 * max(0.0, syl) ** 0.8, brows=0.4 * window(t, 0.3, 0.9, 0.15) + 0.3 * window(t, 1.5, 2.0, 0.15),
         lids=blink(t, [1.05]))


def wave(p, m, t):
    T = 2.0
    up = window(t, 0.0, T, 0.4)
    base(p, m)
    breathe(p, m, t, T)
    p.hips += np.array([-0.008 * m.leg * up, 0, 0])
    w = math.sin(2 * math.pi * (t - 0.3) * 2.2) * window(t, 0.35, 1.7, 0.2)
    p.side("Shoulder.R", -1, ry(-8 * up))
    p.side("UpperArm.R", -1, euler(-20 * up, -140 * up, 0))
    p.side("LowerArm.R", -1, euler(-25 * up, 0, 0) @ ry(-22 * w))
    p.side("Hand.R", -1, euler(0, -10 * w, 0))
    p.turn("Chest", euler(0, 3 * up, 0))
    p.turn("Head", euler(-3 * up, -5 * up, -6 * up))
    stand(p, m)
    face(p, m, smile=0.3 + 0.6 * up, jaw=0.25 * up, brows=0.6 * up, lids=blink(t, [1.0]))


def reach_down(p, m, t, grab, T):
    """Bend at the knees and the waist until the right grip is near the floor at `grab` seconds,
    feet where they stand."""
    k = ease(window(t, 0.0, T, grab))
    base(p, m)
    p.hips += np.array([-0.02 * m.leg * k, 0.16 * m.leg * k, -0.4 * m.leg * k])
    p.turn("Hips", rx(18 * k))
    p.turn("Spine", rx(26 * k))
    p.turn("Chest", euler(18 * k, 0, -8 * k))
    p.turn("Neck", rx(-8 * k))
    p.turn("Head", rx(-16 * k))
    for side, sg in (("L", 1), ("R", -1)):
        pole = np.array([sg * (0.15 + 0.5 * k), -1.0, 0.0])
        p.two_bone("UpperLeg." + side, "LowerLeg." + side, "Foot." + side, m.ankle[side], pole, end_turn=I3)
        m.max_reach = max(m.max_reach, p.reach)
    ground = np.array([-0.24 * m.leg, -0.62 * m.leg, 0.16 * m.leg])
    # The wrist's own resting place, carried along by the bending body, drawn down to the floor.
    W, P = p.world("LowerArm.R")
    natural = P + W @ (m.rig.head["Hand.R"] - m.rig.head["LowerArm.R"])
    if k > 1e-6:
        arm_to(p, m, "R", -1, natural + (ground - natural) * k, pole=np.array([-1.0, 0.6, 0.2]))
    p.side("UpperArm.L", 1, euler(-30 * k, -8 * k, 0))
    p.side("LowerArm.L", 1, rx(-50 * k))
    face(p, m, smile=0.3, lids=blink(t, [T - 0.3]))


def pick_up(p, m, t):
    reach_down(p, m, t, m.grab_time, 1.4)


def put_down(p, m, t):
    reach_down(p, m, t, m.release_time, 1.4)


def use(p, m, t):
    """Hands busy in front at the waist: stirring, sprinkling, smoothing, the same loop for all."""
    T = 2.0
    posture(p, m)
    breathe(p, m, t, T)
    c = 2 * math.pi * t / T
    p.hips = np.array([0.008 * m.leg * math.sin(c), -0.01 * m.leg, -0.02 * m.leg])
    p.turn("Spine", rx(6))
    p.turn("Chest", euler(6, 0, 4 * math.sin(c)))
    p.turn("Neck", rx(8))
    p.turn("Head", euler(14, 0, 6 * math.sin(c)))
    h = m.h
    W, P = p.world("Chest")
    base = np.array([0, -0.55 * m.arm, m.rig.head["Hips"][2] + 0.1 * m.leg])
    for side, sg, ph in (("L", 1, 0.0), ("R", -1, math.pi)):
        circle = np.array([0.06 * m.arm * math.cos(2 * c + ph), 0.05 * m.arm * math.sin(2 * c + ph), 0.03 * m.arm * math.sin(2 * c + ph)])
        target = base + np.array([sg * 0.22 * m.arm, 0, 0]) + circle
        arm_to(p, m, side, sg, target, pole=np.array([sg * 0.9, 0.5, -0.6]), hand=None)
        p.side("Hand." + side, sg, euler(-20, 0, -sg * 20))
    stand(p, m)
    face(p, m, smile=0.35, lids=blink(t, [1.3]) * 0.85)


# ---------------------------------------------------------------- seated clips

def seated(p, m, knee=90.0, thigh=90.0, lean=0.0):
    """Hips lowered and moved back so the thighs reach forward by `thigh` degrees, the shins hang
    `knee` degrees back from them and the feet stand flat on the floor."""
    th, sh = math.radians(thigh), math.radians(thigh - knee)
    hip_z = m.rig.head["Foot.L"][2] + m.thigh * math.cos(th) + m.shin * math.cos(sh)
    p.hips = np.array([0, m.thigh * 0.8, hip_z - m.rig.head["UpperLeg.L"][2]])
    p.turn("Hips", rx(-lean))
    for side, sg in (("L", 1), ("R", -1)):
        p.side("UpperLeg." + side, sg, rx(-thigh + lean))
        p.side("LowerLeg." + side, sg, rx(knee))
        p.side("Foot." + side, sg, rx(thigh - knee))


def sit(p, m, t):
    T = 3.0
    posture(p, m)
    seated(p, m)
    b = breathe(p, m, t, T)
    p.turn("Spine", rx(-4))
    p.turn("Chest", rx(2))
    look = 14 * window(t, 0.6, 1.8, 0.4)
    p.turn("Head", euler(2 * b, 0, look))
    for side, sg in (("L", 1), ("R", -1)):
        p.side("UpperArm." + side, sg, euler(-35, 8, 0))
        p.side("LowerArm." + side, sg, rx(-40))
        p.side("Hand." + side, sg, euler(-20, 0, 0))
    face(p, m, smile=0.3, lids=blink(t, [0.4, 2.2]))


def wheel(m):
    """The wheel's centre (from the seat bone), its radius and tilt, sized to reach."""
    return np.array([0.0, -0.5 * m.arm, 0.72 * m.arm]), 0.24 * m.arm, 24.0


def drive(p, m, t):
    T = 2.0
    seated(p, m, knee=70, thigh=80, lean=6)
    breathe(p, m, t, T, 0.6)
    p.turn("Spine", rx(-2))
    steer = 9 * math.sin(2 * math.pi * t / T)
    p.turn("Head", euler(-2, 0, steer * 0.35))
    centre, radius, tilt = wheel(m)
    seat = p.point("Seat", m.rig.head["Seat"])
    c = seat + centre
    tilt_m = rx(-tilt)
    for side, sg, clock in (("L", 1, 60.0), ("R", -1, -60.0)):
        a = math.radians(clock - steer)
        on_rim = np.array([math.sin(a) * radius, 0, math.cos(a) * radius])
        grip = c + tilt_m @ on_rim
        # The wrist sits behind the grip by half a hand.
        hand_len = m.rig.length["Hand." + side]
        wrist = grip + np.array([sg * 0.05, 0.48 * hand_len, -0.2 * hand_len])
        arm_to(p, m, side, sg, wrist, pole=np.array([sg * 1.0, 0.3, -1.0]), hand=rx(-80) @ rz(-sg * 30) @ ry(sg * 10))
    face(p, m, smile=0.3, lids=blink(t, [0.9]))


# ---------------------------------------------------------------- dances (120 beats a minute)

def dance1(p, m, t):
    """Bounce and clap: knees dip on every beat, hips sway, hands clap on two and four."""
    beat = t / 0.5
    dip = 0.5 - 0.5 * math.cos(2 * math.pi * beat)
    sway = math.sin(math.pi * beat)
    p.hips = np.array([0.05 * m.leg * sway, 0, -0.05 * m.leg * dip - 0.02 * m.leg])
    p.turn("Hips", euler(0, -5 * sway, 8 * sway))
    p.turn("Chest", euler(4 * dip, 4 * sway, -6 * sway))
    p.turn("Head", euler(-4 * dip, -6 * sway, 4 * sway))
    clap = 0.5 - 0.5 * math.cos(math.pi * beat)  # together on the odd beats
    for side, sg in (("L", 1), ("R", -1)):
        p.side("UpperArm." + side, sg, euler(-50, 18 - 26 * clap, -20))
        p.side("LowerArm." + side, sg, euler(-70, 0, 0))
        p.side("Hand." + side, sg, euler(0, 0, -20))
    stand(p, m, spread=0.12 * m.hipx)
    face(p, m, smile=0.9, jaw=0.2, brows=0.3 * dip, lids=0.75 + 0.25 * (1 - dip))


def dance2(p, m, t):
    """Point up to one side and down across, the hips swinging with it; then the other arm."""
    bar = (t / 2.0) % 1.0
    right = bar < 0.5
    s = (bar * 2) % 1.0
    up = 0.5 - 0.5 * math.cos(2 * math.pi * s * 2)  # up, down, up, down per half
    side_sg = -1 if right else 1
    p.hips = np.array([0.04 * m.leg * side_sg * (up - 0.5), 0, -0.03 * m.leg - 0.03 * m.leg * (1 - up)])
    p.turn("Hips", euler(0, 6 * side_sg * (up - 0.5), 10 * side_sg * (up - 0.5)))
    p.turn("Chest", euler(0, -4 * side_sg * (up - 0.5), -4 * side_sg))
    arm = "R" if right else "L"
    other = "L" if right else "R"
    sg = -1 if right else 1
    # Blend between the arms at the switch so the loop has no jump.
    sw = ease(min(1.0, min(s, 1 - s) * 8))
    p.side("UpperArm." + arm, sg, euler(-(40 + 110 * up) * sw, -(30 + 20 * up) * sw, 0))
    p.side("LowerArm." + arm, sg, rx(-(40 * (1 - up)) * sw))
    p.side("Hand." + arm, sg, euler(0, 0, 0))
    p.side("UpperArm." + other, -sg, euler(-20, -10, 0))
    p.side("LowerArm." + other, -sg, rx(-95))
    p.side("Hand." + other, -sg, euler(0, 0, 20))
    p.turn("Head", euler(-8 * up * sw, 0, 18 * side_sg * up * sw))
    stand(p, m, spread=0.15 * m.hipx)
    face(p, m, smile=0.8, jaw=0.35 * up, brows=0.5 * up, lids=blink(t, [0.95]))


def dance3(p, m, t):
    """The twist: hips and shoulders turn against each other, knees low, arms bent out."""
    beat = t / 0.5
    tw = math.sin(math.pi * beat)
    low = 0.5 - 0.5 * math.cos(math.pi * t)  # down and up over two seconds
    p.hips = np.array([0, 0.01 * m.leg, -0.06 * m.leg - 0.1 * m.leg * low])
    p.turn("Hips", euler(0, 0, 26 * tw))
    p.turn("Spine", euler(8, 0, -20 * tw))
    p.turn("Chest", euler(0, 0, -20 * tw))
    p.turn("Head", euler(-8, 0, 10 * tw))
    for side, sg in (("L", 1), ("R", -1)):
        p.side("UpperArm." + side, sg, euler(-45 - 10 * tw * sg, -55, 0))
        p.side("LowerArm." + side, sg, euler(-80, 0, 0))
        p.side("Hand." + side, sg, euler(0, 0, -25))
    stand(p, m, spread=0.2 * m.hipx, turn=0)
    face(p, m, smile=1.0, jaw=0.3, brows=0.2, lids=0.7)


# ---------------------------------------------------------------- feelings

def celebrate(p, m, t):
    """A crouch, a jump with both fists up, a landing, fists pumping, a big open smile."""
    T = 2.0
    up = window(t, 0.0, T, 0.35)
    crouch = window(t, 0.05, 0.45, 0.18) + 0.6 * window(t, 0.78, 1.05, 0.12)
    air = math.sin(math.pi * min(1.0, max(0.0, (t - 0.42) / 0.4))) if 0.42 < t < 0.82 else 0.0
    base(p, m)
    p.hips += np.array([0, 0, -0.14 * m.leg * crouch + 0.2 * m.leg * air])
    p.turn("Spine", rx(10 * crouch - 6 * air))
    p.turn("Chest", rx(-6 * up))
    p.turn("Head", rx(-10 * up + 6 * crouch))
    pump = math.sin(2 * math.pi * (t - 1.0) * 2.0) * window(t, 1.05, 1.8, 0.15)
    for side, sg in (("L", 1), ("R", -1)):
        p.side("Shoulder." + side, sg, ry(-10 * up))
        # Arms up in a wide V, fists clear of the head.
        p.side("UpperArm." + side, sg, euler(-18 * up, -(128 + 8 * pump) * up, 0))
        p.side("LowerArm." + side, sg, euler(0, -(12 + 22 * max(0, pump)) * up, 0))
    # Feet leave the floor only while the hips are above their standing height, tucking up a little.
    feet = {}
    for side in "LR":
        a = m.ankle[side].copy()
        a[2] += max(0.0, p.hips[2] + 0.02 * m.leg) + 0.05 * m.leg * air
        feet[side] = a
    stand(p, m, feet=feet)
    face(p, m, smile=0.3 + 0.7 * up, jaw=0.75 * up, brows=0.7 * up, lids=1 - 0.4 * up)


def disappointed(p, m, t):
    """Shoulders fall with a sigh, the head drops and shakes slowly, a frown; then it passes."""
    T = 2.4
    k = window(t, 0.0, T, 0.45)
    sigh = math.sin(math.pi * min(1, max(0, (t - 0.1) / 0.6)))
    base(p, m)
    p.hips += np.array([0, 0.01 * m.leg * k, -0.03 * m.leg * k])
    p.turn("Spine", rx(4 * k))
    p.turn("Chest", rx(5 * k - 5 * sigh))
    shake = 10 * math.sin(2 * math.pi * (t - 0.6) / 0.9) * window(t, 0.7, 2.0, 0.3)
    # The head drops, but not so far that the frown is hidden.
    p.turn("Neck", rx(3 * k))
    p.turn("Head", euler(2 * k, 0, shake))
    for side, sg in (("L", 1), ("R", -1)):
        p.side("Shoulder." + side, sg, ry(6 * k + 6 * sigh) @ rx(-6 * k))
        p.side("UpperArm." + side, sg, euler(4 * k, 6 * k, 0))
    stand(p, m)
    face(p, m, smile=0.3 - 1.3 * k, brows=-0.1 * k, sad=1.0 * k, lids=1 - 0.35 * k)


CLIPS = [
    # name, seconds (None: from the gait), loops, move
    ("Idle", 4.0, True, idle),
    ("Walk", None, True, walk),
    ("Run", None, True, run),
    ("Talk", 2.4, True, talk),
    ("Wave", 2.0, False, wave),
    ("PickUp", 1.4, False, pick_up),
    ("PutDown", 1.4, False, put_down),
    ("Use", 2.0, True, use),
    ("Sit", 3.0, True, sit),
    ("Drive", 2.0, True, drive),
    ("Dance1", 2.0, True, dance1),
    ("Dance2", 2.0, True, dance2),
    ("Dance3", 2.0, True, dance3),
    ("Celebrate", 2.0, False, celebrate),
    ("Disappointed", 2.4, False, disappointed),
]


def frames_of(m, name, seconds):
    if name == "Walk":
        return m.walk_frames
    if name == "Run":
        return m.run_frames
    return int(round(seconds * FPS))


def rate(name):
    """Keys per second: walking and running get twice the rest, so feet stay put between keys."""
    return 2 * FPS if name in ("Walk", "Run") else FPS


def poses(m, name, seconds, fn, loops=True):
    """Every key's pose of one clip, the last equal to the first for a loop."""
    k = rate(name) // FPS
    n = frames_of(m, name, seconds) * k
    out = []
    for f in range(n + 1):
        p = Pose(m.rig)
        # A loop's last key is its first again; a one-shot ends where it ends.
        fn(p, m, 0.0 if (f == n and loops) else f / (FPS * k))
        out.append(p)
    return out


def hair_swing(m, ps, loops, keys_per_second=FPS):
    """The Hair bone lags the head: a damped spring pushed by the head's acceleration and pulled
    down by gravity; looping clips run three times over so the swing has settled into its loop."""
    n = len(ps) - 1
    dt = 1.0 / keys_per_second
    rig = m.rig
    rest = rig.head["Hair"]
    pos, ups = [], []
    for p in ps[:n]:
        W, P = p.world("Head")
        pos.append(P + W @ (rest - rig.head["Head"]))
        ups.append(W @ np.array([0, 0, 1.0]))
    pos, ups = np.array(pos), np.array(ups)
    Ws = [p.world("Head")[0] for p in ps[:n]]
    k, damp = 140.0, 9.0
    theta = np.zeros(2)
    vel = np.zeros(2)
    out = []
    runs = 3 if loops else 1
    for r in range(runs):
        for i in range(n):
            if loops:
                a = (pos[(i + 1) % n] - 2 * pos[i] + pos[(i - 1) % n]) / (dt * dt)
            else:
                a = (pos[min(i + 1, n - 1)] - 2 * pos[i] + pos[max(i - 1, 0)]) / (dt * dt)
            local = Ws[i].T @ a
            up = ups[i]
            pitch = math.atan2(-up[1], up[2])
            roll = math.atan2(up[0], up[2])
            target = np.array([-0.012 * local[1] - 0.7 * pitch, 0.012 * local[0] - 0.7 * roll])
            target = np.clip(target, -0.9, 0.9)
            acc = k * (target - theta) - damp * vel
            vel = vel + acc * dt
            theta = theta + vel * dt
            if r == runs - 1:
                out.append(theta.copy())
    out.append(out[0].copy() if loops else out[-1].copy())
    for p, th in zip(ps, out):
        p.turn("Hair", euler(math.degrees(th[0]), math.degrees(th[1]), 0))
