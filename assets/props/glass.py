from fd.world.catalog import make

make("glass", __file__)
