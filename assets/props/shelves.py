from fd.world.catalog import make

make("shelves", __file__)
