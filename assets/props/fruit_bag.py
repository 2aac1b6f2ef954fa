from fd.world.catalog import make

make("fruit_bag", __file__)
