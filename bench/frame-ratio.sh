#!/usr/bin/env bash
# Frame cost of the game against a bare raylib loop drawing the same meshes, both uncapped, at 540 x 960,
# under one virtual X server (software GL there: llvmpipe). The two alternate for a few rounds, so a busy
# machine slows both alike; each round's medians and 99th percentiles are printed, then the median of the
# rounds and the ratio game / bare of those medians. The game runs twice a round: on a fresh profile (the first
# menu, with level 0's tutorial pointing at PLAY: the hand, its caption and the mask that dims the rest of the
# screen) and between levels (display level 1 with every tutorial chain done, so the menu and its built pages alone,
# over the same level-0 arena the bare loop draws). Then the battle: the bare loop of a fight in level 0 (its arena, both
# fighters in their pose and their weapons, from the game run headless into the level) against the game's windowed
# autoplay battle, from a fresh profile through level 0, of which only the level's frames count (from --frame-log,
# from the 60th on, so the level's load is left out).
# Usage: bench/frame-ratio.sh [FRAMES [ROUNDS [BATTLE_FRAMES]]]   (defaults: 900 frames, 3 rounds, 2400 battle frames)
set -euo pipefail
cd "$(dirname "$0")/.."
frames="${1:-900}"
rounds="${2:-3}"
battle_frames="${3:-2400}"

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
        dotnet run -c Release --no-build --project bench/RaylibBaseline -- --scene battle --frames "$1" \
            --stats "$2/bare-battle-$round.json" >/dev/null
        dotnet run -c Release --no-build --project src/Desktop -- --autoplay --max-fps 0 --frames "$4" --seed 1 \
            --stats "$2/battle-$round.json" --frame-log "$2/battle-$round.csv" --data-dir "$2/battle-data-$round" >/dev/null 2>&1
    done
' _ "$frames" "$work" "$rounds" "$battle_frames"

# The figure inside the "frameMs" object of a --stats file (both files are written indented, one value a line).
figure() {
    awk -v key="\"$2\":" '/"frameMs"/ { inside = 1 } inside && $1 == key { gsub(",", "", $2); print $2; exit }' "$1"
}

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
p99() { sort -g | awk '{ v[NR] = $1 } END { i = int(NR * 0.99); if (i < 1) i = 1; print v[i] }'; }
# The frame times of a frame log's level frames, from the 60th on.
level_frames() {
    awk -F, 'NR == 1 { for (i = 1; i <= NF; i++) if ($i == "frameMs") c = i; next } $2 ~ /^Level/ && ++n > 60 { print $c }' "$1"
}

for round in $(seq 1 "$rounds"); do
    echo "round $round: bare median $(figure "$work/bare-$round.json" median) ms, p99 $(figure "$work/bare-$round.json" p99) ms;" \
        "game median $(figure "$work/game-$round.json" median) ms, p99 $(figure "$work/game-$round.json" p99) ms;" \
        "between levels median $(figure "$work/between-$round.json" median) ms"
    level_frames "$work/battle-$round.csv" | median > "$work/battle-$round.median"
    level_frames "$work/battle-$round.csv" | p99 > "$work/battle-$round.p99"
    echo "round $round: bare battle median $(figure "$work/bare-battle-$round.json" median) ms, p99 $(figure "$work/bare-battle-$round.json" p99) ms;" \
        "game battle ($(level_frames "$work/battle-$round.csv" | wc -l) level frames) median $(cat "$work/battle-$round.median") ms, p99 $(cat "$work/battle-$round.p99") ms"
done
summary() { for round in $(seq 1 "$rounds"); do figure "$work/$1-$round.json" "$2"; done | median; }
bare_median="$(summary bare median)"
game_median="$(summary game median)"
between_median="$(summary between median)"
bare_battle_median="$(summary bare-battle median)"
battle_median="$(for round in $(seq 1 "$rounds"); do cat "$work/battle-$round.median"; done | median)"
battle_p99="$(for round in $(seq 1 "$rounds"); do cat "$work/battle-$round.p99"; done | median)"
echo "bare raylib loop: median ${bare_median} ms, p99 $(summary bare p99) ms (median of ${rounds} rounds of ${frames} frames)"
echo "game (first menu, tutorial on PLAY): median ${game_median} ms, p99 $(summary game p99) ms"
echo "game (menu between levels):          median ${between_median} ms, p99 $(summary between p99) ms"
awk -v g="$game_median" -v b="$bare_median" 'BEGIN { printf "ratio game / bare (medians), first menu:    %.2f\n", g / b }'
awk -v g="$between_median" -v b="$bare_median" 'BEGIN { printf "ratio game / bare (medians), between levels: %.2f\n", g / b }'
echo "bare raylib loop, battle: median ${bare_battle_median} ms, p99 $(summary bare-battle p99) ms"
echo "game battle (level frames):          median ${battle_median} ms, p99 ${battle_p99} ms"
awk -v g="$battle_median" -v b="$bare_battle_median" 'BEGIN { printf "ratio game / bare (medians), battle:         %.2f\n", g / b }'
