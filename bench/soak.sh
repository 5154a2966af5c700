#!/usr/bin/env bash
# soak.sh [LEVELS]: the human-like autoplay bot (--autoplay --bot-reaction 0.4, crafting, equipping and dressing
# between levels, so the whole level cycle is played) plays LEVELS levels (default 200) from a fresh profile,
# headless, fixed step 1/120 s, seed SOAK_SEED (default 1). The run is ended with SIGTERM (which saves, as closing
# the window does) once the bot's line for the LEVELS-th level is out, and it must then:
#   - exit 0, with no "[error]" line and no exception in its output;
#   - keep its managed heap flat after the first 10 levels: the heap as the last collection left it, at the last
#     level, within SOAK_HEAP_SLACK_KB (default 16384) of its highest over levels 1 to 10;
#   - keep its pools bounded: the copies the pools hold never more after level 10 than at level 10;
#   - keep the profile consistent: the display level of every line is the one before plus its win (a loss keeps
#     it), and tools/ProfileCheck passes on the saved profile with at least the wins the lines count.
# It prints the heap (now / after the last collection) and the pooled copies after levels 10, 100 and 200 (those
# reached) and the run's time. SOAK_KEEP=DIR keeps the log and the data directory there.
# 200 levels are about 4 million frames: a few minutes on a quiet machine.
set -euo pipefail
cd "$(dirname "$0")/.."
levels="${1:-200}"
seed="${SOAK_SEED:-1}"
slack_kb="${SOAK_HEAP_SLACK_KB:-16384}"
[[ "$levels" =~ ^[0-9]+$ && "$levels" -ge 11 ]] || { echo "soak: LEVELS must be a whole number of at least 11" >&2; exit 2; }
work="$(mktemp -d)"
game_pid=""
cleanup() {
    [[ -n "$game_pid" ]] && kill "$game_pid" 2>/dev/null || true
    if [[ -n "${SOAK_KEEP:-}" ]]; then mkdir -p "$SOAK_KEEP" && cp -r "$work/." "$SOAK_KEEP/"; fi
    rm -rf "$work"
}
trap cleanup EXIT
fail() { echo "soak failed: $*" >&2; exit 1; }

dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
dotnet build tools/ProfileCheck -v quiet -nologo >/dev/null

# Levels grow longer with the display level (from 13 s to over 2 minutes of game in the sixth cycle), the end screen
# and a visit of the pages add up to 25 s; the run is ended by signal once its levels are in, so the frame count is
# only a bound.
frames=$((levels * 30000 + 6000))
log="$work/soak.log"
mkdir -p "$work/data"
started=$SECONDS
src/Desktop/bin/Release/net10.0/Brawlsmith --headless --autoplay --bot-reaction 0.4 --fixed-dt 0.008333 \
    --seed "$seed" --frames "$frames" --data-dir "$work/data" >"$log" 2>&1 &
game_pid=$!
played() { grep -c 'Autoplay: level [0-9]* (display level' "$log" || true; }
# A level takes well under a second of the machine's time; one that gives no line for SOAK_STALL seconds (default
# 120) is stuck: the run is ended (saving the profile as it stands, at that level's start) and reported.
stall="${SOAK_STALL:-120}"
count=0 since=$SECONDS stalled=""
while kill -0 "$game_pid" 2>/dev/null && [[ "$count" -lt "$levels" ]]; do
    sleep 1
    now="$(played)"
    if [[ "$now" != "$count" ]]; then count="$now" since=$SECONDS
    elif (( SECONDS - since > stall )); then stalled=1; break
    fi
done
kill -TERM "$game_pid" 2>/dev/null || true
rc=0
wait "$game_pid" || rc=$?
game_pid=""
elapsed=$((SECONDS - started))
[[ "$rc" == 0 ]] || { tail -n 30 "$log" >&2; fail "the game exited with code $rc"; }
if [[ -n "$stalled" ]]; then
    echo "the level after the ${count}th gives no line for $stall s; its start, to play again:" >&2
    cat "$work/data/save.json" >&2; echo >&2
    fail "stuck after $count of $levels levels (the profile above, with SOAK_KEEP for its folder)"
fi
[[ "$(played)" -ge "$levels" ]] || fail "the frames ran out after $(played) of $levels levels"
if grep -n -i -m 5 '\[error\]\|exception' "$log" >&2; then fail "the log holds errors or exceptions (above)"; fi

# One record per level: index, level, display level, won (1/0), heap KB, heap after the last collection KB, pooled.
sed -n 's/.*Autoplay: level \([0-9]*\) (display level \([0-9]*\)) \(won\|lost\) after .*; heap \([0-9]*\) KB, \([0-9]*\) KB after the last collection; \([0-9]*\) pooled\..*/\1 \2 \3 \4 \5 \6/p' "$log" \
    | sed 's/ won / 1 /; s/ lost / 0 /' | awk '{ print NR, $0 }' >"$work/levels.txt"
[[ "$(wc -l <"$work/levels.txt")" -ge "$levels" ]] || fail "some of the bot's level lines lack the heap and pool figures"

echo "soak: $levels levels, seed $seed, in $elapsed s"
awk -v levels="$levels" '$1 == 10 || $1 == 100 || $1 == 200 || $1 == levels {
    printf "  after level %3d: heap %d KB now, %d KB after the last collection; %d pooled\n", $1, $5, $6, $7 }' "$work/levels.txt"

problems="$(awk -v levels="$levels" -v slack="$slack_kb" '
$1 > levels { next }
NR > 1 && $3 != display + won { printf "line %d: display level %d after display level %d %s\n", $1, $3, display, won ? "won" : "lost" }
{ display = $3; won = $4; wins += $4 }
$1 <= 10 && $6 > early { early = $6 }
$1 == 10 { pooled = $7 }
$1 > 10 && $7 > pooled { printf "line %d: %d pooled, %d at level 10\n", $1, $7, pooled }
$1 == levels && $6 > early + slack { printf "heap after the last collection %d KB at level %d, at most %d KB over levels 1 to 10\n", $6, $1, early }
END { print "wins", wins }' "$work/levels.txt")"
wins="$(sed -n 's/^wins //p' <<<"$problems")"
problems="$(grep -v '^wins ' <<<"$problems" || true)"
[[ -z "$problems" ]] || { echo "$problems" | head -n 20 >&2; fail "the figures above do not hold"; }
echo "  $wins of $levels levels won"
dotnet run --no-build --project tools/ProfileCheck -- "$work/data" src/Game/Content/Catalogue --min-wins "$wins" \
    || fail "the saved profile does not hold together"
echo "soak passed"
