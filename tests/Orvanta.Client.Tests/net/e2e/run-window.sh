#!/usr/bin/env bash
# Real-window checks of the desktop host under Xvfb against a local test server, driven from
# outside through the X server with xdotool: clicks and key taps shorter than a frame, a held
# click, the window resized (the canvas drawn scaled in the middle, the pointer mapped back onto
# it) and closed (the run ends at once and cleanly). Leaves its pictures in artifacts/window/.
# Needs a built tree (dotnet build Orvanta.slnx), xvfb, xdotool and python3.
set -euo pipefail
root="$(cd "$(dirname "$0")/../../../.." && pwd)"
cd "$root"
if [ -z "${ORVANTA_UNDER_XVFB:-}" ]; then
    exec env ORVANTA_UNDER_XVFB=1 xvfb-run -a -s "-screen 0 2000x1500x24" bash "$0" "$@"
fi
e2e="tests/Orvanta.Client.Tests/net/e2e"
xwin() { python3 "$e2e/xwin.py" "$@"; }
sync_dir="${SHOTS_DIR:-$root/artifacts/window}"
rm -f "$sync_dir"/[0-9]-*.png
mkdir -p "$sync_dir"
work="$(mktemp -d)"
server_pid=""
client_pid=""
cleanup() {
    if [ -n "$client_pid" ]; then kill "$client_pid" 2>/dev/null || true; fi
    if [ -n "$server_pid" ]; then kill "$server_pid" 2>/dev/null || true; fi
    rm -rf "$work"
}
trap cleanup EXIT
fail() {
    echo "window: $*"
    echo "--- client output"
    tail -n 30 "$work/client.log" || true
    exit 1
}

port=$((20000 + RANDOM % 20000))
sed "s#SYNC#$sync_dir#g" "$e2e/window.script" > "$work/window.script"
dotnet run --no-build --project tools/Orvanta.TestServer -- --port "$port" --data "$work/accounts.json" 2>"$work/server.log" &
server_pid=$!
for _ in $(seq 1 150); do
    if (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null; then break; fi
    sleep 0.2
done
ORVANTA_DATA_DIR="$work/data" dotnet run --no-build --project src/Orvanta.Desktop -- \
    --server "127.0.0.1:$port" --script "$work/window.script" </dev/null >"$work/client.log" 2>&1 &
client_pid=$!

# Waits for the picture the script writes when the window is ready for the next action.
await() {
    for _ in $(seq 1 900); do
        [ -f "$sync_dir/$1.png" ] && { sleep 0.3; return 0; }
        kill -0 "$client_pid" 2>/dev/null || fail "the client ended before $1"
        sleep 0.2
    done
    fail "no $1 within three minutes"
}
# Moves the pointer onto canvas pixel (x, y) wherever the window draws it.
point() {
    local pos
    pos=$(xwin at "$win" "$1" "$2")
    xdotool mousemove --window "$win" ${pos% *} ${pos#* } sleep 0.1
}
resize() {
    xdotool windowsize "$win" "$1" "$2"
    for _ in $(seq 1 50); do
        xdotool getwindowgeometry "$win" | grep -q "Geometry: $1x$2" && { sleep 0.5; return 0; }
        sleep 0.1
    done
    fail "the window did not become $1 x $2"
}

# A press of 5 ms falls inside one frame. The host polls about every millisecond between draws,
# but a busy machine can hold a poll back for longer, so the press is tried up to three times
# (the script checks the outcome and writes the next picture once it has seen it).
quick_click() {
    for _ in 1 2 3; do
        xdotool mousedown 1 sleep 0.005 mouseup 1
        for _ in $(seq 1 20); do
            [ -f "$sync_dir/$1.png" ] && return 0
            sleep 0.1
        done
    done
}

await 1-list
win=$(xdotool search --name '^Orvanta$' | head -n 1)
[ -n "$win" ] || fail "no window named Orvanta"
# Without a window manager the window may hang past the screen's edge, where X cannot read it.
xdotool windowmove "$win" 0 0
sleep 0.3
point 400 270
quick_click 1-login

await 1-login
await 2-game
xdotool keydown Right sleep 0.005 keyup Right

await 3-stepped
xdotool key Left

await 4-stepped-back
resize 1700 1300
xwin letterbox "$win" "$sync_dir/4-stepped-back.png" || fail "the window at 1700 x 1300 does not show the canvas letterboxed"
point 560 330
xdotool mousedown 1 sleep 0.1 mouseup 1

await 5-walked
resize 1000 700
xwin letterbox "$win" "$sync_dir/5-walked.png" || fail "the window at 1000 x 700 does not show the canvas in the middle"
point 280 330
quick_click 6-walking-back

# A window smaller than the canvas shows all of it, shrunk (compared once the walk is over).
await 7-walked-back
resize 640 480
xwin letterbox "$win" "$sync_dir/7-walked-back.png" || fail "the window at 640 x 480 does not show the whole canvas shrunk"
xwin close "$win"
for _ in $(seq 1 50); do
    kill -0 "$client_pid" 2>/dev/null || break
    sleep 0.1
done
kill -0 "$client_pid" 2>/dev/null && fail "the client still runs 5 s after its window was closed"
set +e
wait "$client_pid"
rc=$?
set -e
client_pid=""
[ "$rc" -eq 0 ] || fail "the client ended with code $rc after its window was closed"
log=$(ls "$work"/data/logs/*.log | head -n 1)
grep -q "the window was closed" "$log" || fail "the log does not say the window was closed"
grep -q "quit: session closed, preferences saved" "$log" || fail "the session was not closed and the preferences saved on closing"
# Raylib's line per texture stays out of the terminal; its warnings go to the host log.
if grep -q "^INFO:" "$work/client.log"; then fail "raylib's INFO lines reach the terminal"; fi
echo "window: every real-window check passed"
ls -1 "$sync_dir"
