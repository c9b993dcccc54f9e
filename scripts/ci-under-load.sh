#!/usr/bin/env bash
# Runs .ci/run on a clean clone of this checkout's HEAD while busy loops hold the load average at about four times the
# core count (a developer's machine with a build, an IDE and a browser open reaches that), then prints the run's time,
# its peak memory and the load averages seen. A test that passes only on an idle machine fails here.
#
#   scripts/ci-under-load.sh [LOAD_FACTOR]     LOAD_FACTOR busy loops per core (default 4)
set -euo pipefail
here="$(cd "$(dirname "$0")/.." && pwd)"
factor="${1:-4}"
cores="$(nproc)"
busy=$((cores * factor))
work="$(mktemp -d)"
trap 'kill ${pids[@]:-} 2>/dev/null || true; kill "${sampler:-}" 2>/dev/null || true; rm -rf "$work"' EXIT

git clone -q "$here" "$work/clone"

pids=()
for _ in $(seq "$busy"); do
  ( while :; do :; done ) &
  pids+=($!)
done

# The load average, and the high-water mark of every test host's resident memory, every 2 s while the run goes.
( while :; do
    cut -d' ' -f1 /proc/loadavg >> "$work/load"
    for p in $(pgrep -f "$work/clone/.*testhost" || true); do
      hwm=$(awk '/VmHWM/ {print $2}' "/proc/$p/status" 2>/dev/null || true)
      name=$(tr '\0' ' ' < "/proc/$p/cmdline" 2>/dev/null | grep -o '[A-Za-z.]*Tests.dll' | head -1 || true)
      [ -n "$hwm" ] && echo "$hwm ${name:-testhost}" >> "$work/hwm"
    done
    sleep 2
  done ) &
sampler=$!

echo "clean clone of $(git -C "$here" rev-parse --short HEAD); $busy busy loops on $cores cores"
start=$(date +%s)
set +e
"$work/clone/.ci/run" > "$work/out" 2>&1
rc=$?
set -e
end=$(date +%s)

grep -E '^(Passed!|Failed!)|\[FAIL\]' "$work/out" || true
[ $rc -eq 0 ] || tail -50 "$work/out"
touch "$work/hwm"
hosts=$(sort -k2,2 -k1,1n "$work/hwm" | awk '{m[$2]=$1} END {for (k in m) printf "%s %d MB; ", k, m[k]/1024}')
loads=$(sort -n "$work/load" | awk '{a[NR]=$1} END {printf "min %s, median %s, max %s", a[1], a[int((NR+1)/2)], a[NR]}')
echo "result: rc $rc in $((end - start)) s; test hosts' peak resident memory: ${hosts:-none seen}load average $loads"
exit $rc
