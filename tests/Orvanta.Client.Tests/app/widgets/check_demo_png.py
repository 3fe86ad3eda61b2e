#!/usr/bin/env python3
"""Checks a screenshot of the widgets demo screen (800 x 600): the text field, the open pop-up
menu and the chat bubble each hold readable text, that is enough pixels that contrast with
their background."""
import struct
import sys
import zlib


def fail(msg):
    print("widgets demo: " + msg)
    sys.exit(1)


def read_png(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        fail("not a PNG")
    pos, idat, ihdr = 8, b"", None
    while pos + 8 <= len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            ihdr = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    w, h, depth, ctype, _, _, interlace = ihdr
    ch = {2: 3, 6: 4}.get(ctype)
    if depth != 8 or ch is None or interlace:
        fail("unexpected PNG form %r" % (ihdr,))
    raw = zlib.decompress(idat)
    stride = w * ch
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(h):
        f = raw[i]
        line = bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - ch] if x >= ch else 0
            b = prev[x]
            c = prev[x - ch] if x >= ch else 0
            if f == 1:
                line[x] = (line[x] + a) & 255
            elif f == 2:
                line[x] = (line[x] + b) & 255
            elif f == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    return w, h, ch, rows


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
