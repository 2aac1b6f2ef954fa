from fd.world.catalog import make

make("school_bag", __file__)
