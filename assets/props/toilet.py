from fd.world.catalog import make

make("toilet", __file__)
