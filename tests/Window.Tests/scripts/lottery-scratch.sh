#!/usr/bin/env bash
# Runs inside xvfb-run: starts the game for a returning player (the first-game hints are done),
# closes the app-open test ad and the day's sign-in reward, taps the "Lottery" entry where the game
# logged it, and rubs the ten cards' foil with the mouse in zigzag strokes. Half-way (three cards and the top of the fourth)
# and right after the last card it has the game capture its frame (F12).
# Prints the game's log lines of the ticket taken and finished.
# Usage: lottery-scratch.sh GAME_DLL DATA_DIR SHOT_RUBBING SHOT_REVEALED
set -u
. "$(dirname "$0")/common.sh"
dll=$1; data=$2; rubbing=$3; revealed=$4
log="$data/cube-surge.log"
cd "$data" || exit 6
start_game --data-dir "$data" --test-log --screenshot "$data/time-out.png" --screenshot-after 120 --seed 5

find_window
close_app_open_ad

# Rubs card $1 (0 to 9) in zigzag strokes across its foil, from its top down to $2 eighths of its
# height, where the game logged the foil once the popup was open.
rub() {
  local x y w h r s points=()
  read -r x y w h <<<"$(sed -E 's/.* rect (-?[0-9]+) (-?[0-9]+) ([0-9]+) ([0-9]+).*/\1 \2 \3 \4/' <<<"${foil[$1]}")"
  local left=$((x + w * 3 / 100)) top=$((y + h * 4 / 100)) span=$((w * 84 / 100)) row=$((h / 8))
  for r in $(seq 0 "$2"); do
    for s in 0 1 2 3 4 5 6; do
      local px=$(( r % 2 == 0 ? left + s * span / 6 : left + span - s * span / 6 ))
      points+=("$px,$((top + r * row))")
    done
  done
  drag "${points[@]}"
}

# The day's sign-in reward opens by itself on launch: the back key closes it, as a player would.
if wait_state "popup open PopupDailyReward" 80 >/dev/null; then
  mark=$(log_mark)
  press Escape
  need_state "popup closed PopupDailyReward" 50 "$mark" >/dev/null
fi

entry=$(wait_latest 'hud entry lottery rect' 100) || { echo "no lottery entry on screen" >&2; kill $game; wait $game; exit 7; }
read -r ex ey ew eh <<< "$(echo "$entry" | sed -E 's/.*rect ([0-9]+) ([0-9]+) ([0-9]+) ([0-9]+).*/\1 \2 \3 \4/')"
# A tap as the popup before it closes can fall on its fading dim; a player taps again.
for _ in 1 2 3; do
  tap $(( ex + ew / 2 )) $(( ey + eh / 2 ))
  wait_log 'hud entry tap lottery' 20 >/dev/null 2>&1 && break
done
grep -q 'hud entry tap lottery' "$log" || { echo "the lottery entry took no tap" >&2; kill $game; wait $game; exit 7; }
need_state "popup open PopupLottery" 50 >/dev/null
foil=()
for card in 0 1 2 3 4 5 6 7 8 9; do
  foil[$card]=$(need_state "popup open PopupLottery card $card foil rect" 10) || exit $?
done

for card in 0 1 2; do rub "$card" 7; done
rub 3 3
taken=$(wait_latest 'lottery ticket taken' 50) || { echo "rubbing took no ticket" >&2; kill $game; wait $game; exit 7; }
capture "$rubbing"
mark=$(log_mark)
rub 3 7
for card in 4 5 6 7 8 9; do rub "$card" 7; done
# What is left of each revealed card's foil fades; the prizes come a second after the last card.
for card in 3 4 5 6 7 8 9; do need_state "lottery card $card foil gone" 30 "$mark" >/dev/null; done
capture "$revealed"
finished=$(wait_latest 'lottery ticket finished' 50) || { echo "the ticket was not finished" >&2; kill $game; wait $game; exit 7; }
kill -KILL $game; wait $game 2>/dev/null
echo "$taken"
echo "$finished"
