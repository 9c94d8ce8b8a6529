#!/usr/bin/env bash
# Run under xvfb-run: starts openbox (which closes the focused window on Alt+F4), then the game in its window with
# --record on the prepared profile; Esc closes the start-up interstitial once its close button shows, Space taps to
# start, and as soon as the run's first hole is live (its wind is drawn: the log's wind line) Alt+F4 closes the window
# in the middle of the run. Prints "exit CODE" when the game has ended, or "did-not-end".
#   close-run-window.sh GAME_DLL OUT_FOLDER
set -u
dll=$1 out=$2
source "$(dirname "$0")/window-game.sh"
start_window_manager "$out"
start_game "$dll" "$out" --size 1024x640 --seed 7 --mute --dev --profile "$out/profile" --record "$out/window.mbr" \
  --report "$out/window.json"
focus_window
close_interstitial_with_esc "$out"
xdotool key space
wait_for "$out/window.out" "currWindSpeed" 60
xdotool key alt+F4
if wait_for_exit "$pid" 60; then
  wait "$pid"
  echo "exit $?"
else
  echo "did-not-end"
  kill -KILL "$pid"
fi
kill "$wm"
