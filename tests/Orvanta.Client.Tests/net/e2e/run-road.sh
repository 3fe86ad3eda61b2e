#!/usr/bin/env bash
# Drives a road of screens (default: the login road; `game-road` goes on into the game and walks)
# in the real window under Xvfb against a local test server and leaves one screenshot per screen
# in artifacts/screens/. Needs a built tree (dotnet build Orvanta.slnx).
set -euo pipefail
root="$(cd "$(dirname "$0")/../../../.." && pwd)"
cd "$root"
shots="${SHOTS_DIR:-$root/artifacts/screens}"
mkdir -p "$shots"
work="$(mktemp -d)"
server_pid=""
cleanup() {
    if [ -n "$server_pid" ]; then kill "$server_pid" 2>/dev/null || true; fi
    rm -rf "$work"
}
trap cleanup EXIT
port=$((20000 + RANDOM % 20000))
road="${1:-login-road}"
sed "s#SHOTS#$shots#g" "tests/Orvanta.Client.Tests/net/e2e/$road.script" > "$work/road.script"
# A road may come with effect commands the server plays for the player entering the map.
on_enter=()
if [ -f "tests/Orvanta.Client.Tests/net/e2e/$road.on-enter" ]; then
    on_enter=(--on-enter "$(cat "tests/Orvanta.Client.Tests/net/e2e/$road.on-enter")")
fi
dotnet run --no-build --project tools/Orvanta.TestServer -- --port "$port" --data "$work/accounts.json" "${on_enter[@]}" </dev/null 2>"$work/server.log" &
server_pid=$!
for _ in $(seq 1 150); do
    if (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null; then break; fi
    sleep 0.2
done
ORVANTA_DATA_DIR="$work/data" timeout 180 xvfb-run -a -s "-screen 0 800x600x24" \
    dotnet run --no-build --project src/Orvanta.Desktop -- --server "127.0.0.1:$port" --script "$work/road.script" </dev/null
# Every picture and record a road reads is generated: a "missing" line means a screen lacks one.
if grep -qi "missing" "$work"/data/logs/*.log 2>/dev/null; then
    echo "the $road road logged a missing resource:"; grep -i "missing" "$work"/data/logs/*.log | head -n 5; exit 1
fi
# The remembered account lives in the data folder's records; no password may be written there.
if grep -rqi -e "bimat123" -e "62696D6174313233" "$work/data" "$work/accounts.json"; then
    echo "a password was written in clear"; exit 1
fi
ls -1 "$shots"
