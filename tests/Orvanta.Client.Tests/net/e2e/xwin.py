#!/usr/bin/env python3
"""Test tooling for the real-window checks, straight over Xlib (no extra packages):

    xwin.py close WINDOW                      asks the window to close, as a window manager's close button does
    xwin.py at WINDOW CX CY                   the window position where canvas pixel (CX, CY) of 800 x 600 is drawn
    xwin.py letterbox WINDOW CANVAS.png       fails unless the window shows the canvas filling it with its aspect
                                              kept, centred, with black bars, sharply scaled as the client draws it
"""
import ctypes
import ctypes.util
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "../../../../.ci"))
import check_png  # noqa: E402

x11 = ctypes.CDLL(ctypes.util.find_library("X11") or "libX11.so.6")


class XImage(ctypes.Structure):
    _fields_ = [
        ("width", ctypes.c_int), ("height", ctypes.c_int), ("xoffset", ctypes.c_int), ("format", ctypes.c_int),
        ("data", ctypes.POINTER(ctypes.c_ubyte)), ("byte_order", ctypes.c_int), ("bitmap_unit", ctypes.c_int),
        ("bitmap_bit_order", ctypes.c_int), ("bitmap_pad", ctypes.c_int), ("depth", ctypes.c_int),
        ("bytes_per_line", ctypes.c_int), ("bits_per_pixel", ctypes.c_int),
        ("red_mask", ctypes.c_ulong), ("green_mask", ctypes.c_ulong), ("blue_mask", ctypes.c_ulong),
    ]


class XClientMessageEvent(ctypes.Structure):
    _fields_ = [
        ("type", ctypes.c_int), ("serial", ctypes.c_ulong), ("send_event", ctypes.c_int),
        ("display", ctypes.c_void_p), ("window", ctypes.c_ulong), ("message_type", ctypes.c_ulong),
        ("format", ctypes.c_int), ("data", ctypes.c_long * 5),
    ]


class XEvent(ctypes.Union):
    _fields_ = [("xclient", XClientMessageEvent), ("pad", ctypes.c_long * 24)]


class XWindowAttributes(ctypes.Structure):
    _fields_ = [("x", ctypes.c_int), ("y", ctypes.c_int), ("width", ctypes.c_int), ("height", ctypes.c_int),
                ("rest", ctypes.c_byte * 256)]


x11.XOpenDisplay.restype = ctypes.c_void_p
x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
x11.XInternAtom.restype = ctypes.c_ulong
x11.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
x11.XSendEvent.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_long, ctypes.POINTER(XEvent)]
x11.XFlush.argtypes = [ctypes.c_void_p]
x11.XGetImage.restype = ctypes.POINTER(XImage)
x11.XGetImage.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_uint, ctypes.c_uint,
                          ctypes.c_ulong, ctypes.c_int]
x11.XGetWindowAttributes.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(XWindowAttributes)]


def fail(msg):
    print("window: " + msg)
    sys.exit(1)


def display():
    d = x11.XOpenDisplay(None)
    if not d:
        fail("cannot open the display")
    return d


def close(window):
    d = display()
    ev = XEvent()
    ev.xclient.type = 33  # ClientMessage
    ev.xclient.window = window
    ev.xclient.message_type = x11.XInternAtom(d, b"WM_PROTOCOLS", 0)
    ev.xclient.format = 32
    ev.xclient.data[0] = x11.XInternAtom(d, b"WM_DELETE_WINDOW", 0)
    ev.xclient.data[1] = 0  # CurrentTime
    x11.XSendEvent(d, window, 0, 0, ctypes.byref(ev))
    x11.XFlush(d)


def grab(window):
    d = display()
    w, h = window_size(window)
    img = x11.XGetImage(d, window, 0, 0, w, h, 0xFFFFFFFF, 2).contents  # ZPixmap
    if img.bits_per_pixel != 32:
        fail("unexpected window depth %d" % img.bits_per_pixel)
    stride = img.bytes_per_line
    raw = ctypes.string_at(img.data, stride * h)
    # 32-bit pixels, least significant byte first: blue, green, red, unused.
    return w, h, lambda x, y: (raw[y * stride + x * 4 + 2], raw[y * stride + x * 4 + 1], raw[y * stride + x * 4])


