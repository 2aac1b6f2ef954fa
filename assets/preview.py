"""Renders the people as a player sees them, from the .glb files the game loads, into contact
sheets under docs/art/: everyone from the front, the side and the back; the family from the game's
follow camera and in the store's close-up; and the key poses of every clip.

    xvfb-run -a blender -b --factory-startup --python assets/preview.py            # every sheet
    xvfb-run -a blender -b --factory-startup --python assets/preview.py -- quick   # one quick look
"""
import math
import os
import sys

import bpy
import numpy as np
from mathutils import Vector

# Blender 3.4's glTF importer still says np.bool, which numpy 1.24 no longer has.
if not hasattr(np, "bool"):
    np.bool = bool

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(os.path.dirname(HERE), "docs", "art")
CHARS = os.path.join(HERE, "characters")

FAMILY = ["mother_sunday_best", "mother_garden_green", "mother_ocean_blue", "mother_sunshine", "mother_berry", "son", "daughter"]
OTHERS = ["dad", "grandma", "grandpa", "guard", "teacher", "grocer", "doctor", "dance_teacher", "passerby_hoodie", "passerby_coat", "passerby_beanie"]
BACKGROUND = (0.98, 0.91, 0.85)


def reset():
    bpy.ops.wm.read_factory_settings(use_empty=True)
    scene = bpy.context.scene
    scene.render.engine = "BLENDER_EEVEE"
    scene.eevee.taa_render_samples = 16
    scene.eevee.use_soft_shadows = True
    scene.eevee.shadow_cube_size = "1024"
    scene.eevee.shadow_cascade_size = "2048"
    scene.view_settings.view_transform = "Standard"
    scene.render.film_transparent = False
    world = bpy.data.worlds.new("World")
    scene.world = world
    world.use_nodes = True
    bg = world.node_tree.nodes["Background"]
    bg.inputs[0].default_value = (0.55, 0.62, 0.72, 1)
    bg.inputs[1].default_value = 0.9
    sun = bpy.data.lights.new("Sun", "SUN")
    sun.energy = 3.2
    sun.color = (1.0, 0.93, 0.82)
    sun.angle = math.radians(8)
    o = bpy.data.objects.new("Sun", sun)
    o.rotation_euler = (math.radians(50), 0, math.radians(-30))
    scene.collection.objects.link(o)
    # A floor that shows contact shadows.
    bpy.ops.mesh.primitive_plane_add(size=200)
    floor = bpy.context.active_object
    mat = bpy.data.materials.new("Floor")
    mat.use_nodes = True
    mat.node_tree.nodes["Principled BSDF"].inputs["Base Color"].default_value = (*[c ** 2.2 for c in BACKGROUND], 1)
    mat.node_tree.nodes["Principled BSDF"].inputs["Roughness"].default_value = 1.0
    mat.node_tree.nodes["Principled BSDF"].inputs["Specular"].default_value = 0.1
    floor.data.materials.append(mat)
    return scene


def person_material():
    """The game draws the vertex colours as they are stored (sRGB values): linearise them here so
    Blender's render shows the same colours."""
    mat = bpy.data.materials.get("PreviewPerson")
    if mat:
        return mat
    mat = bpy.data.materials.new("PreviewPerson")
    mat.use_nodes = True
    nt = mat.node_tree
    bsdf = nt.nodes["Principled BSDF"]
    attr = nt.nodes.new("ShaderNodeVertexColor")
    gamma = nt.nodes.new("ShaderNodeGamma")
    gamma.inputs[1].default_value = 2.2
    nt.links.new(attr.outputs["Color"], gamma.inputs[0])
    nt.links.new(gamma.outputs[0], bsdf.inputs["Base Color"])
    bsdf.inputs["Roughness"].default_value = 0.75
    bsdf.inputs["Specular"].default_value = 0.15
    mat.use_backface_culling = True
    return mat


def load(name, at=(0, 0, 0), yaw=0.0):
    """Imports one character; returns its armature."""
    before = set(bpy.data.objects)
    bpy.ops.import_scene.gltf(filepath=os.path.join(CHARS, name + ".glb"))
    new = [o for o in bpy.data.objects if o not in before]
    arm = next(o for o in new if o.type == "ARMATURE")
    for o in new:
        if o.type == "MESH":
            o.data.materials.clear()
            o.data.materials.append(person_material())
    arm.location = Vector(at)
    arm.rotation_mode = "XYZ"
    arm.rotation_euler = (0, 0, math.radians(yaw))
    if arm.animation_data is None:
        arm.animation_data_create()
    return arm


def pose(arm, clip, frame):
    arm.animation_data.action = bpy.data.actions[clip_action(clip, arm)]
    bpy.context.scene.frame_set(int(frame))


def clip_action(clip, arm):
    # The importer names actions "<clip>_<armature>" or just "<clip>".
    for a in bpy.data.actions:
        if a.name == clip or a.name.startswith(clip + "_" + arm.name) or a.name == f"{clip}_{arm.name}":
            return a.name
    return clip


def camera(loc, target, lens=50, ortho=None):
    cam = bpy.data.cameras.new("Cam")
    if ortho:
        cam.type = "ORTHO"
        cam.ortho_scale = ortho
    cam.lens = lens
    obj = bpy.data.objects.get("Cam") or bpy.data.objects.new("Cam", cam)
    obj.data = cam
    if obj.name not in bpy.context.scene.collection.objects:
        bpy.context.scene.collection.objects.link(obj)
    obj.location = Vector(loc)
    d = Vector(target) - Vector(loc)
    obj.rotation_euler = d.to_track_quat("-Z", "Y").to_euler()
    bpy.context.scene.camera = obj
    return obj


