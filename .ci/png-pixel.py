#!/usr/bin/env python3
"""Prints the colour of one pixel of a PNG screenshot as "R G B" (8-bit RGB or RGBA, not interlaced).

Usage: png-pixel.py FILE X Y. Only the standard library, as png-colours.py beside it.
"""
import importlib.util
import pathlib
import sys

source = importlib.util.spec_from_file_location("png_colours", pathlib.Path(__file__).with_name("png-colours.py"))
png = importlib.util.module_from_spec(source)
source.loader.exec_module(png)


def pixel(path, x, y):
    width, height, bpp, rows = png.read_rows(path)
    if not (0 <= x < width and 0 <= y < height):
        raise ValueError(f"({x}, {y}) lies outside the {width}x{height} picture")
    return tuple(rows[y][x * bpp:x * bpp + 3])


if __name__ == "__main__":
    print(*pixel(sys.argv[1], int(sys.argv[2]), int(sys.argv[3])))
