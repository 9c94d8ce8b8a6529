#!/usr/bin/env bash
# Run under xvfb-run: starts openbox (keys go to the window that has the focus), then the game's viewer on a replay
# in its window; a screenshot while it plays, Space pauses (the log's trace says so), two screenshots of the pause
# (the first two a third of a second apart that are the same, within 20 s), then Esc leaves the viewer, which closes
# the window. The game's exit code is written to OUT_FOLDER/exit (none if it did not close in time).
#   watch-window.sh GAME_DLL OUT_FOLDER REPLAY
set -u
dll=$1 out=$2 replay=$3
source "$(dirname "$0")/window-game.sh"
start_window_manager "$out"
start_game "$dll" "$out" --replay "$replay" --dev --report "$out/window.json"
focus_window
xdotool mousemove --window "$window" 640 300
sleep 1
import -window root "$out/playing.png"
xdotool key space
wait_for "$out/window.out" "Viewer paused" 60 || give_up "Space did not pause the viewer"
pictures_until_still "$out/paused.png" "$out/paused-later.png" 20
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
