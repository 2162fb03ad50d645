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
dotnet "$dll" --data-dir "$data" --no-redeem --test-log --screenshot "$data/time-out.png" --screenshot-after 100 --seed 5 --autoplay &
game=$!

find_window

skip_intro 270 480

# The autoplayer also plays the wheel, the lottery and the other features in turn, holding its
# shots while their popups are open: the first wow logged while no popup is open is taken.
seen=$(grep -c 'wow level' "$log")
line=""
for _ in $(seq 1 1200); do
  if [ "$(grep -c 'wow level' "$log")" -gt "$seen" ]; then
    seen=$(grep -c 'wow level' "$log")
    opened=$(grep -c 'state: popup open [A-Za-z0-9]*$' "$log"); closed=$(grep -c 'state: popup closed ' "$log")
    if [ "$opened" -eq "$closed" ]; then line=$(grep 'wow level' "$log" | tail -n 1); break; fi
  fi
  sleep 0.05
done
if [ -z "$line" ]; then echo "no wow over a clear board within 60 s of play" >&2; kill $game; wait $game; exit 7; fi

sleep 0.3                # the word pops in over 0.35 s
xdotool keydown F12; sleep 0.1; xdotool keyup F12   # held over a frame, or raylib misses the press
for _ in $(seq 1 60); do
  [ -s "$data/screenshot000.png" ] && break
  sleep 0.05
done
sleep 0.2
kill -KILL $game; wait $game 2>/dev/null
if [ ! -s "$data/screenshot000.png" ]; then echo "the game took no screenshot on F12" >&2; exit 8; fi
cp "$data/screenshot000.png" "$shot"
echo "$line"
