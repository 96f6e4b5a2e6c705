#!/usr/bin/env python3
"""Checks that text in rectangles of a PNG screenshot reads on its background.

    png-contrast.py FILE X Y W H [X Y W H ...]

Rectangles are in image pixels from the top left. In each, the most frequent colour is the background and the
colour, among those covering at least a few pixels, that differs most from it is the text; their contrast ratio
(relative luminance, as for readable text) is printed, and the exit code is 1 when any is below 4.5.
Only the standard library: CI machines have python3 but not its imaging packages.
"""
import importlib.util
import os
import sys
from collections import Counter

_spec = importlib.util.spec_from_file_location("png_colours", os.path.join(os.path.dirname(__file__), "png-colours.py"))
png = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(png)

MIN_RATIO = 4.5
MIN_PIXELS = 4


def read_rgb(path):
    width, height, bpp, rows = png.read_rows(path)
    return width, height, [[tuple(row[x:x + 3]) for x in range(0, len(row), bpp)] for row in rows]


def luminance(rgb):
    def linear(c):
        c /= 255.0
        return c / 12.92 if c <= 0.04045 else ((c + 0.055) / 1.055) ** 2.4
    r, g, b = (linear(c) for c in rgb)
    return 0.2126 * r + 0.7152 * g + 0.0722 * b


def ratio(a, b):
    la, lb = sorted((luminance(a), luminance(b)), reverse=True)
    return (la + 0.05) / (lb + 0.05)


def check(rows, width, height, x, y, w, h):
    counts = Counter(rows[j][i] for j in range(max(0, y), min(height, y + h)) for i in range(max(0, x), min(width, x + w)))
    if not counts:
        return None, None, 0.0
    background = counts.most_common(1)[0][0]
    candidates = [colour for colour, n in counts.items() if n >= MIN_PIXELS and colour != background]
    if not candidates:
        return background, None, 0.0
    text = max(candidates, key=lambda colour: ratio(colour, background))
    return background, text, ratio(text, background)


def main(args):
    width, height, rows = read_rgb(args[0])
    numbers = [int(round(float(v))) for v in args[1:]]
    worst = None
    for k in range(0, len(numbers) - 3, 4):
        background, text, value = check(rows, width, height, *numbers[k:k + 4])
        print(f"rect {numbers[k:k + 4]}: text {text} on {background}, contrast {value:.2f}")
        worst = value if worst is None else min(worst, value)
    return 0 if worst is not None and worst >= MIN_RATIO else 1


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
