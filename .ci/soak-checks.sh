#!/usr/bin/env bash
# Soak checks, bounded: the human-like bot plays 20 levels headless from a fresh profile (bench/soak.sh 20): no
# error or exception, the managed heap flat and the pools bounded after level 10, the display level rising by one
# per win and the saved profile passing tools/ProfileCheck. A few minutes; bench/soak.sh 200 is the long version.
set -euo pipefail
cd "$(dirname "$0")/.."
bench/soak.sh 20
