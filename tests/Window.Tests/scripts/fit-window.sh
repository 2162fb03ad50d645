#!/usr/bin/env bash
# Runs inside xvfb-run: starts the game in a window of the given size, waits out the loading
# screen, closes the app-open test ad at its Close button, taps through the two first-game hints
# and lets the game take its screenshot of the untouched board.
# Usage: fit-window.sh GAME_DLL DATA_DIR SHOT_PATH WIDTH HEIGHT CLOSE_X CLOSE_Y
set -u
dll=$1; data=$2; shot=$3; width=$4; height=$5; close_x=$6; close_y=$7
dotnet "$dll" --data-dir "$data" --screenshot "$shot" --screenshot-after 18 --seed 3 --width "$width" --height "$height" &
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
sleep 13                                          # loading screen, then the ad's close button
xdotool windowfocus --sync "$wid" 2>/dev/null || true
tap "$close_x" "$close_y"; sleep 1                # close the app-open ad
tap $((width / 2)) $((height / 2)); sleep 1.6     # "drag to aim"
tap $((width / 2)) $((height / 2)); sleep 1.6     # "release to shoot"
wait $game
