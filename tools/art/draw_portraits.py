"""The story dialogue's speakers: a bust for each character without a face, and the seven expressions drawn on the
same canvas, so that a portrait is its bust with one expression over it."""
import math
import os

from palette import HAIR, INK, SKIN, WHITE, hex_colour
from raster import (Canvas, arc_points, circle, ellipse, grow, polygon, polyline, round_rect, segment, shade,
                    subtract, union, intersect)

SIZE = 256
HEAD_X, HEAD_Y = 128, 104
BROW = hex_colour('#2B1B12', 0.9)
MOUTH = hex_colour('#7A2E2E')
TONGUE = hex_colour('#E0605E')


def head_shape():
    return ellipse(HEAD_X, HEAD_Y, 52, 60)


def body(c, skin, clothes, collar=None):
    c.fill(round_rect(128, 262, 104, 82, 64), shade(clothes, 0.8))
    c.fill(round_rect(128, 258, 100, 80, 60), clothes)
    c.fill(round_rect(128, 168, 20, 22, 10), shade(skin, 0.85))
    if collar:
        c.fill(polygon([(100, 184), (128, 212), (156, 184), (146, 178), (128, 196), (110, 178)]), collar)
    c.fill(circle(74, 108, 12), shade(skin, 0.9))
    c.fill(circle(182, 108, 12), shade(skin, 0.9))
    c.fill(head_shape(), skin)
    c.fill(ellipse(HEAD_X, HEAD_Y + 30, 10, 7), shade(skin, 0.9))


def hair_cap(c, colour, sides=True):
    cap = intersect(grow(head_shape(), 4), lambda x, y: y - (HEAD_Y - 20 + (abs(x - HEAD_X) * 0.15)))
    c.fill(cap, colour)
    if sides:
        c.fill(round_rect(78, 96, 7, 20, 6), colour)
        c.fill(round_rect(178, 96, 7, 20, 6), colour)


def uncle(c):
    skin, clothes = SKIN[1], hex_colour('#3C8D5A')
    body(c, skin, clothes, hex_colour('#2F6E47'))
    c.fill(round_rect(78, 100, 7, 18, 6), HAIR[3])
    c.fill(round_rect(178, 100, 7, 18, 6), HAIR[3])
    cap = hex_colour('#6B4A2F')
    c.fill(intersect(grow(head_shape(), 6), lambda x, y: y - (HEAD_Y - 28)), cap)
    c.fill(round_rect(128, HEAD_Y - 30, 66, 9, 8), shade(cap, 0.8))
    c.fill(union(ellipse(114, HEAD_Y + 24, 16, 7), ellipse(142, HEAD_Y + 24, 16, 7)), HAIR[1])


def frenemy(c):
    skin, clothes = SKIN[0], hex_colour('#E63946')
    body(c, skin, clothes, WHITE)
    spikes = [(72, 100), (76, 60), (92, 66), (100, 34), (116, 56), (130, 28), (142, 54), (160, 34), (164, 62), (182, 58),
              (184, 100), (170, 78), (128, 70), (86, 78)]
    c.fill(polygon(spikes), HAIR[4])


def father(c):
    skin, clothes = SKIN[2], hex_colour('#2C6BD6')
    body(c, skin, clothes, hex_colour('#E8EEF8'))
    hair_cap(c, HAIR[1])
    beard = intersect(grow(head_shape(), 3), lambda x, y: (HEAD_Y + 22) - y)
    c.fill(subtract(beard, ellipse(HEAD_X, HEAD_Y + 38, 18, 10)), shade(HAIR[1], 0.9))
    frames = union(circle(106, 104, 15), circle(150, 104, 15))
    c.fill(subtract(frames, union(circle(106, 104, 11), circle(150, 104, 11))), INK)
    c.fill(segment(120, 102, 136, 102, 4), INK)


def journalist01(c):
    skin, clothes = SKIN[4], hex_colour('#7B4FBF')
    hair = hex_colour('#A0452A')
    c.fill(round_rect(128, 124, 70, 74, 40), shade(hair, 0.85))
    body(c, skin, clothes, hex_colour('#F4ECFF'))
    c.fill(intersect(grow(head_shape(), 6), lambda x, y: y - (HEAD_Y - 14 + max(0.0, (x - 140)) * 0.4)), hair)
    c.fill(round_rect(184, 214, 10, 34, 8), hex_colour('#5A5F6B'))
    c.fill(circle(184, 174, 15), hex_colour('#3A3F4B'))
    c.fill(round_rect(184, 194, 11, 5, 2), CORAL_BAND)


CORAL_BAND = hex_colour('#FF5964')


def journalist02(c):
    skin, clothes = SKIN[3], hex_colour('#F28C28')
    body(c, skin, clothes, hex_colour('#FFE3C4'))
    hair_cap(c, HAIR[4])
    c.fill(polyline(arc_points(HEAD_X, HEAD_Y - 2, 60, 62, math.pi * 1.05, math.pi * 1.95), 8), hex_colour('#3A3F4B'))
    c.fill(round_rect(70, 106, 9, 16, 6), hex_colour('#3A3F4B'))
    c.fill(round_rect(186, 106, 9, 16, 6), hex_colour('#3A3F4B'))
    c.fill(segment(70, 118, 96, 138, 5), hex_colour('#3A3F4B'))
    c.fill(circle(98, 139, 6), hex_colour('#3A3F4B'))


