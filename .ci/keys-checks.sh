#!/usr/bin/env bash
# Keys alone play the game: under a private X server, from launch, with no mouse at all, Enter presses PLAY
# through the first tutorial, key 1 fires the first fight slot when the battle's tutorial waits for it, Escape
# pauses and resumes, and Escape, Up and Enter choose Quit on the pause panel. The game must exit 0 with a
# profile saved and the level's start recorded.
#
# Usage: .ci/keys-checks.sh            (from anywhere; builds the desktop project first)
# Needs xvfb and xdotool; installs them with apt-get when they are missing.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
work="$(mktemp -d -t brawlsmith-keys.XXXXXX)"
xvfb_pid=""
game_pid=""

cleanup() {
    [[ -n "$game_pid" ]] && kill "$game_pid" 2>/dev/null || true
    [[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null || true
    wait 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

fail() {
    echo "keys-checks: FAILED: $*" >&2
    if [[ -f "$work/game.log" ]]; then
        echo "---- the game's output ----" >&2
        tail -n 40 "$work/game.log" >&2
    fi
    exit 1
}

need_tools() {
    local missing=()
    command -v Xvfb >/dev/null || missing+=(xvfb)
    command -v xdotool >/dev/null || missing+=(xdotool)
    ((${#missing[@]} == 0)) && return
    echo "keys-checks: installing ${missing[*]}"
    local sudo=""
    [[ "$(id -u)" != 0 ]] && sudo="sudo"
    $sudo apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${missing[@]}" >/dev/null
}

# Polls a command until it succeeds or the seconds run out.
wait_for() {
    local seconds="$1"; shift
    local deadline=$((SECONDS + seconds))
    until "$@"; do
        ((SECONDS >= deadline)) && return 1
        game_alive || return 1
        sleep 0.1
    done
}

game_alive() { kill -0 "$game_pid" 2>/dev/null; }
log_has() { grep -qF -- "$1" "$work/game.log"; }
analytics_has() { [[ -f "$work/data/analytics.jsonl" ]] && grep -qF -- "$1" "$work/data/analytics.jsonl"; }
lines_of() { grep -cF -- "$1" "$work/game.log" || true; }

key() {
    xdotool key --window "$window" "$@"
}

need_tools
echo "keys-checks: building"
dotnet build "$here/src/Desktop" -v quiet -nologo >"$work/build.log" 2>&1 || { cat "$work/build.log" >&2; fail "the build failed"; }
dll="$(ls "$here"/src/Desktop/bin/Debug/net*/Brawlsmith.dll | head -n 1)"

# A private display: -displayfd hands back a free number, so parallel runs never share a server.
exec {display_fd}<> <(:)
Xvfb -displayfd "$display_fd" -screen 0 1280x1024x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
read -r -t 20 -u "$display_fd" display_number || fail "Xvfb did not start"
export DISPLAY=":$display_number"

mkdir -p "$work/data"
dotnet "$dll" --seed 1 --fixed-dt 0.008333 --data-dir "$work/data" >"$work/game.log" 2>&1 &
game_pid=$!

window=""
find_window() { window="$(xdotool search --name '^Brawlsmith$' 2>/dev/null | head -n 1)"; [[ -n "$window" ]]; }
wait_for 60 find_window || fail "no window named Brawlsmith appeared"
xdotool windowfocus --sync "$window" 2>/dev/null || true

# Main is up once its first tutorial (the pointer at PLAY) starts.
wait_for 60 log_has "Tutorial: Play Tutorial starts." || fail "Main did not show its first tutorial"

# Enter presses PLAY through the tutorial's blocker. PLAY takes a press only once Main is whole, so a press that
# came too early is tried again.
started=0
for attempt in $(seq 1 20); do
    key Return
    if wait_for 3 analytics_has '"game_started"'; then started=1; break; fi
    game_alive || fail "the game ended before the level started"
done
((started)) || fail "Enter did not start the level"
echo "keys-checks: Enter pressed PLAY; the level started"

# The battle's tutorial stops the game and points at the first slot: key 1 answers it, and the blow it fires
# wins the first level. A press the tutorial did not take yet is pressed again.
wait_for 40 log_has "Tutorial: Strike Tutorial starts." || fail "the battle's tutorial never asked for the slot"
sleep 0.3
key 1
echo "keys-checks: key 1 pressed at the battle's tutorial"

# Escape pauses, Escape resumes, mid-fight.
key Escape
wait_for 10 log_has "The game is paused." || fail "Escape did not pause"
key Escape
wait_for 10 log_has "The game goes on." || fail "Escape did not resume"
echo "keys-checks: Escape paused and resumed"

# Each later prompt of the tutorial (it asks for the first few blows) is answered the same way, and between
# prompts key 1 strikes every two seconds as a player would, until the level is won; a prompt left unanswered
# would say so in the log.
answered=1
struck_at=$SECONDS
deadline=$((SECONDS + 90))
until analytics_has '"levelComplete":true'; do
    ((SECONDS >= deadline)) && fail "the level was not won with key 1"
    game_alive || fail "the game ended during the level"
    prompts="$(lines_of "Tutorial: Strike Tutorial starts.")"
    if ((prompts > answered)); then
        sleep 0.3
        key 1
        answered=$prompts
        struck_at=$SECONDS
    elif ((SECONDS - struck_at >= 2)); then
        key 1
        struck_at=$SECONDS
    fi
    sleep 0.1
done
log_has "the fight slot was not pressed" && fail "the battle's tutorial never heard key 1"
echo "keys-checks: key 1 fired the first slot; the level was won"

# On the end screen, Escape opens the pause panel too; Up goes round from Resume to Quit, and Enter presses it.
key Escape
wait_for 10 bash -c "(( \$(grep -cF 'The game is paused.' '$work/game.log') >= 2 ))" || fail "Escape on the end screen did not pause"
key Up
sleep 0.3
key Return

deadline=$((SECONDS + 30))
while game_alive; do
    ((SECONDS >= deadline)) && fail "Quit on the pause panel did not end the game"
    sleep 0.1
done
set +e
wait "$game_pid"
code=$?
set -e
game_pid=""
((code == 0)) || fail "the game exited with $code"

[[ -s "$work/data/save.json" ]] || fail "no save.json was written"
analytics_has '"level":0' || fail "the analytics do not show level 0 played"
echo "keys-checks: Quit ended the game with 0; the profile is saved"
echo "keys-checks: OK"
