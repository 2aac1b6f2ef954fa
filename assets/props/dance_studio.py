from fd.world.catalog import make

make("dance_studio", __file__)
