#!/usr/bin/env bash
# balance.sh [SEEDS [REACTION [FRAMES]]]: how the human-like autoplay bot fares over the first levels.
# For seeds 1..SEEDS it plays a fresh profile headless (fixed step 1/120 s) with --bot-reaction REACTION for FRAMES
# frames (crafting, equipping and dressing between levels as the bot does), then prints, per level, the tries, the
# wins and the win rate over all seeds, and per seed the levels won and the gold left. Defaults: 5 seeds, 0.4 s,
# 21600 frames (three minutes of game, about six levels' worth).
set -euo pipefail
cd "$(dirname "$0")/.."
seeds="${1:-5}"
reaction="${2:-0.4}"
frames="${3:-21600}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
for seed in $(seq 1 "$seeds"); do
    mkdir -p "$work/$seed"
    dotnet run --no-build -c Release --project src/Desktop -- --headless --autoplay --fixed-dt 0.008333 \
        --seed "$seed" --bot-reaction "$reaction" --frames "$frames" --data-dir "$work/$seed" >"$work/$seed.log" 2>&1 &
done
wait

echo "reaction ${reaction} s, ${frames} frames, seeds 1..${seeds}"
printf '%-7s %6s %6s %9s\n' level tries wins "win rate"
cat "$work"/*/analytics.jsonl | sed -n 's/.*"event":"game_finished","level":\([0-9]*\),"levelComplete":\(true\|false\).*/\1 \2/p' \
    | awk '{ tries[$1]++; if ($2 == "true") wins[$1]++ } END {
        for (l in tries) printf "%-7s %6d %6d %8.0f%%\n", l, tries[l], wins[l] + 0, 100 * (wins[l] + 0) / tries[l] }' | sort -n
echo
printf '%-5s %11s %6s\n' seed "levels won" gold
for seed in $(seq 1 "$seeds"); do
    won="$(grep -c '"levelComplete":true' "$work/$seed/analytics.jsonl" || true)"
    gold="$(sed -n 's/.*"gold":\([0-9-]*\).*/\1/p' "$work/$seed/save.json")"
    printf '%-5s %11s %6s\n' "$seed" "$won" "${gold:-?}"
done
