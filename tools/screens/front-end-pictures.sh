#!/usr/bin/env bash
# Pictures of the front end's screens as the run command shows them, taken under Xvfb with scripted taps (on the
# 1080 x 1920 screen): the title with the privacy policy on a first run, the title, the character creation, the
# loading overlay before the first level, the career map with its HUD for a returning player, and the question
# behind the map's settings button. A returning player is made first by playing the first level through with the
# development launcher's "end" script (about a minute).
#     tools/screens/front-end-pictures.sh [OUTPUT_FOLDER]   (default docs/screenshots/front-end)
set -euo pipefail
. "$(dirname "$0")/setup.sh" front-end "${1:-}"
accept="90:330,1160"   # the privacy popup's accept button
play="250:540,1380"    # Play on the title
shoot() { # NAME DATA FRAMES TAPS...
    local name=$1 data=$2 frames=$3
    shift 3
    local taps=()
    for tap in "$@"; do taps+=(--tap "$tap"); done
    rm -rf "$work/run" && cp -r "$data" "$work/run"
    VUMO_DATA="$work/run" xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --screenshot "$out/$name.png" --frames "$frames" "${taps[@]}" >/dev/null 2>&1
    echo "$out/$name.png"
}

mkdir -p "$work/fresh"
shoot privacy "$work/fresh" 90
shoot title "$work/fresh" 240 "$accept"
shoot character-creation "$work/fresh" 320 "$accept" "$play"
shoot loading "$work/fresh" 343 "$accept" "$play" "340:540,1440"

VUMO_DATA="$work/returning" "$game" --level 0 --show end --headless --frames 4000 >/dev/null 2>&1
shoot map "$work/returning" 330 "$accept" "$play"
shoot settings-question "$work/returning" 380 "$accept" "$play" "340:996,246"
