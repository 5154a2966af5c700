#!/usr/bin/env bash
# Balance check, short form: the human-like bot (0.4 s reaction) wins level 0 on a fresh profile in each of five
# seeds. The long form is bench/balance.sh.
set -euo pipefail
cd "$(dirname "$0")/.."
out="$(bench/balance.sh 5 0.4 9000)"
echo "$out"
level0="$(echo "$out" | awk '$1 == "0" { print $2 " " $3 }')"
[[ "$level0" == "5 5" ]] || { echo "balance check failed: level 0 should be won in 5 of 5 seeds at the first try (tries, wins: ${level0:-none})" >&2; exit 1; }
echo "balance checks passed"
