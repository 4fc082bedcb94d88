"""Writes content/ColorReplacement/t0.png .. t8.png: a shirt silhouette per kit pattern, white and opaque where the
first shirt colour goes and transparent where the second colour (the icon's back layer) shows through."""
import math, struct, sys, zlib

SIZE = 128

def in_sleeve(u, v, left):
    if not left:
        u = 1.0 - u
    # Quadrilateral from the shoulder down the arm: (0.27,0.2) (0.04,0.36) (0.14,0.52) (0.27,0.42).
    pts = [(0.27, 0.20), (0.04, 0.36), (0.14, 0.52), (0.27, 0.42)]
    inside = False
    j = len(pts) - 1
    for i in range(len(pts)):
        xi, yi = pts[i]
        xj, yj = pts[j]
        if (yi > v) != (yj > v) and u < (xj - xi) * (v - yi) / (yj - yi) + xi:
            inside = not inside
        j = i
    return inside

def region(u, v):
    """None outside the shirt, else 'body' or 'sleeve'."""
    if (u - 0.5) ** 2 + (v - 0.19) ** 2 < 0.085 ** 2:
        return None
    if 0.27 <= u <= 0.73 and 0.2 <= v <= 0.95:
        return 'body'
    if in_sleeve(u, v, True) or in_sleeve(u, v, False):
        return 'sleeve'
    return None

def first_colour(pattern, u, v, part):
    if pattern == 0:
        return True
    if pattern == 1:
        return int(u * 11) % 2 == 0
    if pattern == 2:
        return abs((u - 0.2) - (v - 0.2) * 0.75) > 0.09
    if pattern == 3:
        return abs(u - 0.5) > 0.085
    if pattern == 4:
        return int(v * 12) % 2 == 0
    if pattern == 5:
        return abs(v - 0.52) > 0.075
    if pattern == 6:
        return part == 'body'
    if pattern == 7:
        return (int(u * 8) + int(v * 8)) % 2 == 0
    if pattern == 8:
        return part == 'body' and 0.33 <= u <= 0.67 and 0.3 <= v <= 0.86
    raise ValueError(pattern)

def png(pixels):
    raw = b''.join(b'\x00' + bytes(row) for row in pixels)
    def chunk(kind, data):
        body = kind + data
        return struct.pack('>I', len(data)) + body + struct.pack('>I', zlib.crc32(body) & 0xffffffff)
    header = struct.pack('>IIBBBBB', SIZE, SIZE, 8, 6, 0, 0, 0)
    return b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', header) + chunk(b'IDAT', zlib.compress(raw, 9)) + chunk(b'IEND', b'')

def main(folder):
    for pattern in range(9):
        rows = []
        for y in range(SIZE):
            row = []
            for x in range(SIZE):
                u = (x + 0.5) / SIZE
                v = (y + 0.5) / SIZE
                part = region(u, v)
                opaque = part is not None and first_colour(pattern, u, v, part)
                row += [255, 255, 255, 255 if opaque else 0]
            rows.append(row)
        with open(f'{folder}/t{pattern}.png', 'wb') as out:
            out.write(png(rows))

main(sys.argv[1])
