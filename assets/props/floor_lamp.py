from fd.world.catalog import make

make("floor_lamp", __file__)
