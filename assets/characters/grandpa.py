"""Grandpa, a card in the toolkit: a green knitted vest over a white shirt, brown trousers, a flat
cap over what grey hair is left, a grey moustache and glasses."""
from fd.palette import WHITE, hex_rgb

from fd.people import Body, Bottom, Character, Face, Hair, Shoes, Top, make
from fd.people.family import EYES_BROWN, SKIN_WARM

GREY = hex_rgb("#CFCFD4")

make(__file__, Character(
    name="Grandpa", role="card",
    body=Body(height=1.68, heads=4.3, female=False, belly=0.035, shoulders=0.95, stoop=0.03, skin=SKIN_WARM, eye=EYES_BROWN),
    hair=Hair("bald", GREY),
    top=Top(hex_rgb("#5E8C4A"), sleeves="long", length="hip", neck="v", inner=WHITE, sleeve_colour=WHITE),
    bottom=Bottom("trousers", hex_rgb("#8B6B4A")),
    shoes=Shoes(hex_rgb("#4A3526"), "dress"),
    face=Face(moustache=True, glasses=hex_rgb("#3A3A44"), brow=1.2, brow_colour=GREY),
    extras={"hat": {"kind": "flat", "colour": hex_rgb("#8C8378")}, "tie": hex_rgb("#A8433A"), "buttons": hex_rgb("#3F6332")},
))
