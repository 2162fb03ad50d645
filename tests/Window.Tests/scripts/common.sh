# Shared steps of the window scripts; sourced, not run. Each script starts the game with
# --test-log in the background (its pid in $game, its data folder in $data), then calls
# find_window and skip_intro before its own steps. The game logs "state: ..." lines for the
# states a script waits for, with the window rectangles of the buttons it may press.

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

# The number of lines the game's log has now, to wait for states logged after this point.
log_mark() { wc -l < "$data/cube-surge.log" 2>/dev/null || echo 0; }

# Waits up to $2 tenths of a second (default 300) for a state line matching $1, logged after line
# $3 of the log (default: any), and prints it; returns 1 if it never comes.
wait_state() {
  local line
  for _ in $(seq 1 "${2:-300}"); do
    line=$(tail -n +"$(( ${3:-0} + 1 ))" "$data/cube-surge.log" 2>/dev/null | grep -m 1 -- "state: $1")
    if [ -n "$line" ]; then echo "$line"; return 0; fi
    sleep 0.1
  done
  echo "the game never logged the state: $1" >&2
  return 1
}

# As wait_state, but ends the script (and the game) with code $4 (default 7) if the state never comes.
need_state() {
  wait_state "$@" || { kill "$game" 2>/dev/null; wait "$game" 2>/dev/null; exit "${4:-7}"; }
}

# Taps the middle of the rectangle " rect L T W H" in the line $1.
tap_rect() {
  local x y w h
  read -r x y w h <<<"$(sed -E 's/.* rect (-?[0-9]+) (-?[0-9]+) ([0-9]+) ([0-9]+).*/\1 \2 \3 \4/' <<<"$1")"
  tap $((x + w / 2)) $((y + h / 2))
}

# Closes the app-open test ad at its Close button once the game offers it.
close_app_open_ad() {
  local line
  line=$(need_state "ad closable AppOpen" 600 0 5)
  xdotool windowfocus --sync "$wid" 2>/dev/null || true
  local mark; mark=$(log_mark)
  tap_rect "$line"
  need_state "ad closed AppOpen" 50 "$mark" 5 >/dev/null
}

# Closes the app-open ad and taps through the two first-game hints ("drag to aim", then
# "release to shoot") at the window point (x y), each once the game shows it, then waits for the
# hints to end.
skip_intro() {
  close_app_open_ad
  need_state "tutorial TutRollDice1 step 0 shown" 100 0 5 >/dev/null
  local mark; mark=$(log_mark)
  tap "$1" "$2"
  need_state "tutorial TutRollDice2 step 0 shown" 100 "$mark" 5 >/dev/null
  mark=$(log_mark)
  tap "$1" "$2"
  need_state "tutorial TutRollDice2 ended" 100 "$mark" 5 >/dev/null
}

# Has raylib write its next F12 frame into the working folder ($data) and copies it to $1.
shots_taken=0
capture() {
  local file
  file=$(printf "%s/screenshot%03d.png" "$data" "$shots_taken")
  xdotool keydown F12; sleep 0.1; xdotool keyup F12   # held over a frame, or raylib misses the press
  for _ in $(seq 1 100); do
    [ -s "$file" ] && break
    sleep 0.05
  done
  sleep 0.2   # raylib writes the file in pieces and logs nothing the game sees
  shots_taken=$((shots_taken + 1))
  cp "$file" "$1" 2>/dev/null || { echo "the game took no screenshot on F12" >&2; kill -KILL "$game"; exit 8; }
}
