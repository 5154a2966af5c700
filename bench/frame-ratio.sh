#!/usr/bin/env bash
# Frame cost of the game against a bare raylib loop drawing the same meshes, both uncapped, at 540 x 960,
# one after the other under one virtual X server (software GL there: llvmpipe). Prints both medians and
# 99th percentiles and the ratio game / bare of the medians. Usage: bench/frame-ratio.sh [FRAMES]
set -euo pipefail
cd "$(dirname "$0")/.."
frames="${1:-900}"

if ! command -v xvfb-run >/dev/null 2>&1; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth libgl1-mesa-dri
fi

dotnet build -c Release src/Desktop >/dev/null
dotnet build -c Release bench/RaylibBaseline >/dev/null

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
    set -e
    dotnet run -c Release --no-build --project bench/RaylibBaseline -- --frames "$1" --stats "$2/bare.json" >/dev/null
    dotnet run -c Release --no-build --project src/Desktop -- --max-fps 0 --frames "$1" --stats "$2/game.json" \
        --seed 1 --data-dir "$2/data" >/dev/null 2>&1
' _ "$frames" "$work"

# The figure inside the "frameMs" object of a --stats file (both files are written indented, one value a line).
figure() {
    awk -v key="\"$2\":" '/"frameMs"/ { inside = 1 } inside && $1 == key { gsub(",", "", $2); print $2; exit }' "$1"
}

bare_median="$(figure "$work/bare.json" median)"
bare_p99="$(figure "$work/bare.json" p99)"
game_median="$(figure "$work/game.json" median)"
game_p99="$(figure "$work/game.json" p99)"
echo "bare raylib loop: median ${bare_median} ms, p99 ${bare_p99} ms"
echo "game (menu):      median ${game_median} ms, p99 ${game_p99} ms"
awk -v g="$game_median" -v b="$bare_median" 'BEGIN { printf "ratio game / bare (medians): %.2f\n", g / b }'
