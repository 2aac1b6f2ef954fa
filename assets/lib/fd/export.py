"""One way to start a script and one way to write its .glb, so every asset is made alike.

Every script begins with `fd.export.fresh()` and ends with `fd.export.glb(__file__)`: the file is
written beside the script, with the same name and the extension .glb.
"""
import os
import random

import bpy


def fresh(seed=1):
    """An empty scene and a fixed random seed: the same script always makes the same file."""
    bpy.ops.wm.read_factory_settings(use_empty=True)
    random.seed(seed)
    scene = bpy.context.scene
    scene.render.fps = 30
    return scene


def out_path(script):
    return os.path.splitext(os.path.abspath(script))[0] + ".glb"


def glb(script, animations=False, **options):
    """Writes the scene as glTF 2.0 binary beside `script`: Y up, metres, vertex colours as COLOR_0,
    no textures, modifiers applied; with `animations`, every action as a clip of its own name.
    `options` are passed on to the exporter over these."""
    path = out_path(script)
    kwargs = dict(
        filepath=path,
        export_format="GLB",
        export_yup=True,
        export_apply=True,
        export_colors=True,
        export_normals=True,
        export_texcoords=False,
        export_tangents=False,
        export_materials="EXPORT",
        export_image_format="NONE" if hasattr(bpy.types, "GLTF_PT_export_texture_transform") else "AUTO",
        export_cameras=False,
        export_lights=False,
        export_extras=True,
        export_animations=animations,
        export_skins=True,
        export_morph=False,
    )
    if animations:
        kwargs.update(
            export_frame_range=False,
            export_force_sampling=True,
            # This exporter merges every action into one clip unless each is taken on its own.
            export_nla_strips=True,
            export_def_bones=True,
            export_anim_single_armature=True,
        )
    kwargs.update(options)
    # Options this Blender does not know are dropped rather than failing the build.
    props = bpy.ops.export_scene.gltf.get_rna_type().properties.keys()
    bpy.ops.export_scene.gltf(**{k: v for k, v in kwargs.items() if k in props})
    print("wrote", path)
    return path


def vertex_colour_material(name="VertexColour"):
    """The one material every model uses: white, so the vertex colours are the colour; no textures."""
    mat = bpy.data.materials.get(name)
    if mat is None:
        mat = bpy.data.materials.new(name)
        mat.diffuse_color = (1.0, 1.0, 1.0, 1.0)
        mat.roughness = 1.0
        mat.metallic = 0.0
        mat.use_backface_culling = True
    return mat
