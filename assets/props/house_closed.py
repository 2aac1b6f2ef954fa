from fd.world.catalog import make

make("house_closed", __file__)
