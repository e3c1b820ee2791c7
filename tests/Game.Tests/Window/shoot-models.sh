#!/usr/bin/env bash
# Shows the role models (or a backdrop with figures, effects and markers) in a real window on the
# tests' own virtual display and saves the picture for a person to look at.
# Usage: shoot-models.sh lineup|battle [output.png] [scene]   (scene: meadow, desert, snowfield, volcano)
# The lineup also leaves output-back.png: the same rows with every figure turned round, as the player sees heroes.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
project="$here/../Game.Tests.csproj"
picture="${1:-lineup}"
out="$(realpath -m "${2:-${TMPDIR:-/tmp}/heromerge-$picture.png}")"
case "$picture" in
  lineup) test=ModelPictureTests.EveryRoleModelStandsInTheLineup ;;
  battle) test=ModelPictureTests.FiguresEffectsAndMarkersOnABackdropSeenFromThePlayersSide ;;
  *) echo "unknown picture $picture: use lineup or battle" >&2; exit 2 ;;
esac
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

HEROMERGE_SCREENSHOTS="$work" HEROMERGE_BACKDROP="${3:-meadow}" \
  dotnet test "$project" --nologo --filter "FullyQualifiedName~$test"
mv "$work/heromerge-$picture.png" "$out"
echo "screenshot: $out"
if [ -f "$work/heromerge-$picture-back.png" ]; then
  mv "$work/heromerge-$picture-back.png" "${out%.png}-back.png"
  echo "screenshot: ${out%.png}-back.png"
fi
