#!/usr/bin/env bash
# Run under xvfb-run: starts the game in its window in the pull scheme on a fresh profile (its first hole is the
# tutorial's, which has no countdown), taps to start, closes the start-up interstitial, drags a pull back from the ball
# with xdotool and lets go, then waits until the stored progress counts a lost ball and stops the game (SIGTERM).
# xdotool moves the pointer by absolute position, as a tablet, a touch screen or a remote desktop does.
#   pull-window.sh GAME_DLL OUT_FOLDER BALL_X BALL_Y HANDLE_X HANDLE_Y CLOSE_X CLOSE_Y
set -u
dll=$1 out=$2 bx=$3 by=$4 hx=$5 hy=$6 cx=$7 cy=$8
source "$(dirname "$0")/window-game.sh"
start_game "$dll" "$out" --size 1280x800 --seed 7 --scheme pull --profile "$out/profile" --report "$out/window.json"
xdotool mousemove --window "$window" 640 300 click 1
close_interstitial "$out" "$cx" "$cy"
xdotool mousemove --window "$window" "$bx" "$by" mousedown 1
for i in 1 2 3 4 5 6 7 8; do
  xdotool mousemove --window "$window" $((bx + (hx - bx) * i / 8)) $((by + (hy - by) * i / 8))
  sleep 0.05
done
sleep 0.3
xdotool mouseup 1
wait_for "$out/profile/prefs.json" '"GameOverCountSum": *[1-9]' 30
kill -TERM "$pid"
wait "$pid"
