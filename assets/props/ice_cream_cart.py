from fd.world.catalog import make

make("ice_cream_cart", __file__)
