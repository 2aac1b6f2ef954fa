from fd.world.catalog import make

make("road_works", __file__)
