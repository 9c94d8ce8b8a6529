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

# picture_until_white FILE X Y W H SECONDS: takes pictures of the screen into FILE until the region's mean colour is
# near white (every channel above 240), as the pause's card is once drawn; fails when the time is up, the last
# picture kept.
picture_until_white() {
  local file=$1 x=$2 y=$3 w=$4 h=$5 r g b
  for _ in $(seq 1 $(($6 * 4))); do
    import -window root "$file"
    read -r r g b < <(convert "$file" -crop "${w}x${h}+${x}+${y}" +repage \
      -format "%[fx:int(255*mean.r)] %[fx:int(255*mean.g)] %[fx:int(255*mean.b)]" info: 2>/dev/null)
    [ "${r:-0}" -gt 240 ] && [ "${g:-0}" -gt 240 ] && [ "${b:-0}" -gt 240 ] && return 0
    sleep 0.25
  done
  return 1
}

# picture_until_drawn FILE SECONDS X,Y...: takes pictures of the screen into FILE until none of the points given is
# black (the empty desktop), as once the game has drawn over them; fails when the time is up, the last picture kept.
picture_until_drawn() {
  local file=$1 seconds=$2 point black
  shift 2
  for _ in $(seq 1 $((seconds * 4))); do
    import -window root "$file"
    black=""
    for point in "$@"; do
      [ "$(convert "$file" -crop "1x1+${point/,/+}" +repage -format "%[fx:int(255*max(r,max(g,b)))]" info: 2>/dev/null)" = "0" ] && black=1
    done
    [ -z "$black" ] && return 0
    sleep 0.25
  done
  return 1
}

# pictures_until_still FIRST SECOND SECONDS: takes two pictures of the screen a third of a second apart until they are
# the same (nothing moves any more); fails when the time is up, the last two kept.
pictures_until_still() {
  for _ in $(seq 1 $(($3 * 2))); do
    import -window root -define png:exclude-chunks=date,time "$1"
    sleep 0.3
    import -window root -define png:exclude-chunks=date,time "$2"
    cmp -s "$1" "$2" && return 0
  done
  return 1
}

# wait_for_geometry WIDTH HEIGHT SECONDS: until the game's window has that size; fails when the time is up.
wait_for_geometry() {
  for _ in $(seq 1 $(($3 * 10))); do
    xdotool getwindowgeometry --shell "$window" 2>/dev/null | grep -qx "WIDTH=$1" &&
      xdotool getwindowgeometry --shell "$window" 2>/dev/null | grep -qx "HEIGHT=$2" && return 0
    sleep 0.1
  done
  return 1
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
