from fd.world.catalog import make

make("car_sedan", __file__)
