#!/usr/bin/env bash
# balance.sh [SEEDS [REACTION [FRAMES]]]: how the human-like autoplay bot fares through the first cycle of levels.
# For seeds 1..SEEDS it plays a fresh profile headless (fixed step 1/120 s) with --bot-reaction REACTION for FRAMES
# frames, crafting, equipping and dressing between levels as the bot does, all seeds at once. The bot writes a line
# per level played ("Autoplay: level 3 (display level 3) won after 41.2 s; gold 310 before, 452 after; heap …"); from
# those this prints, per display level of the first cycle (0 to 9, then level 1 again as display level 10):
#   won      seeds that won it / seeds that finished a try of it
#   first    seeds that won it at the first try
#   rate     wins / tries over all seeds
#   most     the most tries any seed needed to win it (or has made without a win, marked "!")
#   length   seconds from PLAY to the end screen over every try: mean and longest
#   gold     the gold on the counter before and after the winning try: mean and least over the seeds
# then how many seeds won all of those, and each seed's levels won, tries and gold. Defaults: 20 seeds, 0.4 s,
# 120000 frames (16 minutes of game: a seed is through level 1 of the second cycle in about 11, retries included).
# 20 seeds take about 20 s on 15 cores.
set -euo pipefail
cd "$(dirname "$0")/.."
seeds="${1:-20}"
reaction="${2:-0.4}"
frames="${3:-120000}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

started=$SECONDS
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
for seed in $(seq 1 "$seeds"); do
    mkdir -p "$work/$seed"
    dotnet run --no-build -c Release --project src/Desktop -- --headless --autoplay --fixed-dt 0.008333 \
        --seed "$seed" --bot-reaction "$reaction" --frames "$frames" --data-dir "$work/$seed" >"$work/$seed.log" 2>&1 &
done
wait

# One record per level played: seed, display level, level, won (1/0), length, gold before, gold after.
for seed in $(seq 1 "$seeds"); do
    sed -n "s/.*Autoplay: level \([0-9]*\) (display level \([0-9]*\)) \(won\|lost\) after \([0-9.]*\) s; gold \([0-9-]*\) before, \([0-9-]*\) after[.;].*/$seed \2 \1 \3 \4 \5 \6/p" "$work/$seed.log"
done | sed 's/ won / 1 /; s/ lost / 0 /' >"$work/levels.txt"

echo "reaction ${reaction} s, ${frames} frames ($((frames / 7200)) minutes of game), seeds 1..${seeds}: $((SECONDS - started)) s"
awk -v seeds="$seeds" '
{
    s = $1; d = $2; level[d] = $3; tries[d]++; t = ++seedTries[s, d]; seen[s, d] = 1
    len = $5; sumLen[d] += len; if (len > maxLen[d]) maxLen[d] = len
    if ($4 == 1) {
        wins[d]++; wonAt[s, d] = t
        if (t == 1) first[d]++
        n = ++goldN[d]; sumBefore[d] += $6; sumAfter[d] += $7
        if (n == 1 || $6 < minBefore[d]) minBefore[d] = $6
        if (n == 1 || $7 < minAfter[d]) minAfter[d] = $7
    }
}
END {
    printf "%-7s %-5s %-7s %-7s %5s %5s  %-11s  %-11s  %-11s\n", "display", "level", "won", "first", "rate", "most", "length s", "gold before", "gold after"
    printf "%-7s %-5s %-7s %-7s %5s %5s  %5s %5s  %5s %5s  %5s %5s\n", "", "", "", "", "", "tries", "mean", "max", "mean", "least", "mean", "least"
    for (d = 0; d <= 10; d++) {
        if (!(d in tries)) continue
        played = 0; worst = 0; mark = ""
        for (s = 1; s <= seeds; s++) {
            if (!((s, d) in seen)) continue
            played++
            # A seed still without a win when its frames ran out counts its tries so far, marked "!".
            if (seedTries[s, d] > worst || (seedTries[s, d] == worst && !((s, d) in wonAt))) {
                worst = seedTries[s, d]; mark = (s, d) in wonAt ? "" : "!"
            }
        }
        printf "%-7d %-5d %-7s %-7s %4.0f%% %5s  %5.1f %5.1f  ", d, level[d], (wins[d] + 0) "/" played, (first[d] + 0) "/" played,
            100 * (wins[d] + 0) / tries[d], worst mark, sumLen[d] / tries[d], maxLen[d]
        if (goldN[d]) printf "%5.0f %5d  %5.0f %5d\n", sumBefore[d] / goldN[d], minBefore[d], sumAfter[d] / goldN[d], minAfter[d]
        else printf "%5s %5s  %5s %5s\n", "-", "-", "-", "-"
    }
    through = 0
    for (s = 1; s <= seeds; s++) if ((s, 10) in wonAt) through++
    printf "seeds through the first cycle and level 1 again: %d/%d\n", through, seeds
}' "$work/levels.txt"

echo
printf '%-5s %11s %6s %6s\n' seed "levels won" tries gold
for seed in $(seq 1 "$seeds"); do
    won="$(awk -v s="$seed" '$1 == s && $4 == 1' "$work/levels.txt" | wc -l)"
    tries="$(awk -v s="$seed" '$1 == s' "$work/levels.txt" | wc -l)"
    gold="$(sed -n 's/.*"gold":\([0-9-]*\).*/\1/p' "$work/$seed/save.json")"
    printf '%-5s %11s %6s %6s\n' "$seed" "$won" "$tries" "${gold:-?}"
done
