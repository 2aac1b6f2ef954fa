"""The doctor at the clinic: a long white coat, open over teal scrubs, a stethoscope round her
neck, her black hair in a low ponytail."""
from fd.palette import WHITE, hex_rgb

from fd.people import Body, Bottom, Character, Face, Hair, Shoes, Top, make
from fd.people.family import EYES_BROWN, LIPS, SKIN_DEEP

SCRUBS = hex_rgb("#3FA7A0")

make(__file__, Character(
    name="Doctor", role="townsfolk",
    body=Body(height=1.72, female=True, waist=1.0, hips=1.02, bust=0.012, skin=SKIN_DEEP, eye=EYES_BROWN),
    hair=Hair("ponytail", hex_rgb("#1A1A1A"), accent=hex_rgb("#3FA7A0"), fringe="none"),
    top=Top(WHITE, sleeves="long", length="hip", neck="v", inner=SCRUBS, cuff=hex_rgb("#E4E8EC")),
    bottom=Bottom("trousers", SCRUBS),
    shoes=Shoes(hex_rgb("#F4F4F4"), "sneaker", sole=hex_rgb("#9AA5B1")),
    face=Face(lashes=True, lips=hex_rgb("#B5545E")),
    extras={"coat": {"colour": WHITE, "length": 0.55}, "stethoscope": hex_rgb("#2B2B33"),
            "badge": hex_rgb("#E63946"), "buttons": hex_rgb("#D8DDE2")},
))
