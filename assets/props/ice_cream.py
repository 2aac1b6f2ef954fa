from fd.world.catalog import make

make("ice_cream", __file__)
