from fd.world.catalog import make

make("park", __file__)
