#!/usr/bin/env bash
# Layout checks of the source tree:
# 1. every folder under src/ is PascalCase (namespaces follow folders; build output is not looked at);
# 2. no weapon of the catalogue is named in C# code under src/ (comments aside): a weapon is one record of weapons.json.
# (That no two game folders lean on each other both ways, and that the game declares no static event, is
# tested in tests/Game.Tests/Layout.)
set -euo pipefail
cd "$(dirname "$0")/.."
fail() { echo "layout check failed: $*" >&2; exit 1; }

bad="$(find src -type d \( -name bin -o -name obj \) -prune -o -type d -print | awk -F/ 'NF > 1 && $NF !~ /^[A-Z][A-Za-z0-9]*$/')"
[[ -z "$bad" ]] || fail "folders that are not PascalCase: $bad"

named=""
while IFS= read -r name; do
    # Code only: a comment may still speak of a weapon.
    hits="$(git grep -n -F "\"$name\"" -- 'src/*.cs' | grep -v -E '^[^:]+:[0-9]+:[[:space:]]*//' || true)"
    [[ -z "$hits" ]] || named+="$hits"$'\n'
done < <(sed -n 's/.*"name": *"\([^"]*\)".*/\1/p' src/Game/Content/Catalogue/weapons.json)
[[ -z "$named" ]] || fail "weapon names in C# code (a weapon is data: weapons.json):"$'\n'"$named"
echo "layout checks passed"
