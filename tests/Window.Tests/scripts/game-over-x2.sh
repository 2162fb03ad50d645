#!/usr/bin/env bash
# Runs inside xvfb-run: starts a developer build, closes the app-open test ad, taps through the
# first-game hints, reaches the value 8 with the debug shortcut, ends the game, presses x2,
# watches the rewarded test ad to its pay-out, closes it, and lets the game take its screenshot.
# Usage: game-over-x2.sh GAME_DLL DATA_DIR SHOT_PATH
set -u
dll=$1; data=$2; shot=$3
dotnet "$dll" --data-dir "$data" --screenshot "$shot" --screenshot-after 36 --seed 3 --debug &
game=$!

wid=""
for _ in $(seq 1 100); do
  wid=$(xdotool search --name '^Cube Surge$' 2>/dev/null | head -n 1)
  [ -n "$wid" ] && break
  sleep 0.1
done
if [ -z "$wid" ]; then echo "window never appeared" >&2; kill $game; exit 5; fi

tap() {
  xdotool mousemove --window "$wid" "$1" "$2" mousedown 1
  sleep 0.1
  xdotool mouseup 1
}
sleep 13                   # loading screen, then the app-open ad offers its close button
xdotool windowfocus --sync "$wid" 2>/dev/null || true
tap 437 80; sleep 1        # close the app-open ad
tap 270 480; sleep 1.6     # "drag to aim"
tap 270 480; sleep 1.6     # "release to shoot"
tap 65 477; sleep 0.3      # debug: next value (4)
tap 65 477; sleep 0.3      # debug: next value (8)
tap 65 347; sleep 3        # debug: end game; the reward is paid and counted up
tap 270 605; sleep 6.5     # x2: the rewarded test ad plays to its pay-out
tap 437 80; sleep 2        # close it; the doubled coins fly and a new game starts
wait $game
