from fd.world.catalog import make

make("wardrobe", __file__)
