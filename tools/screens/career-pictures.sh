#!/usr/bin/env bash
# Pictures of the career in the window, taken under Xvfb by the game's "career" show over the embedded service: the
# map on the second season with its first level current and its launch dialogue, the auto-player's corner of Level010 as it
# is taken and as the header is struck, and its penalty of Level034 as it is struck and as the ball flies. About a
# minute.
#     tools/screens/career-pictures.sh [OUTPUT_FOLDER]   (default docs/screenshots/career)
set -euo pipefail
. "$(dirname "$0")/setup.sh" career "${1:-}"
accepted_data_folder "$work/data"
VUMO_DATA="$work/data" xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --show career --shots "$out" >"$work/log.txt" 2>&1 || { tail -20 "$work/log.txt"; exit 1; }
grep -E "CareerShowcase|\[error\]" "$work/log.txt" | head -20 || true
ls "$out"/*.png
