#!/usr/bin/env bash
# Screens drawn on their frames, in the real window against a local test server: the lucky wheel at
# the right edge, storage and stall icons in their cells, the main menu's tab strip with its captions
# inside their frames and its potential, pet wearing and settings pages, then a ridden mount. The client
# script drives the chat commands; the strip is clicked through the X server with xdotool. Screenshots y0..y9 in
# artifacts/screens/. Needs a built tree (dotnet build Orvanta.slnx), Xvfb, xdotool and python3.
label="layout"
source "$(dirname "$0")/../../../../scripts/window-lib.sh"

start_server
start_display
start_client layout.script

wait_log "script mark menu" 300
find_window
step_wait=90
# The strip (y 170..215) holds tabs 70 wide every 69 px from x 180 and scrolls a chosen tab t to
# 70 (t - 3) px: "T.năng" (6) from the start, then "T.bị thú" (4) at 210, "Cài đặt" (8) at 70.
press 25 20                                # the portrait: the bag tab
step points 560 195
step pet 215 195
step settings 615 195
step close 745 570
finish_client

for s in y0-game y1-wheel y2-storage y3-stall-choice y4-stall y5-strip y6-points y7-pet y8-settings y9-mounted; do
    python3 .ci/check_png.py "$shots/$s.png"
done
python3 "$(dirname "$0")/check_layout.py" "$shots" || fail "a screen is drawn off its frame"
echo "$label: passed"
