#!/usr/bin/env bash
# Session checks: how a headless run ends and what it leaves in its data directory.
# 1. a run started while another holds the data directory stops at once and leaves save.json as it was;
# 2. SIGTERM ends an open-ended run like closing the window: exit code 0 and a saved profile;
# 3. a data directory that is a file ends the run with code 4 and says, in plain words, that progress can't be saved;
# 4. so does one that is a link to nothing, a loop of links or a path longer than the system allows, each named for what it is.
set -euo pipefail
cd "$(dirname "$0")/.."

work="$(mktemp -d)"
holder=""
cleanup() {
    if [[ -n "$holder" ]] && kill -0 "$holder" 2>/dev/null; then kill -TERM "$holder" 2>/dev/null || true; wait "$holder" 2>/dev/null || true; fi
    rm -rf "$work"
}
trap cleanup EXIT
# An array, not a function: a function sent to the background is a subshell, and SIGTERM would reach it instead of the game.
game=(dotnet run --no-build --project src/Desktop -- --headless --seed 1)
fail() { echo "session check failed: $*" >&2; exit 1; }

# Waits (up to 30 s) until a run has made its data directory's lock file, i.e. has started.
wait_for_start() {
    for _ in $(seq 300); do
        [[ -e "$1/brawlsmith.lock" ]] && return 0
        sleep 0.1
    done
    fail "the run on $1 never started"
}

dotnet build src/Desktop -v quiet -nologo >/dev/null

# 1. a second run on a data directory in use
mkdir -p "$work/shared"
"${game[@]}" --frames 240 --data-dir "$work/shared" >/dev/null
cp "$work/shared/save.json" "$work/shared.before"
rm "$work/shared/brawlsmith.lock" # so its return marks the holder's start
"${game[@]}" --data-dir "$work/shared" >/dev/null 2>&1 &
holder=$!
wait_for_start "$work/shared"
start=$SECONDS
set +e
message="$(timeout 5 "${game[@]}" --frames 240 --data-dir "$work/shared" 2>&1)"
code=$?
set -e
(( code != 0 && code != 124 )) || fail "a second run on a data directory in use exited with $code (124: still running after 5 s)"
(( SECONDS - start <= 5 )) || fail "a second run on a data directory in use took more than 5 s to stop"
[[ "$message" == *"in use by another running game"* ]] || fail "the second run did not say the profile is in use: $message"
cmp -s "$work/shared.before" "$work/shared/save.json" || fail "the second run changed save.json"
kill -TERM "$holder"
wait "$holder" || fail "the run holding the directory did not end cleanly on SIGTERM"
holder=""

# 2. SIGTERM to an open-ended run: 240 frames at 1/120 s reach the main menu, which saves on the way out
mkdir -p "$work/term"
"${game[@]}" --data-dir "$work/term" >/dev/null &
holder=$!
wait_for_start "$work/term"
sleep 4
kill -TERM "$holder"
set +e
wait "$holder"
code=$?
set -e
holder=""
(( code == 0 )) || fail "SIGTERM ended the run with exit code $code, not 0"
[[ -f "$work/term/save.json" ]] || fail "SIGTERM left no save.json"
grep -q '"maxLevel"' "$work/term/save.json" || fail "SIGTERM left a save.json that is not a profile: $(head -c 200 "$work/term/save.json")"

# 3. a data directory that is a file
printf 'not a folder' > "$work/file"
set +e
message="$("${game[@]}" --frames 240 --data-dir "$work/file" 2>&1)"
code=$?
set -e
(( code == 4 )) || fail "a data directory that is a file ended the run with $code, not 4"
[[ "$message" == *"Progress can't be saved: "* ]] || fail "the run did not say why progress can't be saved: $message"
[[ "$(cat "$work/file")" == 'not a folder' ]] || fail "the file given as data directory was changed"

# 4. data directories that cannot be folders, each said for what it is
ln -s "$work/gone" "$work/dangling"
ln -s "$work/loop-b" "$work/loop-a"
ln -s "$work/loop-a" "$work/loop-b"
long="$work/$(printf 'n%.0s' $(seq 200))"
for _ in $(seq 25); do long="$long/$(printf 'n%.0s' $(seq 200))"; done
for case in "dangling|is a link to nothing" "loop-a|is a loop of links" "LONG|is longer than the system allows"; do
    dir="$work/${case%%|*}"
    [[ "${case%%|*}" == LONG ]] && dir="$long"
    words="${case#*|}"
    set +e
    message="$("${game[@]}" --frames 240 --data-dir "$dir" 2>&1)"
    code=$?
    set -e
    (( code == 4 )) || fail "a data directory that $words ended the run with $code, not 4"
    [[ "$message" == *"Progress can't be saved: "*"$words"* ]] || fail "the run did not say the data directory $words: $message"
    [[ "$message" != *"a file, not a folder"* && "$message" != *"does not exist"* ]] || fail "the run named the data directory that $words wrongly: $message"
done
[[ ! -e "$work/gone" ]] || fail "the dangling link's target was made"

echo "session checks passed"
