from fd.world.catalog import make

make("chair", __file__)
