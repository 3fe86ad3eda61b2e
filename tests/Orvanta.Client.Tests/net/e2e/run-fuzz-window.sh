#!/usr/bin/env bash
# Fuzzed frames at the real window: the client logs into the game under Xvfb against a local test
# server started with --fuzz-after-login, which then sends that connection FRAMES fuzzed frames
# (default 72000: its own login payloads cut and corrupted, random bytes under random ids, and runs
# of 1 KB frames under every id in turn) at RATE a second (default 2000) on the real framing and
# key. The client writes the time of every sixth frame with the most its frames held the main
# thread, and what each message id cost it (--frame-marks).
# The window is judged by the main thread's own time (check_fuzz_window.py): no one message may take
# more than MAX_GAP (0.5 s) of its CPU time, and no frame during the fuzzing hold it for more than
# that (wall time less the time it waited for a CPU). A busy machine stretches
# the gaps between frames without the client being slow, so those are printed, never judged. The
# run also fails when fewer than FRAMES frames went out (the connection closed), or when the client
# ends. It photographs the window after the fuzzing (fuzz-window-end). SEED picks the fuzz
# (printed; random by default).
# STALL_MESSAGE=ID checks the judge instead: the first message of that id holds the main thread
# 0.6 s (the client's --stall-message), and the run passes only when the judge fails on it.
# The client's log stays in the run's own folder, not DATA_DIR: hostile frames name resources that
# do not exist, and the "missing" lines they cause are the client dropping them, not a picture the
# tree failed to generate. KEEP_WORK=DIR keeps it.
# Needs a built tree (dotnet build Orvanta.slnx), Xvfb and python3.
label="fuzz window" display_base=180
source "$(dirname "$0")/../../../../scripts/window-lib.sh"
frames="${FRAMES:-72000}"
rate="${RATE:-2000}"
seed="${SEED:-$(( (RANDOM << 15) | RANDOM ))}"
max_gap="${MAX_GAP:-0.5}"
stall="${STALL_MESSAGE:-}"
stall_args=()
[ -z "$stall" ] || stall_args=(--stall-message "$stall")
data="$work/data"
mkdir -p "$data"
marks="$work/frame-marks"
echo "$label: $frames frames at $rate a second, seed $seed"

start_server --fuzz-after-login "$frames" --fuzz-rate "$rate" --fuzz-seed "$seed"
start_display

# Into the game, then frames enough for the fuzzing to end before the screenshot (it is held back
# only as long as the client reads slowly), then the window runs on until the shell ends it.
script="$work/fuzz-window.script"
{
    sed -n '1,/^waitfor GameScr 600$/p' tests/Orvanta.Client.Tests/net/e2e/main-menu.script
    echo "mark in game"
    echo "wait $((30 * (frames / rate + 15)))"
    echo "shot $shots/fuzz-window-end.png"
    echo "mark shot"
    echo "wait 54000"
} > "$script"
ORVANTA_DATA_DIR="$data" timeout 900 dotnet run --no-build --project src/Orvanta.Desktop -- \
    --server "127.0.0.1:$port" --script "$script" --frame-marks "$marks" "${stall_args[@]}" </dev/null >"$work/client.out" 2>&1 &
client_pid=$!
wait_log "script mark in game" 150

server_has() { grep -c -- "$1" "$work/server.log" || true; }
for i in $(seq 1 $((frames / rate * 4 + 120))); do
    [ "$(server_has "fuzz: ended\|fuzz: stopped\|fuzz: failed")" -eq 0 ] || break
    kill -0 "$client_pid" 2>/dev/null || fail "the client ended during the fuzzing"
    sleep 1
done
grep -o "fuzz: .*" "$work/server.log" || fail "the fuzzing never started"
[ "$(server_has "fuzz: ended")" -gt 0 ] || fail "the fuzzing did not end well"
wait_log "script mark shot" 120
# The window goes on making frames after the fuzzing: marks keep coming (however slowly a busy
# machine lets them).
marks_now="$(wc -l < "$marks")"
for i in $(seq 1 120); do
    [ "$(wc -l < "$marks")" -lt $((marks_now + 2)) ] || break
    kill -0 "$client_pid" 2>/dev/null || fail "the client ended after the fuzzing"
    sleep 0.5
done
[ "$(wc -l < "$marks")" -ge $((marks_now + 2)) ] || fail "no frames for 60 s after the fuzzing"

start_ms="$(grep -o "fuzz: started at monotonic [0-9.]*" "$work/server.log" | grep -o "[0-9.]*$")"
end_ms="$(grep -o "fuzz: ended at monotonic [0-9.]*" "$work/server.log" | grep -o "[0-9.]*$")"
sent="$(grep -o "fuzz: ended .*: [0-9]* frames sent" "$work/server.log" | grep -o "[0-9]* frames sent" | grep -o "^[0-9]*")"
lines="$(cat "$data"/logs/*.log | wc -l)"
echo "$label: client log $lines lines ($(log_has " dropped: ") dropped messages, $(log_has "missing") missing resources)"
judge=(python3 tests/Orvanta.Client.Tests/net/e2e/check_fuzz_window.py "$marks" "$start_ms" "$end_ms" "$max_gap" "$sent" "$frames" "$lines")
if [ -n "$stall" ]; then
    verdict="$("${judge[@]}" 2>&1)" && { echo "$verdict"; fail "the judge passed a run with a stalled message of id $stall"; }
    echo "$verdict"
    grep -q "one message of id $stall held the main thread" <<<"$verdict" || fail "the judge failed, but not on the stalled message of id $stall"
    echo "$label: the judge caught the stalled message of id $stall"
else
    "${judge[@]}" || fail "the window fell behind"
fi
kill "$client_pid" 2>/dev/null || true
wait "$client_pid" 2>/dev/null || true
client_pid=""
python3 .ci/check_png.py "$shots/fuzz-window-end.png"
echo "$label: screenshot $shots/fuzz-window-end.png"
echo "$label: passed"
