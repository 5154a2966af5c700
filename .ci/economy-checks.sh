#!/usr/bin/env bash
# Economy checks: the whole loop through the --autoplay bot: level, end screen, continue, Main, the next level.
# 1. a fresh profile, headless, seeded, fixed step, until level 0 is won and Main is back (the bot continues 3 s
#    after the end screen allows it): the saved profile has displayLevel 1, currentLevel 1, gold and level 0's
#    materials (or, once the bot has merged them on the crafting page, the weapon they make), and analytics.jsonl
#    holds the won report of level 0;
# 2. the same run continued over five levels' worth of frames, and a player holding strong weapons over five levels:
#    displayLevel equals the won reports, currentLevel follows the cycle, the fight slots are open exactly from
#    their levels (1, 3, 5), every item name is in the catalogue (tools/ProfileCheck); the strong player wins five (in 24000 frames: the pages and tutorials between levels take their time);
#    a fresh profile over six levels' worth of frames, where the bot uses Main's pages between levels: the saved
#    profile fights with a weapon the bot crafted (in equippedWeapons, not the starting weapon), wears an accessory
#    the fresh profile did not, and still passes tools/ProfileCheck;
# 3. Main with its pages after that first win, headless: its last 300 frames allocate nothing (--stats);
#    the figure of the five-level run is printed (battle frames are outside this check);
# 4. windowed under a virtual X server: the end screen of level 0 with its rewards, and Main with its bars, both
#    pass ShotCheck. Set ECONOMY_SHOTS=dir to keep the two screenshots.
set -euo pipefail
cd "$(dirname "$0")/.."

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
fail() { echo "economy check failed: $*" >&2; exit 1; }
autoplay() { dotnet run --no-build --project src/Desktop -- --fixed-dt 0.008333 --seed 1 --autoplay "$@"; }
profile_check() { dotnet run --no-build --project tools/ProfileCheck -- "$1" src/Game/Content/Catalogue "${@:2}"; }
field() { sed -n "s/.*\"$1\":\([0-9-]*\).*/\1/p" "$2"; }
max_alloc() { grep -A3 '"allocatedBytesPerFrame"' "$1" | sed -n 's/.*"max": *\([0-9.]*\).*/\1/p'; }

dotnet build src/Desktop -v quiet -nologo >/dev/null
dotnet build tools/ProfileCheck -v quiet -nologo >/dev/null

# 1. level 0 won (about 11 s), continue pressed (about 8 s later), Main back with level 1 behind it: 2600 frames.
mkdir -p "$work/fresh"
autoplay --headless --frames 2600 --data-dir "$work/fresh" >"$work/fresh.log" 2>&1 \
    || { cat "$work/fresh.log" >&2; fail "the level 0 run exited with an error"; }
save="$work/fresh/save.json"
[[ -f "$save" ]] || fail "the level 0 run saved no profile"
grep -q '"event":"game_finished","level":0,"levelComplete":true' "$work/fresh/analytics.jsonl" \
    || fail "analytics.jsonl holds no won report of level 0: $(cat "$work/fresh/analytics.jsonl")"
grep -q 'Autoplay: tapping Continue Button' "$work/fresh.log" || fail "the bot never pressed continue"
[[ "$(field displayLevel "$save")" == 1 ]] || fail "displayLevel is not 1: $(cat "$save")"
[[ "$(field currentLevel "$save")" == 1 ]] || fail "currentLevel is not 1: $(cat "$save")"
gold="$(field gold "$save")"
# Back in Main the bot may already have merged them (Wood + Stone) into the weapon its log names.
merged="$(sed -n 's/.*Autoplay: tapping Merge Button (\([^,]*\),.*/\1/p' "$work/fresh.log" | head -n 1)"
if [[ -n "$merged" ]]; then
    grep -q "Weapons\":\[[^]]*\"$merged\"" "$save" \
        || fail "the bot merged $merged but the profile does not hold it: $(cat "$save")"
    [[ "$gold" -ge 0 ]] || fail "no gold after level 0 and a merge: $(cat "$save")"
else
    [[ "$gold" -gt 0 ]] || fail "no gold after level 0: $(cat "$save")"
    grep -q '"ownedMaterials":\[[^]]*"Wood"' "$save" && grep -q '"ownedMaterials":\[[^]]*"Stone"' "$save" \
        || fail "the profile lacks level 0's Wood and Stone: $(cat "$save")"
fi
profile_check "$work/fresh" || fail "the profile after level 0 does not hold together"
cp -r "$work/fresh" "$work/menu"

# 2. five levels' worth of play: the fresh fist-only player, then one holding strong weapons who wins them.
mkdir -p "$work/five" "$work/strong"
autoplay --headless --frames 18000 --data-dir "$work/five" --stats "$work/five-stats.json" >"$work/five.log" 2>&1 \
    || { cat "$work/five.log" >&2; fail "the five-level run exited with an error"; }
profile_check "$work/five" --min-wins 1 || fail "the profile after five levels does not hold together"
printf '%s' '{ "InventoryData": { "ownedWeapons": ["Starforged Blade", "Flame Sword", "Crystal Blade"],
  "equippedWeapons": ["Starforged Blade", "Flame Sword", "Crystal Blade", "Fist"] } }' >"$work/strong/save.json"
