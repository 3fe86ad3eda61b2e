#!/usr/bin/env bash
# A scene of the client on a display of its own under Xvfb, without a server: an input script (SHOTS
# standing for the screenshot folder), or, after --, any command run on that display with the data
# folder in ORVANTA_DATA_DIR. Fails when the run fails or the client logged a missing resource.
#   run-scene.sh tests/Orvanta.Client.Tests/app/tooling/effects-demo.script
#   run-scene.sh -- dotnet run --no-build --project tests/Orvanta.TestCard -- card.png
# Needs a built tree (dotnet build Orvanta.slnx), Xvfb and python3.
label="scene"
source "$(dirname "$0")/../../../../scripts/window-lib.sh"

start_display
if [ "${1:-}" = "--" ]; then
    shift
    [ "$#" -gt 0 ] || fail "no command after --"
    rc=0
    ORVANTA_DATA_DIR="$data" "$@" </dev/null || rc=$?
    [ "$rc" -eq 0 ] || fail "the command failed ($rc): $*"
    if grep -qi "missing" "$data"/logs/*.log 2>/dev/null; then
        grep -i "missing" "$data"/logs/*.log | head -n 5
        fail "a resource the client read is missing"
    fi
else
    [ -f "${1:-}" ] || fail "no input script: ${1:-}"
    label="scene $(basename "$1" .script)"
    start_client "$1"
    finish_client
fi
