#!/usr/bin/env bash
# Pictures of the player profile and the popularity screens in the window, taken under Xvfb by the game's menu shows
# over the embedded service and its seeded players: the rank track of a player who finished four levels (the first
# rank reward, 20 coins, ready to claim), the rank-up popup of the second rank with its items, the leaderboard's top
# 100 with the player's own row, the profile of the leaderboard's first player in his look and outfit, and the likes
# collection popup with the likes the service has waiting (its cycle cut to three seconds for that picture, so that
# one ends). A returning player's data folder (the privacy policy accepted), new for each picture.
#     tools/screens/profile-pictures.sh [OUTPUT_FOLDER]   (default docs/screenshots/profile)
set -euo pipefail
. "$(dirname "$0")/setup.sh" profile "${1:-}"
shoot() { # NAME SHOW FRAMES [MORE_SETTINGS]
    local name=$1 show=$2 frames=$3 more=${4:-}
    rm -rf "$work/run" && accepted_data_folder "$work/run" "$more"
    VUMO_DATA="$work/run" xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --show "$show" --screenshot "$out/$name.png" --frames "$frames" >/dev/null 2>&1
    echo "$out/$name.png"
}

shoot rank-track profile 320
shoot rank-up rank-up 420
shoot leaderboard leaderboard 360
shoot other-player-profile other-profile 420
shoot likes-collection likes-collection 1200 ', "BackendCycleSeconds": { "type": "int", "value": 3 }'
