#!/usr/bin/env bash
# The auto-hunt scenario in the real window under Xvfb, driven from outside through the X server with
# xdotool, against a local test server with a herd of monsters on the field: the auto icon, "Chọn"
# by the Enter key, the mode "Auto đánh, bơm máu", then the hunt on its own (screenshots in
# artifacts/screens/). Needs a built tree (dotnet build Orvanta.slnx), Xvfb, xdotool and python3.
label="auto-hunt scenario"
source "$(dirname "$0")/../../../../scripts/window-lib.sh"

start_server --herd 30
start_display
start_client autohunt-scenario.script

wait_log "script mark auto-on" 240
find_window
# The bottom bar holds six 32-pixel icons 10 apart, centred: the auto icon is the fifth (x 447..479, y 549..581).
press 463 565
wait_log "script mark panel" 60
pause 0.3
key Return
# The mode menu, centred: "Auto đánh, bơm máu" is its third entry.
wait_log "script mark menu" 60
pause 0.3
press 400 527

finish_client
for shot in h1-field h2-panel h2-mode-menu h3-hunting h4-hunting-later; do python3 .ci/check_png.py "$shots/$shot.png"; done
# Only the Enter key opens the mode menu: it must stand over the panel before the click on its entry.
python3 - "$shots" <<'PY'
import sys
sys.path.insert(0, "tests/Orvanta.Client.Tests/net/e2e")
from png_diff import pixels, changed

d = sys.argv[1]
share = changed(pixels(d + "/h2-panel.png"), pixels(d + "/h2-mode-menu.png"), (290, 430, 510, 550))
print("auto-hunt scenario: the mode menu (%.0f%% of the menu's place changed)" % (100 * share))
if share < 0.05:
    sys.exit("auto-hunt scenario: Enter did not open the mode menu")
PY
ls -1 "$shots"/h*.png
echo "auto-hunt scenario: passed"
