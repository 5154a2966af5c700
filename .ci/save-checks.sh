#!/usr/bin/env bash
# Profile checks: headless runs against prepared data directories.
# 1. an empty directory ends with exactly the fresh-profile line;
# 2. a profile with gold, two "Wood" units and an unknown material keeps gold and units, drops the unknown name and
#    keeps the original as save.json.bad;
# 3. a profile of random bytes is kept as save.json.bad and replaced by a fresh profile;
# 4. a profile with one wrong-typed key keeps every other key, and the original is copied beside it first;
# 5. a name list with an invalid string loses only that entry;
# 6. save.json as a link to /dev/zero, and as a FIFO: the run ends promptly, writes nothing large, and exits 4 (unsaved);
# 7. a valid profile nested deeper than the reader's limit under one key keeps its other keys, and is copied first;
# 8. a misspelt key and a misspelt item name are named in the warning, and the original is copied first;
# 9. a copy numbered at the top of the row never stops the next copy, nor the save;
# 10. (where a small tmpfs can be mounted) a full disk under a damaged save.json: exit 4, the file untouched.
set -euo pipefail
cd "$(dirname "$0")/.."

work="$(mktemp -d)"
trap 'umount "$work/full" 2>/dev/null || true; rm -rf "$work"' EXIT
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
cp "$work/rich/save.json" "$work/rich.orig"
run "$work/rich" >/dev/null 2>&1
saved="$(cat "$work/rich/save.json")"
[[ "$saved" == *'"gold":1234'* ]] || fail "gold 1234 was not kept: $saved"
[[ "$saved" == *'"ownedMaterials":["Wood","Wood"]'* ]] || fail "the two Wood units were not kept: $saved"
[[ "$saved" != *Plastic* ]] || fail "the unknown material was not dropped: $saved"
cmp -s "$work/rich.orig" "$work/rich/save.json.bad" || fail "the profile naming an unknown material was not copied before it was dropped"

# 3. random bytes
mkdir -p "$work/garbage"
head -c 512 /dev/urandom > "$work/garbage/save.json"
cp "$work/garbage/save.json" "$work/garbage.orig"
run "$work/garbage" >/dev/null 2>&1
cmp -s "$work/garbage.orig" "$work/garbage/save.json.bad" || fail "the damaged profile was not kept as save.json.bad"
printf '%s' "$fresh" | cmp -s - "$work/garbage/save.json" || fail "the damaged profile was not replaced by a fresh one"

# 4. one wrong-typed key among good ones
mkdir -p "$work/typed"
printf '%s' '{"currentLevel":3,"displayLevel":7,"gold":"500"}' > "$work/typed/save.json"
cp "$work/typed/save.json" "$work/typed.orig"
run "$work/typed" >/dev/null 2>&1
saved="$(cat "$work/typed/save.json")"
[[ "$saved" == *'"currentLevel":3,"displayLevel":7,'* ]] || fail "the good keys beside a wrong-typed one were not kept: $saved"
[[ "$saved" == *'"gold":0,'* ]] || fail "the wrong-typed gold did not keep its fresh value: $saved"
cmp -s "$work/typed.orig" "$work/typed/save.json.bad" || fail "the original of a partly used profile was not copied beside it"

# 5. an invalid string inside a name list
mkdir -p "$work/surrogate"
printf '%s' '{"gold":500,"InventoryData":{"ownedMaterials":["\ud800","Wood"],"ownedWeapons":["Club"]}}' > "$work/surrogate/save.json"
run "$work/surrogate" >/dev/null 2>&1
saved="$(cat "$work/surrogate/save.json")"
[[ "$saved" == *'"gold":500,'* ]] || fail "gold 500 beside an invalid string was not kept: $saved"
[[ "$saved" == *'"ownedMaterials":["Wood"]'* ]] || fail "Wood beside an invalid string was not kept: $saved"
[[ "$saved" == *'"ownedWeapons":["Club"]'* ]] || fail "Club beside an invalid string was not kept: $saved"

