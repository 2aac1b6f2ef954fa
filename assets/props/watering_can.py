from fd.world.catalog import make

make("watering_can", __file__)
