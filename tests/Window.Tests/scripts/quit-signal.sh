#!/usr/bin/env bash
# Runs inside xvfb-run: starts the game, waits until it logs that the redeem layer is up, sends
# it the signal given and waits for it to end. Prints the seconds the game took to end.
# Usage: quit-signal.sh GAME_DLL DATA_DIR SIGNAL
set -u
# Job control, or bash starts the background game with Ctrl+C ignored.
set -m
. "$(dirname "$0")/common.sh"
dll=$1; data=$2; signal=$3
# A test runner may start us with Ctrl+C ignored, and a signal ignored on entry stays ignored in
# bash and in .NET: the game starts with it at its default, as from a terminal.
perl -e '$SIG{INT} = "DEFAULT"; exec @ARGV or die "exec: $!"' dotnet "$dll" --data-dir "$data" --seed 3 &
game=$!
# The signal goes out after a minute even if the redeem layer never came up.
wait_log "init the rmd success" 600 >/dev/null
sent=$(date +%s.%N)
kill "-$signal" "$game"
wait "$game"
code=$?
ended=$(date +%s.%N)
echo "ended after $(awk "BEGIN { print $ended - $sent }") s with code $code"
exit "$code"
