#!/usr/bin/env bash
# The crowd and arena frames of two builds, each beside raw Aether in its own process, for a before/after table on a
# shared machine. By default the two builds run side by side, at the same moments (each on its own core, both under
# whatever load the machine has); with SEQUENTIAL=1 they take turns instead, round by round.
# Usage: [FRAMES=1000] [SEQUENTIAL=1] scripts/crowd-compare.sh BEFORE_CHECKOUT AFTER_CHECKOUT [ROUNDS]
# Each checkout must hold a Release build of bench/ (dotnet build -c Release bench). Output: one log per build and
# round in a temporary folder, named on the last line.
set -euo pipefail
before=$1
after=$2
rounds=${3:-2}
frames=${FRAMES:-1000}
out=$(mktemp -d)
suite() {
  local dll="$1/bench/bin/Release/net10.0/EndzoneDash.Bench.dll"
  dotnet "$dll" crowd-frames "$frames" 100 400 800 1600
  dotnet "$dll" crowd-frames 150 3200
  dotnet "$dll" arena-frames "$frames" 50 100 200 400 800
}
echo "load average before: $(cut -d' ' -f1-3 /proc/loadavg)"
for r in $(seq 1 "$rounds"); do
  if [ -n "${SEQUENTIAL:-}" ]; then
    suite "$before" > "$out/before-$r.log" 2>&1
    suite "$after" > "$out/after-$r.log" 2>&1
  else
    suite "$before" > "$out/before-$r.log" 2>&1 &
    suite "$after" > "$out/after-$r.log" 2>&1
    wait
  fi
  echo "round $r done, load average: $(cut -d' ' -f1-3 /proc/loadavg)"
done
echo "logs in $out"
