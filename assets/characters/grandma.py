"""Grandma, a card in the toolkit: a lavender cardigan over a cream blouse, a long grey-blue skirt,
grey hair in a bun, glasses and pearls."""
from fd.palette import CREAM, hex_rgb

from fd.people import Body, Bottom, Character, Face, Hair, Shoes, Top, make
from fd.people.family import EYES_BLUE, SKIN_PALE

make(__file__, Character(
    name="Grandma", role="card",
    body=Body(height=1.62, heads=4.3, female=True, waist=1.3, hips=1.15, bust=0.02, belly=0.015, stoop=0.02, skin=SKIN_PALE, eye=EYES_BLUE),
    hair=Hair("bun", hex_rgb("#D5D5DA"), fringe="side"),
    top=Top(hex_rgb("#B497D6"), sleeves="long", length="hip", neck="v", inner=CREAM, cuff=hex_rgb("#9C7FC2")),
    bottom=Bottom("skirt", hex_rgb("#6B7A99"), hem=0.82, flare=0.8),
    shoes=Shoes(hex_rgb("#C9B8A0"), "flat"),
    face=Face(lashes=True, lips=hex_rgb("#C7707A"), blush=True, glasses=hex_rgb("#8A6A3A"), brow_colour=hex_rgb("#B0B0B8")),
    extras={"placket": CREAM, "buttons": hex_rgb("#8A6FB0"), "necklace": hex_rgb("#FFFFFF")},
))
