from fd.world.catalog import make

make("basin", __file__)
