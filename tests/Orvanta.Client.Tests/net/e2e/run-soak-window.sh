#!/usr/bin/env bash
# The soak with a real window among the players: the client logs into the game under Xvfb against
# a local test server, then the test server's soak (--load-check --minutes N --against the port)
# puts 200 players on the same map, walking and chatting, one of them not reading. Every 30 s the
# window's resident memory and the server's are printed beside the soak's own samples; the run
# fails when the soak fails, when the window leaves the game (a dropped connection, a dialog), or
# when the window's memory at the end (median of its last three samples) is over a tenth above its
# level after the warm-up (median of its first three); a run of five minutes or more also prints the
# trend of its second half carried on to an hour. Screenshots soak-window-start and soak-window-end.
# The soak and the samples go by real time, the window's own waits by its frames: the script marks a
# tick every 300 frames, and the end waits for the next tick counted in frames too, so a busy machine
# that draws a few frames a second only takes longer. MINUTES (default 2) is the soak's length.
# Needs a built tree (dotnet build Orvanta.slnx), Xvfb and python3.
label="soak window"
source "$(dirname "$0")/../../../../scripts/window-lib.sh"
minutes="${MINUTES:-2}"

start_server
start_display

# Into the game, then a step left or right every 900 frames (30 s; a character standing for 10
# minutes is logged out) and a screenshot every 300, until the shell ends the run.
script="$work/soak-window.script"
{
    sed -n '1,/^waitfor GameScr 600$/p' tests/Orvanta.Client.Tests/net/e2e/main-menu.script
    echo "wait 90"
    echo "shot $shots/soak-window-start.png"
    echo "mark in game"
    for i in $(seq 1 $(((minutes + 5) * 6))); do
        if [ $((i % 3)) -eq 1 ]; then
            if [ $(((i / 3) % 2)) -eq 1 ]; then echo "key Left"; else echo "key Right"; fi
        fi
        echo "wait 300"
        echo "shot $shots/soak-window-latest.png"
        echo "mark tick $i"
    done
} > "$script"
marks="$work/frame-marks"
ORVANTA_DATA_DIR="$data" timeout $((minutes * 60 + client_limit)) dotnet run --no-build --project src/Orvanta.Desktop -- \
    --server "127.0.0.1:$port" --script "$script" --frame-marks "$marks" </dev/null >"$work/client.out" 2>&1 &
client_pid=$!
wait_log "script mark in game" 300

# The program itself among a process's descendants (timeout and dotnet run stand before it), by
# its first argument or the assembly dotnet runs.
program_pid() { # pid, program name
    local name="$2" queue=("$1") p argv
    while [ "${#queue[@]}" -gt 0 ]; do
        p="${queue[0]}"
        queue=("${queue[@]:1}")
        argv="$(tr '\0' ' ' < "/proc/$p/cmdline" 2>/dev/null || true)"
        case "$argv" in
            *" run "*) ;;
            *"/$name "*|*"/$name.dll "*) echo "$p"; return 0 ;;
        esac
        queue+=($(pgrep -P "$p" || true))
    done
    return 1
}
rss_mb() { # pid
    awk '/^VmRSS:/ { print int($2 / 1024) }' "/proc/$1/status" 2>/dev/null || echo 0
}
window_pid="$(program_pid "$client_pid" Orvanta.Desktop)" || fail "no client process found"
game_server_pid="$(program_pid "$server_pid" Orvanta.TestServer)" || fail "no server process found"

soak_pid=""
trap '[ -z "$soak_pid" ] || kill "$soak_pid" 2>/dev/null; cleanup' EXIT
dotnet run --no-build --project tools/Orvanta.TestServer -- --load-check --minutes "$minutes" --against "$port" \
    </dev/null >"$work/soak.out" 2>&1 &
soak_pid=$!
samples=()
elapsed=0
while kill -0 "$soak_pid" 2>/dev/null; do
    sleep 30
    elapsed=$((elapsed + 30))
    kill -0 "$window_pid" 2>/dev/null || fail "the client ended during the soak"
    window="$(rss_mb "$window_pid")"
    samples+=("$window")
    echo "$label $((elapsed / 60)):$(printf %02d $((elapsed % 60))): window resident $window MB, server resident $(rss_mb "$game_server_pid") MB"
done
soak_rc=0
wait "$soak_pid" || soak_rc=$?
soak_pid=""
grep "^soak" "$work/soak.out" || true
[ "$soak_rc" -eq 0 ] || fail "the soak failed: $(tail -n 1 "$work/soak.out")"

# Still in the game, with no dialog: the last screenshot after the soak shows it. The next tick is
# at most 300 frames and a key away, 12 s of the window's frames.
last_tick="$(log_last "script mark tick [0-9]*" | grep -o "[0-9]*$" || echo 0)"
wait_log "script mark tick $((last_tick + 1))" 12
cp "$shots/soak-window-latest.png" "$shots/soak-window-end.png"
kill "$client_pid" 2>/dev/null || true
wait "$client_pid" 2>/dev/null || true
client_pid=""
[ "$(log_has "read ended")" -eq 0 ] || fail "the window's connection ended during the soak"
[ "$(log_has "idle: ")" -eq 0 ] || fail "the window's character was logged out for standing"
if grep -qi "missing" "$data"/logs/*.log; then fail "a resource the client read is missing"; fi
python3 .ci/check_png.py "$shots/soak-window-start.png"
python3 .ci/check_png.py "$shots/soak-window-end.png"

python3 - "${samples[@]}" <<'PY' || fail "the window's memory grew"
import sys
s = [int(v) for v in sys.argv[1:]]
if len(s) < 2:
    sys.exit("too few samples: " + str(s))
median = lambda v: sorted(v)[len(v) // 2]
warm, end = median(s[:3]), median(s[-3:])
print("soak window: resident after warm-up %d MB, at the end %d MB (%+.1f %%), highest %d MB"
      % (warm, end, (end - warm) * 100.0 / warm, max(s)))
# The trend of the second half (least squares over the samples 30 s apart; the first minutes fill
# caches), carried on to an hour, for runs of five minutes or more.
late = s[len(s) // 2:]
if len(s) >= 10:
    xs = [i * 0.5 for i in range(len(late))]
    mx, my = sum(xs) / len(xs), sum(late) / len(late)
    slope = sum((x - mx) * (y - my) for x, y in zip(xs, late)) / sum((x - mx) ** 2 for x in xs)
    if slope <= 0:
        print("soak window: trend %+.2f MB a minute over the second half: no growth to carry on" % slope)
    else:
        hour = end + slope * max(0.0, 60 - (len(s) * 0.5))
        print("soak window: trend %+.2f MB a minute over the second half; at that rate an hour ends at %d MB (%+.1f %%)"
              % (slope, hour, (hour - warm) * 100.0 / warm))
if end > warm * 1.10:
    sys.exit("the window ended %d MB, over a tenth above %d MB" % (end, warm))
PY
echo "$label: passed"
