#!/usr/bin/env bash
# Run under xvfb-run: starts openbox (keys go to the window that has the focus), then the game in its window on the
# prepared profile, and plays it with the keyboard alone: Esc closes the start-up interstitial once its close button
# shows, Space taps to start, and once the run's first hole is on (the log's trace of the menu states), one of
#   pull      hold Space, aim with the arrow keys (thirteen steps right, two fine ones with Shift, two up), let go
#   rotate    hold Space for half a second and let go
#   pause     Esc pauses the hole; a screenshot of the pause after longer than the hole's countdown; Esc resumes
#   focus     the window is minimised (it loses the focus) for longer than the hole's countdown, then brought back;
#             a screenshot of what it shows then (once the pause's card is drawn again, or after 30 s)
# and stops the game (SIGTERM) once the report can tell what happened. Waits for the game's state are bounded; the
# two of 14 s are the point of their tests.
#   keyboard-window.sh GAME_DLL OUT_FOLDER pull|rotate|pause|focus SCHEME
set -u
dll=$1 out=$2 play=$3 scheme=$4
source "$(dirname "$0")/window-game.sh"
start_window_manager "$out"
start_game "$dll" "$out" --size 1280x800 --seed 7 --scheme "$scheme" --dev --profile "$out/profile" --report "$out/window.json"
focus_window
close_interstitial_with_esc "$out"
xdotool key space
wait_for "$out/window.out" 'Menu state: (Tutorial|InGameTimer)' 60 || give_up "Space did not start the run"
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
    wait_for "$out/window.out" "Pause shown" 60 || give_up "Esc did not pause the hole"
    sleep 14
    import -window root "$out/paused.png"
    xdotool key Escape
    wait_for "$out/window.out" "Pause closed" 60 || give_up "Esc did not resume the hole"
    ;;
  focus)
    xdotool windowminimize "$window"
    sleep 14
    xdotool windowactivate "$window"
    picture_until_white "$out/paused.png" 420 140 440 20 30
    ;;
esac
kill -TERM "$pid"
wait "$pid"
kill "$wm"
