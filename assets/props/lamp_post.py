from fd.world.catalog import make

make("lamp_post", __file__)
