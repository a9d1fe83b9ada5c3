"""A small pixel canvas for drawing large pictures by script and writing them as a text sprite sheet.

A canvas holds one palette character per pixel ('.' is transparent). The shapes are the few a
picture needs: rectangles, ellipses, polygons, lines, dithered gradients, and small hand-drawn
stamps (rows of characters) pasted in. `write_sheet` writes frames in the format of
content/sprites/*.yaml. Standard-library Python 3 only.
"""

import random

# Ordered 4×4 dither: a pixel takes the second colour where the threshold is below the mix.
BAYER = [[0, 8, 2, 10], [12, 4, 14, 6], [3, 11, 1, 9], [15, 7, 13, 5]]


class Canvas:
    def __init__(self, width, height, fill="."):
        self.width = width
        self.height = height
        self.rows = [[fill] * width for _ in range(height)]

    def get(self, x, y):
        if 0 <= x < self.width and 0 <= y < self.height:
            return self.rows[y][x]
        return "."

    def set(self, x, y, c):
        if 0 <= x < self.width and 0 <= y < self.height and c != " ":
            self.rows[y][x] = c

    def rect(self, x0, y0, x1, y1, c):
        """Fills x0..x1, y0..y1, both ends included."""
        for y in range(max(0, y0), min(self.height, y1 + 1)):
            row = self.rows[y]
            for x in range(max(0, x0), min(self.width, x1 + 1)):
                row[x] = c

    def hline(self, x0, x1, y, c):
        self.rect(x0, y, x1, y, c)

    def vline(self, x, y0, y1, c):
        self.rect(x, y0, x, y1, c)

    def ellipse(self, cx, cy, rx, ry, c, dither=None):
        for y in range(int(cy - ry) - 1, int(cy + ry) + 2):
            for x in range(int(cx - rx) - 1, int(cx + rx) + 2):
                dx = (x + 0.5 - cx) / max(rx, 0.01)
                dy = (y + 0.5 - cy) / max(ry, 0.01)
                if dx * dx + dy * dy <= 1.0:
                    if dither is None or dithered(x, y, dither):
                        self.set(x, y, c)

    def polygon(self, points, c):
        """Fills a polygon by the even-odd rule at pixel centres."""
        ys = [p[1] for p in points]
        for y in range(int(min(ys)), int(max(ys)) + 1):
            yc = y + 0.5
            xs = []
            for i in range(len(points)):
                (x0, y0), (x1, y1) = points[i], points[(i + 1) % len(points)]
                if (y0 <= yc < y1) or (y1 <= yc < y0):
                    xs.append(x0 + (yc - y0) * (x1 - x0) / (y1 - y0))
            xs.sort()
            for a, b in zip(xs[0::2], xs[1::2]):
                for x in range(int(round(a)), int(round(b))):
                    self.set(x, y, c)

    def line(self, x0, y0, x1, y1, c):
        steps = int(max(abs(x1 - x0), abs(y1 - y0))) + 1
        for i in range(steps + 1):
            t = i / steps
            self.set(int(round(x0 + (x1 - x0) * t)), int(round(y0 + (y1 - y0) * t)), c)

    def bands(self, y0, y1, colours, x0=0, x1=None):
        """A vertical gradient through the colours, dithered where two meet."""
        x1 = self.width - 1 if x1 is None else x1
        span = max(1, y1 - y0)
        for y in range(y0, y1 + 1):
            pos = (y - y0) / span * (len(colours) - 1)
            i = min(int(pos), len(colours) - 2)
            mix = pos - i
            for x in range(x0, x1 + 1):
                self.set(x, y, colours[i + 1] if dithered(x, y, mix) else colours[i])

    def ridge(self, y_of_x, bottom, c, x0=0, x1=None):
        """Fills from a skyline y(x) down to bottom."""
        x1 = self.width - 1 if x1 is None else x1
        for x in range(x0, x1 + 1):
            self.vline(x, int(round(y_of_x(x))), bottom, c)

    def stamp(self, rows, x, y, colours=None, flip=False):
        """Pastes hand-drawn rows (top-left at x, y); ' ' and '.' leave the picture as it is;
        colours maps a stamp's letters to palette characters."""
        for j, row in enumerate(rows):
            if flip:
                row = row[::-1]
            for i, ch in enumerate(row):
                if ch in ". ":
                    continue
                self.set(x + i, y + j, colours.get(ch, ch) if colours else ch)

    def outline(self, c="k", inside="."):
        """Rings everything drawn with an outline of c, on the transparent pixels around it."""
        edge = []
        for y in range(self.height):
            for x in range(self.width):
                if self.rows[y][x] == inside and any(
                        self.get(x + dx, y + dy) not in (inside, c) for dx, dy in ((1, 0), (-1, 0), (0, 1), (0, -1))):
                    edge.append((x, y))
        for x, y in edge:
            self.rows[y][x] = c

    def paste(self, other, x, y):
        self.stamp(["".join(r) for r in other.rows], x, y)

    def text_rows(self):
        return ["".join(r) for r in self.rows]


def dithered(x, y, mix):
    return BAYER[y % 4][x % 4] < mix * 16


def scatter(canvas, box, count, chars, seed, where=None):
    """Sprinkles single pixels (stars, flowers, sparks) at repeatable random places."""
    rnd = random.Random(seed)
    x0, y0, x1, y1 = box
    for _ in range(count):
        x, y = rnd.randint(x0, x1), rnd.randint(y0, y1)
        if where is None or where(canvas.get(x, y)):
            canvas.set(x, y, rnd.choice(chars))


def write_sheet(path, header, palette, frames):
    """frames: a list of (name, recipe) where recipe is {'canvas': Canvas} or {'from': name, 'recolor': {...}},
    with an optional 'pivot'."""
    used = set()
    for _, recipe in frames:
        if "canvas" in recipe:
            for row in recipe["canvas"].rows:
                used.update(row)
    used.discard(".")
    missing = used - set(palette)
    if missing:
        raise SystemExit(f"{path}: characters drawn but not in the palette: {''.join(sorted(missing))}")
    lines = ["# " + line if line else "#" for line in header.strip().splitlines()]
    lines.append("pixelsPerUnit: 16")
    lines.append("palette:")
    for key, (colour, note) in palette.items():
        lines.append(f"  '{key}': '{colour}'   # {note}")
    lines.append("frames:")
    for name, recipe in frames:
        lines.append(f"  {name}:")
        if "pivot" in recipe:
            lines.append(f"    pivot: [{recipe['pivot'][0]}, {recipe['pivot'][1]}]")
        if "canvas" in recipe:
            lines.append("    pixels: |")
            lines.extend("      " + row for row in recipe["canvas"].text_rows())
        else:
            lines.append(f"    from: {recipe['from']}")
            pairs = ", ".join(f"'{a}': '{b}'" for a, b in recipe["recolor"].items())
            lines.append(f"    recolor: {{{pairs}}}")
    with open(path, "w", encoding="utf-8") as out:
        out.write("\n".join(lines) + "\n")
