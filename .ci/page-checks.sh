#!/usr/bin/env bash
# Page checks: windowed pictures of Main's pages between levels, each of which must pass ShotCheck.
# A played profile (display level 3, every tutorial chain done, materials and gold for an iron merge, a bag of
# weapons and accessories) is run under a virtual X server with the autoplay bot told to stop on one page
# (--hold-page): the crafting page with the merge's popup open, the weapons page once its weapons are moved, the gear
# page once an accessory is put on. The last frame is the picture. Set PAGE_SHOTS=dir to keep the three pictures.
set -euo pipefail
cd "$(dirname "$0")/.."

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
fail() { echo "page check failed: $*" >&2; exit 1; }

if ! command -v xvfb-run >/dev/null 2>&1; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth libgl1-mesa-dri
fi
dotnet build src/Desktop -v quiet -nologo >/dev/null
dotnet build tools/ShotCheck -v quiet -nologo >/dev/null

profile='{ "currentLevel": 3, "displayLevel": 3, "gold": 520,
  "firstTutorialComplete": true, "secondTutorialComplete": true, "thirdTutorialComplete": true,
  "InventoryData": { "ownedMaterials": ["Wood", "Iron", "Stone", "Bone"],
    "weaponSlots": [ { "unlockLevel": 0, "isUnlocked": true }, { "unlockLevel": 1, "isUnlocked": true },
                     { "unlockLevel": 3, "isUnlocked": true }, { "unlockLevel": 5, "isUnlocked": false } ],
    "ownedWeapons": ["Club", "Stone Hammer"], "equippedWeapons": ["Fist"],
    "ownedAccessories": ["Cloth 2", "Head 1", "Backpack 1", "Face 2"],
    "equippedAccessories": ["Cloth 1", "Pants 11", "Shoe 2", "Head 8"] } }'

for page in craft weapons gear; do
    mkdir -p "$work/$page"
    echo "$profile" >"$work/$page/save.json"
    # A virtual X server that is still going down after the last run can refuse the next window: try again.
    for attempt in 1 2 3; do
        if xvfb-run -a -s "-screen 0 1280x1024x24" \
            dotnet run --no-build --project src/Desktop -- --autoplay --hold-page "$page" --frames 1500 \
            --data-dir "$work/$page" --screenshot "$work/$page.png" >"$work/$page.log" 2>&1; then break; fi
        grep -q "Failed to open display" "$work/$page.log" && [[ $attempt -lt 3 ]] || { cat "$work/$page.log" >&2; fail "the $page run exited with an error"; }
        echo "$profile" >"$work/$page/save.json"
        sleep 2
    done
    grep -q "Autoplay: holding on" "$work/$page.log" || { cat "$work/$page.log" >&2; fail "the bot never reached the $page page"; }
    dotnet run --no-build --project tools/ShotCheck -- "$work/$page.png" || fail "the $page page's picture is flat"
    if [[ -n "${PAGE_SHOTS:-}" ]]; then mkdir -p "$PAGE_SHOTS"; cp "$work/$page.png" "$PAGE_SHOTS/"; fi
done
grep -q "Autoplay: tapping Merge Button" "$work/craft.log" || fail "the crafting picture was taken without a merge"
echo "page checks passed"
