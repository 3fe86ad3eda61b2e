#!/usr/bin/env bash
# An item dropped from the bag and picked up again in the real window, clicked through the X server
# with xdotool under Xvfb against a local test server (drop-window.script watches and photographs): the
# portrait opens the bag, the right arrow its second page, two taps on an item its menu, "Bỏ ra đất"
# and "Có" drop it, the notice and the bag close, and a click on the item on the ground with the fire
# key picks it up into the bag again. One screenshot per step in artifacts/screens/ (d1..d6).
# Needs a built tree (dotnet build Orvanta.slnx), Xvfb, xdotool and python3.
label="drop window"
source "$(dirname "$0")/../../../../scripts/window-lib.sh"

start_server
start_display
start_client drop-window.script

wait_log "script mark open" 240
find_window
press 25 20                     # the portrait: the bag tab
pause 0.6
press 400 415                   # the right page arrow under the grid
step menu 210 247 210 247       # the page's first cell, twice
step drop 400 526 55 570        # "Bỏ ra đất", then the question's "Có"
step close 400 570 745 570      # the notice's "OK", the bag's "Đóng"

wait_log "script mark pick" 60
# The dropped item is the nearest one: a click makes it the target, the fire key picks it up.
pick_up_drop

finish_client
for s in d1-game d2-bag d3-menu d4-dropped d5-ground d6-picked; do
    python3 .ci/check_png.py "$shots/$s.png"
done
python3 - "$shots" <<'PY'
import sys
sys.path.insert(0, "tests/Orvanta.Client.Tests/net/e2e")
from png_diff import pixels, changed

d = sys.argv[1]
game, bag, menu, dropped, ground, picked = (pixels(d + "/" + n + ".png") for n in
    ("d1-game", "d2-bag", "d3-menu", "d4-dropped", "d5-ground", "d6-picked"))
frame = (180, 180, 640, 450)    # the bag's frame
checks = [
    ("the bag opened over the world", changed(game, bag, frame), 0.3),
    ("the item's menu opened", changed(bag, menu, (326, 466, 474, 550)), 0.3),
    ("the drop's notice came", changed(menu, dropped, (0, 0, 800, 600)), 0.02),
    ("the bag closed", changed(dropped, ground, frame), 0.3),
]
for what, share, least in checks:
    print("drop window: %s (%.0f%% changed)" % (what, 100 * share))
    if share < least:
        sys.exit("drop window: not seen: " + what)
PY
echo "drop window: passed"
