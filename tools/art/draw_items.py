"""Wardrobe pictures: one picture per customisation item (Items/<item id>), the wardrobe tabs' white type icons
(Items/Tab_<type>), the selection frame of an item button (UI/Frame), the owned-item bag (Icons/Bag) and the settings
carousel's arrows (Icons/ArrowLeft, Icons/ArrowRight)."""
import os

from palette import BLUE, CORAL, GOLD, GOLD_DARK, GREY, HAIR, INK, NAVY, PINK, SKIN, SKY, WHITE, hex_colour
from raster import Canvas, circle, ellipse, polygon, polyline, ring, round_rect, segment, star_points, subtract, union

KIT_RED = hex_colour('#D7263D')
KIT_GREEN = hex_colour('#2E9E4F')
KIT_BLACK = hex_colour('#262633')


def head(c, cx, cy, r, skin=SKIN[0]):
    c.fill(round_rect(cx, cy + r * 1.05, r * 0.36, r * 0.3, r * 0.1), skin)
    c.fill(ellipse(cx, cy, r * 0.82, r), skin)
    c.fill(circle(cx - r * 0.3, cy + r * 0.05, r * 0.09), INK)
    c.fill(circle(cx + r * 0.3, cy + r * 0.05, r * 0.09), INK)


def hair(c, style, colour):
    head(c, 64, 70, 38)
    top = ellipse(64, 48, 36, 24)
    shapes = {
        1: [top],
        2: [top, round_rect(64, 60, 38, 8, 6)],
        3: [polygon([(40, 54), (64, 10), (88, 54)])],
        4: [top] + [circle(40 + i * 12, 38 + (i % 2) * 6, 10) for i in range(5)],
        5: [top, round_rect(30, 78, 8, 30, 8), round_rect(98, 78, 8, 30, 8)],
        6: [ellipse(64, 44, 40, 20), polygon([(28, 46), (100, 46), (110, 30)])],
        7: [round_rect(64, 44, 12, 30, 10)],
        8: [top, polygon([(40, 40), (20, 20), (50, 30)]), polygon([(88, 40), (108, 20), (78, 30)])],
    }
    c.fill(union(*shapes[style]), colour)


def beard(c, kind, colour):
    head(c, 64, 62, 38)
    if kind == 'Barba01':
        c.fill(subtract(ellipse(64, 84, 30, 22), ellipse(64, 76, 16, 8)), colour)
    elif kind == 'Barba02':
        c.fill(subtract(ellipse(64, 90, 34, 34), ellipse(64, 72, 18, 10)), colour)
    elif kind == 'Bigote01':
        c.fill(union(ellipse(54, 80, 12, 5), ellipse(74, 80, 12, 5)), colour)
    else:
        c.fill(polyline([(36, 74), (50, 82), (64, 78), (78, 82), (92, 74)], 8), colour)


def shirt_shape(cx, cy, s):
    return polygon([(cx - 22 * s, cy - 30 * s), (cx - 46 * s, cy - 14 * s), (cx - 34 * s, cy + 4 * s), (cx - 24 * s, cy - 2 * s),
                    (cx - 24 * s, cy + 34 * s), (cx + 24 * s, cy + 34 * s), (cx + 24 * s, cy - 2 * s), (cx + 34 * s, cy + 4 * s),
                    (cx + 46 * s, cy - 14 * s), (cx + 22 * s, cy - 30 * s), (cx + 8 * s, cy - 24 * s), (cx - 8 * s, cy - 24 * s)])


def shirt(c, body, detail, stripes):
    c.fill(shirt_shape(64, 66, 1.2), body)
    if stripes:
        for x in (48, 64, 80):
            c.fill(round_rect(x, 74, 4, 34, 2), detail)
    c.fill(polyline([(54, 38), (64, 46), (74, 38)], 5), detail)


def pants(c, colour, detail, long):
    leg = 50 if long else 30
    c.fill(union(round_rect(64, 42, 34, 10, 4), polygon([(30, 46), (98, 46), (100, 46 + leg), (68, 46 + leg), (64, 62),
                                                          (60, 46 + leg), (28, 46 + leg)])), colour)
    c.fill(round_rect(64, 40, 34, 4, 2), detail)


def shoe(c, colour, detail):
    c.fill(union(polygon([(22, 58), (58, 58), (70, 72), (108, 78), (110, 94), (20, 94)])), colour)
    c.fill(round_rect(64, 96, 46, 6, 3), detail)
    c.fill(polyline([(34, 64), (50, 72), (62, 80)], 4), detail)


def hat(c):
    c.fill(ellipse(64, 62, 42, 30), BLUE)
    c.fill(subtract(ellipse(64, 62, 42, 30), round_rect(64, 44, 60, 28, 2)), BLUE)
    c.fill(polygon([(64, 72), (114, 74), (110, 86), (64, 84)]), NAVY)
    c.fill(circle(64, 34, 6), WHITE)


def helmet(c):
    c.fill(subtract(circle(64, 66, 46), round_rect(64, 108, 60, 22, 2)), GOLD)
    c.fill(round_rect(64, 70, 30, 12, 8), INK)
    c.fill(polyline([(30, 40), (64, 24), (98, 40)], 6), GOLD_DARK)


