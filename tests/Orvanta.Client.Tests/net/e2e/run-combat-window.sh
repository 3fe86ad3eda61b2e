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
source "$(dirname "$0")/window-lib.sh"

start_server
start_display
start_client combat-window.script

# The screen point of the spotted actor of a kind while it holds still: the script tells a new point
# once the camera or the actor moved it and it held still, and "moving" as soon as it leaves it.
spot() {
    local line
    for _ in $(seq 1 300); do
        line="$(log_last "script spot $1 [a-z0-9-]* [0-9-]*")"
        case "$line" in
            *moving* | "") sleep 0.05 ;;
            *) echo "$line" | cut -d' ' -f4-5; return 0 ;;
        esac
    done
    return 1
}

wait_log "script mark bait" 240
find_window
wait_log "script spot monster" 60
# Whether the spotted actor is the own character's target, by the script's last "script target" line.
targeted() {
    [ "$(log_last "script target [a-z]*")" = "script target spotted" ]
}
# Clicks the spotted actor (KIND monster or drop) until it is the target, or the given mark came: a
# click on a point the actor has just left targets another or nothing, and the fire key would then
# act on that (the focus search may give it a non-player character, whose menu takes the keys).
aim() { # kind, mark that ends the aim
    for _ in $(seq 1 10); do
        [ "$(log_has "script mark $2")" -gt 0 ] && return 0
        p="$(spot "$1")" || fail "the $1 did not hold still for 15 s"
        read -r ax ay <<<"$p"
        [ "$ax" -ge 0 ] && [ "$ax" -lt 800 ] && [ "$ay" -ge 0 ] && [ "$ay" -lt 600 ] || fail "the $1 is off the screen ($ax, $ay)"
        press "$ax" "$ay"
        for _ in $(seq 1 10); do
            sleep 0.1
            if targeted; then return 0; fi
        done
    done
    fail "ten clicks did not make the $1 the target"
}

# A click on the monster makes it the target (it holds against nearer ones); then the second quick
# slot's key (h) attacks it with the slot's skill, walking into range first.
aim monster killed
for _ in $(seq 1 80); do
    [ "$(log_has "script mark killed")" -gt 0 ] && break
    targeted || aim monster killed
    key h; sleep 0.5
done
wait_log "script mark killed" 10
wait_log "script spot drop" 60
# The item on the killer's side is the nearest item: a click on the point the script gives, one no
# other actor's tap box holds (the own following animal may stand on the drop), makes it the target
# and walks near it; then the fire key picks it up, stepping into reach first.
for _ in $(seq 1 8); do
    [ "$(log_has "script mark picked")" -gt 0 ] && break
    aim drop picked
    for _ in $(seq 1 5); do
        if [ "$(log_has "script mark picked")" -gt 0 ] || ! targeted; then break; fi
        key h; sleep 0.5
    done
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
