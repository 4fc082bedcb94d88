"""Full-screen pictures: the title screen's stadium at night with its logo, and the grass of the career map."""
import math
import os

from palette import GOLD_DARK, GOLD_LIGHT, NAVY, PITCH, PITCH_DARK, PITCH_LIGHT, WHITE, hex_colour
from raster import (Canvas, arc_points, circle, ellipse, grow, mix, moved, polygon, polyline, radial, round_rect, segment,
                    union, vertical)
from draw_ui import football

WIDTH, HEIGHT = 540, 960


def sparkle_spots(count, seed, x0, y0, x1, y1):
    """Fixed pseudo-random points (a linear congruential sequence), the same on every run."""
    state = seed
    spots = []
    for _ in range(count):
        state = (state * 1103515245 + 12345) % 2147483648
        x = x0 + (state % 10000) / 10000 * (x1 - x0)
        state = (state * 1103515245 + 12345) % 2147483648
        y = y0 + (state % 10000) / 10000 * (y1 - y0)
        spots.append((x, y))
    return spots


def floodlight(c, x, y, facing):
    c.fill(circle(x, y, 110), radial((1, 0.97, 0.85, 0.55), (1, 0.97, 0.85, 0.0), x, y, 110))
    beam = polygon([(x - 18, y + 10), (x + 18, y + 10), (x + facing * 230 + 120, 640), (x + facing * 230 - 120, 640)])
    c.fill(beam, vertical((1, 0.98, 0.88, 0.16), (1, 0.98, 0.88, 0.0), y, 640))
    c.fill(segment(x, y + 20, x, 470, 7), hex_colour('#0E1C38'))
    c.fill(round_rect(x, y, 36, 16, 6), hex_colour('#0E1C38'))
    for i in range(4):
        c.fill(circle(x - 27 + i * 18, y, 6.5), hex_colour('#FFF8DC'))


def title_background(path):
    c = Canvas(WIDTH, HEIGHT)
    c.fill(lambda x, y: -1.0, vertical(hex_colour('#0A1631'), hex_colour('#2358A8'), 0, 560))
    for x, y in sparkle_spots(40, 7, 0, 0, WIDTH, 330):
        c.fill(circle(x, y, 1.6), (1, 1, 1, 0.55))
    floodlight(c, 72, 150, 1)
    floodlight(c, 468, 150, -1)
    # The stands: two tiers of dark seats with the crowd's lights in rows.
    c.fill(polygon([(0, 420), (WIDTH, 420), (WIDTH, 600), (0, 600)]), hex_colour('#122747'))
    c.fill(polygon([(0, 470), (WIDTH, 470), (WIDTH, 600), (0, 600)]), hex_colour('#173159'))
    for row in range(5):
        y = 434 + row * 30
        for i in range(30):
            x = 9 + i * 18 + (row % 2) * 9
            shade_value = 0.25 + 0.2 * ((i * 7 + row * 3) % 5) / 4
            c.fill(circle(x, y, 3.2), (0.85, 0.9, 1.0, shade_value))
    c.fill(segment(-10, 420, WIDTH + 10, 420, 6), hex_colour('#2F5B9A'))
    # The pitch in perspective: bands that grow towards the viewer.
    c.fill(polygon([(0, 600), (WIDTH, 600), (WIDTH, HEIGHT), (0, HEIGHT)]), PITCH)
    y = 600.0
    band = 22.0
    stripe = 0
    while y < HEIGHT:
        if stripe % 2 == 0:
            top, bottom = y, min(HEIGHT, y + band)
            c.fill(polygon([(0, top), (WIDTH, top), (WIDTH, bottom), (0, bottom)]), PITCH_LIGHT)
        y += band
        band *= 1.22
        stripe += 1
    line = (1, 1, 1, 0.75)
    c.fill(segment(0, 612, WIDTH, 612, 3), line)
    c.fill(lambda x, y: abs(ellipse(270, 760, 190, 92)(x, y)) - 2.5, line)
    c.fill(segment(0, 760, WIDTH, 760, 5), line)
    c.fill(ellipse(270, 760, 9, 5), line)
    c.fill(circle(270, 600, 260), radial((1, 1, 0.9, 0.18), (1, 1, 0.9, 0.0), 270, 600, 260))
    # A gentle darkening at the bottom, where the buttons sit.
    c.fill(lambda x, y: -1.0, vertical((0.04, 0.08, 0.16, 0.0), (0.04, 0.08, 0.16, 0.55), 760, HEIGHT))
    c.save(path)


def letter_strokes():
    """The word's letters as stroke paths in a 600 x 200 box; the ball stands for the last letter."""
    v = [[(20, 10), (85, 190), (150, 10)]]
    u = [[(200, 10), (200, 120)] + arc_points(260, 120, 60, 70, math.pi, 0, 16)[1:] + [(320, 10)]]
    m = [[(370, 190), (370, 10), (435, 110), (500, 10), (500, 190)]]
    return v + u + m


def title_logo(path):
    c = Canvas(840, 330)
    ox, oy = 40, 50
    strokes = [[(x + ox, y + oy) for x, y in stroke] for stroke in letter_strokes()]
    word = union(*[polyline(stroke, 52) for stroke in strokes])
    c.fill(moved(grow(word, 16), 0, 12), hex_colour('#081226'))
    c.fill(grow(word, 16), NAVY)
    c.fill(word, vertical(GOLD_LIGHT, GOLD_DARK, oy, oy + 200))
    c.fill(union(*[polyline([(x, y - 8) for x, y in stroke], 9) for stroke in strokes]), (1, 1, 1, 0.3))
    ball_x, ball_y, r = 706, oy + 100, 96
    c.fill(circle(ball_x, ball_y + 12, r + 16), hex_colour('#081226'))
    c.fill(circle(ball_x, ball_y, r + 16), NAVY)
    football(c, ball_x, ball_y, r)
    c.save(path)


def map_background(path):
    c = Canvas(WIDTH, HEIGHT)
    for i in range(12):
        top = i * 80
        colour = PITCH_LIGHT if i % 2 == 0 else PITCH
        c.fill(polygon([(0, top), (WIDTH, top), (WIDTH, top + 80), (0, top + 80)]), colour)
    points = [(270 + 150 * math.sin(y / 130.0), y) for y in range(HEIGHT + 20, -20, -6)]
    c.fill(polyline(points, 46), hex_colour('#D9C38C'))
    c.fill(polyline(points, 30), hex_colour('#EBD8A6'))
    for x, y in sparkle_spots(26, 11, 0, 0, WIDTH, HEIGHT):
        if abs(x - (270 + 150 * math.sin(y / 130.0))) < 70:
            continue
        c.fill(circle(x, y + 6, 22), PITCH_DARK)
        c.fill(circle(x, y, 22), hex_colour('#2A8C45'))
        c.fill(circle(x - 6, y - 6, 9), mix(PITCH_LIGHT, WHITE, 0.2))
    c.save(path)


def draw(root):
    title = os.path.join(root, 'Title')
    world = os.path.join(root, 'Map')
    os.makedirs(title, exist_ok=True)
    os.makedirs(world, exist_ok=True)
    title_background(os.path.join(title, 'Background.png'))
    title_logo(os.path.join(title, 'Logo.png'))
    map_background(os.path.join(world, 'Grass.png'))
