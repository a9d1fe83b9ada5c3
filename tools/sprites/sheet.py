"""Reads and checks Ashvale's text sprite sheets (content/sprites/<sheet>.yaml).

A sheet is a palette of one-character colours and a set of frames; a frame is a pixel grid,
a horizontal mirror of another frame, or a copy of another frame with colours swapped.
Every problem is reported as "file:line: message" so an author can jump straight to it.
"""

import os
import re

import yaml

HEX_COLOUR = re.compile(r"^#([0-9a-fA-F]{6}|[0-9a-fA-F]{8})$")
TRANSPARENT = "."
DEFAULT_PIVOT = (0.5, 0.5)


class Frame:
    """One resolved frame: rows of RGBA tuples (top row first) and its pivot."""

    def __init__(self, name, width, height, pixels, pivot):
        self.name = name
        self.width = width
        self.height = height
        self.pixels = pixels
        self.pivot = pivot


class Sheet:
    def __init__(self, path, name, pixels_per_unit, palette, frames):
        self.path = path
        self.name = name
        self.pixels_per_unit = pixels_per_unit
        self.palette = palette
        self.frames = frames


def parse_colour(text):
    digits = text[1:]
    if len(digits) == 6:
        digits += "ff"
    return tuple(int(digits[i:i + 2], 16) for i in range(0, 8, 2))


