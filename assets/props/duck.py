from fd.world.catalog import make

make("duck", __file__)
