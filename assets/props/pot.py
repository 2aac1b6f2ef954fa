from fd.world.catalog import make

make("pot", __file__)
