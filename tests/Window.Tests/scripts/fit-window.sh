#!/usr/bin/env bash
# Runs inside xvfb-run: starts the game in a window of the given size, closes the app-open test
# ad, taps through the two first-game hints, waits for the coins a first merge pays to land, and
# has the game capture the board (F12). Every step waits for the state the game logs.
# Usage: fit-window.sh GAME_DLL DATA_DIR SHOT_PATH WIDTH HEIGHT
set -u
. "$(dirname "$0")/common.sh"
dll=$1; data=$2; shot=$3; width=$4; height=$5
cd "$data" || exit 6
# The redeem mode stays off: its first cash card would cover the board this test measures.
start_game --data-dir "$data" --no-redeem --test-log --screenshot "$data/time-out.png" --screenshot-after 80 --seed 3 \
  --width "$width" --height "$height"

find_window
skip_intro $((width / 2)) $((height / 2))
# The hints' taps shoot the waiting cube; the board is captured once it and any coins it won are at rest.
need_state "board still" 200 "$shot_mark" >/dev/null
capture "$shot"
kill "$game"; wait "$game" 2>/dev/null
exit 0
