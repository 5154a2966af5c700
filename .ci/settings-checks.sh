#!/usr/bin/env bash
# Settings checks: headless runs with a damaged settings.json beside a profile.
# Wrong types, out-of-range volumes and random bytes each start the game with the default settings for what is bad
# and a warning naming the file and the keys; the damaged file is kept as settings.json.bad, and save.json is left
# byte for byte as it was.
set -euo pipefail
cd "$(dirname "$0")/.."

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
run() { dotnet run --no-build --project src/Desktop -- --headless --fixed-dt 0.008333 --frames 240 --data-dir "$1"; }
fail() { echo "settings check failed: $*" >&2; exit 1; }

dotnet build src/Desktop -v quiet -nologo >/dev/null

# A profile as a first run leaves it; a run on it that changes nothing writes it again byte for byte.
mkdir -p "$work/first"
run "$work/first" >/dev/null
[[ -f "$work/first/save.json" ]] || fail "the first run saved no profile"
[[ ! -e "$work/first/settings.json" ]] || fail "a run without changes wrote settings.json"

check() {
    local name="$1"; shift
    local dir="$work/$name"
    mkdir -p "$dir"
    cp "$work/first/save.json" "$dir/save.json"
    cp "$work/$name.settings" "$dir/settings.json"
    run "$dir" > "$work/$name.log" 2>&1 || { cat "$work/$name.log" >&2; fail "$name: the game did not run to its end"; }
    cmp -s "$work/first/save.json" "$dir/save.json" || fail "$name: save.json changed"
    cmp -s "$work/$name.settings" "$dir/settings.json.bad" || fail "$name: the damaged settings were not kept as settings.json.bad"
    grep -q 'settings' "$work/$name.log" || fail "$name: no log line about the settings"
    for fragment in "$@"; do
        grep -qF -- "$fragment" "$work/$name.log" || { cat "$work/$name.log" >&2; fail "$name: the log does not say: $fragment"; }
    done
}

printf '%s' '{"musicVolume":"loud","haptics":1,"sfxVolume":0.5}' > "$work/types.settings"
check types 'settings.json: "musicVolume" should be a number' '"haptics" should be true or false' 'take their defaults'

printf '%s' '{"musicVolume":4,"sfxVolume":-1}' > "$work/range.settings"
check range '"musicVolume" should be at most 1, not 4' '"sfxVolume" should be at least 0, not -1'

head -c 512 /dev/urandom > "$work/bytes.settings"
check bytes 'settings.json' 'take their defaults'

echo "settings checks passed"
