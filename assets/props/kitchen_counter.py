from fd.world.catalog import make

make("kitchen_counter", __file__)
