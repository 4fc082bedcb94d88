"""Interface pieces: tintable white panels, buttons and pills (nine-sliced, with their borders beside them), and the
full-colour icons of the currencies, energy, stars, settings, home and connection."""
import json
import math
import os

from palette import CORAL, GOLD, GOLD_DARK, GOLD_LIGHT, GREY, INK, NAVY, PINK, PINK_DARK, SKY, WHITE, hex_colour
from raster import (Canvas, arc_points, circle, ellipse, grow, intersect, polygon, polyline, radial, ring, round_rect,
                    segment, star_points, subtract, union, vertical)

LIP = hex_colour('#B8BFCC')


def save_sliced(canvas, folder, name, border):
    """Writes the picture and its nine-slice border (left, bottom, right, top in pixels) beside it."""
    canvas.save(os.path.join(folder, name + '.png'))
    with open(os.path.join(folder, name + '.json'), 'w', encoding='utf-8') as out:
        json.dump({'Border': border}, out)
        out.write('\n')


def panel(folder):
    c = Canvas(128, 128)
    c.fill(round_rect(64, 64, 64, 64, 44), WHITE)
    save_sliced(c, folder, 'Panel', [48, 48, 48, 48])


def card(folder):
    """A panel standing on a darker lip, for cards and headers."""
    c = Canvas(128, 140)
    c.fill(round_rect(64, 76, 64, 64, 44), LIP)
    c.fill(round_rect(64, 64, 64, 64, 44), WHITE)
    save_sliced(c, folder, 'Card', [48, 60, 48, 48])


def button(folder):
    c = Canvas(128, 144)
    c.fill(round_rect(64, 80, 64, 64, 40), LIP)
    c.fill(round_rect(64, 64, 64, 64, 40), WHITE)
    save_sliced(c, folder, 'Button', [44, 60, 44, 44])


def pill(folder):
    c = Canvas(104, 104)
    c.fill(round_rect(52, 52, 52, 52, 52), WHITE)
    save_sliced(c, folder, 'Pill', [52, 52, 52, 52])


def plain_shapes(folder):
    c = Canvas(128, 128)
    c.fill(circle(64, 64, 63), WHITE)
    c.save(os.path.join(folder, 'Circle.png'))
    glow = Canvas(256, 256)
    glow.fill(circle(128, 128, 128), radial((1, 1, 1, 0.9), (1, 1, 1, 0.0), 128, 128, 128))
    glow.save(os.path.join(folder, 'Glow.png'))
    fade = Canvas(8, 256)
    fade.fill(lambda x, y: -1.0, vertical((1, 1, 1, 0.0), (1, 1, 1, 1.0), 0, 256))
    fade.save(os.path.join(folder, 'Fade.png'))


def coin(c, cx, cy, r):
    c.fill(circle(cx, cy + r * 0.08, r), GOLD_DARK)
    c.fill(circle(cx, cy, r), GOLD)
    c.fill(ring(cx, cy, r * 0.74, r * 0.1), GOLD_DARK)
    c.fill(polygon(star_points(cx, cy, r * 0.46, r * 0.2)), GOLD_LIGHT)
    c.fill(polyline(arc_points(cx, cy, r * 0.86, r * 0.86, math.pi * 1.1, math.pi * 1.45), r * 0.1), (1, 1, 1, 0.7))


def heart_points(cx, cy, size):
    points = []
    for i in range(64):
        t = i / 64 * 2 * math.pi
        x = 16 * math.sin(t) ** 3
        y = 13 * math.cos(t) - 5 * math.cos(2 * t) - 2 * math.cos(3 * t) - math.cos(4 * t)
        points.append((cx + x * size / 17, cy - y * size / 17))
    return points


def like(c, cx, cy, r):
    c.fill(polygon(heart_points(cx, cy + r * 0.1, r)), PINK_DARK)
    c.fill(polygon(heart_points(cx, cy, r)), PINK)
    c.fill(ellipse(cx - r * 0.45, cy - r * 0.38, r * 0.2, r * 0.13), (1, 1, 1, 0.65))


def bolt_points(cx, cy, s):
    raw = [(0.15, -1.0), (-0.62, 0.12), (-0.06, 0.12), (-0.22, 1.0), (0.62, -0.16), (0.05, -0.16), (0.32, -1.0)]
    return [(cx + x * s, cy + y * s) for x, y in raw]


