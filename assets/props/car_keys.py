from fd.world.catalog import make

make("car_keys", __file__)
