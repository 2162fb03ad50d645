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
start_game --data-dir "$data" --test-log --screenshot "$data/time-out.png" --screenshot-after 80 --seed 7 --width "$width" --height "$height" \
  --publisher-url http://127.0.0.1:9 --publisher-host publisher.localhost

find_window
skip_intro $((width / 2)) $((height / 2))

# Taps the middle of the disc of the entry $1, read from its logged rectangle.
tap_entry() {
  local line x y w h
  line=$(grep "hud entry $1 rect" "$log" | tail -n 1)
  read -r x y w h <<<"$(echo "$line" | sed -E 's/.* rect ([0-9-]+) ([0-9-]+) ([0-9]+) ([0-9]+) .*/\1 \2 \3 \4/')"
  tap $((x + w / 2)) $((y + h * 66 / 174))
}

need_log "hud entry Wheel rect" 100 >/dev/null
# The hints' taps shot the waiting cube: the main screen is captured once the board is at rest.
need_state "board still" 200 "$shot_mark" >/dev/null
capture "$out/entries.png"
grep "hud entry .* rect" "$log"

mark=$(wc -l < "$log")
tap_entry Daily
need_log "daily reward shown" 50 "$mark" >/dev/null
need_state "popup open PopupDailyReward" 50 "$mark" >/dev/null
capture "$out/daily.png"
mark=$(wc -l < "$log")
press Escape
need_state "popup closed PopupDailyReward" 50 "$mark" >/dev/null

mark=$(wc -l < "$log")
tap_entry Wheel
need_log "wheel shown" 50 "$mark" >/dev/null
need_state "popup open PopupWheel" 50 "$mark" >/dev/null
need_state "wheel prizes dealt" 50 "$mark" >/dev/null
line=$(need_log "wheel .* spin button rect" 50 "$mark") || exit 7
capture "$out/wheel.png"
mark=$(wc -l < "$log")
tap_rect "$line"
need_log "wheel spin:" 30 "$mark" >/dev/null
need_state "wheel turning half-way" 100 "$mark" >/dev/null
capture "$out/wheel-spinning.png"
need_log "wheel prize shown" 150 "$mark" >/dev/null
need_state "wheel prize held" 50 "$mark" >/dev/null
capture "$out/wheel-landed.png"
kill $game; wait $game 2>/dev/null
exit 0
