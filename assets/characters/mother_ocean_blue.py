"""Mum by the sea: a sleeveless sky-blue top with a V neck, wide cream trousers that flare to the
floor, her blonde hair in a bob with a full fringe."""
from fd.palette import CREAM, hex_rgb

from fd.people import Bottom, Character, Hair, Shoes, Top, make
from fd.people.family import mother_body, mother_face

BLUE = hex_rgb("#4EA8DE")
HAIR = hex_rgb("#E0B860")

make(__file__, Character(
    name="Mum", role="family", look="Ocean Blue",
    body=mother_body(),
    hair=Hair("bob", HAIR, fringe="full"),
    top=Top(BLUE, sleeves="none", neck="v"),
    bottom=Bottom("wide", CREAM, flare=1.1),
    shoes=Shoes(hex_rgb("#F4F1EA"), "flat"),
    face=mother_face(),
    extras={"belt": hex_rgb("#2F6F9F"), "earrings": hex_rgb("#F4F1EA")},
))
