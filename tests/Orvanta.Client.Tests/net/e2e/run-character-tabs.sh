#!/usr/bin/env bash
# The item window's character tabs in the real window under Xvfb against a local test server, after a
# party, the quests and a clan were set up by chat commands: the worn items, base points, skills,
# information, party, quests, mount and clan skills tabs are shown as scenes of the scripted run.
# One screenshot per tab in artifacts/screens/ (t1..t8).
# Needs a built tree (dotnet build Orvanta.slnx), Xvfb, xdotool and python3.
label="character tabs"
source "$(dirname "$0")/../../../../scripts/window-lib.sh"

start_server
start_display
start_client character-tabs.script

# Every tab is a scene of the scripted run: nothing to click from outside.

finish_client
for s in t1-equipment t2-points t3-skills t4-info t5-party t6-quests t7-mount t8-clan-skills; do
    python3 .ci/check_png.py "$shots/$s.png"
done
python3 - "$shots" <<'PY'
import sys
sys.path.insert(0, "tests/Orvanta.Client.Tests/net/e2e")
from png_diff import pixels, changed

d = sys.argv[1]
names = ("t1-equipment", "t2-points", "t3-skills", "t4-info", "t5-party", "t6-quests", "t7-mount", "t8-clan-skills")
shots = [pixels(d + "/" + n + ".png") for n in names]
small = (326, 213, 474, 370)     # the small frame of the tabs 2 to 6
# Each tab differs from the one before it where it draws.
for i in range(1, len(shots)):
    share = changed(shots[i - 1], shots[i], small if 1 <= i <= 5 else (180, 180, 640, 445))
    print("character tabs: %s (%.0f%% changed)" % (names[i], 100 * share))
    if share < 0.03:
        sys.exit("character tabs: not seen: " + names[i])
PY
echo "character tabs: passed"
