from fd.world.catalog import make

make("car_van", __file__)
