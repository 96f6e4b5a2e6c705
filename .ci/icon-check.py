#!/usr/bin/env python3
"""Checks that the icons a scripted run listed show their pictograms on its screenshots.

    icon-check.py SHOTS_DIR FONT [MIN_MATCH]

SHOTS_DIR holds the run's PNG screenshots and its icons.txt, one pictogram a line:
    SHOT KEY SYMBOL #RRGGBB X Y SHARE LEFT TOP WIDTH HEIGHT
(the pictogram's centre X, Y and size SHARE in the icon's unit square; the icon's rectangle in window pixels from the
top left). For each, the pictogram's box is sampled on a grid: each cell's pixel is placed between the box's main
background colour (0) and the pictogram's colour (1). These must follow how much of each cell the glyph of SYMBOL in
FONT covers, drawn here from the font's own outlines, with a correlation of at least MIN_MATCH (default 0.6): a letter
code or an empty box scores near 0, while the edges that a small icon's smoothing blurs still count.

Only the standard library: CI machines have python3 but not its imaging packages.
"""
import importlib.util
import pathlib
import struct
import sys

HERE = pathlib.Path(__file__).resolve().parent
_spec = importlib.util.spec_from_file_location("png_colours", HERE / "png-colours.py")
png = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(png)

INK_DISTANCE = 90
GRID_MAX = 16
SUBSAMPLES = 3


def read_png(path):
    """Width, height, channels and the unfiltered rows of an 8-bit RGB(A) PNG."""
    return png.read_rows(path)


