#!/usr/bin/env bash
# Frame cost of the game against a bare raylib loop drawing the same meshes, both uncapped, at 540 x 960,
# under one virtual X server (software GL there: llvmpipe). The two alternate for a few rounds, so a busy
# machine slows both alike; each round's medians and 99th percentiles are printed, then the median of the
# rounds and the ratio game / bare of those medians. The game runs twice a round: on a fresh profile (the first
# menu, with level 0's tutorial pointing at PLAY: the hand, its caption and the mask that dims the rest of the
# screen) and between levels (display level 1 with every tutorial chain done, so the menu and its built pages alone,
# over the same level-0 arena the bare loop draws).
# Usage: bench/frame-ratio.sh [FRAMES [ROUNDS]]   (defaults: 900 frames, 3 rounds)
set -euo pipefail
cd "$(dirname "$0")/.."
frames="${1:-900}"
rounds="${2:-3}"

if ! command -v xvfb-run >/dev/null 2>&1; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth libgl1-mesa-dri
fi

dotnet build -c Release src/Desktop >/dev/null
dotnet build -c Release bench/RaylibBaseline >/dev/null

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# A screen tall enough that the window opens at its full 540 x 960 (it fits itself to the monitor less 80 px).
xvfb-run -a -s "-screen 0 1280x1200x24" bash -c '
    set -e
    for round in $(seq 1 "$3"); do
        dotnet run -c Release --no-build --project bench/RaylibBaseline -- --frames "$1" --stats "$2/bare-$round.json" >/dev/null
        dotnet run -c Release --no-build --project src/Desktop -- --max-fps 0 --frames "$1" --stats "$2/game-$round.json" \
            --seed 1 --data-dir "$2/data-$round" >/dev/null 2>&1
        mkdir -p "$2/between-$round"
        echo "{ \"currentLevel\": 0, \"displayLevel\": 1, \"firstTutorialComplete\": true, \"secondTutorialComplete\": true, \"thirdTutorialComplete\": true }" \
            >"$2/between-$round/save.json"
        dotnet run -c Release --no-build --project src/Desktop -- --max-fps 0 --frames "$1" --stats "$2/between-$round.json" \
            --seed 1 --data-dir "$2/between-$round" >/dev/null 2>&1
    done
' _ "$frames" "$work" "$rounds"

# The figure inside the "frameMs" object of a --stats file (both files are written indented, one value a line).
figure() {
    awk -v key="\"$2\":" '/"frameMs"/ { inside = 1 } inside && $1 == key { gsub(",", "", $2); print $2; exit }' "$1"
}

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

for round in $(seq 1 "$rounds"); do
    echo "round $round: bare median $(figure "$work/bare-$round.json" median) ms, p99 $(figure "$work/bare-$round.json" p99) ms;" \
        "game median $(figure "$work/game-$round.json" median) ms, p99 $(figure "$work/game-$round.json" p99) ms;" \
        "between levels median $(figure "$work/between-$round.json" median) ms"
done
summary() { for round in $(seq 1 "$rounds"); do figure "$work/$1-$round.json" "$2"; done | median; }
bare_median="$(summary bare median)"
game_median="$(summary game median)"
between_median="$(summary between median)"
echo "bare raylib loop: median ${bare_median} ms, p99 $(summary bare p99) ms (median of ${rounds} rounds of ${frames} frames)"
echo "game (first menu, tutorial on PLAY): median ${game_median} ms, p99 $(summary game p99) ms"
echo "game (menu between levels):          median ${between_median} ms, p99 $(summary between p99) ms"
awk -v g="$game_median" -v b="$bare_median" 'BEGIN { printf "ratio game / bare (medians), first menu:    %.2f\n", g / b }'
awk -v g="$between_median" -v b="$bare_median" 'BEGIN { printf "ratio game / bare (medians), between levels: %.2f\n", g / b }'
