#!/usr/bin/env bash
# Runs inside xvfb-run: starts a developer build, closes the app-open test ad, taps through the
# first-game hints, adds 150 dollars to the PayPal balance with the testers' key, opens the PayPal
# wallet, files the 100-dollar card with a typed account and waits for the service's answer.
# Usage: cashout-order.sh GAME_DLL DATA_DIR SHOT_PATH ACCOUNT
set -u
. "$(dirname "$0")/common.sh"
dll=$1; data=$2; shot=$3; account=$4
log="$data/cube-surge.log"
dotnet "$dll" --data-dir "$data" --test-log --screenshot "$shot" --screenshot-after 50 --seed 5 --debug &
game=$!

# Waits for a line the game logs, polling its log file; ends the script if it never comes.
wait_log() {
  for _ in $(seq 1 400); do
    grep -q -- "$1" "$log" 2>/dev/null && return 0
    sleep 0.1
  done
  echo "the game never logged: $1" >&2
  kill "$game"
  exit 6
}

# A key held over a few frames, with optional modifiers before it.
hold() {
  for k in "$@"; do xdotool keydown "$k"; done
  sleep 0.15
  for k in "$@"; do xdotool keyup "$k"; done
  sleep 0.3
}

# Waits up to $2 tenths of a second for a log line matching $1; prints the last one.
wait_line() {
  for _ in $(seq 1 "$2"); do
    if grep -q -- "$1" "$log" 2>/dev/null; then grep -- "$1" "$log" | tail -n 1; return 0; fi
    sleep 0.1
  done
  return 1
}

find_window
wait_log "init the rmd success"
skip_intro 270 480

# A first game in redeem mode offers a free cash card with a hint over it; it is collected
# first, so that nothing opens over the wallet later.
if rect=$(wait_line 'card reward collect rect' 80); then
  read -r x y w h <<<"$(echo "$rect" | sed -E 's/.*rect ([0-9-]+) ([0-9-]+) ([0-9-]+) ([0-9-]+).*/\1 \2 \3 \4/')"
  sleep 1.6                  # the amount counts up first
  tap $((x + w / 2)) $((y + h / 2))
  wait_log "PayPal counter counted up to"
  sleep 1
  tap 460 50                 # skip the hint that points at the balance
  # The hint leads to the 24-hour cash-out popup: closed at its logged button.
  if close=$(wait_line '24-hour redeem popup close rect' 40); then
    read -r x y w h <<<"$(echo "$close" | sed -E 's/.*rect ([0-9-]+) ([0-9-]+) ([0-9-]+) ([0-9-]+).*/\1 \2 \3 \4/')"
    tap $((x + w / 2)) $((y + h / 2))
  fi
  sleep 2
fi
hold shift F1; hold shift F1; hold shift F1
wait_log "wallet opened: PayPal with 4 cards"
tap 433 268                    # Redeem on the 100-dollar card
wait_log "account popup opened for PayPal"
sleep 0.6                      # the popup's pop-in
tap 270 517; xdotool type --delay 30 "$account"
tap 270 587; xdotool type --delay 30 "$account"
tap 270 670                    # Confirm
wait_log "send review success"
wait $game
