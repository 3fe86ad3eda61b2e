#!/usr/bin/env bash
# Fuzzed frames at the real window: the client logs into the game under Xvfb against a local test
# server started with --fuzz-after-login, which then sends that connection FRAMES fuzzed frames
# (default 72000: its own login payloads cut and corrupted, random bytes under random ids, and runs
# of 1 KB frames under every id in turn) at RATE a second (default 2000) on the real framing and
# key. The client writes the time of every sixth frame (--frame-marks).
# The window is judged against what the machine gave the same client in the same run: the marks of
# the quiet seconds after the fuzzing (from 1 s after its end to the screenshot) give the
# machine's own jitter (longest gap less the median), and the fuzzing's median gap its pace. A gap
# during the fuzzing may exceed that pace by at most MAX_GAP (0.5) less one frame-mark period at
# 30 frames a second (0.2 s), plus the baseline's jitter: a message that holds the main thread shows
# as one gap over the pace, while a starved window only shows a slower pace. The run also fails when
# fewer than FRAMES frames went out (the connection closed), or when the client ends. It prints the
# longest gap, the pace, the baseline, the frames sent and the client log's line count, and
# photographs the window after the fuzzing (fuzz-window-end). SEED picks the fuzz (printed; random
# by default).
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
    --server "127.0.0.1:$port" --script "$script" --frame-marks "$marks" </dev/null >"$work/client.out" 2>&1 &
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
sleep 1
kill -0 "$client_pid" 2>/dev/null || fail "the client ended after the fuzzing"

# The marks from the fuzzing's start on, up to now: the longest gap between two, and the time since
# the last (marks are written four times a second, so a quiet end shows as one as well).
start_ms="$(grep -o "fuzz: started at monotonic [0-9.]*" "$work/server.log" | grep -o "[0-9.]*$")"
end_ms="$(grep -o "fuzz: ended at monotonic [0-9.]*" "$work/server.log" | grep -o "[0-9.]*$")"
sent="$(grep -o "fuzz: ended .*: [0-9]* frames sent" "$work/server.log" | grep -o "[0-9]* frames sent" | grep -o "^[0-9]*")"
lines="$(cat "$data"/logs/*.log | wc -l)"
echo "$label: client log $lines lines ($(log_has " dropped: ") dropped messages, $(log_has "missing") missing resources)"
python3 - "$marks" "$start_ms" "$end_ms" "$max_gap" "$sent" "$frames" "$lines" <<'PY' || fail "the window fell behind"
import sys, time, statistics
path, start, end, limit, sent, want, lines = sys.argv[1], float(sys.argv[2]), float(sys.argv[3]), float(sys.argv[4]), int(sys.argv[5]), int(sys.argv[6]), sys.argv[7]
now = time.monotonic() * 1000
period = 6 / 30 * 1000  # one frame mark at 30 frames a second
marks = []
for line in open(path):
    parts = line.split()
    if parts and parts[0] == "lost":
        sys.exit("the client lost marks: " + line.strip())
    if len(parts) == 2:
        marks.append((int(parts[0]), float(parts[1])))
during = [m for m in marks if start <= m[1] <= end + period]
quiet = [m for m in marks if end + 1000 <= m[1] <= now - 1000]
if len(during) < 2:
    sys.exit("fewer than two frame marks during the fuzzing")
if len(quiet) < 10:
    sys.exit("fewer than ten frame marks after the fuzzing (%d) to judge the machine by" % len(quiet))
gaps = [(b[1] - a[1], a[0]) for a, b in zip(during, during[1:])]
gaps.append(((during[0][1] - start), during[0][0]))
longest, at = max(gaps)
pace = statistics.median(g for g, _ in gaps)
quiet_gaps = [b[1] - a[1] for a, b in zip(quiet, quiet[1:])]
jitter = max(quiet_gaps) - statistics.median(quiet_gaps)
allowed = max(pace, period) + (limit * 1000 - period) + jitter
tail = now - marks[-1][1]
span = (during[-1][1] - during[0][1]) / 1000
fps = (during[-1][0] - during[0][0]) / max(span, 0.001)
print("fuzz window: %d frames sent (of %d), longest gap %.3f s (before frame %d), %d marks over %.1f s (%.1f frames a second), "
      "pace %.3f s a mark; after the fuzzing %d marks, median %.3f s, longest %.3f s; allowed %.3f s; last mark %.3f s ago, client log %s lines"
      % (sent, want, longest / 1000, at + 6, len(during), span, fps, pace / 1000, len(quiet), statistics.median(quiet_gaps) / 1000,
         max(quiet_gaps) / 1000, allowed / 1000, tail / 1000, lines))
if sent < want:
    sys.exit("only %d of %d frames were sent" % (sent, want))
if longest > allowed:
    sys.exit("a gap of %.3f s between frame marks, over the %.3f s this run allows (pace %.3f s, jitter after %.3f s)"
             % (longest / 1000, allowed / 1000, pace / 1000, jitter / 1000))
if tail > limit * 1000 + 400:
    sys.exit("no frame mark for the last %.3f s" % (tail / 1000))
PY
kill "$client_pid" 2>/dev/null || true
wait "$client_pid" 2>/dev/null || true
client_pid=""
python3 .ci/check_png.py "$shots/fuzz-window-end.png"
echo "$label: screenshot $shots/fuzz-window-end.png"
echo "$label: passed"
