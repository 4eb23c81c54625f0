#!/usr/bin/env python3
"""Draws the default phone wallpaper: a dusk gradient with soft light circles.

Writes assets/pictures/wallpapers/wallpaper.png. Pure standard library, so it runs anywhere python3 does.
"""
import math
import os
import struct
import zlib

W, H = 450, 800
TOP = (46, 20, 74)        # deep plum
MIDDLE = (184, 50, 94)    # accent dark
BOTTOM = (247, 160, 120)  # warm peach
# (x, y, radius, strength) of the soft lights, in pixels of the full picture
LIGHTS = [(90, 150, 130, 0.18), (360, 260, 100, 0.14), (260, 590, 170, 0.12), (60, 710, 80, 0.16)]


def mix(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(3))


def colour(x, y):
    # Gradient along a slight diagonal, then eased so the middle band is wide.
    t = min(1.0, max(0.0, (y / H) * 0.85 + (x / W) * 0.15))
    t = t * t * (3 - 2 * t)
    base = mix(TOP, MIDDLE, t * 2) if t < 0.5 else mix(MIDDLE, BOTTOM, (t - 0.5) * 2)
    glow = 0.0
    for lx, ly, r, s in LIGHTS:
        d = math.hypot(x - lx, y - ly) / r
        if d < 1.0:
            glow += s * (1 - d * d) ** 2
    return tuple(int(min(255, c + (255 - c) * glow)) for c in base)


def png(path, width, height, rows):
    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    raw = b"".join(b"\x00" + row for row in rows)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(raw, 9)))
        f.write(chunk(b"IEND", b""))


def main():
    root = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
    out = os.path.join(root, "assets", "pictures", "wallpapers", "wallpaper.png")
    os.makedirs(os.path.dirname(out), exist_ok=True)
    rows = []
    for y in range(H):
        row = bytearray()
        for x in range(W):
            row.extend(colour(x, y))
        rows.append(bytes(row))
    png(out, W, H, rows)
    print(out)


if __name__ == "__main__":
    main()
