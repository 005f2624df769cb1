#!/usr/bin/env bash
# Runs every test. Window tests need a display: a virtual one (Xvfb) is installed and used when none is set.
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v dotnet >/dev/null 2>&1; then
  echo "error: the .NET 10 SDK (dotnet) is needed: https://dotnet.microsoft.com/download" >&2
  exit 2
fi

runner=()
if [ -z "${DISPLAY:-}" ]; then
  if ! command -v xvfb-run >/dev/null 2>&1; then
    if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
      echo "Installing Xvfb for the window tests..."
      apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth >/dev/null
    else
      echo "error: window tests need a display; install xvfb (sudo apt-get install xvfb) or set DISPLAY." >&2
      exit 2
    fi
  fi
  runner=(xvfb-run -a -s "-screen 0 1920x1080x24")
fi

# The sound test plays the game into a PulseAudio null sink; without PulseAudio it is skipped.
if ! command -v pulseaudio >/dev/null 2>&1 && [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
  echo "Installing PulseAudio for the sound test..."
  (apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq pulseaudio pulseaudio-utils >/dev/null) \
    || echo "PulseAudio could not be installed; the sound test is skipped."
fi

log=$(mktemp)
trap 'rm -f "$log"' EXIT
status=0
dotnet build TipPaint.slnx -c Release 2>&1 | tail -n 3 | tee "$log" || status=$?
if [ "$status" = 0 ]; then
  # One project at a time, named before it runs, so a quiet minute is known to be the window tests.
  for project in $(ls -d tests/*.Tests | grep -v Desktop) tests/Desktop.Tests; do
    prefix=()
    note=""
    if [ "$project" = tests/Desktop.Tests ]; then
      prefix=("${runner[@]}")
      note=" (window tests under a display: a few minutes)"
    fi
    echo "== $project$note"
    "${prefix[@]}" dotnet test "$project" -c Release --no-build "$@" 2>&1 | tee -a "$log" || status=$?
  done
fi

# One closing line over all test projects, from the runner's per-project summaries.
awk '/(Passed|Failed)!/ { for (i = 1; i <= NF; i++) { if ($i == "Passed:") p += $(i + 1); if ($i == "Failed:") f += $(i + 1) } }
     END { printf "Tests: %d passed, %d failed\n", p, f }' "$log"
exit $status
