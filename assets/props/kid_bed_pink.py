from fd.world.catalog import make

make("kid_bed_pink", __file__)
