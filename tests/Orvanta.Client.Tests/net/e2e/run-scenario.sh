#!/usr/bin/env bash
# Drives a scenario of screens (default: the login scenario; `game-scenario` goes on into the game and walks)
# in the real window under Xvfb against a local test server and leaves one screenshot per screen
# in artifacts/screens/. Needs a built tree (dotnet build Orvanta.slnx).
scenario="${1:-login-scenario}"
label="$scenario"
source "$(dirname "$0")/../../../../scripts/window-lib.sh"

# A scenario may come with effect commands the server plays for the player entering the map.
on_enter=()
if [ -f "tests/Orvanta.Client.Tests/net/e2e/$scenario.on-enter" ]; then
    on_enter=(--on-enter "$(cat "tests/Orvanta.Client.Tests/net/e2e/$scenario.on-enter")")
fi
start_server "${on_enter[@]}"
start_display
start_client "$scenario.script"
# Every picture and record a scenario reads is generated: finish_client fails on a "missing" line.
finish_client
# The remembered account lives in the data folder's records; no password may be written there.
if grep -rqi -e "bimat123" -e "62696D6174313233" "$data" "$work/accounts.json"; then
    fail "a password was written in clear"
fi
ls -1 "$shots"
