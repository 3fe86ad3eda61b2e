#!/usr/bin/env bash
# The auto-hunt road in the real window under Xvfb, driven from outside through the X server with
# xdotool, against a local test server with a herd of monsters on the field: the auto icon, "Chọn"
# by the Enter key, the mode "Auto đánh, bơm máu", then the hunt on its own (screenshots in
# artifacts/screens/). Needs a built tree (dotnet build Orvanta.slnx), Xvfb, xdotool and python3.
set -euo pipefail
root="$(cd "$(dirname "$0")/../../../.." && pwd)"
cd "$root"
shots="${SHOTS_DIR:-$root/artifacts/screens}"
mkdir -p "$shots"
work="$(mktemp -d)"
server_pid="" xvfb_pid="" client_pid=""
cleanup() {
    for p in "$client_pid" "$server_pid" "$xvfb_pid"; do
        if [ -n "$p" ]; then kill "$p" 2>/dev/null || true; fi
    done
    rm -rf "$work"
}
trap cleanup EXIT
fail() { echo "auto-hunt road: $*"; tail -n 30 "$work"/data/logs/*.log 2>/dev/null || true; exit 1; }

port=$((20000 + RANDOM % 20000))
dotnet run --no-build --project tools/Orvanta.TestServer -- --port "$port" --data "$work/accounts.json" --herd 30 \
    </dev/null 2>"$work/server.log" &
server_pid=$!
for _ in $(seq 1 150); do
    if (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null; then break; fi
    sleep 0.2
done

# A display of our own, so xdotool and the client meet on it.
n=90
while [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ]; do n=$((n + 1)); done
Xvfb ":$n" -screen 0 800x600x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
export DISPLAY=":$n"
for _ in $(seq 1 100); do xdotool getmouselocation >/dev/null 2>&1 && break; sleep 0.1; done

sed "s#SHOTS#$shots#g" tests/Orvanta.Client.Tests/net/e2e/autohunt-road.script > "$work/road.script"
ORVANTA_DATA_DIR="$work/data" timeout 300 dotnet run --no-build --project src/Orvanta.Desktop -- \
    --server "127.0.0.1:$port" --script "$work/road.script" </dev/null >"$work/client.out" 2>&1 &
client_pid=$!

log_has() { cat "$work"/data/logs/*.log 2>/dev/null | grep -c -- "$1" || true; }
wait_log() { # pattern, seconds
    local i
    for i in $(seq 1 $(($2 * 5))); do
        [ "$(log_has "$1")" -gt 0 ] && return 0
        kill -0 "$client_pid" 2>/dev/null || fail "the client ended before \"$1\""
        sleep 0.2
    done
    fail "no \"$1\" in the client log after $2 s"
}

wait_log "script mark auto-on" 240
wid="$(xdotool search --name '^Orvanta$' | head -n 1)"
[ -n "$wid" ] || fail "no client window"
# Held for a tenth of a second, so each press and release lands in frames of its own.
press() {
    xdotool mousemove --window "$wid" "$1" "$2"
    xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 0.6
}
# The bottom bar holds six 32-pixel icons 10 apart, centred: the auto icon is the fifth (x 447..479, y 549..581).
press 463 565
sleep 0.5
xdotool key --window "$wid" Return
sleep 0.8
# The mode menu, centred: "Auto đánh, bơm máu" is its third entry.
press 400 527

wait "$client_pid" || fail "the client run failed (exit $?)"
client_pid=""
# Every picture and record the road reads is generated: a "missing" line means a screen lacks one.
if grep -qi "missing" "$work"/data/logs/*.log 2>/dev/null; then
    echo "the auto-hunt road logged a missing resource:"; grep -i "missing" "$work"/data/logs/*.log | head -n 5; exit 1
fi
for shot in h1-field h2-panel h3-hunting h4-hunting-later; do python3 .ci/check_png.py "$shots/$shot.png"; done
ls -1 "$shots"/h*.png
