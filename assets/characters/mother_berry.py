"""Mum for an evening out: a berry tunic with long flared sleeves over black leggings and ankle
boots, her black hair in a long braid down her back."""
from fd.palette import INK, hex_rgb

from fd.people import Bottom, Character, Hair, Shoes, Top, make
from fd.people.family import mother_body, mother_face

BERRY = hex_rgb("#9B5DE5")
HAIR = hex_rgb("#1A1A1A")

make(__file__, Character(
    name="Mum", role="family", look="Berry",
    body=mother_body(),
    hair=Hair("braid", HAIR, accent=BERRY, fringe="side"),
    top=Top(BERRY, sleeves="flared", length="tunic", neck="v"),
    bottom=Bottom("leggings", INK),
    shoes=Shoes(INK, "boot"),
    face=mother_face(),
    extras={"belt": hex_rgb("#6A3DA8"), "earrings": hex_rgb("#FFC94A")},
))
