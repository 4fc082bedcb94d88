"""A small vector rasteriser for the interface art: shapes are signed-distance functions filled with anti-aliased
edges onto an RGBA canvas, then written as PNG. Standard library only, so every machine with Python 3 can rerun it;
the output depends on nothing but the code (no fonts, no randomness without a fixed seed)."""
import math
import struct
import zlib


def hex_colour(text, alpha=1.0):
    text = text.lstrip('#')
    r, g, b = (int(text[i:i + 2], 16) / 255.0 for i in (0, 2, 4))
    a = int(text[6:8], 16) / 255.0 if len(text) == 8 else alpha
    return (r, g, b, a)


def mix(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(4))


def shade(colour, factor):
    """Darker below 1, lighter above 1 (towards white), alpha kept."""
    if factor <= 1.0:
        return (colour[0] * factor, colour[1] * factor, colour[2] * factor, colour[3])
    t = min(1.0, factor - 1.0)
    return (colour[0] + (1 - colour[0]) * t, colour[1] + (1 - colour[1]) * t, colour[2] + (1 - colour[2]) * t, colour[3])


class Canvas:
    """Straight (not premultiplied) RGBA floats, y down, one unit per pixel."""

    def __init__(self, width, height, fill=(0.0, 0.0, 0.0, 0.0)):
        self.width = width
        self.height = height
        self.px = [list(fill) for _ in range(width * height)]

    def blend(self, x, y, colour, coverage):
        a = colour[3] * coverage
        if a <= 0.0:
            return
        p = self.px[y * self.width + x]
        out_a = a + p[3] * (1.0 - a)
        if out_a <= 0.0:
            return
        k = p[3] * (1.0 - a)
        p[0] = (colour[0] * a + p[0] * k) / out_a
        p[1] = (colour[1] * a + p[1] * k) / out_a
        p[2] = (colour[2] * a + p[2] * k) / out_a
        p[3] = out_a

    def fill(self, sdf, paint, bounds=None, soft=1.0):
        """Paints where sdf(x, y) < 0 with an edge soft pixels wide; paint is a colour or a function of (x, y)."""
        x0, y0, x1, y1 = bounds if bounds else (0, 0, self.width, self.height)
        x0 = max(0, int(math.floor(x0)) - 2)
        y0 = max(0, int(math.floor(y0)) - 2)
        x1 = min(self.width, int(math.ceil(x1)) + 2)
        y1 = min(self.height, int(math.ceil(y1)) + 2)
        colour_at = paint if callable(paint) else (lambda _x, _y: paint)
        half = soft * 0.5
        # Every distance here changes by at most one per pixel moved, so one test at a block's centre tells whether
        # the whole block lies outside (skipped) or inside (no edge to smooth).
        block = 8
        reach = block * 0.7072
        for by in range(y0, y1, block):
            for bx in range(x0, x1, block):
                ex, ey = min(bx + block, x1), min(by + block, y1)
                d = sdf((bx + ex) * 0.5, (by + ey) * 0.5)
                if d - reach >= half:
                    continue
                whole = d + reach <= -half
                for y in range(by, ey):
                    cy = y + 0.5
                    for x in range(bx, ex):
                        cx = x + 0.5
                        if whole:
                            self.blend(x, y, colour_at(cx, cy), 1.0)
                            continue
                        d = sdf(cx, cy)
                        if d >= half:
                            continue
                        coverage = 1.0 if d <= -half else (half - d) / soft
                        self.blend(x, y, colour_at(cx, cy), coverage)

    def paste(self, other, ox, oy):
        for y in range(other.height):
            ty = y + oy
            if ty < 0 or ty >= self.height:
                continue
            for x in range(other.width):
                tx = x + ox
                if 0 <= tx < self.width:
                    p = other.px[y * other.width + x]
                    if p[3] > 0:
                        self.blend(tx, ty, p, 1.0)

    def save(self, path):
        rows = []
        for y in range(self.height):
            row = bytearray(b'\x00')
            for x in range(self.width):
                p = self.px[y * self.width + x]
                row += bytes(max(0, min(255, int(round(c * 255)))) for c in p)
            rows.append(bytes(row))
        raw = b''.join(rows)

        def chunk(kind, data):
            body = kind + data
            return struct.pack('>I', len(data)) + body + struct.pack('>I', zlib.crc32(body) & 0xffffffff)

        header = struct.pack('>IIBBBBB', self.width, self.height, 8, 6, 0, 0, 0)
        with open(path, 'wb') as out:
            out.write(b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', header) + chunk(b'IDAT', zlib.compress(raw, 9)) + chunk(b'IEND', b''))


# Signed distances: negative inside, in pixels.

def round_rect(cx, cy, hw, hh, r):
    def d(x, y):
        qx = abs(x - cx) - hw + r
        qy = abs(y - cy) - hh + r
        outside = math.hypot(max(qx, 0.0), max(qy, 0.0))
        return outside + min(max(qx, qy), 0.0) - r
    return d


def circle(cx, cy, r):
    return lambda x, y: math.hypot(x - cx, y - cy) - r


def ring(cx, cy, r, width):
    return lambda x, y: abs(math.hypot(x - cx, y - cy) - r) - width * 0.5


def ellipse(cx, cy, rx, ry):
    # An approximation good enough for flat shapes: the distance scaled by the smaller radius.
    k = min(rx, ry)
    return lambda x, y: (math.hypot((x - cx) / rx, (y - cy) / ry) - 1.0) * k


def segment(ax, ay, bx, by, width):
    dx, dy = bx - ax, by - ay
    length2 = dx * dx + dy * dy or 1e-9

    def d(x, y):
        t = max(0.0, min(1.0, ((x - ax) * dx + (y - ay) * dy) / length2))
        return math.hypot(x - ax - t * dx, y - ay - t * dy) - width * 0.5
    return d


def polyline(points, width):
    parts = [segment(points[i][0], points[i][1], points[i + 1][0], points[i + 1][1], width) for i in range(len(points) - 1)]
    return union(*parts)


def polygon(points):
    n = len(points)

    def d(x, y):
        best = float('inf')
        inside = False
        j = n - 1
        for i in range(n):
            xi, yi = points[i]
            xj, yj = points[j]
            ex, ey = xj - xi, yj - yi
            wx, wy = x - xi, y - yi
            t = max(0.0, min(1.0, (wx * ex + wy * ey) / ((ex * ex + ey * ey) or 1e-9)))
            best = min(best, math.hypot(wx - ex * t, wy - ey * t))
            if (yi > y) != (yj > y) and x < (xj - xi) * (y - yi) / ((yj - yi) or 1e-9) + xi:
                inside = not inside
            j = i
        return -best if inside else best
    return d


def union(*shapes):
    return lambda x, y: min(s(x, y) for s in shapes)


def subtract(shape, cut):
    return lambda x, y: max(shape(x, y), -cut(x, y))


def intersect(a, b):
    return lambda x, y: max(a(x, y), b(x, y))


def grow(shape, amount):
    return lambda x, y: shape(x, y) - amount


def moved(shape, dx, dy):
    return lambda x, y: shape(x - dx, y - dy)


def star_points(cx, cy, outer, inner, points=5, turn=-math.pi / 2):
    result = []
    for i in range(points * 2):
        r = outer if i % 2 == 0 else inner
        a = turn + i * math.pi / points
        result.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return result


def arc_points(cx, cy, rx, ry, start, end, steps=24):
    return [(cx + rx * math.cos(start + (end - start) * i / steps), cy + ry * math.sin(start + (end - start) * i / steps))
            for i in range(steps + 1)]


def vertical(top, bottom, y0, y1):
    """A paint that runs from top at y0 to bottom at y1."""
    span = (y1 - y0) or 1.0
    return lambda _x, y: mix(top, bottom, max(0.0, min(1.0, (y - y0) / span)))


def radial(inner, outer, cx, cy, radius):
    return lambda x, y: mix(inner, outer, max(0.0, min(1.0, math.hypot(x - cx, y - cy) / radius)))
