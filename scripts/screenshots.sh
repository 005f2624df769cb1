#!/usr/bin/env bash
# Takes the README's screenshots: levels 1, 7, 20 and 32 and the first level that allows over-painting (as
# "overpaint"), in portrait and landscape, at the start and with the board fully painted (each level's solution from
# the level checker). Needs a display or xvfb-run.
# Usage: screenshots.sh [DIR [CONTENT]]   (CONTENT: another content folder, as --content takes it)
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-docs/screenshots}
content=()
levels=assets/Levels
if [ -n "${2:-}" ]; then
  content=(--content "$2")
  levels=$2/Levels
fi
overpaint=$(grep -l '"CanOverPaintFloor": *true' "$levels"/*.json | head -1 | xargs grep -o '"LevelNumber": *[0-9]*' | grep -o '[0-9]*$')
mkdir -p "$out"
runner=()
[ -z "${DISPLAY:-}" ] && runner=(xvfb-run -a -s "-screen 0 1920x1080x24")
dotnet build -c Release src/Desktop -v quiet -nologo >/dev/null
dotnet build -c Release src/Tools -v quiet -nologo >/dev/null
game=src/Desktop/bin/Release/net10.0/TipPaint
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
routes=$(dotnet run -c Release --no-build --project src/Tools -- levels check "$levels" --routes || true)
for level in 1 7 20 32 "$overpaint"; do
  file=level$level
  [ "$level" = "$overpaint" ] && file=overpaint
  route=$(printf '%s\n' "$routes" | awk -v n="$level" '$1 == "level" && $2 == n { found = 1; next } found { print $2; exit }')
  for shape in portrait:540x960 landscape:960x540; do
    name=${shape%%:*} size=${shape#*:}
    "${runner[@]}" "$game" --data-dir "$data" "${content[@]}" --level "$level" --window "$size" --frames 45 \
      --screenshot "$out/$file-$name.png"
    "${runner[@]}" "$game" --data-dir "$data" "${content[@]}" --level "$level" --window "$size" --frames 12 --moves "$route" \
      --screenshot "$out/$file-$name-painted.png"
  done
done
echo "screenshots in $out (overpaint: level $overpaint)"
