#!/usr/bin/env bash
# Runs inside xvfb-run: starts the game in its redeem mode (the embedded publisher service opens
# it), closes the app-open test ad, taps through the first-game hints, then shoots cubes down the
# middle until a merge offers a cash card. It presses the card's collect button where the game
# logged it, waits for the Paypal counter to finish counting up, and has the game capture that
# frame (F12). Prints the counter's log line.
# Usage: redeem-card.sh GAME_DLL DATA_DIR SHOT_PATH
set -u
. "$(dirname "$0")/common.sh"
dll=$1; data=$2; shot=$3
log="$data/cube-surge.log"
cd "$data" || exit 6
dotnet "$dll" --data-dir "$data" --test-log --screenshot "$data/time-out.png" --screenshot-after 75 --seed 3 &
game=$!

find_window
skip_intro 270 480

# Waits up to $2 tenths of a second for a log line matching $1; prints the last one.
wait_line() {
  for _ in $(seq 1 "$2"); do
    if grep -q "$1" "$log"; then grep "$1" "$log" | tail -n 1; return 0; fi
    sleep 0.1
  done
  return 1
}

grep -q 'init the rmd success' "$log" || wait_line 'init the rmd success' 100 >/dev/null \
  || { echo "the redeem mode never opened" >&2; kill $game; wait $game; exit 7; }

for _ in $(seq 1 12); do
  grep -q 'card reward collect rect' "$log" && break
  xdotool mousemove --window "$wid" 270 640 mousedown 1
  sleep 0.1
  xdotool mousemove --window "$wid" 272 640
  sleep 0.05
  xdotool mouseup 1
  wait_line 'card reward collect rect' 12 >/dev/null && break
done
rect=$(wait_line 'card reward collect rect' 30) || { echo "no cash card after a dozen shots" >&2; kill $game; wait $game; exit 8; }
read -r x y w h <<<"$(echo "$rect" | sed -E 's/.*rect ([0-9-]+) ([0-9-]+) ([0-9-]+) ([0-9-]+).*/\1 \2 \3 \4/')"
sleep 1.6                # the amount counts up first
tap $((x + w / 2)) $((y + h / 2))

line=$(wait_line 'PayPal counter counted up to' 60) || { echo "the Paypal counter never counted up" >&2; kill $game; wait $game; exit 9; }
xdotool keydown F12; sleep 0.1; xdotool keyup F12
for _ in $(seq 1 60); do
  [ -s "$data/screenshot000.png" ] && break
  sleep 0.05
done
sleep 0.2
kill -KILL $game; wait $game 2>/dev/null
if [ ! -s "$data/screenshot000.png" ]; then echo "the game took no screenshot on F12" >&2; exit 10; fi
cp "$data/screenshot000.png" "$shot"
echo "$line"
