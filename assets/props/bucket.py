from fd.world.catalog import make

make("bucket", __file__)
