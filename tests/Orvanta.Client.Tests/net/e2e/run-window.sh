#!/usr/bin/env bash
# Real-window checks of the desktop host under Xvfb against a local test server, driven from
# outside through the X server with xdotool: plain clicks (press and release at the same instant),
# a click and a key tap shorter than a frame, a held click, the window resized (the canvas filling
# it sharply scaled, the pointer mapped back onto it) and closed (the run ends at once and
# cleanly). Leaves its pictures in artifacts/window/.
# Needs a built tree (dotnet build Orvanta.slnx), xvfb, xdotool and python3.
label="window"
SHOTS_DIR="${SHOTS_DIR:-$(cd "$(dirname "$0")/../../../.." && pwd)/artifacts/window}"
source "$(dirname "$0")/../../../../scripts/window-lib.sh"
e2e="tests/Orvanta.Client.Tests/net/e2e"
xwin() { python3 "$e2e/xwin.py" "$@"; }
# The script's pictures say when the window is ready for the next action: none may stay from an earlier run.
rm -f "$shots"/[0-9]-*.png

# A screen larger than every window size tried, so no size is cut to the screen.
start_display 2000x1500
start_server
start_client window.script

# Waits for the picture the script writes when the window is ready for the next action (three
# minutes of the client's frames at most).
await() {
    local rc=0
    frames_until 180 test -f "$shots/$1.png" || rc=$?
    case "$rc" in
        0) pause 0.3 ;;
        2) fail "the client ended before $1" ;;
        *) fail "no $1 within three minutes of the client's frames" ;;
    esac
}
# Moves the pointer onto canvas pixel (x, y) wherever the window draws it.
point() {
    local pos
    pos=$(xwin at "$win" "$1" "$2")
    xdotool mousemove --window "$win" ${pos% *} ${pos#* }
    pause 0.1
}
resize() {
    xdotool windowsize "$win" "$1" "$2"
    for _ in $(seq 1 50); do
        xdotool getwindowgeometry "$win" | grep -q "Geometry: $1x$2" && { pause 0.5; return 0; }
        pause 0.1
    done
    fail "the window did not become $1 x $2"
}

# Moves the pointer onto canvas pixel (x, y) and clicks there as macro tools do: press and release
# at the same instant, both inside one poll of the host. Every such click must count.
plain_click() {
    point "$1" "$2"
    xdotool click 1
}

await 1-list
win=$(xdotool search --name '^Orvanta$' | head -n 1)
[ -n "$win" ] || fail "no window named Orvanta"
# Without a window manager the window may hang past the screen's edge, where X cannot read it.
xdotool windowmove "$win" 0 0
pause 0.3
plain_click 400 270

await 1-login
await 2-game
xdotool keydown Right sleep 0.005 keyup Right

await 3-stepped
xdotool key Left

await 4-stepped-back
resize 1700 1300
xwin letterbox "$win" "$shots/4-stepped-back.png" || fail "the window at 1700 x 1300 does not show the canvas filling its width"
point 560 330
xdotool mousedown 1; pause 0.1; xdotool mouseup 1

await 5-walked
resize 1200 900
xwin letterbox "$win" "$shots/5-walked.png" || fail "the window at 1200 x 900 is not filled with the canvas"
# A press of 5 ms falls inside one frame.
point 280 330
xdotool mousedown 1 sleep 0.005 mouseup 1

# Fifty plain clicks on the portrait each open the main menu, and fifty on its "Đóng" close it.
await 7-walked-back
opened="$(log_has "main menu open on tab")"
menu_opened() { [ "$(log_has "main menu open on tab")" -gt "$opened" ]; }
for i in $(seq 1 50); do
    plain_click 25 20
    until_poll=0.05 frames_until 2 menu_opened \
        || fail "plain click $i of 50 did not open the main menu (or the one on \"Đóng\" before it did not close it)"
    opened="$(log_has "main menu open on tab")"
    pause 0.3
    plain_click 745 570
    pause 0.4
done

# A window smaller than the canvas shows all of it, shrunk: the picture of the walk's end again, so
# the last "Đóng" closed the menu too.
resize 640 480
xwin letterbox "$win" "$shots/7-walked-back.png" || fail "the window at 640 x 480 does not show the whole canvas shrunk (or the menu stayed open)"
echo "window: 50 of 50 plain clicks opened the main menu and 50 of 50 closed it"
xwin close "$win"
for _ in $(seq 1 50); do
    kill -0 "$client_pid" 2>/dev/null || break
    pause 0.1
done
kill -0 "$client_pid" 2>/dev/null && fail "the client still runs 5 s of its time after its window was closed"
set +e
wait "$client_pid"
rc=$?
set -e
client_pid=""
[ "$rc" -eq 0 ] || fail "the client ended with code $rc after its window was closed"
log=$(ls "$data"/logs/*.log | head -n 1)
grep -q "the window was closed" "$log" || fail "the log does not say the window was closed"
grep -q "quit: session closed, preferences saved" "$log" || fail "the session was not closed and the preferences saved on closing"
# Raylib's line per texture stays out of the terminal; its warnings go to the host log.
if grep -q "^INFO:" "$work/client.out"; then fail "raylib's INFO lines reach the terminal"; fi
echo "window: every real-window check passed"
ls -1 "$shots"
