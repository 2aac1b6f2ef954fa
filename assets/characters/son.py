"""The son: a boy of about eight in his teal T-shirt (his colour on the radar and the switch
button), navy shorts and trainers, short tousled hair."""
from fd.palette import NAVY, TEAL, WHITE, hex_rgb

from fd.people import Bottom, Character, Face, Hair, Shoes, Top, make
from fd.people.family import son_body

make(__file__, Character(
    name="Son", role="family", colour=TEAL,
    body=son_body(),
    hair=Hair("crop", hex_rgb("#3B2A1E")),
    top=Top(TEAL, sleeves="short", length="hip", neck="round", inner=hex_rgb("#1F7A6F")),
    bottom=Bottom("shorts", NAVY),
    shoes=Shoes(hex_rgb("#E85D4F"), "sneaker", sole=WHITE),
    face=Face(blush=True),
))
