"""Renders the people as a player sees them, from the .glb files the game loads, into contact
sheets under docs/art/:

- people-family.png, people-townsfolk.png: everyone from the front, the side and the back;
- people-in-game.png: the family from the game's follow camera (walking away) and in the store's
  framing, at the pixel size of the game's 1280 x 800 window;
- people-faces.png: faces at rest, in Celebrate, in Disappointed and talking;
- clips-<name>.png: four key poses of every clip.

    xvfb-run -a blender -b --factory-startup --python assets/preview.py            # every sheet
    xvfb-run -a blender -b --factory-startup --python assets/preview.py -- faces   # one sheet

The renders light the colours the way the game shows them: the files hold the palette's values as
the game draws them, so they are linearised here before Blender's own colour handling.
"""
import atexit
import math
import os
import shutil
import sys
import tempfile

import bpy
import numpy as np
from mathutils import Vector

# Blender 3.4's glTF importer still says np.bool, which numpy 1.24 no longer has.
if not hasattr(np, "bool"):
    np.bool = bool

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(os.path.dirname(HERE), "docs", "art")
CHARS = os.path.join(HERE, "characters")
SCRATCH = tempfile.mkdtemp(prefix="people-preview-")
atexit.register(shutil.rmtree, SCRATCH, True)

FAMILY = ["mother_sunday_best", "mother_garden_green", "mother_ocean_blue", "mother_sunshine", "mother_berry", "son", "daughter"]
OTHERS = ["dad", "grandma", "grandpa", "guard", "teacher", "grocer", "doctor", "dance_teacher",
          "passerby_hoodie", "passerby_coat", "passerby_beanie"]
CLIPS = ["Idle", "Walk", "Run", "Talk", "Wave", "PickUp", "PutDown", "Use", "Sit", "Drive",
         "Dance1", "Dance2", "Dance3", "Celebrate", "Disappointed"]
ONE_SHOTS = ("Wave", "PickUp", "PutDown", "Celebrate", "Disappointed")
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
    world = bpy.data.worlds.new("World")
    scene.world = world
    world.use_nodes = True
    bg = world.node_tree.nodes["Background"]
    bg.inputs[0].default_value = (0.55, 0.62, 0.72, 1)
    bg.inputs[1].default_value = 0.9
    # A warm, low key light and the sky's cool fill, as the game lights its scenes.
    sun = bpy.data.lights.new("Sun", "SUN")
    sun.energy = 3.2
    sun.color = (1.0, 0.93, 0.82)
    sun.angle = math.radians(8)
    o = bpy.data.objects.new("Sun", sun)
    o.rotation_euler = (math.radians(50), 0, math.radians(-30))
    scene.collection.objects.link(o)
    bpy.ops.mesh.primitive_plane_add(size=200)
    floor = bpy.context.active_object
    mat = bpy.data.materials.new("Floor")
    mat.use_nodes = True
    bsdf = mat.node_tree.nodes["Principled BSDF"]
    bsdf.inputs["Base Color"].default_value = (*[c ** 2.2 for c in BACKGROUND], 1)
    bsdf.inputs["Roughness"].default_value = 1.0
    bsdf.inputs["Specular"].default_value = 0.1
    floor.data.materials.append(mat)
    return scene


def person_material():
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
    """Imports one character; returns its armature (named after the file)."""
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


def action(arm, clip):
    # The importer names actions after the clip, or the clip and the armature.
    for a in bpy.data.actions:
        if a.name == clip or a.name.startswith(clip + "_" + arm.name):
            return a
    raise KeyError(f"{arm.name}: no clip {clip}")


def pose(arm, clip, frame):
    arm.animation_data.action = action(arm, clip)
    bpy.context.scene.frame_set(int(frame), subframe=frame - int(frame))


def camera(loc, target, lens=50, ortho=None, fov=None):
    cam = bpy.data.cameras.new("Cam")
    if ortho:
        cam.type = "ORTHO"
        cam.ortho_scale = ortho
    cam.lens = lens
    if fov:
        # The game's cameras give a vertical field of view.
        cam.sensor_fit = "VERTICAL"
        cam.angle = math.radians(fov)
    obj = bpy.data.objects.get("Cam") or bpy.data.objects.new("Cam", cam)
    obj.data = cam
    if obj.name not in bpy.context.scene.collection.objects:
        bpy.context.scene.collection.objects.link(obj)
    obj.location = Vector(loc)
    obj.rotation_euler = (Vector(target) - Vector(loc)).to_track_quat("-Z", "Y").to_euler()
    bpy.context.scene.camera = obj
    return obj


def label(text, loc, size, facing):
    """A text object turned to the camera, to name the cells of a sheet."""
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


def render(w, h):
    s = bpy.context.scene
    path = os.path.join(SCRATCH, "cell.png")
    s.render.resolution_x, s.render.resolution_y = w, h
    s.render.resolution_percentage = 100
    s.render.filepath = path
    s.render.image_settings.file_format = "PNG"
    s.render.image_settings.color_mode = "RGB"
    bpy.ops.render.render(write_still=True)
    img = bpy.data.images.load(path)
    px = np.array(img.pixels[:]).reshape(h, w, 4)[::-1, :, :3]
    bpy.data.images.remove(img)
    return px