def energy(c, cx, cy, r):
    c.fill(grow(polygon(bolt_points(cx, cy + r * 0.06, r)), r * 0.12), hex_colour('#C26A00'))
    c.fill(grow(polygon(bolt_points(cx, cy, r)), r * 0.1), hex_colour('#E08600'))
    c.fill(polygon(bolt_points(cx, cy, r)), hex_colour('#FFD93D'))


def star(c, cx, cy, r, body=GOLD, edge=GOLD_DARK, light=GOLD_LIGHT):
    c.fill(grow(polygon(star_points(cx, cy + r * 0.07, r, r * 0.5)), r * 0.06), edge)
    c.fill(grow(polygon(star_points(cx, cy, r, r * 0.5)), r * 0.06), edge)
    c.fill(polygon(star_points(cx, cy, r * 0.88, r * 0.44)), body)
    c.fill(polygon([(cx, cy - r * 0.88), (cx - r * 0.2, cy - r * 0.28), (cx, cy)]), light)


def range_point(c, cx, cy, r):
    """A point of the popularity range: a pink badge with a white arrow rising through it."""
    c.fill(circle(cx, cy + r * 0.08, r), PINK_DARK)
    c.fill(circle(cx, cy, r), PINK)
    c.fill(polyline([(cx - r * 0.5, cy + r * 0.18), (cx, cy - r * 0.32), (cx + r * 0.5, cy + r * 0.18)], r * 0.24), WHITE)
    c.fill(polyline([(cx - r * 0.5, cy + r * 0.58), (cx, cy + r * 0.08), (cx + r * 0.5, cy + r * 0.58)], r * 0.2), (1, 1, 1, 0.7))


def energy_video(c, cx, cy, r):
    """The energy of a video reward: the bolt with a small play badge at its foot."""
    energy(c, cx - r * 0.12, cy - r * 0.05, r * 0.86)
    bx, by, br = cx + r * 0.52, cy + r * 0.52, r * 0.4
    c.fill(circle(bx, by, br + 3), NAVY)
    c.fill(circle(bx, by, br), SKY)
    c.fill(polygon([(bx - br * 0.35, by - br * 0.5), (bx + br * 0.55, by), (bx - br * 0.35, by + br * 0.5)]), WHITE)


def sparkle(c, cx, cy, r):
    """A soft four-pointed glint for the star bursts."""
    c.fill(circle(cx, cy, r * 0.5), (1, 1, 1, 0.35))
    c.fill(polygon(star_points(cx, cy, r, r * 0.22, 4)), WHITE)


def gear(c, cx, cy, r, paint):
    teeth = []
    for i in range(8):
        a = i * math.pi / 4
        ca, sa = math.cos(a), math.sin(a)
        w, l0, l1 = r * 0.2, r * 0.5, r * 1.0
        teeth.append(polygon([(cx + ca * l0 - sa * w, cy + sa * l0 + ca * w), (cx + ca * l1 - sa * w * 0.8, cy + sa * l1 + ca * w * 0.8),
                              (cx + ca * l1 + sa * w * 0.8, cy + sa * l1 - ca * w * 0.8), (cx + ca * l0 + sa * w, cy + sa * l0 - ca * w)]))
    body = union(circle(cx, cy, r * 0.74), *teeth)
    c.fill(subtract(body, circle(cx, cy, r * 0.3)), paint)


def wifi(c, cx, cy, r, paint):
    for radius in (r * 0.95, r * 0.62):
        c.fill(polyline(arc_points(cx, cy + r * 0.5, radius, radius, math.pi * 1.25, math.pi * 1.75), r * 0.16), paint)
    c.fill(circle(cx, cy + r * 0.5, r * 0.14), paint)


def rewind(c, cx, cy, r, paint):
    """A circular arrow turning back: most of a ring and the arrow head at its open end."""
    c.fill(polyline(arc_points(cx, cy, r * 0.72, r * 0.72, math.pi * 1.55, math.pi * 3.2, 32), r * 0.24), paint)
    tip_angle = math.pi * 1.55
    tx, ty = cx + math.cos(tip_angle) * r * 0.72, cy + math.sin(tip_angle) * r * 0.72
    c.fill(polygon([(tx - r * 0.42, ty - r * 0.02), (tx + r * 0.12, ty - r * 0.36), (tx + r * 0.14, ty + r * 0.34)]), paint)


