#!/usr/bin/env bash
# Where the resident memory of a stage goes, the game against the bare program drawing the same meshes: the game
# tours the stages as in frames.sh; as it writes down each stage's resident memory, its /proc/PID/smaps is read and
# summed by kind of mapping; then the bare program draws that stage's capture and is read the same way near the end
# of its run. Prints MB per kind for both and the difference. Usage: bench/memory.sh [SECONDS_PER_STAGE]
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/common.sh
per_stage="${1:-8}"
stages=5
out="$(mktemp -d)"
log="$out/game.log"

# Sums Rss of /proc/$1/smaps by kind: code and data of .NET and our assemblies (what ships beside the program),
# system libraries (Mesa, LLVM, libc...), JIT code, the main thread's C heap, and every other anonymous mapping
# (the managed heap, thread stacks, other threads' C heaps, the runtime's own tables).
kinds() {
  awk -v dir="$2" '
    /^[0-9a-f]+-[0-9a-f]+ / { name = $6; next }
    /^Rss:/ {
      if (name == "[heap]") k = "c_heap"
      else if (name ~ /doublemapper/) k = "jit_code"
      else if (name == "" || name ~ /^\[/) k = "other_anon"
      else if (index(name, dir) == 1 || name ~ /dotnet\/shared\//) k = "dotnet_and_ours"
      else k = "system_libs"
      kb[k] += $2; total += $2
    }
    END { for (k in kb) printf "%s %.1f\n", k, kb[k] / 1024; printf "total %.1f\n", total / 1024 }' "/proc/$1/smaps" | sort
}

"$GAME" --timings --uncapped --tour "$per_stage" --capture "$out" --quit-after "$(( (per_stage + 2) * stages ))" >"$log" 2>&1 &
game=$!
seen=""
while kill -0 "$game" 2>/dev/null; do
  for stage in $(grep -oP '^Timing: \K[A-Za-z0-9]+(?= resident)' "$log" 2>/dev/null || true); do
    case " $seen " in *" $stage "*) continue ;; esac
    seen="$seen $stage"
    kinds "$game" "$(dirname "$GAME")" >"$out/$stage.game" 2>/dev/null || true
  done
  sleep 0.2
done
wait "$game" || true

for capture in "$out"/*.frame; do
  stage="$(basename "$capture" .frame)"
  [ -s "$out/$stage.game" ] || continue
  "$BARE" frame "$capture" "$per_stage" >/dev/null &
  bare=$!
  sleep "$((per_stage - 1))"
  kinds "$bare" "$(dirname "$BARE")" >"$out/$stage.bare" 2>/dev/null || true
  wait "$bare" || true
  echo "$stage (MB; $(grep -oP "^Timing: $stage resident [0-9.]+ MB \(\K[^)]*" "$log"))"
  join -a1 -a2 -e 0 -o 0,1.2,2.2 "$out/$stage.game" "$out/$stage.bare" |
    awk '{ printf "  %-16s %8.1f %8.1f %8.1f\n", $1, $2, $3, $2 - $3 }' | sed '1i\  kind                 game     bare     more'
done