def render(path, w, h):
    s = bpy.context.scene
    s.render.resolution_x, s.render.resolution_y = w, h
    s.render.resolution_percentage = 100
    s.render.filepath = path
    s.render.image_settings.file_format = "PNG"
    s.render.image_settings.color_mode = "RGB"
    s.render.image_settings.compression = 100
    bpy.ops.render.render(write_still=True)
    img = bpy.data.images.load(path)
    px = np.array(img.pixels[:]).reshape(h, w, 4)[::-1, :, :3]
    bpy.data.images.remove(img)
    return px


def save(px, path):
    h, w, _ = px.shape
    img = bpy.data.images.new("sheet", w, h)
    rgba = np.ones((h, w, 4))
    rgba[:, :, :3] = px[::-1]
    img.pixels = rgba.ravel().tolist()
    img.filepath_raw = path
    img.file_format = "PNG"
    img.save()
    bpy.data.images.remove(img)
    print("wrote", path)


def label(text, loc, size, facing):
    """A text object in the scene, turned to the camera, for naming cells of a sheet."""
    obj = bpy.data.objects.get("Label")
    if obj is None:
        curve = bpy.data.curves.new("Label", "FONT")
        obj = bpy.data.objects.new("Label", curve)
        bpy.context.scene.collection.objects.link(obj)
        mat = bpy.data.materials.new("Ink")
        mat.use_nodes = True
        mat.node_tree.nodes["Principled BSDF"].inputs["Base Color"].default_value = (0.02, 0.02, 0.03, 1)
        curve.materials.append(mat)
        curve.align_x = "CENTER"
    obj.data.body = text
    obj.data.size = size
    obj.location = Vector(loc)
    obj.rotation_euler = facing
    obj.hide_render = not text
    return obj


def key_frames(arm, clip, n=4):
    act = bpy.data.actions[clip_action(clip, arm)]
    a, b = act.frame_range
    # Loops: evenly over the cycle; one-shots: the middle of the move, not the rest pose at the ends.
    if clip in ("Wave", "PickUp", "PutDown", "Celebrate", "Disappointed"):
        return [a + (b - a) * t for t in (0.2, 0.4, 0.6, 0.8)][:n]
    return [a + (b - a) * i / n for i in range(n)]


def clip_sheet(name, out, clips_per_row=3, poses=4, cell=(150, 210)):
    reset()
    arm = load(name)
    top = arm.get("height", 1.7)
    clips = ["Idle", "Walk", "Run", "Talk", "Wave", "PickUp", "PutDown", "Use", "Sit", "Drive", "Dance1", "Dance2", "Dance3", "Celebrate", "Disappointed"]
    cam = camera((top * 4 * 0.5, -top * 4, top * 0.55 + top * 4 * 0.18), (0, 0, top * 0.55), ortho=top * 1.3)
    facing = cam.rotation_euler.copy()
    rows, row = [], []
    for clip in clips:
        cells = []
        for i, f in enumerate(key_frames(arm, clip, poses)):
            pose(arm, clip, f)
            label(clip if i == 0 else "", (-top * 0.2, top * 0.3, top * 1.12), top * 0.08, facing)
            cells.append(render("/tmp/cell.png", *cell))
        row.append(np.hstack(cells))
        if len(row) == clips_per_row:
            rows.append(np.hstack(row))
            row = []
    if row:
        while len(row) < clips_per_row:
            row.append(np.ones_like(row[0]) * np.array(BACKGROUND))
        rows.append(np.hstack(row))
    save(np.vstack(rows), out)


def quick(names=None):
    reset()
    names = names or [n for n in FAMILY + OTHERS if os.path.exists(os.path.join(CHARS, n + ".glb"))]
    for i, n in enumerate(names):
        load(n, at=(i * 1.0, 0, 0))
        pose(bpy.data.objects[n], "Idle", 0)
    width = max(1, len(names)) * 1.0
    rows = []
    for yaw in (0, 90, 180):
        for o in bpy.data.objects:
            if o.type == "ARMATURE":
                o.rotation_euler = (0, 0, math.radians(yaw))
        camera(((len(names) - 1) / 2, -20, 4.0), ((len(names) - 1) / 2, 0, 0.95), ortho=max(width, 2.2))
        rows.append(render("/tmp/quick_%d.png" % yaw, 220 * len(names), int(220 * len(names) * 2.1 / max(width, 2.2))))
    save(np.vstack(rows), "/tmp/quick.png")


if __name__ == "__main__":
    args = sys.argv[sys.argv.index("--") + 1:] if "--" in sys.argv else []
    if "quick" in args:
        quick(args[args.index("quick") + 1:])


def face_check(name, clip="Idle", frame=0, out="/tmp/face.png"):
    reset()
    arm = load(name)
    pose(arm, clip, frame)
    top = arm.get("height", 1.7)
    camera((0.35, -1.6, top - 0.15), (0, 0, top - 0.22), lens=85)
    render(out, 500, 500)


if __name__ == "__main__" and "clips" in sys.argv:
    clip_sheet(sys.argv[sys.argv.index("clips") + 1], "/tmp/clips.png")

if __name__ == "__main__" and "face" in sys.argv:
    a = sys.argv[sys.argv.index("face") + 1:]
    face_check(*([a[0]] + ([a[1], int(a[2])] if len(a) > 2 else [])), out="/tmp/face.png")
