#!/usr/bin/env bash
# Window figures beside their raw anchors, in one run on this machine (Release, Xvfb 1280x720, software GL):
#   drawing   the game's whole frame (update and draw) against a raw Raylib-cs loop drawing the same quads (lvl1-1,
#             crowds), back to back and then paced at 60 Hz as the window host paces (lvl1-1, lvl2-30, 200 zombies on
#             one spot), with the game's own CPU time per frame where the software rasteriser hides it
#   memory    the game's resident memory (now and peak) in the menu and after two minutes of play against a bare
#             window and a raw loop holding the same atlas pages
#   start-up  the game's first frame (menu and lvl1-1 warm, the menu cold) and the peak memory against a bare Raylib-cs
#             window's, from process start; then the unpacked release build in dist/, if any, beside the native bare
#             window (scripts/release-startup.sh)
#   arena     the arena with 400 and 800 zombies, recorded and drawn, against a raw loop drawing the same quads
# Usage: [RUNS=5] [PLAY_SECONDS=120] scripts/bench-window.sh [DISPLAY_NUMBER]   (default 93; needs Xvfb and xdotool)
set -euo pipefail
cd "$(dirname "$0")/.."
display=":${1:-93}"
runs=${RUNS:-5}
play_seconds=${PLAY_SECONDS:-120}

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

echo "== drawing, per frame (ms; cpu = the whole process's CPU, the GL rasteriser's threads included; own = the game's main thread)"
"$bench" draw lvl1-1 menu crowd200 crowd400 crowd800
"$bench" draw --paced lvl1-1 lvl2-30 onespot crowd200

# Resident memory of a running game after SECONDS, in kB ("now peak"), with the menu or a level that is played:
# started, then run up the field with a swerve now and then, and restarted (or continued) whenever it ends.
resident() {
    local scene=$1 seconds=$2 pid started=$SECONDS
    "$app" --scene "$scene" --data-dir "$work/mem-$scene" --mute --quit-after $((seconds + 10)) >/dev/null 2>&1 &
    pid=$!
    if [ "$scene" != menu ]; then
        sleep 4
        while [ $((SECONDS - started)) -lt "$seconds" ]; do
            xdotool key --delay 60 space
            xdotool keydown Up; sleep 1.5; xdotool keydown Left; sleep 0.3; xdotool keyup Left
            sleep 1; xdotool keydown Right; sleep 0.3; xdotool keyup Right; xdotool keyup Up
            sleep 0.5
        done
    else
        sleep "$seconds"
    fi
    awk '/VmRSS/ {now = $2} /VmHWM/ {peak = $2} END {print now, peak}' "/proc/$pid/status"
    kill -TERM "$pid" # the game saves, logs its closing line and quits
    wait "$pid" || true
}
mb() { echo $(($1 / 1024)); }
ratio() { awk "BEGIN {printf \"%.2f\", $1 / $2}"; }

echo "== memory (MB resident, now and peak)"
bare_line=$("$bench" bare-window 12 | tail -1)
raw_line=$("$bench" raw-memory 12)
raw_mb=$(echo "$raw_line" | sed -E 's/raw loop: ([0-9]+) MB.*/\1/')
"$app" --scene menu --data-dir "$work/mem-menu" --mute --quit-after 1 >/dev/null 2>&1 # fills the caches
cp -r "$work/mem-menu" "$work/mem-lvl1-1"
rm "$work"/mem-*/endzone-dash.log
read -r menu_now menu_peak <<<"$(resident menu 12)"
read -r play_now play_peak <<<"$(resident lvl1-1 "$play_seconds")"
echo "$bare_line"
echo "$raw_line"
echo "game, menu after 12 s: $(mb "$menu_now") MB, peak $(mb "$menu_peak") MB ($(ratio "$(mb "$menu_now")" "$raw_mb")x raw)"
echo "game, lvl1-1 after $play_seconds s of play: $(mb "$play_now") MB, peak $(mb "$play_peak") MB ($(ratio "$(mb "$play_now")" "$raw_mb")x raw)"
grep -h "window closed" "$work"/mem-*/endzone-dash.log | sed 's/^.* info: /  log: /'
echo "  lvl1-1 run: $(grep -c "scene load" "$work/mem-lvl1-1/endzone-dash.log") scene loads"

