#!/usr/bin/env bash
# The fight in the real window, clicked through the X server with xdotool under Xvfb against a local
# test server (combat-window.script watches and photographs): a click targets the weak monster the
# script's chat line brought, the fire key attacks it until it dies (the target marker, damage numbers,
# the fly-off), clicks on the item it leaves pick it up into the bag, a strong monster (the script's
# second chat line) kills the player, a quick-slot key brings the death dialog and a click on "Hồi sinh"
# raises the player. Keys and clicks are held ~100 ms. One screenshot per step in artifacts/screens/
# (k1..k9).
# Needs a built tree (dotnet build Orvanta.slnx), Xvfb, xdotool and python3.
label="combat window" display_base=130
source "$(dirname "$0")/window-lib.sh"

start_server
start_display
start_client combat-window.script

# The screen point of the last "spot" line of a kind, once it holds still: the script logs it again
# whenever the camera or the actor moves it, and a click on a moving point would miss.
spot() {
    local n m
    for _ in $(seq 1 30); do
        n="$(log_has "script spot $1")"; sleep 0.3; m="$(log_has "script spot $1")"
        [ "$n" = "$m" ] && break
    done
    cat "$work"/data/logs/*.log | grep -o "script spot $1 [0-9-]* [0-9-]*" | tail -n 1 | cut -d' ' -f4-5
}

wait_log "script mark bait" 240
find_window
wait_log "script spot monster" 60
# A click on the monster makes it the target (it holds against nearer ones); then the second quick
# slot's key (h) attacks it with the slot's skill, walking into range first. Clicks on the target use
# it too, but with the player standing on it the pet at its side takes them.
read -r mx my <<<"$(spot monster)"
[ "$mx" -ge 0 ] && [ "$mx" -lt 800 ] && [ "$my" -ge 0 ] && [ "$my" -lt 600 ] || fail "the monster is off the screen ($mx, $my)"
press "$mx" "$my"
for _ in $(seq 1 80); do
    [ "$(log_has "script mark killed")" -gt 0 ] && break
    key h; sleep 0.5
done
wait_log "script mark killed" 10
wait_log "script spot drop" 60
# The item on the killer's side is the nearest drop: the click targets it and picks it up. A tap
# takes the first actor whose box (19 to each side, 59 above, 19 below) holds it: with the player
# standing on the drop, the pet at its side can take a tap on the drop's own point, so the tries
# move the tap about the drop's box, below and to the sides, where the pet's box may not reach.
offsets=(0 0 0 15 -14 15 14 15 0 10 -14 5 14 5 0 0 -10 15 10 15)
for i in $(seq 0 9); do
    [ "$(log_has "script mark picked")" -gt 0 ] && break
    read -r dx dy <<<"$(spot drop)"
    [ "$dx" -ge 0 ] && [ "$dx" -lt 800 ] && [ "$dy" -ge 0 ] && [ "$dy" -lt 600 ] || fail "the drop left the screen ($dx, $dy)"
    press $((dx + offsets[2 * i])) $((dy + offsets[2 * i + 1]))
    sleep 0.6
done
wait_log "script mark picked" 20
wait_log "script mark dead" 60
sleep 0.5
# A quick-slot key while dead (g, the first slot's) brings the death dialog; its centre command is "Hồi sinh".
key g
wait_log "script mark dialog" 30
sleep 0.8
press 400 570

finish_client
for s in k1-game k2-target k3-damage k4-kill k5-drop k6-picked k7-dead k8-death-dialog k9-revived; do
    python3 .ci/check_png.py "$shots/$s.png"
done
echo "combat window: passed"
