# The set-up every picture script shares. A script sources it after `set -euo pipefail`, naming the folder under
# docs/screenshots its pictures go to by default and passing on its own first argument (another output folder):
#     . "$(dirname "$0")/setup.sh" FOLDER "${1:-}"
# It builds the game (Debug) and sets root (the repository), out (the output folder, made if missing), game (the
# built game) and work (a scratch folder removed when the script ends).
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)
out=${2:-$root/docs/screenshots/$1}
mkdir -p "$out"
dotnet build "$root/src/App/App.csproj" -v quiet -nologo >/dev/null
game="$root/src/App/bin/Debug/net10.0/Vumo"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Makes the data folder FOLDER with the privacy answer already given, so a run goes straight on to the game; more
# settings may follow as JSON members (', "Name": { "type": ..., "value": ... }').
#     accepted_data_folder FOLDER [MORE_SETTINGS]
accepted_data_folder() {
    mkdir -p "$1"
    echo '{ "values": { "PrivacyPolicyAccepted": { "type": "int", "value": 1 }'"${2:-}"' } }' > "$1/settings.json"
}
