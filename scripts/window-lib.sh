# Shared set-up of the real-window runs that drive the client from outside with xdotool under Xvfb
# against a local test server. Sourced, after setting:
#   label         the run's name, the start of each of its messages
# It leaves: root (the tree, the working directory), shots (screenshots), work (a temporary folder,
# removed at the end), port (kept when set before), marks (the client's frame marks, once a client
# writes them); and the functions fail, start_server, serve, start_display, start_client, log_has,
# log_last, frames_now, pause, frames_until, wait_log, find_window, press, step, key, hold_key, spot,
# click_spot, targeted, aim, pick_up_drop and finish_client; png_diff.py in
# tests/Orvanta.Client.Tests/net/e2e/ holds the pixel comparisons of their screenshots. ./play uses
# only work, fail, listening and serve. Needs a built tree, Xvfb, xdotool, python3.
#
# The waits for the client count its own frames, as its input script does: a busy machine that draws
# ten frames a second instead of thirty waits three times as long for a mark, an idle one exactly as
# long as a number of seconds says. Real time only ends a wait on a client that drew nothing at all
# for frame_stall seconds.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"
shots="${SHOTS_DIR:-$root/artifacts/screens}"
mkdir -p "$shots"
work="$(mktemp -d)"
data="${DATA_DIR:-$work/data}"
mkdir -p "$data"
# A port set before sourcing is kept (./play's fixed one); otherwise the first server start takes one.
port="${port:-}"
server_pid="" xvfb_pid="" client_pid=""
# The client's --frame-marks file (a line "frame milliseconds own-milliseconds" every sixth frame);
# empty while no client writes one, and the waits then count real time.
marks=""
frame_stall="${FRAME_STALL:-120}"
# The longest a client may run at all, in real time: only a last resort for a run nobody waits on
# (CI's step limit comes first), as a hung client fails a wait on its frames long before.
client_limit=1800
cleanup() {
    for p in "$client_pid" "$server_pid" "$xvfb_pid"; do
        if [ -n "$p" ]; then kill "$p" 2>/dev/null || true; fi
    done
    # KEEP_WORK=DIR keeps the logs and scripts of the run there, to see why it failed.
    if [ -n "${KEEP_WORK:-}" ]; then mkdir -p "$KEEP_WORK" && cp -r "$work"/. "$KEEP_WORK"/ 2>/dev/null || true; fi
    rm -rf "$work"
}
trap cleanup EXIT
fail() { echo "$label: $*"; tail -n 30 "$data"/logs/*.log 2>/dev/null || true; exit 1; }

# Whether something answers on a port of this machine.
listening() { (exec 3<>"/dev/tcp/127.0.0.1/$1") 2>/dev/null; }
# The test server with its accounts in the work folder; again after a kill, with the same accounts.
start_server() { # more test-server options
    serve --data "$work/accounts.json" "$@"
}
# The test server with these options, its output to $server_out when set. The first start takes a free
# port from the system (unless one was set) and reads it from the server's "listening" line; a start
# after a kill takes the same port again. A server that never listens fails the run.
serve() { # test-server options
    local want="${port:-0}" before i line
    before="$(grep -c "listening on" "$work/server.log" 2>/dev/null || true)"
    dotnet run --no-build --project tools/Orvanta.TestServer -- --port "$want" "$@" \
        </dev/null >>"${server_out:-/dev/stdout}" 2>>"$work/server.log" &
    server_pid=$!
    for i in $(seq 1 300); do
        line="$(grep -o "listening on 127.0.0.1:[0-9]*" "$work/server.log" | tail -n +$((${before:-0} + 1)) | head -n 1 || true)"
        if [ -n "$line" ]; then port="${line##*:}"; return 0; fi
        kill -0 "$server_pid" 2>/dev/null || fail "the test server ended: $(tail -n 3 "$work/server.log")"
        sleep 0.1
    done
    fail "the test server did not listen within 30 s"
}

# A display of our own, so xdotool and the client meet on it: the X server takes the first free
# number itself and writes it once it accepts clients.
start_display() { # screen size, 800x600 when not given
    local i
    Xvfb -displayfd 3 -screen 0 "${1:-800x600}x24" -nolisten tcp 3>"$work/display" >"$work/xvfb.log" 2>&1 &
    xvfb_pid=$!
    for i in $(seq 1 100); do
        if [ -s "$work/display" ]; then
            export DISPLAY=":$(head -n 1 "$work/display")"
            return 0
        fi
        kill -0 "$xvfb_pid" 2>/dev/null || fail "the X server ended: $(tail -n 3 "$work/xvfb.log")"
        sleep 0.1
    done
    fail "the X server did not start within 10 s"
}

# The client on the display, running an input script (SHOTS standing for the screenshot folder): a
# name alone is a script of this folder. Against the test server once it was started.
start_client() { # script file, more client options
    local script="$1" server=()
    shift
    case "$script" in */*) ;; *) script="tests/Orvanta.Client.Tests/net/e2e/$script" ;; esac
    sed "s#SHOTS#$shots#g" "$script" > "$work/run.script"
    if [ -n "$port" ]; then server=(--server "127.0.0.1:$port"); fi
    marks="$work/frame-marks"
    ORVANTA_DATA_DIR="$data" timeout "$client_limit" dotnet run --no-build --project src/Orvanta.Desktop -- \
        "${server[@]}" --script "$work/run.script" --frame-marks "$marks" "$@" </dev/null >"$work/client.out" 2>&1 &
    client_pid=$!
}

