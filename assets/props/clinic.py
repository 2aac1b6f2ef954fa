from fd.world.catalog import make

make("clinic", __file__)
