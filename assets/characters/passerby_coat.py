"""A passer-by in town: a woman in a long sky-blue coat with a coral scarf, dark tights and boots,
shoulder-length curly hair."""
from fd.palette import CORAL, INK, hex_rgb

from fd.people import Body, Bottom, Character, Face, Hair, Shoes, Top, make
from fd.people.family import EYES_BLUE, LIPS, SKIN_PALE

COAT = hex_rgb("#6FA8DC")

make(__file__, Character(
    name="PasserbyCoat", role="townsfolk",
    body=Body(height=1.68, female=True, bust=0.014, skin=SKIN_PALE, eye=EYES_BLUE),
    hair=Hair("curly", hex_rgb("#7A4A2A")),
    top=Top(COAT, sleeves="long", length="hip", neck="round", cuff=hex_rgb("#5A90C4")),
    bottom=Bottom("leggings", hex_rgb("#3A3A48")),
    shoes=Shoes(hex_rgb("#5A3A28"), "boot"),
    face=Face(lashes=True, lips=LIPS, blush=True),
    extras={"coat": {"colour": COAT, "length": 0.5}, "scarf": CORAL, "buttons": hex_rgb("#3E6E9E")},
))
