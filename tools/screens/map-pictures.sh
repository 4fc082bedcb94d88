#!/usr/bin/env bash
# Pictures of the career map in the window, taken under Xvfb by the game's "map" show over the embedded service: the
# first season with cleared, current and locked nodes, their stars and the HUD's counters; the second season under
# its fog; the return from a won level as its stars reveal, and once the mark has moved on. About twenty seconds.
#     tools/screens/map-pictures.sh [OUTPUT_FOLDER]   (default docs/screenshots/map)
set -euo pipefail
. "$(dirname "$0")/setup.sh" map "${1:-}"
accepted_data_folder "$work/data"
VUMO_DATA="$work/data" xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --show map --shots "$out" >/dev/null 2>&1
ls "$out"/*.png
