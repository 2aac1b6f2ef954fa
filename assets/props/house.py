from fd.world.catalog import make

make("house", __file__)
