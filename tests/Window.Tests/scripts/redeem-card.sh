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
start_game --data-dir "$data" --test-log --screenshot "$data/time-out.png" --screenshot-after 75 --seed 3

find_window
skip_intro 270 480

wait_log 'init the rmd success' 100 >/dev/null \
  || { echo "the redeem mode never opened" >&2; kill $game; wait $game; exit 7; }

# Each shot is followed until the board is at rest again or a card opens.
for _ in $(seq 1 12); do
  grep -q 'state: popup opening PopupCardReward' "$log" && break
  mark=$(log_mark)
  drag 270,640 272,640
  wait_state "\(board still\|popup opening PopupCardReward\)" 150 "$mark" >/dev/null
done
rect=$(wait_latest 'state: card reward counted up collect rect' 50) || { echo "no cash card after a dozen shots" >&2; kill $game; wait $game; exit 8; }
tap_rect "$rect"

line=$(wait_latest 'PayPal counter counted up to' 60) || { echo "the Paypal counter never counted up" >&2; kill $game; wait $game; exit 9; }
capture "$shot"
wait_stores_written || { kill $game; wait $game; exit 10; }
kill -KILL $game; wait $game 2>/dev/null
echo "$line"
