#!/usr/bin/env python3
"""Checks pixels of PNG screenshots against kinds of colour, one check a line of a checks file:

    FILE X Y KIND WHAT...

FILE is beside the checks file, X and Y are window pixels from the top left, KIND one of the kinds below (each looks
at the 3x3 pixels around the point and passes when one of them fits). Prints each failed check and exits non-zero
when any failed. Only the standard library.
"""
import importlib.util
import os
import pathlib
import sys

HERE = pathlib.Path(__file__).resolve().parent
_spec = importlib.util.spec_from_file_location("png_colours", HERE / "png-colours.py")
png = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(png)

PANEL = (0x22, 0x2A, 0x38)


def read_pixels(path):
    """Answers (width, height, pixel) where pixel(x, y) is the (r, g, b) at x, y from the top left."""
    width, height, bpp, rows = png.read_rows(path)
    return width, height, lambda x, y: tuple(rows[y][x * bpp:x * bpp + 3])


def distance(a, b):
    return max(abs(x - y) for x, y in zip(a, b))


KINDS = {
    # The theme's accent, #F2B134.
    "accent": lambda p: distance(p, (0xF2, 0xB1, 0x34)) <= 40,
    # A free player cell's highlight: green well above red and blue.
    "green": lambda p: p[1] >= p[0] + 40 and p[1] >= p[2] + 25,
    # A cell that takes no robot: red well above green and blue.
    "red": lambda p: p[0] >= p[1] + 70 and p[0] >= p[2] + 70,
    # A placement tile, light blue over the field: blue about as strong as green, well above red.
    "tile": lambda p: p[2] >= p[0] + 35 and p[2] >= p[1] - 25,
    # Anything but the panels' dark slate.
    "not-panel": lambda p: distance(p, PANEL) > 30,
}


def main(path):
    folder = os.path.dirname(path)
    images = {}
    failed = 0
    with open(path, encoding="utf-8") as checks:
        for line in checks:
            if not line.strip():
                continue
            name, x, y, kind, what = line.split(" ", 4)
            if name not in images:
                images[name] = read_pixels(os.path.join(folder, name))
            width, height, pixel = images[name]
            x, y = int(x), int(y)
            around = [pixel(i, j) for i in range(x - 1, x + 2) for j in range(y - 1, y + 2) if 0 <= i < width and 0 <= j < height]
            if not any(KINDS[kind](p) for p in around):
                failed += 1
                print(f"FAILED: {name} at ({x}, {y}) shows {around[len(around) // 2]}, not {kind}: {what.strip()}")
    return failed


if __name__ == "__main__":
    sys.exit(1 if main(sys.argv[1]) else 0)
