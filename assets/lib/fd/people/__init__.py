"""The game's people: one skeleton, one set of clips, bodies, faces, hair and clothes to dress
them in. A character script describes someone with `look.Character` and calls `make`."""
from .build import make  # noqa: F401
from .look import Bottom, Character, Face, Hair, Shoes, Top  # noqa: F401
from .skeleton import Body  # noqa: F401
