#!/bin/sh
# Runs on the X display that DISPLAY names: starts the game, waits for its window to show a picture,
# saves a screenshot of the whole screen, then waits for the game to quit and exits with its code.
# With PRESS_AT="X Y" set, it first presses and releases the pointer at that screen pixel once something is drawn,
# and the screenshot shows the screen a second after the release.
# usage: screenshot.sh OUTPUT.png PROGRAM [ARGUMENT...]
set -u
out=$1
shift
"$@" &
game=$!

# Polls every 0.1 s, 600 times at most: a minute for the window to open and draw.
tries=0
poll() {
  if ! kill -0 "$game" 2>/dev/null; then
    wait "$game"
    echo "screenshot.sh: the game exited with code $? before $1" >&2
    exit 3
  fi
  tries=$((tries + 1))
  if [ "$tries" -gt 600 ]; then
    echo "screenshot.sh: gave up waiting for $1" >&2
    kill "$game"
    exit 4
  fi
  sleep 0.1
}

until xdotool search --onlyvisible --name '^HeroMerge$' >/dev/null 2>&1; do poll "its window appeared"; done
# The window shows before its first frame is drawn: an empty X screen is black.
until import -window root "$out" 2>/dev/null && [ "$(identify -format '%[max]' "$out")" != 0 ]; do poll "anything was drawn"; done

if [ -n "${PRESS_AT:-}" ]; then
  # The press and the release land in different frames, as a finger's do.
  xdotool mousemove $PRESS_AT mousedown 1
  sleep 0.2
  xdotool mouseup 1
  sleep 1
  import -window root "$out"
fi

wait "$game"
