#!/usr/bin/env bash
# window-soak.sh [MINUTES]: the windowed game under a private Xvfb (540 x 960 window, software GL) with --autoplay
# --bot-reaction 0.4 on a fresh profile, seed WINDOW_SOAK_SEED (default 1), for MINUTES minutes (default 30). Every
# 10 s it samples the process's resident memory (VmRSS in /proc/PID/status) and prints it; at the end it prints the
# growth from minute 5 to the end and fails when that is over WINDOW_SOAK_LIMIT_KB (default 2048). The game is
# ended with SIGTERM (saving, as closing the window does) and must exit 0. WINDOW_SOAK_CSV=FILE keeps the samples
# (seconds, KB, the bot's levels so far).
set -euo pipefail
cd "$(dirname "$0")/.."
minutes="${1:-30}"
seed="${WINDOW_SOAK_SEED:-1}"
limit_kb="${WINDOW_SOAK_LIMIT_KB:-2048}"
[[ "$minutes" =~ ^[0-9]+$ && "$minutes" -ge 6 ]] || { echo "window-soak: MINUTES must be a whole number of at least 6" >&2; exit 2; }
work="$(mktemp -d)"
game_pid="" x_pid=""
cleanup() {
    [[ -n "$game_pid" ]] && kill "$game_pid" 2>/dev/null || true
    [[ -n "$x_pid" ]] && kill "$x_pid" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT
command -v Xvfb >/dev/null || { apt-get update -qq; DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb libgl1-mesa-dri; }
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null

Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$work/display" 2>/dev/null &
x_pid=$!
for _ in $(seq 50); do [[ -s "$work/display" ]] && break; sleep 0.1; done
mkdir -p "$work/data"
DISPLAY=":$(head -n 1 "$work/display")" src/Desktop/bin/Release/net10.0/Brawlsmith --autoplay --bot-reaction 0.4 \
    --seed "$seed" --data-dir "$work/data" >"$work/game.log" 2>&1 &
game_pid=$!
csv="$work/samples.csv"
echo "seconds,rss_kb,levels" >"$csv"
started=$SECONDS
while (( SECONDS - started < minutes * 60 )); do
    sleep 10
    kill -0 "$game_pid" 2>/dev/null || { tail -n 20 "$work/game.log" >&2; echo "window-soak: the game ended by itself" >&2; exit 1; }
    rss="$(awk '/^VmRSS:/ { print $2 }' "/proc/$game_pid/status")"
    levels="$(grep -c 'Autoplay: level [0-9]* (display level' "$work/game.log" || true)"
    echo "$((SECONDS - started)),$rss,$levels" | tee -a "$csv"
done
kill -TERM "$game_pid"
rc=0
wait "$game_pid" || rc=$?
game_pid=""
[[ -z "${WINDOW_SOAK_CSV:-}" ]] || cp "$csv" "$WINDOW_SOAK_CSV"
[[ "$rc" == 0 ]] || { tail -n 20 "$work/game.log" >&2; echo "window-soak: the game exited with code $rc" >&2; exit 1; }
if grep -n -i -m 5 '\[error\]\|exception' "$work/game.log" >&2; then echo "window-soak: the log holds errors (above)" >&2; exit 1; fi
awk -F, -v limit="$limit_kb" 'NR > 1 {
    if ($1 <= 60) first = $2
    if ($1 <= 300) five = $2
    last = $2; t = $1; levels = $3; if ($2 > peak) peak = $2 }
END {
    printf "window-soak: %d s, %d levels; resident %d KB at minute 1, %d KB at minute 5, %d KB at the end (peak %d KB): %+d KB after minute 5\n",
        t, levels, first, five, last, peak, last - five
    exit (last - five > limit) }' "$csv" || { echo "window-soak: resident memory grew by more than $limit_kb KB after minute 5" >&2; exit 1; }
