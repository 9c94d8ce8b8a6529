#!/usr/bin/env bash
# Run under xvfb-run: starts the game in its window with --record; with the keys it closes the start-up interstitial
# (Esc, once its close button shows: nothing opens over the interstitial before), taps to start (Space), pauses (Esc),
# restarts the run from the pause screen (Down, Enter) and shoots with Space held and let go; then it plays a few
# shots and taps with xdotool as a player would with the mouse, and stops the game politely (SIGTERM), which ends
# the run in order.
#   record-window.sh GAME_DLL OUT_FOLDER
set -u
dll=$1 out=$2
source "$(dirname "$0")/window-game.sh"
MARBLETON_FIRST_FRAME_MARKER=1 dotnet "$dll" --size 1280x800 --mute --profile "$out/profile" \
  --record "$out/window.mbr" --report "$out/window.json" >"$out/window.out" 2>&1 &
pid=$!
for _ in $(seq 1 300); do
  grep -q "first frame drawn" "$out/window.out" && break
  sleep 0.1
done
window=$(xdotool search --sync --name Marbleton | head -1)
# Without a window manager the window is given the keyboard's focus by hand.
xdotool mousemove --window "$window" 640 400
xdotool windowfocus --sync "$window"
close_interstitial_with_esc "$out"
sleep 0.5
xdotool key space
sleep 0.5
xdotool key Escape
sleep 0.5
xdotool key Down
sleep 0.3
xdotool key Return
sleep 0.5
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
