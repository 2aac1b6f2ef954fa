from fd.world.catalog import make

make("streets", __file__)
