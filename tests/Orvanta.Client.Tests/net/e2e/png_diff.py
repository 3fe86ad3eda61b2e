"""Pixel comparisons of the real-window runs' screenshots (run from the tree's root)."""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "..", "..", ".ci"))
import check_png  # noqa: E402


def pixels(path):
    """The picture's rows (bytes) and its samples per pixel."""
    with open(path, "rb") as f:
        w, h, ch, idat = check_png.read_header(f.read(), lambda m: sys.exit(path + ": " + m))
    return [bytes(r) for r in check_png.rows(w, h, ch, idat)], ch


def changed(a, b, box):
    """Share of pixels (every second) of the box (x0, y0, x1, y1) that differ by more than 24 in a channel."""
    (ra, ch), (rb, _) = a, b
    x0, y0, x1, y1 = box
    diff = total = 0
    for y in range(y0, y1, 2):
        la, lb = ra[y], rb[y]
        for x in range(x0, x1, 2):
            i = x * ch
            total += 1
            if any(abs(la[i + k] - lb[i + k]) > 24 for k in range(3)):
                diff += 1
    return diff / total


def dead_picture_pixels(a, box):
    """Pixels of the box in the pale blue-white of the generated dead picture (the ghost), which neither
    the map nor the figures nor the texts use: a few hundred where it stands, next to none elsewhere."""
    rows, ch = a
    x0, y0, x1, y1 = box
    n = 0
    for y in range(y0, y1):
        line = rows[y]
        for x in range(x0, x1):
            i = x * ch
            r, g, b = line[i], line[i + 1], line[i + 2]
            if r >= 170 and g >= 185 and b >= 230 and b - r >= 8:
                n += 1
    return n
