#!/usr/bin/env bash
# close-soak.sh [TIMES]: closes the game's window TIMES times (default 200) at random moments and checks that every
# close request ends the game, saved, within a second. Each try starts the windowed game with --autoplay on a fresh
# profile under a private Xvfb (no window manager), waits a random 0.5 to 40 s (seeded by CLOSE_SEED, default 1),
# so the request lands anywhere from the loading screen through Main, a page opening, the battle and its hit-stops
# to the end screen and the next level, sometimes with the pause panel opened by Escape just before, and then sends
# the window WM_DELETE_WINDOW, as a window manager's close button does (bench/close-request.py). The game must exit
# with code 0 within CLOSE_LIMIT seconds (default 1) and leave a save.json written after the request that reads
# as JSON (a request on the loading screen, before the profile is read and the bot has tapped anything, has
# nothing to save: those are counted apart). A try that misses is reported with its moment and log (CLOSE_KEEP=DIR keeps every failed try's folder);
# one still running after 3 s has its threads' native stacks written with gdb (when installed) to stacks.txt, after
# 10 s gets a second request and, if that fails too, a dump with the runtime's createdump before it is killed. CLOSE_JOBS tries run side by side (default 4),
# each with its own Xvfb. 200 tries take about 20 minutes with 4 jobs.
set -euo pipefail
cd "$(dirname "$0")/.."
times="${1:-200}"
seed="${CLOSE_SEED:-1}"
limit="${CLOSE_LIMIT:-1}"
jobs="${CLOSE_JOBS:-4}"
[[ "$times" =~ ^[0-9]+$ && "$times" -ge 1 ]] || { echo "close-soak: TIMES must be a whole number of at least 1" >&2; exit 2; }
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

for tool in Xvfb xdotool; do
    command -v "$tool" >/dev/null || missing=1
done
/usr/bin/python3 -c 'import Xlib' 2>/dev/null || missing=1
if [[ -n "${missing:-}" ]]; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth xdotool python3-xlib libgl1-mesa-dri
fi
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
game="$PWD/src/Desktop/bin/Release/net10.0/Brawlsmith"
request="$PWD/bench/close-request.py"

