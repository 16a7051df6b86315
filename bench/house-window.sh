#!/usr/bin/env bash
# The "House" scene in the real window: level 1 played through by its rehearsal ("House_Benchmark"), 1280x720
# under Xvfb with the software renderer, frames uncapped. Prints the scene's load (build to its second frame),
# the median and 99th percentile of 600 frames, and the peak memory of the process.
# Usage, from the project's root: bench/house-window.sh
set -euo pipefail
dotnet build src/Quillmoor -c Release -nologo -v q >/tmp/house-bench-build.log 2>&1 || { tail -20 /tmp/house-bench-build.log; exit 1; }
dll=src/Quillmoor/bin/Release/net10.0/Quillmoor.dll
log=/tmp/house-bench-run.log
/usr/bin/time -v xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet "$dll" --scene House_Benchmark --uncapped --frames 640 --width 1280 --height 720 >"$log" 2>&1 || true
grep -a '\[bench\]' "$log"
grep -a 'Drew' "$log"
grep -a 'Maximum resident set size' "$log" | awk '{ printf "peak memory: %.0f MB\n", $6 / 1024 }'
