#!/bin/bash
# Starts the game N times, each against a fresh Xvfb that nothing else has connected to (it resets when its last
# client leaves), and counts the launches that crashed (signal 11) or failed.
# usage: fresh-display-launches.sh N path/to/HeroMerge
set -u
count=$1 program=$2 crashes=0 failures=0
for launch in $(seq 1 "$count"); do
  folder=$(mktemp -d)
  Xvfb -displayfd 7 -screen 0 540x960x24 -nolisten tcp 7>"$folder/display" 2>/dev/null &
  server=$!
  while [ ! -s "$folder/display" ]; do sleep 0.02; done
  HEROMERGE_DATA_DIR=$folder HEROMERGE_STATE_DIR=$folder DISPLAY=":$(cat "$folder/display")" \
    timeout 60 "$program" --frames 3 >"$folder/output" 2>&1
  code=$?
  if [ $code -ne 0 ]; then
    failures=$((failures + 1))
    [ $code -eq 139 ] && crashes=$((crashes + 1))
    echo "launch $launch ended with $code:"; tail -3 "$folder/output"
  fi
  kill "$server"; wait "$server" 2>/dev/null
  rm -rf "$folder"
done
echo "launches=$count crashes=$crashes failures=$failures"
