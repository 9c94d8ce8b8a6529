#!/usr/bin/env bash
# Run under xvfb-run with OpenAL's wave driver: starts the game in its window in the pull scheme (where a tap off the
# ball does nothing on the course) on the prepared profile, taps to start, closes the start-up interstitial, and ends
# the hole either at once with the in-game close button ("close") or by letting its countdown run out, clock tick and
# all ("time-up"). Once the game-over screen has offered its gift (the profile is set up for one, so the stored gift
# count, 0 before, says the screen is up) it taps restart, so the last sound heard is that button's click; then it
# stops the game (SIGTERM). Taps are pressed for a tenth of a second.
#   menu-sound-window.sh GAME_DLL OUT_FOLDER close|time-up AD_X AD_Y CLOSE_X CLOSE_Y RESTART_X RESTART_Y
set -u
dll=$1 out=$2 ending=$3 ax=$4 ay=$5 cx=$6 cy=$7 rx=$8 ry=$9
source "$(dirname "$0")/window-game.sh"
screen_up='"GiftCount": *[1-9]'

start_game "$dll" "$out" --size 1280x800 --seed 7 --scheme pull --dev --profile "$out/profile"
tap 640 300
close_interstitial "$out" "$ax" "$ay"
if [[ $ending == close ]]; then
  for _ in $(seq 1 30); do
    tap "$cx" "$cy"
    wait_for "$out/profile/prefs.json" "$screen_up" 1 && break
  done
else
  wait_for "$out/profile/prefs.json" "$screen_up" 60
fi
restarts=$(grep -c "Menu state: InGameStart" "$out/window.out")
tap "$rx" "$ry"
# Once the restart is heard, a second for its click to reach the sound file.
wait_for_count "$out/window.out" "Menu state: InGameStart" $((restarts + 1)) 30
sleep 1
kill -TERM "$pid"
wait "$pid"
