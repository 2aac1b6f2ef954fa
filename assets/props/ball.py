from fd.world.catalog import make

make("ball", __file__)
