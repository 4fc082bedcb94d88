"""The tutorial's pictures: the pointing hand and the swipe arrow of the in-match overlays, the energy bar's piece,
its unlimited-energy icon and the spark of a lost piece, and the back of the character creation's shirt."""
import os

from palette import GOLD, GOLD_DARK, INK, SKY, WHITE, hex_colour
from raster import Canvas, circle, polygon, round_rect, segment, star_points, union

SKIN = hex_colour('#F2C7A0')
SKIN_DARK = hex_colour('#C99872')
ENERGY = hex_colour('#4FD8FF')
ENERGY_DARK = hex_colour('#1D8FB8')
GREEN = hex_colour('#43D66B')


def hand(folder):
    """A hand pointing up with its index finger, outlined in ink so it reads over grass and sky."""
    c = Canvas(128, 160)
    finger = round_rect(58, 46, 11, 34, 11)
    fist = union(round_rect(66, 108, 34, 30, 16), round_rect(90, 96, 10, 16, 9), round_rect(40, 100, 10, 18, 9))
    shape = union(finger, fist)
    c.fill(union(round_rect(58, 46, 15, 38, 15), round_rect(66, 108, 38, 34, 20),
                 round_rect(90, 96, 14, 20, 12), round_rect(40, 100, 14, 22, 12)), INK)
    c.fill(shape, SKIN)
    c.fill(segment(52, 96, 84, 96, 3), SKIN_DARK)
    c.fill(segment(52, 112, 84, 112, 3), SKIN_DARK)
    c.fill(round_rect(58, 20, 6, 5, 4), WHITE)
    c.save(os.path.join(folder, 'Hand.png'))


def arrow(folder):
    """A white arrow pointing up; the overlays turn it towards where the swipe goes."""
    c = Canvas(96, 160)
    body = union(round_rect(48, 100, 14, 52, 10), polygon([(48, 6), (92, 64), (4, 64)]))
    c.fill(union(round_rect(48, 100, 18, 56, 12), polygon([(48, 0), (96, 68), (0, 68)])), INK)
    c.fill(body, WHITE)
    c.save(os.path.join(folder, 'Arrow.png'))


def energy_piece(folder):
    """One lit piece of the energy bar: a rounded block with a light top."""
    c = Canvas(40, 64)
    c.fill(round_rect(20, 32, 18, 30, 8), ENERGY_DARK)
    c.fill(round_rect(20, 28, 16, 24, 7), ENERGY)
    c.fill(round_rect(20, 14, 10, 4, 3), (1, 1, 1, 0.55))
    c.save(os.path.join(folder, 'EnergyPiece.png'))
    slot = Canvas(40, 64)
    slot.fill(round_rect(20, 32, 18, 30, 8), (0, 0, 0, 0.35))
    slot.save(os.path.join(folder, 'EnergySlot.png'))


def energy_unlimited(folder):
    """The unlimited-energy icon: the energy bolt on a green disc with a gold ring."""
    c = Canvas(128, 128)
    c.fill(circle(64, 64, 60), GOLD_DARK)
    c.fill(circle(64, 64, 54), GREEN)
    c.fill(polygon([(72, 14), (36, 70), (60, 70), (52, 114), (92, 54), (66, 54)]), WHITE)
    c.fill(circle(64, 64, 6), GOLD)
    c.save(os.path.join(folder, 'EnergyUnlimited.png'))


def spark(folder):
    c = Canvas(64, 64)
    c.fill(polygon(star_points(32, 32, 30, 10, points=4)), SKY)
    c.fill(circle(32, 32, 8), WHITE)
    c.save(os.path.join(folder, 'EnergySpark.png'))


def draw(root):
    folder = os.path.join(root, 'Tutorial')
    os.makedirs(folder, exist_ok=True)
    hand(folder)
    arrow(folder)
    energy_piece(folder)
    energy_unlimited(folder)
    spark(folder)
    shirt_back(folder)


def shirt_back(folder):
    """The back of the creation screen's shirt: white with navy sleeves' ends and collar, room for the name high up."""
    navy = hex_colour('#1F3A68')
    c = Canvas(256, 256)
    body = union(polygon([(60, 40), (196, 40), (250, 92), (222, 124), (198, 104), (198, 240), (58, 240), (58, 104),
                          (34, 124), (6, 92)]))
    c.fill(body, WHITE)
    c.fill(polygon([(6, 92), (34, 124), (46, 112), (20, 80)]), navy)
    c.fill(polygon([(250, 92), (222, 124), (210, 112), (236, 80)]), navy)
    c.fill(round_rect(128, 44, 30, 8, 6), navy)
    c.fill(segment(58, 236, 198, 236, 6), navy)
    c.save(os.path.join(folder, 'ShirtBack.png'))