class Font:
    """The outlines of a TrueType font's glyphs by character (cmap formats 4 and 12, simple and composite glyphs)."""

    def __init__(self, path):
        self.data = open(path, "rb").read()
        count = struct.unpack(">H", self.data[4:6])[0]
        self.tables = {}
        for i in range(count):
            tag, _, offset, length = struct.unpack(">4sIII", self.data[12 + 16 * i:28 + 16 * i])
            self.tables[tag.decode("latin-1")] = (offset, length)
        head = self.tables["head"][0]
        self.units = struct.unpack(">H", self.data[head + 18:head + 20])[0]
        self.long_loca = struct.unpack(">h", self.data[head + 50:head + 52])[0] == 1
        hhea = self.tables["hhea"][0]
        self.ascent = struct.unpack(">h", self.data[hhea + 4:hhea + 6])[0]
        self.cmap = self._read_cmap()

    def _u16(self, at):
        return struct.unpack(">H", self.data[at:at + 2])[0]

    def _read_cmap(self):
        base = self.tables["cmap"][0]
        mapping = {}
        for i in range(self._u16(base + 2)):
            offset = struct.unpack(">I", self.data[base + 8 + 8 * i:base + 12 + 8 * i])[0]
            sub = base + offset
            fmt = self._u16(sub)
            if fmt == 4:
                segs = self._u16(sub + 6) // 2
                ends, starts = sub + 14, sub + 16 + 2 * segs
                deltas, ranges = starts + 2 * segs, starts + 4 * segs
                for s in range(segs):
                    end, start = self._u16(ends + 2 * s), self._u16(starts + 2 * s)
                    delta, rng = struct.unpack(">h", self.data[deltas + 2 * s:deltas + 2 * s + 2])[0], self._u16(ranges + 2 * s)
                    for c in range(start, end + 1):
                        if c == 0xFFFF:
                            continue
                        if rng == 0:
                            glyph = (c + delta) & 0xFFFF
                        else:
                            glyph = self._u16(ranges + 2 * s + rng + 2 * (c - start))
                            glyph = (glyph + delta) & 0xFFFF if glyph else 0
                        if glyph:
                            mapping.setdefault(c, glyph)
            elif fmt == 12:
                groups = struct.unpack(">I", self.data[sub + 12:sub + 16])[0]
                for g in range(groups):
                    start, end, first = struct.unpack(">III", self.data[sub + 16 + 12 * g:sub + 28 + 12 * g])
                    for c in range(start, end + 1):
                        mapping.setdefault(c, first + c - start)
        return mapping

    def _glyph_range(self, glyph):
        loca = self.tables["loca"][0]
        if self.long_loca:
            a, b = struct.unpack(">II", self.data[loca + 4 * glyph:loca + 4 * glyph + 8])
        else:
            a, b = (2 * v for v in struct.unpack(">HH", self.data[loca + 2 * glyph:loca + 2 * glyph + 4]))
        glyf = self.tables["glyf"][0]
        return glyf + a, b - a

    def contours(self, glyph, dx=0, dy=0):
        """The glyph's closed outlines as lists of points, quadratic curves flattened to lines, in font units."""
        at, length = self._glyph_range(glyph)
        if length == 0:
            return []
        n = struct.unpack(">h", self.data[at:at + 2])[0]
        if n < 0:
            return self._composite(at + 10, dx, dy)
        ends = [self._u16(at + 10 + 2 * i) for i in range(n)]
        points = ends[-1] + 1 if ends else 0
        p = at + 10 + 2 * n
        p += 2 + self._u16(p)
        flags = []
        while len(flags) < points:
            flag = self.data[p]
            p += 1
            flags.append(flag)
            if flag & 8:
                flags.extend([flag] * self.data[p])
                p += 1
        flags = flags[:points]
        xs, p = self._coords(flags, p, 2, 16)
        ys, p = self._coords(flags, p, 4, 32)
        result, start = [], 0
        for end in ends:
            pts = [(xs[i] + dx, ys[i] + dy, flags[i] & 1) for i in range(start, end + 1)]
            result.append(self._flatten(pts))
            start = end + 1
        return result

    def _coords(self, flags, p, short_bit, same_bit):
        values, value = [], 0
        for flag in flags:
            if flag & short_bit:
                step = self.data[p]
                p += 1
                value += step if flag & same_bit else -step
            elif not flag & same_bit:
                value += struct.unpack(">h", self.data[p:p + 2])[0]
                p += 2
            values.append(value)
        return values, p

    def _composite(self, p, dx, dy):
        result = []
        while True:
            flags, glyph = struct.unpack(">HH", self.data[p:p + 4])
            p += 4
            if flags & 1:
                ox, oy = struct.unpack(">hh", self.data[p:p + 4])
                p += 4
            else:
                ox, oy = struct.unpack(">bb", self.data[p:p + 2])
                p += 2
            p += 2 if flags & 8 else 4 if flags & 0x40 else 8 if flags & 0x80 else 0
            result.extend(self.contours(glyph, dx + ox, dy + oy))
            if not flags & 0x20:
                return result

    @staticmethod
    def _flatten(pts):
        if not pts:
            return []
        # Start on a point of the outline: an on-curve one, or the midpoint of two off-curve ones.
        first = next((i for i, q in enumerate(pts) if q[2]), None)
        if first is None:
            pts = [((pts[-1][0] + pts[0][0]) / 2, (pts[-1][1] + pts[0][1]) / 2, 1)] + pts
            first = 0
        pts = pts[first:] + pts[:first]
        out, previous, control = [pts[0][:2]], pts[0][:2], None
        for x, y, on in pts[1:] + [pts[0]]:
            if on:
                if control is None:
                    out.append((x, y))
                else:
                    out.extend(Font._curve(previous, control, (x, y)))
                    control = None
                previous = (x, y)
            elif control is None:
                control = (x, y)
            else:
                middle = ((control[0] + x) / 2, (control[1] + y) / 2)
                out.extend(Font._curve(previous, control, middle))
                previous, control = middle, (x, y)
        return out

    @staticmethod
    def _curve(a, c, b, steps=6):
        return [((1 - t) ** 2 * a[0] + 2 * (1 - t) * t * c[0] + t * t * b[0],
                 (1 - t) ** 2 * a[1] + 2 * (1 - t) * t * c[1] + t * t * b[1]) for t in (i / steps for i in range(1, steps + 1))]

    def coverage(self, char, grid):
        """How much of each cell of a grid over the character's em square (top row first) the glyph covers."""
        contours = self.contours(self.cmap[char])
        cells = []
        step = self.units / grid
        for row in range(grid):
            for col in range(grid):
                inside = 0
                for sy in range(SUBSAMPLES):
                    y = self.ascent - (row + (sy + 0.5) / SUBSAMPLES) * step
                    for sx in range(SUBSAMPLES):
                        x = (col + (sx + 0.5) / SUBSAMPLES) * step
                        inside += winding(contours, x, y) != 0
                cells.append(inside / SUBSAMPLES ** 2)
        return cells


