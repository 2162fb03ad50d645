#!/usr/bin/env bash
# Runs inside xvfb-run: starts the game, waits out the loading screen, closes the app-open
# test ad, taps through the two first-game hints, drags the waiting cube to the right and releases
# it, and once the board is at rest has the game capture it (F12). Every step waits for the state
# the game logs.
# Usage: drag-and-shoot.sh GAME_DLL DATA_DIR SHOT_PATH
set -u
. "$(dirname "$0")/common.sh"
dll=$1; data=$2; shot=$3
# The redeem mode stays off: its first cash card would dim the HUD this test looks at.
cd "$data" || exit 6
start_game --data-dir "$data" --no-redeem --test-log --screenshot "$data/time-out.png" --screenshot-after 80 --seed 3

find_window

skip_intro 270 480
need_state "board still" 200 "$shot_mark" >/dev/null
drag 270,640 285,640 300,640 315,640 330,640 345,640
mark=$(log_mark)
# The shot cube and whatever it hits come to rest before the capture.
need_state "board still" 200 "$mark" >/dev/null
capture "$shot"
kill "$game"; wait "$game" 2>/dev/null
exit 0
