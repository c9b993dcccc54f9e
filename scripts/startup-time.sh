#!/bin/bash
# Launch-to-first-menu-frame of the game, warm (art and sound caches filled by a first run), beside the bare Raylib-cs
# window drawing one frame, in one run. Needs a display (DISPLAY or Xvfb) and a Release build of App and bench:
#   dotnet build -c Release src/App && dotnet build -c Release bench
# Usage: scripts/startup-time.sh [RUNS]
set -eu
runs=${1:-5}
root=$(cd "$(dirname "$0")/.." && pwd)
game=$root/src/App/bin/Release/net10.0/EndzoneDash
bench=$root/bench/bin/Release/net10.0/EndzoneDash.Bench
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
echo '{"ints": {"FirstLoad": 1}, "floats": {}, "strings": {}}' > "$data/prefs.json"
"$game" --data-dir "$data" --mute --quit-after 1 > /dev/null 2>&1 # fills the caches
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
for i in $(seq "$runs"); do
  rm -f "$data/endzone-dash.log"
  start=$(date +%s.%N)
  "$game" --data-dir "$data" --mute --quit-after 0.3 > /dev/null 2>&1
  stamp=$(grep -m1 'first frame drawn' "$data/endzone-dash.log" | cut -d' ' -f1-2)
  first=$(date -d "$stamp" +%s.%N)
  game_ms=$(echo "($first - $start) * 1000" | bc -l)
  bare=$("$bench" bare-window 2>/dev/null | grep -o '[0-9]* ms' | head -1)
  printf 'run %d: game first menu frame %.0f ms after launch; bare window %s\n' "$i" "$game_ms" "$bare"
done
