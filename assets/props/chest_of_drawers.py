from fd.world.catalog import make

make("chest_of_drawers", __file__)
