#!/usr/bin/env python3
"""Draws the story's large pictures and writes them as sprite sheets:

  content/sprites/story_pictures.yaml   the intro's shots (the night over Ashvale, the seal, the dawn
                                        over Leon's cottage, the title) and the two ending pictures
  content/sprites/world_map.yaml        the map of the whole world shown by the map panel, and its pin
  content/templates/WorldMap.yaml       the map panel: the map, a label per place, and the pin's point
                                        for each scene (MAP_PLACES, MAP_SCENES, LABELS below)

The pictures are drawn here, shape by shape, in the palette of the game's tiles and villagers, because
pictures of 480×270 pixels are too large to keep by hand; the same script always writes the same
sheets. Run it after changing a picture:

    python3 tools/sprites/draw_story_pictures.py [--preview DIR]

--preview also writes each frame as a PNG (×2) to look at. Standard-library Python 3 only.
"""

import argparse
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import figures  # noqa: E402
from pixelart import Canvas, dithered, scatter, write_sheet  # noqa: E402

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))

# The tiles' palette (same characters and colours), then the night, the dawn and the sunset.
PALETTE = {
    "k": ("#1b1423", "outline"), "d": ("#3b2d45", "deep shadow"), "s": ("#5f5b73", "dark stone"),
    "S": ("#8e8ca0", "stone"), "l": ("#c6c4cf", "light stone"), "w": ("#f6f1e4", "warm white"),
    "f": ("#f7d3ab", "skin"), "F": ("#dd9a6e", "skin shade"), "h": ("#9c5a45", "skin dark"),
    "b": ("#4b2b26", "dark brown"), "m": ("#7d4a31", "brown"), "t": ("#b7773f", "tan"),
    "a": ("#e0b472", "sand"), "A": ("#f3e3a8", "pale sand"), "r": ("#8c2637", "dark red"),
    "R": ("#d8434a", "red"), "p": ("#f48c7f", "pink"), "O": ("#e9792b", "orange"),
    "x": ("#f8c847", "gold"), "z": ("#fff6b0", "pale yellow"), "G": ("#173c36", "deepest green"),
    "g": ("#2a6b48", "dark green"), "i": ("#3f8a47", "grass shade"), "e": ("#58a44a", "grass"),
    "E": ("#98d15e", "light green"), "B": ("#1c2858", "navy"), "u": ("#2e5ea8", "blue"),
    "c": ("#4aa6dc", "light blue"), "C": ("#acebf2", "pale cyan"), "v": ("#573a8c", "purple"),
    "V": ("#9f6fd6", "lilac"),
    # night
    "0": ("#0b0a16", "night sky, top"), "1": ("#11132a", "night sky"), "2": ("#181d3d", "night sky"),
    "3": ("#202a52", "night sky"), "4": ("#2b3a66", "night sky"), "5": ("#3a4d78", "night sky, horizon"),
    "6": ("#0e1119", "night land, darkest"), "7": ("#161c2a", "night land"), "8": ("#1f2838", "night land"),
    "9": ("#2a3547", "night land, moonlit"), "n": ("#39465c", "moonlit stone"), "N": ("#5a6780", "moonlit edge"),
    "y": ("#ffd45e", "lit window"), "Q": ("#ffe9a038", "lantern light, see-through"), "Y": ("#ff9d3b", "fire glow"), "j": ("#4a2230", "glow on the night sky"),
    "J": ("#7a3a30", "glow, nearer the fire"), "@": ("#181a22", "the screen's own dark"),
    # dawn
    "D": ("#2b3570", "dawn sky, top"), "P": ("#59488f", "dawn purple"), "K": ("#a05c8c", "dawn mauve"),
    "L": ("#dd7f7f", "dawn rose"), "M": ("#f2a66e", "dawn peach"), "W": ("#fbd88f", "dawn gold"),
    "X": ("#fff3c4", "sun"), "H": ("#3a4a7a", "far hill at dawn"), "I": ("#55638f", "far hill, lit"),
    "T": ("#2f5a4f", "near hill at dawn"), "U": ("#3d7050", "near hill, lit"), "Z": ("#262a48", "far castle"),
    # sunset (the same cottage, recoloured)
    "%": ("#3b2253", "sunset sky, top"), "&": ("#7a2f5a", "sunset plum"), "*": ("#c24a4a", "sunset red"),
    "+": ("#e8733a", "sunset orange"), "=": ("#f6a13a", "sunset amber"), "-": ("#ffd06b", "sunset gold"),
    "~": ("#4a2f55", "far hill at sunset"), "^": ("#6a3f60", "far hill, lit"), "<": ("#33402f", "near hill at sunset"),
    ">": ("#4f5a35", "near hill, lit"), "?": ("#6f8a3a", "grass at sunset"), "!": ("#4c6a30", "grass shade at sunset"),
    "$": ("#b3b35a", "light grass at sunset"), "(": ("#2f4530", "dark green at sunset"), ")": ("#1f2a22", "deepest green at sunset"),
    "[": ("#f4cfa4", "wall at sunset"), "]": ("#d9a47e", "wall shade at sunset"), "{": ("#e59a55", "thatch at sunset"),
    "}": ("#a8603a", "thatch shade at sunset"), "/": ("#2a1f33", "far castle at sunset"),
}

NIGHT_SKY = ["0", "1", "2", "3", "4", "5"]
DAWN_SKY = ["D", "P", "K", "L", "M", "W"]


# ---------------------------------------------------------------- pieces

def tree(cv, x, y, size, leaf, dark, light, trunk="m", outline="k"):
    """A round-crowned tree with its foot at (x, y)."""
    r = size
    cv.rect(x - 1, y - r, x + 1, y, outline)
    cv.rect(x, y - r, x, y - 1, trunk)
    for (dx, dy, rr) in ((0, -r * 1.6, r), (-r * 0.7, -r * 1.2, r * 0.75), (r * 0.7, -r * 1.2, r * 0.75)):
        cv.ellipse(x + dx, y + dy, rr + 1, rr * 0.9 + 1, outline)
    for (dx, dy, rr) in ((0, -r * 1.6, r), (-r * 0.7, -r * 1.2, r * 0.75), (r * 0.7, -r * 1.2, r * 0.75)):
        cv.ellipse(x + dx, y + dy, rr, rr * 0.9, leaf)
    cv.ellipse(x - r * 0.3, y - r * 1.9, r * 0.55, r * 0.45, light, dither=0.6)
    cv.ellipse(x + r * 0.5, y - r * 1.0, r * 0.6, r * 0.4, dark, dither=0.7)


def pine(cv, x, y, h, c, edge=None):
    for i in range(h):
        w = int(i * 0.45) + 1
        cv.hline(x - w, x + w, y - h + i, c)
        if edge and i % 3 == 0:
            cv.set(x - w, y - h + i, edge)
    cv.vline(x, y - 2, y, c)


