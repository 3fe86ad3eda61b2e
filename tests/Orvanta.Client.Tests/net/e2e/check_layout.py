#!/usr/bin/env python3
"""Checks of run-layout.sh's screenshots (run from the tree's root with the shots folder): the wheel
shows at the right edge, storage and stall icons sit in the middle of their cells, the main menu's captions
stay inside their tab frames, the potential page shows its six names and the pet page its slots,
the settings tick the switches that are on."""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from png_diff import pixels  # noqa: E402

d = sys.argv[1]
bad = []


def shot(name):
    return pixels(os.path.join(d, name + ".png"))


def px(img, x, y):
    rows, ch = img
    i = x * ch
    return rows[y][i], rows[y][i + 1], rows[y][i + 2]


def share(img, box, test):
    x0, y0, x1, y1 = box
    n = hit = 0
    for y in range(y0, y1):
        for x in range(x0, x1):
            n += 1
            hit += 1 if test(px(img, x, y)) else 0
    return hit / n


def vivid(p, by=50):
    return max(p) - min(p) > by


def white(p):
    return min(p) > 200


def gold(p):
    return p[0] > 180 and p[1] > 120 and p[2] < 90


# The wheel: its left half stands at the right edge, around y 300; the left edge is dimmed ground.
w = shot("y1-wheel")
right, left = share(w, (690, 200, 800, 400), vivid), share(w, (0, 200, 110, 400), vivid)
print("layout: wheel %.0f%% vivid at the right edge, %.0f%% at the left" % (100 * right, 100 * left))
if right < 0.15 or right < 3 * left:
    bad.append("the wheel is not in sight at the right edge")

# Storage and the own stall: the own side's cells are 33 px apart from (190, 225); each icon's middle
# within 3 px of its cell's.
for name in ("y2-storage", "y4-stall"):
    s = shot(name)
    icons = 0
    for k in range(6):
        cx, cy = 190 + 33 * (k % 3), 225 + 33 * (k // 3)
        pts = [(x, y) for y in range(cy + 2, cy + 32) for x in range(cx + 2, cx + 32) if vivid(px(s, x, y), 60)]
        if len(pts) < 12:
            continue
        icons += 1
        mx = (min(p[0] for p in pts) + max(p[0] for p in pts)) / 2
        my = (min(p[1] for p in pts) + max(p[1] for p in pts)) / 2
        if abs(mx - (cx + 17)) > 3 or abs(my - (cy + 17)) > 3:
            bad.append("%s: icon %d centred at %.0f,%.0f, its cell at %d,%d" % (name, k, mx, my, cx + 17, cy + 17))
    print("layout: %s: %d icons checked" % (name, icons))
    if icons < 3:
        bad.append("%s: only %d icons in sight" % (name, icons))

# The strip at its start: tabs 0..5 wholly in sight, frames every 69 px from x 180; a caption's white
# pixels stay between its frame's side lines (4 and 65 px into the frame).
m = shot("y5-strip")
captions = 0
for i in range(6):
    fx = 180 + 69 * i
    xs = [x for y in range(180, 206) for x in range(fx, fx + 70) if white(px(m, x, y))]
    if not xs:
        continue
    captions += 1
    # The frame's own side lines, gold and upright, beside the caption.
    for side in (fx + 4, fx + 65):
        golden = sum(1 for y in range(182, 206) if any(gold(px(m, x, y)) for x in (side - 1, side, side + 1)))
        if golden < 16:
            bad.append("tab %d has no side line at x %d (%d of 24 rows)" % (i, side, golden))
    if min(xs) < fx + 6 or max(xs) > fx + 64:
        bad.append("caption of tab %d runs from %d to %d, its frame %d..%d" % (i, min(xs), max(xs), fx + 6, fx + 64))
print("layout: %d strip captions inside their frames" % captions)
if captions < 5:
    bad.append("only %d strip captions in sight" % captions)

# The potential page: a name in each of its six rows (the panel at (190, 228), rows from 240, 31-35 apart).
p = shot("y6-points")
for i, top in enumerate([240, 271, 306, 338, 373, 408]):
    if share(p, (200, top, 320, top + 14), white) < 0.02:
        bad.append("potential row %d shows no name" % i)

# The pet's wearing page: the five left slot frames (light border at x 192) and no card between the columns.
q = shot("y7-pet")
for k in range(5):
    if not white(px(q, 192, 250 + 42 * k)):
        bad.append("pet slot %d has no frame" % k)
if share(q, (240, 240, 330, 280), lambda c: c[2] > c[0] + 40 and c[2] > 90) > 0.5:
    bad.append("a card covers the pet page between its slots")

# Settings: invitations taken and the display shown are ticked; no graphics level is chosen yet.
t = shot("y8-settings")
def box(img, x, y):
    return [px(img, x + i, y + j) for j in range(11) for i in range(18)]
empty, invites, hud = box(t, 307, 273), box(t, 607, 308), box(t, 607, 343)
for name, b in (("invitations", invites), ("display", hud)):
    diff = sum(1 for a, c in zip(empty, b) if max(abs(a[k] - c[k]) for k in range(3)) > 40) / len(b)
    if diff < 0.08:
        bad.append("the %s switch shows no tick (%.0f%% off an empty box)" % (name, 100 * diff))

for b in bad:
    print("layout: " + b)
sys.exit(1 if bad else 0)
