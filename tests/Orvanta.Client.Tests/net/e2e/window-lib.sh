# Shared set-up of the real-window runs that drive the client from outside with xdotool under Xvfb
# against a local test server. Sourced, after setting:
#   label         the run's name, the start of each of its messages
#   display_base  the first X display number to try (each run its own range, so runs side by side differ)
# It leaves: root (the tree, the working directory), shots (screenshots), work (a temporary folder,
# removed at the end), port (kept when set before); and the functions fail, start_server, serve,
# start_display, start_client, log_has, log_last, wait_log, find_window, press, key, hold_key and
# finish_client; png_diff.py beside
# it holds the pixel comparisons of their screenshots. Needs a built tree, Xvfb, xdotool, python3.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../../../.." && pwd)"
cd "$root"
shots="${SHOTS_DIR:-$root/artifacts/screens}"
mkdir -p "$shots"
work="$(mktemp -d)"
server_pid="" xvfb_pid="" client_pid=""
cleanup() {
    for p in "$client_pid" "$server_pid" "$xvfb_pid"; do
        if [ -n "$p" ]; then kill "$p" 2>/dev/null || true; fi
    done
    # KEEP_WORK=DIR keeps the logs and scripts of the run there, to see why it failed.
    if [ -n "${KEEP_WORK:-}" ]; then mkdir -p "$KEEP_WORK" && cp -r "$work"/. "$KEEP_WORK"/ 2>/dev/null || true; fi
    rm -rf "$work"
}
trap cleanup EXIT
fail() { echo "$label: $*"; tail -n 30 "$work"/data/logs/*.log 2>/dev/null || true; exit 1; }

# A port nothing listens on yet: another run's server answering there would play our run.
listening() { (exec 3<>"/dev/tcp/127.0.0.1/$1") 2>/dev/null; }
# A port set before sourcing is kept (./play's fixed one).
if [ -z "${port:-}" ]; then
    port=$((20000 + RANDOM % 20000))
    while listening "$port"; do port=$((20000 + RANDOM % 20000)); done
fi
# The test server on $port with its accounts in the work folder; again after a kill, with the same accounts.
start_server() { # more test-server options
    serve --data "$work/accounts.json" "$@"
}
# The test server on $port with these options, its output to $server_out when set, until it listens.
serve() { # test-server options
    dotnet run --no-build --project tools/Orvanta.TestServer -- --port "$port" "$@" \
        </dev/null >>"${server_out:-/dev/stdout}" 2>>"$work/server.log" &
    server_pid=$!
    for _ in $(seq 1 150); do
        kill -0 "$server_pid" 2>/dev/null || fail "the test server ended: $(tail -n 3 "$work/server.log")"
        if listening "$port"; then return 0; fi
        sleep 0.2
    done
    fail "the test server did not start on port $port"
}

# A display of our own, so xdotool and the client meet on it.
start_display() {
    local n="$display_base"
    while [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ]; do n=$((n + 1)); done
    Xvfb ":$n" -screen 0 800x600x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    export DISPLAY=":$n"
    for _ in $(seq 1 100); do xdotool getmouselocation >/dev/null 2>&1 && break; sleep 0.1; done
}

# The client on the display, running an input script of this folder (SHOTS standing for the screenshot folder).
start_client() { # script file name
    sed "s#SHOTS#$shots#g" "tests/Orvanta.Client.Tests/net/e2e/$1" > "$work/run.script"
    ORVANTA_DATA_DIR="$work/data" timeout 300 dotnet run --no-build --project src/Orvanta.Desktop -- \
        --server "127.0.0.1:$port" --script "$work/run.script" </dev/null >"$work/client.out" 2>&1 &
    client_pid=$!
}

log_has() { cat "$work"/data/logs/*.log 2>/dev/null | grep -c -- "$1" || true; }
# The last part of the client log that matches a pattern; empty when none does.
log_last() { cat "$work"/data/logs/*.log 2>/dev/null | grep -o -- "$1" | tail -n 1 || true; }
wait_log() { # pattern, seconds
    local i
    for i in $(seq 1 $(($2 * 5))); do
        [ "$(log_has "$1")" -gt 0 ] && return 0
        kill -0 "$client_pid" 2>/dev/null || fail "the client ended before \"$1\""
        sleep 0.2
    done
    fail "no \"$1\" in the client log after $2 s"
}

# The client's window, given the input focus for the keys.
find_window() {
    wid="$(xdotool search --name '^Orvanta$' | head -n 1)"
    [ -n "$wid" ] || fail "no client window"
    xdotool windowfocus --sync "$wid" 2>/dev/null || true
}

# Held for a tenth of a second, so each press and release lands in frames of its own.
press() {
    xdotool mousemove --window "$wid" "$1" "$2"
    xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 0.4
}

# Keys go to the window with the input focus, as typing does: sent with --window, xdotool makes
# synthetic events of them, which the window ignores.
key() { hold_key "$1" 0.1; }
hold_key() { # key, seconds
    xdotool keydown "$1"; sleep "$2"; xdotool keyup "$1"
}

# Waits for the scripted run to end; fails when it failed or when the client logged a missing resource.
finish_client() {
    local rc=0
    wait "$client_pid" || rc=$?
    client_pid=""
    [ "$rc" -eq 0 ] || { grep -v "^INFO" "$work/client.out" | tail -n 20; fail "the scripted run failed ($rc)"; }
    if grep -qi "missing" "$work"/data/logs/*.log; then
        grep -i "missing" "$work"/data/logs/*.log | head -n 5
        fail "a resource the client read is missing"
    fi
}
