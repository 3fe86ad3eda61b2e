#!/usr/bin/env python3
"""Fails unless the file is a PNG of at least 800 x 600 whose pixels are not all one colour."""
import struct
import sys
import zlib

# Samples per pixel of each colour type with 8-bit samples.
CHANNELS = {0: 1, 2: 3, 3: 1, 4: 2, 6: 4}


def fail(msg):
    print("smoke: " + msg)
    sys.exit(1)


def read_header(data, fail, channels_of=CHANNELS):
    """Width, height, samples per pixel and the joined IDAT bytes of a PNG of 8-bit samples,
    not interlaced, whose colour type channels_of knows; anything else goes to fail."""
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
    channels = channels_of.get(ctype)
    if depth != 8 or channels is None or interlace:
        fail("unexpected PNG form %r" % (ihdr,))
    return w, h, channels, idat


def rows(w, h, channels, idat):
    """Yields the picture's rows from the top, each with its filter undone."""
    raw = zlib.decompress(idat)
    stride = w * channels
    prev = bytearray(stride)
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
        yield line
        prev = line


def main(path):
    try:
        data = open(path, "rb").read()
    except OSError as e:
        fail("no screenshot: %s" % e)
    w, h, channels, idat = read_header(data, fail)
    if w < 800 or h < 600:
        fail("picture is %dx%d, expected 800x600" % (w, h))
    colours = set()
    for y, line in enumerate(rows(w, h, channels, idat)):
        if y % 8 == 0:
            for x in range(0, w, 4):
                colours.add(bytes(line[x * channels:(x + 1) * channels]))
    if len(colours) < 2:
        fail("the picture is all one colour")
    print("smoke: %dx%d screenshot with %d sampled colours" % (w, h, len(colours)))


if __name__ == "__main__":
    main(sys.argv[1])
