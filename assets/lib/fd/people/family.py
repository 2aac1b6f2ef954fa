"""Who the family are, shared by their scripts: the mother's body (the same in all five looks),
the children's, skin tones and the faces that go with them."""
from fd.palette import hex_rgb

from .look import Face
from .skeleton import Body

SKIN = hex_rgb("#F2C6A0")
SKIN_WARM = hex_rgb("#E0A77E")
SKIN_DEEP = hex_rgb("#A86F4C")
SKIN_PALE = hex_rgb("#F6D5BC")

LIPS = hex_rgb("#D65A6A")
EYES_BROWN = hex_rgb("#5A3A22")
EYES_BLUE = hex_rgb("#3E6E9E")
EYES_GREEN = hex_rgb("#4C7A4A")


def mother_body(**kw):
    """The tallest of the family (about 1.8 m to the top of her hair), with a waist and hips."""
    return Body(height=1.79, heads=4.5, female=True, waist=0.95, hips=1.05, bust=0.018, skin=SKIN, eye=EYES_BROWN, **kw)


def mother_face(**kw):
    return Face(lashes=True, lips=LIPS, blush=True, **kw)


def son_body():
    return Body(height=1.29, heads=3.5, child=True, female=False, skin=SKIN, eye=EYES_BROWN)


def daughter_body():
    return Body(height=1.22, heads=3.5, child=True, female=True, shoulders=0.95, waist=0.95, skin=SKIN, eye=EYES_BROWN)
