#!/usr/bin/env python3
"""Draws the home scene's sprites (cards, pills, mini-game thumbnails) as PNG files under content/sprites/home.

Plain shapes only, so the art needs no image library: run it again after changing a shape.
"""
import math
import os
import struct
import zlib

OUT = os.path.join(os.path.dirname(__file__), "..", "content", "sprites", "home")


def write_png(path, width, height, pixel):
    rows = bytearray()
    for y in range(height):
        rows.append(0)
        for x in range(width):
            rows.extend(bytes(max(0, min(255, int(round(c)))) for c in pixel(x, y)))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(bytes(rows), 9)))
        f.write(chunk(b"IEND", b""))


def rounded_alpha(x, y, w, h, r):
    """Coverage of a rounded rectangle at a pixel centre, anti-aliased over one pixel."""
    px, py = x + 0.5, y + 0.5
    cx = min(max(px, r), w - r)
    cy = min(max(py, r), h - r)
    d = math.hypot(px - cx, py - cy)
    return max(0.0, min(1.0, r - d + 0.5))


def lerp(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(len(a)))


def rounded(w, h, r, top_only=False):
    def pixel(x, y):
        a = rounded_alpha(x, y, w, h + (r if top_only else 0), r) if top_only else rounded_alpha(x, y, w, h, r)
        return (255, 255, 255, 255 * a)
    return pixel


def circle_at(x, y, cx, cy, radius):
    return max(0.0, min(1.0, radius - math.hypot(x + 0.5 - cx, y + 0.5 - cy) + 0.5))


def blend(base, colour, a):
    return lerp(base, colour, a)


def thumbnail(w, h, sky_top, sky_bottom, shapes):
    def pixel(x, y):
        c = lerp(sky_top, sky_bottom, y / (h - 1))
        for shape in shapes:
            c = shape(x, y, c)
        a = rounded_alpha(x, y, w, h + 22, 22)
        return (*c, 255 * a)
    return pixel


def box(x0, y0, x1, y1, colour):
    def shape(x, y, c):
        return colour if x0 <= x < x1 and y0 <= y < y1 else c
    return shape


def disc(cx, cy, radius, colour):
    def shape(x, y, c):
        return blend(c, colour, circle_at(x, y, cx, cy, radius))
    return shape


def ring(cx, cy, rx, ry, thickness, colour):
    def shape(x, y, c):
        d = abs(math.hypot((x - cx) / rx, (y - cy) / ry) - 1.0) * min(rx, ry)
        return blend(c, colour, max(0.0, min(1.0, thickness - d)))
    return shape


def stars(seed, count, w, h, colour):
    points = [((seed * 73 + i * 131) % w, (seed * 37 + i * 97) % (h * 2 // 3)) for i in range(count)]

    def shape(x, y, c):
        for sx, sy in points:
            if abs(x - sx) + abs(y - sy) <= 1:
                return colour
        return c
    return shape


W, H = 246, 176

THUMBNAILS = {
    # A chase in the dark: a purple hall, a glowing pair of eyes, stepping stones over red lava.
    "ZuzerOruv": thumbnail(W, H, (38, 20, 66), (88, 36, 110), [
        box(0, 140, W, H, (230, 70, 40)),
        box(20, 118, 70, 140, (90, 80, 120)), box(100, 104, 150, 140, (90, 80, 120)), box(180, 90, 230, 140, (90, 80, 120)),
        disc(150, 62, 10, (255, 235, 80)), disc(185, 62, 10, (255, 235, 80)),
        disc(152, 64, 4, (40, 10, 10)), disc(187, 64, 4, (40, 10, 10)),
    ]),
    # A race: green hills, a chequered finish and a bright track.
    "ZiravuZoro": thumbnail(W, H, (110, 200, 255), (190, 235, 255), [
        disc(60, 190, 90, (90, 200, 90)), disc(200, 200, 100, (70, 180, 80)),
        box(30, 120, 216, 136, (255, 160, 40)),
        *[box(190 + 8 * (i % 2), 60 + 8 * j, 198 + 8 * (i % 2), 68 + 8 * j, (30, 30, 30)) for i in range(2) for j in range(7) if (i + j) % 2 == 0],
        box(188, 60, 190, 136, (60, 60, 60)),
        disc(50, 40, 18, (255, 240, 120)),
    ]),
    # A puzzle escape: a blue vault, a keypad door and a crate.
    "VuvuvizeDedu": thumbnail(W, H, (40, 110, 180), (90, 170, 220), [
        box(0, 146, W, H, (60, 70, 90)),
        box(140, 40, 210, 146, (200, 205, 215)), box(148, 48, 202, 146, (150, 160, 175)),
        *[box(158 + 12 * i, 64 + 12 * j, 166 + 12 * i, 72 + 12 * j, (255, 210, 60)) for i in range(3) for j in range(3)],
        box(30, 100, 90, 146, (190, 120, 60)), box(36, 106, 84, 140, (160, 95, 45)),
    ]),
    # A space park: stars, a ringed planet and a coaster track.
    "ZuvedaRuda": thumbnail(W, H, (12, 16, 48), (50, 30, 100), [
        stars(5, 40, W, H, (255, 255, 255)),
        disc(160, 70, 36, (255, 130, 90)), ring(160, 70, 62, 16, 3, (255, 220, 160)),
        ring(60, 200, 120, 70, 4, (120, 230, 255)),
    ]),
}


def main():
    os.makedirs(OUT, exist_ok=True)
    write_png(os.path.join(OUT, "Card.png"), 270, 400, rounded(270, 400, 26))
    write_png(os.path.join(OUT, "Pill.png"), 200, 56, rounded(200, 56, 28))
    write_png(os.path.join(OUT, "Round.png"), 64, 64, rounded(64, 64, 32))
    for name, pixel in THUMBNAILS.items():
        write_png(os.path.join(OUT, name + ".png"), W, H, pixel)


if __name__ == "__main__":
    main()
