from fd.world.catalog import make

make("fishbowl", __file__)
