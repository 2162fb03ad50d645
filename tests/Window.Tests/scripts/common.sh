# Shared steps of the window scripts; sourced, not run. Each script starts the game in the
# background (its pid in $game), then calls find_window and skip_intro before its own steps.

# Finds the game's window (no window manager runs under Xvfb) or ends the script.
find_window() {
  wid=""
  for _ in $(seq 1 100); do
    wid=$(xdotool search --name '^Cube Surge$' 2>/dev/null | head -n 1)
    [ -n "$wid" ] && return 0
    sleep 0.1
  done
  echo "window never appeared" >&2
  kill "$game"
  exit 5
}

# A press held over a few frames: raylib misses a press and release within one frame.
tap() {
  xdotool mousemove --window "$wid" "$1" "$2" mousedown 1
  sleep 0.1
  xdotool mouseup 1
}

# Waits out the loading screen, closes the app-open test ad at its Close button (x y) and taps
# through the two first-game hints at the window point (x y).
skip_intro() {
  sleep 13   # the loading screen holds 8 s, then the ad offers its close button after 3 s
  xdotool windowfocus --sync "$wid" 2>/dev/null || true
  tap "$1" "$2"; sleep 1     # close the app-open ad
  tap "$3" "$4"; sleep 1.6   # "drag to aim"
  tap "$3" "$4"; sleep 1.6   # "release to shoot"
}
