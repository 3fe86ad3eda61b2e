#!/usr/bin/env python3
"""The desktop client's start-up and memory, measured from outside on the X display it runs on:

    xvfb-run -a -s "-screen 0 800x600x24" python3 bench/client-figures.py [--runs 5] [--no-build]

Builds the client and the test server in Release (unless --no-build), then
- start-up: starts the client RUNS times (no server, one data folder) and watches its window through
  the X server; the time from starting the process to the first picture of the window that is not one
  colour (median and each run), and to the next different picture (the game's own first frame, as the
  first one is the host's loading picture);
- memory: starts the test server and the client on a script that registers, creates a character and
  enters the game, then reads the client's resident memory over a few seconds in the game (median),
  with its anonymous and file-backed parts, and the peak the kernel saw.
Needs python3 and libX11 only (ctypes)."""
import argparse
import ctypes
import ctypes.util
import os
import re
import shutil
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
x11 = ctypes.CDLL(ctypes.util.find_library("X11") or "libX11.so.6")


class XImage(ctypes.Structure):
    _fields_ = [
        ("width", ctypes.c_int), ("height", ctypes.c_int), ("xoffset", ctypes.c_int), ("format", ctypes.c_int),
        ("data", ctypes.POINTER(ctypes.c_ubyte)), ("byte_order", ctypes.c_int), ("bitmap_unit", ctypes.c_int),
        ("bitmap_bit_order", ctypes.c_int), ("bitmap_pad", ctypes.c_int), ("depth", ctypes.c_int),
        ("bytes_per_line", ctypes.c_int), ("bits_per_pixel", ctypes.c_int),
    ]


class XWindowAttributes(ctypes.Structure):
    _fields_ = [("x", ctypes.c_int), ("y", ctypes.c_int), ("width", ctypes.c_int), ("height", ctypes.c_int),
                ("border_width", ctypes.c_int), ("depth", ctypes.c_int), ("visual", ctypes.c_void_p),
                ("root", ctypes.c_ulong), ("class_", ctypes.c_int), ("bit_gravity", ctypes.c_int),
                ("win_gravity", ctypes.c_int), ("backing_store", ctypes.c_int), ("backing_planes", ctypes.c_ulong),
                ("backing_pixel", ctypes.c_ulong), ("save_under", ctypes.c_int), ("colormap", ctypes.c_ulong),
                ("map_installed", ctypes.c_int), ("map_state", ctypes.c_int), ("rest", ctypes.c_byte * 128)]


ErrorHandler = ctypes.CFUNCTYPE(ctypes.c_int, ctypes.c_void_p, ctypes.c_void_p)
x11.XOpenDisplay.restype = ctypes.c_void_p
x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
x11.XDefaultRootWindow.restype = ctypes.c_ulong
x11.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
x11.XQueryTree.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(ctypes.c_ulong), ctypes.POINTER(ctypes.c_ulong),
                           ctypes.POINTER(ctypes.POINTER(ctypes.c_ulong)), ctypes.POINTER(ctypes.c_uint)]
x11.XFetchName.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(ctypes.c_char_p)]
x11.XFree.argtypes = [ctypes.c_void_p]
x11.XGetImage.restype = ctypes.POINTER(XImage)
x11.XGetImage.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_uint, ctypes.c_uint,
                          ctypes.c_ulong, ctypes.c_int]
x11.XGetWindowAttributes.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(XWindowAttributes)]
x11.XSync.argtypes = [ctypes.c_void_p, ctypes.c_int]
# A window that goes away between the query and the grab is an X error; it must not end the bench.
_ignore = ErrorHandler(lambda d, e: 0)
x11.XSetErrorHandler(_ignore)


