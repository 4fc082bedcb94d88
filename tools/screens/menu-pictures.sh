#!/usr/bin/env bash
# Pictures of the menu screens in the window, taken under Xvfb by the game's menu shows: the wardrobe with the hero in
# the middle and a hair previewed in another colour, the shop page on each of its three pages, the settings screen in
# Spanish and the rating popup with four stars chosen. A returning player's data folder (the privacy policy accepted).
#     tools/screens/menu-pictures.sh [OUTPUT_FOLDER]   (default docs/screenshots/menus)
set -euo pipefail
. "$(dirname "$0")/setup.sh" menus "${1:-}"
shoot() { # NAME SHOW FRAMES
    local name=$1 show=$2 frames=$3
    rm -rf "$work/run" && accepted_data_folder "$work/run"
    VUMO_DATA="$work/run" xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --show "$show" --screenshot "$out/$name.png" --frames "$frames" >/dev/null 2>&1
    echo "$out/$name.png"
}

shoot wardrobe wardrobe 260
shoot shop-energy shop-energy 260
shoot shop-likes shop-likes 260
shoot shop-coins shop-coins 260
shoot settings-spanish settings 220
shoot rating rating 220
