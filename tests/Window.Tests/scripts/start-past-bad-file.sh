#!/usr/bin/env bash
# Runs inside xvfb-run: starts the game on a data folder holding a bad file, waits until its log
# has every line given (the bad file kept aside, the redeem layer up) and the main screen shows,
# has the game capture that frame (F12) and ends it as Ctrl+C would, its stores saved.
# Exits with the game's code.
# Usage: start-past-bad-file.sh GAME_DLL DATA_DIR SHOT_PATH LINE... -- [GAME OPTION...]
set -u
. "$(dirname "$0")/common.sh"
dll=$1; data=$2; shot=$3
shift 3
wanted=()
while [ $# -gt 0 ] && [ "$1" != "--" ]; do wanted+=("$1"); shift; done
[ $# -gt 0 ] && shift
log="$data/cube-surge.log"
cd "$data" || exit 6
# The game's timed screenshot only bounds the run.
start_game --data-dir "$data" --test-log --screenshot "$data/time-out.png" --screenshot-after 80 --seed 3 "$@"

find_window
need_state "scene Game ready" 600 0 >/dev/null
for line in "${wanted[@]}"; do need_log "$line" 300 0 7 >/dev/null; done
capture "$shot"
kill -TERM "$game"
wait "$game"
