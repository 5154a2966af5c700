#!/usr/bin/env bash
# gallery.sh [OUT_DIR]: the game's own pictures of itself, each taken with --screenshot in a window under a virtual X
# server and checked with ShotCheck: Main, its three pages (crafting with the merge's popup open, weapons, gear), the
# battle mid-fight, a ragdoll falling, the end screen and a tutorial pointer. Runs are seeded with a fixed step, so a
# picture is the same moment each time. OUT_DIR defaults to docs/ (the README shows them). Exits 1 when a run fails
# or a picture is flat.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-docs}"
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
fail() { echo "gallery: $*" >&2; exit 1; }

if ! command -v xvfb-run >/dev/null 2>&1; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth libgl1-mesa-dri
fi
dotnet build src/Desktop -v quiet -nologo >/dev/null
dotnet build tools/ShotCheck -v quiet -nologo >/dev/null

# shot NAME PROFILE_JSON ARGS...: one windowed run from PROFILE_JSON ("" for a fresh profile), its last frame as NAME.png.
shot() {
    local name="$1" profile="$2"
    shift 2
    for attempt in 1 2 3; do
        rm -rf "$work/$name"
        mkdir -p "$work/$name"
        [[ -n "$profile" ]] && printf '%s' "$profile" >"$work/$name/save.json"
        if xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --no-build --project src/Desktop -- "$@" \
            --screenshot "$work/$name.png" --data-dir "$work/$name" >"$work/$name.log" 2>&1; then break; fi
        # A virtual X server still going down after the last run can refuse the next window: try again.
        grep -q "Failed to open display" "$work/$name.log" && [[ $attempt -lt 3 ]] || { cat "$work/$name.log" >&2; fail "the $name run failed"; }
        sleep 2
    done
    dotnet run --no-build --project tools/ShotCheck -- "$work/$name.png" || fail "the $name picture is flat"
    cp "$work/$name.png" "$out/$name.png"
}

done_flags='"firstTutorialComplete": true, "secondTutorialComplete": true, "thirdTutorialComplete": true'
played="{ \"currentLevel\": 3, \"displayLevel\": 3, \"gold\": 520, $done_flags,
  \"InventoryData\": { \"ownedMaterials\": [\"Wood\", \"Iron\", \"Stone\", \"Bone\"],
    \"weaponSlots\": [ { \"unlockLevel\": 0, \"isUnlocked\": true }, { \"unlockLevel\": 1, \"isUnlocked\": true },
                     { \"unlockLevel\": 3, \"isUnlocked\": true }, { \"unlockLevel\": 5, \"isUnlocked\": false } ],
    \"ownedWeapons\": [\"Club\", \"Stone Hammer\"], \"equippedWeapons\": [\"Fist\"],
    \"ownedAccessories\": [\"Cloth 2\", \"Head 1\", \"Backpack 1\", \"Face 2\"],
    \"equippedAccessories\": [\"Cloth 1\", \"Pants 11\", \"Shoe 2\", \"Head 8\"] } }"
seeded=(--fixed-dt 0.008333 --seed 1)

shot main "$played" "${seeded[@]}" --frames 300
for page in craft weapons gear; do
    shot "$page" "$played" --autoplay --hold-page "$page" --frames 1500
    grep -q "Autoplay: holding on" "$work/$page.log" || fail "the bot never reached the $page page"
done
grep -q "Autoplay: tapping Merge Button" "$work/craft.log" || fail "the crafting picture was taken without a merge"
# Level 0 from a fresh profile: the fight 7 s in, the enemy's fall, the end screen with its rewards.
shot battle "" "${seeded[@]}" --autoplay --frames 840
shot ragdoll "" "${seeded[@]}" --autoplay --frames 1700
shot end-screen "" "${seeded[@]}" --autoplay --frames 2300
# Level 2's crafting chain on two Wood: the pointer on MERGE, before its tap.
shot tutorial "{ \"gold\": 100, \"currentLevel\": 2, \"displayLevel\": 2, \"firstTutorialComplete\": true,
  \"InventoryData\": { \"ownedMaterials\": [\"Wood\", \"Wood\"] } }" "${seeded[@]}" --autoplay --frames 430
if grep -q 'Merge Button' "$work/tutorial.log"; then fail "the tutorial picture was taken after MERGE was tapped"; fi
echo "gallery: 8 pictures in $out"
