#!/usr/bin/env bash
# Run under xvfb-run: starts the game in its window in the pull scheme (where a tap off the ball does nothing on the
# course) on the prepared profile, taps to start, closes the start-up interstitial, ends the hole with the in-game close
# button, taps share on the game-over screen once it is up (again, until the log says the screenshot was saved), then
# stops the game (SIGTERM). Taps are pressed for a tenth of a second.
#   share-window.sh GAME_DLL OUT_FOLDER AD_X AD_Y CLOSE_X CLOSE_Y SHARE_X SHARE_Y
set -u
dll=$1 out=$2 ax=$3 ay=$4 cx=$5 cy=$6 sx=$7 sy=$8
source "$(dirname "$0")/window-game.sh"

start_game "$dll" "$out" --size 1280x800 --seed 7 --scheme pull --profile "$out/profile"
tap 640 300
close_interstitial "$out" "$ax" "$ay"
for _ in $(seq 1 30); do
  tap "$cx" "$cy"
  wait_for "$out/profile/prefs.json" '"GameOverCountSum": *[1-9]' 1 && break
done
for _ in $(seq 1 30); do
  sleep 1
  tap "$sx" "$sy"
  wait_for "$out/window.out" "Screenshot saved to" 3 && break
done
kill -TERM "$pid"
wait "$pid"
