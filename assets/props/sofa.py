from fd.world.catalog import make

make("sofa", __file__)
