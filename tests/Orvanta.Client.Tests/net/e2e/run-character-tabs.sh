#!/usr/bin/env bash
# The item window's character tabs in the real window under Xvfb against a local test server, after a
# party, the quests and a clan were set up by chat commands: the worn items, base points, skills,
# information, party, quests, mount and clan skills tabs are shown as scenes of the scripted run.
# One screenshot per tab in artifacts/screens/ (t1..t8).
# Needs a built tree (dotnet build Orvanta.slnx), Xvfb, xdotool and python3.
label="character tabs" display_base=110
source "$(dirname "$0")/window-lib.sh"

start_server
start_display
start_client character-tabs.script

# Every tab is a scene of the scripted run: nothing to click from outside.

rc=0
wait "$client_pid" || rc=$?
client_pid=""
[ "$rc" -eq 0 ] || { grep -v "^INFO" "$work/client.out" | tail -n 20; fail "the scripted run failed ($rc)"; }
if grep -qi "missing" "$work"/data/logs/*.log; then
    grep -i "missing" "$work"/data/logs/*.log | head -n 5
    fail "a resource the client read is missing"
fi
for s in t1-equipment t2-points t3-skills t4-info t5-party t6-quests t7-mount t8-clan-skills; do
    python3 .ci/check_png.py "$shots/$s.png"
done
python3 - "$shots" <<'PY'
import sys
sys.path.insert(0, ".ci")
import check_png

def pixels(path):
    with open(path, "rb") as f:
        w, h, ch, idat = check_png.read_header(f.read(), lambda m: sys.exit(path + ": " + m))
    return [bytes(r) for r in check_png.rows(w, h, ch, idat)], ch

def changed(a, b, box):
    """Share of pixels (every second) of the box (x0, y0, x1, y1) that differ by more than 24 in a channel."""
    (ra, ch), (rb, _) = a, b
    x0, y0, x1, y1 = box
    diff = total = 0
    for y in range(y0, y1, 2):
        la, lb = ra[y], rb[y]
        for x in range(x0, x1, 2):
            i = x * ch
            total += 1
            if any(abs(la[i + k] - lb[i + k]) > 24 for k in range(3)):
                diff += 1
    return diff / total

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
