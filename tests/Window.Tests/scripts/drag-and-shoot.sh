#!/usr/bin/env bash
# Runs inside xvfb-run: starts the game, waits out the loading screen, closes the app-open
# test ad, taps through the two first-game hints, drags the waiting cube to the right and releases it, then lets the game
# take its screenshot and exit.
# Usage: drag-and-shoot.sh GAME_DLL DATA_DIR SHOT_PATH
set -u
dll=$1; data=$2; shot=$3
dotnet "$dll" --data-dir "$data" --screenshot "$shot" --screenshot-after 23 --seed 3 &
game=$!

wid=""
for _ in $(seq 1 100); do
  wid=$(xdotool search --name '^Cube Surge$' 2>/dev/null | head -n 1)
  [ -n "$wid" ] && break
  sleep 0.1
done
if [ -z "$wid" ]; then echo "window never appeared" >&2; kill $game; exit 5; fi

sleep 13   # the loading screen holds for 8 seconds, then the app-open ad offers its close button
xdotool windowfocus --sync "$wid" 2>/dev/null || true
tap() {
  xdotool mousemove --window "$wid" "${1:-270}" "${2:-480}" mousedown 1
  sleep 0.1
  xdotool mouseup 1
}
tap 437 80; sleep 1   # close the app-open ad
tap; sleep 1.6   # "drag to aim"
tap; sleep 1.6   # "release to shoot"
xdotool mousemove --window "$wid" 270 640 mousedown 1
sleep 0.1
for x in 285 300 315 330 345; do
  xdotool mousemove --window "$wid" "$x" 640
  sleep 0.03
done
sleep 0.1
xdotool mouseup 1
wait $game
