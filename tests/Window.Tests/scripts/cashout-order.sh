#!/usr/bin/env bash
# Runs inside xvfb-run: starts a developer build, closes the app-open test ad, taps through the
# first-game hints, adds 150 dollars to the PayPal balance with the testers' key, opens the PayPal
# wallet, files the 100-dollar card with a typed account and waits for the service's answer.
# Every step waits for the state the game logs and presses where the game says its buttons are.
# Usage: cashout-order.sh GAME_DLL DATA_DIR SHOT_PATH ACCOUNT
set -u
. "$(dirname "$0")/common.sh"
dll=$1; data=$2; shot=$3; account=$4
log="$data/cube-surge.log"
cd "$data" || exit 6
# The game's timed screenshot only bounds the run.
start_game --data-dir "$data" --test-log --screenshot "$data/time-out.png" --screenshot-after 110 --seed 5 --debug

find_window
need_log "init the rmd success" 400 0 6 >/dev/null
skip_intro 270 480

# A first game in redeem mode may offer a free cash card (when the hints' shots merged), then a
# hint over the PayPal counter, then the 24-hour cash-out popup; each is dealt with when it shows,
# so that nothing opens over the wallet later.
if card=$(wait_state "card reward counted up collect rect" 80); then
  mark=$(log_mark)
  tap_rect "$card"
  need_log "PayPal counter counted up to" 100 "$mark" 6 >/dev/null
  if skip=$(wait_state "tutorial TutorialFreePP step 0 shown button ButtonSkip rect" 50 "$mark"); then
    tap_rect "$skip"
    need_state "tutorial TutorialFreePP ended" 50 "$mark" >/dev/null
  fi
  if close=$(wait_state "popup open PopupRdm24h button ButtonClose rect" 50 "$mark"); then
    tap_rect "$close"
    need_state "popup closed PopupRdm24h" 50 "$mark" >/dev/null
  fi
fi
# Shift+F1 adds 50 dollars and opens the wallet (again): three times make 150.
for _ in 1 2 3; do
  mark=$(log_mark)
  press F1 shift
  need_log "wallet opened: PayPal with 4 cards" 100 "$mark" 6 >/dev/null
done
redeem=$(need_state "popup open PopupCot card 100 button ButtonRedeem rect" 100 "$mark") || exit $?
mark=$(log_mark)
tap_rect "$redeem"
email=$(need_state "popup open PopupInputEml input InputEmail rect" 100 "$mark") || exit $?
confirm=$(need_state "popup open PopupInputEml input InputConfirmEmail rect" 10 "$mark") || exit $?
go=$(need_state "popup open PopupInputEml button ButtonGo rect" 10 "$mark") || exit $?
tap_rect "$email"; type_into InputEmail "$account"
tap_rect "$confirm"; type_into InputConfirmEmail "$account"
tap_rect "$go"
need_log "send review success" 400 "$mark" 6 >/dev/null
capture "$shot"
# Ended as a player's Ctrl+C would: the stores are saved on the way out.
kill -TERM "$game"
wait "$game"