def winding(contours, x, y):
    total = 0
    for points in contours:
        for (x0, y0), (x1, y1) in zip(points, points[1:] + points[:1]):
            if y0 <= y < y1 and (x1 - x0) * (y - y0) - (x - x0) * (y1 - y0) > 0:
                total += 1
            elif y1 <= y < y0 and (x1 - x0) * (y - y0) - (x - x0) * (y1 - y0) < 0:
                total -= 1
    return total


def pixels(image, left, top, side, grid):
    """The pixel at the middle of each cell of a grid over a box, top row first; None outside the image."""
    width, height, bpp, rows = image
    cells = []
    for row in range(grid):
        py = int(top + (row + 0.5) * side / grid)
        for col in range(grid):
            px = int(left + (col + 0.5) * side / grid)
            inside = 0 <= px < width and 0 <= py < height
            cells.append(tuple(rows[py][px * bpp:px * bpp + 3]) if inside else None)
    return cells


def inkness(cells, colour):
    """Each pixel placed between the box's commonest colour far from the pictogram's (0) and the pictogram's (1)."""
    far = [c for c in cells if c is not None and distance(c, colour) >= INK_DISTANCE]
    if not far:
        return [1.0 if c is not None else 0.0 for c in cells]
    back = max(set(far), key=far.count)
    axis = [a - b for a, b in zip(colour, back)]
    length = sum(a * a for a in axis)
    result = []
    for c in cells:
        t = 0.0 if c is None else sum((p - b) * a for p, b, a in zip(c, back, axis)) / length
        result.append(min(1.0, max(0.0, t)))
    return result


def distance(a, b):
    return sum((x - y) ** 2 for x, y in zip(a, b)) ** 0.5


def correlation(xs, ys):
    n = len(xs)
    mx, my = sum(xs) / n, sum(ys) / n
    sxy = sum((x - mx) * (y - my) for x, y in zip(xs, ys))
    sxx = sum((x - mx) ** 2 for x in xs)
    syy = sum((y - my) ** 2 for y in ys)
    return sxy / (sxx * syy) ** 0.5 if sxx > 0 and syy > 0 else 0.0


def main():
    shots, font_path = pathlib.Path(sys.argv[1]), sys.argv[2]
    least = float(sys.argv[3]) if len(sys.argv) > 3 else 0.6
    font = Font(font_path)
    table = json_table(pathlib.Path(font_path).with_name(pathlib.Path(font_path).stem.replace("-Subset", "-Symbols") + ".json"))
    images, failures, checked = {}, [], 0
    for line in (shots / "icons.txt").read_text(encoding="utf-8").split("\n"):
        if not line.strip():
            continue
        shot, key, symbol, hexcolour, cx, cy, share, left, top, width, height = line.split()
        image = images.setdefault(shot, read_png(shots / (shot + ".png")))
        colour = tuple(int(hexcolour[i:i + 2], 16) for i in (1, 3, 5))
        icon = min(float(width), float(height))
        side = icon * float(share)
        box_left = float(left) + (float(width) - icon) / 2 + float(cx) * icon - side / 2
        box_top = float(top) + (float(height) - icon) / 2 + float(cy) * icon - side / 2
        grid = max(8, min(GRID_MAX, int(side / 2)))
        expected = font.coverage(table[symbol], grid)
        seen = inkness(pixels(image, box_left, box_top, side, grid), colour)
        match = correlation(expected, seen)
        checked += 1
        verdict = "ok" if match >= least else "FAILED"
        print(f"{verdict}: {shot} {key} shows {symbol} ({match:.2f} of {least:.2f})")
        if match < least:
            failures.append(key)
    if checked == 0:
        print("FAILED: no icon listed")
        return 1
    return 1 if failures else 0


def json_table(path):
    import json
    return {name: int(code[2:], 16) for name, code in json.loads(path.read_text(encoding="utf-8")).items()}


if __name__ == "__main__":
    sys.exit(main())
