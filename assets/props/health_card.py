from fd.world.catalog import make

make("health_card", __file__)
