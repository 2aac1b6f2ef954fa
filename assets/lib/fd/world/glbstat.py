"""Reads a .glb without Blender (plain Python and numpy): its nodes and each mesh's vertices."""
import json
import struct

import numpy as np

_TYPES = {5126: np.float32, 5123: np.uint16, 5121: np.uint8, 5125: np.uint32}
_SIZES = {"SCALAR": 1, "VEC2": 2, "VEC3": 3, "VEC4": 4}


def read(path):
    data = open(path, "rb").read()
    n = struct.unpack("<I", data[12:16])[0]
    doc = json.loads(data[20:20 + n])
    binary = data[20 + n + 8:]
    return doc, binary


def accessor(doc, binary, i):
    a = doc["accessors"][i]
    view = doc["bufferViews"][a["bufferView"]]
    dt = _TYPES[a["componentType"]]
    k = _SIZES[a["type"]]
    off = view.get("byteOffset", 0) + a.get("byteOffset", 0)
    arr = np.frombuffer(binary, dtype=dt, count=a["count"] * k, offset=off).reshape(a["count"], k)
    if a.get("normalized"):
        arr = arr.astype(np.float32) / np.iinfo(dt).max
    return arr


def vertices(path):
    """Vertex count of each mesh, and in all."""
    doc, _ = read(path)
    per = {}
    for m in doc.get("meshes", []):
        per[m["name"]] = sum(doc["accessors"][p["attributes"]["POSITION"]]["count"] for p in m["primitives"])
    return per, sum(per.values())
