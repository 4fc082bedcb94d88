#!/usr/bin/env bash
# Pictures of the match camera as a level plays in the window, taken under Xvfb by the development launcher's "camera"
# show: the rig behind the carrier, its turn to the action point and the time stop, a pass followed, a failed attempt
# rewound (the rewind effect on screen) back to the time stop, a shot with its goal view, the celebration, and the
# goal replayed from a stadium camera (the level's last sequence). About a minute.
#     tools/screens/camera-pictures.sh [OUTPUT_FOLDER]   (default docs/screenshots/camera)
set -euo pipefail
. "$(dirname "$0")/setup.sh" camera "${1:-}"
VUMO_DATA="$work" xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --level 0 --show camera --shots "$out" >/dev/null 2>&1
ls "$out"/*.png
