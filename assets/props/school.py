from fd.world.catalog import make

make("school", __file__)
