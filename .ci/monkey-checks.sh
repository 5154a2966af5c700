#!/usr/bin/env bash
# Monkey checks: random input over the whole game, headless and seeded, from a fresh profile.
# 1. --monkey MONKEY_EVENTS (default 10,000) random taps on and near the controls the pointer can reach, taps anywhere,
#    double taps, drags, the game's keys (1-4, arrows, Tab, Enter, Space, Escape), pad buttons and stick pushes, over
#    every screen and the battle; then the autoplay bot must reach PLAY and finish a level within its bound, with no
#    error line in the log and the time scale back at 1 (the run exits 5 otherwise);
# 2. the profile it leaves passes tools/ProfileCheck;
# 3. the run's recording, replayed headless from a fresh profile, ends with the same save.json byte for byte.
# A failure keeps the data directory with the recording under MONKEY_KEEP (default /tmp) and prints the command that
# replays it. MONKEY_SEEDS="1 2 3" runs several seeds; the long run is MONKEY_EVENTS=100000 (about 15 minutes a seed);
# MONKEY_REPLAY=0 leaves out step 3, which takes as long again as the run.
set -euo pipefail
cd "$(dirname "$0")/.."

events="${MONKEY_EVENTS:-10000}"
seeds="${MONKEY_SEEDS:-1}"
keep="${MONKEY_KEEP:-/tmp}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
game() { dotnet run --no-build --project src/Desktop -- "$@"; }

dotnet build src/Desktop -v quiet -nologo >/dev/null
dotnet build tools/ProfileCheck -v quiet -nologo >/dev/null

for seed in $seeds; do
    data="$work/monkey-$seed"
    tape="$data/monkey-$seed.input"
    mkdir -p "$data"
    keep_run() {
        local kept="$keep/brawlsmith-monkey-$seed-$(date +%s)"
        cp -r "$data" "$kept"
        echo "monkey check failed (seed $seed): $1" >&2
        echo "the run's data directory is kept in $kept; replay the run from a fresh profile with:" >&2
        echo "  dotnet run --project src/Desktop -- --headless --replay $kept/monkey-$seed.input --data-dir \"\$(mktemp -d)\"" >&2
        exit 1
    }
    start=$(date +%s.%N)
    if ! game --monkey "$events" --seed "$seed" --data-dir "$data" --record "$tape" >"$work/monkey-$seed.log" 2>&1; then
        grep -E '^\[error\]|Monkey:' "$work/monkey-$seed.log" | tail -n 8 >&2 || true
        keep_run "the monkey run failed"
    fi
    took=$(echo "$(date +%s.%N) - $start" | bc)
    grep -E 'Monkey: (passed|[0-9]+ events)' "$work/monkey-$seed.log" || true
    dotnet run --no-build --project tools/ProfileCheck -- "$data" src/Game/Content/Catalogue >"$work/check-$seed.log" 2>&1 \
        || { cat "$work/check-$seed.log" >&2; keep_run "the profile the monkey left is not consistent"; }

    if [[ "${MONKEY_REPLAY:-1}" == 0 ]]; then
        echo "monkey seed $seed: $events events passed in ${took%.*} s; profile consistent"
        continue
    fi
    replayed="$work/replayed-$seed"
    game --headless --replay "$tape" --data-dir "$replayed" >"$work/replay-$seed.log" 2>&1 \
        || { tail -n 5 "$work/replay-$seed.log" >&2; keep_run "the replay of the monkey's recording failed"; }
    cmp -s "$data/save.json" "$replayed/save.json" || keep_run "the replay ended with another profile than the run"
    echo "monkey seed $seed: $events events passed in ${took%.*} s; profile consistent; the replay ends with the same save.json"
done
echo "monkey checks passed"
