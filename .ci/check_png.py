#!/usr/bin/env python3
"""Fails unless the file is a PNG of at least 800 x 600 whose pixels are not all one colour."""
import struct
import sys
import zlib


def fail(msg):
    print("smoke: " + msg)
    sys.exit(1)


def main(path):
    try:
        data = open(path, "rb").read()
    except OSError as e:
        fail("no screenshot: %s" % e)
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
    if ihdr is None:
        fail("no IHDR")
    w, h, depth, ctype, _, _, interlace = ihdr
    channels = {0: 1, 2: 3, 3: 1, 4: 2, 6: 4}.get(ctype)
    if depth != 8 or channels is None or interlace:
        fail("unexpected PNG form %r" % (ihdr,))
    if w < 800 or h < 600:
        fail("picture is %dx%d, expected 800x600" % (w, h))
    raw = zlib.decompress(idat)
    stride = w * channels
    prev = bytearray(stride)
    colours = set()
    for y in range(h):
        f = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = prev[i]
            c = prev[i - channels] if i >= channels else 0
            if f == 1:
                line[i] = (line[i] + a) & 255
            elif f == 2:
                line[i] = (line[i] + b) & 255
            elif f == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                pr = a if pa <= pb and pa <= pc else (b if pb <= pc else c)
                line[i] = (line[i] + pr) & 255
        if y % 8 == 0:
            for x in range(0, w, 4):
                colours.add(bytes(line[x * channels:(x + 1) * channels]))
        prev = line
    if len(colours) < 2:
        fail("the picture is all one colour")
    print("smoke: %dx%d screenshot with %d sampled colours" % (w, h, len(colours)))


if __name__ == "__main__":
    main(sys.argv[1])