# 6. things that are no regular file, where a run must neither hang nor fill the disk
small() { (( $(du -sk "$1" | cut -f1) < 1024 )) || fail "$2: the data directory grew to $(du -sh "$1" | cut -f1)"; }
mkdir -p "$work/zero"
ln -s /dev/zero "$work/zero/save.json"
code=0
timeout 10 dotnet run --no-build --project src/Desktop -- --headless --fixed-dt 0.008333 --frames 240 --data-dir "$work/zero" >/dev/null 2>&1 || code=$?
(( code == 4 )) || fail "a run with save.json linked to /dev/zero exited with $code, not 4 (progress unsaved; 124: still running after 10 s)"
small "$work/zero" "a link to /dev/zero"
[[ -L "$work/zero/save.json" ]] || fail "the link to /dev/zero was replaced"

mkdir -p "$work/fifo"
mkfifo "$work/fifo/save.json"
code=0
timeout 10 dotnet run --no-build --project src/Desktop -- --headless --fixed-dt 0.008333 --frames 240 --data-dir "$work/fifo" >/dev/null 2>&1 || code=$?
(( code == 4 )) || fail "a run with save.json as a FIFO exited with $code, not 4 (progress unsaved; 124: still running after 10 s)"
small "$work/fifo" "a FIFO"
[[ -p "$work/fifo/save.json" ]] || fail "the FIFO was replaced"

# 7. nested past the depth limit under one key
mkdir -p "$work/deep"
printf '{"gold":85,"x":%s%s}' "$(printf '[%.0s' $(seq 64))" "$(printf ']%.0s' $(seq 64))" > "$work/deep/save.json"
cp "$work/deep/save.json" "$work/deep.orig"
out="$(run "$work/deep" 2>&1)"
saved="$(cat "$work/deep/save.json")"
[[ "$saved" == *'"gold":85,'* ]] || fail "gold 85 beside a key nested too deep was not kept: $saved"
cmp -s "$work/deep.orig" "$work/deep/save.json.bad" || fail "the profile nested too deep was not copied beside it"
[[ "$out" == *'x nests deeper than 64 levels'* || "$out" == *'x is no key'* ]] || fail "the key nested too deep was not named"

# 8. a misspelt key and a misspelt item name
mkdir -p "$work/typo"
printf '%s' '{"gond":85,"gold":3,"InventoryData":{"ownedMaterials":["Stoje","Wood"]}}' > "$work/typo/save.json"
cp "$work/typo/save.json" "$work/typo.orig"
out="$(run "$work/typo" 2>&1)"
saved="$(cat "$work/typo/save.json")"
[[ "$saved" == *'"gold":3,'* && "$saved" == *'"ownedMaterials":["Wood"]'* ]] || fail "the keys and names beside the misspelt ones were not kept: $saved"
cmp -s "$work/typo.orig" "$work/typo/save.json.bad" || fail "a profile with a misspelt key and name was not copied beside it"
[[ "$out" == *gond* && "$out" == *Stoje* ]] || fail "the misspelt key and name were not both named: $out"

# 9. a copy numbered at the top of the row
mkdir -p "$work/top"
printf '%s' '{"gold":"lots"}' > "$work/top/save.json"
printf 'planted' > "$work/top/save.json.bad.9223372036854775807"
run "$work/top" >/dev/null 2>&1 || fail "a run beside a copy numbered 9223372036854775807 did not exit 0"
[[ "$(cat "$work/top/save.json.bad")" == '{"gold":"lots"}' ]] || fail "no copy was made beside one numbered 9223372036854775807"
printf '%s' "$fresh" | cmp -s - "$work/top/save.json" || fail "the profile was not saved beside a copy numbered 9223372036854775807"

# 10. a full disk under a damaged save.json
mkdir -p "$work/full"
if mount -t tmpfs -o size=64k tmpfs "$work/full" 2>/dev/null; then
    mkdir -p "$work/full/d"
    head -c 20000 /dev/urandom > "$work/full/d/save.json"
    cp "$work/full/d/save.json" "$work/full.orig"
    dd if=/dev/zero of="$work/full/filler" bs=1k count=100 >/dev/null 2>&1 || true
    code=0
    run "$work/full/d" >/dev/null 2>&1 || code=$?
    (( code == 4 )) || fail "a run on a full disk with a damaged save.json exited with $code, not 4"
    cmp -s "$work/full.orig" "$work/full/d/save.json" || fail "the damaged save.json on a full disk was not left alone"
    umount "$work/full"
else
    echo "save check 10 skipped: no tmpfs can be mounted here"
fi

echo "save checks passed"
