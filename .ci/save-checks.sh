#!/usr/bin/env bash
# Profile checks: three headless runs against prepared data directories.
# 1. an empty directory ends with exactly the fresh-profile line;
# 2. a profile with gold, two "Wood" units and an unknown material keeps gold and units and drops the unknown name;
# 3. a profile of random bytes is kept as save.json.bad and replaced by a fresh profile.
set -euo pipefail
cd "$(dirname "$0")/.."

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
run() { dotnet run --no-build --project src/Desktop -- --headless --fixed-dt 0.008333 --frames 240 --data-dir "$1"; }
fail() { echo "save check failed: $*" >&2; exit 1; }

fresh='{"maxLevel":10,"currentLevel":0,"displayLevel":0,"gold":0,"firstTutorialComplete":false,"secondTutorialComplete":false,"thirdTutorialComplete":false,"InventoryData":{"ownedMaterials":[],"weaponSlots":[{"unlockLevel":0,"isUnlocked":true},{"unlockLevel":1,"isUnlocked":false},{"unlockLevel":3,"isUnlocked":false},{"unlockLevel":5,"isUnlocked":false}],"ownedWeapons":[],"equippedWeapons":["Fist"],"ownedAccessories":["Cloth 6","Pants 6","Shoe 13","Head 8"],"equippedAccessories":["Cloth 1","Pants 11","Shoe 2"]}}'

dotnet build src/Desktop -v quiet -nologo >/dev/null

# 1. empty directory
mkdir -p "$work/empty"
run "$work/empty" >/dev/null
printf '%s' "$fresh" | cmp -s - "$work/empty/save.json" || fail "a first run did not save exactly the fresh profile"

# 2. gold, two units and an unknown name
mkdir -p "$work/rich"
printf '%s' '{"gold":1234,"InventoryData":{"ownedMaterials":["Wood","Plastic","Wood"]}}' > "$work/rich/save.json"
run "$work/rich" >/dev/null
saved="$(cat "$work/rich/save.json")"
[[ "$saved" == *'"gold":1234'* ]] || fail "gold 1234 was not kept: $saved"
[[ "$saved" == *'"ownedMaterials":["Wood","Wood"]'* ]] || fail "the two Wood units were not kept: $saved"
[[ "$saved" != *Plastic* ]] || fail "the unknown material was not dropped: $saved"

# 3. random bytes
mkdir -p "$work/garbage"
head -c 512 /dev/urandom > "$work/garbage/save.json"
cp "$work/garbage/save.json" "$work/garbage.orig"
run "$work/garbage" >/dev/null 2>&1
cmp -s "$work/garbage.orig" "$work/garbage/save.json.bad" || fail "the damaged profile was not kept as save.json.bad"
printf '%s' "$fresh" | cmp -s - "$work/garbage/save.json" || fail "the damaged profile was not replaced by a fresh one"

echo "save checks passed"