def coach01(c):
    skin, clothes = SKIN[1], hex_colour('#1F3A68')
    body(c, skin, clothes, WHITE)
    c.fill(segment(56, 200, 70, 256, 8), WHITE)
    c.fill(segment(200, 200, 186, 256, 8), WHITE)
    c.fill(round_rect(78, 102, 7, 16, 6), HAIR[0])
    c.fill(round_rect(178, 102, 7, 16, 6), HAIR[0])
    cap = hex_colour('#14213D')
    c.fill(intersect(grow(head_shape(), 6), lambda x, y: y - (HEAD_Y - 24)), cap)
    c.fill(round_rect(150, HEAD_Y - 26, 42, 8, 8), hex_colour('#2C5AA0'))
    c.fill(polyline([(112, 186), (128, 214), (144, 186)], 3), hex_colour('#D8DDE6'))
    c.fill(round_rect(128, 220, 10, 6, 4), hex_colour('#C9CED8'))


def coach02(c):
    skin, clothes = SKIN[0], hex_colour('#3A3F4B')
    body(c, skin, clothes, WHITE)
    c.fill(polygon([(122, 186), (134, 186), (138, 230), (128, 244), (118, 230)]), hex_colour('#C8323C'))
    c.fill(round_rect(78, 100, 7, 14, 6), HAIR[3])
    c.fill(round_rect(178, 100, 7, 14, 6), HAIR[3])
    beard = intersect(grow(head_shape(), 3), lambda x, y: (HEAD_Y + 16) - y)
    c.fill(subtract(beard, ellipse(HEAD_X, HEAD_Y + 34, 14, 8)), HAIR[3])
    c.fill(ellipse(HEAD_X + 22, HEAD_Y - 40, 12, 6), (1, 1, 1, 0.35))


CHARACTERS = {
    'Uncle': uncle,
    'Frenemy': frenemy,
    'Father': father,
    'Journalist01': journalist01,
    'Journalist02': journalist02,
    'Coach01': coach01,
    'Coach02': coach02,
}

LEFT_EYE, RIGHT_EYE = (106, 104), (150, 104)


def dot_eyes(c, size=6.0):
    for x, y in (LEFT_EYE, RIGHT_EYE):
        c.fill(ellipse(x, y, size, size * 1.3), INK)
        c.fill(circle(x + size * 0.35, y - size * 0.45, size * 0.3), WHITE)


def closed_eyes(c):
    for x, y in (LEFT_EYE, RIGHT_EYE):
        c.fill(polyline(arc_points(x, y + 4, 9, 7, math.pi * 1.1, math.pi * 1.9, 12), 4.5), INK)


def brows(c, inner, outer, lift=0.0):
    """Brow ends as heights above the eye: inner (towards the nose) and outer."""
    for x, y in (LEFT_EYE, RIGHT_EYE):
        side = -1 if x < HEAD_X else 1
        c.fill(segment(x - side * 4, y - 18 - inner - lift, x + side * 12, y - 18 - outer - lift, 5), BROW)


def smile(c, width, depth, line=4.5):
    c.fill(polyline(arc_points(HEAD_X, 136, width, depth, math.pi * 0.15, math.pi * 0.85, 16), line), INK)


def open_mouth(c, rx, ry, tongue=True):
    mouth = ellipse(HEAD_X, 142, rx, ry)
    c.fill(mouth, MOUTH)
    if tongue:
        c.fill(intersect(mouth, ellipse(HEAD_X, 142 + ry * 0.8, rx * 0.7, ry * 0.6)), TONGUE)


def expression(name):
    c = Canvas(SIZE, SIZE)
    if name == 'Normal':
        dot_eyes(c)
        brows(c, 0, 0)
        smile(c, 12, 5)
    elif name == 'Happy':
        closed_eyes(c)
        brows(c, 3, 3, 2)
        smile(c, 18, 10, 5)
    elif name == 'Angry':
        dot_eyes(c)
        brows(c, -6, 4)
        c.fill(polyline(arc_points(HEAD_X, 150, 13, 6, math.pi * 1.15, math.pi * 1.85, 12), 4.5), INK)
    elif name == 'Surprise':
        dot_eyes(c, 7.5)
        brows(c, 6, 6, 3)
        open_mouth(c, 8, 11, tongue=False)
    elif name == 'Sad':
        dot_eyes(c)
        brows(c, 5, -3)
        c.fill(polyline(arc_points(HEAD_X, 152, 12, 7, math.pi * 1.15, math.pi * 1.85, 12), 4.5), INK)
        c.fill(ellipse(LEFT_EYE[0] - 4, LEFT_EYE[1] + 16, 3, 5), hex_colour('#6EC6FF'))
    elif name == 'Serious':
        dot_eyes(c, 5.5)
        brows(c, -2, -1)
        c.fill(segment(HEAD_X - 11, 142, HEAD_X + 11, 142, 4.5), INK)
    elif name == 'Laughing':
        closed_eyes(c)
        brows(c, 4, 4, 3)
        mouth = intersect(ellipse(HEAD_X, 136, 17, 16), lambda x, y: 134 - y)
        c.fill(mouth, MOUTH)
        c.fill(intersect(mouth, ellipse(HEAD_X, 150, 10, 6)), TONGUE)
    return c


EXPRESSIONS = ['Normal', 'Angry', 'Happy', 'Surprise', 'Sad', 'Serious', 'Laughing']


def draw(root):
    folder = os.path.join(root, 'Portraits')
    os.makedirs(folder, exist_ok=True)
    for name, paint in CHARACTERS.items():
        c = Canvas(SIZE, SIZE)
        paint(c)
        c.save(os.path.join(folder, name + '.png'))
    for name in EXPRESSIONS:
        expression(name).save(os.path.join(folder, 'Expression' + name + '.png'))
