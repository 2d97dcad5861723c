#!/usr/bin/env bash
# Frames per second of the game's host against a bare framework loop drawing the same picture:
# N moving 32x32 sprites of one texture in three tints over a plain background (the host runs
# them as entities with sprite renderers, the bare loop with one sprite batch), both in a
# 1280x720 window on a virtual X screen, vsync off, no frame cap. Each is run for a short and a
# long number of frames; the difference in wall time cancels out start-up, so
# fps = (long - short) / (time long - time short). Then a scripted fight plays in the sandbox
# window for its frame costs and the bytes allocated per frame once it is warm. Prints host-fps,
# bare-fps, fps-ratio-vs-bare (1 would mean the host costs nothing), then the fight's figures.
#   usage: bench/fps-vs-bare.sh [sprites=500] [short=200] [long=2200]
set -euo pipefail
cd "$(dirname "$0")/.."
sprites=${1:-500}
short=${2:-200}
long=${3:-2200}

dotnet build bench/AuraClash.WindowBench -c Release -v q -nologo >/dev/null
bench=bench/AuraClash.WindowBench/bin/Release/net10.0/AuraClash.WindowBench.dll

run() { # one run of the window bench under a screen large enough for its window
  ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$bench" "$@"
}

seconds() { # seconds taken by one run
  local start end
  start=$(date +%s.%N)
  run "$@" >/dev/null 2>&1
  end=$(date +%s.%N)
  echo "$end - $start" | bc -l
}

fps() { # frames per second of a mode, start-up cancelled out
  local a b
  a=$(seconds "$1" "$sprites" "$short")
  b=$(seconds "$1" "$sprites" "$long")
  echo "($long - $short) / ($b - $a)" | bc -l
}

host=$(fps sprites)
bare=$(fps bare)
printf 'host-fps: %.0f\n' "$host"
printf 'bare-fps: %.0f\n' "$bare"
printf 'fps-ratio-vs-bare: %.2f\n' "$(echo "$host / $bare" | bc -l)"
run fight 10 2>/dev/null
