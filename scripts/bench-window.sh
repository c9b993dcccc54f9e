#!/usr/bin/env bash
# Window figures beside their raw anchors, in one run on this machine (Release, Xvfb 1280x720, software GL):
#   drawing   the game's frame picture against a raw Raylib-cs loop drawing the same quads (lvl1-1, crowds)
#   memory    the game's resident memory in the menu and in play against a raw loop holding the same atlas pages
#   start-up  the game's first menu frame against a bare Raylib-cs window's, both warm, from process start
# Usage: scripts/bench-window.sh [DISPLAY_NUMBER]   (default 93; needs Xvfb and xdotool)
set -euo pipefail
cd "$(dirname "$0")/.."
display=":${1:-93}"
runs=3

dotnet build -c Release src/App >/dev/null
dotnet build -c Release bench >/dev/null
app=src/App/bin/Release/net10.0/EndzoneDash
bench=bench/bin/Release/net10.0/EndzoneDash.Bench
work=$(mktemp -d)
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$work"' EXIT
sleep 1
export DISPLAY=$display

echo "== $(date -u +%FT%TZ), load average: $(cut -d' ' -f1-3 /proc/loadavg), $(nproc) cores"

echo "== drawing, per frame (ms; cpu = the whole process's CPU, the GL rasteriser's threads included)"
"$bench" draw

# Resident memory of a running game after SECONDS, in kB, with the menu or a level that has been started.
resident() {
    local scene=$1 seconds=$2 pid
    "$app" --scene "$scene" --data-dir "$work/mem-$scene" --mute --quit-after $((seconds + 2)) >/dev/null 2>&1 &
    pid=$!
    if [ "$scene" != menu ]; then
        sleep 4
        xdotool key --delay 60 space
        sleep $((seconds - 4))
    else
        sleep "$seconds"
    fi
    awk '/VmRSS/ {print $2}' "/proc/$pid/status"
    wait "$pid" || true
}

echo "== memory (MB resident)"
raw_line=$("$bench" raw-memory 12)
raw_mb=$(echo "$raw_line" | sed -E 's/raw loop: ([0-9]+) MB.*/\1/')
menu_mb=$(( $(resident menu 12) / 1024 ))
play_mb=$(( $(resident lvl1-1 30) / 1024 ))
echo "$raw_line"
echo "game, menu after 12 s: $menu_mb MB ($(awk "BEGIN {printf \"%.2f\", $menu_mb / $raw_mb}")x raw)"
echo "game, lvl1-1 after 30 s of play: $play_mb MB ($(awk "BEGIN {printf \"%.2f\", $play_mb / $raw_mb}")x raw)"
grep -h "window closed" "$work"/mem-*/endzone-dash.log | sed 's/^.* info: /  log: /'

echo "== start-up, warm (ms from process start to the first frame drawn), $runs runs each, alternating"
"$bench" bare-window >/dev/null
"$app" --scene menu --data-dir "$work/start" --mute --quit-after 0.3 >/dev/null 2>&1
bare=() game=()
for i in $(seq "$runs"); do
    bare+=("$("$bench" bare-window | sed -E 's/.* drawn ([0-9]+) ms.*/\1/')")
    "$app" --scene menu --data-dir "$work/start" --mute --quit-after 0.3 >/dev/null 2>&1
    game+=("$(grep "first frame drawn" "$work/start/endzone-dash.log" | tail -1 | sed -E 's/.*, ([0-9]+) ms after the process started.*/\1/')")
done
median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print a[int((NR + 1) / 2)]}'; }
bm=$(median "${bare[@]}") gm=$(median "${game[@]}")
echo "bare window: ${bare[*]} (median $bm); game menu: ${game[*]} (median $gm); $(awk "BEGIN {printf \"%.2f\", $gm / $bm}")x"

echo "== done, load average: $(cut -d' ' -f1-3 /proc/loadavg)"
