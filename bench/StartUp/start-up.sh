#!/usr/bin/env bash
# Cold start of the game that the run command starts, up to its title screen. It builds the game in Release, then
# starts it RUNS times (default 5) as a first run (a fresh data folder: the title shows with the privacy policy) and
# RUNS times as a returning player (a data folder where the policy was accepted: the title shows at once, and its
# Play button once the game has logged in to its embedded back-end and loaded the profile and the map). Each run
# reports the game's own lines "Start-up: the title screen shows S s after the process started" and "Start-up: Play
# is ready S s after the process started". The target for the title is under 2 s. Under Xvfb when there is no
# display.
#     bench/StartUp/start-up.sh [RUNS]
set -euo pipefail
runs=${1:-5}
root=$(cd "$(dirname "$0")/../.." && pwd)
dotnet build "$root/src/App/App.csproj" -c Release -v quiet -nologo >/dev/null
game="$root/src/App/bin/Release/net10.0/Vumo"
wrap=()
if [ -z "${DISPLAY:-}" ]; then
    wrap=(xvfb-run -a -s "-screen 0 1280x1024x24")
fi

figure() {
    grep -o "Start-up: [A-Za-z ]* [0-9.]* s after the process started[ (A-Za-z)]*" | tr '\n' ';' || echo "no start-up line"
}

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for i in $(seq 1 "$runs"); do
    rm -rf "$work/fresh"
    echo "first run $i: $(VUMO_DATA="$work/fresh" "${wrap[@]}" "$game" --frames 30 2>&1 | figure)"
done

# The accepted policy: one run that taps the popup's accept button (at 330, 1160 of the 1080 x 1920 screen).
VUMO_DATA="$work/accepted" "${wrap[@]}" "$game" --frames 200 --tap 60:330,1160 >/dev/null 2>&1
for i in $(seq 1 "$runs"); do
    rm -rf "$work/returning"
    cp -r "$work/accepted" "$work/returning"
    echo "returning run $i: $(VUMO_DATA="$work/returning" "${wrap[@]}" "$game" --frames 200 2>&1 | figure)"
done