log_has() { cat "$data"/logs/*.log 2>/dev/null | grep -c -- "$1" || true; }
# The last part of the client log that matches a pattern; empty when none does.
log_last() { cat "$data"/logs/*.log 2>/dev/null | grep -o -- "$1" | tail -n 1 || true; }
log_seen() { [ "$(log_has "$1")" -gt 0 ]; }

# Frames the client has drawn: its last frame mark (one every sixth frame); 0 before the first.
frames_now() {
    [ -n "$marks" ] && [ -s "$marks" ] || { echo 0; return 0; }
    tail -n 2 "$marks" | awk '$1 ~ /^[0-9]+$/ && NF >= 2 { n = $1 } END { print n + 0 }'
}
# Lets S seconds of the client's time pass: S seconds when it draws its 30 frames a second, as many
# times longer as its last frame marks came slower (at most 30 times).
pause() { # seconds
    local k=1
    if [ -n "$marks" ] && [ -s "$marks" ]; then k="$(tail -n 6 "$marks" | awk '$1 ~ /^[0-9]+$/ && NF >= 2 { if (f0 == "") { f0 = $1; t0 = $2 } f1 = $1; t1 = $2 }
        END { k = (f1 > f0) ? (t1 - t0) * 30 / ((f1 - f0) * 1000) : 1; print (k < 1 ? 1 : (k > 30 ? 30 : k)) }')"; fi
    sleep "$(awk -v s="$1" -v k="${k:-1}" 'BEGIN { printf "%.3f", s * k }')"
}
# Runs a check (a command and its arguments) until it holds, for at most SECONDS of the client's
# frames (SECONDS x 30, what its script counts in). Returns 0 when it held, 1 when the frames ran out
# and 2 when the client ended; fails the run when the client drew no frame for frame_stall seconds.
# Without frame marks it counts SECONDS of real time. It looks every until_poll seconds (0.2).
frames_until() { # seconds, check...
    local seconds="$1" budget=$(($1 * 30)) began=$SECONDS start now last=-1 moved=$SECONDS
    shift
    start="$(frames_now)"
    while ! "$@"; do
        kill -0 "$client_pid" 2>/dev/null || return 2
        if [ -z "$marks" ]; then
            [ $((SECONDS - began)) -lt "$seconds" ] || return 1
        else
            now="$(frames_now)"
            # A mark comes every sixth frame: the budget is never cut short by one not yet written.
            [ $((now - start)) -le $((budget + 6)) ] || return 1
            [ "$now" -eq "$last" ] || { last=$now; moved=$SECONDS; }
            [ $((SECONDS - moved)) -lt "$frame_stall" ] || fail "the client drew no frame for $frame_stall s (at frame $now): $*"
        fi
        sleep "${until_poll:-0.2}"
    done
}
wait_log() { # pattern, seconds of the client's frames
    local rc=0
    frames_until "$2" log_seen "$1" || rc=$?
    case "$rc" in
        0) ;;
        2) fail "the client ended before \"$1\"" ;;
        *) fail "no \"$1\" in the client log after $2 s of its frames ($(($2 * 30)) frames)" ;;
    esac
}

# The client's window, given the input focus for the keys.
find_window() {
    wid="$(xdotool search --name '^Orvanta$' | head -n 1)"
    [ -n "$wid" ] || fail "no client window"
    xdotool windowfocus --sync "$wid" 2>/dev/null || true
}

# Held for three frames, so each press and release lands in frames of its own; then twelve for the
# client to act on it.
press() {
    xdotool mousemove --window "$wid" "$1" "$2"
    xdotool mousedown 1; pause 0.1; xdotool mouseup 1; pause 0.4
}

# Keys go to the window with the input focus, as typing does: sent with --window, xdotool makes
# synthetic events of them, which the window ignores.
key() { hold_key "$1" 0.1; }
hold_key() { # key, seconds of the client's time
    xdotool keydown "$1"; pause "$2"; xdotool keyup "$1"
}

# Waits for a mark of the client's script, then clicks the x y pairs (step_wait seconds for the mark).
step() {
    local mark="$1"; shift
    wait_log "script mark $mark" "${step_wait:-60}"
    pause 0.5
    while [ "$#" -ge 2 ]; do press "$1" "$2"; pause 0.6; shift 2; done
}

# The screen point of the spotted thing of a kind while it holds still, in spot_at: the client's
# script tells a new point once the camera or the thing moved it and it held still, and "moving" as
# soon as it leaves. False when it did not hold still within 15 s of the client's frames.
spot_still() { # kind
    local line
    line="$(log_last "script spot $1 [a-z0-9-]* [0-9-]*")"
    case "$line" in
        *moving* | "") return 1 ;;
        *) spot_at="$(echo "$line" | cut -d' ' -f4-5)" ;;
    esac
}
spot() { # kind
    spot_at=""
    until_poll=0.05 frames_until 15 spot_still "$1"
}
# Clicks the spotted thing of a kind, failing the run when it does not hold still or is off the screen.
click_spot() { # kind
    local ax ay
    spot "$1" || fail "the $1 did not hold still for 15 s of the client's frames"
    read -r ax ay <<<"$spot_at"
    [ "$ax" -ge 0 ] && [ "$ax" -lt 800 ] && [ "$ay" -ge 0 ] && [ "$ay" -lt 600 ] || fail "the $1 is off the screen ($ax, $ay)"
    press "$ax" "$ay"
}
# Whether the spotted thing is the own character's target, by the script's last "script target" line.
targeted() {
    [ "$(log_last "script target [a-z]*")" = "script target spotted" ]
}
# Clicks the spotted thing (KIND monster or drop) until it is the target, or the given mark came: a
# click on a point the thing has just left targets another or nothing, and the fire key would then
# act on that (the focus search may give it a non-player character, whose menu takes the keys).
aim() { # kind, mark that ends the aim
    for _ in $(seq 1 10); do
        [ "$(log_has "script mark $2")" -gt 0 ] && return 0
        click_spot "$1"
        for _ in $(seq 1 10); do
            pause 0.1
            if targeted; then return 0; fi
        done
    done
    fail "ten clicks did not make the $1 the target"
}
# The spotted drop made the target by clicks, then the fire key (h) picks it up, stepping into reach
# first; until the script's "picked" mark.
pick_up_drop() {
    for _ in $(seq 1 8); do
        [ "$(log_has "script mark picked")" -gt 0 ] && break
        aim drop picked
        for _ in $(seq 1 5); do
            if [ "$(log_has "script mark picked")" -gt 0 ] || ! targeted; then break; fi
            key h; pause 0.5
        done
    done
    wait_log "script mark picked" 20
}

client_gone() { ! kill -0 "$client_pid" 2>/dev/null; }
# Waits for the scripted run to end (its own waits count its frames; a client that drew no frame for
# frame_stall seconds fails here); fails when it failed or when the client logged a missing resource.
finish_client() {
    local rc=0
    frames_until "$client_limit" client_gone || true
    wait "$client_pid" || rc=$?
    client_pid=""
    [ "$rc" -eq 0 ] || { grep -v "^INFO" "$work/client.out" | tail -n 20; fail "the scripted run failed ($rc)"; }
    if grep -qi "missing" "$data"/logs/*.log; then
        grep -i "missing" "$data"/logs/*.log | head -n 5
        fail "a resource the client read is missing"
    fi
}
