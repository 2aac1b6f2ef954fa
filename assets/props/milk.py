from fd.world.catalog import make

make("milk", __file__)
