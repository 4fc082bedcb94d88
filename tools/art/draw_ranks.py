"""Rank visuals, one per popularity range: a shield badge (small and large) and the ring that frames the avatar."""
import math
import os

from palette import RANKS, WHITE
from raster import Canvas, grow, polygon, polyline, ring, shade, star_points


def shield_points(cx, cy, w, h):
    top = cy - h * 0.5
    points = [(cx - w * 0.5, top + h * 0.08), (cx, top), (cx + w * 0.5, top + h * 0.08), (cx + w * 0.5, top + h * 0.5)]
    for i in range(1, 12):
        t = i / 12
        points.append((cx + w * 0.5 * math.cos(t * math.pi / 2), top + h * 0.5 + h * 0.5 * math.sin(t * math.pi / 2)))
    for i in range(1, 12):
        t = 1 - i / 12
        points.append((cx - w * 0.5 * math.cos(t * math.pi / 2), top + h * 0.5 + h * 0.5 * math.sin(t * math.pi / 2)))
    points.append((cx - w * 0.5, top + h * 0.5))
    return points


def badge(rank, scale):
    """Rank 0 has one chevron; every rank adds one up to four, and the four upper ranks carry a star on top."""
    s = scale
    c = Canvas(int(128 * s), int(144 * s))
    colour = RANKS[rank]
    cx, cy = 64 * s, 68 * s
    c.fill(grow(polygon(shield_points(cx, cy + 5 * s, 104 * s, 118 * s)), 6 * s), shade(colour, 0.55))
    c.fill(grow(polygon(shield_points(cx, cy, 104 * s, 118 * s)), 6 * s), shade(colour, 0.7))
    c.fill(polygon(shield_points(cx, cy, 100 * s, 114 * s)), colour)
    c.fill(polygon(shield_points(cx, cy + 2 * s, 78 * s, 92 * s)), shade(colour, 1.25))
    chevrons = rank % 4 + 1
    starred = rank >= 4
    top = cy - (8 if starred else 18) * s
    for i in range(chevrons):
        y = top + i * 15 * s + (12 * s if starred else 0)
        c.fill(polyline([(cx - 26 * s, y), (cx, y + 14 * s), (cx + 26 * s, y)], 9 * s), shade(colour, 0.6))
    if starred:
        c.fill(polygon(star_points(cx, cy - 26 * s, 17 * s, 8 * s)), WHITE)
    return c


def frame(rank):
    c = Canvas(200, 200)
    colour = RANKS[rank]
    c.fill(ring(100, 102, 88, 20), shade(colour, 0.6))
    c.fill(ring(100, 100, 88, 18), colour)
    c.fill(ring(100, 100, 94, 4), shade(colour, 1.35))
    gem = polygon([(100, 2), (116, 16), (100, 30), (84, 16)])
    c.fill(grow(gem, 3), shade(colour, 0.55))
    c.fill(gem, shade(colour, 1.3))
    return c


def draw(root):
    folder = os.path.join(root, 'Ranks')
    os.makedirs(folder, exist_ok=True)
    for rank in range(len(RANKS)):
        number = str(rank + 1)
        badge(rank, 1.0).save(os.path.join(folder, 'Rank' + number + '.png'))
        badge(rank, 2.0).save(os.path.join(folder, 'BigRank' + number + '.png'))
        frame(rank).save(os.path.join(folder, 'Frame' + number + '.png'))
