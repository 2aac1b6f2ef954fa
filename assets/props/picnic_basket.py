from fd.world.catalog import make

make("picnic_basket", __file__)