def cottage(cv, x, y, wall, wall_shade, thatch, thatch_shade, timber, door, window, lit=None):
    """Leon's thatched cottage: its front's bottom-left corner at (x, y), 96 pixels wide."""
    w, hgt = 96, 34
    # walls
    cv.rect(x - 1, y - hgt - 1, x + w + 1, y + 1, "k")
    cv.rect(x, y - hgt, x + w, y, wall)
    cv.rect(x + w - 14, y - hgt, x + w, y, wall_shade)
    for tx in (x, x + 30, x + 64, x + w):
        cv.vline(tx, y - hgt, y, timber)
    cv.hline(x, x + w, y - hgt // 2, timber)
    cv.hline(x, x + w, y, timber)
    # door with its step
    cv.rect(x + 41, y - 24, x + 55, y, "k")
    cv.rect(x + 42, y - 23, x + 54, y - 1, door)
    cv.vline(x + 48, y - 23, y - 1, "k")
    cv.set(x + 51, y - 12, "x")
    cv.rect(x + 39, y + 1, x + 57, y + 2, "s")
    # windows
    for wx in (x + 10, x + 72):
        cv.rect(wx - 1, y - 25, wx + 14, y - 11, "k")
        cv.rect(wx, y - 24, wx + 13, y - 12, window)
        if lit:
            cv.rect(wx + 1, y - 23, wx + 12, y - 13, lit)
        cv.vline(wx + 6, y - 24, y - 12, timber)
        cv.hline(wx, wx + 13, y - 18, timber)
        cv.rect(wx - 2, y - 10, wx + 15, y - 9, timber)
    # thatch: a deep rounded roof with bands of straw
    top = y - hgt - 34
    roof = [(x - 10, y - hgt + 4), (x + 14, top), (x + w - 14, top), (x + w + 10, y - hgt + 4)]
    cv.polygon([(px, py - 1) for px, py in roof[:2]] + [(px, py - 1) for px, py in roof[2:]], "k")
    cv.polygon([(x - 12, y - hgt + 6), (x + 13, top - 2), (x + w - 13, top - 2), (x + w + 12, y - hgt + 6)], "k")
    cv.polygon([(x - 10, y - hgt + 4), (x + 14, top), (x + w - 14, top), (x + w + 10, y - hgt + 4)], thatch)
    for band in range(top + 5, y - hgt + 4, 6):
        for px in range(x - 12, x + w + 12):
            if cv.get(px, band) == thatch and (px * 7 + band) % 5 != 0:
                cv.set(px, band, thatch_shade)
    for px in range(x - 10, x + w + 11, 3):
        cv.vline(px, y - hgt + 2, y - hgt + 4, thatch_shade)
    cv.hline(x + 14, x + w - 14, top, "k")
    # the chimney, through the thatch
    cv.rect(x + 64, top - 10, x + 74, top + 12, "k")
    cv.rect(x + 65, top - 9, x + 73, top + 12, "s")
    cv.rect(x + 65, top - 9, x + 66, top + 12, "S")
    cv.rect(x + 63, top - 11, x + 75, top - 8, "k")
    cv.hline(x + 64, x + 74, top - 10, "S")


def grave(cv, x, y, kind, stone, lit, dark, outline="6"):
    """A gravestone with its foot at (x, y): 0 rounded, 1 cross, 2 tall slab."""
    if kind == 0:
        cv.rect(x - 5, y - 10, x + 5, y, outline)
        cv.ellipse(x + 0.5, y - 10, 5.5, 4, outline)
        cv.rect(x - 4, y - 9, x + 4, y - 1, stone)
        cv.ellipse(x + 0.5, y - 10, 4.5, 3, stone)
        cv.vline(x - 4, y - 11, y - 1, lit)
        cv.hline(x - 2, x + 2, y - 8, dark)
        cv.hline(x - 2, x + 1, y - 6, dark)
    elif kind == 1:
        cv.rect(x - 2, y - 16, x + 2, y, outline)
        cv.rect(x - 6, y - 13, x + 6, y - 9, outline)
        cv.rect(x - 1, y - 15, x + 1, y - 1, stone)
        cv.rect(x - 5, y - 12, x + 5, y - 10, stone)
        cv.vline(x - 1, y - 15, y - 1, lit)
        cv.hline(x - 5, x - 2, y - 12, lit)
    else:
        cv.rect(x - 4, y - 15, x + 4, y, outline)
        cv.rect(x - 3, y - 14, x + 3, y - 1, stone)
        cv.vline(x - 3, y - 14, y - 1, lit)
        cv.hline(x - 1, x + 1, y - 11, dark)
    cv.hline(x - 7, x + 7, y + 1, outline)


def house_silhouette(cv, x, y, w, h, body, roof, window=None, outline=None):
    """A small far-off house: its bottom-left at (x, y)."""
    if outline:
        cv.rect(x - 1, y - h - 1, x + w + 1, y, outline)
        cv.polygon([(x - 3, y - h), (x + w / 2, y - h - w * 0.6 - 1), (x + w + 4, y - h)], outline)
    cv.rect(x, y - h, x + w, y, body)
    cv.polygon([(x - 2, y - h), (x + w / 2, y - h - w * 0.6), (x + w + 3, y - h)], roof)
    if window:
        cv.rect(x + w // 2 - 1, y - h + 2, x + w // 2, y - h + 3, window)


def banner(cv, x, y, cloth, shade, emblem, emblem_kind):
    """A banner on a pole planted at (x, y): 44 pixels of pole, a 14×20 cloth."""
    cv.rect(x - 1, y - 46, x + 1, y, "k")
    cv.vline(x, y - 45, y, "t")
    cv.rect(x - 2, y - 48, x + 2, y - 46, "k")
    cv.set(x, y - 47, "x")
    cv.rect(x + 1, y - 44, x + 16, y - 22, "k")
    cv.rect(x + 2, y - 43, x + 15, y - 25, cloth)
    cv.polygon([(x + 2, y - 25), (x + 16, y - 25), (x + 9, y - 21)], "k")
    cv.polygon([(x + 2, y - 25), (x + 15, y - 25), (x + 9, y - 22)], cloth)
    cv.vline(x + 15, y - 43, y - 26, shade)
    cx = x + 8
    if emblem_kind == "tower":
        cv.rect(cx - 3, y - 36, cx + 2, y - 28, emblem)
        for bx in (cx - 3, cx - 1, cx + 1):
            cv.set(bx, y - 37, emblem)
        cv.rect(cx - 1, y - 31, cx, y - 28, cloth)
    else:
        cv.ellipse(cx, y - 33, 3, 3, emblem)
        for ang in range(0, 360, 45):
            cv.set(int(round(cx - 0.5 + 5 * math.cos(math.radians(ang)))), int(round(y - 33.5 + 5 * math.sin(math.radians(ang)))), emblem)


def spear_on_ground(cv, x, y, length, flip=False):
    d = -1 if flip else 1
    cv.hline(min(x, x + d * length), max(x, x + d * length), y, "b")
    cv.hline(min(x, x + d * length), max(x, x + d * length), y - 1, "t")
    tip = x + d * length
    cv.hline(min(tip, tip + d * 3), max(tip, tip + d * 3), y - 1, "l")
    cv.set(tip + d * 4, y - 1, "S")


def spear_upright(cv, x, y):
    cv.vline(x, y - 30, y - 2, "t")
    cv.vline(x + 1, y - 30, y - 2, "b")
    cv.rect(x, y - 34, x + 1, y - 31, "l")
    cv.set(x, y - 35, "S")


def stamp_figure(cv, rows, x, y, colours, flip=False):
    """Draws a figure stamp with its feet's middle at (x, y)."""
    rows = figures.mirrored(rows) if flip else rows
    cv.stamp(rows, x - len(rows[0]) // 2, y - len(rows) + 1, colours)


def vignette(cv, colour, depth):
    """Darkens the picture's edges into the screen's own dark, dithered."""
    for y in range(cv.height):
        for x in range(cv.width):
            edge = min(x, y, cv.width - 1 - x, cv.height - 1 - y)
            if edge < depth and dithered(x, y, 1 - edge / depth):
                cv.set(x, y, colour)


# ---------------------------------------------------------------- the intro

def night_panorama():
    """Night over Ashvale, 720 pixels wide: the graveyard hill (left), the castle on its crag (middle),
    the river with a village burning on its far bank (right). The camera pans over it."""
    W, H = 720, 270
    cv = Canvas(W, H)
    cv.bands(0, 175, NIGHT_SKY)
    scatter(cv, (0, 0, W - 1, 120), 260, "SlN", seed=7, where=lambda c: c in "0123")
    scatter(cv, (0, 0, W - 1, 80), 40, "w", seed=8, where=lambda c: c in "012")
    for sx, sy in ((52, 22), (233, 15), (455, 30), (640, 18), (301, 48)):
        for dx, dy in ((0, 0), (1, 0), (-1, 0), (0, 1), (0, -1)):
            cv.set(sx + dx, sy + dy, "w" if (dx, dy) == (0, 0) else "l")
    # the moon over the graveyard, with a faint halo
    cv.ellipse(128, 44, 26, 26, "4", dither=0.35)
    cv.ellipse(128, 44, 12, 12, "z")
    cv.ellipse(132, 41, 10, 10, "A", dither=0.25)
    for mx, my in ((124, 40), (131, 49), (127, 47)):
        cv.set(mx, my, "a")
    # the glow of the fire over the far village, up into the sky
    for y in range(60, 180):
        for x in range(470, W):
            dx, dy = (x - 615) / 120, (y - 178) / 95
            d = dx * dx + dy * dy
            if d < 1 and cv.get(x, y) in NIGHT_SKY:
                cv.set(x, y, "J" if dithered(x, y, 1 - d * 2.2) else ("j" if dithered(x, y, 1.2 - d) else cv.get(x, y)))
    # far hills across the whole width
    cv.ridge(lambda x: 168 + 6 * math.sin(x / 37) + 4 * math.sin(x / 13 + 1), H - 1, "7")
    # smoke from the burning village, drifting left
    for plume, (px, lean) in enumerate(((598, 1.6), (636, 1.1))):
        for i in range(34):
            cx, cy = px - i * i * 0.05 * lean, 172 - i * 3.1
            r = 3 + i * 0.45
            cv.ellipse(cx + 2 * math.sin(i / 2 + plume), cy, r, r * 0.7, "8", dither=0.5 - i * 0.012)
    # the far bank and the village on it
    cv.ridge(lambda x: 181 + 2 * math.sin(x / 9) + max(0, 470 - x) * 0.4, H - 1, "6", 420, W - 1)
    for hx, hw, hh in ((560, 12, 7), (578, 10, 6), (594, 14, 8), (613, 11, 7), (630, 13, 8), (649, 10, 6), (664, 12, 7)):
        house_silhouette(cv, hx, 182, hw, hh, "6", "7", window="Y")
    for hx in (586, 606, 622, 642):
        cv.rect(hx, 181, hx + 3, 182, "J")
    # the river, wide and slow, the glow of the fire on it
    cv.ridge(lambda x: 190 + 3 * math.sin(x / 23), 222, "2", 420, W - 1)
    for y in range(188, 224):
        for x in range(420, W):
            if cv.get(x, y) == "2":
                if (x * 3 + y * 7) % 23 == 0:
                    cv.set(x, y, "4")
                reach = 60 - (y - 188) * 1.3
                if abs(x - 612) < reach and (x * 7 + y * 3) % 11 < 4 and y % 3 != 0:
                    cv.set(x, y, "Y" if abs(x - 612) < reach * 0.4 and y % 2 else "J")
    # the castle's crag, rising in the middle
    cv.polygon([(250, H), (300, 150), (330, 122), (352, 112), (372, 112), (392, 124), (420, 160), (470, H)], "7")
    cv.polygon([(300, 150), (330, 122), (352, 112), (356, 113), (322, 150), (296, 190)], "8")
    for i, (lx, ly, ln) in enumerate(((318, 140, 14), (300, 166, 18), (338, 132, 10), (288, 196, 22), (404, 150, 12),
                                      (412, 176, 16), (376, 128, 8), (330, 180, 12), (370, 200, 16), (280, 220, 18))):
        cv.hline(lx, lx + ln, ly, "8")
        cv.hline(lx + 2, lx + ln - 3, ly + 1, "9" if i % 2 else "8")
        cv.set(lx, ly, "N")
    cv.line(351, 126, 336, 150, "8")                 # the castle road up the crag
    cv.line(336, 150, 352, 176, "8")
    cv.line(352, 176, 330, 214, "8")
    castle_night(cv, 362, 114)
    # the near land: the graveyard hill on the left, the village roofs below the crag
    cv.ridge(lambda x: 150 + 0.0016 * (x - 120) ** 2 + 2 * math.sin(x / 7), H - 1, "8", 0, 300)
    for x in range(0, 301):
        top = int(round(150 + 0.0016 * (x - 120) ** 2 + 2 * math.sin(x / 7)))
        cv.set(x, top, "N" if x % 5 else "n")
        cv.set(x, top + 1, "9")
    dead_tree(cv, 212, 168)
    fence_night(cv, 18, 205, 150)
    for gx, gy, kind in ((36, 166, 0), (62, 158, 1), (88, 154, 2), (114, 153, 0), (140, 153, 1), (166, 155, 2),
                         (190, 160, 0), (50, 186, 2), (78, 180, 0), (106, 178, 1), (134, 178, 0), (160, 181, 2),
                         (186, 186, 1)):
        grave(cv, gx, gy, kind, "9", "N", "8")
    # the village of Ashvale under the crag: dark roofs, a few windows still lit
    cv.ridge(lambda x: 226 + 3 * math.sin(x / 17) + max(0, 200 - x) * 0.1, H - 1, "6", 0, 470)
    for i, hx in enumerate(range(214, 460, 22)):
        hh = 10 + (i * 5) % 7
        house_silhouette(cv, hx, 232 + (i * 3) % 5, 16, hh, "7", "6", window="y" if i % 3 != 1 else None, outline="6")
    # the near bank of the river, reeds against the water
    cv.ridge(lambda x: 222 + 4 * math.sin(x / 19), H - 1, "6", 420, W - 1)
    for x in range(430, W, 5):
        h = 6 + (x * 7) % 9
        cv.vline(x, 222 - h + int(4 * math.sin(x / 19)), 224, "7")
        cv.set(x, 221 - h + int(4 * math.sin(x / 19)), "8")
    for y in range(236, H):
        for x in range(W):
            if cv.get(x, y) in "789" and dithered(x, y, (y - 236) / 24):
                cv.set(x, y, "6")
    return cv


def castle_night(cv, cx, base):
    """Ashvale Castle against the night: walls, two towers and the keep, its highest window dark
    (the glow is a sprite of its own). The keep's window is at (cx - 1, base - 56)."""
    wall, lit, edge = "8", "9", "N"
    cv.rect(cx - 40, base - 22, cx + 40, base + 2, "6")
    cv.rect(cx - 39, base - 21, cx + 39, base + 2, wall)
    for bx in range(cx - 40, cx + 41, 6):
        cv.rect(bx, base - 26, bx + 3, base - 22, "6")
        cv.rect(bx + 1, base - 25, bx + 2, base - 22, wall)
    for tx in (cx - 34, cx + 28):
        cv.rect(tx - 1, base - 42, tx + 7, base, "6")
        cv.rect(tx, base - 41, tx + 6, base, lit)
        cv.polygon([(tx - 2, base - 42), (tx + 3, base - 54), (tx + 9, base - 42)], "6")
        cv.rect(tx + 2, base - 34, tx + 3, base - 31, "y" if tx > cx else "6")
    cv.rect(cx - 9, base - 62, cx + 8, base - 20, "6")
    cv.rect(cx - 8, base - 61, cx + 7, base - 20, lit)
    cv.vline(cx - 8, base - 61, base - 20, edge)
    for bx in range(cx - 9, cx + 9, 4):
        cv.rect(bx, base - 65, bx + 2, base - 62, "6")
    cv.rect(cx - 2, base - 58, cx + 1, base - 53, "6")     # the highest window, dark
    cv.rect(cx - 3, base - 14, cx + 3, base + 2, "6")      # the gate
    cv.vline(cx + 5, base - 78, base - 65, "6")            # the lord's flag
    cv.rect(cx + 6, base - 78, cx + 13, base - 74, "4")


def dead_tree(cv, x, y):
    cv.rect(x - 1, y - 26, x + 1, y, "6")
    for (x0, y0, x1, y1) in ((x, y - 18, x - 10, y - 30), (x, y - 22, x + 9, y - 34), (x - 6, y - 25, x - 9, y - 36),
                             (x + 5, y - 28, x + 13, y - 30), (x, y - 26, x + 1, y - 38), (x - 10, y - 30, x - 16, y - 31)):
        cv.line(x0, y0, x1, y1, "6")
    cv.line(x + 1, y - 10, x + 1, y, "8")


def fence_night(cv, x0, y, length):
    for x in range(x0, x0 + length, 7):
        cv.rect(x, y - 9, x + 1, y + 1, "6")
        cv.set(x, y - 10, "N")
    cv.hline(x0, x0 + length, y - 7, "6")
    cv.hline(x0, x0 + length, y - 3, "6")


def lantern_bearer():
    """The lady in grey, hooded, a lantern held out before her: the sprite the intro walks between the graves."""
    halo = Canvas(52, 38)
    halo.ellipse(32, 26, 20, 12, "Q")
    halo.ellipse(32, 26, 11, 7, "Q", dither=0.5)
    cv = Canvas(22, 26)
    body = [
        "......kkkk....",
        ".....kSSSSk...",
        "....kSSllSSk..",
        "....kSkddkSk..",
        "....kSkddkSk..",
        "....kSSkkSSk..",
        "...kSSSSSSSSk.",
        "...kSSSllSSSkk",
        "..kSSSSSSSSSSk",
        "..kSSSSSSSSSk.",
        "..kSSSSSSSSSk.",
        ".kSSSSSSSSSSk.",
        ".kSSSSSSSSSSSk",
        ".kSsSsSSSsSsSk",
        "kSsSsSsSsSsSsk",
        "kkkkkkkkkkkkkk",
    ]
    cv.stamp(body, 0, 9)
    # the arm and the lantern
    cv.hline(13, 16, 16, "S")
    cv.hline(13, 16, 15, "k")
    cv.vline(17, 15, 17, "k")
    cv.rect(15, 17, 20, 23, "k")
    cv.rect(16, 18, 19, 22, "z")
    cv.rect(17, 19, 18, 21, "w")
    cv.hline(15, 20, 16, "s")
    halo.paste(cv, 15, 6)
    return halo


def window_glow():
    cv = Canvas(20, 22)
    cv.ellipse(10, 11, 10, 11, "J", dither=0.4)
    cv.ellipse(10, 11, 6, 7, "Y", dither=0.5)
    cv.rect(8, 8, 11, 13, "y")
    cv.rect(9, 9, 10, 12, "z")
    return cv


def flames(frame):
    """Fire over the far village's roofs: two frames that the intro's animation alternates."""
    cv = Canvas(120, 30)
    for i, fx in enumerate((8, 26, 36, 58, 70, 90, 104)):
        h = 10 + ((i * 7 + frame * 5) % 9)
        lean = 1 if (i + frame) % 2 else -1
        for y in range(h):
            w = max(1, int((h - y) * 0.35))
            x = fx + int(lean * y * 0.15)
            cv.hline(x - w, x + w, 29 - y, "R" if y < h * 0.3 else ("O" if y < h * 0.7 else "x"))
            if y < h * 0.5:
                cv.hline(x - w // 2, x + w // 2, 29 - y, "x" if y < h * 0.25 else "O")
        cv.set(fx + lean * 2, 29 - h - 2 - frame, "x")
        cv.set(fx - lean, 29 - h - 4 + frame, "O")
    return cv


def seal_desk():
    """The close-up: a letter on a dark desk in candlelight, where the wax is pressed."""
    W, H = 320, 180
    cv = Canvas(W, H)
    cv.bands(0, H - 1, ["b", "m", "b"])
    for y in range(0, H, 9):
        cv.hline(0, W - 1, y, "k")
        for x in range((y * 13) % 37, W, 37):
            cv.set(x, y + 3, "k")
            cv.hline(x + 2, x + 9, y + 5, "b")
    # candlelight: a warm pool round the candle on the left
    for y in range(H):
        for x in range(W):
            d = math.hypot((x - 60) / 150, (y - 70) / 120)
            if d < 1 and cv.get(x, y) == "b" and dithered(x, y, 1 - d):
                cv.set(x, y, "m")
            if d < 0.45 and cv.get(x, y) == "m" and dithered(x, y, 1 - d * 2.2):
                cv.set(x, y, "t")
    # the letter, a little askew
    cv.polygon([(112, 52), (262, 46), (268, 152), (118, 158)], "k")
    cv.polygon([(114, 54), (260, 48), (266, 150), (120, 156)], "A")
    cv.polygon([(200, 50), (260, 48), (266, 150), (206, 153)], "a")
    for i, ly in enumerate(range(66, 140, 9)):
        x_end = 240 - (i * 17) % 40
        for x in range(128, x_end):
            if (x * 5 + i) % 9 < 6:
                cv.set(x, ly - (x - 114) // 25, "m" if (x // 4 + i) % 5 else "b")
    # the candle and its flame
    cv.rect(46, 60, 64, 120, "k")
    cv.rect(47, 61, 63, 119, "w")
    cv.rect(59, 61, 63, 119, "A")
    cv.rect(47, 61, 49, 119, "z")
    cv.ellipse(55, 58, 6, 3, "w")
    cv.vline(55, 52, 58, "k")                       # the wick: its flame is candle_flame_*
    cv.rect(38, 118, 72, 124, "k")
    cv.rect(39, 119, 71, 123, "x")
    cv.hline(39, 71, 123, "t")
    # a stick of red wax lying by the letter
    cv.polygon([(276, 140), (306, 122), (310, 128), (280, 146)], "k")
    cv.polygon([(278, 140), (305, 124), (308, 128), (281, 144)], "R")
    cv.line(279, 141, 305, 125, "p")
    vignette(cv, "@", 26)
    return cv


def candle_flame(frame):
    """The candle's flame on the desk, two frames the intro's animation alternates: it sits with its
    canvas's top-left at (50, 34) of the desk picture."""
    cv = Canvas(12, 24)
    lean = 0.5 if frame else -0.5
    tall = 10 if frame else 9
    cv.ellipse(6 + lean, 10 + (9 - tall), 4, tall, "O")
    cv.ellipse(6 + lean / 2, 12, 2.5, 6, "x")
    cv.ellipse(6, 14, 1.2, 3, "z")
    return cv


def gloved_hand():
    """A hand in a dark glove, out of a purple sleeve with a gold cuff, gripping the lord's seal by its
    handle: the intro lowers it onto the wax."""
    cv = Canvas(70, 170)
    draw = Canvas(56, 100)
    # the sleeve, slanting in from the top right, long enough to reach out of the picture
    cv.polygon([(46, 0), (70, 0), (44, 118), (16, 112)], "k")
    cv.polygon([(48, 0), (68, 0), (42, 116), (18, 111)], "v")
    cv.polygon([(62, 0), (68, 0), (42, 116), (36, 115)], "d")
    cv.polygon([(52, 0), (55, 0), (24, 112), (21, 111)], "V")
    cv, draw = draw, cv
    cv.polygon([(14, 38), (46, 44), (44, 52), (12, 46)], "k")
    cv.polygon([(15, 40), (44, 46), (43, 50), (14, 45)], "x")
    cv.line(15, 45, 43, 50, "t")
    # the fist, seen from the side: the back of the hand, four curled fingers, the thumb over them
    cv.rect(12, 48, 40, 72, "k")
    cv.ellipse(26, 52, 15, 6, "k")
    cv.rect(13, 49, 39, 71, "d")
    cv.ellipse(26, 52, 14, 5, "d")
    cv.rect(14, 50, 20, 70, "s")
    for fy in (56, 61, 66):
        cv.hline(22, 39, fy, "k")
    cv.rect(36, 51, 40, 71, "k")
    cv.vline(38, 52, 70, "s")
    cv.ellipse(31, 51, 7, 3, "k")
    cv.ellipse(31, 51, 6, 2, "s")
    cv.hline(12, 40, 72, "k")
    # the seal: a turned wooden handle, a brass foot
    cv.rect(22, 73, 30, 86, "k")
    cv.rect(23, 73, 29, 85, "m")
    cv.vline(24, 73, 85, "t")
    cv.hline(23, 29, 79, "b")
    cv.ellipse(26, 91, 13, 5, "k")
    cv.rect(13, 91, 39, 95, "k")
    cv.ellipse(26, 90, 12, 4, "x")
    cv.rect(14, 90, 38, 94, "t")
    cv.hline(14, 38, 91, "x")
    cv.hline(13, 39, 96, "k")
    draw.paste(cv, 0, 70)
    return draw


def wax(sealed):
    cv = Canvas(30, 20)
    cv.ellipse(15, 10, 13, 8, "k")
    cv.ellipse(15, 10, 12, 7, "R")
    cv.ellipse(12, 8, 6, 3, "p", dither=0.5)
    cv.ellipse(18, 13, 8, 3, "r", dither=0.6)
    if sealed:
        cv.ellipse(15, 10, 9, 5.5, "r")
        cv.ellipse(15, 10, 8, 4.5, "R")
        cv.rect(12, 6, 17, 13, "r")          # the castle's tower, pressed in
        for bx in (12, 14, 16):
            cv.set(bx, 5, "r")
        cv.rect(14, 10, 15, 13, "R")
        cv.hline(11, 18, 14, "r")
    else:
        for dx, dy in ((-9, 4), (8, 5), (11, -2)):
            cv.ellipse(15 + dx, 10 + dy, 2.5, 2, "R")
    return cv


# Points of the dawn picture (its pixels) where the ending puts its people: the bench's seat, Leon's
# door, the old gate and the road.
BENCH = (118, 219)


def dawn_cottage(sky=DAWN_SKY):
    """Dawn over Leon's cottage by the pond: the first light, the castle small on the far hill. Every
    part has its own colours, so that the ending's sunset is this picture recoloured."""
    W, H = 480, 270
    cv = Canvas(W, H)
    cv.bands(0, 150, sky)
    cv.ellipse(330, 150, 40, 40, "W", dither=0.4)
    cv.ellipse(330, 150, 20, 20, "X")
    # long thin clouds lit from below
    for cx, cy, rx in ((90, 40, 60), (250, 62, 80), (410, 30, 50), (150, 92, 70), (400, 100, 60)):
        cv.ellipse(cx, cy, rx, 3, "K" if cy < 70 else "M")
        cv.ellipse(cx + 8, cy + 1, rx * 0.8, 1.6, "L" if cy < 70 else "W")
    # the far hills with the castle, then the near hills
    cv.ridge(lambda x: 140 + 8 * math.sin(x / 47 + 2) + 4 * math.sin(x / 17), H - 1, "H")
    sunlit(cv, "H", "I", 330, 150, 150)
    castle_far(cv, 412, 131)
    cv.ridge(lambda x: 160 + 6 * math.sin(x / 31) + 3 * math.sin(x / 11 + 1), H - 1, "T")
    sunlit(cv, "T", "U", 330, 160, 170)
    for px in (20, 44, 60, 420, 438, 455, 470):
        pine(cv, px, 170 + (px % 7), 14 + px % 9, "T")
    # the meadow
    cv.ridge(lambda x: 178 + 2 * math.sin(x / 13), H - 1, "e")
    for y in range(176, H):
        for x in range(W):
            if cv.get(x, y) == "e":
                n = (x * 7 + y * 13) % 29
                if n == 0:
                    cv.set(x, y, "E")
                elif n < 3 or (y > 250 and dithered(x, y, (y - 250) / 30)):
                    cv.set(x, y, "i")
    # the road from the old gate out to the right and away to the hills
    cv.polygon([(292, 232), (480, 214), (480, 228), (304, 240)], "t")
    cv.polygon([(294, 233), (480, 216), (480, 226), (304, 238)], "a")
    cv.polygon([(350, 222), (420, 190), (430, 190), (372, 224)], "a")
    cv.polygon([(420, 190), (452, 176), (456, 177), (430, 190)], "t")
    # the pond, reflecting the sky
    cv.ellipse(248, 248, 60, 16, "k")
    cv.ellipse(248, 248, 59, 15, "G")
    for y in range(234, 264):
        for x in range(188, 310):
            if cv.get(x, y) == "G":
                dy = y - 234
                c = sky[min(len(sky) - 1, 5 - dy // 5)]
                if (x * 7 + y * 3) % 29 == 0 and dy % 3 == 1:
                    c = "X"
                cv.set(x, y, c)
    cv.ellipse(248, 241, 56, 7, "W", dither=0.15)
    for rx, ry in ((200, 244), (294, 246), (218, 258), (280, 257)):
        cv.hline(rx, rx + 4, ry, "g")
        cv.vline(rx + 2, ry - 4, ry, "g")
    # the cottage, its bench by the door, the fence with the old gate
    cottage(cv, 98, 222, "w", "A", "a", "t", "m", "b", "B")
    cv.rect(BENCH[0] - 9, BENCH[1] - 2, BENCH[0] + 9, BENCH[1] + 2, "k")    # the bench by the door
    cv.rect(BENCH[0] - 8, BENCH[1] - 1, BENCH[0] + 8, BENCH[1] + 1, "t")
    cv.hline(BENCH[0] - 8, BENCH[0] + 8, BENCH[1] + 1, "m")
    for lx in (BENCH[0] - 7, BENCH[0] + 6):
        cv.rect(lx - 1, BENCH[1] + 3, lx + 1, BENCH[1] + 9, "k")
        cv.vline(lx, BENCH[1] + 3, BENCH[1] + 8, "m")
    for fx in range(200, 300, 8):
        if 260 <= fx <= 284:
            continue
        cv.rect(fx, 212, fx + 1, 225, "k")
        cv.vline(fx, 213, 224, "t")
    cv.hline(200, 258, 216, "m")
    cv.hline(200, 258, 220, "m")
    cv.hline(286, 300, 216, "m")
    cv.hline(286, 300, 220, "m")
    for gx in (262, 282):                           # the old gate's posts, the gate standing open
        cv.rect(gx - 1, 204, gx + 2, 228, "k")
        cv.rect(gx, 205, gx + 1, 227, "m")
    cv.polygon([(264, 208), (272, 210), (272, 226), (264, 226)], "k")
    cv.polygon([(265, 209), (271, 211), (271, 225), (265, 225)], "t")
    cv.hline(262, 284, 203, "k")
    # trees framing the picture, and the chimney's smoke
    tree(cv, 30, 236, 18, "g", "G", "i")
    tree(cv, 66, 206, 12, "g", "G", "i")
    tree(cv, 452, 252, 20, "g", "G", "i")
    tree(cv, 410, 212, 11, "g", "G", "i")
    for i in range(12):
        cv.ellipse(167 + i * 3 + 3 * math.sin(i), 140 - i * 7, 3 + i * 0.4, 2 + i * 0.2, "l", dither=0.6 - i * 0.03)
    scatter(cv, (0, 200, W - 1, H - 1), 120, "wxp", seed=3, where=lambda c: c == "e")
    return cv


def sunlit(cv, dark, lit, sx, sy, reach):
    """Turns the dark colour to its lit one nearer the sun, dithered out with the distance."""
    for y in range(cv.height):
        for x in range(cv.width):
            if cv.get(x, y) == dark:
                d = math.hypot((x - sx) / reach, (y - sy) / (reach * 0.5))
                if d < 1 and dithered(x, y, (1 - d) * 1.6):
                    cv.set(x, y, lit)


def castle_far(cv, cx, base):
    for tx, h in ((-10, 14), (-4, 20), (3, 26), (9, 16)):
        cv.rect(cx + tx, base - h, cx + tx + 4, base, "Z")
        cv.set(cx + tx, base - h - 1, "Z")
        cv.set(cx + tx + 4, base - h - 1, "Z")
    cv.rect(cx - 12, base - 8, cx + 14, base, "Z")


def title_logo():
    """"Ashvale" in the game's gold, letters three pixels to a dot, outlined and shadowed."""
    glyphs = {
        "A": ["..#..", ".#.#.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        "s": [".....", ".....", ".....", ".####", "#....", ".###.", "....#", "####."],
        "h": ["#....", "#....", "#....", "####.", "#...#", "#...#", "#...#", "#...#"],
        "v": [".....", ".....", ".....", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        "a": [".....", ".....", ".....", ".###.", "....#", ".####", "#...#", ".####"],
        "l": ["##.", ".#.", ".#.", ".#.", ".#.", ".#.", ".#.", "###"],
        "e": [".....", ".....", ".....", ".###.", "#...#", "#####", "#....", ".####"],
    }
    dot = 3
    text = "Ashvale"
    width = sum(len(glyphs[ch][0]) + 1 for ch in text) - 1
    cv = Canvas(width * dot + 8, 8 * dot + 8)
    letters = Canvas(cv.width, cv.height)
    x = 3
    for ch in text:
        g = glyphs[ch]
        for gy, row in enumerate(g):
            for gx, bit in enumerate(row):
                if bit == "#":
                    shade = "z" if gy < 3 else ("x" if gy < 6 else "O")
                    letters.rect(x + gx * dot, 3 + gy * dot, x + gx * dot + dot - 1, 3 + gy * dot + dot - 1, shade)
        x += (len(g[0]) + 1) * dot
    # a drop shadow, then the letters with a two-pixel outline
    for y in range(letters.height):
        for xx in range(letters.width):
            if letters.rows[y][xx] != ".":
                cv.set(xx + 2, y + 2, "d")
    cv.paste(letters, 0, 0)
    cv.outline("k")
    return cv


# ---------------------------------------------------------------- the ending

def river_bridge():
    """The river at morning: both lords' banners on the bridge, Farris and Batair shaking hands, the
    soldiers of both sides laying their spears down. The river comes down from the hills toward the
    viewer; the bridge crosses it from Ashvale's bank (left) to Batair's (right)."""
    W, H = 480, 270
    cv = Canvas(W, H)
    cv.bands(0, 118, ["c", "c", "C", "C", "w"])
    for cx, cy, rx in ((80, 30, 40), (330, 22, 55), (430, 64, 30), (196, 72, 45)):
        cv.ellipse(cx, cy, rx, 6, "w")
        cv.ellipse(cx - rx * 0.3, cy - 4, rx * 0.5, 5, "w")
        cv.hline(int(cx - rx * 0.8), int(cx + rx * 0.8), cy + 5, "C")
    cv.ellipse(405, 28, 10, 10, "z")
    # far hills, then the woods on both banks
    cv.ridge(lambda x: 100 + 7 * math.sin(x / 41) + 3 * math.sin(x / 13), H - 1, "U")
    cv.ridge(lambda x: 110 + 5 * math.sin(x / 29 + 1) + 2 * math.sin(x / 7), H - 1, "g")
    for px in range(6, W, 13):
        pine(cv, px, 116 + int(4 * math.sin(px / 29 + 1)), 10 + (px * 7) % 8, "G")
    cv.ridge(lambda x: 120 + 2 * math.sin(x / 9), H - 1, "e")
    # the river, narrow where it leaves the hills and wide where it reaches us
    left = lambda y: 222 - (y - 118) * 0.78
    right = lambda y: 258 + (y - 118) * 0.78
    for y in range(118, H):
        cv.hline(int(left(y)), int(right(y)), y, "u")
        cv.set(int(left(y)) - 1, y, "i")
        cv.set(int(right(y)) + 1, y, "i")
    scatter(cv, (100, 118, 380, H - 1), 420, "c", seed=4, where=lambda c: c == "u")
    for y in range(122, H, 3):
        for x in range(int(left(y)) + 3, int(right(y)) - 3):
            if (x * 17 + y * 5) % 43 == 0:
                cv.hline(x, x + 2 + (y - 118) // 30, y, "c")
                cv.set(x + 1, y - 1, "C")
    for y in range(H):
        for x in range(W):
            if cv.get(x, y) == "e" and (x * 7 + y * 13) % 31 == 0:
                cv.set(x, y, "E")
    # the roads down to the bridge on both banks
    for sign in (-1, 1):
        end = 240 + sign * 184
        cv.polygon([(end - 14, 196), (end + 14, 196), (240 + sign * 236, H), (240 + sign * 186, H)], "t")
        cv.polygon([(end - 12, 196), (end + 12, 196), (240 + sign * 232, H), (240 + sign * 190, H)], "a")
    scatter(cv, (0, 196, W - 1, H - 1), 160, "t", seed=12, where=lambda c: c == "a")
    # the stone bridge: the parapet behind, the deck, the front with three arches over the water
    deck = 152
    cv.rect(58, deck - 16, 422, deck - 7, "k")
    cv.rect(59, deck - 15, 421, deck - 8, "l")
    cv.hline(59, 421, deck - 8, "S")
    for bx in range(66, 420, 12):
        cv.vline(bx, deck - 15, deck - 8, "S")
    cv.rect(56, deck - 7, 424, deck + 2, "k")
    cv.rect(57, deck - 6, 423, deck + 1, "a")
    cv.hline(57, 423, deck - 6, "A")
    for bx in range(62, 422, 9):
        cv.set(bx, deck - 2, "t")
    base = 204
    cv.rect(56, deck + 2, 424, base, "k")
    cv.rect(57, deck + 3, 423, base, "S")
    cv.hline(57, 423, deck + 3, "l")
    for row, y in enumerate(range(deck + 8, base, 6)):
        cv.hline(57, 423, y, "s")
        for bx in range(60 + (row % 2) * 6, 423, 12):
            cv.vline(bx, y - 5, y - 1, "s")
    for ax in (176, 240, 304):
        cv.ellipse(ax, deck + 30, 27, 20, "k")
        cv.rect(ax - 27, deck + 30, ax + 27, base, "k")
        cv.ellipse(ax, deck + 30, 26, 19, "B")
        cv.rect(ax - 26, deck + 30, ax + 26, base, "u")
        cv.ellipse(ax, deck + 30, 26, 19, "B")
        for y in range(deck + 12, base + 1):
            for x in range(ax - 26, ax + 27):
                if cv.get(x, y) in "uB" and y > deck + 30 + (6 if (x + y) % 7 else 3):
                    cv.set(x, y, "c" if ((x * 73856093) ^ (y * 19349663)) % 23 == 0 else "u")
        cv.hline(ax - 26, ax + 26, base, "c")
    for y in range(base + 1, base + 5):             # the bridge's shadow on the water
        for x in range(120, 360):
            if cv.get(x, y) in "uc" and dithered(x, y, 1 - (y - base) / 5):
                cv.set(x, y, "B")
    # the two banners planted side by side in the middle of the bridge
    banner(cv, 222, deck - 4, "u", "B", "x", "tower")
    banner(cv, 246, deck - 4, "R", "r", "x", "sun")
    # the two sides: Ashvale's soldiers on the left, Batair's on the right, spears laid down
    ashvale_soldier = figures.person("S", clothes="u", shade="B", trousers="B", boots="k", crest="x")
    batair_soldier = figures.person("S", clothes="R", shade="r", trousers="b", boots="k", crest="x")
    feet = deck - 1
    for sx in (118, 142, 166, 194):
        stamp_figure(cv, figures.STAND, sx, feet, ashvale_soldier)
        spear_on_ground(cv, sx - 10, feet + 2, 18)
    for sx in (288, 314, 338, 362):
        stamp_figure(cv, figures.STAND, sx, feet, batair_soldier, flip=True)
        spear_on_ground(cv, sx + 10, feet + 2, 18, flip=True)
    spear_upright(cv, 92, feet)
    spear_upright(cv, 388, feet)
    farris = figures.person("l", clothes="u", shade="B", trousers="B", boots="k", crest="x")
    batair = figures.person("m", clothes="R", shade="r", trousers="k", boots="k", crest="x", hands="f")
    stamp_figure(cv, figures.REACH, 235, feet, farris)
    stamp_figure(cv, figures.REACH, 249, feet, batair, flip=True)
    cv.hline(247, 252, feet - 15, "x")             # Batair's circlet of gold
    cv.set(249, feet - 16, "x")
    # morning mist on the far water, flowers on the banks, trees at the corners
    for y in range(120, 140):
        for x in range(W):
            if cv.get(x, y) in "uc" and dithered(x, y, 0.5 - (y - 120) * 0.025):
                cv.set(x, y, "C")
    scatter(cv, (0, 205, W - 1, H - 1), 90, "wxpz", seed=9, where=lambda c: c == "e")
    for rx in list(range(60, 150, 5)) + list(range(330, 420, 5)):
        y0 = 214 + (rx * 7) % 20
        if cv.get(rx, y0) == "e" and abs(rx - 240) > 90:
            cv.vline(rx, y0 - 5, y0, "g")
            cv.set(rx, y0 - 6, "i")
    tree(cv, 26, 262, 18, "g", "G", "i")
    tree(cv, 456, 266, 20, "g", "G", "i")
    tree(cv, 40, 196, 12, "g", "G", "i")
    tree(cv, 444, 192, 12, "g", "G", "i")
    return cv


SUNSET = {"D": "%", "P": "&", "K": "*", "L": "+", "M": "=", "W": "-", "H": "~", "I": "^", "T": "<", "U": ">",
          "e": "?", "i": "!", "E": "$", "g": "(", "G": ")", "w": "[", "A": "]", "a": "{", "t": "}", "Z": "/",
          "B": "y"}


def end_people(pose_frame):
    """Olivia with Zazi and Elin, waving from the road (two frames)."""
    olivia = figures.person("m", clothes="p", shade="r", trousers="r", boots="b", crest="w")
    elin = figures.person("x", clothes="V", shade="v", trousers="v", boots="b", crest="w")
    zazi = figures.person("x", clothes="E", shade="i", trousers="g", boots="b", crest="w")
    wave = figures.WAVE_UP if pose_frame == 0 else figures.WAVE_DOWN
    other = figures.WAVE_DOWN if pose_frame == 0 else figures.WAVE_UP
    cv = Canvas(52, 20)
    stamp_figure(cv, figures.STAND, 8, 19, olivia)
    stamp_figure(cv, other, 24, 19, elin)
    stamp_figure(cv, figures.small(wave), 40, 19, zazi)
    return cv


def leon_on_bench():
    leon = figures.person("l", clothes="g", shade="G", trousers="m", boots="b")
    cv = Canvas(14, 16)
    cv.stamp(figures.with_beard(figures.SIT), 0, 0, leon)
    return cv


def hero_at_gate():
    hero = figures.person("m", clothes="u", shade="B", trousers="m", boots="b", crest="c")
    cv = Canvas(14, 17)
    cv.stamp(figures.STAND, 0, 0, hero)
    return cv


# ---------------------------------------------------------------- the map

def world_map():
    """The whole world as a painted map on parchment. Places sit where MAP_PLACES says, so that the
    panel's labels and its 'you are here' marker match the picture."""
    W, H = 400, 220
    cv = Canvas(W, H)
    cv.rect(0, 0, W - 1, H - 1, "A")
    for y in range(H):
        for x in range(W):
            if dithered(x, y, max(0, 0.5 - min(x, y, W - 1 - x, H - 1 - y) / 24)):
                cv.set(x, y, "a")
    scatter(cv, (4, 4, W - 5, H - 5), 500, "a", seed=11)
    # the moor (south-west), the hills (north-east), the woods (east)
    for (mx, my) in ((14, 150), (30, 142), (48, 156), (62, 178), (20, 186), (44, 190), (10, 170), (58, 140), (72, 196)):
        for dx in (-2, 0, 2):
            cv.vline(mx + dx, my - (2 if dx == 0 else 1), my, "t")
    for hx, hy in ((286, 40), (312, 52), (336, 38), (300, 24), (352, 60), (266, 56), (70, 82), (84, 88)):
        hill(cv, hx, hy)
    for y in range(110, 190, 7):
        for x in range(296, 392, 8):
            if math.hypot((x - 356) / 42, (y - 158) / 36) < 1:
                map_tree(cv, x + (y % 3), y)
    for (x, y) in ((200, 130), (214, 140), (226, 124), (262, 150), (276, 160)):
        map_tree(cv, x, y)
    for (x, y) in ((40, 30), (52, 40), (28, 46), (120, 30), (132, 22)):
        map_tree(cv, x, y)
    # the river along the south, the stream from the hills past the mill into it
    river = [(0, 188), (60, 184), (120, 190), (180, 188), (240, 193), (300, 190), (400, 195)]
    for (x0, y0), (x1, y1) in zip(river, river[1:]):
        for t in range(0, 61):
            px = x0 + (x1 - x0) * t / 60
            py = y0 + (y1 - y0) * t / 60
            cv.ellipse(px, py, 4, 4, "c")
    for (x0, y0), (x1, y1) in zip(river, river[1:]):
        cv.line(x0, y0 - 1, x1, y1 - 1, "C")
    stream = [(250, 70), (236, 110), (214, 140), (200, 158), (190, 188)]
    for (x0, y0), (x1, y1) in zip(stream, stream[1:]):
        cv.line(x0, y0, x1, y1, "c")
        cv.line(x0 + 1, y0, x1 + 1, y1, "c")
    # roads: dotted sand with a brown edge
    for a, b in ROADS:
        road(cv, MAP_PLACES[a][:2], MAP_PLACES[b][:2])
    # the places
    for name, (x, y, icon) in MAP_PLACES.items():
        ICONS[icon](cv, x, y)
    # the compass rose in the north-west corner
    cx, cy = 22, 22
    cv.polygon([(cx, cy - 12), (cx + 3, cy), (cx, cy + 12), (cx - 3, cy)], "m")
    cv.polygon([(cx - 12, cy), (cx, cy - 3), (cx + 12, cy), (cx, cy + 3)], "t")
    cv.polygon([(cx, cy - 12), (cx + 3, cy), (cx - 3, cy)], "R")
    cv.set(cx, cy, "A")
    # a frame of ink
    for y in (0, H - 1):
        cv.hline(0, W - 1, y, "b")
    for x in (0, W - 1):
        cv.vline(x, 0, H - 1, "b")
    cv.rect(2, 2, W - 3, 2, "m")
    cv.rect(2, H - 3, W - 3, H - 3, "m")
    cv.rect(2, 2, 2, H - 3, "m")
    cv.rect(W - 3, 2, W - 3, H - 3, "m")
    return cv


def map_marker():
    """The red pin of "you are here"; its point is the bottom middle."""
    cv = Canvas(9, 13)
    cv.ellipse(4.5, 4.5, 4.5, 4.5, "k")
    cv.polygon([(1, 6), (8, 6), (4.5, 13)], "k")
    cv.ellipse(4.5, 4.5, 3.5, 3.5, "R")
    cv.polygon([(2, 6), (7, 6), (4.5, 11)], "R")
    cv.rect(3, 2, 4, 3, "w")
    cv.set(6, 6, "r")
    cv.set(5, 8, "r")
    return cv


def map_key(place):
    """The text key of a place's label: ui_map_ and its name in lower case, words joined by '_'."""
    return "ui_map_" + place.lower().replace(" ", "_")


def map_panel_template(width, height):
    """The map panel as a template: the frame, the title, the map with a label per place and the marker,
    whose points per scene it lists. Placed in the HUD, which adds its close control."""
    def point(px, py):
        return f"[{px - width // 2}, {height // 2 - py}]"

    out = [
        "# The map panel, written by tools/sprites/draw_story_pictures.py with the map picture (edit the",
        "# script and run it again, not this file): the world map, a label per place (text keys ui_map_…),",
        "# and the red pin of \"you are here\" that MapMarker puts on the hero's scene whenever the panel opens.",
        "# The HUD places it as its MapPanel and adds the close control.",
        "components:",
        "  - type: Canvas",
        "    SortOrder: 50",
        "  - type: UiRect",
        "    AnchorMin: [0, 0]",
        "    AnchorMax: [1, 1]",
        "    SizeDelta: [0, 0]",
        "  - type: UiImage",
        "    Color: \"#1b142399\"",
        "  - type: MapMarker",
        "    scene: asset:CurrentScene",
        "    marker: object:WorldMap/Map/Marker",
        "    places:",
    ]
    for place, (px, py, _) in MAP_PLACES.items():
        for scene in MAP_SCENES.get(place, [place]):
            out.append(f"      - {{scene: {scene}, point: {point(px, py - 7)}}}")
    out += [
        "children:",
        "  - name: Frame",
        "    components:",
        "      - type: UiRect",
        f"        SizeDelta: [{width + 20}, {height + 44}]",
        "      - type: UiImage",
        "        Sprite: sprite:ui/panel_9",
        "        SliceBorder: 8",
        "  - name: Title",
        "    components:",
        "      - type: UiRect",
        f"        AnchoredPosition: [0, {height // 2 + 6}]",
        "        SizeDelta: [200, 16]",
        "      - type: UiText",
        "        FontSize: 12",
        "        Alignment: MiddleCenter",
        "        Color: \"#f8c847\"",
        "      - type: LocalizedText",
        "        key: ui_map_title",
        "  - name: Map",
        "    components:",
        "      - type: UiRect",
        "        AnchoredPosition: [0, -8]",
        f"        SizeDelta: [{width}, {height}]",
        "      - type: UiImage",
        "        Sprite: sprite:world_map/world_map",
        "        RaycastTarget: false",
        "    children:",
    ]
    for place, (px, py, _) in MAP_PLACES.items():
        dx, dy = LABELS[place]
        out += [
            f"      - name: {place}",
            "        components:",
            "          - type: UiRect",
            f"            AnchoredPosition: {point(px + dx, py + dy)}",
            "            SizeDelta: [84, 10]",
            "          - type: UiText",
            "            FontSize: 7",
            "            Alignment: MiddleCenter",
            "            Color: \"#4b2b26\"",
            "          - type: LocalizedText",
            f"            key: {map_key(place)}",
        ]
    legend_x, legend_y = 14, height - 12
    out += [
        "      - name: Legend Pin",
        "        components:",
        "          - type: UiRect",
        f"            AnchoredPosition: {point(legend_x, legend_y)}",
        "            SizeDelta: [9, 13]",
        "          - type: UiImage",
        "            Sprite: sprite:world_map/marker",
        "            RaycastTarget: false",
        "      - name: Legend",
        "        components:",
        "          - type: UiRect",
        f"            AnchoredPosition: {point(legend_x + 48, legend_y)}",
        "            SizeDelta: [84, 10]",
        "          - type: UiText",
        "            FontSize: 7",
        "            Alignment: MiddleLeft",
        "            Color: \"#4b2b26\"",
        "          - type: LocalizedText",
        "            key: ui_map_you_are_here",
        "      - name: Marker",
        "        components:",
        "          - type: UiRect",
        "            Pivot: [0.5, 0]",
        "            SizeDelta: [9, 13]",
        "          - type: UiImage",
        "            Sprite: sprite:world_map/marker",
        "            RaycastTarget: false",
    ]
    return "\n".join(out) + "\n"


def hill(cv, x, y):
    cv.polygon([(x - 12, y + 6), (x, y - 7), (x + 12, y + 6)], "t")
    cv.polygon([(x - 12, y + 6), (x, y - 7), (x + 1, y + 6)], "a")
    cv.line(x - 12, y + 6, x, y - 7, "m")
    cv.line(x, y - 7, x + 12, y + 6, "m")


def map_tree(cv, x, y):
    cv.ellipse(x, y - 3, 4, 4, "b")
    cv.ellipse(x, y - 3, 3, 3, "g")
    cv.set(x - 1, y - 4, "e")
    cv.vline(x, y, y + 1, "b")


def road(cv, a, b):
    (x0, y0), (x1, y1) = a, b
    steps = int(math.hypot(x1 - x0, y1 - y0))
    for i in range(steps + 1):
        px = round(x0 + (x1 - x0) * i / max(1, steps))
        py = round(y0 + (y1 - y0) * i / max(1, steps))
        if i % 4 < 3:
            cv.set(px, py, "m")
            cv.set(px, py + 1, "b")


def icon_cottage(cv, x, y):
    cv.rect(x - 6, y - 4, x + 6, y + 4, "b")
    cv.rect(x - 5, y - 3, x + 5, y + 3, "w")
    cv.polygon([(x - 8, y - 3), (x, y - 11), (x + 8, y - 3)], "b")
    cv.polygon([(x - 6, y - 4), (x, y - 10), (x + 6, y - 4)], "x")
    cv.rect(x - 1, y, x + 1, y + 3, "m")
    cv.ellipse(x + 13, y + 3, 5, 3, "c")


def icon_village(cv, x, y):
    for dx, dy, roof in ((-12, 2, "R"), (0, -4, "r"), (12, 2, "R"), (-5, 9, "r"), (8, 10, "R")):
        hx, hy = x + dx, y + dy
        cv.rect(hx - 4, hy - 2, hx + 4, hy + 4, "b")
        cv.rect(hx - 3, hy - 1, hx + 3, hy + 3, "w")
        cv.polygon([(hx - 6, hy - 1), (hx, hy - 7), (hx + 6, hy - 1)], "b")
        cv.polygon([(hx - 4, hy - 2), (hx, hy - 6), (hx + 4, hy - 2)], roof)
        cv.set(hx, hy + 2, "m")
    cv.ellipse(x + 1, y + 4, 2, 2, "S")


def icon_castle(cv, x, y):
    cv.rect(x - 12, y - 6, x + 12, y + 6, "k")
    cv.rect(x - 11, y - 5, x + 11, y + 5, "S")
    for tx in (x - 13, x + 8):
        cv.rect(tx, y - 12, tx + 5, y + 6, "k")
        cv.rect(tx + 1, y - 11, tx + 4, y + 5, "l")
    cv.rect(x - 3, y - 16, x + 3, y, "k")
    cv.rect(x - 2, y - 15, x + 2, y, "l")
    for bx in range(x - 11, x + 12, 3):
        cv.set(bx, y - 6, "k")
    cv.rect(x - 2, y + 1, x + 2, y + 6, "k")
    cv.vline(x, y - 22, y - 16, "k")
    cv.rect(x + 1, y - 22, x + 5, y - 19, "u")


def icon_graves(cv, x, y):
    cv.ellipse(x, y + 2, 14, 6, "i", dither=0.6)
    for dx, dy in ((-8, 0), (0, -3), (8, 0), (-3, 5), (5, 5)):
        cv.rect(x + dx - 1, y + dy - 4, x + dx + 1, y + dy, "s")
        cv.hline(x + dx - 2, x + dx + 2, y + dy - 3, "s")


def icon_crypt(cv, x, y):
    cv.rect(x - 5, y - 3, x + 5, y + 4, "k")
    cv.rect(x - 4, y - 2, x + 4, y + 4, "s")
    cv.rect(x - 2, y, x + 2, y + 4, "k")
    cv.polygon([(x - 6, y - 3), (x, y - 7), (x + 6, y - 3)], "k")


def icon_tents(cv, x, y, cloth="t", shade="m"):
    for dx, dy in ((-8, 2), (4, -2), (8, 6)):
        tx, ty = x + dx, y + dy
        cv.polygon([(tx - 6, ty + 4), (tx, ty - 5), (tx + 6, ty + 4)], "b")
        cv.polygon([(tx - 5, ty + 3), (tx, ty - 4), (tx + 5, ty + 3)], cloth)
        cv.polygon([(tx, ty - 4), (tx + 5, ty + 3), (tx, ty + 3)], shade)
        cv.vline(tx, ty, ty + 3, "b")


def icon_camp_ashvale(cv, x, y):
    icon_tents(cv, x, y, "c", "u")
    cv.vline(x - 14, y - 10, y + 4, "b")
    cv.rect(x - 13, y - 10, x - 9, y - 7, "u")


def icon_camp_batair(cv, x, y):
    icon_tents(cv, x, y, "R", "r")
    cv.vline(x + 16, y - 10, y + 4, "b")
    cv.rect(x + 17, y - 10, x + 21, y - 7, "R")


def icon_bandits(cv, x, y):
    for px in range(x - 12, x + 13, 3):
        cv.vline(px, y - 6, y + 6, "m")
        cv.set(px, y - 7, "b")
    icon_tents(cv, x, y - 1, "a", "t")
    cv.ellipse(x + 6, y + 5, 2, 1.5, "O")


def icon_tower(cv, x, y):
    cv.rect(x - 4, y - 14, x + 4, y + 5, "k")
    cv.rect(x - 3, y - 13, x + 3, y + 5, "S")
    cv.vline(x + 2, y - 13, y + 5, "s")
    for bx in (x - 4, x, x + 4):
        cv.set(bx, y - 15, "k")
    cv.set(x, y - 9, "k")
    cv.rect(x + 2, y - 15, x + 5, y - 13, "A")      # a broken top


def icon_farm(cv, x, y, crop="x"):
    for row in range(4):
        cv.hline(x - 12, x + 2, y - 4 + row * 3, crop)
        cv.hline(x - 12, x + 2, y - 3 + row * 3, "t")
    cv.rect(x + 4, y - 6, x + 13, y + 5, "k")
    cv.rect(x + 5, y - 5, x + 12, y + 5, "R")
    cv.polygon([(x + 3, y - 5), (x + 8, y - 10), (x + 14, y - 5)], "k")
    cv.rect(x + 7, y, x + 10, y + 5, "b")


def icon_orchard(cv, x, y):
    icon_farm(cv, x, y, "E")
    for dx in (-12, -7, -2):
        cv.ellipse(x + dx, y - 8, 2.5, 2.5, "g")
        cv.set(x + dx, y - 8, "R")


def icon_mine(cv, x, y):
    cv.polygon([(x - 14, y + 6), (x, y - 10), (x + 14, y + 6)], "m")
    cv.polygon([(x - 14, y + 6), (x, y - 10), (x + 1, y + 6)], "t")
    cv.ellipse(x, y + 3, 5, 5, "k")
    cv.rect(x - 5, y + 3, x + 5, y + 6, "k")
    cv.rect(x - 6, y - 2, x - 5, y + 6, "b")
    cv.rect(x + 5, y - 2, x + 6, y + 6, "b")
    cv.hline(x - 6, x + 6, y - 3, "b")


def icon_hollow(cv, x, y):
    cv.ellipse(x, y, 9, 5, "k")
    cv.ellipse(x, y, 7, 3.5, "v")
    for dx in (-4, 0, 4):
        cv.set(x + dx, y - 1, "V")
        cv.set(x + dx, y, "C")


def icon_forest(cv, x, y):
    for dx, dy in ((-6, 0), (0, -4), (6, 1), (0, 5)):
        map_tree(cv, x + dx, y + dy)


def icon_mill(cv, x, y):
    cv.rect(x - 5, y - 6, x + 5, y + 5, "k")
    cv.rect(x - 4, y - 5, x + 4, y + 5, "w")
    cv.polygon([(x - 7, y - 5), (x, y - 12), (x + 7, y - 5)], "k")
    cv.polygon([(x - 5, y - 6), (x, y - 11), (x + 5, y - 6)], "m")
    cv.ellipse(x + 9, y + 1, 5, 5, "b")
    cv.ellipse(x + 9, y + 1, 3, 3, "t")
    cv.line(x + 5, y - 3, x + 13, y + 5, "b")
    cv.line(x + 5, y + 5, x + 13, y - 3, "b")


def icon_road(cv, x, y):
    map_tree(cv, x - 6, y - 2)
    map_tree(cv, x + 6, y + 3)


ICONS = {
    "cottage": icon_cottage, "village": icon_village, "castle": icon_castle, "graves": icon_graves,
    "crypt": icon_crypt, "refugees": icon_tents, "tower": icon_tower, "farm": icon_farm, "orchard": icon_orchard,
    "mine": icon_mine, "hollow": icon_hollow, "forest": icon_forest, "bandits": icon_bandits, "mill": icon_mill,
    "ashvale camp": icon_camp_ashvale, "batair camp": icon_camp_batair, "road": icon_road,
}

# Where each place sits on the map picture, in its pixels from the top-left. The map panel's labels
# and marker points in the WorldMap template are worked out from these.
MAP_PLACES = {
    "Leon House": (236, 177, "cottage"),
    "Forest Road": (236, 138, "road"),
    "Bandit Camp": (292, 130, "bandits"),
    "Whisperwood": (356, 158, "forest"),
    "Ashvale Village": (158, 102, "village"),
    "Cole Farm": (222, 92, "farm"),
    "Olivia Farm": (222, 42, "orchard"),
    "Deepvein Mine": (300, 76, "mine"),
    "The Hollow": (300, 98, "hollow"),
    "Ashvale Castle": (158, 48, "castle"),
    "Graveyard": (84, 100, "graves"),
    "The Crypt": (56, 80, "crypt"),
    "Refugee Camp": (80, 150, "refugees"),
    "Old Watchtower": (30, 166, "tower"),
    "Mill Road": (194, 144, "mill"),
    "Border Camp": (158, 168, "ashvale camp"),
    "Batair Camp": (150, 204, "batair camp"),
}

# The scenes each place stands for on the map (a house or shop counts as its village, the showcase
# meadow south of Leon's front door as his house), and where its label goes from its icon, in pixels.
MAP_SCENES = {
    "Leon House": ["Leon House", "Leon Yard", "Meadow", "Village Green", "Market Street", "Quest Trail"],
    "Ashvale Village": ["Ashvale Village", "Copper Kettle", "Elder House", "Blacksmith", "Armourer", "Herbalist"],
}

LABELS = {
    "Leon House": (34, 1), "Forest Road": (0, 13), "Bandit Camp": (0, -15), "Whisperwood": (6, -50),
    "Ashvale Village": (0, 19), "Cole Farm": (0, 14), "Olivia Farm": (0, 14), "Deepvein Mine": (44, 6),
    "The Hollow": (34, 1), "Ashvale Castle": (0, 14), "Graveyard": (-38, 0), "The Crypt": (0, -13),
    "Refugee Camp": (0, 17), "Old Watchtower": (4, -22), "Mill Road": (0, 15), "Border Camp": (-40, 2),
    "Batair Camp": (42, 2),
}

ROADS = [
    ("Leon House", "Forest Road"), ("Forest Road", "Bandit Camp"), ("Bandit Camp", "Whisperwood"),
    ("Forest Road", "Ashvale Village"), ("Ashvale Village", "Cole Farm"), ("Cole Farm", "Olivia Farm"),
    ("Cole Farm", "Deepvein Mine"), ("Ashvale Village", "Ashvale Castle"), ("Ashvale Village", "Graveyard"),
    ("Graveyard", "Refugee Camp"), ("Refugee Camp", "Old Watchtower"), ("Ashvale Village", "Mill Road"),
    ("Mill Road", "Border Camp"),
]


# ---------------------------------------------------------------- sheets

STORY_HEADER = """
The story's pictures, drawn by tools/sprites/draw_story_pictures.py (edit the script and run it again,
not this file). intro_night is the 720-pixel-wide night over Ashvale the intro pans across (the
graveyard hill, the castle on its crag, the river with the village burning on its far bank);
intro_window_glow lights the castle's highest window; intro_flames_* flicker over the far roofs;
intro_lantern is the lady in grey walking between the graves; intro_seal is the close-up of the letter
on the lord's desk, intro_candle_* its candle's flame, intro_hand the gloved hand pressing the seal,
intro_wax_* the wax before and after; intro_dawn is Leon's cottage by the pond at first light and
title the game's name; end_bridge and end_sunset (the dawn picture recoloured) are the two ending
pictures, end_* their people.
"""

MAP_HEADER = """
The map of the whole world the map panel shows, drawn by tools/sprites/draw_story_pictures.py
(edit the script and run it again, not this file). Its places sit at the points the panel's labels
and 'you are here' marker use.
"""


def story_frames():
    return [
        ("intro_night", {"canvas": night_panorama()}),
        ("intro_window_glow", {"canvas": window_glow()}),
        ("intro_flames_0", {"canvas": flames(0)}),
        ("intro_flames_1", {"canvas": flames(1)}),
        ("intro_lantern", {"canvas": lantern_bearer(), "pivot": (0.5, round(6 / 38, 4))}),
        ("intro_seal", {"canvas": seal_desk()}),
        ("intro_candle_0", {"canvas": candle_flame(0)}),
        ("intro_candle_1", {"canvas": candle_flame(1)}),
        ("intro_hand", {"canvas": gloved_hand(), "pivot": (0.5, 0)}),
        ("intro_wax_soft", {"canvas": wax(False)}),
        ("intro_wax_sealed", {"canvas": wax(True)}),
        ("intro_dawn", {"canvas": dawn_cottage()}),
        ("title", {"canvas": title_logo()}),
        ("end_bridge", {"canvas": river_bridge()}),
        ("end_sunset", {"from": "intro_dawn", "recolor": SUNSET}),
        ("end_family_0", {"canvas": end_people(0), "pivot": (0.5, 0)}),
        ("end_family_1", {"canvas": end_people(1), "pivot": (0.5, 0)}),
        ("end_leon", {"canvas": leon_on_bench(), "pivot": (0.5, 0)}),
        ("end_hero", {"canvas": hero_at_gate(), "pivot": (0.5, 0)}),
    ]


def preview(directory, frames):
    from png import Canvas as Png
    colours = {k: tuple(int(v[0][i:i + 2], 16) for i in (1, 3, 5)) + (255,) for k, v in PALETTE.items()}
    made = {}
    for name, recipe in frames:
        if "canvas" in recipe:
            rows = recipe["canvas"].rows
        else:
            rows = [[recipe["recolor"].get(c, c) for c in r] for r in made[recipe["from"]]]
        made[name] = rows
        out = Png(len(rows[0]) * 2, len(rows) * 2, (24, 26, 34, 255))
        out.draw([[colours.get(c, (0, 0, 0, 0)) for c in r] for r in rows], 0, 0, 2)
        out.save(os.path.join(directory, name + ".png"))


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--preview", metavar="DIR", help="also write each frame as a PNG into DIR")
    parser.add_argument("--content", default=os.path.join(ROOT, "content"))
    args = parser.parse_args()
    story = story_frames()
    picture = world_map()
    maps = [("world_map", {"canvas": picture}), ("marker", {"canvas": map_marker(), "pivot": (0.5, 0)})]
    write_sheet(os.path.join(args.content, "sprites", "story_pictures.yaml"), STORY_HEADER, PALETTE, story)
    write_sheet(os.path.join(args.content, "sprites", "world_map.yaml"), MAP_HEADER, PALETTE, maps)
    with open(os.path.join(args.content, "templates", "WorldMap.yaml"), "w", encoding="utf-8") as out:
        out.write(map_panel_template(picture.width, picture.height))
    if args.preview:
        os.makedirs(args.preview, exist_ok=True)
        preview(args.preview, story + maps)
    print(f"wrote {len(story)} story frames and the world map")


if __name__ == "__main__":
    main()
