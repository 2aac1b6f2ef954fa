"""The game's palette (src/Game palette) as linear-ready sRGB tuples, so models and UI agree."""


def hex_rgb(h):
    h = h.lstrip("#")
    return tuple(int(h[i:i + 2], 16) / 255.0 for i in (0, 2, 4))


SKY = hex_rgb("#8ECAE6")
CORAL = hex_rgb("#FF7B6B")
TEAL = hex_rgb("#2A9D8F")
COIN = hex_rgb("#FFC94A")
LOCKED = hex_rgb("#9AA5B1")
GRASS = hex_rgb("#8CCB5E")
WOOD = hex_rgb("#D9A46A")
DARK_WOOD = hex_rgb("#A8703F")
CREAM = hex_rgb("#F6E7CB")
WALL = hex_rgb("#F3DDBB")
SKIN = hex_rgb("#F2C6A0")
HAIR = hex_rgb("#6B4226")
NAVY = hex_rgb("#3D5A80")
SUN = hex_rgb("#FFD166")
LEAF = hex_rgb("#5BAA4A")
TERRACOTTA = hex_rgb("#D0704A")
GLASS = hex_rgb("#BFE6F5")
INK = hex_rgb("#2B2B33")
WHITE = (1.0, 1.0, 1.0)
