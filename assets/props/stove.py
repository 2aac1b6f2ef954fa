from fd.world.catalog import make

make("stove", __file__)
