# Shared steps of the window scripts; sourced, not run. Each script starts the game with
# start_game and --test-log (its pid in $game, its data folder in $data), then calls
# find_window and skip_intro before its own steps. The game logs "state: ..." lines for the
# states a script waits for, with the window rectangles of the buttons it may press.

# Starts the game ($dll) in the background with the options given; its pid in $game.
start_game() {
  game_options=("$@")
  dotnet "$dll" "$@" &
  game=$!
}

# Finds the game's window (no window manager runs under Xvfb) or ends the script. A game that
# crashed inside raylib's window opening (a null call in the GL start-up, seen about once in a few
# hundred starts on a loaded machine, before the game drew a frame) is started once more, and
# the script says so on its error output.
find_window() {
  wid=""
  local restarted=""
  for _ in $(seq 1 300); do
    wid=$(xdotool search --name '^Cube Surge$' 2>/dev/null | head -n 1)
    [ -n "$wid" ] && return 0
    if [ -z "$restarted" ] && ! kill -0 "$game" 2>/dev/null; then
      wait "$game"
      local code=$?
      if [ "$code" -eq 139 ] && ! grep -q "window open:" "$data/cube-surge.log" 2>/dev/null; then
        echo "the game crashed (SIGSEGV) while opening its window; starting it again" >&2
        restarted=1
        dotnet "$dll" "${game_options[@]}" &
        game=$!
      else
        echo "the game ended with code $code before its window appeared" >&2
        exit 5
      fi
    fi
    sleep 0.1
  done
  echo "window never appeared" >&2
  kill "$game"
  exit 5
}

# A press held until the game has seen it go down, then released until it has seen it go up:
# raylib misses a press and release within one frame, and a loaded machine draws slowly.
tap() {
  local mark
  mark=$(log_mark)
  xdotool mousemove --window "$wid" "$1" "$2" mousedown 1
  need_state "pointer down" 100 "$mark" 11 >/dev/null
  xdotool mouseup 1
  need_state "pointer up" 100 "$mark" 11 >/dev/null
}

# Presses the key $1 (an xdotool name, for example Escape or F1) with the modifiers $2... held,
# until the game has seen it.
press() {
  local mark key=$1
  shift
  mark=$(log_mark)
  for m in "$@"; do xdotool keydown "$m"; done
  xdotool keydown "$key"
  need_state "key down $key" 100 "$mark" 11 >/dev/null
  xdotool keyup "$key"
  for m in "$@"; do xdotool keyup "$m"; done
}

# Moves the held pointer through the window points "x,y" given, each once the game has seen the
# one before (it follows the pointer frame by frame), after the press was seen and before the
# release.
drag() {
  local mark p last=$1
  mark=$(log_mark)
  xdotool mousemove --window "$wid" "${1%,*}" "${1#*,}" mousedown 1
  need_state "pointer down" 100 "$mark" 11 >/dev/null
  shift
  for p in "$@"; do
    [ "$p" = "$last" ] && continue
    mark=$(log_mark)
    xdotool mousemove --window "$wid" "${p%,*}" "${p#*,}"
    need_state "pointer at ${p%,*} ${p#*,}\$" 100 "$mark" 11 >/dev/null
    last=$p
  done
  xdotool mouseup 1
  need_state "pointer up" 100 "$mark" 11 >/dev/null
}

# The number of lines the game's log has now, to wait for states logged after this point.
log_mark() { wc -l < "$data/cube-surge.log" 2>/dev/null || echo 0; }

# Runs "$@" every tenth of a second until it succeeds, for up to $1 tenths; fails if it never does.
poll() {
  local tenths=$1
  shift
  for _ in $(seq 1 "$tenths"); do
    "$@" && return 0
    sleep 0.1
  done
  return 1
}

# Prints the first line matching $1 logged after line $2 of the log (default: any); fails if none is.
logged() { tail -n +"$(( ${2:-0} + 1 ))" "$data/cube-surge.log" 2>/dev/null | grep -m 1 -- "$1"; }

# Prints the newest line matching $1 logged after line $2 of the log (default: any); fails if none is.
logged_latest() { tail -n +"$(( ${2:-0} + 1 ))" "$data/cube-surge.log" 2>/dev/null | grep -- "$1" | tail -n 1 | grep -- "$1"; }

# Waits up to $2 tenths of a second (default 300) for a line matching $1, logged after line $3
# of the log (default: any), and prints it; returns 1 if it never comes.
wait_log() {
  poll "${2:-300}" logged "$1" "${3:-0}" && return 0
  echo "the game never logged: $1" >&2
  return 1
}

