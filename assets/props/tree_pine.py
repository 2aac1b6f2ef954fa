from fd.world.catalog import make

make("tree_pine", __file__)
