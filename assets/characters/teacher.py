"""The teacher at the school: a brown jacket over a white shirt and a red tie, grey trousers, neat
hair and glasses."""
from fd.palette import WHITE, hex_rgb

from fd.people import Body, Bottom, Character, Face, Hair, Shoes, Top, make
from fd.people.family import EYES_GREEN, SKIN

make(__file__, Character(
    name="Teacher", role="townsfolk",
    body=Body(height=1.77, female=False, shoulders=0.98, skin=SKIN, eye=EYES_GREEN),
    hair=Hair("short", hex_rgb("#8A5A3A"), fringe="side"),
    top=Top(hex_rgb("#9A6B43"), sleeves="long", length="hip", neck="v", inner=WHITE, cuff=hex_rgb("#7E5533")),
    bottom=Bottom("trousers", hex_rgb("#6E7078")),
    shoes=Shoes(hex_rgb("#3A2A20"), "dress"),
    face=Face(glasses=hex_rgb("#2B2B33"), brow=1.1),
    extras={"tie": hex_rgb("#C8423A"), "buttons": hex_rgb("#5A3E26")},
))
