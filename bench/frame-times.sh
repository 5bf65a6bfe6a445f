#!/usr/bin/env bash
# Frame times of the real drawing next to the plain baseline (--render-baseline) on the same
# frames, the time to the first frame, and (with --memory) the resident size over a long bot run.
# Needs a display; without one it starts Xvfb. Software GL as on a machine without a GPU:
#   bench/frame-times.sh                      levels 3 120 400 893, 2 rounds, 8 rasteriser threads
#   ROUNDS=3 LEVELS="120" bench/frame-times.sh
#   bench/frame-times.sh --memory             60,000 frames (about 110 levels), resident size every 30 s
set -euo pipefail
cd "$(dirname "$0")/.."
ROUNDS=${ROUNDS:-2}
LEVELS=${LEVELS:-3 120 400 893}
SIZE=${SIZE:-720x1280}
FRAMES=${FRAMES:-1200}
export LIBGL_ALWAYS_SOFTWARE=1 LP_NUM_THREADS=${LP_NUM_THREADS:-8}
if [[ -z "${DISPLAY:-}" ]]; then
  Xvfb :125 -screen 0 1280x1400x24 >/dev/null 2>&1 &
  XVFB=$!
  trap 'kill $XVFB' EXIT
  export DISPLAY=:125
  sleep 1
fi
dotnet build -c Release src/Ringfall.Desktop 2>&1 | grep -E " error |rror\(s\)" || true
GAME=(dotnet src/Ringfall.Desktop/bin/Release/net10.0/Ringfall.Desktop.dll)
load() { cut -d' ' -f1 /proc/loadavg; }

if [[ "${1:-}" == "--memory" ]]; then
  "${GAME[@]}" --size "$SIZE" --frames "${MEMORY_FRAMES:-60000}" --autoplay --stats &
  PID=$!
  start=$SECONDS
  while kill -0 $PID 2>/dev/null; do
    sleep 30
    rss=$(awk '/VmRSS/ {print int($2 / 1024)}' /proc/$PID/status 2>/dev/null || true)
    [[ -n "$rss" ]] && echo "after $((SECONDS - start)) s: resident $rss MB (load $(load))"
  done
  wait $PID
  exit
fi

for level in $LEVELS; do
  for ((r = 1; r <= ROUNDS; r++)); do
    for mode in game baseline; do
      extra=(); [[ $mode == baseline ]] && extra=(--render-baseline)
      line=$("${GAME[@]}" --size "$SIZE" --frames "$FRAMES" --stats --autoplay --start-level "$level" "${extra[@]}" 2>&1 | grep -E "frame time|first frame|triangles" | sed 's/.*frames: //' | tr '\n' ' ')
      printf 'level %-4s %-8s load %-6s %s\n' "$level" "$mode" "$(load)" "$line"
    done
  done
done
