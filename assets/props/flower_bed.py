from fd.world.catalog import make

make("flower_bed", __file__)
