"""Dad, a card in the toolkit: a sky-blue shirt with rolled sleeves, khaki trousers, brown shoes,
short brown hair and a short beard; a little shorter than Mum."""
from fd.palette import WOOD, hex_rgb

from fd.people import Body, Bottom, Character, Face, Hair, Shoes, Top, make
from fd.people.family import EYES_BLUE, SKIN

HAIR = hex_rgb("#5A3A22")

make(__file__, Character(
    name="Dad", role="card",
    body=Body(height=1.74, female=False, belly=0.012, skin=SKIN, eye=EYES_BLUE),
    hair=Hair("short", HAIR, fringe="quiff"),
    top=Top(hex_rgb("#7FB7E0"), sleeves="rolled", neck="collar", inner=hex_rgb("#A9D1EE"), cuff=hex_rgb("#A9D1EE")),
    bottom=Bottom("trousers", WOOD),
    shoes=Shoes(hex_rgb("#6B4226"), "dress"),
    face=Face(beard=True, brow=1.1),
    extras={"belt": hex_rgb("#4A3526"), "buttons": hex_rgb("#F4F1EA")},
))
