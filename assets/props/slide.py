from fd.world.catalog import make

make("slide", __file__)
