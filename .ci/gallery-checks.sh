#!/usr/bin/env bash
# Gallery check: tools/gallery.sh takes the game's pictures of itself in a window (Main, the crafting page with the
# merge's popup open, the weapons and gear pages, the battle, a ragdoll, the end screen, a tutorial pointer) into a
# throw-away folder, and every one must pass ShotCheck. Set GALLERY_SHOTS=dir to keep them.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${GALLERY_SHOTS:-$(mktemp -d)}"
[[ -n "${GALLERY_SHOTS:-}" ]] || trap 'rm -rf "$out"' EXIT
tools/gallery.sh "$out"
echo "gallery checks passed"
