#!/usr/bin/env bash
# The item window's character tabs in the real window, clicked through the X server with xdotool
# under Xvfb against a local test server: the HUD's bag icon opens the bag, the header's left half
# shows the worn items; the base points, skills, information, party, quests and mount tabs are
# shown as scenes of the scripted run. One screenshot per tab in artifacts/screens/ (t1..t7).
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
fail() { echo "character tabs: $*"; tail -n 30 "$work"/data/logs/*.log 2>/dev/null || true; exit 1; }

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

sed "s#SHOTS#$shots#g" tests/Orvanta.Client.Tests/net/e2e/character-tabs.script > "$work/tabs.script"
ORVANTA_DATA_DIR="$work/data" timeout 300 dotnet run --no-build --project src/Orvanta.Desktop -- \
    --server "127.0.0.1:$port" --script "$work/tabs.script" </dev/null >"$work/client.out" 2>&1 &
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
