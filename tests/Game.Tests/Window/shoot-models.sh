#!/usr/bin/env bash
# Shows the role models (or a backdrop with figures, effects and markers) in a real window under Xvfb
# and saves a screenshot for a person to look at.
# Usage: shoot-models.sh lineup|battle [output.png] [scene]   (scene: meadow, desert, snowfield, volcano)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
project="$here/../Game.Tests.csproj"
picture="${1:-lineup}"
out="$(realpath -m "${2:-${TMPDIR:-/tmp}/heromerge-$picture.png}")"
case "$picture" in
  lineup) test=ModelPictureTests.EveryRoleModelStandsInTheLineup; screen=1280x1024 ;;
  battle) test=ModelPictureTests.FiguresEffectsAndMarkersOnABackdropSeenFromThePlayersSide; screen=540x960 ;;
  *) echo "unknown picture $picture: use lineup or battle" >&2; exit 2 ;;
esac
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build "$project" --nologo -v q
export HEROMERGE_WINDOW_TESTS=1 HEROMERGE_SHOT_READY="$work/ready" HEROMERGE_SHOT_DONE="$work/done" HEROMERGE_BACKDROP="${3:-meadow}"
export OUT="$out" PROJECT="$project" TEST="$test"
xvfb-run -a -s "-screen 0 ${screen}x24" bash -c '
  dotnet test "$PROJECT" --no-build --nologo --filter "FullyQualifiedName~$TEST" &
  test_pid=$!
  while [ ! -e "$HEROMERGE_SHOT_READY" ] && kill -0 "$test_pid" 2>/dev/null; do sleep 0.2; done
  if [ -e "$HEROMERGE_SHOT_READY" ]; then import -window root "$OUT"; echo "screenshot: $OUT"; fi
  touch "$HEROMERGE_SHOT_DONE"
  wait "$test_pid"
'
