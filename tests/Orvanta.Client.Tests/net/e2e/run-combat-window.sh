#!/usr/bin/env bash
# The fight in the real window, clicked through the X server with xdotool under Xvfb against a local
# test server (combat-window.script watches and photographs): a click targets the weak monster the
# script's chat line brought, the fire key attacks it until it dies (the target marker, damage numbers,
# the fly-off), a click on the item it leaves and the fire key pick it up into the bag, a strong
# monster (the script's second chat line) kills the player, a quick-slot key brings the death dialog
# and a click on "Hồi sinh" raises the player. Keys and clicks are held ~100 ms. One screenshot per
# step in artifacts/screens/ (k1..k9).
# Needs a built tree (dotnet build Orvanta.slnx), Xvfb, xdotool and python3.
label="combat window"
source "$(dirname "$0")/../../../../scripts/window-lib.sh"

start_server
start_display
start_client combat-window.script

wait_log "script mark bait" 240
find_window
wait_log "script spot monster" 60
# A click on the monster makes it the target (it holds against nearer ones); then the second quick
# slot's key (h) attacks it with the slot's skill, walking into range first.
aim monster killed
for _ in $(seq 1 80); do
    [ "$(log_has "script mark killed")" -gt 0 ] && break
    targeted || aim monster killed
    key h; pause 0.5
done
wait_log "script mark killed" 10
wait_log "script spot drop" 60
# The item on the killer's side is the nearest item: a click on the point the script gives, one no
# other actor's tap box holds (the own following animal may stand on the drop), makes it the target
# and walks near it; then the fire key picks it up, stepping into reach first.
pick_up_drop
wait_log "script mark dead" 60
pause 0.5
# A quick-slot key while dead (g, the first slot's) brings the death dialog; its centre command is "Hồi sinh".
key g
wait_log "script mark dialog" 30
pause 0.8
press 400 570

finish_client
for s in k1-game k2-target k3-damage k4-kill k5-drop k6-picked k7-dead k8-death-dialog k9-revived; do
    python3 .ci/check_png.py "$shots/$s.png"
done
echo "combat window: passed"
