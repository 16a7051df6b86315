#!/usr/bin/env bash
# The "House" scene in the real window at 1280x720 under Xvfb with the software renderer, frames uncapped: level 1
# played through by its rehearsal ("House_Benchmark"), with a frame-time probe on.
#  1. As a player reaches it: the level screen first, which loads the house after 60 frames ("House_Benchmark_Warm").
#     Prints the house's load (build to its second frame), the median and 99th percentile of every frame of level 1
#     from 30 frames after its start to its complete panel (where the program ends), and the peak memory.
#  2. In a fresh process that starts in the house: the same figures with nothing warmed up before.
# Usage, from the project's root: bench/house-window.sh
set -euo pipefail
dotnet build src/Quillmoor -c Release -nologo -v q >/tmp/house-bench-build.log 2>&1 || { tail -20 /tmp/house-bench-build.log; exit 1; }
dll=src/Quillmoor/bin/Release/net10.0/Quillmoor.dll
run() {
  local scene=$1 frames=$2 log=/tmp/house-bench-$1.log
  /usr/bin/time -v xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet "$dll" --scene "$scene" --uncapped --frames "$frames" --width 1280 --height 720 >"$log" 2>&1 || true
  grep -a '\[bench\]' "$log"
  grep -a 'Maximum resident set size' "$log" | awk '{ printf "[bench] peak memory: %.0f MB\n", $6 / 1024 }'
}
echo "From the level screen (as a player reaches level 1):"
run House_Benchmark_Warm 20000
echo "In a fresh process:"
run House_Benchmark 20000
