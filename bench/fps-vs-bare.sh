#!/usr/bin/env bash
# Frames per second of the demo scene with N sprites against a bare framework loop drawing the
# same N sprites, both under a virtual X screen, vsync off, no frame cap.
# Each is run for a short and a long number of frames; the difference in wall time cancels out
# start-up, so fps = (long - short) / (time long - time short). Prints fps-ratio-vs-bare: R
# (demo fps / bare fps; 1 would mean the engine costs nothing).
#   usage: bench/fps-vs-bare.sh [sprites=500] [short=200] [long=2200]
set -euo pipefail
cd "$(dirname "$0")/.."
sprites=${1:-500}
short=${2:-200}
long=${3:-2200}

dotnet build src/Desktop -c Release -v q -nologo >/dev/null
game=src/Desktop/bin/Release/net10.0/AuraClash.dll
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

seconds() { # seconds taken by one run of the game with the given options
  local start end
  start=$(date +%s.%N)
  ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$game" "$@" >/dev/null 2>&1
  end=$(date +%s.%N)
  echo "$end - $start" | bc -l
}

fps() { # frames per second of a mode, start-up cancelled out
  local a b
  a=$(seconds "$@" --frames "$short")
  b=$(seconds "$@" --frames "$long")
  echo "($long - $short) / ($b - $a)" | bc -l
}

demo=$(fps --bench-sprites "$sprites" --data-dir "$data")
bare=$(fps --bare-loop "$sprites")
printf 'demo-fps: %.0f\n' "$demo"
printf 'bare-fps: %.0f\n' "$bare"
printf 'fps-ratio-vs-bare: %.2f\n' "$(echo "$demo / $bare" | bc -l)"
