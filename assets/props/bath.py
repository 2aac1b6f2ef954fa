from fd.world.catalog import make

make("bath", __file__)
