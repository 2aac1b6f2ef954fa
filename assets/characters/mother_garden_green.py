"""Mum for the garden: a leaf-green blouse with rolled sleeves over brown cropped trousers that show
her ankles, her dark hair up in a big bun with a sunny headband."""
from fd.palette import CREAM, LEAF, SUN, hex_rgb

from fd.people import Bottom, Character, Hair, Shoes, Top, make
from fd.people.family import mother_body, mother_face

BROWN = hex_rgb("#6B4F3A")
HAIR = hex_rgb("#2B1B12")

make(__file__, Character(
    name="Mum", role="family", look="Garden Green",
    body=mother_body(),
    hair=Hair("bun", HAIR, accent=SUN, fringe="side"),
    top=Top(LEAF, sleeves="rolled", neck="collar", inner=hex_rgb("#7CC46A"), cuff=hex_rgb("#7CC46A")),
    bottom=Bottom("capri", BROWN, cuff=hex_rgb("#84664E")),
    shoes=Shoes(hex_rgb("#C98F5A"), "flat"),
    face=mother_face(),
    extras={"headband": SUN, "belt": hex_rgb("#4A3526"), "earrings": SUN},
))
