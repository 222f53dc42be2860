#!/usr/bin/env bash
# Plays every normal stage in turn (a finger dragging a face handle where there is one) for SECONDS_PER_STAGE each,
# over MINUTES (4: about one round), and lists every frame outside a load that allocated, with its place and its
# frame there, then each place's bytes a frame. Usage: bench/allocations.sh [MINUTES] [SECONDS_PER_STAGE]
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/common.sh
minutes="${1:-4}"
per_stage="${2:-6}"
"$GAME" --allocations --tour "$per_stage" --quit-after "$((minutes * 60))" 2>&1 \
  | grep -E '^Timing: ' | grep -E ' B allocated (in|a frame)' | grep -v '^Timing: load frame'
