#!/usr/bin/env bash
# The farm in the real window, clicked through the X server with xdotool under Xvfb against a local
# test server (farm-window.script watches and photographs): clicks up the field's lane walk the
# character onto the farm (map 29), a click on the first plot walks onto it and a second opens its
# menu, "Trồng cây" plants; after the script's chat line has moved the farm clock on, a click on the
# plot and "Thu hoạch" harvest into the bag, and "Nhổ bỏ" on the empty plot gets the server's answer.
# Clicks are held ~100 ms. One screenshot per step in artifacts/screens/ (f1..f9).
# Needs a built tree (dotnet build Orvanta.slnx), Xvfb, xdotool and python3.
label="farm window"
source "$(dirname "$0")/../../../../scripts/window-lib.sh"

start_server
start_display
start_client farm-window.script

marked() { [ "$(log_has "script mark $1")" -gt 0 ]; }
# Waits up to the given seconds of the client's frames for a mark; false when it did not come.
await() { # mark, seconds
    until_poll=0.1 frames_until "$2" marked "$1"
}
wait_log "script spot exit" 240
find_window
# Each click walks toward the exit as far as the middle of the screen reaches; the script tells the
# next point once the camera has followed.
for _ in $(seq 1 20); do
    marked farm && break
    click_spot exit
    await farm 3 || true
done
wait_log "script mark farm" 20
wait_log "script spot plot" 30
# The first click on the plot walks onto it (standing there makes it the target); a click on the
# target while standing opens its menu.
for _ in $(seq 1 6); do
    marked menu && break
    click_spot plot
    await menu 4 || true
done
wait_log "script mark menu" 5
pause 1
# The menu's five buttons lie in two columns; "Trồng cây" is the third, "Thu hoạch" the fourth.
press 295 300
wait_log "script mark planted" 20
wait_log "script mark ripe" 30
for _ in $(seq 1 4); do
    marked menu2 && break
    click_spot plot
    await menu2 4 || true
done
wait_log "script mark menu2" 5
pause 1
press 505 300
wait_log "script mark harvested" 20
# The plot is empty now: "Nhổ bỏ", the fifth button (left column, third row), asks nothing and the
# server's answer comes on the ticker.
for _ in $(seq 1 4); do
    marked menu3 && break
    click_spot plot
    await menu3 4 || true
done
wait_log "script mark menu3" 5
pause 1
press 295 360
wait_log "script mark answered" 30

finish_client
for s in f1-field f2-farm f3-menu f4-planted f5-ripe f6-harvest-menu f7-harvested f8-clear-menu f9-cleared-empty; do
    python3 .ci/check_png.py "$shots/$s.png"
done
echo "farm window: passed"
