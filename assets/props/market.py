from fd.world.catalog import make

make("market", __file__)
