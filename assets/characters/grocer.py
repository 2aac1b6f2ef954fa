"""The grocer at the market: a long green apron with a pocket over a cream shirt with rolled
sleeves, brown trousers, a moustache."""
from fd.palette import CREAM, hex_rgb

from fd.people import Body, Bottom, Character, Face, Hair, Shoes, Top, make
from fd.people.family import EYES_BROWN, SKIN_WARM

APRON = hex_rgb("#3F8F4E")

make(__file__, Character(
    name="Grocer", role="townsfolk",
    body=Body(height=1.72, female=False, belly=0.045, skin=SKIN_WARM, eye=EYES_BROWN),
    hair=Hair("short", hex_rgb("#3A2A20"), fringe="none"),
    top=Top(CREAM, sleeves="rolled", neck="collar", inner=hex_rgb("#FFFFFF"), cuff=hex_rgb("#E8D8B8")),
    bottom=Bottom("trousers", hex_rgb("#7A5A3E")),
    shoes=Shoes(hex_rgb("#3A2A20"), "dress"),
    face=Face(moustache=True, brow=1.3),
    extras={"apron": {"colour": APRON, "pocket": hex_rgb("#2F7A3E")}},
))
