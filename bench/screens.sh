#!/usr/bin/env bash
# Frame figures of every screen of the windowed game: the autoplay bot plays uncapped (--max-fps 0) in a 540 x 960
# window under a virtual X server (software GL there: llvmpipe), from a profile far enough on for every page to be
# open: it crafts, equips and dresses on the pages, plays a level, waits on the end screen and comes back to Main.
# Prints the --stats per-screen table: frames, median fps, median and 99th percentile frame time, managed bytes
# allocated per steady frame (each visit's first frames left out) and draw calls per frame. The pause panel is not
# visited: it draws at 15 frames a second by design. Goals: 120 fps median, p99 at most 8.33 ms, 0 bytes.
# Usage: bench/screens.sh [FRAMES]   (default 7000: the pages, a level, the end screen and Main again)
set -euo pipefail
cd "$(dirname "$0")/.."
frames="${1:-7000}"

if ! command -v xvfb-run >/dev/null 2>&1; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth libgl1-mesa-dri
fi
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Display level 4 opens every page; the materials and gold make a merge affordable, the bag has weapons to equip and
# accessories to wear (strong ones, so the level is won and short); the tutorials are done, so no pointer stops the bot.
mkdir -p "$work/data"
cat >"$work/data/save.json" <<'JSON'
{ "currentLevel": 4, "displayLevel": 4, "gold": 900,
  "firstTutorialComplete": true, "secondTutorialComplete": true, "thirdTutorialComplete": true,
  "InventoryData": { "ownedMaterials": ["Wood", "Wood", "Iron", "Stone", "Bone"],
    "weaponSlots": [ { "unlockLevel": 0, "isUnlocked": true }, { "unlockLevel": 1, "isUnlocked": true },
                     { "unlockLevel": 3, "isUnlocked": true }, { "unlockLevel": 5, "isUnlocked": false } ],
    "ownedWeapons": ["Starforged Blade", "Flame Sword", "Crystal Blade", "Club"], "equippedWeapons": ["Fist"],
    "ownedAccessories": ["Cloth 2", "Head 1", "Backpack 1", "Face 2"],
    "equippedAccessories": ["Cloth 1", "Pants 11", "Shoe 2", "Head 8"] } }
JSON

# A 1200 px high screen leaves room for the whole 960 px window beside the desktop's margin.
xvfb-run -a -s "-screen 0 1280x1200x24" src/Desktop/bin/Release/net10.0/Brawlsmith --autoplay --max-fps 0 \
    --fixed-dt 0.008333 --seed 1 --frames "$frames" --data-dir "$work/data" --stats "$work/stats.json" \
    >"$work/log.txt" 2>&1 || { cat "$work/log.txt" >&2; echo "screens: the run failed" >&2; exit 1; }

# One line per object of the "screens" array (indented JSON, one value a line).
awk '
    /"screens": \[/ { inside = 1; next }
    inside && /^  \]/ { inside = 0 }
    inside && /"[a-zA-Z0-9]+":/ { key = $1; gsub(/[":]/, "", key); value = $2; gsub(/[",]/, "", value); row[key] = value }
    inside && /^    }/ {
        printf "%-10s %7s %8s %9s %9s %12s %7s\n", row["screen"], row["frames"], row["medianFps"], row["medianFrameMs"],
            row["p99FrameMs"], row["steadyAllocatedBytesPerFrame"], row["drawCallsPerFrame"]
    }
    BEGIN { printf "%-10s %7s %8s %9s %9s %12s %7s\n", "screen", "frames", "fps", "median", "p99 ms", "bytes/frame", "draws" }
' "$work/stats.json"
