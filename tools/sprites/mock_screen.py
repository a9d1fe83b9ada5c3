#!/usr/bin/env python3
"""Draws a made-up 480×270 game screen from the sprite sheets, to judge the art as a whole:
a patch of village and pond, the hero, a few enemies and objects, and the status display.

    python3 tools/sprites/mock_screen.py /tmp/mock.png            # ×2
    python3 tools/sprites/mock_screen.py /tmp/mock.png --scale 3

Path and pond edges are chosen from their neighbours here the way a map author would place
them, so a seam or a wrong edge tile shows up at once.
"""

import argparse
import os
import sys

from png import Canvas
from sheet import load

SPRITES = os.path.join(os.path.dirname(__file__), "..", "..", "content", "sprites")
WIDTH, HEIGHT, TILE = 480, 270, 16

# The ground: '.' grass, '=' path, '~' water, '_' wooden floor (none here), letters are fixed tiles.
GROUND = """
..............................
..............................
................~~~~~~........
...............~~~~~~~~.......
...............~~~~~~~~.......
................~~~~~~........
......==......................
......==......................
......========================
......========================
......==......................
......==......................
....======....................
....======....................
..............................
..............................
..............................
"""
# What stands on the ground, by tile: name per character. A tree is T (its top two tiles) over t.
OVERLAY = """
..........T.T.................
..........t.t.............T.T.
...RRRRRR.................t.t.
...rrrrrr.....................
...HWHDWH.....................
ffffF....F....................
.........b....................
...........................b..
..............................
..............................
..T.T................T.T......
..t.t................t.t..o...
..............................
..........................T.T.
............T.T...........t.t.
............t.t...............
..............................
"""
OVERLAY_TILES = {
    "R": ["house_roof"], "r": ["roof_edge"], "H": ["house_wall"], "W": ["window"], "D": ["door"],
    "f": ["fence"], "F": ["fence_post"], "b": ["bush"], "o": ["rock"],
    "T": ["tree_tl", "tree_tr"], "t": ["tree_bl", "tree_br"],
}
# Sprites placed by pixel position of their centre: (sheet/frame, x, y).
ACTORS = [
    ("objects/pot_0", 168, 184), ("objects/crystalpot_0", 186, 184), ("objects/pot_break_2", 204, 184),
    ("objects/chest_closed", 56, 232), ("objects/sign", 136, 100), ("objects/torch_0", 120, 72),
    ("objects/heart_pickup", 250, 168), ("objects/coin_0", 266, 170), ("fx/sparkle_1", 266, 162),
    ("npcs/elder_idle_down_0", 72, 100), ("npcs/context_bubble", 72, 84),
    ("npcs/farmer_walk_right_0", 40, 140),
    ("fx/shadow_0", 216, 149), ("hero/attack_right_2", 216, 142), ("fx/fireball_1", 268, 128),
    ("enemies/slime_walk_left_0", 276, 146), ("enemies/knight_walk_left_1", 340, 172),
    ("enemies/bat_walk_down_0", 300, 40), ("enemies/rock_walk_down_0", 300, 216),
    ("enemies/turret_idle_0", 420, 216),
]


def draw_sprite(canvas, frame, cx, cy):
    # the pivot is measured from the bottom-left, the canvas from the top-left
    left = round(cx - frame.pivot[0] * frame.width)
    top = round(cy - (1 - frame.pivot[1]) * frame.height)
    canvas.draw(frame.pixels, left, top)


def ground_tile(grid, x, y, kind, edge_prefix):
    """The edge tile for a cell of a path or pond: named after the sides where it ends."""
    def same(dx, dy):
        yy, xx = y + dy, x + dx
        return not (0 <= yy < len(grid) and 0 <= xx < len(grid[0])) or grid[yy][xx] == kind
    sides = ("n" if not same(0, -1) else "") + ("s" if not same(0, 1) else "")
    sides += ("w" if not same(-1, 0) else "") + ("e" if not same(1, 0) else "")
    if sides:
        return f"{edge_prefix}_{sides}"
    for corner, (dx, dy) in (("nw", (-1, -1)), ("ne", (1, -1)), ("sw", (-1, 1)), ("se", (1, 1))):
        if not same(dx, dy):
            return f"{edge_prefix}_corner_{corner}"
    return None


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("output")
    parser.add_argument("--scale", type=int, default=2)
    args = parser.parse_args()

    sheets = {}
    for name in ("tiles", "hero", "enemies", "objects", "fx", "npcs", "ui"):
        sheet, errors = load(os.path.join(SPRITES, name + ".yaml"))
        if errors:
            print("\n".join(errors), file=sys.stderr)
            return 1
        sheets[name] = sheet
    tiles = sheets["tiles"].frames

    def frame(ref):
        sheet, name = ref.split("/")
        return sheets[sheet].frames[name]

    canvas = Canvas(WIDTH, HEIGHT, (0, 0, 0, 255))
    ground = [row for row in GROUND.strip("\n").split("\n")]
    overlay = [row for row in OVERLAY.strip("\n").split("\n")]
    for y, row in enumerate(ground):
        for x, cell in enumerate(row):
            grass = f"grass_{(x * 7 + y * 13 + x * y) % 5 % 3}"
            if (x * 5 + y * 3) % 17 == 0:
                grass = "flowers_0" if x % 2 else "flowers_1"
            name = grass
            if cell == "=":
                name = ground_tile(ground, x, y, "=", "path") or "path"
            elif cell == "~":
                name = ground_tile(ground, x, y, "~", "shore") or "water_0"
            canvas.draw(tiles[name].pixels, x * TILE, y * TILE)
    for y, row in enumerate(overlay):
        for x, cell in enumerate(row):
            names = OVERLAY_TILES.get(cell)
            if not names:
                continue
            for i, name in enumerate(names):
                canvas.draw(tiles[name].pixels, (x + i) * TILE, y * TILE)
    for ref, x, y in sorted(ACTORS, key=lambda a: a[2] if not a[0].startswith("fx/shadow") else -1):
        draw_sprite(canvas, frame(ref), x, y)

    # the status display: hearts, the magic ring, the coin counter
    for i, name in enumerate(("heart_full", "heart_full", "heart_half", "heart_empty")):
        canvas.draw(frame("ui/" + name).pixels, 8 + i * 10, 8)
    canvas.draw(frame("ui/magic_ring_bg").pixels, 8, 22)
    canvas.draw(frame("ui/magic_ring").pixels, 8, 22)
    canvas.draw(frame("ui/coin_icon").pixels, 38, 30)
    canvas.draw(frame("ui/yemis_icon").pixels, 50, 29)
    canvas.draw(frame("ui/compass").pixels, WIDTH - 32, 8)
    canvas.draw(frame("ui/compass_needle").pixels, WIDTH - 32, 8)
    canvas.draw(frame("ui/joystick_base").pixels, 16, HEIGHT - 56)
    canvas.draw(frame("ui/joystick_knob").pixels, 26, HEIGHT - 46)
    canvas.draw(frame("ui/sword_button").pixels, WIDTH - 48, HEIGHT - 48)
    canvas.draw(frame("ui/pause_icon").pixels, WIDTH - 56, 12)
    canvas.scaled(args.scale).save(args.output)
    return 0


if __name__ == "__main__":
    sys.exit(main())
