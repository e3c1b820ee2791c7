#!/usr/bin/env bash
# Renders the figure scene in a real window under Xvfb, checks its pixels, and saves a screenshot
# of the screen for a person to look at.  Usage: shoot-figures.sh [output.png]
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
project="$here/../../Engine.Tests.csproj"
out="$(realpath -m "${1:-${TMPDIR:-/tmp}/heromerge-figures.png}")"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build "$project" --nologo -v q
export HEROMERGE_WINDOW_TESTS=1 HEROMERGE_SHOT_READY="$work/ready" HEROMERGE_SHOT_DONE="$work/done" OUT="$out" PROJECT="$project"
xvfb-run -a -s "-screen 0 540x960x24" bash -c '
  dotnet test "$PROJECT" --no-build --nologo --filter "FullyQualifiedName~FigurePictureTests" &
  test_pid=$!
  while [ ! -e "$HEROMERGE_SHOT_READY" ] && kill -0 "$test_pid" 2>/dev/null; do sleep 0.2; done
  if [ -e "$HEROMERGE_SHOT_READY" ]; then import -window root "$OUT"; echo "screenshot: $OUT"; fi
  touch "$HEROMERGE_SHOT_DONE"
  wait "$test_pid"
'
