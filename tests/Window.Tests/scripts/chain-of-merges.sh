#!/usr/bin/env bash
# Runs inside xvfb-run: starts the game with the autoplayer, closes the app-open test ad, taps
# through the first-game hints, then waits for the log line of the next wow (a run of quick
# merges) and has the game capture its own frame right after it (raylib's F12 screenshot, written
# to the working folder). Prints the wow's log line. The game's timed screenshot only bounds the run.
# Usage: chain-of-merges.sh GAME_DLL DATA_DIR SHOT_PATH
set -u
. "$(dirname "$0")/common.sh"
dll=$1; data=$2; shot=$3
log="$data/cube-surge.log"
cd "$data" || exit 6
# The redeem mode stays off: its cash cards would cover the wow this test captures.
start_game --data-dir "$data" --no-redeem --test-log --screenshot "$data/time-out.png" --screenshot-after 170 --seed 5 --autoplay

find_window

skip_intro 270 480

# The autoplayer also plays the wheel, the lottery and the other features in turn, and watches
# the advertisements they bring. A wow counts when it is logged while no popup and no ad is open
# and none opens before its frame is captured; otherwise the next wow is taken.
clear() {
  [ "$(grep -c 'state: popup opening ' "$log")" -eq "$(grep -c 'state: popup closed ' "$log")" ] &&
    [ "$(grep -c 'state: ad shown ' "$log")" -eq "$(grep -c 'state: ad closed ' "$log")" ]
}
seen=$(grep -c 'wow level' "$log")
line=""
# The autoplayer's rounds of the features (wheel, lottery, puzzle, their videos) keep the board
# covered for a minute or more on a loaded machine: wows are looked for over two minutes of play.
deadline=$((SECONDS + 120))
while [ "$SECONDS" -lt "$deadline" ]; do
  if [ "$(grep -c 'wow level' "$log")" -gt "$seen" ]; then
    seen=$(grep -c 'wow level' "$log")
    if clear; then
      candidate=$(grep 'wow level' "$log" | tail -n 1)
      word=$(sed -E 's/.*wow level [0-9] "([^"]+)".*/\1/' <<<"$candidate")
      # The word pops in; it is captured once whole (it floats off and fades a second later).
      wait_state "wow shown $word" 20 "$(grep -n 'wow level' "$log" | tail -n 1 | cut -d: -f1)" >/dev/null || continue
      capture "$data/wow.png"
      if clear && [ "$(grep -c 'wow level' "$log")" -eq "$seen" ]; then line=$candidate; break; fi
    fi
  fi
  sleep 0.05
done
if [ -z "$line" ]; then echo "no wow over a clear board within 120 s of play" >&2; kill $game; wait $game; exit 7; fi
kill -KILL $game; wait $game 2>/dev/null
cp "$data/wow.png" "$shot"
echo "$line"
