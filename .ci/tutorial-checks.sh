#!/usr/bin/env bash
# Tutorial checks: the --autoplay bot follows the tutorials' pointers from a fresh profile.
# 1. fresh, headless, seeded, fixed step, through level 0, the crafting chain of level 1, level 1 and the chain of
#    level 2: the saved profile has firstTutorialComplete (and the flag of every chain the log says completed), and
#    a second run from that profile starts no tutorial;
# 2. a profile with all three flags set, three levels of autoplay from level 1: no tutorial starts;
# 3. windowed under a virtual X server, a pointer step over the merge button of the crafting page: ShotCheck passes.
#    Set TUTORIAL_SHOT=path to keep that screenshot (docs/tutorial.png is made this way).
set -euo pipefail
cd "$(dirname "$0")/.."

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
fail() { echo "tutorial check failed: $*" >&2; exit 1; }
autoplay() { dotnet run --no-build --project src/Desktop -- --fixed-dt 0.008333 --seed 1 --autoplay "$@"; }
flag() { grep -q "\"$1\":true" "$2"; }
starts() { grep -c 'Tutorial: .* starts\.' "$1" || true; }

dotnet build src/Desktop -v quiet -nologo >/dev/null

# 1. 9000 frames are 75 s of game: level 0 (about 20 s with its end screen), the level-1 chain and level 1 (about 40 s),
#    the level-2 chain.
mkdir -p "$work/fresh"
autoplay --headless --frames 9000 --data-dir "$work/fresh" >"$work/fresh.log" 2>&1 \
    || { cat "$work/fresh.log" >&2; fail "the fresh run exited with an error"; }
save="$work/fresh/save.json"
[[ -f "$save" ]] || fail "the fresh run saved no profile"
grep -q 'Tutorial: the chain of level 1 is complete' "$work/fresh.log" || fail "the level-1 chain never completed: $(grep 'Tutorial' "$work/fresh.log")"
flag firstTutorialComplete "$save" || fail "firstTutorialComplete is not set: $(cat "$save")"
grep -q 'Tutorial: the chain of level 2 is complete' "$work/fresh.log" && { flag secondTutorialComplete "$save" || fail "the level-2 chain completed but its flag is not set: $(cat "$save")"; }
grep -q 'Tutorial: the chain of level 5 is complete' "$work/fresh.log" && { flag thirdTutorialComplete "$save" || fail "the level-5 chain completed but its flag is not set: $(cat "$save")"; }
if grep -E -q 'threw|Exception|\[warning\]|\[error\]' "$work/fresh.log"; then
    grep -E 'threw|Exception|\[warning\]|\[error\]' "$work/fresh.log" >&2
    fail "the fresh run logged a problem"
fi
cp -r "$work/fresh" "$work/again"
rm -f "$work/again/analytics.jsonl"
autoplay --headless --frames 3000 --data-dir "$work/again" >"$work/again.log" 2>&1 \
    || { cat "$work/again.log" >&2; fail "the second run exited with an error"; }
[[ "$(starts "$work/again.log")" -eq 0 ]] || fail "a chain started again on the next run: $(grep 'Tutorial' "$work/again.log")"

# 2. every flag set: three levels' worth of frames from level 1 (about 40 s each with the visit of Main), where every chain would start otherwise
mkdir -p "$work/done"
printf '%s' '{ "currentLevel": 1, "displayLevel": 1, "gold": 200, "firstTutorialComplete": true, "secondTutorialComplete": true,
  "thirdTutorialComplete": true, "InventoryData": { "ownedMaterials": ["Wood", "Stone"] } }' >"$work/done/save.json"
autoplay --headless --frames 15000 --data-dir "$work/done" >"$work/done.log" 2>&1 \
    || { cat "$work/done.log" >&2; fail "the all-flags run exited with an error"; }
[[ "$(grep -c '"event":"game_started"' "$work/done/analytics.jsonl")" -ge 3 ]] || fail "the all-flags run played fewer than three levels: $(cat "$work/done/analytics.jsonl")"
[[ "$(starts "$work/done.log")" -eq 0 ]] || fail "a tutorial started with every flag set: $(grep 'Tutorial' "$work/done.log")"

# 3. windowed: level 2's chain on a profile with two Wood; 430 frames reach the pointer on MERGE, before its tap.
if ! command -v xvfb-run >/dev/null 2>&1; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth libgl1-mesa-dri
fi
shot="${TUTORIAL_SHOT:-$work/tutorial.png}"
mkdir -p "$work/window"
printf '%s' '{ "gold": 100, "currentLevel": 2, "displayLevel": 2, "firstTutorialComplete": true,
  "InventoryData": { "ownedMaterials": ["Wood", "Wood"] } }' >"$work/window/save.json"
xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet run --no-build --project src/Desktop -- --fixed-dt 0.008333 --seed 1 --autoplay --frames 430 \
    --screenshot "$shot" --data-dir "$work/window" >"$work/window.log" 2>&1 \
    || { cat "$work/window.log" >&2; fail "the windowed run exited with an error"; }
[[ "$(grep -c 'tutorial points at (Material Item)' "$work/window.log")" -eq 2 ]] || fail "the windowed bot did not place both materials: $(grep 'Autoplay' "$work/window.log")"
if grep -q 'Merge Button' "$work/window.log"; then fail "the screenshot was taken after MERGE was tapped"; fi
dotnet run --project tools/ShotCheck -- "$shot"

echo "tutorial checks passed"
