"""Makes one person's .glb: the mesh from its parts, the shared skeleton laid out for the body,
weights, baked occlusion in the vertex colours, every clip, and the facts the game reads
(height, ground speeds, attach bones, seat and wheel) as extras on the root node."""
import math
import os

import bpy
import numpy as np

import fd.export

from . import accessories, ao, body, clips, face, hair
from .compact import compact
from .geometry import Mesh, triangles, vertex_normals
from .pose import Rig, basis, write_action
from .skeleton import ATTACH, BONES, layout, weigh

# The game's axes (glTF): Blender's (x, y, z) is (x, z, -y) there.


def gl(v):
    return [round(float(v[0]), 4), round(float(v[2]), 4), round(float(-v[1]), 4)]


def hexcode(c):
    return "#" + "".join(f"{int(round(x * 255)):02X}" for x in c[:3])


def assemble(ch):
    L = layout(ch.body, hair_anchor=hair.anchor(ch.hair.style))
    mesh = Mesh()
    face.head(mesh, L, ch)
    face.face(mesh, L, ch)
    hair.hair(mesh, L, ch)
    body.neck(mesh, L, ch)
    T = body.torso(mesh, L, ch)
    body.neckline(mesh, L, T, ch)
    body.arms(mesh, L, ch)
    body.legs(mesh, L, ch)
    body.shoes(mesh, L, ch)
    body.garments(mesh, L, T, ch)
    accessories.accessories(mesh, L, T, ch)
    # Vertices left to weigh by distance get their bones now.
    for i, s in enumerate(mesh.skin):
        if isinstance(s, tuple):
            mesh.skin[i] = weigh(L, mesh.co[i], s)
    return L, mesh


def armature(name, L):
    arm = bpy.data.armatures.new(name + "Skeleton")
    obj = bpy.data.objects.new(name, arm)
    bpy.context.scene.collection.objects.link(obj)
    bpy.context.view_layer.objects.active = obj
    bpy.ops.object.mode_set(mode="EDIT")
    for bone, parent in BONES:
        head, tail, zhint = L.bones[bone]
        eb = arm.edit_bones.new(bone)
        eb.head, eb.tail = tuple(head), tuple(tail)
        eb.align_roll(tuple(zhint))
        eb.use_deform = True
        if parent:
            eb.parent = arm.edit_bones[parent]
            eb.use_connect = False
    bpy.ops.object.mode_set(mode="OBJECT")
    return obj


def mesh_object(name, mesh, arm_obj):
    me = bpy.data.meshes.new(name + "Mesh")
    me.from_pydata([tuple(map(float, c)) for c in mesh.co], [], mesh.faces)
    me.validate(clean_customdata=False)
    me.update()
    me.polygons.foreach_set("use_smooth", [True] * len(me.polygons))
    me.materials.append(fd.export.vertex_colour_material())
    obj = bpy.data.objects.new(name + "Body", me)
    bpy.context.scene.collection.objects.link(obj)
    obj.parent = arm_obj
    for bone, _ in BONES:
        obj.vertex_groups.new(name=bone)
    for i, wts in enumerate(mesh.skin):
        for bone, w in wts.items():
            obj.vertex_groups[bone].add([i], float(w), "REPLACE")
    mod = obj.modifiers.new("Skeleton", "ARMATURE")
    mod.object = arm_obj
    return obj, me


def bake_colours(me, mesh, L):
    co = np.array(mesh.co)
    faces = mesh.faces
    normals = vertex_normals(co, triangles(faces))
    occ = ao.occlusion(co, normals, faces, reach=0.55 * L.h)
    attr = me.color_attributes.new("Colour", "BYTE_COLOR", "POINT")
    data = []
    for c, k, a in zip(mesh.colour, occ, mesh.ao):
        m = 1 - a * (1 - k)
        # glTF keeps vertex colours linear (the props do too); the game turns them back to sRGB.
        data += [_linear(c[0] * m), _linear(c[1] * m), _linear(c[2] * m), 1.0]
    attr.data.foreach_set("color", data)
    me.color_attributes.active_color = attr
    me.color_attributes.render_color_index = me.color_attributes.find("Colour")


def _linear(v):
    return v / 12.92 if v <= 0.04045 else ((v + 0.055) / 1.055) ** 2.4


def make(script, ch):
    """Builds `ch` and writes it beside `script`; returns the facts written as extras."""
    fd.export.fresh()
    name = os.path.splitext(os.path.basename(script))[0]
    L, mesh = assemble(ch)
    arm_obj = armature(name, L)
    obj, me = mesh_object(name, mesh, arm_obj)
    bake_colours(me, mesh, L)
    rig = Rig(arm_obj, L)
    m = clips.Motion(rig, L, ch)
    lengths, loops = {}, []
    seat = wheel = None
    reach = {}
    for clip, seconds, loop, fn in clips.CLIPS:
        m.max_reach = 0.0
        ps = clips.poses(m, clip, seconds, fn, loops=loop)
        reach[clip] = round(m.max_reach, 3)
        kps = clips.rate(clip)
        clips.hair_swing(m, ps, loop, kps)
        # Walking and running keep every key: their feet must stay put exactly.
        exact = clip in ("Walk", "Run")
        write_action(arm_obj, clip, [basis(rig, p) for p in ps], step=clips.FPS / kps,
                     rot_tol=0.0 if exact else 0.2, loc_tol=0.0 if exact else 0.0008)
        lengths[clip] = round((len(ps) - 1) / kps, 4)
        if loop:
            loops.append(clip)
        if clip == "Sit":
            seat = ps[0].point("Seat", rig.head["Seat"])
        if clip == "Drive":
            drive_seat = ps[0].point("Seat", rig.head["Seat"])
    arm_obj.animation_data_create()
    arm_obj.animation_data.action = bpy.data.actions["Idle"]
    bpy.context.scene.frame_set(0)
    centre, radius, tilt = clips.wheel(m)
    top = max(c[2] for c in mesh.co)
    extras = {
        "character": ch.name,
        "role": ch.role,
        "height": round(float(top), 3),
        "groundSpeed": {"Walk": round(m.walk_speed, 3), "Run": round(m.run_speed, 3)},
        "attach": dict(ATTACH),
        "clips": lengths,
        "loops": loops,
        "events": {"PickUp": {"grab": m.grab_time}, "PutDown": {"release": m.release_time}},
        "seat": gl(seat),
        "drive": {"seat": gl(drive_seat), "wheel": gl(centre), "wheelRadius": round(float(radius), 3), "wheelTilt": tilt},
    }
    if ch.look:
        extras["look"] = ch.look
    if ch.colour:
        extras["colour"] = hexcode(ch.colour)
    for k, v in extras.items():
        arm_obj[k] = v
    parts = {}
    for pname, _, n in mesh.parts:
        key = pname.split(".")[0]
        parts[key] = parts.get(key, 0) + n
    print("parts:", sorted(parts.items(), key=lambda x: -x[1]))
    print(f"{name}: {mesh.count} vertices, {len(mesh.faces)} faces, legs' reach {reach}, "
          f"walk {m.walk_speed:.2f} m/s, run {m.run_speed:.2f} m/s, height {top:.3f}")
    # The keys are written as they are (linear, only where needed), not sampled again on every frame.
    path = fd.export.glb(script, animations=True, export_force_sampling=False, export_optimize_animation_size=True)
    compact(path)
    return extras