class _Reader:
    """Walks the composed YAML nodes so every error can name its line."""

    def __init__(self, path):
        self.path = path
        self.errors = []

    def error(self, node_or_line, message):
        line = node_or_line if isinstance(node_or_line, int) else node_or_line.start_mark.line + 1
        self.errors.append(f"{self.path}:{line}: {message}")

    def mapping(self, node, what):
        if not isinstance(node, yaml.MappingNode):
            self.error(node, f"{what} must be a mapping")
            return []
        seen = set()
        entries = []
        for key, value in node.value:
            if not isinstance(key, yaml.ScalarNode):
                self.error(key, f"{what}: keys must be plain names")
                continue
            if key.value in seen:
                self.error(key, f"{what}: '{key.value}' appears twice")
                continue
            seen.add(key.value)
            entries.append((key, value))
        return entries

    def scalar(self, node, what):
        if not isinstance(node, yaml.ScalarNode):
            self.error(node, f"{what} must be a single value")
            return None
        return node.value

    def read(self, text, sheet_name):
        try:
            root = yaml.compose(text)
        except yaml.YAMLError as problem:
            mark = getattr(problem, "problem_mark", None)
            self.error(mark.line + 1 if mark else 1, f"not valid YAML: {getattr(problem, 'problem', problem)}")
            return None
        if root is None:
            self.error(1, "the file is empty")
            return None
        top = dict((key.value, (key, value)) for key, value in self.mapping(root, "the sheet"))
        for key, _ in top.values():
            if key.value not in ("pixelsPerUnit", "palette", "frames"):
                self.error(key, f"unknown field '{key.value}' (expected pixelsPerUnit, palette, frames)")
        for required in ("pixelsPerUnit", "palette", "frames"):
            if required not in top:
                self.error(root, f"missing field '{required}'")
        if self.errors:
            return None

        pixels_per_unit = self.read_pixels_per_unit(top["pixelsPerUnit"][1])
        palette = self.read_palette(top["palette"][1])
        raw_frames = self.read_frames(top["frames"][1], palette)
        frames = self.resolve(raw_frames, palette)
        if self.errors:
            return None
        return Sheet(self.path, sheet_name, pixels_per_unit, palette, frames)

    def read_pixels_per_unit(self, node):
        text = self.scalar(node, "pixelsPerUnit")
        try:
            value = float(text)
            if value > 0:
                return value
        except (TypeError, ValueError):
            pass
        self.error(node, f"pixelsPerUnit must be a positive number, not '{text}'")
        return None

    def read_palette(self, node):
        palette = {}
        for key, value in self.mapping(node, "palette"):
            if len(key.value) != 1 or key.value.isspace():
                self.error(key, f"palette key '{key.value}' must be exactly one character")
                continue
            if key.value == TRANSPARENT:
                self.error(key, "palette key '.' is reserved for transparent")
                continue
            text = self.scalar(value, f"palette colour '{key.value}'")
            if text is None:
                continue
            if not HEX_COLOUR.match(text):
                self.error(value, f"palette colour '{key.value}': '{text}' is not #RRGGBB or #RRGGBBAA")
                continue
            palette[key.value] = parse_colour(text)
        return palette

    def read_frames(self, node, palette):
        frames = {}
        for key, value in self.mapping(node, "frames"):
            name = key.value
            if not name.strip() or name != name.strip() or any(c in name for c in "/\\:\0") or ".." in name:
                self.error(key, f"frame '{name}' is not a plain name (no '/', '\\', ':', '..' or edge spaces)")
                continue
            fields = dict((k.value, (k, v)) for k, v in self.mapping(value, f"frame '{name}'"))
            for field_key, _ in fields.values():
                if field_key.value not in ("pivot", "pixels", "mirror", "from", "recolor"):
                    self.error(field_key, f"frame '{name}': unknown field '{field_key.value}'")
            sources = [s for s in ("pixels", "mirror", "from") if s in fields]
            if len(sources) != 1:
                self.error(key, f"frame '{name}' needs exactly one of pixels, mirror or from")
                continue
            if "recolor" in fields and "from" not in fields:
                self.error(key, f"frame '{name}': 'recolor' goes with 'from'")
                continue
            frame = {"pivot": None}
            if "pivot" in fields:
                frame["pivot"] = self.read_pivot(name, fields["pivot"][1])
            if "pixels" in fields:
                frame["grid"] = self.read_grid(name, fields["pixels"][1], palette)
            elif "mirror" in fields:
                frame["mirror"] = (self.scalar(fields["mirror"][1], f"frame '{name}': mirror"), fields["mirror"][1])
            else:
                frame["from"] = (self.scalar(fields["from"][1], f"frame '{name}': from"), fields["from"][1])
                frame["recolor"] = self.read_recolor(name, fields["recolor"][1], palette) if "recolor" in fields else {}
            frames[name] = frame
        return frames

    def read_pivot(self, name, node):
        if not isinstance(node, yaml.SequenceNode) or len(node.value) != 2:
            self.error(node, f"frame '{name}': pivot must be [x, y]")
            return None
        try:
            pivot = tuple(float(self.scalar(v, "pivot")) for v in node.value)
        except (TypeError, ValueError):
            self.error(node, f"frame '{name}': pivot must be two numbers")
            return None
        if not all(0 <= v <= 1 for v in pivot):
            self.error(node, f"frame '{name}': pivot values must lie between 0 and 1")
            return None
        return pivot

    def read_grid(self, name, node, palette):
        text = self.scalar(node, f"frame '{name}': pixels")
        if text is None:
            return None
        # A block scalar's rows start on the line after its '|'.
        first_line = node.start_mark.line + 1 + (1 if node.style == "|" else 0)
        rows = text.rstrip("\n").split("\n")
        if not rows or rows == [""]:
            self.error(node, f"frame '{name}': no pixels")
            return None
        width = len(rows[0])
        good = True
        for index, row in enumerate(rows):
            line = first_line + index
            if len(row) != width:
                self.error(line, f"frame '{name}': row {index + 1} is {len(row)} pixels wide, the first row is {width}")
                good = False
            for column, char in enumerate(row):
                if char != TRANSPARENT and char not in palette:
                    self.error(line, f"frame '{name}': '{char}' at column {column + 1} is not in the palette")
                    good = False
                    break
        return rows if good else None

    def read_recolor(self, name, node, palette):
        swaps = {}
        for key, value in self.mapping(node, f"frame '{name}': recolor"):
            target = self.scalar(value, f"frame '{name}': recolor")
            for char in (key.value, target):
                if char is not None and (len(char) != 1 or (char != TRANSPARENT and char not in palette)):
                    self.error(key, f"frame '{name}': recolor '{char}' is not a palette character")
            swaps[key.value] = target
        return swaps

    def resolve(self, raw, palette):
        done = {}

        def build(name, chain):
            """(rows, pivot) of a frame, or None when it or its source is broken."""
            if name in done:
                return done[name]
            frame = raw[name]
            result = None
            if "grid" in frame:
                if frame["grid"] is not None:
                    result = (frame["grid"], frame["pivot"] or DEFAULT_PIVOT)
            else:
                kind = "mirror" if "mirror" in frame else "from"
                target, node = frame[kind]
                if target not in raw:
                    self.error(node, f"frame '{name}': {kind} target '{target}' is not a frame of this sheet")
                elif target in chain:
                    self.error(node, f"frame '{name}': {kind} chain loops back through '{target}'")
                else:
                    source = build(target, chain | {name})
                    if source is not None:
                        rows, pivot = source
                        if kind == "mirror":
                            result = ([row[::-1] for row in rows], frame["pivot"] or (1 - pivot[0], pivot[1]))
                        else:
                            swaps = frame["recolor"]
                            result = (["".join(swaps.get(c, c) for c in row) for row in rows], frame["pivot"] or pivot)
            done[name] = result
            return result

        frames = {}
        for name in raw:
            result = build(name, frozenset())
            if result is None:
                continue
            rows, pivot = result
            pixels = [[(0, 0, 0, 0) if c == TRANSPARENT else palette[c] for c in row] for row in rows]
            frames[name] = Frame(name, len(rows[0]), len(rows), pixels, pivot)
        return frames


def load(path):
    """Returns (sheet or None, list of error lines)."""
    reader = _Reader(path)
    try:
        with open(path, encoding="utf-8") as handle:
            text = handle.read()
    except OSError as problem:
        return None, [f"{path}: cannot read: {problem.strerror}"]
    name = os.path.splitext(os.path.basename(path))[0]
    sheet = reader.read(text, name)
    return sheet, reader.errors


def sheet_paths(target):
    if os.path.isdir(target):
        return sorted(os.path.join(target, f) for f in os.listdir(target) if f.endswith(".yaml"))
    return [target]
