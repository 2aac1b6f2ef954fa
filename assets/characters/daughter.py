"""The daughter: a girl of about seven in a sun-yellow dress (her colour on the radar and the switch
button), pigtails tied with coral bobbles and a bow, coral shoes."""
from fd.palette import CORAL, SUN, hex_rgb

from fd.people import Bottom, Character, Face, Hair, Shoes, Top, make
from fd.people.family import LIPS, daughter_body

make(__file__, Character(
    name="Daughter", role="family", colour=SUN,
    body=daughter_body(),
    hair=Hair("pigtails", hex_rgb("#2B1B12"), accent=CORAL, fringe="full"),
    top=Top(SUN, sleeves="puff", neck="round", inner=hex_rgb("#FFF3C4")),
    bottom=Bottom("skirt", SUN, hem=0.38, flare=1.3),
    shoes=Shoes(CORAL, "flat"),
    face=Face(lashes=True, blush=True, lips=hex_rgb("#E97A7A")),
    extras={"bow": {"colour": CORAL, "at": (0.7, 0.95)}, "belt": hex_rgb("#F2A93B")},
))
