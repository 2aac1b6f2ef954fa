from fd.world.catalog import make

make("kid_bed", __file__)
