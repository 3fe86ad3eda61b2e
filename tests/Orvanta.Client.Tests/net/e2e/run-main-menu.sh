#!/usr/bin/env bash
# The main menu in the real window, clicked through the X server with xdotool under Xvfb against a
# local test server: the HUD's portrait opens it, a tap on the strip opens each of the ten tabs, a
# drag scrolls the strip, "Kênh thế giới" opens the world messages, "Bản đồ lớn" the big map and
# "Trở lại" returns to the game, "Top bang hội" brings the clan ranking from the server,
# "Bật/tắt giao diện" hides and shows the head-up display, "Đóng" closes. Screenshots mm01..mm17 in
# artifacts/screens/.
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
fail() { echo "main menu: $*"; tail -n 30 "$work"/data/logs/*.log 2>/dev/null || true; exit 1; }

port=$((20000 + RANDOM % 20000))
dotnet run --no-build --project tools/Orvanta.TestServer -- --port "$port" --data "$work/accounts.json" 2>>"$work/server.log" &
server_pid=$!
for _ in $(seq 1 150); do
    if (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null; then break; fi
    sleep 0.2
done

# A display of our own, so xdotool and the client meet on it.
n=130
while [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ]; do n=$((n + 1)); done
Xvfb ":$n" -screen 0 800x600x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
export DISPLAY=":$n"
for _ in $(seq 1 100); do xdotool getmouselocation >/dev/null 2>&1 && break; sleep 0.1; done

sed "s#SHOTS#$shots#g" tests/Orvanta.Client.Tests/net/e2e/main-menu.script > "$work/menu.script"
ORVANTA_DATA_DIR="$work/data" timeout 300 dotnet run --no-build --project src/Orvanta.Desktop -- \
    --server "127.0.0.1:$port" --script "$work/menu.script" </dev/null >"$work/client.out" 2>&1 &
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

wait_log "script mark open" 240
wid="$(xdotool search --name '^Orvanta$' | head -n 1)"
[ -n "$wid" ] || fail "no client window"
# Held for a tenth of a second, so each press and release lands in frames of its own.
press() {
    xdotool mousemove --window "$wid" "$1" "$2"
    xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 0.4
}
step() { # mark, then the clicks as x y pairs
    local mark="$1"; shift
    wait_log "script mark $mark" 60
    sleep 0.5
    while [ "$#" -ge 2 ]; do press "$1" "$2"; sleep 0.6; shift 2; done
}
# The frame is at (180, 190), 460 x 260; the strip (y 170..215) holds tabs 70 wide from x 180 and
# scrolls the chosen tab into view (at most 240 px); the page starts at (195, 235).
press 25 20                               # the portrait: the bag tab
step tab1 215 195
step tab3 355 195
step tab4 425 195                          # the strip then stands at 70
step tab5 425 195                          # 140
step tab6 425 195                          # 210
step tab7 425 195                          # 240, its end
step tab8 465 195
step tab9 535 195
step tab10 605 195
step world 522 250                         # "Kênh thế giới"
step bigmap 745 570 513 42 483 245         # closes the world messages; the top menu's settings icon; "Bản đồ lớn"
step back 55 570                           # "Trở lại"
step clantop 375 42 305 250                # the top menu's clan icon; "Top bang hội"
step hudoff 745 570 513 42 483 355         # closes the ranking; settings; "Bật/tắt giao diện"
wait_log "script mark hudon" 60
sleep 0.5
press 25 20                                # the portrait opens the bag tab with the strip at its start
sleep 0.6
# A drag along the strip scrolls it to its end, where the settings tab shows.
xdotool mousemove --window "$wid" 600 195
xdotool mousedown 1
for x in 560 500 440 380 320 300; do sleep 0.05; xdotool mousemove --window "$wid" "$x" 195; done
sleep 0.1; xdotool mouseup 1; sleep 1.2
press 465 195
sleep 0.6
press 483 355                              # "Bật/tắt giao diện" again
step close 25 20 745 570                   # the portrait, then "Đóng"

rc=0
wait "$client_pid" || rc=$?
client_pid=""
[ "$rc" -eq 0 ] || { grep -v "^INFO" "$work/client.out" | tail -n 20; fail "the scripted run failed ($rc)"; }
if grep -qi "missing" "$work"/data/logs/*.log; then
    grep -i "missing" "$work"/data/logs/*.log | head -n 5
    fail "a resource the client read is missing"
fi
# Openings: the portrait three times on the bag tab, the top menu's icons on the settings (twice) and the clan tab.
for t in 2 8 9; do
    [ "$(log_has "main menu open on tab $t")" -gt 0 ] || fail "the menu did not open on tab $t"
done
opened="$(log_has "main menu open on tab")"
[ "$opened" -ge 6 ] || fail "the menu opened $opened times, not 6"
for s in mm01-shop mm02-bag mm03-wearing mm04-pet mm05-skills mm06-points mm07-quests mm08-settings mm09-clan mm10-other \
    mm11-world mm12-bigmap mm13-back mm14-clan-top mm15-hud-hidden mm16-hud-shown mm17-closed; do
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
def shot(n):
    return pixels(d + "/" + n + ".png")
strip = (180, 170, 640, 215)
# Each tab moves the strip's highlight (or the strip itself).
tabs = ["mm02-bag", "mm01-shop", "mm03-wearing", "mm04-pet", "mm05-skills", "mm06-points", "mm07-quests",
        "mm08-settings", "mm09-clan", "mm10-other"]
shots = [shot(n) for n in tabs]
for i in range(1, len(shots)):
    share = changed(shots[i - 1], shots[i], strip)
    print("main menu: %s (%.0f%% of the strip changed)" % (tabs[i], 100 * share))
    if share < 0.01:
        sys.exit("main menu: tab not chosen: " + tabs[i])
# The settings, clan and other menus draw their entries in the page.
page = (190, 225, 650, 440)
for a, b in (("mm07-quests", "mm08-settings"), ("mm08-settings", "mm09-clan"), ("mm09-clan", "mm10-other")):
    share = changed(shot(a), shot(b), page)
    print("main menu: %s page (%.0f%% changed)" % (b, 100 * share))
    if share < 0.02:
        sys.exit("main menu: not seen: " + b)
# The world messages, the big map and the clan ranking each cover the game differently from the menu.
for n in ("mm11-world", "mm12-bigmap", "mm14-clan-top"):
    share = changed(shot("mm10-other"), shot(n), (150, 150, 650, 450))
    print("main menu: %s (%.0f%% changed)" % (n, 100 * share))
    if share < 0.05:
        sys.exit("main menu: not seen: " + n)
# Hiding the head-up display changes its corner; showing it again brings it back.
hud = (0, 0, 300, 60)
hidden = changed(shot("mm13-back"), shot("mm15-hud-hidden"), hud)
back = changed(shot("mm13-back"), shot("mm16-hud-shown"), hud)
print("main menu: head-up display hidden %.0f%%, shown again %.0f%% off" % (100 * hidden, 100 * back))
if hidden < 0.05 or back > hidden / 2:
    sys.exit("main menu: the head-up display switch did not act")
PY
echo "main menu: passed"
