"""The career map: the ground of a season block with its winding path, the level node, the fog over a locked
season, a travelling cloud, the progress mark, the video spot's icon and the exit sign of the settings menu; and
the layout of a season block's map (content/Templates/Seasons/SeasonMap.json), written from the same path so that
the nodes stand on the path drawn.

A block is 1080 x 2328 canvas units; its pictures are drawn at half that size and stretched. The path enters every
block at the middle of its bottom edge and leaves at the middle of its top edge in the same direction, so blocks
stacked one above the other join into one road.
"""
import json
import math
import os

from palette import GOLD_DARK, GOLD_LIGHT, NAVY, PITCH, PITCH_DARK, PITCH_LIGHT, WHITE
from raster import Canvas, circle, ellipse, grow, hex_colour, mix, polygon, polyline, radial, ring, round_rect, union, vertical
from draw_scenes import sparkle_spots
from draw_ui import football

BLOCK_W, BLOCK_H = 1080, 2328
SCALE = 0.5
LEVELS = 20
HEADER_TOP = 330          # canvas units above the block's bottom kept for the season header
NODE_RADIUS = 80
SAND = hex_colour('#D9C38C')
SAND_LIGHT = hex_colour('#EBD8A6')


def path_x(y):
    """The road's centre at height y (canvas units from the block's bottom): two full swings per block."""
    return BLOCK_W / 2 + 360 * math.sin(2 * math.pi * y / (BLOCK_H / 2))


def road(step=4):
    return [(path_x(y), y) for y in range(0, BLOCK_H + step, step)]


def node_centres():
    """Twenty points spaced evenly along the road above the header, level 1 lowest."""
    points = [p for p in road(2) if HEADER_TOP <= p[1] <= BLOCK_H - 90]
    lengths = [0.0]
    for a, b in zip(points, points[1:]):
        lengths.append(lengths[-1] + math.dist(a, b))
    total = lengths[-1]
    centres = []
    j = 0
    for i in range(LEVELS):
        target = total * (i + 0.5) / LEVELS
        while lengths[j + 1] < target:
            j += 1
        t = (target - lengths[j]) / (lengths[j + 1] - lengths[j])
        (ax, ay), (bx, by) = points[j], points[j + 1]
        centres.append((round(ax + (bx - ax) * t), round(ay + (by - ay) * t)))
    return centres


def beside_road(x, y, nodes, distance=210):
    """A point off the road across from (x, y), on whichever side lies farther from every node, kept on the block."""
    dy = 4.0
    dx = path_x(y + dy) - path_x(y - dy)
    length = math.hypot(dx, 2 * dy)
    across = (-2 * dy / length, dx / length)
    best = None
    for sign in (1, -1):
        px = min(max(x + sign * across[0] * distance, 120), BLOCK_W - 120)
        py = y + sign * across[1] * distance
        room = min(math.dist((px, py), n) for n in nodes)
        if best is None or room > best[0]:
            best = (room, px, py)
    return best[1], best[2]


def to_picture(x, y):
    return x * SCALE, (BLOCK_H - y) * SCALE


