#!/usr/bin/env bash
# Resident memory of one game process over a long session in a window under Xvfb: it alternates a walk through the
# menu and the campaign's levels (into a level, run a little, pause, back to the menu, on to the next) with a stretch
# of the arena (steered at random, replayed whenever the runner is exhausted), driven by xdotool keys. Every minute it
# prints VmRSS (and its anonymous and file-backed parts) from /proc/PID/status and the scene loads so far, then the
# growth over the whole run and over its second half.
# Usage: [MINUTES=60] [PHASE_SECONDS=150] [MUTE=0] [WRAP=tool] [KEEP_LOG=file] scripts/soak.sh [DISPLAY_NUMBER] [OUT_FILE]   (default :87)
set -euo pipefail
cd "$(dirname "$0")/.."
display=":${1:-87}"
out=${2:-/dev/stdout}
minutes=${MINUTES:-60}
phase=${PHASE_SECONDS:-150}

dotnet build -c Release src/App >/dev/null
work=$(mktemp -d)
# A copy of its own, so a build during the hour cannot replace the program under the running game.
cp -r src/App/bin/Release/net10.0 "$work/app"
app=$work/app/EndzoneDash
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
pid=""
sampler=""
cleanup() {
    [ -n "$sampler" ] && kill "$sampler" 2>/dev/null
    [ -n "$pid" ] && kill -TERM "$pid" 2>/dev/null && wait "$pid" 2>/dev/null
    kill "$xvfb" 2>/dev/null
    [ -n "${KEEP_LOG:-}" ] && cp "$work/data/endzone-dash.log" "$KEEP_LOG" 2>/dev/null
    rm -rf "$work"
}
trap cleanup EXIT
export DISPLAY=$display
for _ in $(seq 50); do [ -S "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done

# A player part-way through: stage 1 open up to its last level, the arena and the settings reachable.
levels=""
for l in $(seq 1 9); do levels="$levels\"1-$l\": 1, "; done
mkdir -p "$work/data"
cat >"$work/data/prefs.json" <<EOF
{"ints": {${levels}"1-curLevel": 10, "FirstLoad": 1, "requestAndroidreview": 1, "Control": 1, "Music": 1, "SFX": 1}}
EOF
mute=()
[ "${MUTE:-0}" = 1 ] && mute=(--mute)
# --stats: the game logs its managed heap once a minute, which tells managed growth from native.
# WRAP runs the game under a tool (WRAP="heaptrack -o /tmp/game" to see where native memory goes).
${WRAP:-} "$app" --data-dir "$work/data" "${mute[@]}" --stats --quit-after $((minutes * 60 + 60)) >"$work/stdout" 2>&1 &
pid=$!
log=$work/data/endzone-dash.log
for _ in $(seq 600); do grep -q "first frame drawn" "$log" 2>/dev/null && break; sleep 0.1; done

scene() { grep "scene load:" "$log" | tail -1 | sed 's/.*scene load: //' || true; }
loads() { grep -c "scene load:" "$log" || true; }
key() { xdotool key --delay 80 "$@"; sleep 0.6; }
hold() { xdotool keydown "$1"; sleep "$2"; xdotool keyup "$1"; }
# A click held for 80 ms, as a hand's is: the window reads the button's state, and a press and release in the same
# millisecond may never be seen. Places are the 1280x720 window's.
click() { xdotool mousemove "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.08; xdotool mouseup 1; sleep "${3:-1.2}"; }
in_scene() { case "$(scene)" in "$1"*) return 0 ;; esac; return 1; }
wait_scene() { # NAME-PREFIX SECONDS
    local i
    for i in $(seq $(($2 * 10))); do case "$(scene)" in "$1"*) sleep 2; return 0 ;; esac; sleep 0.1; done
    return 1
}
# From a level or the arena back to the menu: the pause menu's menu button, else the arena's result screen's.
to_menu() {
    local tries
    for tries in 1 2 3; do
        [ "$(scene)" = menu ] && return 0
        # Space skips an intro still running (and on a pause menu left open resumes, so Escape opens it again).
        # On the arena's result screen it replays, and the next round pauses that run.
        key space
        sleep 2.5
        key Escape
        click 820 348
        wait_scene menu 5 && return 0
        click 735 475
        wait_scene menu 5 && return 0
    done
    return 1
}
main_screen() { click 70 70; click 70 70; } # the back button of a level panel, then of the stages

