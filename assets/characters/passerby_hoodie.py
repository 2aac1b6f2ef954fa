"""A passer-by in town: a young man in a terracotta hoodie, jeans and white trainers."""
from fd.palette import TERRACOTTA, WHITE, hex_rgb

from fd.people import Body, Bottom, Character, Face, Hair, Shoes, Top, make
from fd.people.family import EYES_BROWN, SKIN_DEEP

make(__file__, Character(
    name="PasserbyHoodie", role="townsfolk",
    body=Body(height=1.76, female=False, shoulders=1.0, skin=SKIN_DEEP, eye=EYES_BROWN),
    hair=Hair("crop", hex_rgb("#1A1A1A")),
    top=Top(TERRACOTTA, sleeves="long", length="hip", neck="round", inner=hex_rgb("#B85E3C"), cuff=hex_rgb("#B85E3C")),
    bottom=Bottom("trousers", hex_rgb("#3D5A80")),
    shoes=Shoes(WHITE, "sneaker", sole=hex_rgb("#D0D4DA")),
    face=Face(brow=1.2),
    extras={"hood": True},
))
