#!/usr/bin/env bash
# Death and revival in the real window, clicked through the X server with xdotool under Xvfb against a
# local test server (death-window.script watches and photographs): a strong monster kills the player
# and the dead picture must stand where the player stood; one click on the attack button, one press of
# the fire key (Enter) and one of a quick-slot key (g) each open the death dialog ("Đóng" closes the
# first two, "Hồi sinh" raises the player after the third); killed again, "Về làng" takes the player
# to the village, where the map's arrival closes the dialog. Keys and clicks are held ~100 ms. One
# screenshot per step in artifacts/screens/ (d0..d5; d0 the big map opened from the mini-map first).
# Needs a built tree (dotnet build Orvanta.slnx), Xvfb, xdotool and python3.
label="death window"
source "$(dirname "$0")/../../../../scripts/window-lib.sh"

start_server
start_display
start_client death-window.script

# The dialog's soft keys and the attack button's middle (the button pictures are 72 and 48 wide; the
# layout puts the fire button 10 from the right edge and 72 above the bottom).
home_x=55 revive_x=400 close_x=745 soft_y=570
fire_x=754 fire_y=524

wait_log "script mark strong" 300
find_window
wait_log "script mark dead" 90
pause 1
press "$fire_x" "$fire_y"
wait_log "script mark dialog-button" 10
pause 0.8
press "$close_x" "$soft_y"
wait_log "script mark closed-button" 10
key Return
wait_log "script mark dialog-fire" 10
pause 0.5
press "$close_x" "$soft_y"
wait_log "script mark closed-fire" 10
key g
wait_log "script mark dialog-slot" 10
pause 0.5
press "$revive_x" "$soft_y"
wait_log "script mark strong-again" 120
wait_log "script mark dead-again" 90
pause 1
key g
wait_log "script mark dialog-home" 10
pause 0.5
press "$home_x" "$soft_y"
wait_log "script mark going-home" 20

finish_client
for s in d0-bigmap d1-game d2-dead d2-told d3-dialog d4-revived d5-village; do
    python3 .ci/check_png.py "$shots/$s.png"
done
# The dead picture stands where the player stood (the camera keeps the player near the middle) and
# is gone once the player is raised.
python3 - "$shots" <<'PY'
import os, sys
sys.path.insert(0, "tests/Orvanta.Client.Tests/net/e2e")
from png_diff import pixels, dead_picture_pixels
shots = sys.argv[1]
box = (320, 200, 480, 360)
dead = dead_picture_pixels(pixels(os.path.join(shots, "d2-dead.png")), box)
alive = dead_picture_pixels(pixels(os.path.join(shots, "d4-revived.png")), box)
print("death window: dead picture %d pixels while dead, %d after the revival" % (dead, alive))
if dead < 80 or alive > 30:
    sys.exit("death window: the dead picture is not seen where the player fell, or stays after the revival")
# The field's big map (765 x 510 from (17, 45)) inside the screen: its frame on both sides, its two
# lines of text above and below it, on the dark cover.
rows, ch = pixels(os.path.join(shots, "d0-bigmap.png"))
def px(x, y):
    return tuple(rows[y][x * ch:x * ch + 3])
frame = [px(14, 300), px(785, 300)]
if any(max(abs(a - b) for a, b in zip(c, (0x8F, 0x6D, 0x4B))) > 30 for c in frame):
    sys.exit("death window: the big map's frame is not where the field's big map fits: %r" % frame)
def bright(y0, y1):
    return sum(1 for y in range(y0, y1) for x in range(250, 550) if min(px(x, y)) > 200)
above, below = bright(12, 34), bright(560, 588)
print("death window: big map lines %d and %d bright pixels" % (above, below))
if above < 40 or below < 40:
    sys.exit("death window: a line of the big map is off the screen")
PY
echo "death window: passed"