walk() { # into a level of stage 1, run a little, back to the menu; now and then the settings
    local until=$((SECONDS + phase)) spots=(340 490 640 790 940)
    while [ $SECONDS -lt $until ]; do
        to_menu || return 0
        main_screen
        click 640 370 # play: the stages
        click 260 470 # stage 1's levels
        click "${spots[$((RANDOM % 5))]}" "$([ $((RANDOM % 2)) = 0 ] && echo 300 || echo 455)"
        wait_scene lvl 10 || continue
        sleep 3
        key space # skip the intro
        # Keys only while the level is there: arrows and Enter in the menu would wander to its quit button.
        for d in Up Left Up Right; do in_scene lvl && hold "$d" "0.$((3 + RANDOM % 7))"; done
        to_menu || return 0
        main_screen
        click 640 577 # settings
        click 70 70
    done
}

arena() { # the arena, steered at random; an exhausted runner's replay is taken at once
    to_menu || return 0
    main_screen
    click 640 370  # play: the stages
    click 1020 470 # the arena
    wait_scene survival 10 || return 0
    click 640 585 # start
    local until=$((SECONDS + phase)) dirs=(Up Down Left Right)
    while [ $SECONDS -lt $until ] && in_scene survival; do
        hold "${dirs[$((RANDOM % 4))]}" "0.$((3 + RANDOM % 7))"
        [ $((RANDOM % 6)) = 0 ] && click 545 475 0.3 # on the result screen: replay
    done
    to_menu || true
}

sample() {
    local minute=0 first="" half="" rss
    echo "minute  rss_kb  anon_kb  file_kb  delta_kb  scene_loads  managed_mb  committed_mb  gen0_collections"
    while kill -0 "$pid" 2>/dev/null && [ $minute -le "$minutes" ]; do
        rss=$(awk '/^VmRSS/ {r = $2} /^RssAnon/ {a = $2} /^RssFile/ {f = $2} END {print r, a, f}' "/proc/$pid/status")
        set -- $rss
        [ -z "$first" ] && first=$1
        [ $minute = $((minutes / 2)) ] && half=$1
        local heap committed gen0
        heap=$(grep "memory at" "$log" | tail -1 | sed -E 's/.* managed ([0-9]+) MB.*/\1/' || true)
        committed=$(grep "memory at" "$log" | tail -1 | sed -nE 's/.*\(([0-9]+) MB committed\).*/\1/p' || true)
        gen0=$(grep "memory at" "$log" | tail -1 | sed -E 's/.*collections gen0 ([0-9]+).*/\1/' || true)
        printf '%6d  %6d  %7d  %7d  %8d  %11d  %10s  %12s  %16s\n' "$minute" "$1" "$2" "$3" $(($1 - first)) "$(loads)" "${heap:--}" "${committed:--}" "${gen0:--}"
        if [ $minute = "$minutes" ]; then
            echo "growth: whole run $((($1 - first) / 1024)) MB; last $((minutes - minutes / 2)) minutes $((($1 - ${half:-$1}) / 1024)) MB ($(($1 - ${half:-$1})) kB)"
        fi
        minute=$((minute + 1))
        sleep 60
    done
}

{
    echo "== soak: $minutes minutes, phases of $phase s, $(date -u +%FT%TZ), load average $(cut -d' ' -f1-3 /proc/loadavg), $(nproc) cores"
    sample &
    sampler=$!
    end=$((SECONDS + minutes * 60 + 5))
    while [ $SECONDS -lt $end ] && kill -0 "$pid" 2>/dev/null; do
        walk
        arena
    done
    wait "$sampler" || true
    sampler=""
    echo "scenes: $(grep "scene load:" "$log" | sed 's/.*scene load: //' | sed 's/lvl.*/lvl/' | sort | uniq -c | tr '\n' ' ')"
    grep -E "window closed|warning|error" "$log" | sed 's/^[0-9-]* [0-9:.]* /  log: /' | sort | uniq -c | sort -rn | head -8
    echo "load average at the end: $(cut -d' ' -f1-3 /proc/loadavg)"
} >"$out"
