# Sourced by the window scripts: starts the game in its window and waits for what it writes.

# wait_for FILE PATTERN SECONDS: until the file has a line matching the pattern; fails when the time is up.
wait_for() {
  for _ in $(seq 1 $(($3 * 10))); do
    grep -Eq "$2" "$1" 2>/dev/null && return 0
    sleep 0.1
  done
  return 1
}

# start_window_manager OUT_FOLDER: starts openbox and waits until it has taken the display (it runs its start-up
# command then); sets wm (its pid). Fails when it has not within 30 seconds.
start_window_manager() {
  rm -f "$1/wm-ready"
  openbox --startup "touch $1/wm-ready" >"$1/openbox.log" 2>&1 &
  wm=$!
  wait_for_file "$1/wm-ready" 30
}

# wait_for_file FILE SECONDS: until the file exists; fails when the time is up.
wait_for_file() {
  for _ in $(seq 1 $(($2 * 10))); do
    [ -e "$1" ] && return 0
    sleep 0.1
  done
  return 1
}

# wait_for_count FILE PATTERN COUNT SECONDS: until the file has at least COUNT lines matching the pattern; fails when
# the time is up.
wait_for_count() {
  local n
  for _ in $(seq 1 $(($4 * 10))); do
    n=$(grep -Ec "$2" "$1" 2>/dev/null)
    [ "${n:-0}" -ge "$3" ] && return 0
    sleep 0.1
  done
  return 1
}

# give_up MESSAGE: says why the script cannot go on, stops the game (SIGTERM) and exits with 1.
give_up() {
  echo "$1"
  kill -TERM "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  exit 1
}

# wait_for_exit PID SECONDS: until the process has ended; fails when the time is up.
wait_for_exit() {
  for _ in $(seq 1 $(($2 * 10))); do
    kill -0 "$1" 2>/dev/null || return 0
    sleep 0.1
  done
  return 1
}

# start_game GAME_DLL OUT_FOLDER ARGS...: runs the game with the arguments, its output in OUT_FOLDER/window.out, until
# its first frame is drawn; sets pid (the game's) and window (its X window, for xdotool).
start_game() {
  local dll=$1 out=$2
  shift 2
  MARBLETON_FIRST_FRAME_MARKER=1 dotnet "$dll" "$@" >"$out/window.out" 2>&1 &
  pid=$!
  wait_for "$out/window.out" "first frame drawn" 60
  window=$(xdotool search --sync --name Marbleton | head -1)
}

# focus_window: activates the game's window until it has the keyboard's focus (keys go to the focused window).
focus_window() {
  for _ in $(seq 1 100); do
    [ "$(xdotool getwindowfocus 2>/dev/null)" = "$window" ] && return 0
    xdotool windowactivate "$window" 2>/dev/null
    sleep 0.1
  done
  return 1
}

# tap X Y: presses the mouse at the point of the game's window for a tenth of a second.
tap() {
  xdotool mousemove --window "$window" "$1" "$2" mousedown 1
  sleep 0.1
  xdotool mouseup 1
}

# close_interstitial OUT_FOLDER AD_X AD_Y: waits for the start-up interstitial, then taps its close button until it is closed.
close_interstitial() {
  wait_for "$1/window.out" "HandleInterstitialOpened" 60
  # Before its close button shows a tap on the interstitial does nothing; after it closed, a tap would reach the
  # screen behind, so each tap waits long enough for a slow frame to say it closed.
  for _ in $(seq 1 30); do
    tap "$2" "$3"
    wait_for "$1/window.out" "HandleInterstitialClosed" 3 && break
  done
}

# close_interstitial_with_esc OUT_FOLDER: waits for the start-up interstitial and its close button, then presses Esc
# (which that button takes) until it is closed.
close_interstitial_with_esc() {
  wait_for "$1/window.out" "HandleInterstitialOpened" 60
  sleep 3
  # As with taps: Esc does nothing before the close button shows, and after the close it would ask to quit.
  for _ in $(seq 1 20); do
    xdotool key Escape
    wait_for "$1/window.out" "HandleInterstitialClosed" 5 && break
  done
}
