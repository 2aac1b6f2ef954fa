"""street"""
from fd.world import colours as C
from fd.world.catalog import prop
