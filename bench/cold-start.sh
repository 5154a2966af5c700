#!/usr/bin/env bash
# Cold start of the windowed game under a virtual X server: each round starts the Release build on a fresh data
# directory and reads three moments from its --stats file, each counted from the process's start: the first frame
# presented (the loading screen), Main's first finished frame on screen (the loading screen starting to fade) and
# the first frame at which a click on PLAY starts the level. Prints each round, then the median of the rounds.
# COLD_START_R2R=1 measures a ReadyToRun publish instead (what a packaged game would ship: the JIT has less to do).
# Usage: bench/cold-start.sh [ROUNDS]   (default 5)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds="${1:-5}"

if ! command -v xvfb-run >/dev/null 2>&1; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth libgl1-mesa-dri
fi
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

if [[ "${COLD_START_R2R:-0}" == 1 ]]; then
    dotnet publish src/Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
        -o "$work/game" -v quiet -nologo >/dev/null
    game=("$work/game/Brawlsmith")
else
    dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
    # The built program itself, not `dotnet run`: its own start-up (a build check) would be counted too.
    game=("src/Desktop/bin/Release/net10.0/Brawlsmith")
fi

# The number after "NAME": in a --stats file (indented JSON, one value a line); "null" when never reached.
moment() { awk -v key="\"$2\":" '$1 == key { gsub(",", "", $2); print $2; exit }' "$1"; }
median() { grep -v null | sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "never"; else print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

for round in $(seq 1 "$rounds"); do
    # Two seconds at the menu's 120 frames a second: past PLAY taking clicks on any machine that meets the goals.
    xvfb-run -a -s "-screen 0 1280x1200x24" "${game[@]}" --seed 1 --frames 240 \
        --data-dir "$work/data-$round" --stats "$work/stats-$round.json" >"$work/log-$round.txt" 2>&1 ||
        { cat "$work/log-$round.txt" >&2; echo "cold-start: round $round failed" >&2; exit 1; }
    stats="$work/stats-$round.json"
    for key in firstFrameMs mainDrawnMs playReadyMs; do moment "$stats" "$key" >>"$work/$key"; done
    echo "round $round: first frame $(moment "$stats" firstFrameMs) ms, Main drawn $(moment "$stats" mainDrawnMs) ms," \
        "PLAY takes a click $(moment "$stats" playReadyMs) ms"
done
echo "median of $rounds rounds: first frame $(median <"$work/firstFrameMs") ms, Main drawn $(median <"$work/mainDrawnMs") ms," \
    "PLAY takes a click $(median <"$work/playReadyMs") ms (goals: 300, 700, 800)"
