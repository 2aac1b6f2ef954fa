"""The dance teacher at the studio: a magenta leotard top and a short wrap skirt over black
tights, pink leg warmers and ballet flats, her hair in a high bun."""
from fd.palette import INK, hex_rgb

from fd.people import Body, Bottom, Character, Face, Hair, Shoes, Top, make
from fd.people.family import EYES_GREEN, LIPS, SKIN_WARM

MAGENTA = hex_rgb("#D63384")
PINK = hex_rgb("#F4A6C8")

make(__file__, Character(
    name="DanceTeacher", role="townsfolk",
    body=Body(height=1.74, female=True, waist=0.88, hips=0.98, shoulders=0.96, bust=0.014, skin=SKIN_WARM, eye=EYES_GREEN),
    hair=Hair("bun", hex_rgb("#6B2F1A"), accent=MAGENTA, fringe="none"),
    top=Top(MAGENTA, sleeves="none", neck="v"),
    bottom=Bottom("skirt", hex_rgb("#F06AA8"), hem=0.25, flare=1.5, legs=INK),
    shoes=Shoes(PINK, "flat"),
    face=Face(lashes=True, lips=LIPS, blush=True),
    extras={"legwarmers": PINK, "earrings": hex_rgb("#FFC94A")},
))
