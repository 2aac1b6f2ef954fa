"""A passer-by in town: a bearded man in an olive jacket, grey trousers and a red bobble hat."""
from fd.palette import hex_rgb

from fd.people import Body, Bottom, Character, Face, Hair, Shoes, Top, make
from fd.people.family import EYES_GREEN, SKIN

make(__file__, Character(
    name="PasserbyBeanie", role="townsfolk",
    body=Body(height=1.79, female=False, shoulders=1.04, skin=SKIN, eye=EYES_GREEN),
    hair=Hair("short", hex_rgb("#6B4226"), fringe="none"),
    top=Top(hex_rgb("#6B7F3A"), sleeves="long", length="hip", neck="collar", inner=hex_rgb("#8A9E56"), cuff=hex_rgb("#56692C")),
    bottom=Bottom("trousers", hex_rgb("#7D8590")),
    shoes=Shoes(hex_rgb("#5A4030"), "boot"),
    face=Face(beard=True, brow=1.3),
    extras={"hat": {"kind": "beanie", "colour": hex_rgb("#B83A4B"), "pompom": hex_rgb("#F6E7CB")}, "buttons": hex_rgb("#3E4A22")},
))
