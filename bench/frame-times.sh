#!/usr/bin/env bash
# Frame times of the real drawing next to the plain baseline (--render-baseline) on the same
# frames, the time to the first frame, and (with --memory) the resident size over a long bot run.
# Needs a display; without one it starts Xvfb. Software GL as on a machine without a GPU:
#   bench/frame-times.sh                      levels 3 120 400 893, 2 rounds, 8 rasteriser threads
#   ROUNDS=3 LEVELS="120" bench/frame-times.sh
#   bench/frame-times.sh --memory             the bot from level 10 past level 200, resident size per ten levels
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
  # The bot from level 10 on (400-750 frames a level: 140,000 frames end at level 199) far enough to pass level 200; the game
  # reports the highest resident size of every ten levels, the script its spread from 10 to 199.
  frames=${MEMORY_FRAMES:-150000}
  echo "bot run of $frames frames from level 10 at $SIZE (load $(load))"
  out=$("${GAME[@]}" --size "$SIZE" --frames "$frames" --autoplay --stats --start-level 10 2>&1 | grep -E "resident|frame time")
  echo "$out" | grep -E "frame time|first frame"
  bands=$(echo "$out" | grep "resident by level" | sed 's/.*levels): //')
  echo "$bands" | tr ',' '\n' | sed 's/^ *//' | awk '{printf "  levels %-8s resident %4d MB\n", $1, $2}'
  echo "$bands" | tr ',' '\n' | awk '{split($1, r, "-"); if (r[1] >= 10 && r[1] < 200) { if (min == "" || $2 < min) min = $2; if ($2 > max) max = $2; last = r[2] } }
    END { if (min == "") print "no level band from 10 on was reached"; else printf "levels 10-%d: resident %d to %d MB (spread %d MB); load %s\n", last, min, max, max - min, "'"$(load)"'" }'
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
