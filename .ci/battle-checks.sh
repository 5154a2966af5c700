#!/usr/bin/env bash
# Battle checks: the --autoplay bot plays whole levels through the game's own buttons.
# 1. a fresh profile, headless, seeded, fixed step: the bot wins level 0, and analytics.jsonl holds exactly one
#    game-started and one game-finished (won, score 1) line, both for level 0;
# 2. the same run's --stats: its last 300 frames (the level won, the end screen resting with its rewards) allocate nothing;
# 3. a profile whose only weapon is "Fist", at level 9: the bot loses (game-finished lost, score 0) within its
#    frames, every time it comes round again after continue, and nothing in the log threw;
# 4. a windowed run under a virtual X server, screenshot taken mid-battle of level 0: ShotCheck passes.
#    Set BATTLE_SHOT=path to keep that screenshot (the README's picture is made this way).
set -euo pipefail
cd "$(dirname "$0")/.."

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
fail() { echo "battle check failed: $*" >&2; exit 1; }
autoplay() { dotnet run --no-build --project src/Desktop -- --fixed-dt 0.008333 --seed 1 --autoplay "$@"; }
count() { grep -c -- "$1" "$2" || true; }

dotnet build src/Desktop -v quiet -nologo >/dev/null

# 1. level 0 from a fresh profile: 2400 frames are 20 s of game; the bot wins in about 10.
mkdir -p "$work/fresh"
autoplay --headless --frames 2400 --data-dir "$work/fresh" --stats "$work/fresh-stats.json" >"$work/fresh.log" 2>&1 \
    || { cat "$work/fresh.log" >&2; fail "the level 0 run exited with an error"; }
lines="$work/fresh/analytics.jsonl"
[[ -f "$lines" ]] || fail "the level 0 run wrote no analytics.jsonl"
[[ "$(wc -l <"$lines")" -eq 2 ]] || fail "analytics.jsonl should hold two lines: $(cat "$lines")"
[[ "$(count '"event":"game_started","level":0' "$lines")" -eq 1 ]] || fail "no single game-started line for level 0: $(cat "$lines")"
[[ "$(count '"event":"game_finished","level":0,"levelComplete":true,"score":1' "$lines")" -eq 1 ]] \
    || fail "the bot did not win level 0 once: $(cat "$lines")"

# 2. the steady-state allocation figure of that run
grep -A3 '"allocatedBytesPerFrame"' "$work/fresh-stats.json" | grep -q '"max": 0' \
    || fail "steady-state frames allocate: $(grep -A3 '"allocatedBytesPerFrame"' "$work/fresh-stats.json" | tr -d '\n')"

# 3. a fist against level 9's waves: a defeat well within 6000 frames (50 s of game)
mkdir -p "$work/fist"
printf '%s' '{ "currentLevel": 9, "displayLevel": 9, "InventoryData": { "equippedWeapons": ["Fist"] } }' >"$work/fist/save.json"
autoplay --headless --frames 6000 --data-dir "$work/fist" >"$work/fist.log" 2>&1 \
    || { cat "$work/fist.log" >&2; fail "the level 9 run exited with an error"; }
lines="$work/fist/analytics.jsonl"
[[ -f "$lines" ]] || fail "the level 9 run wrote no analytics.jsonl"
# The bot continues after each defeat, so level 9 comes round again with the same fist: every finish is a loss.
finished="$(count '"event":"game_finished"' "$lines")"
[[ "$finished" -ge 1 ]] || fail "level 9 never finished: $(cat "$lines")"
[[ "$(count '"event":"game_finished","level":9,"levelComplete":false,"score":0' "$lines")" -eq "$finished" ]] \
    || fail "the fist did not lose every try of level 9: $(cat "$lines")"
started="$(count '"event":"game_started","level":9' "$lines")"
[[ "$started" -eq "$finished" || "$started" -eq $((finished + 1)) ]] \
    || fail "level 9 started $started times for $finished finishes: $(cat "$lines")"
if grep -E -q 'threw|Exception' "$work/fist.log"; then
    grep -E 'threw|Exception' "$work/fist.log" >&2
    fail "the level 9 run logged an exception"
fi

# 4. windowed, mid-battle: 840 frames of 1/120 s are 7 s of game, the fighters trading blows
if ! command -v xvfb-run >/dev/null 2>&1; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth libgl1-mesa-dri
fi
shot="${BATTLE_SHOT:-$work/battle.png}"
mkdir -p "$work/windowed"
xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet run --no-build --project src/Desktop -- --fixed-dt 0.008333 --seed 1 --autoplay --frames 840 \
    --screenshot "$shot" --data-dir "$work/windowed" >"$work/windowed.log" 2>&1 \
    || { cat "$work/windowed.log" >&2; fail "the windowed run exited with an error"; }
grep -q '"event":"game_started","level":0' "$work/windowed/analytics.jsonl" 2>/dev/null || fail "the windowed bot never started the level"
dotnet run --project tools/ShotCheck -- "$shot"

echo "battle checks passed"
