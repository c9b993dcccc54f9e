#!/usr/bin/env bash
# The crowd and arena frames of two builds beside raw Aether, in alternating rounds on this machine, so each build's
# ratio to its own raw anchor is read at the same moments as the other's.
# Usage: scripts/crowd-compare.sh BEFORE_CHECKOUT AFTER_CHECKOUT [ROUNDS]
# Each checkout must hold a Release build of bench/ (dotnet build -c Release bench).
set -euo pipefail
before=$1
after=$2
rounds=${3:-2}
run() {
  local dir=$1; shift
  dotnet "$dir/bench/bin/Release/net10.0/EndzoneDash.Bench.dll" "$@"
}
echo "load average before: $(cut -d' ' -f1-3 /proc/loadavg)"
for r in $(seq 1 "$rounds"); do
  for side in before after; do
    dir=$before; [ "$side" = after ] && dir=$after
    echo "== round $r, $side ($dir)"
    run "$dir" crowd-frames 600 100 400 800 1600
    run "$dir" crowd-frames 150 3200
    run "$dir" arena-frames 600 50 100 200 400 800
  done
done
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
