#!/usr/bin/env bash
# ./play twice on one data folder under Xvfb: the first run registers an account, makes a character,
# hands in the village head's greeting, learns the skill teacher's skill and buys in the special shop;
# the second logs in with the same name and password and finds the character as it was left (the test
# server's accounts and progress outlive a restart): the same coins and bag, level bar, skill and next
# quest. Each run's terminal shows at most five lines, none of them the sound library's, the font's or
# a normal quit's. Needs a built tree, Xvfb and python3.
label="play restart"
source "$(dirname "$0")/../../../../scripts/window-lib.sh"

start_display
play_data="$work/play-data"
# ./play takes the port it is given; a free one, so runs side by side do not meet.
play_port="$(python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')"
run_play() { # script, output file
    sed "s#SHOTS#$shots#g" "tests/Orvanta.Client.Tests/net/e2e/$1" > "$work/$1"
    local rc=0
    ORVANTA_DATA_DIR="$play_data" ORVANTA_TEST_PORT="$play_port" timeout "$client_limit" ./play --script "$work/$1" \
        </dev/null >"$work/$2" 2>&1 || rc=$?
    cat "$work/$2"
    [ "$rc" -eq 0 ] || { tail -n 20 "$play_data"/logs/orvanta-*.log 2>/dev/null; fail "./play with $1 failed ($rc)"; }
    local lines
    lines="$(grep -c "" "$work/$2" || true)"
    [ "$lines" -le 5 ] || fail "./play printed $lines lines with $1"
    if grep -Eq "ALSA|FONT:|read ended|Build succeeded|connected from" "$work/$2"; then fail "./play's terminal has noise with $1"; fi
}
run_play play-restart-1.script play-1.out
grep -q '"Moiden01"' "$play_data/testserver/accounts.json" || fail "the accounts file does not hold the character"
# 5000 coins, +100 for the greeting, -1000 for the skill, -50 for the purchase.
grep -q '"Coins": 4050' "$play_data/testserver/progress.json" || fail "the progress file does not hold the coins"
run_play play-restart-2.script play-2.out
for shot in p1-created p1-greeted p1-learnt p1-bag p2-login p3-char-select p4-game p4-bag p4-skills p4-quests; do
    python3 .ci/check_png.py "$shots/$shot.png"
done
python3 - "$shots" <<'PY'
import sys
sys.path.insert(0, "tests/Orvanta.Client.Tests/net/e2e")
from png_diff import pixels, changed

d = sys.argv[1]
before, after = pixels(d + "/p1-bag.png"), pixels(d + "/p4-bag.png")
# The bag's grid as the first run left it; the map behind the page differs (the village, the field).
share = changed(before, after, (188, 225, 410, 400))
print("play restart: the bag %.1f%% changed after the restart" % (share * 100))
if share > 0.01:
    sys.exit("play restart: the bag is not as the first run left it")


def text(picture, box):
    """The bright (text) pixels of a box: the purse line's letters, not the darkened map between them."""
    rows, ch = picture
    x0, y0, x1, y1 = box
    return {(x, y) for y in range(y0, y1) for x in range(x0, x1) if min(rows[y][x * ch], rows[y][x * ch + 1]) > 170}


# "L: 100 LK: 20 Xu: 4.050$" under the page.
a, b = text(before, (182, 450, 400, 470)), text(after, (182, 450, 400, 470))
if not a or len(a ^ b) > len(a) // 50:
    sys.exit("play restart: the purse line is not as the first run left it (%d of %d text pixels differ)" % (len(a ^ b), len(a)))
PY
ls -1 "$shots"/p*.png
echo "play restart: passed"
