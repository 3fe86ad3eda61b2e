#!/usr/bin/env python3
"""Checks a screenshot of the widgets demo screen (800 x 600): the text field, the open pop-up
menu and the chat bubble each hold readable text, that is enough pixels that contrast with
their background."""
import os
import sys

sys.dont_write_bytecode = True
sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "..", "..", ".ci"))
import check_png  # noqa: E402  (the PNG reader the CI smoke check uses)


def fail(msg):
    print("widgets demo: " + msg)
    sys.exit(1)


def read_png(path):
    data = open(path, "rb").read()
    w, h, ch, idat = check_png.read_header(data, fail, {2: 3, 6: 4})
    return w, h, ch, list(check_png.rows(w, h, ch, idat))


def count(img, x0, y0, x1, y1, test):
    w, h, ch, rows = img
    n = 0
    for y in range(max(0, y0), min(h, y1)):
        r = rows[y]
        for x in range(max(0, x0), min(w, x1)):
            if test(r[x * ch], r[x * ch + 1], r[x * ch + 2]):
                n += 1
    return n


def dark(r, g, b):
    return r < 80 and g < 80 and b < 80


def light(r, g, b):
    return r > 200 and g > 200 and b > 200


def main(path):
    img = read_png(path)
    if img[0] < 800 or img[1] < 600:
        fail("picture is %dx%d, expected 800x600" % (img[0], img[1]))
    field = count(img, 244, 102, 400, 128, dark)
    menu = count(img, 8, 430, 150, 545, light)
    bubble = count(img, 500, 262, 625, 312, dark)
    print("widgets demo: dark pixels in the field %d, light pixels in the menu %d, dark pixels in the bubble %d"
          % (field, menu, bubble))
    if field < 50:
        fail("no text in the field")
    if menu < 150:
        fail("no captions in the menu")
    if bubble < 50:
        fail("no text in the bubble")


if __name__ == "__main__":
    main(sys.argv[1] if len(sys.argv) > 1 else "widgets.png")
