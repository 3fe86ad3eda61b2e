#!/usr/bin/env bash
# Real-window checks driven through the X server with xdotool under Xvfb, against a local test
# server: the head-up display's menu tabs, the portrait and the top row open the main menu and its
# "Đóng" brings the game screen back each time, the world must go on,
# and after a lost connection and a new login the world must show the map the server names.
# Needs a built tree (dotnet build Orvanta.slnx), Xvfb, xdotool and python3.
label="window checks"
source "$(dirname "$0")/../../../../scripts/window-lib.sh"

start_display
start_server
start_client window-checks.script

wait_log "script live input" 240
find_window
# The six top-menu tabs (icons 64 wide from x 136, every 69), the portrait, the top row at x 30: each
# opens the main menu, whose "Đóng" (745, 570) closes it again.
for x in 168 237 306 375 444 513; do press "$x" 42; press 745 570; done
press 25 20; press 745 570
press 30 0; press 745 570
# West along the road for a few seconds: the world goes on after the taps, and the script's "moved"
# sees the character leave where it stood. Should the walk reach the field's gateway, a tap beside
# its menu closes it again.
[ "$(log_has "script mark walked")" -eq 0 ] || fail "the character moved before the walk"
hold_key Left 4
wait_log "script mark walked" 60
pause 0.5
press 20 300

wait_log "script mark server-down" 120
kill "$server_pid"; wait "$server_pid" 2>/dev/null || true
start_server
# The login waits for the server: on a busy machine its start takes longer than the client's way back.
wait_log "script mark server-list" 120
pause 0.3
press 400 270

finish_client

menus="$(log_has "main menu open on tab")"
[ "$menus" -ge 8 ] || fail "$menus of the 8 menu taps opened the main menu"
echo "window checks: $menus menu taps opened the main menu"
python3 - "$shots/w1-game.png" "$shots/w2-after-clicks.png" "$shots/w3-game-again.png" <<'PY'
import sys
sys.path.insert(0, "tests/Orvanta.Client.Tests/net/e2e")
from png_diff import pixels

def same_share(a, b):
    """Share of pixels (every fourth) of a and b within 24 per channel."""
    (ra, ch), (rb, _) = a, b
    same = total = 0
    for la, lb in zip(ra, rb):
        for i in range(0, len(la), ch * 4):
            total += 1
            if all(abs(la[i + k] - lb[i + k]) <= 24 for k in range(3)):
                same += 1
    return same / total

def blocks_alike(a, b, size=50):
    """Share of 50-pixel blocks whose mean colours are within 25 per channel: the same map
    matches though the actors moved and the camera stands a few pixels apart."""
    def means(img):
        rows, ch = img
        h, w = len(rows), len(rows[0]) // ch
        out = []
        for by in range(0, h - size + 1, size):
            for bx in range(0, w - size + 1, size):
                s = [0, 0, 0]
                for y in range(by, by + size, 2):
                    for x in range(bx, bx + size, 2):
                        for k in range(3):
                            s[k] += rows[y][x * ch + k]
                out.append([v / (size // 2) ** 2 for v in s])
        return out
    ma, mb = means(a), means(b)
    return sum(1 for p, q in zip(ma, mb) if all(abs(p[k] - q[k]) <= 25 for k in range(3))) / len(ma)

first, after, again = (pixels(p) for p in sys.argv[1:4])
moved = 1 - same_share(first, after)
kept = blocks_alike(first, again)
print("window checks: %.0f%% of the picture changed while the world went on; %.0f%% alike after the new login" % (100 * moved, 100 * kept))
if moved < 0.05:
    sys.exit("window checks: the world stood still after the taps")
if kept < 0.8:
    sys.exit("window checks: the map after the new login is not the one the server named")
PY
echo "window checks: passed"
