"""Finishes a .glb written by Blender's exporter.

- Normals are computed again here, in a fixed order: Blender sums them on several threads, so
  the last bits changed from one build to the next.
- The animation data is packed into one buffer view. The exporter gives every sampler's times and
  values a view of its own; with hundreds of channels their JSON outweighed the data. Accessors
  may share a view, so the data is the same, only the bookkeeping shrinks.
"""
import json
import struct

import numpy as np

from .geometry import vertex_normals

_TYPES = {5121: np.uint8, 5123: np.uint16, 5125: np.uint32, 5126: np.float32}
_WIDTH = {"SCALAR": 1, "VEC2": 2, "VEC3": 3, "VEC4": 4}


def _array(gltf, bin_, index):
    a = gltf["accessors"][index]
    v = gltf["bufferViews"][a["bufferView"]]
    start = v.get("byteOffset", 0) + a.get("byteOffset", 0)
    dtype = _TYPES[a["componentType"]]
    n = a["count"] * _WIDTH[a["type"]]
    return np.frombuffer(bin_, dtype=dtype, count=n, offset=start).reshape(a["count"], -1), start


def renormal(gltf, bin_):
    bin_ = bytearray(bin_)
    for mesh in gltf["meshes"]:
        for prim in mesh["primitives"]:
            if "NORMAL" not in prim["attributes"] or "indices" not in prim:
                continue
            pos, _ = _array(gltf, bin_, prim["attributes"]["POSITION"])
            idx, _ = _array(gltf, bin_, prim["indices"])
            nrm, start = _array(gltf, bin_, prim["attributes"]["NORMAL"])
            new = vertex_normals(pos.astype(np.float64), idx.reshape(-1, 3)).astype(np.float32)
            bin_[start:start + new.nbytes] = new.tobytes()
    return bytes(bin_)


def _align(n, k=4):
    return (n + k - 1) // k * k


def compact(path):
    raw = open(path, "rb").read()
    magic, version, _ = struct.unpack("<III", raw[:12])
    assert magic == 0x46546C67 and version == 2, path
    jlen = struct.unpack("<I", raw[12:16])[0]
    gltf = json.loads(raw[20:20 + jlen])
    off = 20 + jlen
    blen = struct.unpack("<I", raw[off:off + 4])[0]
    bin_ = renormal(gltf, raw[off + 8:off + 8 + blen])

    anim = set()
    for a in gltf.get("animations", []):
        for s in a["samplers"]:
            anim.add(s["input"])
            anim.add(s["output"])
    views = gltf["bufferViews"]
    accessors = gltf["accessors"]
    anim_views = {accessors[i]["bufferView"] for i in anim}
    # Views used by anything else stay as they are.
    others = {a["bufferView"] for i, a in enumerate(accessors) if i not in anim and "bufferView" in a}
    assert not anim_views & others, "a buffer view is shared between animation and other data"

    out = bytearray()
    new_views = []
    remap = {}
    for i, v in enumerate(views):
        if i in anim_views:
            continue
        start = _align(len(out))
        out += b"\0" * (start - len(out))
        data = bin_[v.get("byteOffset", 0):v.get("byteOffset", 0) + v["byteLength"]]
        out += data
        nv = dict(v)
        nv["byteOffset"] = start
        remap[i] = len(new_views)
        new_views.append(nv)
    start = _align(len(out))
    out += b"\0" * (start - len(out))
    packed = bytearray()
    first = {}
    for i in sorted(anim, key=lambda k: accessors[k]["bufferView"]):
        a = accessors[i]
        v = views[a["bufferView"]]
        if a["bufferView"] not in first:
            pos = _align(len(packed))
            packed += b"\0" * (pos - len(packed))
            first[a["bufferView"]] = pos
            packed += bin_[v.get("byteOffset", 0):v.get("byteOffset", 0) + v["byteLength"]]
        a["byteOffset"] = first[a["bufferView"]] + a.get("byteOffset", 0)
    anim_view = len(new_views)
    if anim:
        new_views.append({"buffer": 0, "byteOffset": start, "byteLength": len(packed)})
        out += packed
    for i, a in enumerate(accessors):
        if "bufferView" not in a:
            continue
        a["bufferView"] = anim_view if i in anim else remap[a["bufferView"]]
    gltf["bufferViews"] = new_views
    out += b"\0" * (_align(len(out)) - len(out))
    gltf["buffers"][0]["byteLength"] = len(out)

    text = json.dumps(gltf, separators=(",", ":")).encode()
    text += b" " * (_align(len(text)) - len(text))
    total = 12 + 8 + len(text) + 8 + len(out)
    with open(path, "wb") as f:
        f.write(struct.pack("<III", 0x46546C67, 2, total))
        f.write(struct.pack("<II", len(text), 0x4E4F534A))
        f.write(text)
        f.write(struct.pack("<II", len(out), 0x004E4942))
        f.write(out)
