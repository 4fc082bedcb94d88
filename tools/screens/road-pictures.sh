#!/usr/bin/env bash
# Pictures of the level's road in the game's window, taken under Xvfb by the game's own road shows (on the
# 1080 x 1920 screen, privacy policy accepted): the launch popup of the second level while its first line types, a
# coin reward flying to the map's coin counter, and the first level auto-played to its result screen with its three
# stars bursting (the level takes a minute or two under software drawing).
#     tools/screens/road-pictures.sh [OUTPUT_FOLDER]   (default docs/screenshots/front-end)
set -euo pipefail
. "$(dirname "$0")/setup.sh" front-end "${1:-}"
shoot() { # SHOW FRAMES
    local show=$1 frames=$2
    accepted_data_folder "$work/$show/data"
    VUMO_DATA="$work/$show/data" xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --show "$show" --shots "$out" --frames "$frames" >"$work/$show.log" 2>&1
    grep -o "FrontEndShowcase: .*" "$work/$show.log" || { echo "the $show show took no picture; its log:"; tail -20 "$work/$show.log"; exit 1; }
}

shoot launch 420
shoot coins 360
shoot result 12000
