#!/usr/bin/env bash
# Pictures of the QA console in the window, taken under Xvfb by the "qa" show of a development run on a new data
# folder, whose embedded service counts the run's own account as a tester's: the console open over the map, the career
# cleared up to level 6 from its progression page, the in-match page over level 7, and level 7 won with three stars by
# its match button, back on the map. The show logs what the profile and the service hold of the won level; the script
# prints that line. About a minute. The animation harnesses have their own script (harness-pictures.sh).
#     tools/screens/qa-pictures.sh [OUTPUT_FOLDER]   (default docs/screenshots/qa)
set -euo pipefail
. "$(dirname "$0")/setup.sh" qa "${1:-}"
accepted_data_folder "$work/data"
VUMO_DATA="$work/data" xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --dev --show qa --shots "$out" >"$work/log" 2>&1 || true
grep -E "QaConsoleShow: level|refused|Not tester" "$work/log" || true
ls "$out"/01-console-over-map.png "$out"/02-career-jumped.png "$out"/03-match-options.png "$out"/04-level-won.png