def tattoo(c):
    c.fill(round_rect(64, 64, 24, 56, 22), SKIN[1])
    c.fill(polygon(star_points(64, 60, 18, 8)), INK)
    c.fill(ring(64, 60, 24, 3), INK)


def full_body(c):
    c.fill(circle(64, 24, 14), SKIN[0])
    c.fill(shirt_shape(64, 58, 0.9), KIT_BLACK)
    c.fill(polygon([(44, 88), (84, 88), (84, 122), (68, 122), (64, 100), (60, 122), (44, 122)]), KIT_BLACK)
    c.fill(round_rect(64, 58, 3, 26, 2), GOLD)


ITEMS = {
    'Hair01': lambda c: hair(c, 1, HAIR[0]),
    'Hair02': lambda c: hair(c, 2, HAIR[1]),
    'Hair03': lambda c: hair(c, 3, HAIR[4]),
    'Hair04': lambda c: hair(c, 4, HAIR[0]),
    'Hair05': lambda c: hair(c, 5, HAIR[2]),
    'Hair06': lambda c: hair(c, 6, HAIR[1]),
    'Hair07': lambda c: hair(c, 7, CORAL),
    'Hair08': lambda c: hair(c, 8, HAIR[3]),
    'Barba01': lambda c: beard(c, 'Barba01', HAIR[0]),
    'Barba02': lambda c: beard(c, 'Barba02', HAIR[1]),
    'Bigote01': lambda c: beard(c, 'Bigote01', HAIR[0]),
    'Bigote02': lambda c: beard(c, 'Bigote02', HAIR[2]),
    'Hat01': hat,
    'Helmet01': helmet,
    'Shirt01': lambda c: shirt(c, WHITE, BLUE, False),
    'Shirt02': lambda c: shirt(c, KIT_RED, WHITE, True),
    'Shirt03': lambda c: shirt(c, GOLD, NAVY, False),
    'Pants01': lambda c: pants(c, NAVY, WHITE, False),
    'Pants02': lambda c: pants(c, WHITE, KIT_RED, False),
    'Pants03': lambda c: pants(c, GREY, INK, True),
    'Shoes01': lambda c: shoe(c, KIT_BLACK, WHITE),
    'Shoes02': lambda c: shoe(c, SKY, PINK),
    'Tatoo01': tattoo,
    'FullBody01': full_body,
}

# The tabs' icons are the same drawings as one item of each type, in white.
TABS = {
    'Hair': lambda c: c.fill(union(ellipse(64, 50, 40, 28), round_rect(30, 76, 8, 22, 8), round_rect(98, 76, 8, 22, 8)), WHITE),
    'FacialHair': lambda c: c.fill(subtract(ellipse(64, 76, 40, 36), ellipse(64, 58, 22, 12)), WHITE),
    'Hat': lambda c: c.fill(union(subtract(ellipse(64, 64, 42, 32), round_rect(64, 94, 60, 28, 2)), polygon([(64, 64), (116, 66), (112, 80), (64, 76)])), WHITE),
    'Helmet': lambda c: c.fill(subtract(circle(64, 68, 46), union(round_rect(64, 110, 60, 22, 2), round_rect(64, 72, 30, 12, 8))), WHITE),
    'Shirt': lambda c: c.fill(shirt_shape(64, 66, 1.3), WHITE),
    'Pants': lambda c: c.fill(polygon([(28, 34), (100, 34), (104, 96), (70, 96), (64, 60), (58, 96), (24, 96)]), WHITE),
    'Shoes': lambda c: c.fill(polygon([(18, 52), (58, 52), (70, 68), (110, 74), (112, 98), (16, 98)]), WHITE),
    'Tatoo': lambda c: c.fill(polygon(star_points(64, 66, 52, 22)), WHITE),
    'FullBody': lambda c: c.fill(union(circle(64, 22, 14), shirt_shape(64, 58, 0.9), polygon([(44, 86), (84, 86), (84, 122), (44, 122)])), WHITE),
}


def bag(c):
    c.fill(subtract(round_rect(64, 40, 22, 24, 20), round_rect(64, 46, 12, 24, 12)), WHITE)
    c.fill(round_rect(64, 80, 44, 36, 10), WHITE)


def frame(folder):
    c = Canvas(128, 128)
    c.fill(subtract(round_rect(64, 64, 64, 64, 44), round_rect(64, 64, 54, 54, 36)), WHITE)
    c.save(os.path.join(folder, 'Frame.png'))
    with open(os.path.join(folder, 'Frame.json'), 'w', encoding='utf-8') as out:
        out.write('{"Border": [48, 48, 48, 48]}\n')


def draw(root):
    items = os.path.join(root, 'Items')
    os.makedirs(items, exist_ok=True)
    for name, paint in list(ITEMS.items()) + [('Tab_' + t, p) for t, p in TABS.items()]:
        c = Canvas(128, 128)
        paint(c)
        c.save(os.path.join(items, name + '.png'))
    frame(os.path.join(root, 'UI'))
    c = Canvas(128, 128)
    bag(c)
    c.save(os.path.join(root, 'Icons', 'Bag.png'))
    for name, points in (('ArrowLeft', [(84, 22), (36, 64), (84, 106)]), ('ArrowRight', [(44, 22), (92, 64), (44, 106)])):
        c = Canvas(128, 128)
        c.fill(polyline(points, 20), WHITE)
        c.save(os.path.join(root, 'Icons', name + '.png'))
