#!/usr/bin/env bash
# Frame cost of the windowed battle: the autoplay bot plays uncapped (--max-fps 0) at 540 x 960 under one
# virtual X server (software GL there: llvmpipe) for a few rounds. Each round prints the --stats frame
# median and 99th percentile of the whole run and, from --frame-log, of the level frames alone (from the
# 60th on, so the level's load is left out) with the median of their update, 3D scene and present times;
# then the median of the rounds. On a shared machine compare two builds in alternating rounds, not one run.
# Usage: bench/battle-window.sh [FRAMES [ROUNDS]]   (defaults: 3000 frames, 3 rounds)
set -euo pipefail
cd "$(dirname "$0")/.."
frames="${1:-3000}"
rounds="${2:-3}"

if ! command -v xvfb-run >/dev/null 2>&1; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth libgl1-mesa-dri
fi
dotnet build -c Release src/Desktop >/dev/null

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

xvfb-run -a -s "-screen 0 1280x1200x24" bash -c '
    set -e
    for round in $(seq 1 "$3"); do
        dotnet run -c Release --no-build --project src/Desktop -- --autoplay --max-fps 0 --seed 1 --frames "$1" \
            --stats "$2/stats-$round.json" --frame-log "$2/frames-$round.csv" --data-dir "$2/data-$round" >/dev/null 2>&1
    done
' _ "$frames" "$work" "$rounds"

# The figure inside the "frameMs" object of a --stats file (written indented, one value a line).
figure() {
    awk -v key="\"$2\":" '/"frameMs"/ { inside = 1 } inside && $1 == key { gsub(",", "", $2); print $2; exit }' "$1"
}
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
p99() { sort -g | awk '{ v[NR] = $1 } END { i = int(NR * 0.99); if (i < 1) i = 1; print v[i] }'; }
# One column of the level frames of a frame log, by its header name.
column() {
    awk -F, -v name="$2" 'NR == 1 { for (i = 1; i <= NF; i++) if ($i == name) c = i; next }
        $2 ~ /^Level/ && ++n > 60 { print $c }' "$1"
}

for round in $(seq 1 "$rounds"); do
    log="$work/frames-$round.csv"
    echo "round $round: whole run median $(figure "$work/stats-$round.json" median) ms, p99 $(figure "$work/stats-$round.json" p99) ms;" \
        "level frames median $(column "$log" frameMs | median) ms, p99 $(column "$log" frameMs | p99) ms" \
        "(update $(column "$log" updateMs | median), scene $(column "$log" sceneMs | median), present $(column "$log" presentMs | median))"
    column "$log" frameMs | median >> "$work/medians"
    column "$log" frameMs | p99 >> "$work/p99s"
done
echo "level frames, median of ${rounds} rounds: median $(median < "$work/medians") ms, p99 $(median < "$work/p99s") ms"
