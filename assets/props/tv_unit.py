from fd.world.catalog import make

make("tv_unit", __file__)
