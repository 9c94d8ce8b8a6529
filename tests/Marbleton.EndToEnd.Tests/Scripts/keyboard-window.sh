#!/usr/bin/env bash
# Run under xvfb-run: starts openbox (keys go to the window that has the focus), then the game in its window on the
# prepared profile, and plays it with the keyboard alone: Space taps to start, Esc closes the start-up interstitial
# once its close button shows, then one of
#   pull      hold Space, aim with the arrow keys (thirteen steps right, two fine ones with Shift, two up), let go
#   rotate    hold Space for half a second and let go
#   pause     Esc pauses the hole; a screenshot of the pause after longer than the hole's countdown; Esc resumes
#   focus     the window is minimised (it loses the focus) for longer than the hole's countdown, then brought back;
#             a screenshot of what it shows then
# and stops the game (SIGTERM) once the report can tell what happened.
#   keyboard-window.sh GAME_DLL OUT_FOLDER pull|rotate|pause|focus SCHEME
set -u
dll=$1 out=$2 play=$3 scheme=$4
source "$(dirname "$0")/window-game.sh"
openbox >"$out/openbox.log" 2>&1 &
wm=$!
sleep 1
start_game "$dll" "$out" --size 1280x800 --seed 7 --scheme "$scheme" --profile "$out/profile" --report "$out/window.json"
for _ in $(seq 1 100); do
  [ "$(xdotool getwindowfocus 2>/dev/null)" = "$window" ] && break
  xdotool windowactivate "$window" 2>/dev/null
  sleep 0.1
done
xdotool key space
close_interstitial_with_esc "$out"
sleep 0.5
case $play in
  pull)
    xdotool keydown space
    sleep 0.3
    for _ in $(seq 1 13); do xdotool key Right; done
    xdotool key shift+Right shift+Right Up Up
    sleep 0.5
    import -window root "$out/aimed.png"
    xdotool keyup space
    wait_for "$out/profile/prefs.json" '"HolesCompleted": *[1-9]' 20
    ;;
  rotate)
    xdotool keydown space
    sleep 0.5
    xdotool keyup space
    wait_for "$out/profile/prefs.json" '"(HolesCompleted|GameOverCountSum)": *[1-9]' 30
    ;;
  pause)
    xdotool key Escape
    sleep 14
    import -window root "$out/paused.png"
    xdotool key Escape
    sleep 2
    ;;
  focus)
    xdotool windowminimize "$window"
    sleep 14
    xdotool windowactivate "$window"
    sleep 1
    import -window root "$out/paused.png"
    ;;
esac
kill -TERM "$pid"
wait "$pid"
kill "$wm"
