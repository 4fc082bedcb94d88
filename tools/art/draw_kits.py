"""Team shirts for the team choice and the nations' flags (by nation id), flat, with the same rounded corners."""
import os

from palette import WHITE, hex_colour
from raster import Canvas, circle, intersect, polygon, round_rect, segment, shade

SHIRT = [(36, 22), (54, 14), (64, 22), (74, 14), (92, 22), (118, 46), (104, 64), (92, 54), (92, 114), (36, 114),
         (36, 54), (24, 64), (10, 46)]
SLEEVES = [[(36, 22), (10, 46), (24, 64), (36, 54)], [(92, 22), (118, 46), (104, 64), (92, 54)]]

# Shirt name: main colour, second colour, pattern ("stripes", "hoops", "sleeves", "sash" or "plain").
TEAM_SHIRTS = {
    'ShirtAtleticoVelmora': ('#D62839', '#FFFFFF', 'stripes'),
    'ShirtDeportivoCosta': ('#4CC3F0', '#FFFFFF', 'sleeves'),
    'ShirtUnionSierra': ('#2E9E4F', '#FFD23F', 'sash'),
    'ShirtNorthbridgeUnited': ('#1F3A68', '#FFFFFF', 'plain'),
    'ShirtKingsportCity': ('#7A1F3D', '#4CC3F0', 'sleeves'),
    'ShirtHarrowgateRovers': ('#F28C28', '#1A1A29', 'hoops'),
}


def shirt(main, second, pattern):
    c = Canvas(128, 128)
    body = polygon(SHIRT)
    main_colour, second_colour = hex_colour(main), hex_colour(second)
    c.fill(polygon([(x, y + 4) for x, y in SHIRT]), shade(main_colour, 0.6))
    c.fill(body, main_colour)
    if pattern == 'stripes':
        for x in (46, 64, 82):
            c.fill(intersect(body, lambda px, py, x=x: abs(px - x) - 5), second_colour)
    elif pattern == 'hoops':
        for y in (44, 68, 92):
            c.fill(intersect(body, lambda px, py, y=y: abs(py - y) - 6), second_colour)
    elif pattern == 'sleeves':
        for sleeve in SLEEVES:
            c.fill(polygon(sleeve), second_colour)
    elif pattern == 'sash':
        c.fill(intersect(body, segment(36, 30, 92, 110, 16)), second_colour)
    c.fill(polygon([(54, 14), (64, 28), (74, 14), (70, 12), (64, 20), (58, 12)]), shade(main_colour, 0.7))
    return c


# Flags by nation id: stripes ("h" across, "v" upright) with their colours, or a cross.
FLAGS = {
    1: ('h', ['#1A1A1A', '#DD0000', '#FFCE00']),
    2: ('field', ['#00247D'], 'southern'),
    3: ('field', ['#009C3B'], 'diamond'),
    4: ('field', ['#DE2910'], 'star'),
    5: ('h', ['#AA151B', '#F1BF00', '#F1BF00', '#AA151B']),
    6: ('v', ['#0055A4', '#FFFFFF', '#EF4135']),
    7: ('cross', ['#FFFFFF', '#003580']),
    8: ('h', ['#0D5EAF', '#FFFFFF', '#0D5EAF', '#FFFFFF', '#0D5EAF']),
    9: ('h', ['#B22234', '#FFFFFF', '#B22234', '#FFFFFF', '#B22234', '#FFFFFF', '#B22234'], 'canton'),
    10: ('v', ['#006600', '#FF0000', '#FF0000']),
    11: ('centre', ['#FFFFFF', '#CE1124']),
    12: ('h', ['#FFFFFF', '#00B140']),
    13: ('v', ['#009246', '#FFFFFF', '#CE2B37']),
    14: ('h', ['#FFFFFF', '#DC143C']),
    15: ('h', ['#AE1C28', '#FFFFFF', '#21468B']),
    16: ('v', ['#006847', '#FFFFFF', '#CE1126']),
    17: ('v', ['#1A1A1A', '#FDDA24', '#EF3340']),
    18: ('centre', ['#DA291C', '#FFFFFF']),
    19: ('h', ['#FFFFFF', '#D7141A'], 'wedge'),
    20: ('h', ['#74ACDF', '#FFFFFF', '#74ACDF'], 'sun'),
    21: ('h', ['#FFFFFF', '#D52B1E'], 'canton'),
    22: ('h', ['#ED2939', '#FFFFFF', '#ED2939']),
    23: ('field', ['#E30A17'], 'crescent'),
    24: ('cross', ['#BA0C2F', '#FFFFFF']),
}


def flag(design):
    kind, colours = design[0], [hex_colour(c) for c in design[1]]
    extra = design[2] if len(design) > 2 else None
    w, h = 96, 64
    c = Canvas(w, h)
    frame = round_rect(48, 32, 48, 32, 8)
    if kind in ('h', 'v'):
        n = len(colours)
        for i, colour in enumerate(colours):
            if kind == 'h':
                band = lambda x, y, i=i: max(i * h / n - y, y - (i + 1) * h / n)
            else:
                band = lambda x, y, i=i: max(i * w / n - x, x - (i + 1) * w / n)
            c.fill(intersect(frame, band), colour)
    elif kind == 'cross':
        c.fill(frame, colours[0])
        cross = lambda x, y: min(abs(x - 34) - 8, abs(y - 32) - 8)
        c.fill(intersect(frame, cross), colours[1])
    elif kind == 'centre':
        c.fill(frame, colours[0])
        cross = lambda x, y: min(abs(x - 48) - 8, abs(y - 32) - 8)
        c.fill(intersect(frame, cross), colours[1])
    else:
        c.fill(frame, colours[0])
    if extra == 'canton':
        c.fill(intersect(frame, lambda x, y: max(x - 40, y - 34)), hex_colour('#3C3B6E') if colours[0] != WHITE else hex_colour('#0039A6'))
    elif extra == 'southern':
        for x, y, r in ((68, 20, 4), (78, 34, 4), (62, 44, 5), (72, 52, 3), (24, 44, 6)):
            c.fill(circle(x, y, r), WHITE)
    elif extra == 'diamond':
        c.fill(polygon([(48, 8), (86, 32), (48, 56), (10, 32)]), hex_colour('#FFDF00'))
        c.fill(circle(48, 32, 13), hex_colour('#002776'))
    elif extra == 'star':
        c.fill(circle(22, 20, 8), hex_colour('#FFDE00'))
    elif extra == 'wedge':
        c.fill(intersect(frame, polygon([(0, 0), (44, 32), (0, 64)])), hex_colour('#11457E'))
    elif extra == 'sun':
        c.fill(circle(48, 32, 8), hex_colour('#F6B40E'))
    elif extra == 'crescent':
        c.fill(circle(40, 32, 15), WHITE)
        c.fill(circle(45, 32, 12), colours[0])
        c.fill(circle(62, 32, 6), WHITE)
    return c


def draw(root):
    shirts = os.path.join(root, 'Shirts')
    flags = os.path.join(root, 'Flags')
    os.makedirs(shirts, exist_ok=True)
    os.makedirs(flags, exist_ok=True)
    for name, (main, second, pattern) in TEAM_SHIRTS.items():
        shirt(main, second, pattern).save(os.path.join(shirts, name + '.png'))
    for nation, design in FLAGS.items():
        flag(design).save(os.path.join(flags, str(nation) + '.png'))
