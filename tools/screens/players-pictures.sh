#!/usr/bin/env bash
# Pictures of the footballers playing the first level by themselves in the window, taken under Xvfb by the development
# launcher's "players" show: the start agent running with the ball, the time stop at his kick, the swiped pass on its
# way to a team-mate, the team-mate controlling it, the time stop for the shot, the shot and the goal. About a minute.
#     tools/screens/players-pictures.sh [OUTPUT_FOLDER]   (default docs/screenshots/players)
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
out=${1:-$root/docs/screenshots/players}
mkdir -p "$out"
dotnet build "$root/src/App/App.csproj" -v quiet -nologo >/dev/null
game="$root/src/App/bin/Debug/net10.0/Vumo"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
VUMO_DATA="$work" xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --level 0 --show players --shots "$out" >/dev/null 2>&1
ls "$out"/*.png
