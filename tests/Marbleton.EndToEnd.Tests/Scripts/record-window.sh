#!/usr/bin/env bash
# Run under xvfb-run: starts the game in its window with --record; with the keys it closes the start-up interstitial
# (Esc, once its close button shows: nothing opens over the interstitial before), taps to start (Space), pauses (Esc),
# restarts the run from the pause screen (Down, Enter) and shoots with Space held and let go; then it plays a few
# shots and taps with xdotool as a player would with the mouse, and stops the game politely (SIGTERM), which ends
# the run in order. Each key waits for the screen it is meant for (the log's trace of the menus and the pause), so
# a slow machine that runs few frames a second gets the same game; the mouse's play afterwards may land anywhere.
#   record-window.sh GAME_DLL OUT_FOLDER
set -u
dll=$1 out=$2
source "$(dirname "$0")/window-game.sh"
start_game "$dll" "$out" --size 1280x800 --mute --dev --profile "$out/profile" --record "$out/window.mbr" \
  --report "$out/window.json"
# Without a window manager the window is given the keyboard's focus by hand.
xdotool mousemove --window "$window" 640 400
xdotool windowfocus --sync "$window"
close_interstitial_with_esc "$out"
in_play='Menu state: (Tutorial|InGameTimer)'
xdotool key space
wait_for_count "$out/window.out" "$in_play" 1 60 || give_up "Space did not start the run"
xdotool key Escape
wait_for "$out/window.out" "Pause shown" 60 || give_up "Esc did not pause the run"
xdotool key Down Return
wait_for_count "$out/window.out" "$in_play" 2 60 || give_up "Restart run on the pause did not start a new run"
xdotool keydown space
sleep 0.5
xdotool keyup space
sleep 3
for hold in 0.4 0.6; do
  xdotool mousemove --window "$window" 640 400 mousedown 1
  sleep "$hold"
  xdotool mouseup 1
  sleep 3
  xdotool mousemove --window "$window" 640 230 click 1
  sleep 1.5
done
kill -TERM "$pid"
wait "$pid"
