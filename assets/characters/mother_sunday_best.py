"""Mum in her Sunday best, the look she starts with: a coral dress with puffed sleeves and a navy
belt, her hair up in a high ponytail."""
from fd.palette import CORAL, HAIR, NAVY

from fd.people import Bottom, Character, Hair, Shoes, Top, make
from fd.people.family import mother_body, mother_face

make(__file__, Character(
    name="Mum", role="family", look="Sunday Best",
    body=mother_body(),
    hair=Hair("ponytail", HAIR, accent=NAVY, fringe="side"),
    top=Top(CORAL, sleeves="puff", neck="round"),
    bottom=Bottom("skirt", CORAL, hem=0.42, flare=1.0),
    shoes=Shoes(NAVY, "flat"),
    face=mother_face(),
    extras={"belt": NAVY},
))
