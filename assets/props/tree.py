from fd.world.catalog import make

make("tree", __file__)
