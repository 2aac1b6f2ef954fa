from fd.world.catalog import make

make("big_bed", __file__)
