#!/usr/bin/env bash
# Runs inside xvfb-run: starts a developer build, closes the app-open test ad, taps through the
# first-game hints, reaches the value 8 with the debug shortcut, ends the game, presses x2,
# watches the rewarded test ad to its pay-out, closes it, and once the new game's board shows has
# the game capture it (F12) and quit. Every step waits for the state the game logs.
# Usage: game-over-x2.sh GAME_DLL DATA_DIR SHOT_PATH
set -u
. "$(dirname "$0")/common.sh"
dll=$1; data=$2; shot=$3
cd "$data" || exit 6
# The redeem mode stays off: its first cash card would stop the run before the game over.
start_game --data-dir "$data" --no-redeem --test-log --screenshot "$data/time-out.png" --screenshot-after 90 --seed 3 --debug

find_window
skip_intro 270 480
next=$(need_state "scene Game ready button NextValue rect") || exit $?
end=$(need_state "scene Game ready button EndGame rect") || exit $?
mark=$(log_mark)
tap_rect "$next"                     # debug: next value (4)
need_state "reached index 1" 50 "$mark" >/dev/null
tap_rect "$next"                     # debug: next value (8)
need_state "reached index 2" 50 "$mark" >/dev/null
tap_rect "$end"                      # debug: end game; the reward is paid and counted up
x2=$(need_state "popup open PopupGameOver button ButtonX2 rect" 100 "$mark") || exit $?
mark=$(log_mark)
tap_rect "$x2"                       # x2: the rewarded test ad plays to its pay-out
close=$(need_state "ad rewarded Rewarded close rect" 300 "$mark") || exit $?
mark=$(log_mark)
tap_rect "$close"                    # close it; the doubled coins fly and a new game starts
need_state "popup closed PopupGameOver" 100 "$mark" >/dev/null
need_state "scene Game ready" 100 "$mark" >/dev/null
capture "$shot"
kill "$game"; wait "$game" 2>/dev/null
exit 0
