from fd.world.catalog import make

make("swings", __file__)
