#!/usr/bin/env bash
# Pictures of a new player's first minutes in the window, taken under Xvfb from a fresh data folder by the game's
# "first-run" show: the character creation over its scene, a footballer picked and zoomed, a nation chosen, the name
# typed and shown on the shirt, the first level's first tutorial overlay with its guide line, the swipe along it
# played, and the level's result screen. About two minutes.
#     tools/screens/first-run-pictures.sh [OUTPUT_FOLDER]   (default docs/screenshots/first-run)
set -euo pipefail
. "$(dirname "$0")/setup.sh" first-run "${1:-}"
VUMO_DATA="$work" xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --show first-run --shots "$out" >"$work/log.txt" 2>&1 || { tail -40 "$work/log.txt"; exit 1; }
grep "FirstRunShow" "$work/log.txt" || true
ls "$out"/*.png