# One try: its number, then the display to use. Prints "ok MS WAIT PAUSED" or "miss MS WAIT PAUSED WHY".
try_once() {
    local i="$1" display="$2" dir="$work/try-$1"
    mkdir -p "$dir/data"
    # The try's moment and whether the pause panel is opened first, from the run's seed and the try's number.
    read -r wait_s paused < <(awk -v s="$seed" -v i="$i" 'BEGIN { srand(s * 100003 + i); w = 0.5 + rand() * 39.5; printf "%.2f %d\n", w, rand() < 0.25 }')
    DISPLAY="$display" "$game" --autoplay --seed "$i" --data-dir "$dir/data" >"$dir/game.log" 2>&1 &
    local pid=$! window="" why="" rc=0
    sleep "$wait_s"
    if ! kill -0 "$pid" 2>/dev/null; then
        wait "$pid" || rc=$?
        echo "miss 0 $wait_s $paused the game ended by itself (code $rc) before the request"; return
    fi
    window="$(DISPLAY="$display" xdotool search --name '^Brawlsmith$' 2>/dev/null | head -n 1 || true)"
    if [[ -z "$window" ]]; then
        kill -KILL "$pid" 2>/dev/null; wait "$pid" 2>/dev/null || true
        echo "miss 0 $wait_s $paused no window after $wait_s s"; return
    fi
    if [[ -n "${CLOSE_FOCUS:-}" ]]; then
        DISPLAY="$display" xdotool windowfocus "$window" 2>/dev/null || true
        sleep 0.3
    fi
    if [[ "$paused" == 1 ]]; then
        DISPLAY="$display" xdotool windowfocus "$window" key --window "$window" Escape 2>/dev/null || true
        sleep 0.2
    fi
    local before sent early=""
    before="$(date +%s.%N)"
    DISPLAY="$display" /usr/bin/python3 "$request" "$window" 2>>"$dir/game.log" || why="the window refused the request"
    sent="$(date +%s%N)"
    local elapsed_ms=0
    local stacked=""
    while kill -0 "$pid" 2>/dev/null && (( elapsed_ms < 10000 )); do
        sleep 0.02
        elapsed_ms=$(( ($(date +%s%N) - sent) / 1000000 ))
        # Where a slow exit waits: every thread's native stack (managed frames show as bare addresses).
        if (( elapsed_ms > 3000 )) && [[ -z "$stacked" ]] && command -v gdb >/dev/null; then
            stacked=1
            gdb -p "$pid" -batch -ex 'thread apply all bt 25' >"$dir/stacks.txt" 2>&1 || true
        fi
    done
    if kill -0 "$pid" 2>/dev/null; then
        why="still running 10 s after the request"
        DISPLAY="$display" /usr/bin/python3 "$request" "$window" 2>/dev/null || true
        sleep 2
        if kill -0 "$pid" 2>/dev/null; then
            local createdump
            createdump="$(ls "$(dirname "$(readlink -f "$(command -v dotnet)")")"/shared/Microsoft.NETCore.App/*/createdump 2>/dev/null | tail -n 1)"
            [[ -n "$createdump" ]] && "$createdump" -f "$dir/hang.%p.dmp" "$pid" >>"$dir/game.log" 2>&1 || true
            kill -KILL "$pid" 2>/dev/null
            why="$why, and after a second one"
        else
            why="$why; a second request closed it"
        fi
    fi
    wait "$pid" 2>/dev/null || rc=$?
    elapsed_ms=$(( ($(date +%s%N) - sent) / 1000000 ))
    if [[ -z "$why" ]]; then
        local save="$dir/data/save.json"
        if (( rc != 0 )); then why="exit code $rc"
        elif (( elapsed_ms > limit * 1000 )); then why="took $elapsed_ms ms"
        elif [[ ! -f "$save" ]] && ! grep -q 'Autoplay: tapping' "$dir/game.log"; then
            early=1 # closed on the loading screen, before the profile was read: nothing to save yet
        elif [[ ! -f "$save" ]]; then why="no save.json"
        elif ! awk -v a="$(stat -c %.9Y "$save")" -v b="$before" 'BEGIN { exit !(a >= b) }'; then why="save.json not written after the request"
        elif ! /usr/bin/python3 -c 'import json, sys; json.load(open(sys.argv[1]))' "$save" 2>/dev/null; then why="save.json is not JSON"
        fi
    fi
    if [[ -z "$why" ]]; then
        echo "ok $elapsed_ms $wait_s $paused${early:+ early}"
        rm -rf "$dir"
    else
        echo "miss $elapsed_ms $wait_s $paused $why"
        if [[ -n "${CLOSE_KEEP:-}" ]]; then mkdir -p "$CLOSE_KEEP" && cp -r "$dir" "$CLOSE_KEEP/"; fi
    fi
}

# A worker takes every JOBS-th try on its own Xvfb.
worker() {
    local w="$1" fd_file="$work/display-$1" xpid
    Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$fd_file" 2>/dev/null &
    xpid=$!
    for _ in $(seq 50); do [[ -s "$fd_file" ]] && break; sleep 0.1; done
    local display=":$(head -n 1 "$fd_file")"
    for ((i = w; i <= times; i += jobs)); do
        echo "$i $(try_once "$i" "$display")"
    done
    kill "$xpid" 2>/dev/null; wait "$xpid" 2>/dev/null || true
}

started=$SECONDS
for w in $(seq 1 "$jobs"); do
    worker "$w" >"$work/worker-$w.txt" &
done
wait
sort -n "$work"/worker-*.txt >"$work/tries.txt"
ok="$(grep -c ' ok ' "$work/tries.txt" || true)"
echo "close-soak: $ok of $times close requests ended the game, saved, within $limit s ($((SECONDS - started)) s, seed $seed)"
early="$(grep -c ' ok .* early$' "$work/tries.txt" || true)"
[[ "$early" == 0 ]] || echo "  $early of them on the loading screen, before the profile was read: nothing to save yet, no save.json"
awk '$2 == "ok" { print $3 }' "$work/tries.txt" | sort -n | awk '{ ms[++n] = $1 } END {
    if (n) printf "  exit after the request: median %d ms, slowest %d ms\n", ms[int((n + 1) / 2)], ms[n] }'
if grep -v ' ok ' "$work/tries.txt" >"$work/misses.txt"; then
    echo "misses (try, result, ms, wait s, paused, why):" >&2
    cat "$work/misses.txt" >&2
    exit 1
fi
