#!/usr/bin/env bash
# Pictures of the goalkeeper in the window, taken under Xvfb by the development launcher's keeper scene: the hardest
# keeper's dive meeting a shot into the top corner, the easiest keeper's late dive letting the same shot in, and a low
# shot parried back into play. Each picture is taken at a fixed frame of the scripted shot. About half a minute.
#     tools/screens/keeper-pictures.sh [OUTPUT_FOLDER]   (default docs/screenshots/keeper)
set -euo pipefail
. "$(dirname "$0")/setup.sh" keeper "${1:-}"
for shot in corner:185:01-corner-met miss:200:02-corner-missed parry:165:03-parry-rebound; do
  IFS=: read -r name frames picture <<<"$shot"
  VUMO_DATA="$work" xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --keeper "$name" --screenshot "$out/$picture.png" \
    --frames "$frames" >/dev/null 2>&1
done
ls "$out"/*.png
