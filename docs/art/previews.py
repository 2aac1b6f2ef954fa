"""Renders the preview pictures in docs/art from the committed .glb files (Blender's Workbench,
vertex colours): a contact sheet of every prop with its name, the task objects' two states, and
the places seen from the game's cameras. Run by docs/art/render-previews.sh."""
import json
import math
import os
import sys

import numpy as np

np.bool = bool  # this Blender's glTF importer still says np.bool
import bpy  # noqa: E402
from mathutils import Matrix, Vector  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
PROPS = os.path.join(ROOT, "assets", "props")
OUT = sys.argv[sys.argv.index("--") + 1]


def reset():
    bpy.ops.wm.read_factory_settings(use_empty=True)
    sc = bpy.context.scene
    sc.render.engine = "BLENDER_WORKBENCH"
    sh = sc.display.shading
    sh.light = "STUDIO"
    sh.studio_light = "Default"
    sh.show_specular_highlight = False
    sh.color_type = "VERTEX"
    sh.show_shadows = os.environ.get("FD_SHADOWS", "1") == "1"
    sh.shadow_intensity = 0.35
    sc.display.shadow_focus = 0.2
    sc.display.light_direction = (0.45, -0.35, 0.8)
    sh.show_cavity = False
    sc.render.film_transparent = False
    sc.world = bpy.data.worlds.new("w")
    sc.world.color = (0.55, 0.75, 0.9)
    sc.display_settings.display_device = "sRGB"
    sc.view_settings.view_transform = "Standard"
    return sc


_cache = {}


def load(name, parent=None, matrix=None, depth=0, state=None):
    """Imports props/<name>.glb, and every prop its Place empties name, where they stand."""
    before = set(bpy.data.objects)
    bpy.ops.import_scene.gltf(filepath=os.path.join(PROPS, name + ".glb"))
    new = [o for o in bpy.data.objects if o not in before]
    root = next(o for o in new if o.parent is None)
    if parent is not None:
        root.parent = parent
    if matrix is not None:
        root.matrix_world = matrix
    bpy.context.view_layer.update()
    for o in new:
        shown = o.get("shown", True)
        if state is not None and o.name.split(".")[0] in state:
            shown = state[o.name.split(".")[0]]
        if o.type == "MESH" and not shown:
            o.hide_render = True
        if o.type == "EMPTY" and "prop" in o.keys() and depth < 3:
            new += load(o["prop"], matrix=o.matrix_world.copy(), depth=depth + 1)[1]
    return root, new


def bounds(objs):
    lo, hi = Vector((1e9,) * 3), Vector((-1e9,) * 3)
    for o in objs:
        if o.type != "MESH" or o.hide_render:
            continue
        for c in o.bound_box:
            w = o.matrix_world @ Vector(c)
            lo = Vector(map(min, lo, w))
            hi = Vector(map(max, hi, w))
    return lo, hi


def camera(sc, loc, look, fov=50, ortho=None):
    cam = bpy.data.objects.new("cam", bpy.data.cameras.new("cam"))
    sc.collection.objects.link(cam)
    sc.camera = cam
    cam.location = loc
    d = Vector(look) - Vector(loc)
    cam.rotation_euler = d.to_track_quat("-Z", "Y").to_euler()
    cam.data.angle = math.radians(fov)
    cam.data.clip_end = 500
    cam.data.clip_start = 0.05
    if ortho:
        cam.data.type = "ORTHO"
        cam.data.ortho_scale = ortho
    return cam


def g(x, y, z):
    """The game's axes to Blender's."""
    return Vector((x, -z, y))


def render(sc, path, w, h):
    sc.render.resolution_x, sc.render.resolution_y = w, h
    sc.render.filepath = path
    bpy.ops.render.render(write_still=True)


def tile(name, path, state=None, yaw=-35, elev=28):
    sc = reset()
    ground = bpy.data.meshes.new("ground")
    ground.from_pydata([(-500, -500, 0), (500, -500, 0), (500, 500, 0), (-500, 500, 0)], [], [(0, 1, 2, 3)])
    go = bpy.data.objects.new("ground", ground)
    sc.collection.objects.link(go)
    sc.display.shading.color_type = "VERTEX"
    ground.vertex_colors.new().data.foreach_set("color", [0.75, 0.85, 0.6, 1.0] * 4)
    root, objs = load(name, state=state)
    lo, hi = bounds(objs)
    c = (lo + hi) / 2
    r = max((hi - lo).length / 2, 0.05)
    dist = r / math.sin(math.radians(20)) * 1.05
    a, e = math.radians(yaw), math.radians(elev)
    # the front (+z in the game) is Blender's -y
    loc = c + Vector((math.sin(a) * math.cos(e), -math.cos(a) * math.cos(e), math.sin(e))) * dist
    camera(sc, loc, c, fov=40)
    render(sc, path, 240, 240)


def main():
    what = sys.argv[sys.argv.index("--") + 2:]
    plan = json.loads(open(os.path.join(os.path.dirname(__file__), "previews.json")).read())
    names = sorted(f[:-4] for f in os.listdir(PROPS) if f.endswith(".glb") and f[:-4] not in plan["skip"])
    jobs = [{"name": n, "prop": n} for n in names] + plan["states"]
    for job in jobs:
        if what and job["name"] not in what and "tiles" not in what:
            continue
        tile(job["prop"], os.path.join(OUT, job["name"] + ".png"), state=job.get("state"), yaw=job.get("yaw", -35), elev=job.get("elev", 28))
    for view in plan["views"]:
        if what and view["name"] not in what and "views" not in what:
            continue
        sc = reset()
        lawn = bpy.data.meshes.new("lawn")
        lawn.from_pydata([(-40, -40, -0.01), (40, -40, -0.01), (40, 40, -0.01), (-40, 40, -0.01)], [], [(0, 1, 2, 3)])
        lawn.vertex_colors.new().data.foreach_set("color", [0.26, 0.6, 0.11, 1.0] * 4)
        sc.collection.objects.link(bpy.data.objects.new("lawn", lawn))
        at = view.get("at", [0, 0, 0])
        load(view["prop"], matrix=Matrix.Translation(g(*at)) @ Matrix.Rotation(math.radians(view.get("yaw", 0)), 4, "Z"))
        cam = view["camera"]
        camera(sc, g(*cam["from"]), g(*cam["to"]), fov=cam.get("fov", 50))
        render(sc, os.path.join(OUT, view["name"] + ".png"), 640, 400)


main()
