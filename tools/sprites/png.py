"""A plain RGBA canvas and a PNG writer on the standard library alone."""

import struct
import zlib


class Canvas:
    def __init__(self, width, height, fill=(0, 0, 0, 0)):
        self.width = width
        self.height = height
        self.rows = [[fill] * width for _ in range(height)]

    def blend(self, x, y, colour):
        """Draws one pixel over what is there, honouring the colour's alpha."""
        if not (0 <= x < self.width and 0 <= y < self.height):
            return
        r, g, b, a = colour
        if a == 255:
            self.rows[y][x] = colour
        elif a:
            br, bg, bb, ba = self.rows[y][x]
            k = a / 255
            self.rows[y][x] = (round(r * k + br * (1 - k)), round(g * k + bg * (1 - k)),
                               round(b * k + bb * (1 - k)), max(a, ba))

    def fill_rect(self, x, y, width, height, colour):
        for row in range(y, y + height):
            for column in range(x, x + width):
                self.blend(column, row, colour)

    def draw(self, pixels, x, y, scale=1):
        """Draws rows of RGBA pixels with their top-left at (x, y), each pixel scale × scale."""
        for row_index, row in enumerate(pixels):
            for column_index, colour in enumerate(row):
                if colour[3]:
                    self.fill_rect(x + column_index * scale, y + row_index * scale, scale, scale, colour)

    def scaled(self, scale):
        result = Canvas(self.width * scale, self.height * scale)
        result.draw(self.rows, 0, 0, scale)
        return result

    def save(self, path):
        raw = b"".join(b"\x00" + bytes(channel for pixel in row for channel in pixel) for row in self.rows)

        def chunk(kind, data):
            return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

        header = struct.pack(">IIBBBBB", self.width, self.height, 8, 6, 0, 0, 0)
        with open(path, "wb") as handle:
            handle.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) +
                         chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))