def football(c, cx, cy, r):
    c.fill(circle(cx, cy, r + 3), INK)
    c.fill(circle(cx, cy, r), WHITE)
    patches = [polygon(star_points(cx, cy, r * 0.34, r * 0.34, 5, -math.pi / 2))]
    for i in range(5):
        a = -math.pi / 2 + i * 2 * math.pi / 5
        px, py = cx + math.cos(a) * r * 0.86, cy + math.sin(a) * r * 0.86
        patches.append(polygon(star_points(px, py, r * 0.3, r * 0.3, 5, a + math.pi)))
        c.fill(segment(cx + math.cos(a) * r * 0.3, cy + math.sin(a) * r * 0.3, cx + math.cos(a) * r * 0.62, cy + math.sin(a) * r * 0.62, r * 0.06), INK)
    c.fill(intersect(union(*patches), circle(cx, cy, r)), INK)


def icons(folder):
    def one(name, draw, size=128):
        c = Canvas(size, size)
        draw(c)
        c.save(os.path.join(folder, name + '.png'))

    one('Coin', lambda c: coin(c, 64, 60, 54))
    one('Like', lambda c: like(c, 64, 66, 56))
    one('Energy', lambda c: energy(c, 64, 64, 52))
    one('Star', lambda c: star(c, 64, 66, 58))
    one('StarEmpty', lambda c: star(c, 64, 66, 58, hex_colour('#5B6784'), hex_colour('#3A4560'), hex_colour('#6E7A96')))
    one('Settings', lambda c: gear(c, 64, 64, 58, WHITE))
    one('Close', lambda c: (c.fill(segment(30, 30, 98, 98, 22), WHITE), c.fill(segment(98, 30, 30, 98, 22), WHITE)))
    one('Check', lambda c: c.fill(polyline([(22, 66), (52, 96), (108, 34)], 22), WHITE))
    one('Lock', lambda c: (c.fill(subtract(round_rect(64, 46, 30, 34, 30), round_rect(64, 52, 16, 30, 16)), WHITE),
                           c.fill(round_rect(64, 84, 42, 32, 10), WHITE), c.fill(circle(64, 80, 9), (0, 0, 0, 0.35))))
    one('Wifi', lambda c: wifi(c, 64, 58, 60, WHITE))
    one('WifiOff', lambda c: (wifi(c, 64, 58, 60, GREY), c.fill(segment(26, 26, 102, 102, 16), CORAL)))
    one('Ball', lambda c: football(c, 64, 64, 58))
    one('Rewind', lambda c: rewind(c, 64, 66, 56, WHITE))
    one('Home', lambda c: c.fill(subtract(union(polygon([(64, 14), (10, 62), (118, 62)]), round_rect(64, 86, 40, 30, 6)), round_rect(64, 100, 13, 18, 4)), WHITE))
    one('Range', lambda c: range_point(c, 64, 60, 54))
    one('EnergyVideo', lambda c: energy_video(c, 64, 64, 56))
    one('Sparkle', lambda c: sparkle(c, 32, 32, 30), 64)
    one('Support', lambda c: (c.fill(union(circle(64, 58, 48), polygon([(40, 90), (30, 118), (70, 98)])), WHITE),
                              c.fill(polyline(arc_points(64, 48, 16, 16, math.pi, math.pi * 2.3), 10), NAVY),
                              c.fill(circle(64, 84, 6), NAVY)))
    # Piles of coins and likes by amount, smallest first.
    for n in range(1, 7):
        def coins(c, n=n):
            spots = pile_spots(n)
            for x, y in spots:
                coin(c, x, y, 30)
        one('Coin' + str(n), coins)

        def likes(c, n=n):
            for x, y in pile_spots(n):
                like(c, x, y, 30)
        one('Like' + str(n), likes)


def pile_spots(n):
    layouts = {
        1: [(64, 64)],
        2: [(48, 72), (80, 56)],
        3: [(40, 78), (88, 78), (64, 48)],
        4: [(40, 84), (88, 84), (44, 48), (84, 48)],
        5: [(32, 88), (64, 92), (96, 88), (46, 54), (82, 54)],
        6: [(30, 92), (64, 96), (98, 92), (44, 62), (84, 62), (64, 32)],
    }
    return layouts[n]


def draw(root):
    ui = os.path.join(root, 'UI')
    ic = os.path.join(root, 'Icons')
    os.makedirs(ui, exist_ok=True)
    os.makedirs(ic, exist_ok=True)
    panel(ui)
    card(ui)
    button(ui)
    pill(ui)
    plain_shapes(ui)
    icons(ic)
