#!/usr/bin/env python3
"""Draws the stand-in promotion pictures into ../data/pictures as PNG files.

The names are the ones the game asks for (game identifier + suffix + ".jpg"); the server sends each file with the
type read from its first bytes, so PNG content under those names is served as image/png.
Run again after changing a game or a size: python3 tools/draw_pictures.py
"""
import os
import struct
import zlib

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "data", "pictures")

# identifier: (sky colour, body colour, vehicle shape)
GAMES = {
    "citycoachdriver": ((70, 140, 220), (240, 190, 40), "coach"),
    "cargotruckhill": ((230, 150, 80), (60, 110, 60), "truck"),
    "metrotrainsim": ((40, 40, 90), (200, 40, 50), "train"),
    "harbourcranecrew": ((90, 170, 190), (250, 120, 20), "crane"),
}

# file name: (game, width, height). Every game has the pictures each page may ask for: its list icon, its feature and
# exit pictures, and the big picture (first address, with an empty variant word); metrotrainsim also has the big
# picture's second address, its plain identifier.
PICTURES = {}
for _game in GAMES:
    PICTURES[_game + "_icon.jpg"] = (_game, 256, 256)
    PICTURES[_game + "feature.jpg"] = (_game, 512, 256)
    PICTURES[_game + "exitpic.jpg"] = (_game, 512, 384)
    PICTURES[_game + "BigAd.jpg"] = (_game, 960, 540)
PICTURES["metrotrainsim.jpg"] = ("metrotrainsim", 640, 360)


def shapes(kind, w, h):
    """Rectangles (x0, y0, x1, y1) and wheels (cx, cy, r) of the vehicle, in pixels."""
    ground = int(h * 0.78)
    wheel = max(6, h // 14)
    if kind == "coach":
        return [(w * 0.15, h * 0.40, w * 0.85, ground - wheel)], [(w * 0.28, ground - wheel, wheel), (w * 0.72, ground - wheel, wheel)]
    if kind == "truck":
        return ([(w * 0.12, h * 0.35, w * 0.62, ground - wheel), (w * 0.64, h * 0.48, w * 0.86, ground - wheel)],
                [(w * 0.25, ground - wheel, wheel), (w * 0.50, ground - wheel, wheel), (w * 0.76, ground - wheel, wheel)])
    if kind == "train":
        return ([(w * 0.08, h * 0.42, w * 0.48, ground - wheel), (w * 0.52, h * 0.42, w * 0.92, ground - wheel)],
                [(w * x, ground - wheel, wheel) for x in (0.16, 0.40, 0.60, 0.84)])
    return ([(w * 0.30, h * 0.20, w * 0.38, ground), (w * 0.30, h * 0.20, w * 0.80, h * 0.27), (w * 0.70, h * 0.27, w * 0.72, h * 0.55),
             (w * 0.64, h * 0.55, w * 0.78, h * 0.62)], [])


def draw(game, w, h):
    sky, body, kind = GAMES[game]
    rects, wheels = shapes(kind, w, h)
    ground = int(h * 0.78)
    rows = []
    for y in range(h):
        row = bytearray([0])  # PNG filter type: none
        fade = y / h
        for x in range(w):
            if y >= ground:
                colour = (50, 50, 50) if (y - ground) % 12 < 2 else (90, 85, 80)
            else:
                colour = tuple(int(c * (1.0 - 0.35 * fade) + 255 * 0.35 * fade) for c in sky)
            for (x0, y0, x1, y1) in rects:
                if x0 <= x < x1 and y0 <= y < y1:
                    window = kind != "crane" and (y - y0) < (y1 - y0) * 0.4 and int(x - x0) % 28 > 8 and (y - y0) > 6
                    colour = (220, 235, 250) if window else body
            for (cx, cy, r) in wheels:
                if (x - cx) ** 2 + (y - cy) ** 2 <= r * r:
                    colour = (25, 25, 25)
            if x < 6 or y < 6 or x >= w - 6 or y >= h - 6:
                colour = (255, 255, 255)
            row.extend(colour)
        rows.append(bytes(row))
    return png(w, h, b"".join(rows))


def png(w, h, raw):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    header = struct.pack(">IIBBBBB", w, h, 8, 2, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    for name, (game, w, h) in PICTURES.items():
        with open(os.path.join(OUT, name), "wb") as f:
            f.write(draw(game, w, h))
        print(name)
