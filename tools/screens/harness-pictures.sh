#!/usr/bin/env bash
# Pictures of the animation test scenes in the window, taken under Xvfb: the goalkeeper-save harness's keeper ready,
# in the middle of a long clearance and reaching the ball marker, and the ball-control harness's player running on
# with the ball after his control. About half a minute.
#     tools/screens/harness-pictures.sh [OUTPUT_FOLDER]   (default docs/screenshots/qa)
set -euo pipefail
. "$(dirname "$0")/setup.sh" qa "${1:-}"
for shot in keeper-save:DESPEJAR_LARGO_MEDIO:5:01-keeper-ready keeper-save:DESPEJAR_LARGO_MEDIO:30:02-keeper-dives \
            keeper-save:DESPEJAR_LARGO_MEDIO:60:03-keeper-reaches-the-ball ball-control::70:04-player-runs-on-with-the-ball; do
  IFS=: read -r harness kind frames picture <<<"$shot"
  VUMO_DATA="$work" xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --harness "$harness" $kind --screenshot "$out/$picture.png" \
    --frames "$frames" >/dev/null 2>&1
done
ls "$out"/*.png
