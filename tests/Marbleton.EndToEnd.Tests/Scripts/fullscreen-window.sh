#!/usr/bin/env bash
# Run under xvfb-run with a screen of SCREEN_W x SCREEN_H: starts openbox and the game in a 900x600 window on a fresh
# profile, gives it the focus, and switches it to full screen and back with Alt+Enter, as a player's keyboard does.
# After each switch it waits until the stored window mode says so and the window has the size it should (within 20 s),
# then writes the window's geometry (xdotool getwindowgeometry --shell) to OUT/full.txt and OUT/back.txt, and while
# full screen a picture of the whole screen to OUT/full.png once the game has drawn into its corners (within 20 s);
# then it stops the game (SIGTERM).
#   fullscreen-window.sh GAME_DLL OUT_FOLDER
set -u
dll=$1 out=$2
source "$(dirname "$0")/window-game.sh"
start_window_manager "$out"
start_game "$dll" "$out" --size 900x600 --seed 3 --profile "$out/profile"
focus_window || { echo "the window never got the focus"; exit 1; }
xdotool key alt+Return
wait_for "$out/profile/prefs.json" '"WindowFullScreen": *1' 20 || { echo "Alt+Enter did not switch to full screen"; exit 1; }
read -r screen_w screen_h < <(xdotool getdisplaygeometry)
wait_for_geometry "$screen_w" "$screen_h" 20
xdotool getwindowgeometry --shell "$window" >"$out/full.txt"
picture_until_drawn "$out/full.png" 20 "2,2" "$((screen_w - 3)),2" "2,$((screen_h - 3))" "$((screen_w - 3)),$((screen_h - 3))"
xdotool key alt+Return
wait_for "$out/profile/prefs.json" '"WindowFullScreen": *0' 20 || { echo "Alt+Enter did not switch back to the window"; exit 1; }
wait_for_geometry 900 600 20
xdotool getwindowgeometry --shell "$window" >"$out/back.txt"
kill -TERM "$pid"
wait "$pid"
code=$?
kill "$wm" 2>/dev/null
exit $code
