#!/usr/bin/env bash
# Pictures of the career map in the window, taken under Xvfb by the game's "map" show over the embedded service: the
# first season with cleared, current and locked nodes, their stars and the HUD's counters; the second season under
# its fog; the return from a won level as its stars reveal, and once the mark has moved on. About twenty seconds.
#     tools/screens/map-pictures.sh [OUTPUT_FOLDER]   (default docs/screenshots/map)
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
out=${1:-$root/docs/screenshots/map}
mkdir -p "$out"
dotnet build "$root/src/App/App.csproj" -v quiet -nologo >/dev/null
game="$root/src/App/bin/Debug/net10.0/Vumo"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/data"
echo '{ "values": { "PrivacyPolicyAccepted": { "type": "int", "value": 1 } } }' > "$work/data/settings.json"
VUMO_DATA="$work/data" xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --show map --shots "$out" >/dev/null 2>&1
ls "$out"/*.png
