#!/bin/bash
# Start-up and memory of release builds beside a bare Raylib-cs window, interleaved in one run, with the load average.
# For each build: the warm start (caches filled by an earlier run) and the cold start (an empty data folder), both
# from process start to the first frame drawn; the menu's resident memory 4 s after that frame and the run's peak;
# a cold start straight into a late level (lvl2-30) and its peak; the build's size on disk.
# Two anchors, the same bare window (bench/Window/BareWindow.cs) built two ways: under JIT (the bench's bare-window)
# and compiled ahead of time (bench/Window/Native, published here), as the release build is. The native one is the fair
# anchor for a native build: the ratios against the JIT one credit the game with the runtime's start it does not pay.
# Needs a display (DISPLAY or Xvfb) and a Release build of bench (dotnet build -c Release bench).
# Usage: scripts/release-startup.sh RUNS NAME=FOLDER [NAME=FOLDER...]   (each FOLDER holds an EndzoneDash program)
set -eu
runs=$1; shift
root=$(cd "$(dirname "$0")/.." && pwd)
bench=$root/bench/bin/Release/net10.0/EndzoneDash.Bench
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
case "$(uname -m)" in x86_64) rid=linux-x64 ;; aarch64) rid=linux-arm64 ;; *) echo "no native build for $(uname -m)" >&2; exit 2 ;; esac
dotnet publish "$root/bench/Window/Native" -c Release -r "$rid" -o "$work/bare-native" -nologo >/dev/null
native=$work/bare-native/BareWindowNative
median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : int((a[NR/2]+a[NR/2+1])/2))}'; }

# One start: prints "FIRST_FRAME_MS RSS_4S_MB PEAK_MB" (process start to first frame; resident 4 s after it; peak).
start() {
  local exe=$1 data=$2; shift 2
  rm -f "$data/endzone-dash.log"
  "$exe" --data-dir "$data" --mute --quit-after 5 "$@" > /dev/null 2>&1 &
  local pid=$! rss=0
  for _ in $(seq 200); do grep -q 'first frame drawn' "$data/endzone-dash.log" 2>/dev/null && break; sleep 0.05; done
  sleep 4
  rss=$(awk '/VmRSS/ {print int($2/1024)}' "/proc/$pid/status" 2>/dev/null || echo 0)
  wait "$pid" || true
  local first peak
  first=$(grep -m1 -o 'first frame drawn .* ms after the process started' "$data/endzone-dash.log" | grep -o '[0-9]* ms after the process' | grep -o '^[0-9]*')
  peak=$(grep -o 'peak memory [0-9]* MB' "$data/endzone-dash.log" | tail -1 | grep -o '[0-9]*')
  echo "$first $rss $peak"
}
fresh() { rm -rf "$1"; mkdir -p "$1"; echo '{"ints": {"FirstLoad": 1}, "floats": {}, "strings": {}}' > "$1/prefs.json"; }

names=() declare -A exe
for pair in "$@"; do names+=("${pair%%=*}"); exe[${pair%%=*}]=${pair#*=}/EndzoneDash; done
for n in "${names[@]}"; do fresh "$work/warm-$n"; "${exe[$n]}" --data-dir "$work/warm-$n" --mute --quit-after 1 >/dev/null 2>&1; done
"$bench" bare-window >/dev/null
"$native" >/dev/null

echo "load average before: $(cut -d' ' -f1-3 /proc/loadavg)"
declare -A warm cold rss peak coldpeak late
bare=() barerss=() nbare=() nbarerss=()
bare_start() { "$@" 4 | tr '\n' ' ' | sed -E 's/.* drawn ([0-9]+) ms.* ([0-9]+) MB resident.*/\1 \2/'; }
for i in $(seq "$runs"); do
  read -r b r <<<"$(bare_start "$bench" bare-window)"
  bare+=("$b"); barerss+=("$r")
  read -r b r <<<"$(bare_start "$native")"
  nbare+=("$b"); nbarerss+=("$r")
  for n in "${names[@]}"; do
    read -r f m p <<<"$(start "${exe[$n]}" "$work/warm-$n")"; warm[$n]+="$f "; rss[$n]+="$m "; peak[$n]+="$p "
    fresh "$work/cold-$n"; read -r f m p <<<"$(start "${exe[$n]}" "$work/cold-$n")"; cold[$n]+="$f "; coldpeak[$n]+="$p "
    fresh "$work/late-$n"; read -r f m p <<<"$(start "${exe[$n]}" "$work/late-$n" --scene lvl2-30)"; late[$n]+="$p "
  done
  echo "round $i done, load $(cut -d' ' -f1 /proc/loadavg)"
done
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
bm=$(median "${bare[@]}") nm=$(median "${nbare[@]}")
echo "bare window, JIT: first frame ${bare[*]} ms (median $bm); resident after 4 s ${barerss[*]} MB"
echo "bare window, native: first frame ${nbare[*]} ms (median $nm); resident after 4 s ${nbarerss[*]} MB"
x() { echo "scale=2; $1/$2" | bc; }
for n in "${names[@]}"; do
  # shellcheck disable=SC2086
  w=$(median ${warm[$n]}) c=$(median ${cold[$n]})
  echo "$n: warm ${warm[$n]}ms (median $w: $(x "$w" "$nm")x native bare, $(x "$w" "$bm")x JIT bare); cold ${cold[$n]}ms (median $c: $(x "$c" "$nm")x native, $(x "$c" "$bm")x JIT)"
  # shellcheck disable=SC2086
  echo "$n: menu resident 4 s after the first frame ${rss[$n]}MB (median $(median ${rss[$n]})); peak warm ${peak[$n]}MB, cold ${coldpeak[$n]}MB, cold into lvl2-30 ${late[$n]}MB; size $(du -sh "$(dirname "${exe[$n]}")" | cut -f1)"
done
# Where the last warm and cold start of each build spent its time, when the build logs its steps.
for n in "${names[@]}"; do
  for kind in warm cold; do
    steps=$(grep -h "start-up steps" "$work/$kind-$n/endzone-dash.log" 2>/dev/null | tail -1 | sed 's/^.*(ms from the process.s start): //')
    [ -n "$steps" ] && echo "$n: last $kind start's steps (ms from the process's start): $steps"
  done
done
exit 0
