from fd.world.catalog import make

make("kitchen_table", __file__)
