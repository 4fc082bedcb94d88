#!/usr/bin/env bash
# Pictures of the footballers playing the first level by themselves in the window, taken under Xvfb by the development
# launcher's "players" show: the start agent running with the ball, the time stop at his kick, the swiped pass on its
# way to a team-mate, the team-mate controlling it, the time stop for the shot, the shot and the goal. About a minute.
#     tools/screens/players-pictures.sh [OUTPUT_FOLDER]   (default docs/screenshots/players)
set -euo pipefail
. "$(dirname "$0")/setup.sh" players "${1:-}"
VUMO_DATA="$work" xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --level 0 --show players --shots "$out" >/dev/null 2>&1
ls "$out"/*.png
