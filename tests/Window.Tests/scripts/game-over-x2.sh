#!/usr/bin/env bash
# Runs inside xvfb-run: starts a developer build, closes the app-open test ad, taps through the
# first-game hints, reaches the value 8 with the debug shortcut, ends the game, presses x2,
# watches the rewarded test ad to its pay-out, closes it, and lets the game take its screenshot.
# Usage: game-over-x2.sh GAME_DLL DATA_DIR SHOT_PATH
set -u
. "$(dirname "$0")/common.sh"
dll=$1; data=$2; shot=$3
# The redeem mode stays off: its first cash card would stop the run before the game over.
dotnet "$dll" --data-dir "$data" --no-redeem --screenshot "$shot" --screenshot-after 36 --seed 3 --debug &
game=$!

find_window

skip_intro 437 80 270 480
tap 65 477; sleep 0.3      # debug: next value (4)
tap 65 477; sleep 0.3      # debug: next value (8)
tap 65 347; sleep 3        # debug: end game; the reward is paid and counted up
tap 270 605; sleep 6.5     # x2: the rewarded test ad plays to its pay-out
tap 437 80; sleep 2        # close it; the doubled coins fly and a new game starts
wait $game
