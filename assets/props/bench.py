from fd.world.catalog import make

make("bench", __file__)
