from fd.world.catalog import make

make("fridge", __file__)
