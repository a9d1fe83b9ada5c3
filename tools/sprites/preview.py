#!/usr/bin/env python3
"""Checks Ashvale's sprite sheets and renders them as PNG contact sheets.

    python3 tools/sprites/preview.py content/sprites/hero.yaml /tmp/hero.png
    python3 tools/sprites/preview.py content/sprites /tmp/all.png      # every sheet, one below the other
    python3 tools/sprites/preview.py content/sprites                   # check only

Frames are drawn ×4 (--scale N) on a checkerboard that shows transparency, each labelled with
its name (--no-labels to leave them off). Exits with 1 and prints file:line errors when a sheet
is malformed.
"""

import argparse
import sys

from png import Canvas
from sheet import load, sheet_paths

# A 3×5 pixel font for labels: each glyph is five rows of three bits.
GLYPHS = {
    "a": "010101111101101", "b": "110101110101110", "c": "011100100100011", "d": "110101101101110",
    "e": "111100110100111", "f": "111100110100100", "g": "011100101101011", "h": "101101111101101",
    "i": "111010010010111", "j": "001001001101010", "k": "101101110101101", "l": "100100100100111",
    "m": "101111111101101", "n": "110101101101101", "o": "010101101101010", "p": "110101110100100",
    "q": "010101101110011", "r": "110101110101101", "s": "011100010001110", "t": "111010010010010",
    "u": "101101101101111", "v": "101101101101010", "w": "101101111111101", "x": "101101010101101",
    "y": "101101010010010", "z": "111001010100111", "0": "111101101101111", "1": "010110010010111",
    "2": "110001010100111", "3": "110001010001110", "4": "101101111001001", "5": "111100110001110",
    "6": "011100111101111", "7": "111001010010010", "8": "111101111101111", "9": "111101111001110",
    "_": "000000000000111", "/": "001001010100100", "-": "000000111000000", ".": "000000000000010",
}
LABEL_SCALE = 2
LABEL_HEIGHT = 6 * LABEL_SCALE
INK = (40, 36, 48, 255)
PAPER = (236, 232, 222, 255)
CHECKER = ((206, 204, 214, 255), (186, 184, 196, 255))
GAP = 8
MAX_ROW_WIDTH = 1400


def draw_label(canvas, text, x, y):
    for index, char in enumerate(text.lower()):
        bits = GLYPHS.get(char, GLYPHS["."])
        for bit in range(15):
            if bits[bit] == "1":
                canvas.fill_rect(x + (index * 4 + bit % 3) * LABEL_SCALE, y + bit // 3 * LABEL_SCALE,
                                 LABEL_SCALE, LABEL_SCALE, INK)


def label_width(text):
    return len(text) * 4 * LABEL_SCALE


def layout(sheets, scale, labels):
    """Places sheets one below the other, their frames left to right in wrapped rows."""
    placed = []
    x = y = GAP
    row_height = 0
    width = 0
    for sheet in sheets:
        if x > GAP:
            x, y, row_height = GAP, y + row_height + GAP, 0
        if labels:
            placed.append(("title", sheet.name, x, y))
            y += LABEL_HEIGHT + GAP
        for frame in sheet.frames.values():
            cell_width = max(frame.width * scale, label_width(frame.name) if labels else 0)
            cell_height = frame.height * scale + (LABEL_HEIGHT if labels else 0)
            if x > GAP and x + cell_width > MAX_ROW_WIDTH:
                x, y, row_height = GAP, y + row_height + GAP, 0
            placed.append(("frame", frame, x, y))
            x += cell_width + GAP
            row_height = max(row_height, cell_height)
            width = max(width, x)
    return placed, width, y + row_height + GAP


def render(sheets, scale, labels):
    placed, width, height = layout(sheets, scale, labels)
    canvas = Canvas(max(width, 1), max(height, 1), PAPER)
    for kind, item, x, y in placed:
        if kind == "title":
            draw_label(canvas, item + ".yaml", x, y)
            continue
        size = max(1, scale)
        for row in range(item.height):
            for column in range(item.width):
                canvas.fill_rect(x + column * size, y + row * size, size, size, CHECKER[(row + column) % 2])
        canvas.draw(item.pixels, x, y, size)
        if labels:
            draw_label(canvas, item.name, x, y + item.height * size + 2)
    return canvas


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("sheet", help="a sheet file or a folder of sheets")
    parser.add_argument("output", nargs="?", help="PNG to write; leave out to check only")
    parser.add_argument("--scale", type=int, default=4)
    parser.add_argument("--no-labels", action="store_true")
    args = parser.parse_args()

    sheets, errors = [], []
    paths = sheet_paths(args.sheet)
    if not paths:
        errors.append(f"{args.sheet}: no .yaml sheets found")
    for path in paths:
        sheet, problems = load(path)
        errors.extend(problems)
        if sheet:
            sheets.append(sheet)
    for line in errors:
        print(line, file=sys.stderr)
    if errors:
        return 1
    if args.output:
        render(sheets, args.scale, not args.no_labels).save(args.output)
    frames = sum(len(s.frames) for s in sheets)
    print(f"{len(sheets)} sheet(s), {frames} frame(s) ok")
    return 0


if __name__ == "__main__":
    sys.exit(main())
