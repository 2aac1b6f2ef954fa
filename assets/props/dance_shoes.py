from fd.world.catalog import make

make("dance_shoes", __file__)
