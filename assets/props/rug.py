from fd.world.catalog import make

make("rug", __file__)
