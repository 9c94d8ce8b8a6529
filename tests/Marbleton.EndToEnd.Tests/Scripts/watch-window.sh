#!/usr/bin/env bash
# Run under xvfb-run: starts openbox (keys go to the window that has the focus), then the game's viewer on a replay
# in its window; a screenshot while it plays, Space pauses, two screenshots of the pause, then Esc leaves the viewer,
# which closes the window. The game's exit code is written to OUT_FOLDER/exit (none if it did not close in time).
#   watch-window.sh GAME_DLL OUT_FOLDER REPLAY
set -u
dll=$1 out=$2 replay=$3
source "$(dirname "$0")/window-game.sh"
openbox >"$out/openbox.log" 2>&1 &
wm=$!
sleep 1
start_game "$dll" "$out" --replay "$replay" --report "$out/window.json"
for _ in $(seq 1 100); do
  [ "$(xdotool getwindowfocus 2>/dev/null)" = "$window" ] && break
  xdotool windowactivate "$window" 2>/dev/null
  sleep 0.1
done
xdotool mousemove --window "$window" 640 300
sleep 1
import -window root "$out/playing.png"
xdotool key space
sleep 0.5
import -window root "$out/paused.png"
sleep 0.5
import -window root "$out/paused-later.png"
xdotool key Escape
for _ in $(seq 1 100); do
  kill -0 "$pid" 2>/dev/null || break
  sleep 0.1
done
if kill -0 "$pid" 2>/dev/null; then
  kill -TERM "$pid"
  wait "$pid"
else
  wait "$pid"
  echo $? >"$out/exit"
fi
kill "$wm"
