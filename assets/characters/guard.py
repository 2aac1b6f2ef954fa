"""The guard at the school gate and the clinic door: a dark uniform with a peaked cap, a gold badge
on the cap and the chest, a tie and a black belt."""
from fd.palette import COIN, INK, hex_rgb

from fd.people import Body, Bottom, Character, Face, Hair, Shoes, Top, make
from fd.people.family import EYES_BROWN, SKIN_WARM

UNIFORM = hex_rgb("#34495E")

make(__file__, Character(
    name="Guard", role="guard",
    body=Body(height=1.8, female=False, shoulders=1.08, chest=1.05, skin=SKIN_WARM, eye=EYES_BROWN),
    hair=Hair("short", hex_rgb("#2B1B12"), fringe="none"),
    top=Top(UNIFORM, sleeves="long", neck="collar", inner=hex_rgb("#4A6580"), cuff=hex_rgb("#2A3B4C")),
    bottom=Bottom("trousers", INK),
    shoes=Shoes(hex_rgb("#1E1E24"), "dress"),
    face=Face(brow=1.3),
    extras={"hat": {"kind": "peaked", "colour": UNIFORM, "visor": hex_rgb("#1E1E24"), "badge": COIN},
            "badge": COIN, "belt": hex_rgb("#1E1E24"), "buckle": COIN, "tie": hex_rgb("#1E2A36")},
))
