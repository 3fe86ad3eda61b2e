#!/usr/bin/env bash
# The item window in the real window, clicked through the X server with xdotool under Xvfb against a
# local test server: "/shop" opens the potion shop, the header's right half the bag the server sent,
# the right arrow turns to its second page, a tap shows a cell's description, a second tap the sell
# question, and the right soft key closes the question, the description and the window. One screenshot per step in artifacts/screens/ (i1..i6).
# Needs a built tree (dotnet build Orvanta.slnx), Xvfb, xdotool and python3.
label="item window"
source "$(dirname "$0")/../../../../scripts/window-lib.sh"

start_server
start_display
start_client item-window.script

wait_log "script mark bag" 240
find_window
pause 0.5
# The header's right half (x 425..665, y 170..220 on a frame at 170, 170): the bag beside the shop.
press 520 190
wait_log "script mark page" 60
pause 0.5
# The right page arrow under the grid (363..413, 420..470 on a frame at 170, 170).
press 388 440
wait_log "script mark select" 60
pause 0.5
# The second cell of the page: column 1 of row 0 (cells 44 apart from 210, 247).
press 254 247
wait_log "script mark menu" 60
pause 0.5
press 254 247
wait_log "script mark close" 60
pause 0.5
# The question's "Không", then "Đóng" twice: the description goes first, then the window.
for _ in 1 2 3; do press 745 570; pause 0.3; done

finish_client
for s in i1-game i2-bag i3-page2 i4-description i5-menu i6-game-again; do
    python3 .ci/check_png.py "$shots/$s.png"
done
python3 - "$shots" <<'PY'
import sys
sys.path.insert(0, "tests/Orvanta.Client.Tests/net/e2e")
from png_diff import pixels, changed

d = sys.argv[1]
game, bag, page2, desc, menu, again = (pixels(d + "/" + n + ".png") for n in
    ("i1-game", "i2-bag", "i3-page2", "i4-description", "i5-menu", "i6-game-again"))
grid = (185, 225, 443, 412)      # the bag's grid
column = (417, 224, 630, 435)    # the information column, where the description opens
checks = [
    ("the bag opened over the world", changed(game, bag, (180, 180, 640, 445)), 0.3),
    ("the second page shows other cells", changed(bag, page2, grid), 0.05),
    ("the description opened", changed(page2, desc, column), 0.02),
    ("the sell question opened", changed(desc, menu, (0, 0, 800, 600)), 0.02),
    ("the window closed", changed(menu, again, (180, 180, 640, 445)), 0.3),
]
for what, share, least in checks:
    print("item window: %s (%.0f%% changed)" % (what, 100 * share))
    if share < least:
        sys.exit("item window: not seen: " + what)
PY
echo "item window: passed"