autoplay --headless --frames 24000 --data-dir "$work/strong" >"$work/strong.log" 2>&1 \
    || { cat "$work/strong.log" >&2; fail "the strong player's run exited with an error"; }
profile_check "$work/strong" --min-wins 5 || fail "the strong player's profile does not hold together"

# Six levels' worth from a fresh profile: the bot crafts, equips and dresses between levels.
mkdir -p "$work/six" "$work/blank"
autoplay --headless --frames 21600 --data-dir "$work/six" >"$work/six.log" 2>&1 \
    || { cat "$work/six.log" >&2; fail "the six-level run exited with an error"; }
profile_check "$work/six" --min-wins 1 || fail "the profile after six levels does not hold together"
six="$work/six/save.json"
list() { sed -n "s/.*\"$1\":\[\([^]]*\)\].*/\1/p" "$2" | tr ',' '\n' | tr -d '"' | sed '/^$/d'; }
starting="$(sed -n 's/.*"name": *"\([^"]*\)".*"startingWeapon": *true.*/\1/p' src/Game/Content/Catalogue/weapons.json)"
[[ -n "$starting" ]] || fail "weapons.json marks no starting weapon"
crafted_equipped=""
while IFS= read -r weapon; do
    [[ "$weapon" == "$starting" ]] && continue
    grep -q "Autoplay: tapping Merge Button ($weapon," "$work/six.log" && crafted_equipped="$weapon"
done < <(list equippedWeapons "$six")
[[ -n "$crafted_equipped" ]] || fail "no weapon the bot crafted is in the fight row: $(cat "$six")"
# What a fresh profile wears: a short run without the bot.
dotnet run --no-build --project src/Desktop -- --headless --frames 240 --data-dir "$work/blank" >"$work/blank.log" 2>&1 \
    || { cat "$work/blank.log" >&2; fail "the fresh-profile run exited with an error"; }
fresh_worn="$(list equippedAccessories "$work/blank/save.json")"
[[ -n "$fresh_worn" ]] || fail "the fresh profile wears nothing: $(cat "$work/blank/save.json")"
newly_worn=""
while IFS= read -r accessory; do
    grep -qxF -- "$accessory" <<<"$fresh_worn" || newly_worn="$accessory"
done < <(list equippedAccessories "$six")
[[ -n "$newly_worn" ]] || fail "the six-level profile wears only what a fresh one does: $(cat "$six")"
echo "six-level run: $(grep -c '"levelComplete":true' "$work/six/analytics.jsonl") won; fights with $(list equippedWeapons "$six" | paste -sd, -); wears $(list equippedAccessories "$six" | paste -sd, -)"

for log in "$work/five.log" "$work/strong.log" "$work/six.log"; do
    if grep -E -q 'threw|Exception|\[warning\]|\[error\]' "$log"; then
        grep -E 'threw|Exception|\[warning\]|\[error\]' "$log" >&2
        fail "a run over several levels logged a problem"
    fi
done

# 3. Main's pages at rest allocate nothing; the five-level run's figure is shown.
dotnet run --no-build --project src/Desktop -- --headless --frames 600 --data-dir "$work/menu" --stats "$work/menu-stats.json" \
    >"$work/menu.log" 2>&1 || { cat "$work/menu.log" >&2; fail "the menu run exited with an error"; }
[[ "$(max_alloc "$work/menu-stats.json")" == 0 ]] \
    || fail "Main's resting frames allocate: $(grep -A3 '"allocatedBytesPerFrame"' "$work/menu-stats.json" | tr -d '\n')"
echo "five-level run, last 300 frames: $(grep -A3 '"allocatedBytesPerFrame"' "$work/five-stats.json" | tr -d '\n ')"

# 4. the two screens under a window
if ! command -v xvfb-run >/dev/null 2>&1; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth libgl1-mesa-dri
fi
shots="${ECONOMY_SHOTS:-$work}"
mkdir -p "$shots" "$work/window-end" "$work/window-main"
# 2300 frames: level 0 won, every reward out in its slot, continue showing.
xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet run --no-build --project src/Desktop -- --fixed-dt 0.008333 --seed 1 --autoplay --frames 2300 --screenshot "$shots/end-screen.png" \
    --data-dir "$work/window-end" >"$work/window-end.log" 2>&1 \
    || { cat "$work/window-end.log" >&2; fail "the windowed end-screen run exited with an error"; }
grep -q '"levelComplete":true' "$work/window-end/analytics.jsonl" 2>/dev/null || fail "the windowed bot never won level 0"
if grep -q 'Autoplay: tapping Continue Button' "$work/window-end.log"; then fail "the end-screen shot was taken after continue"; fi
dotnet run --project tools/ShotCheck -- "$shots/end-screen.png"
cp "$work/fresh/save.json" "$work/window-main/save.json"
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --no-build --project src/Desktop -- --frames 300 \
    --screenshot "$shots/main.png" --data-dir "$work/window-main" >"$work/window-main.log" 2>&1 \
    || { cat "$work/window-main.log" >&2; fail "the windowed menu run exited with an error"; }
dotnet run --project tools/ShotCheck -- "$shots/main.png"

echo "economy checks passed"
