#!/usr/bin/env bash
# Headless autoplay speed: the optimised game plays LEVELS levels (default 100) headless, RUNS times (default 3); each
# run is a whole process timed from outside, less the median start of the same game (--headless --frames 1), and given
# as levels per minute. No display needed.
set -euo pipefail
cd "$(dirname "$0")/.."

levels=${LEVELS:-100}
runs=${RUNS:-3}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build src/Turnery -c Release -v q --nologo >"$work/build.log" 2>&1 || { cat "$work/build.log" >&2; exit 1; }
game=src/Turnery/bin/Release/net10.0/Turnery.dll

wall_ms() {
    local start end
    start=$(date +%s%N)
    "$@" >/dev/null 2>&1 || { echo "autoplay.sh: '$*' failed" >&2; exit 1; }
    end=$(date +%s%N)
    echo $(( (end - start) / 1000000 ))
}

# One untimed start warms the disk cache.
wall_ms dotnet "$game" --headless --frames 1 --data-dir "$(mktemp -d -p "$work")" >/dev/null
starts=()
for _ in $(seq "$runs"); do
    starts+=("$(wall_ms dotnet "$game" --headless --frames 1 --data-dir "$(mktemp -d -p "$work")")")
done
start=$(printf '%s\n' "${starts[@]}" | sort -n | sed -n "$(( (runs + 1) / 2 ))p")
echo "autoplay-start ${starts[*]} ms (median $start)"

for run in $(seq "$runs"); do
    total=$(wall_ms dotnet "$game" --headless --autoplay "$levels" --seed 1 --data-dir "$(mktemp -d -p "$work")")
    awk -v n="$levels" -v t="$total" -v s="$start" -v r="$run" \
        'BEGIN { printf "autoplay-run%d %d levels %d ms, %d ms less the start: %.0f levels per minute (goal 3000)\n", r, n, t, t - s, n * 60000 / (t - s) }'
done
