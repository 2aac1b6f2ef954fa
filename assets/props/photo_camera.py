from fd.world.catalog import make

make("photo_camera", __file__)
