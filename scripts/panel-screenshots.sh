#!/usr/bin/env bash
# Takes the screenshots of every panel, in portrait and landscape, in English and German (the system language
# decides, as for a player). The level-complete panel is the moment level 1's route has painted its last tile.
# Needs a display or xvfb-run. Usage: panel-screenshots.sh [DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-docs/screenshots/panels}
mkdir -p "$out"
runner=()
[ -z "${DISPLAY:-}" ] && runner=(xvfb-run -a -s "-screen 0 1920x1080x24")
dotnet build -c Release src/Desktop -v quiet -nologo >/dev/null
dotnet build -c Release src/Tools -v quiet -nologo >/dev/null
game=src/Desktop/bin/Release/net10.0/TipPaint
routes=$(dotnet run -c Release --no-build --project src/Tools -- levels check --routes || true)
route=$(printf '%s\n' "$routes" | awk '$1 == "level" && $2 == 1 { found = 1; next } found { print $2; exit }')
for language in en:en_GB.UTF-8 de:de_DE.UTF-8; do
  code=${language%%:*} locale=${language#*:}
  for shape in portrait:540x960 landscape:960x540; do
    name=${shape%%:*} size=${shape#*:}
    for screen in StartLevel PlayingLevel FailedLevel Shop Pause Settings; do
      data=$(mktemp -d)
      LANGUAGE= LC_ALL= LC_MESSAGES= LANG=$locale "${runner[@]}" "$game" --data-dir "$data" --level 1 --window "$size" \
        --screen "$screen" --frames 40 --screenshot "$out/$screen-$name-$code.png"
      rm -rf "$data"
    done
    data=$(mktemp -d)
    LANGUAGE= LC_ALL= LC_MESSAGES= LANG=$locale "${runner[@]}" "$game" --data-dir "$data" --level 1 --window "$size" \
      --moves "$route" --frames 20 --screenshot "$out/CompleteLevel-$name-$code.png" >/dev/null
    rm -rf "$data"
  done
done
echo "panel screenshots in $out"
