"""Every prop the game can load, by file name: `@prop("sofa")` registers the function that makes it;
`make("sofa", __file__)` is all a script beside its .glb says."""
import importlib

from fd.world.geo import Prop

BUILDERS = {}
OPTIONS = {}
_MODULES = ("furniture", "things", "house", "town", "park", "street", "cars")


def prop(name, **options):
    def register(fn):
        BUILDERS[name] = fn
        OPTIONS[name] = options
        return fn
    return register


def load():
    for mod in _MODULES:
        importlib.import_module("fd.world." + mod)


def make(name, script):
    load()
    p = Prop(name, **OPTIONS[name])
    BUILDERS[name](p)
    p.write(script)
