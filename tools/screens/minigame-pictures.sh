#!/usr/bin/env bash
# Pictures of the minigames in the window, taken under Xvfb by the development launcher's shows: the tug-of-war's
# slider held by clicks of the scripted pointer up to the action point, the goalkeeper save's swipe and the keeper's
# save, then the training level with a target falling and its level-end screen after the victory. About a minute.
#     tools/screens/minigame-pictures.sh [OUTPUT_FOLDER]   (default docs/screenshots/minigames)
set -euo pipefail
. "$(dirname "$0")/setup.sh" minigames "${1:-}"
VUMO_DATA="$work/duel" xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --minigames --shots "$out" >/dev/null 2>&1
VUMO_DATA="$work/training" xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --level 5 --show training --shots "$out" >/dev/null 2>&1
ls "$out"/*.png
