from fd.world.catalog import make

make("clothes", __file__)
