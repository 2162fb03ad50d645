#!/usr/bin/env bash
# Runs inside xvfb-run: starts the game in a window of the given size, waits out the loading
# screen, closes the app-open test ad at its Close button, taps through the two first-game hints
# and lets the game take its screenshot of the untouched board.
# Usage: fit-window.sh GAME_DLL DATA_DIR SHOT_PATH WIDTH HEIGHT CLOSE_X CLOSE_Y
set -u
. "$(dirname "$0")/common.sh"
dll=$1; data=$2; shot=$3; width=$4; height=$5; close_x=$6; close_y=$7
# The redeem mode stays off: its first cash card would cover the board this test measures.
dotnet "$dll" --data-dir "$data" --no-redeem --screenshot "$shot" --screenshot-after 18 --seed 3 --width "$width" --height "$height" &
game=$!

find_window

skip_intro "$close_x" "$close_y" $((width / 2)) $((height / 2))
wait $game
