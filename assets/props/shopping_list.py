from fd.world.catalog import make

make("shopping_list", __file__)
