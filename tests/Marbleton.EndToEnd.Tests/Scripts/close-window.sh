#!/usr/bin/env bash
# Run under xvfb-run: starts openbox, then launches the game in its window COUNT times on one profile and closes it
# each time in one of three ways, in turn: the window manager's close (Alt+F4 once the window has the focus), the
# window destroyed under the game, and the game's connection to the display killed. For each launch it prints
#   close N WAY exit CODE        or        close N WAY did-not-end
# Waits are bounded; a launch whose window never shows or never gets the focus prints "close N WAY no-window".
#   close-window.sh GAME_DLL OUT_FOLDER COUNT
set -u
dll=$1 out=$2 count=$3
ways=(wm-close destroyed connection-killed)
openbox >"$out/openbox.log" 2>&1 &
wm=$!
sleep 1
for i in $(seq 1 "$count"); do
  way=${ways[$(((i - 1) % 3))]}
  MARBLETON_FIRST_FRAME_MARKER=1 dotnet "$dll" --size 640x400 --profile "$out/profile" --random-input "$i" \
    --report "$out/report-$i.json" >"$out/game-$i.out" 2>&1 &
  pid=$!
  window=""
  for _ in $(seq 1 600); do
    grep -q "first frame drawn" "$out/game-$i.out" && window=$(xdotool search --onlyvisible --pid "$pid" 2>/dev/null | head -1)
    [ -n "$window" ] && break
    sleep 0.1
  done
  focused=""
  for _ in $(seq 1 200); do
    [ -z "$window" ] && break
    [ "$(xdotool getwindowfocus 2>/dev/null)" = "$window" ] && focused=1 && break
    xdotool windowactivate "$window" 2>/dev/null
    sleep 0.1
  done
  if [ -z "$focused" ]; then
    echo "close $i $way no-window"
    kill -KILL "$pid" 2>/dev/null
    wait "$pid" 2>/dev/null
    continue
  fi
  # Close at a different moment of play each time.
  sleep "0.$((i * 3 % 10))"
  case $way in
    wm-close) xdotool key alt+F4 ;;
    destroyed) xdotool windowclose "$window" ;;
    connection-killed) xdotool windowkill "$window" ;;
  esac
  ended=""
  for _ in $(seq 1 300); do
    kill -0 "$pid" 2>/dev/null || { ended=1; break; }
    sleep 0.1
  done
  if [ -n "$ended" ]; then
    wait "$pid"
    echo "close $i $way exit $?"
  else
    echo "close $i $way did-not-end"
    kill -KILL "$pid"
    wait "$pid" 2>/dev/null
  fi
done
kill "$wm"
