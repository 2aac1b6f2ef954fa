from fd.world.catalog import make

make("bread", __file__)
