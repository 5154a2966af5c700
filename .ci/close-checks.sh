#!/usr/bin/env bash
# Close checks, bounded: the window is closed 20 times at random moments, as its close button does, and each
# request must end the game within a second with code 0 and save.json written (bench/close-soak.sh 20; the long
# version closes it 200 times).
set -euo pipefail
cd "$(dirname "$0")/.."
bench/close-soak.sh 20
