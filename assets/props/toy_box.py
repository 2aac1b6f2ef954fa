from fd.world.catalog import make

make("toy_box", __file__)
