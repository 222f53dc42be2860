#!/usr/bin/env bash
# Plays every normal stage in turn (a finger dragging a face handle where there is one) for SECONDS_PER_STAGE
# each, over MINUTES, and prints per place the whole frame time (swap included), the work, the bytes allocated a
# frame, the frames over 50 ms, and the resident memory every 10 s. Usage: bench/stages.sh [MINUTES] [SECONDS_PER_STAGE]
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/common.sh
minutes="${1:-3}"
per_stage="${2:-6}"
"$GAME" --timings --tour "$per_stage" --quit-after "$((minutes * 60))" 2>&1 | grep '^Timing:'
