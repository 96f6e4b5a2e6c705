#!/usr/bin/env python3
"""Prints the colour of one pixel of a PNG screenshot as "R G B" (8-bit RGB or RGBA, not interlaced).

Usage: png-pixel.py FILE X Y. Only the standard library, as png-colours.py beside it.
"""
import importlib.util
import pathlib
import struct
import sys
import zlib

source = importlib.util.spec_from_file_location("png_colours", pathlib.Path(__file__).with_name("png-colours.py"))
png = importlib.util.module_from_spec(source)
source.loader.exec_module(png)


def pixel(path, x, y):
    data = open(path, "rb").read()
    if not data.startswith(png.SIGNATURE):
        raise ValueError("not a PNG file")
    header, compressed = None, bytearray()
    for kind, body in png.read_chunks(data):
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            compressed += body
    width, height, depth, colour_type, _, _, interlace = header
    if depth != 8 or colour_type not in png.CHANNELS or interlace:
        raise ValueError(f"unsupported PNG layout: depth {depth}, colour type {colour_type}, interlace {interlace}")
    if not (0 <= x < width and 0 <= y < height):
        raise ValueError(f"({x}, {y}) lies outside the {width}x{height} picture")
    bpp = png.CHANNELS[colour_type]
    stride = width * bpp
    raw = zlib.decompress(bytes(compressed))
    previous = bytearray(stride)
    for row_index in range(y + 1):
        start = row_index * (stride + 1)
        previous = png.unfilter(raw[start], raw[start + 1:start + 1 + stride], previous, bpp)
    return tuple(previous[x * bpp:x * bpp + 3])


if __name__ == "__main__":
    print(*pixel(sys.argv[1], int(sys.argv[2]), int(sys.argv[3])))
