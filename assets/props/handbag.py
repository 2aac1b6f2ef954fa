from fd.world.catalog import make

make("handbag", __file__)
