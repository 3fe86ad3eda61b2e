#!/usr/bin/env bash
# An item dropped from the bag and picked up again in the real window, clicked through the X server
# with xdotool under Xvfb against a local test server (drop-window.script watches and photographs): the
# portrait opens the bag, the right arrow its second page, two taps on an item its menu, "Bỏ ra đất"
# and "Có" drop it, the notice and the bag close, and a click on the item on the ground with the fire
# key picks it up into the bag again. One screenshot per step in artifacts/screens/ (d1..d6).
# Needs a built tree (dotnet build Orvanta.slnx), Xvfb, xdotool and python3.
label="drop window" display_base=150
source "$(dirname "$0")/window-lib.sh"

start_server
start_display
start_client drop-window.script

step() { # mark, then the clicks as x y pairs
    local mark="$1"; shift
    wait_log "script mark $mark" 60
    sleep 0.5
    while [ "$#" -ge 2 ]; do press "$1" "$2"; sleep 0.6; shift 2; done
}
wait_log "script mark open" 240
find_window
press 25 20                     # the portrait: the bag tab
sleep 0.6
press 400 415                   # the right page arrow under the grid
step menu 210 247 210 247       # the page's first cell, twice
step drop 400 526 55 570        # "Bỏ ra đất", then the question's "Có"
step close 400 570 745 570      # the notice's "OK", the bag's "Đóng"

# The screen point of the spotted drop while it holds still, as the script tells it.
spot() {
    local line
    for _ in $(seq 1 300); do
        line="$(log_last "script spot $1 [a-z0-9-]* [0-9-]*")"
        case "$line" in
            *moving* | "") sleep 0.05 ;;
            *) echo "$line" | cut -d' ' -f4-5; return 0 ;;
        esac
    done
    return 1
}
targeted() {
    [ "$(log_last "script target [a-z]*")" = "script target spotted" ]
}
# Clicks the drop until it is the own character's target, or the pick-up came.
aim() {
    for _ in $(seq 1 10); do
        [ "$(log_has "script mark picked")" -gt 0 ] && return 0
        p="$(spot drop)" || fail "the drop did not hold still for 15 s"
        read -r ax ay <<<"$p"
        [ "$ax" -ge 0 ] && [ "$ax" -lt 800 ] && [ "$ay" -ge 0 ] && [ "$ay" -lt 600 ] || fail "the drop is off the screen ($ax, $ay)"
        press "$ax" "$ay"
        for _ in $(seq 1 10); do
            sleep 0.1
            if targeted; then return 0; fi
        done
    done
    fail "ten clicks did not make the drop the target"
}
wait_log "script mark pick" 60
# The dropped item is the nearest one: a click makes it the target, the fire key picks it up.
for _ in $(seq 1 8); do
    [ "$(log_has "script mark picked")" -gt 0 ] && break
    aim
    for _ in $(seq 1 5); do
        if [ "$(log_has "script mark picked")" -gt 0 ] || ! targeted; then break; fi
        key h; sleep 0.5
    done
done
wait_log "script mark picked" 20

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
