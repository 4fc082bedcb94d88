"""The one palette of the interface art, so every picture the tool draws belongs to the same game."""
from raster import hex_colour

NAVY = hex_colour('#14213D')
NAVY_MID = hex_colour('#1F3A68')
BLUE = hex_colour('#2C6BD6')
SKY = hex_colour('#38B6FF')
PITCH = hex_colour('#2E9E4F')
PITCH_LIGHT = hex_colour('#3FB860')
PITCH_DARK = hex_colour('#23803F')
GOLD = hex_colour('#FFC83D')
GOLD_DARK = hex_colour('#E0971A')
GOLD_LIGHT = hex_colour('#FFE48F')
CORAL = hex_colour('#FF5964')
PINK = hex_colour('#FF4F8B')
PINK_DARK = hex_colour('#D93370')
WHITE = hex_colour('#FFFFFF')
CREAM = hex_colour('#FFF6E5')
INK = hex_colour('#1A1A29')
GREY = hex_colour('#8A94A8')
SHADOW = hex_colour('#000000', 0.25)
CLEAR = (0.0, 0.0, 0.0, 0.0)

# Rank colours, lowest first: bronze, silver, gold, emerald, sapphire, amethyst, ruby, diamond.
RANKS = [hex_colour(c) for c in ('#C8773A', '#AEB8C4', '#FFC83D', '#2EC27E', '#3A86FF', '#9B5DE5', '#FF4D6D', '#7FE7FF')]

SKIN = [hex_colour(c) for c in ('#F2C9A0', '#E0A77A', '#B97A4F', '#8A5533', '#F7D9BF')]
HAIR = [hex_colour(c) for c in ('#2B1B12', '#5A3A22', '#C98B3A', '#9A9A9A', '#1A1A1A')]