def fit(cw, ch, ww, wh):
    """Where the client draws the canvas (Letterbox.Fit): filling one side, the aspect kept, centred."""
    if ww * ch <= wh * cw:
        w, h = ww, max(1, min(wh, (ww * ch * 2 + cw) // (2 * cw)))
    else:
        w, h = max(1, min(ww, (wh * cw * 2 + ch) // (2 * ch))), wh
    return (ww - w) // 2, (wh - h) // 2, w, h


def sharp_scale(cw, ch, w, h):
    """The whole multiple the canvas is enlarged to, pixel for pixel, before it is smoothed down."""
    return max(1, -(-w // cw), -(-h // ch))


def model(canvas, cw, ch, channels, w, h):
    """The colour the client shows at a pixel of the drawn picture, and the colour a plain smoothing
    of the canvas would show there: both as functions of the picture's pixel (px, py)."""
    k = sharp_scale(cw, ch, w, h)

    def texel(x, y, scale):
        row = canvas[y // scale]
        i = (x // scale) * channels
        return row[i], row[i + 1], row[i + 2]

    def bilinear(px, py, sw, sh, scale):
        u = (px + 0.5) * sw / w - 0.5
        v = (py + 0.5) * sh / h - 0.5
        x0, y0 = int(u // 1), int(v // 1)
        fx, fy = u - x0, v - y0
        xa, xb = min(max(x0, 0), sw - 1), min(max(x0 + 1, 0), sw - 1)
        ya, yb = min(max(y0, 0), sh - 1), min(max(y0 + 1, 0), sh - 1)
        a, b, c, d = texel(xa, ya, scale), texel(xb, ya, scale), texel(xa, yb, scale), texel(xb, yb, scale)
        return tuple((a[n] * (1 - fx) + b[n] * fx) * (1 - fy) + (c[n] * (1 - fx) + d[n] * fx) * fy for n in range(3))

    if w == cw * k and h == ch * k:
        def shown(px, py):
            return texel(px, py, k)
    elif k > 1:
        def shown(px, py):
            return bilinear(px, py, cw * k, ch * k, k)
    else:
        def shown(px, py):
            return bilinear(px, py, cw, ch, 1)

    def plain(px, py):
        return bilinear(px, py, cw, ch, 1)
    return shown, plain


def near(a, b, tolerance):
    return all(abs(a[n] - b[n]) <= tolerance for n in range(3))


def letterbox(window, canvas_png):
    data = open(canvas_png, "rb").read()
    cw, ch, channels, idat = check_png.read_header(data, fail)
    canvas = [bytes(r) for r in check_png.rows(cw, ch, channels, idat)]
    ww, wh, pixel = grab(window)
    bx, by, bw, bh = fit(cw, ch, ww, wh)
    shown, plain = model(canvas, cw, ch, channels, bw, bh)
    same = total = bars = lit_bars = detail = detail_same = 0
    for y in range(0, wh, 3):
        for x in range(0, ww, 3):
            got = pixel(x, y)
            if bx <= x < bx + bw and by <= y < by + bh:
                want = shown(x - bx, y - by)
                total += 1
                ok = near(got, want, 10)
                same += ok
                # Where sharp scaling and a plain smoothing of the canvas differ: the edges of what is drawn.
                if not near(want, plain(x - bx, y - by), 40):
                    detail += 1
                    detail_same += ok
            else:
                bars += 1
                lit_bars += got != (0, 0, 0)
    # The game moves between the canvas shot and the grab, so a few pixels may differ.
    share = same / max(total, 1)
    sharp = detail_same / detail if detail else 1.0
    print("window: %dx%d shows the %dx%d canvas at %d,%d as %dx%d (through %d times): %.1f%% of its pixels match,"
          " %.1f%% of %d edge pixels sharp, %d of %d bar pixels lit"
          % (ww, wh, cw, ch, bx, by, bw, bh, sharp_scale(cw, ch, bw, bh), 100 * share, 100 * sharp, detail,
             lit_bars, bars))
    if share < 0.9:
        fail("the window does not show the canvas scaled into its letterbox")
    # A plain smoothing matches next to none of the edge pixels; the game's moving parts cost some.
    if detail >= 100 and sharp < 0.5:
        fail("the picture is smoothed, not sharply scaled")
    if lit_bars > 0:
        fail("the bars around the canvas are not black")


def window_size(window):
    d = display()
    attrs = XWindowAttributes()
    x11.XGetWindowAttributes(d, window, ctypes.byref(attrs))
    return attrs.width, attrs.height


def at(window, cx, cy):
    bx, by, bw, bh = fit(800, 600, *window_size(window))
    # The middle of the window pixels that show the canvas pixel.
    print("%d %d" % (bx + ((2 * cx + 1) * bw) // 1600, by + ((2 * cy + 1) * bh) // 1200))


if __name__ == "__main__":
    if len(sys.argv) == 5 and sys.argv[1] == "at":
        at(int(sys.argv[2]), int(sys.argv[3]), int(sys.argv[4]))
    elif len(sys.argv) == 3 and sys.argv[1] == "close":
        close(int(sys.argv[2]))
    elif len(sys.argv) == 4 and sys.argv[1] == "letterbox":
        letterbox(int(sys.argv[2]), sys.argv[3])
    else:
        print(__doc__)
        sys.exit(2)
