from fd.world.catalog import make

make("pan", __file__)
