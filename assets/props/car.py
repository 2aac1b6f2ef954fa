from fd.world.catalog import make

make("car", __file__)
