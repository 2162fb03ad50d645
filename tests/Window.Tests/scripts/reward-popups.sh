#!/usr/bin/env bash
# Runs inside xvfb-run: starts the game in a window of the given size, waits out the loading
# screen and the first-game hints, then waits for the entry buttons' logged rectangles and
# captures the main screen, the daily reward popup, and the wheel mid-spin and after landing
# (raylib's F12 screenshot, written to the working folder). Each capture waits for the state the
# game logs. Prints the entry lines it saw.
# Usage: reward-popups.sh GAME_DLL DATA_DIR OUT_DIR WIDTH HEIGHT
set -u
. "$(dirname "$0")/common.sh"
dll=$1; data=$2; out=$3; width=$4; height=$5
log="$data/cube-surge.log"
cd "$data" || exit 6
# No publisher service answers on port 9, so the redeem features stay off and no cash card or
# cash-out screen opens over the board: the coin side of the rewards is what is shown.
dotnet "$dll" --data-dir "$data" --test-log --screenshot "$data/time-out.png" --screenshot-after 80 --seed 7 --width "$width" --height "$height" \
  --publisher-url http://127.0.0.1:9 --publisher-host publisher.localhost &
game=$!

find_window
skip_intro $((width / 2)) $((height / 2))

# Waits up to $2 tenths of a second for a log line matching $1 (counted from line $3 on).
wait_log() {
  for _ in $(seq 1 "$2"); do
    if tail -n +"${3:-1}" "$log" | grep -q "$1"; then return 0; fi
    sleep 0.1
  done
  echo "never logged: $1" >&2
  kill $game; wait $game 2>/dev/null
  exit 7
}

shots=0
# Captures the window into $out/$1.png through the game's own F12 screenshot.
capture() {
  xdotool keydown F12; sleep 0.1; xdotool keyup F12
  local file
  file=$(printf "%s/screenshot%03d.png" "$data" "$shots")
  for _ in $(seq 1 60); do [ -s "$file" ] && break; sleep 0.05; done
  sleep 0.2
  cp "$file" "$out/$1.png" || { echo "no screenshot for $1" >&2; kill $game; exit 8; }
  shots=$((shots + 1))
}

# Taps the middle of the disc of the entry $1, read from its logged rectangle.
tap_entry() {
  local line x y w h
  line=$(grep "hud entry $1 rect" "$log" | tail -n 1)
  read -r x y w h <<<"$(echo "$line" | sed -E 's/.* rect ([0-9-]+) ([0-9-]+) ([0-9]+) ([0-9]+) .*/\1 \2 \3 \4/')"
  tap $((x + w / 2)) $((y + h * 66 / 174))
}

wait_log "hud entry Wheel rect" 100
sleep 0.5
capture entries
grep "hud entry .* rect" "$log"

mark=$(wc -l < "$log")
tap_entry Daily
wait_log "daily reward shown" 50 "$mark"
need_state "popup open PopupDailyReward" 50 "$mark" >/dev/null
capture daily
mark=$(wc -l < "$log")
xdotool keydown Escape; sleep 0.1; xdotool keyup Escape
need_state "popup closed PopupDailyReward" 50 "$mark" >/dev/null

mark=$(wc -l < "$log")
tap_entry Wheel
wait_log "wheel shown" 50 "$mark"
sleep 2.2   # the prizes fade in one after another
capture wheel
mark=$(wc -l < "$log")
line=$(grep "wheel .* spin button rect" "$log" | tail -n 1)
read -r x y w h <<<"$(echo "$line" | sed -E 's/.* rect ([0-9-]+) ([0-9-]+) ([0-9]+) ([0-9]+).*/\1 \2 \3 \4/')"
tap $((x + w / 2)) $((y + h / 2))
wait_log "wheel spin:" 30 "$mark"
sleep 2.5
capture wheel-spinning
wait_log "wheel prize shown" 150 "$mark"
sleep 0.9
capture wheel-landed
kill $game; wait $game 2>/dev/null
exit 0
