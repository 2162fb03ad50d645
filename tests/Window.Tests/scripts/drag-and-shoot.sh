#!/usr/bin/env bash
# Runs inside xvfb-run: starts the game, waits out the loading screen, closes the app-open
# test ad, taps through the two first-game hints, drags the waiting cube to the right and releases it, then lets the game
# take its screenshot and exit.
# Usage: drag-and-shoot.sh GAME_DLL DATA_DIR SHOT_PATH
set -u
. "$(dirname "$0")/common.sh"
dll=$1; data=$2; shot=$3
# The redeem mode stays off: its first cash card would dim the HUD this test looks at.
dotnet "$dll" --data-dir "$data" --no-redeem --screenshot "$shot" --screenshot-after 23 --seed 3 &
game=$!

find_window

skip_intro 437 80 270 480
xdotool mousemove --window "$wid" 270 640 mousedown 1
sleep 0.1
for x in 285 300 315 330 345; do
  xdotool mousemove --window "$wid" "$x" 640
  sleep 0.03
done
sleep 0.1
xdotool mouseup 1
wait $game