# As wait_log, for the state line "state: $1".
wait_state() {
  poll "${2:-300}" logged "state: $1" "${3:-0}" && return 0
  echo "the game never logged the state: $1" >&2
  return 1
}

# As wait_log, but prints the newest matching line once there is one.
wait_latest() {
  poll "${2:-300}" logged_latest "$1" "${3:-0}" && return 0
  echo "the game never logged: $1" >&2
  return 1
}

# Ends the script (and the game) with code $1.
end_game() {
  kill "$game" 2>/dev/null
  wait "$game" 2>/dev/null
  exit "$1"
}

# As wait_log, but ends the script (and the game) with code $4 (default 7) if the line never comes.
need_log() {
  wait_log "$@" || end_game "${4:-7}"
}

# As wait_state, but ends the script (and the game) with code $4 (default 7) if the state never comes.
need_state() {
  wait_state "$@" || end_game "${4:-7}"
}

# Taps the middle of the rectangle " rect L T W H" in the line $1.
tap_rect() {
  local x y w h
  read -r x y w h <<<"$(sed -E 's/.* rect (-?[0-9]+) (-?[0-9]+) ([0-9]+) ([0-9]+).*/\1 \2 \3 \4/' <<<"$1")"
  tap $((x + w / 2)) $((y + h / 2))
}

# Closes the app-open test ad at its Close button once the game offers it (unless the
# autoplayer closed it first).
close_app_open_ad() {
  local line
  line=$(need_state "ad closable AppOpen" 600 0 5) || exit $?
  xdotool windowfocus --sync "$wid" 2>/dev/null || true
  grep -q "state: ad closed AppOpen" "$data/cube-surge.log" || tap_rect "$line"
  need_state "ad closed AppOpen" 50 0 5 >/dev/null
}

# Closes the app-open ad and taps through the two first-game hints ("drag to aim", then
# "release to shoot") at the window point (x y), a touch on the board under the hint, each once
# the game shows it and unless it has ended already, then waits for it to end.
# The hints' taps shoot the waiting cube: $shot_mark is the log's length right after the last tap,
# so a "board still" logged after it is the board at rest after that shot.
skip_intro() {
  close_app_open_ad
  local tut
  shot_mark=$(log_mark)
  for tut in TutRollDice1 TutRollDice2; do
    need_state "tutorial $tut step 0 shown" 100 0 5 >/dev/null
    if ! grep -q "state: tutorial $tut ended" "$data/cube-surge.log"; then
      tap "$1" "$2"
      shot_mark=$(log_mark)
    fi
    need_state "tutorial $tut ended" 100 0 5 >/dev/null
  done
}

# Has raylib write its next F12 frame into the working folder ($data) and copies it to $1 once
# the game has logged the file complete.
capture() {
  local mark line
  mark=$(log_mark)
  xdotool keydown F12
  line=$(need_state "screenshot written " 100 "$mark" 8) || exit $?
  xdotool keyup F12
  cp "${line##*screenshot written }" "$1" || { echo "the game's screenshot ${line##*screenshot written } is missing" >&2; kill -KILL "$game"; exit 8; }
}

# Types $2 into the text field the game logged as $1 (focused already), a few characters at a
# time, each piece once the game has counted it in: raylib keeps only so many typed characters a frame.
type_into() {
  local text=$2 done=0 mark piece
  while [ "$done" -lt "${#text}" ]; do
    piece=${text:$done:6}
    mark=$(log_mark)
    xdotool type --delay 30 "$piece"
    done=$((done + ${#piece}))
    need_state "input $1 holds $done characters" 100 "$mark" 12 >/dev/null
  done
}

# Waits up to $1 tenths of a second (default 100) until each store's newest save logged so far
# ("state: prefs queued FILE N") has reached its file ("state: prefs written FILE M", M >= N): the
# stores are written in the background, so a script that kills the game and then reads a store
# waits for this first. Returns 1 if a write never ends.
wait_stores_written() {
  local file queued
  for file in prefs.json protected_prefs.json; do
    queued=$(logged_latest "state: prefs queued $file [0-9]*" | awk '{print $NF}')
    [ -z "$queued" ] && continue
    poll "${1:-100}" store_written "$file" "$queued" && continue
    echo "the game never wrote its $file save $queued" >&2
    return 1
  done
}

# Whether the game has logged its store file $1 written with save $2 or a later one.
store_written() {
  grep -o "state: prefs written $1 [0-9]*" "$data/cube-surge.log" 2>/dev/null | awk -v q="$2" '$NF >= q { f = 1 } END { exit !f }'
}