def palette(px, colours=256, rounds=8):
    """A palette for a sheet: k-means over a fixed sample of its pixels, started evenly spread."""
    flat = px.reshape(-1, 3)
    sample = flat[:: max(1, len(flat) // 60000)]
    order = np.argsort(sample @ np.array([0.3, 0.59, 0.11]), kind="stable")
    centres = sample[order[np.linspace(0, len(order) - 1, colours).astype(int)]].copy()
    for _ in range(rounds):
        near = nearest(sample, centres)
        for k in range(colours):
            members = sample[near == k]
            if len(members):
                centres[k] = members.mean(axis=0)
    return centres


def nearest(px, centres, chunk=65536):
    out = np.empty(len(px), dtype=np.uint8)
    c2 = (centres ** 2).sum(axis=1)
    for i in range(0, len(px), chunk):
        p = px[i:i + chunk]
        out[i:i + chunk] = np.argmin(c2[None, :] - 2 * p @ centres.T, axis=1)
    return out


def save(px, name):
    """Writes a sheet as a 256-colour PNG: a tenth of the bytes of full colour, and plenty to judge by."""
    import struct
    import zlib

    os.makedirs(OUT, exist_ok=True)
    path = os.path.join(OUT, name)
    h, w, _ = px.shape
    px = np.clip(px, 0, 1)
    centres = palette(px)
    index = nearest(px.reshape(-1, 3), centres).reshape(h, w)
    rows = b"".join(b"\0" + index[y].tobytes() for y in range(h))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 3, 0, 0, 0)))
        f.write(chunk(b"PLTE", (np.round(centres * 255).astype(np.uint8)).tobytes()))
        f.write(chunk(b"IDAT", zlib.compress(rows, 9)))
        f.write(chunk(b"IEND", b""))
    print("wrote", path, os.path.getsize(path), "bytes")


def lineup(names, sheet, cell=200):
    """Everyone side by side, turned to the front, the side and the back."""
    reset()
    for i, n in enumerate(names):
        load(n, at=(i * 1.0, 0, 0))
        pose(bpy.data.objects[n], "Idle", 0)
    width = max(len(names), 2.2)
    rows = []
    centre = (len(names) - 1) / 2
    for k, yaw in enumerate((0, 90, 180)):
        for o in bpy.data.objects:
            if o.type == "ARMATURE":
                o.rotation_euler = (0, 0, math.radians(yaw))
        cam = camera((centre, -20, 4.0), (centre, 0, 0.95), ortho=width)
        rows.append(render(cell * len(names), int(cell * len(names) * 2.1 / width)))
    save(np.vstack(rows), sheet)


def in_game(names, sheet):
    """The follow camera (7 m behind, 4 m up, looking at 1 m, 50 degrees) with the person walking
    away; under it the store's framing (camera 2.3 m up, 7 m out, looking at 0.5 m, 40 degrees)
    on the turntable's height. Both cropped from a 1280 x 800 frame, at the game's pixel size."""
    cols = []
    for n in names:
        reset()
        arm = load(n)
        pose(arm, "Walk", 5)
        camera((0, 7, 4), (0, 0, 1), fov=50)  # Blender's front is -Y: behind is +Y.
        game = render(1280, 800)[230:530, 490:790]
        reset()
        arm = load(n, at=(0, 0, 0.25))
        pose(arm, "Idle", 0)
        camera((0, -7, 2.3), (0, 0, 0.5), fov=40)
        store = render(1280, 800)[90:690, 490:790]
        cols.append(np.vstack([game, store]))
    save(np.hstack(cols), sheet)


def face_row(name, moments=(("Idle", 0), ("Celebrate", 30), ("Disappointed", 36), ("Talk", 9))):
    cells = []
    for clip, frame in moments:
        reset()
        arm = load(name)
        pose(arm, clip, frame)
        bpy.context.view_layer.update()
        head = arm.matrix_world @ arm.pose.bones["Head"].head
        h = arm.get("height", 1.7) - head.z + 0.05
        camera((head.x + 0.25, head.y - 1.6, head.z + h * 0.45), (head.x, head.y, head.z + h * 0.38), lens=100)
        cells.append(render(240, 240))
    return np.hstack(cells)


def faces(names, sheet):
    save(np.vstack([face_row(n) for n in names]), sheet)


def key_frames(arm, clip, n=4):
    a, b = action(arm, clip).frame_range
    if clip in ONE_SHOTS:
        # The middle of the move, not the standing pose it starts and ends on.
        return [a + (b - a) * t for t in (0.2, 0.4, 0.6, 0.8)][:n]
    return [a + (b - a) * i / n for i in range(n)]


def clip_sheet(name, sheet, per_row=3, cell=(150, 210)):
    reset()
    arm = load(name)
    top = arm.get("height", 1.7)
    cam = camera((top * 2, -top * 4, top * 1.27), (0, 0, top * 0.55), ortho=top * 1.3)
    rows, row = [], []
    for clip in CLIPS:
        cells = []
        for i, f in enumerate(key_frames(arm, clip)):
            pose(arm, clip, f)
            label(clip if i == 0 else "", (-top * 0.3, top * 0.3, top * 1.0), top * 0.075, cam.rotation_euler)
            cells.append(render(*cell))
        row.append(np.hstack(cells))
        if len(row) == per_row:
            rows.append(np.hstack(row))
            row = []
    if row:
        while len(row) < per_row:
            row.append(np.ones_like(row[0]) * np.array(BACKGROUND))
        rows.append(np.hstack(row))
    save(np.vstack(rows), sheet)


SHEETS = {
    "family": lambda: lineup(FAMILY, "people-family.png"),
    "townsfolk": lambda: lineup(OTHERS, "people-townsfolk.png", cell=170),
    "game": lambda: in_game(FAMILY, "people-in-game.png"),
    "faces": lambda: faces(["mother_sunday_best", "son", "daughter", "dad"], "people-faces.png"),
    "clips": lambda: [clip_sheet(n, f"clips-{n}.png") for n in ("mother_sunday_best", "son", "daughter")],
}

if __name__ == "__main__":
    args = sys.argv[sys.argv.index("--") + 1:] if "--" in sys.argv else []
    for key in args or SHEETS:
        SHEETS[key]()
