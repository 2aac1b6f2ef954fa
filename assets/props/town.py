from fd.world.catalog import make

make("town", __file__)
