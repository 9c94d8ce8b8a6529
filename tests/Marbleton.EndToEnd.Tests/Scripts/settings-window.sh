#!/usr/bin/env bash
# Run under xvfb-run: starts openbox and the game in a 1000x700 window on a fresh profile, closes the start-up
# interstitial, then with the mouse opens the settings from the tap-to-start screen, picks the pull scheme and goes
# back; then resizes the window to 1100x750 as a player dragging its border would, waits until the stored progress
# holds both, and stops the game (SIGTERM). Then it launches the game again on the profile, without --size or --scheme,
# for 60 frames with a report in OUT/next.json.
#   settings-window.sh GAME_DLL OUT_FOLDER GEAR_X GEAR_Y PULL_X PULL_Y BACK_X BACK_Y CLOSE_X CLOSE_Y
set -u
dll=$1 out=$2 gx=$3 gy=$4 px=$5 py=$6 bx=$7 by=$8 cx=$9 cy=${10}
source "$(dirname "$0")/window-game.sh"
start_window_manager "$out"
start_game "$dll" "$out" --size 1000x700 --seed 3 --dev --profile "$out/profile"
close_interstitial "$out" "$cx" "$cy"
xdotool mousemove --window "$window" "$gx" "$gy" click 1
wait_for "$out/window.out" "Menu state: Settings" 30 || { echo "the gear did not open the settings"; exit 1; }
xdotool mousemove --window "$window" "$px" "$py" click 1
wait_for "$out/profile/prefs.json" '"ControlScheme": *"pull"' 20 || { echo "the pull scheme was not stored"; exit 1; }
xdotool mousemove --window "$window" "$bx" "$by" click 1
wait_for_count "$out/window.out" "Menu state: TapToStart" 2 30 || { echo "Back did not leave the settings"; exit 1; }
xdotool windowsize "$window" 1100 750
wait_for "$out/profile/prefs.json" '"WindowWidth": *1100' 20 || { echo "the new window size was not stored"; exit 1; }
kill -TERM "$pid"
wait "$pid" || exit 1
dotnet "$dll" --profile "$out/profile" --frames 60 --report "$out/next.json" >"$out/next.out" 2>&1
code=$?
kill "$wm" 2>/dev/null
exit $code
