#!/usr/bin/env bash
# Boot to the first drawn home frame against a bare Raylib-cs window, in turn, several times each; prints the
# ratio (median of pairs). Usage: bench/boot.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/common.sh
runs="${1:-9}"
farm-bench -n "$runs" --warmup 2 --timeout 300 \
  --vs "$BARE" \
  -- "$GAME" --quit-at-home
