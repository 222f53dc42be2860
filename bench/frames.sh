#!/usr/bin/env bash
# A frame of each stage against bare Raylib-cs drawing the same: the game tours the stages uncapped (a finger
# dragging a face handle where there is one) and writes down what one frame of each draws; the bare program then
# draws each capture with plain raylib calls (same shader, meshes, transforms, morph and uploads) for as long.
# Prints both frame times (the swap included) and their ratio, and both resident memories (the game's three seconds
# into the stage, the bare program's after drawing) and their ratio. Usage: bench/frames.sh [SECONDS_PER_STAGE]
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/common.sh
per_stage="${1:-8}"
captures="$(mktemp -d)"
stages=5
log="$captures/game.log"
"$GAME" --timings --uncapped --tour "$per_stage" --capture "$captures" --quit-after "$(( (per_stage + 2) * stages ))" >"$log" 2>&1
grep -E '^Timing: (no frame|[0-9]+ frames over)' "$log" || true
printf '%-20s %10s %10s %7s %10s %10s %7s\n' stage game_ms bare_ms ratio game_mb bare_mb ratio
for capture in "$captures"/*.frame; do
  stage="$(basename "$capture" .frame)"
  game_ms="$(grep -oP "^Timing: $stage frame \K[0-9.]+" "$log" || echo nan)"
  game_mb="$(grep -oP "^Timing: $stage resident \K[0-9.]+" "$log" || echo nan)"
  bare="$("$BARE" frame "$capture" "$per_stage")"
  bare_ms="$(grep -oP '^bare frame \K[0-9.]+' <<<"$bare")"
  bare_mb="$(grep -oP '^bare resident \K[0-9.]+' <<<"$bare")"
  printf '%-20s %10s %10s %7.2f %10s %10s %7.2f\n' "$stage" "$game_ms" "$bare_ms" "$(echo "$game_ms / $bare_ms" | bc -l)" \
    "$game_mb" "$bare_mb" "$(echo "$game_mb / $bare_mb" | bc -l)"
done