echo "== start-up (ms from process start to the first frame drawn; peak resident MB from the run's closing line), $runs runs each, alternating"
median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print a[int((NR + 1) / 2)]}'; }
fresh() { rm -rf "$1"; mkdir -p "$1"; echo '{"ints": {"FirstLoad": 1}, "floats": {}, "strings": {}}' > "$1/prefs.json"; }
# One start into SCENE with data folder DIR, quitting SECONDS after its first frame: prints "FIRST_FRAME_MS PEAK_MB".
first_frame() {
    "$app" --scene "$2" --data-dir "$1" --mute --quit-after "$3" >/dev/null 2>&1
    local log=$1/endzone-dash.log
    echo "$(grep "first frame drawn" "$log" | tail -1 | sed -E 's/.*, ([0-9]+) ms after the process started.*/\1/') $(grep -o 'peak memory [0-9]* MB' "$log" | tail -1 | grep -o '[0-9]*')"
}
"$bench" bare-window >/dev/null
fresh "$work/start"
first_frame "$work/start" menu 0.3 >/dev/null # fills the caches
bare=() menu=() level=() cold=() menupeak=() coldpeak=()
for i in $(seq "$runs"); do
    bare+=("$("$bench" bare-window | sed -E 's/.* drawn ([0-9]+) ms.*/\1/')")
    read -r f p <<<"$(first_frame "$work/start" menu 0.3)"; menu+=("$f"); menupeak+=("$p")
    read -r f _ <<<"$(first_frame "$work/start" lvl1-1 0.3)"; level+=("$f")
    # Cold: an empty data folder, so the art is drawn and the sounds synthesised; it runs 3 s, past the sounds' end.
    fresh "$work/cold"
    read -r f p <<<"$(first_frame "$work/cold" menu 3)"; cold+=("$f"); coldpeak+=("$p")
done
bm=$(median "${bare[@]}") mm=$(median "${menu[@]}") lm=$(median "${level[@]}") cm=$(median "${cold[@]}")
echo "bare window (JIT, as this build): ${bare[*]} (median $bm)"
echo "game menu, warm:   ${menu[*]} (median $mm, $(ratio "$mm" "$bm")x); peak ${menupeak[*]} MB"
echo "game lvl1-1, warm: ${level[*]} (median $lm, $(ratio "$lm" "$bm")x)"
echo "game menu, cold:   ${cold[*]} (median $cm, $(ratio "$cm" "$bm")x); peak ${coldpeak[*]} MB"
grep -h "start-up steps" "$work/start/endzone-dash.log" | tail -1 | sed 's/^.* info: /  last warm start: /'
grep -h "start-up steps" "$work/cold/endzone-dash.log" | tail -1 | sed 's/^.* info: /  last cold start: /'
# The release build is measured beside the native bare window by its own script, when one is unpacked in dist/.
release=$(ls -d dist/endzone-dash-*/ 2>/dev/null | head -1 || true)
if [ -n "$release" ] && [ -x "$release/EndzoneDash" ]; then
    echo "== the release build $release (scripts/release-startup.sh, 3 rounds)"
    scripts/release-startup.sh 3 "release=$release"
else
    echo "== no unpacked release build in dist/ (KEEP_STAGE=1 scripts/package.sh makes one): its start-up is not measured"
fi

echo "== the arena's late crowd, drawn (record and draw, against raw Raylib-cs drawing the same quads)"
for crowd in 400 800; do "$bench" arena-draw 300 5 "$crowd" | grep -E "late arena|median"; done

echo "== done, load average: $(cut -d' ' -f1-3 /proc/loadavg)"