def median(values):
    s = sorted(values)
    return s[len(s) // 2]


def find_window(d, name):
    """A mapped window of this title anywhere under the root, or 0."""
    stack = [x11.XDefaultRootWindow(d)]
    while stack:
        w = stack.pop()
        title = ctypes.c_char_p()
        if x11.XFetchName(d, w, ctypes.byref(title)) and title.value:
            found = title.value == name
            x11.XFree(title)
            if found:
                attrs = XWindowAttributes()
                if x11.XGetWindowAttributes(d, w, ctypes.byref(attrs)) and attrs.map_state == 2:
                    return w
        root, parent = ctypes.c_ulong(), ctypes.c_ulong()
        children, n = ctypes.POINTER(ctypes.c_ulong)(), ctypes.c_uint()
        if x11.XQueryTree(d, w, ctypes.byref(root), ctypes.byref(parent), ctypes.byref(children), ctypes.byref(n)):
            stack.extend(children[i] for i in range(n.value))
            if children:
                x11.XFree(children)
    return 0


def grab(d, w):
    """The window's pixels as the X server holds them, with their row length and size; None when unreadable."""
    attrs = XWindowAttributes()
    if not x11.XGetWindowAttributes(d, w, ctypes.byref(attrs)) or attrs.width <= 0:
        return None
    p = x11.XGetImage(d, w, 0, 0, attrs.width, attrs.height, 0xFFFFFFFF, 2)  # ZPixmap
    if not p:
        return None
    img = p.contents
    raw = ctypes.string_at(img.data, img.bytes_per_line * img.height)
    x11.XFree(img.data)
    x11.XFree(p)
    return raw, img.bytes_per_line, attrs.width, attrs.height


def one_colour(picture):
    """Whether the picture is one colour only."""
    raw, stride, width, height = picture
    row0 = raw[:width * 4]
    for y in range(1, height):
        if raw[y * stride:y * stride + width * 4] != row0:
            return False
    # The fourth byte of a 32-bit pixel is padding, not part of the picture.
    return all(row0[c::4] == bytes([row0[c]]) * width for c in range(3))


def program(name, config):
    slot = os.environ.get("ORVANTA_SLOT", "main")
    folder = os.path.join(ROOT, "artifacts", slot, "bin", name, config)
    return folder


def start_run(client, data, extra):
    env = dict(os.environ, ORVANTA_DATA_DIR=data)
    t0 = time.monotonic()
    p = subprocess.Popen([client] + extra, env=env, stdin=subprocess.DEVNULL, stdout=subprocess.DEVNULL,
                         stderr=subprocess.DEVNULL)
    return p, t0


def first_picture(client, data):
    d = x11.XOpenDisplay(None)
    if not d:
        sys.exit("client figures: cannot open the display (run under xvfb-run)")
    # A window the client has not drawn yet shows what lay under it (the X server's root pattern).
    root = x11.XDefaultRootWindow(d)
    under = grab(d, root)
    shot = os.path.join(data, "shot.png")
    p, t0 = start_run(client, data, ["--screenshot", shot, "--frames", "60"])
    window, opened, shown, drawn, changed, first = 0, None, None, None, None, None
    try:
        while time.monotonic() - t0 < 20 and p.poll() is None:
            if not window:
                window = find_window(d, b"Orvanta")
                if not window:
                    time.sleep(0.002)
                    continue
                opened = time.monotonic() - t0
            picture = grab(d, window)
            if picture is not None and not undrawn(picture, under):
                drawn = drawn or time.monotonic() - t0
                if first is None and not one_colour(picture):
                    shown = time.monotonic() - t0
                    first = picture[0]
                elif first is not None and picture[0] != first and not one_colour(picture):
                    # The first picture that differs from the first one: the game's own (its server list).
                    changed = time.monotonic() - t0
                    break
            time.sleep(0.002)
    finally:
        p.wait(timeout=30)
    return opened, drawn, shown, changed


def undrawn(picture, under):
    """Whether the window still shows the root's pixels at its place (assumed at the screen's top left)."""
    raw, stride, width, height = picture
    rraw, rstride, rwidth, rheight = under
    if width > rwidth or height > rheight:
        return False
    for y in range(0, height, 7):
        if raw[y * stride:y * stride + width * 4] != rraw[y * rstride:y * rstride + width * 4]:
            return False
    return True


def rss_of(pid):
    fields = {}
    with open("/proc/%d/status" % pid) as f:
        for line in f:
            k, _, v = line.partition(":")
            if k in ("VmRSS", "VmHWM", "RssAnon", "RssFile", "RssShmem"):
                fields[k] = int(v.split()[0]) // 1024
    return fields


# The frame bench's way into the game, then a while in it.
ROAD = open(os.path.join(os.path.dirname(os.path.abspath(__file__)), "into-the-game.script"), encoding="utf-8").read() + """wait 120
mark in game
wait 240
"""


def in_game_memory(client, server_dll, work, smaps=None):
    server = subprocess.Popen(["dotnet", server_dll, "--port", "0"], stdin=subprocess.DEVNULL,
                              stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
    try:
        port = None
        deadline = time.monotonic() + 60
        while port is None and time.monotonic() < deadline:
            line = server.stderr.readline()
            if not line:
                break
            m = re.search(r"listening on 127\.0\.0\.1:(\d+)", line)
            if m:
                port = m.group(1)
        if port is None:
            sys.exit("client figures: the test server did not listen")
        # The server's lines are not read from here on; they go nowhere rather than fill the pipe.
        subprocess.Popen(["cat"], stdin=server.stderr, stdout=subprocess.DEVNULL)
        data = os.path.join(work, "game-data")
        os.makedirs(data)
        script = os.path.join(work, "road.script")
        with open(script, "w") as f:
            f.write(ROAD)
        p, _ = start_run(client, data, ["--server", "127.0.0.1:" + port, "--script", script])
        logs = os.path.join(data, "logs")
        samples = []
        deadline = time.monotonic() + 300
        marked = False
        while p.poll() is None and time.monotonic() < deadline:
            if not marked:
                for name in os.listdir(logs) if os.path.isdir(logs) else []:
                    with open(os.path.join(logs, name), errors="replace") as f:
                        marked |= "script mark in game" in f.read()
                time.sleep(0.2)
                continue
            samples.append(rss_of(p.pid))
            if len(samples) >= 10:
                if smaps:
                    shutil.copyfile("/proc/%d/smaps" % p.pid, smaps)
                break
            time.sleep(0.5)
        p.kill()
        p.wait()
        if len(samples) < 3:
            sys.exit("client figures: the client did not reach the game (see %s)" % logs)
        return samples
    finally:
        server.kill()
        server.wait()


def main():
    ap = argparse.ArgumentParser(description=__doc__.split("\n\n")[0])
    ap.add_argument("--runs", type=int, default=5)
    ap.add_argument("--no-build", action="store_true")
    ap.add_argument("--keep", action="store_true", help="keep the runs' data folders and logs, and say where")
    ap.add_argument("--smaps", metavar="FILE", help="also copy the in-game client's /proc/PID/smaps to FILE")
    args = ap.parse_args()
    if not os.environ.get("DISPLAY"):
        sys.exit('client figures: no DISPLAY; run it under xvfb-run -a -s "-screen 0 800x600x24"')
    if not args.no_build:
        for project in ("src/Orvanta.Desktop", "tools/Orvanta.TestServer"):
            subprocess.run(["dotnet", "build", os.path.join(ROOT, project), "-c", "Release", "-nologo", "-v", "q"],
                           check=True, stdout=subprocess.DEVNULL)
    client = os.path.join(program("Orvanta.Desktop", "release"), "Orvanta.Desktop")
    server_dll = os.path.join(program("Orvanta.TestServer", "release"), "Orvanta.TestServer.dll")
    for path in (client, server_dll):
        if not os.path.exists(path):
            sys.exit("client figures: not built: " + path)
    work = tempfile.mkdtemp(prefix="orvanta-figures-")
    try:
        data = os.path.join(work, "start-data")
        os.makedirs(data)
        opened, drawn, shown, changed = [], [], [], []
        for _ in range(args.runs):
            o, f, s, c = first_picture(client, data)
            if s is None:
                sys.exit("client figures: the window never showed a picture that is not one colour")
            opened.append(o)
            drawn.append(f)
            shown.append(s)
            changed.append(c if c is not None else float("nan"))
        row = lambda v: " ".join("%.2f" % x for x in v)
        print("start-up (s after the process started): window mapped %s; first frame drawn %s; first picture not one"
              " colour %s; first picture after it (the game's own) %s"
              % (row(opened), row(drawn), row(shown), row(changed)))
        samples = in_game_memory(client, server_dll, work, args.smaps)
        rss = [s["VmRSS"] for s in samples]
        last = samples[-1]
        print("in game: resident %s MB (anonymous %d, files %d, shared %d; peak %d)"
              % (" ".join(str(v) for v in rss), last.get("RssAnon", 0), last.get("RssFile", 0),
                 last.get("RssShmem", 0), last.get("VmHWM", 0)))
        print("first non-uniform frame: %.2f s after start (median of %d); the game's first picture %.2f s"
              % (median(shown), len(shown), median(changed)))
        print("in-game RSS: %d MB (median of %d samples)" % (median(rss), len(rss)))
    finally:
        if args.keep:
            print("kept in " + work)
        else:
            shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    main()
