#!/usr/bin/env bash
# The item window in the real window, clicked through the X server with xdotool under Xvfb against a
# local test server: "/shop" opens the potion shop, the header's right half the bag the server sent,
# the right arrow turns to its second page, a tap shows a cell's description, a second tap the sell
# question, and the right soft key closes the question, the description and the window. One screenshot per step in artifacts/screens/ (i1..i6).
# Needs a built tree (dotnet build Orvanta.slnx), Xvfb, xdotool and python3.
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
fail() { echo "item window: $*"; tail -n 30 "$work"/data/logs/*.log 2>/dev/null || true; exit 1; }

port=$((20000 + RANDOM % 20000))
dotnet run --no-build --project tools/Orvanta.TestServer -- --port "$port" --data "$work/accounts.json" 2>>"$work/server.log" &
server_pid=$!
for _ in $(seq 1 150); do
    if (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null; then break; fi
    sleep 0.2
done

# A display of our own, so xdotool and the client meet on it.
n=110
while [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ]; do n=$((n + 1)); done
Xvfb ":$n" -screen 0 800x600x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
export DISPLAY=":$n"
for _ in $(seq 1 100); do xdotool getmouselocation >/dev/null 2>&1 && break; sleep 0.1; done

sed "s#SHOTS#$shots#g" tests/Orvanta.Client.Tests/net/e2e/item-window.script > "$work/item.script"
ORVANTA_DATA_DIR="$work/data" timeout 300 dotnet run --no-build --project src/Orvanta.Desktop -- \
    --server "127.0.0.1:$port" --script "$work/item.script" </dev/null >"$work/client.out" 2>&1 &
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

wait_log "script mark bag" 240
wid="$(xdotool search --name '^Orvanta$' | head -n 1)"
[ -n "$wid" ] || fail "no client window"
# Held for a tenth of a second, so each press and release lands in frames of its own.
press() {
    xdotool mousemove --window "$wid" "$1" "$2"
    xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 0.4
}
sleep 0.5
# The header's right half (x 425..665, y 170..220 on a frame at 170, 170): the bag beside the shop.
press 520 190
wait_log "script mark page" 60
sleep 0.5
# The right page arrow under the grid (363..413, 420..470 on a frame at 170, 170).
press 388 440
wait_log "script mark select" 60
sleep 0.5
# The second cell of the page: column 1 of row 0 (cells 44 apart from 210, 247).
press 254 247
wait_log "script mark menu" 60
sleep 0.5
press 254 247
wait_log "script mark close" 60
sleep 0.5
# The question's "Không", then "Đóng" twice: the description goes first, then the window.
for _ in 1 2 3; do press 745 570; sleep 0.3; done

rc=0
wait "$client_pid" || rc=$?
client_pid=""
[ "$rc" -eq 0 ] || { grep -v "^INFO" "$work/client.out" | tail -n 20; fail "the scripted run failed ($rc)"; }
if grep -qi "missing" "$work"/data/logs/*.log; then
    grep -i "missing" "$work"/data/logs/*.log | head -n 5
    fail "a resource the client read is missing"
fi
for s in i1-game i2-bag i3-page2 i4-description i5-menu i6-game-again; do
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
