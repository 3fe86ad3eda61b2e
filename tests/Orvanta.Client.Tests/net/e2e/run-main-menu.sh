#!/usr/bin/env bash
# The main menu in the real window, clicked through the X server with xdotool under Xvfb against a
# local test server: the HUD's portrait opens it, a tap on the strip opens each of the ten tabs, a
# drag scrolls the strip, "Kênh thế giới" opens the world messages, "Bản đồ lớn" the big map and
# "Trở lại" returns to the game, "Top bang hội" brings the clan ranking from the server,
# "Bật/tắt giao diện" hides and shows the head-up display, "Đóng" closes. Screenshots mm01..mm17 in
# artifacts/screens/.
# Needs a built tree (dotnet build Orvanta.slnx), Xvfb, xdotool and python3.
label="main menu"
source "$(dirname "$0")/../../../../scripts/window-lib.sh"

start_server
start_display
start_client main-menu.script

wait_log "script mark open" 240
find_window
# The frame is at (180, 190), 460 x 260; the strip (y 170..215) holds tabs 70 wide from x 180 and
# scrolls the chosen tab into view (at most 240 px); the page starts at (195, 235).
press 25 20                               # the portrait: the bag tab
step tab1 215 195
step tab3 355 195
step tab4 425 195                          # the strip then stands at 70
step tab5 425 195                          # 140
step tab6 425 195                          # 210
step tab7 425 195                          # 240, its end
step tab8 465 195
step tab9 535 195
step tab10 605 195
step world 522 250                         # "Kênh thế giới"
step bigmap 745 570 513 42 483 245         # closes the world messages; the top menu's settings icon; "Bản đồ lớn"
step back 55 570                           # "Trở lại"
step clantop 375 42 305 250                # the top menu's clan icon; "Top bang hội"
step hudoff 745 570 513 42 483 355         # closes the ranking; settings; "Bật/tắt giao diện"
wait_log "script mark hudon" 60
pause 0.5
press 25 20                                # the portrait opens the bag tab with the strip at its start
pause 0.6
# A drag along the strip scrolls it to its end, where the settings tab shows.
xdotool mousemove --window "$wid" 600 195
xdotool mousedown 1
for x in 560 500 440 380 320 300; do pause 0.05; xdotool mousemove --window "$wid" "$x" 195; done
pause 0.1; xdotool mouseup 1; pause 1.2
press 465 195
pause 0.6
press 483 355                              # "Bật/tắt giao diện" again
step close 25 20 745 570                   # the portrait, then "Đóng"

finish_client
# Openings: the portrait three times on the bag tab, the top menu's icons on the settings (twice) and the clan tab.
for t in 2 8 9; do
    [ "$(log_has "main menu open on tab $t")" -gt 0 ] || fail "the menu did not open on tab $t"
done
opened="$(log_has "main menu open on tab")"
[ "$opened" -ge 6 ] || fail "the menu opened $opened times, not 6"
for s in mm01-shop mm02-bag mm03-wearing mm04-pet mm05-skills mm06-points mm07-quests mm08-settings mm09-clan mm10-other \
    mm11-world mm12-bigmap mm13-back mm14-clan-top mm15-hud-hidden mm16-hud-shown mm17-closed; do
    python3 .ci/check_png.py "$shots/$s.png"
done
python3 - "$shots" <<'PY'
import sys
sys.path.insert(0, "tests/Orvanta.Client.Tests/net/e2e")
from png_diff import pixels, changed

d = sys.argv[1]
def shot(n):
    return pixels(d + "/" + n + ".png")
strip = (180, 170, 640, 215)
# Each tab moves the strip's highlight (or the strip itself).
tabs = ["mm02-bag", "mm01-shop", "mm03-wearing", "mm04-pet", "mm05-skills", "mm06-points", "mm07-quests",
        "mm08-settings", "mm09-clan", "mm10-other"]
shots = [shot(n) for n in tabs]
for i in range(1, len(shots)):
    share = changed(shots[i - 1], shots[i], strip)
    print("main menu: %s (%.0f%% of the strip changed)" % (tabs[i], 100 * share))
    if share < 0.01:
        sys.exit("main menu: tab not chosen: " + tabs[i])
# The settings, clan and other menus draw their entries in the page.
page = (190, 225, 650, 440)
for a, b in (("mm07-quests", "mm08-settings"), ("mm08-settings", "mm09-clan"), ("mm09-clan", "mm10-other")):
    share = changed(shot(a), shot(b), page)
    print("main menu: %s page (%.0f%% changed)" % (b, 100 * share))
    if share < 0.02:
        sys.exit("main menu: not seen: " + b)
# The world messages, the big map and the clan ranking each cover the game differently from the menu.
for n in ("mm11-world", "mm12-bigmap", "mm14-clan-top"):
    share = changed(shot("mm10-other"), shot(n), (150, 150, 650, 450))
    print("main menu: %s (%.0f%% changed)" % (n, 100 * share))
    if share < 0.05:
        sys.exit("main menu: not seen: " + n)
# Hiding the head-up display changes its corner; showing it again brings it back.
hud = (0, 0, 300, 60)
hidden = changed(shot("mm13-back"), shot("mm15-hud-hidden"), hud)
back = changed(shot("mm13-back"), shot("mm16-hud-shown"), hud)
print("main menu: head-up display hidden %.0f%%, shown again %.0f%% off" % (100 * hidden, 100 * back))
if hidden < 0.05 or back > hidden / 2:
    sys.exit("main menu: the head-up display switch did not act")
PY
echo "main menu: passed"
