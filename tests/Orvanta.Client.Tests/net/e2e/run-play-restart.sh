#!/usr/bin/env bash
# ./play twice on one data folder under Xvfb: the first run registers an account and makes a
# character, the second logs in with the same name and password and finds it (the test server's
# accounts outlive a restart). Each run's terminal shows at most five lines, none of them the
# sound library's, the font's or a normal quit's. Needs a built tree, Xvfb and python3.
label="play restart"
source "$(dirname "$0")/../../../../scripts/window-lib.sh"

start_display
play_data="$work/play-data"
# ./play takes the port it is given; a free one, so runs side by side do not meet.
play_port="$(python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')"
run_play() { # script, output file
    sed "s#SHOTS#$shots#g" "tests/Orvanta.Client.Tests/net/e2e/$1" > "$work/$1"
    local rc=0
    ORVANTA_DATA_DIR="$play_data" ORVANTA_TEST_PORT="$play_port" timeout 300 ./play --script "$work/$1" \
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
run_play play-restart-2.script play-2.out
for shot in p1-created p2-login p3-char-select; do python3 .ci/check_png.py "$shots/$shot.png"; done
ls -1 "$shots"/p*.png
echo "play restart: passed"