def ground(path):
    """Mown grass in broad bands with round bushes, tintable per season; the road is a picture of its own."""
    w, h = int(BLOCK_W * SCALE), int(BLOCK_H * SCALE)
    c = Canvas(w, h)
    band = 80
    for i in range(h // band + 1):
        colour = PITCH_LIGHT if i % 2 == 0 else PITCH
        c.fill(polygon([(0, i * band), (w, i * band), (w, i * band + band), (0, i * band + band)]), colour)
    nodes = node_centres()
    for x, y in sparkle_spots(70, 23, 20, 20, w - 20, h - 20):
        cx, cy = x / SCALE, BLOCK_H - y / SCALE
        if abs(cx - path_x(cy)) < 170 or any(math.dist((cx, cy), n) < 190 for n in nodes) or cy < HEADER_TOP:
            continue
        r = 16 + (int(x * 7 + y * 3) % 9)
        c.fill(circle(x, y + 5, r), PITCH_DARK)
        c.fill(circle(x, y, r), hex_colour('#2A8C45'))
        c.fill(circle(x - r * 0.3, y - r * 0.3, r * 0.4), mix(PITCH_LIGHT, WHITE, 0.2))
    c.save(path)


def road_picture(path):
    w, h = int(BLOCK_W * SCALE), int(BLOCK_H * SCALE)
    c = Canvas(w, h)
    points = [to_picture(x, y) for x, y in road()]
    points = [(points[0][0], points[0][1] + 20)] + points + [(points[-1][0], points[-1][1] - 20)]
    c.fill(polyline(points, 58), hex_colour('#B89B5E'))
    c.fill(polyline(points, 50), SAND)
    c.fill(polyline(points, 32), SAND_LIGHT)
    # Worn dashes down the middle of the road.
    for i in range(0, len(points) - 6, 9):
        c.fill(polyline(points[i:i + 4], 5), (1, 1, 1, 0.35))
    c.save(path)


def node(path):
    """The level node: a white disc on a darker rim with a shine, to be tinted by its look."""
    c = Canvas(180, 180)
    c.fill(circle(90, 98, 84), (0, 0, 0, 0.28))
    c.fill(circle(90, 90, 84), hex_colour('#B8BFCC'))
    c.fill(circle(90, 84, 78), WHITE)
    c.fill(ring(90, 84, 64, 4), (0, 0, 0, 0.12))
    c.fill(ellipse(66, 52, 30, 16), (1, 1, 1, 0.55))
    c.save(path)


def puff_shape(parts):
    return union(*[circle(x, y, r) for x, y, r in parts])


def cloud(path):
    c = Canvas(320, 170)
    parts = [(70, 112, 52), (130, 82, 66), (200, 90, 58), (256, 116, 46), (160, 124, 50)]
    c.fill(grow(puff_shape([(x, y + 8, r) for x, y, r in parts]), 0), (0.55, 0.62, 0.75, 0.35))
    c.fill(puff_shape(parts), WHITE)
    c.fill(puff_shape([(x - 8, y - 10, r * 0.6) for x, y, r in parts[:3]]), (1, 1, 1, 0.6))
    c.save(path)


def fog(path):
    """A bank of mist over a whole block, thinning at its lower edge where the open season lies, with a few clouds."""
    w, h = int(BLOCK_W * SCALE), int(BLOCK_H * SCALE)
    mist = (0.88, 0.92, 0.98)
    c = Canvas(w, h)
    c.fill(lambda x, y: -1.0, lambda x, y: mist + (0.86 * min(1.0, max(0.0, (h - y) / (h * 0.22))),))
    for x, y in sparkle_spots(40, 5, -40, 0, w + 40, h * 0.85):
        r = 90 + (int(x * 5 + y) % 70)
        c.fill(circle(x, y, r), radial((1, 1, 1, 0.5), (1, 1, 1, 0.0), x, y, r))
    for i in range(6):
        x, y = (140 if i % 2 == 0 else 390) + 30 * ((i * 7) % 3 - 1), 110 + i * 148
        parts = [(x - 70, y + 18, 40), (x - 20, y - 6, 54), (x + 40, y, 46), (x + 84, y + 22, 32), (x + 10, y + 26, 40)]
        c.fill(puff_shape([(px, py + 8, r) for px, py, r in parts]), (0.62, 0.69, 0.82, 0.45))
        c.fill(puff_shape(parts), WHITE)
    c.save(path)


def mark(path):
    """The player's mark: a gold pin holding a ball."""
    c = Canvas(140, 180)
    pin = union(circle(70, 64, 56), polygon([(26, 92), (114, 92), (70, 170)]))
    c.fill(grow(pin, 6), (0, 0, 0, 0.25), soft=4)
    c.fill(grow(pin, 6), NAVY)
    c.fill(pin, vertical(GOLD_LIGHT, GOLD_DARK, 10, 170))
    c.fill(circle(70, 64, 40), WHITE)
    football(c, 70, 64, 34)
    c.save(path)


def video(path):
    """The video spot's icon: a screen with a play sign."""
    c = Canvas(140, 120)
    c.fill(round_rect(70, 66, 62, 48, 14), hex_colour('#0E1C38'))
    c.fill(round_rect(70, 60, 62, 48, 14), hex_colour('#2C6BD6'))
    c.fill(round_rect(70, 60, 50, 36, 8), hex_colour('#38B6FF'))
    c.fill(polygon([(56, 40), (56, 80), (92, 60)]), WHITE)
    c.save(path)


def compact(node, indent):
    """JSON with one line per object that holds no list of objects, so that each node reads as one line."""
    if isinstance(node, dict) and any(isinstance(v, list) and v and isinstance(v[0], dict) for v in node.values()):
        inner = indent + '  '
        parts = [inner + json.dumps(k) + ': ' + compact(v, inner) for k, v in node.items()]
        return '{\n' + ',\n'.join(parts) + '\n' + indent + '}'
    if isinstance(node, list) and node and isinstance(node[0], dict):
        inner = indent + '  '
        return '[\n' + ',\n'.join(inner + compact(v, inner) for v in node) + '\n' + indent + ']'
    return json.dumps(node)


def exit_sign(path):
    """The settings menu's way back to the title: a door with an arrow leaving it."""
    c = Canvas(128, 128)
    c.fill(round_rect(48, 64, 30, 50, 6), WHITE)
    c.fill(round_rect(48, 64, 20, 40, 3), hex_colour('#2C6BD6'))
    c.fill(circle(58, 66, 4), WHITE)
    c.fill(polyline([(66, 64), (112, 64)], 12), WHITE)
    c.fill(polygon([(100, 44), (124, 64), (100, 84)]), WHITE)
    c.save(path)


def layout(path):
    """The block's map: ground, road, the twenty nodes, the three video-spot anchors and two travelling clouds."""
    def at(x, y):
        return [round(x - BLOCK_W / 2), round(y - BLOCK_H / 2)]

    nodes = node_centres()
    levels = [{'name': 'Level' + str(i + 1).zfill(2), 'template': 'Seasons/LevelNode', 'rect': {'position': at(x, y), 'size': [190, 190]}}
              for i, (x, y) in enumerate(nodes)]
    anchors = []
    for i, (a, b) in enumerate(((4, 4), (9, 10), (15, 15))):
        x, y = (nodes[a][0] + nodes[b][0]) / 2, (nodes[a][1] + nodes[b][1]) / 2
        anchors.append({'name': 'Reward' + str(i + 1), 'rect': {'position': at(*beside_road(x, y, nodes)), 'size': [200, 200]}})
    clouds = [{'name': 'Cloud' + str(i + 1), 'template': 'Seasons/Cloud', 'active': False,
               'rect': {'position': [0, round(600 - i * 1200)], 'size': [320, 170]}} for i in range(2)]
    tree = {
        'rect': 'stretch',
        'children': [
            {'name': 'Ground', 'rect': 'stretch', 'components': {'Image': {'Sprite': 'Art/Map/Ground', 'RaycastTarget': False}}},
            {'name': 'Road', 'rect': 'stretch', 'components': {'Image': {'Sprite': 'Art/Map/Road', 'RaycastTarget': False}}},
            {'name': 'Levels', 'rect': 'stretch', 'children': levels},
            {'name': 'RewardedAds', 'rect': 'stretch', 'children': anchors},
            {'name': 'Clouds', 'rect': 'stretch', 'children': clouds},
        ],
    }
    with open(path, 'w', encoding='utf-8') as out:
        out.write('// The map of a season block, written by tools/art/draw_map.py from the road it draws (run it again after\n')
        out.write('// changing the road): the ground, the road, the twenty level nodes on it (level 1 lowest), the three\n')
        out.write('// video-spot anchors beside levels 5, 10 and 16, and two travelling clouds, which the block places.\n')
        out.write(compact(tree, ''))
        out.write('\n')


def draw(root, templates=None):
    world = os.path.join(root, 'Map')
    icons = os.path.join(root, 'Icons')
    os.makedirs(world, exist_ok=True)
    ground(os.path.join(world, 'Ground.png'))
    road_picture(os.path.join(world, 'Road.png'))
    node(os.path.join(world, 'Node.png'))
    cloud(os.path.join(world, 'Cloud.png'))
    fog(os.path.join(world, 'Fog.png'))
    mark(os.path.join(world, 'Mark.png'))
    video(os.path.join(icons, 'Video.png'))
    exit_sign(os.path.join(icons, 'Exit.png'))
    templates = templates or os.path.join(root, '..', 'Templates')
    layout(os.path.join(templates, 'Seasons', 'SeasonMap.json'))
