#!/usr/bin/env bash
# Pictures of the footballers as the window draws them, taken under Xvfb: the character selection's five candidates,
# the camera's zoom on candidate 3 once he is picked, the first level's walk-out (the home side's striped kit, the away
# side's plain second kit, names and numbers on their backs, the home flags and the advert boards) and a moment of its
# first play; then the walk-out and the first play of Level017, where both sides wear patterned kits (the home side's
# diagonal, the away side's hoops), its flags print the home club's crest and its keeper wears his club's colour. That
# level is launched directly on a new profile, so the hero's side is the club of a player who has chosen none yet.
#     tools/screens/character-pictures.sh [OUTPUT_FOLDER]   (default docs/screenshots/characters)
set -euo pipefail
. "$(dirname "$0")/setup.sh" characters "${1:-}"
shoot() { # NAME FRAMES ARGS...
    local name=$1 frames=$2
    shift 2
    rm -rf "$work/run" && mkdir -p "$work/run"
    VUMO_DATA="$work/run" xvfb-run -a -s "-screen 0 1280x1024x24" "$game" "$@" --screenshot "$out/$name.png" --frames "$frames" >/dev/null 2>&1
    echo "$out/$name.png"
}

shoot selection 60 --character-selection
shoot selection-zoom 240 --character-selection 3
shoot walk-out 400 --level 0
shoot match 900 --level 0
shoot patterned-walk-out 400 --level 16
shoot patterned-match 900 --level 16
