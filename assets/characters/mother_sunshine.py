"""Mum on a sunny day: a sun-yellow blouse tucked into a long teal skirt, her auburn hair worn long
and loose under a teal band."""
from fd.palette import SUN, TEAL, hex_rgb

from fd.people import Bottom, Character, Hair, Shoes, Top, make
from fd.people.family import mother_body, mother_face

HAIR = hex_rgb("#A0522D")

make(__file__, Character(
    name="Mum", role="family", look="Sunshine",
    body=mother_body(),
    hair=Hair("long", HAIR, fringe="side"),
    top=Top(SUN, sleeves="short", neck="v"),
    bottom=Bottom("skirt", TEAL, hem=0.8, flare=1.2),
    shoes=Shoes(TEAL, "flat"),
    face=mother_face(),
    extras={"headband": TEAL, "necklace": hex_rgb("#FFF6E0")},
))
