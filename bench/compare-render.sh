#!/bin/bash
# Compares two builds of the render benchmark at the busiest moment, run at the same time so that
# load from elsewhere on a shared machine falls on both alike: A on cores 0-6 and B on 7-13, the
# sides swapped every round, six drawing threads each. The same build against itself agrees within
# a fraction of a percent, where runs one after the other can differ by a fifth.
#
#   bench/compare-render.sh ROUNDS A_DIR[:VAR=VALUE ...] B_DIR[:VAR=VALUE ...]
#
# Each DIR holds a Release build of Sundown.RenderBench (bin/Release/net10.0, copied aside);
# variables after the colon are set for that side only (for example LP_PERF=no_tex).
set -euo pipefail
if (( $# != 3 )); then sed -n 2,10p "$0"; exit 2; fi
rounds=$1; a=$2; b=$3

run() { # SPEC CORES -> "median p95 processor"
  local root=${1%%:*} vars=""
  [[ $1 == *:* ]] && vars=${1#*:}
  # shellcheck disable=SC2086
  env LP_NUM_THREADS=6 $vars taskset -c "$2" dotnet "$root/Sundown.RenderBench.dll" --level 2 --busy 2>&1 \
    | sed -nE 's/^median ([0-9.]+) ms.*p95 ([0-9.]+) ms.*/\1 \2/p; s/^processor time ([0-9.]+) ms.*/\1/p' | tr '\n' ' '
}

out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
for ((i = 1; i <= rounds; i++)); do
  if (( i % 2 )); then ca=0-6 cb=7-13; else ca=7-13 cb=0-6; fi
  run "$a" $ca > "$out/a" & run "$b" $cb > "$out/b"; wait
  echo "A $(cat "$out/a")  B $(cat "$out/b")"
done | awk '{ print; am += $2; ac += $4; bm += $6; bc += $8; n++ }
  END { printf "mean of %d rounds: A median %.2f ms, processor %.2f ms | B median %.2f ms, processor %.2f ms | B/A processor %.3f, median %.3f\n", n, am/n, ac/n, bm/n, bc/n, bc/ac, bm/am }'
