#!/usr/bin/env bash
# Balance check, short form: on a fresh profile the human-like bot (0.4 s reaction) wins level 0 at the first try in
# each of five seeds, and then level 1 within three tries. 15000 frames are two minutes of game, enough for both
# levels with their end screens and the pages between. The long form, through the whole first cycle, is bench/balance.sh.
set -euo pipefail
cd "$(dirname "$0")/.."
out="$(bench/balance.sh 5 0.4 15000)"
echo "$out"
fail() { echo "balance check failed: $*" >&2; exit 1; }
# A row: display level, level, won, first, rate, most tries, ...
row() { echo "$out" | awk -v d="$1" '$1 == d && $2 ~ /^[0-9]+$/ { print $3, $4, $6 }'; }
read -r won first _ <<<"$(row 0)"
[[ "${won:-}" == "5/5" && "${first:-}" == "5/5" ]] || fail "level 0 should be won at the first try in 5 of 5 seeds (won ${won:-none}, at the first try ${first:-none})"
read -r won _ most <<<"$(row 1)"
[[ "${won:-}" == "5/5" ]] || fail "level 1 should be won in 5 of 5 seeds (won ${won:-none})"
[[ "${most:-}" =~ ^[123]$ ]] || fail "level 1 should be won within three tries (the most any seed needed: ${most:-none})"
echo "balance checks passed"
