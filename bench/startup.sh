#!/usr/bin/env bash
# Start-up side by side, in one run: a .NET hello world, a minimal window of the game's window library (open, one
# frame, close), the game's window to its first frame (--frames 1), and the game headless for one frame. Each is a
# whole process timed from outside: the median of RUNS starts after one untimed start that warms the disk cache (and
# fills the data folder's art cache, as a returning player's start finds it); the -cold lines give every start a new
# data folder, as a first start finds it.
# Then where the game's start goes: each start-up step timed once, cold (bench -- startup-steps).
# Needs a display for the windows: xvfb-run -a -s "-screen 0 1280x720x24" bench/startup.sh
set -euo pipefail
cd "$(dirname "$0")/.."

runs=${RUNS:-5}
if [[ -z "${DISPLAY:-}" ]]; then
    echo "startup.sh: no display; run it under xvfb-run -a -s \"-screen 0 1280x720x24\" bench/startup.sh" >&2
    exit 2
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

echo "Building (Release; the game as published, with ReadyToRun)..."
for project in bench/HelloWorld bench/MinimalWindow bench/Turnery.Bench; do
    dotnet build "$project" -c Release -v q --nologo >"$work/build.log" 2>&1 || { cat "$work/build.log" >&2; exit 1; }
done
dotnet publish src/Turnery -c Release -o "$work/game" -v q --nologo >"$work/build.log" 2>&1 || { cat "$work/build.log" >&2; exit 1; }
# The same game without the precompiled code, to show what ReadyToRun buys.
dotnet publish src/Turnery -c Release -p:PublishReadyToRun=false -o "$work/jit" -v q --nologo >"$work/build.log" 2>&1 || { cat "$work/build.log" >&2; exit 1; }

# The median wall time of one command in milliseconds, over $runs starts after an untimed one.
median_ms() {
    local times=() start end
    "$@" >/dev/null 2>&1 || { echo "startup.sh: '$*' failed" >&2; exit 1; }
    for _ in $(seq "$runs"); do
        start=$(date +%s%N)
        "$@" >/dev/null 2>&1
        end=$(date +%s%N)
        times+=($(( (end - start) / 1000000 )))
    done
    printf '%s\n' "${times[@]}" | sort -n | sed -n "$(( (runs + 1) / 2 ))p"
}

# The same over starts that each get a new data folder: nothing kept from an earlier start (the art cache is empty).
median_cold_ms() {
    local times=() start end data
    for _ in $(seq "$runs"); do
        data=$(mktemp -d -p "$work")
        start=$(date +%s%N)
        "$@" --data-dir "$data" >/dev/null 2>&1 || { echo "startup.sh: '$*' failed" >&2; exit 1; }
        end=$(date +%s%N)
        times+=($(( (end - start) / 1000000 )))
    done
    printf '%s\n' "${times[@]}" | sort -n | sed -n "$(( (runs + 1) / 2 ))p"
}

ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a / b }'; }

hello=$(median_ms dotnet bench/HelloWorld/bin/Release/net10.0/HelloWorld.dll)
minimal=$(median_ms dotnet bench/MinimalWindow/bin/Release/net10.0/MinimalWindow.dll)
# One data folder for every start, as a returning player has; the untimed first start is the fresh one.
window=$(median_ms dotnet "$work/game/Turnery.dll" --frames 1 --data-dir "$work/data")
headless=$(median_ms dotnet "$work/game/Turnery.dll" --headless --frames 1 --data-dir "$work/data")
cold_window=$(median_cold_ms dotnet "$work/game/Turnery.dll" --frames 1)
cold_headless=$(median_cold_ms dotnet "$work/game/Turnery.dll" --headless --frames 1)
jit_window=$(median_ms dotnet "$work/jit/Turnery.dll" --frames 1 --data-dir "$work/data")
jit_headless=$(median_ms dotnet "$work/jit/Turnery.dll" --headless --frames 1 --data-dir "$work/data")

echo "start-hello-world $hello ms"
echo "start-minimal-window $minimal ms"
echo "start-game-window $window ms ratio $(ratio "$window" "$minimal") vs minimal-window (goal 2)"
echo "start-game-headless $headless ms ratio $(ratio "$headless" "$hello") vs hello-world (goal 10)"
echo "start-game-window-cold $cold_window ms ratio $(ratio "$cold_window" "$minimal") vs minimal-window (a new data folder: no kept art)"
echo "start-game-headless-cold $cold_headless ms ratio $(ratio "$cold_headless" "$hello") vs hello-world (a new data folder)"
echo "start-jit-window $jit_window ms ratio $(ratio "$jit_window" "$minimal") vs minimal-window (without ReadyToRun)"
echo "start-jit-headless $jit_headless ms ratio $(ratio "$jit_headless" "$hello") vs hello-world (without ReadyToRun)"
echo
echo "Where the game's start goes (each step once, cold, in a fresh process; the window's first frames):"
dotnet bench/Turnery.Bench/bin/Release/net10.0/Turnery.Bench.dll startup-steps window 2>/dev/null | grep '^start-'
echo
echo "The game's own marks (--verbose):"
dotnet "$work/game/Turnery.dll" --frames 1 --verbose --data-dir "$work/data" 2>&1 | grep 'Start-up:' | sed 's/^turnery: //'
