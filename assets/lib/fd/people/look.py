"""What a person wears and how their hair and face are done: the parts a character script names."""
from dataclasses import dataclass, field

from .skeleton import Body


@dataclass
class Top:
    colour: tuple
    sleeves: str = "short"      # none, short, puff, elbow, rolled, long, flared
    length: str = "waist"       # waist (tucked in), hip (worn over), tunic (to mid-thigh, flared)
    neck: str = "round"         # round, v, collar, high
    inner: tuple = None         # what shows in a V neck or an open coat (a shirt, a blouse)
    cuff: tuple = None          # a band at the sleeve's end
    sleeve_colour: tuple = None  # sleeves of another colour (a shirt under a knitted vest)


@dataclass
class Bottom:
    kind: str                   # trousers, flared, wide, capri, leggings, shorts, skirt
    colour: tuple
    hem: float = 0.5            # skirts: 0 at the hips, 1 at the ankles
    flare: float = 1.0          # skirts and flared trousers: how wide the hem stands
    legs: tuple = None          # the legs under a skirt or shorts: skin if None, else tights
    cuff: tuple = None          # a turned-up band at the hem


@dataclass
class Shoes:
    colour: tuple
    kind: str = "flat"          # flat, sneaker, boot, dress
    sole: tuple = None


@dataclass
class Hair:
    style: str                  # ponytail, bun, bob, long, braid, pigtails, short, crop, bald, curly
    colour: tuple
    accent: tuple = None        # scrunchie, band, bobbles, clip
    fringe: str = "side"        # side, full, none, quiff


@dataclass
class Face:
    lashes: bool = False
    lips: tuple = None
    blush: bool = False
    glasses: tuple = None
    moustache: bool = False
    beard: bool = False
    brow: float = 1.0           # brow thickness
    brow_colour: tuple = None


@dataclass
class Character:
    name: str
    body: Body
    hair: Hair
    top: Top
    bottom: Bottom
    shoes: Shoes
    face: Face = field(default_factory=Face)
    extras: dict = field(default_factory=dict)  # apron, coat, belt, tie, cap, stethoscope, badge, ...
    look: str = None            # the store's name for the look
    role: str = "townsfolk"     # family, card, guard, townsfolk
    colour: tuple = None        # the person's own colour: the radar's dot, the switch button
