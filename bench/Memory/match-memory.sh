#!/usr/bin/env bash
# Resident memory of the game process itself in a match (not of the X server or the wrapper around it). It builds the
# game in Release, starts its own Xvfb display, plays career level LEVEL (counted from 0, default 2) for FRAMES frames
# (default 900) in the window under software GL, and reads the game's /proc/PID/status every quarter of a second:
# the peak resident set (VmHWM, which only grows) and the resident set (VmRSS) with its anonymous, file-backed and
# shared parts (the shared part is the runtime's compiled code, mapped twice for writing and running). A run that
# fails gives no figure. The target is under 300 MB resident in a match.
#     bench/Memory/match-memory.sh [LEVEL] [FRAMES]
set -euo pipefail
level=${1:-2}
frames=${2:-900}
root=$(cd "$(dirname "$0")/../.." && pwd)
dotnet build "$root/src/App/App.csproj" -c Release -v quiet -nologo >/dev/null
game="$root/src/App/bin/Release/net10.0/Vumo"
work=$(mktemp -d)
display=:$((100 + RANDOM % 800))
Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT
# The display is ready once its socket is there (a loaded machine can take seconds); a game started before then, or
# on a display number another server holds, never opens its window.
for _ in $(seq 1 100); do
    if [ -S "/tmp/.X11-unix/X${display#:}" ]; then break; fi
    if ! kill -0 "$xvfb" 2>/dev/null; then echo "Xvfb did not start on display $display; run again" >&2; exit 1; fi
    sleep 0.1
done
sleep 0.5

kb() { awk -v key="$1:" '$1 == key { print $2 }' "$2" 2>/dev/null || true; }

DISPLAY=$display VUMO_DATA="$work/data" LIBGL_ALWAYS_SOFTWARE=1 "$game" --level "$level" --frames "$frames" >"$work/log.txt" 2>&1 &
pid=$!
peak=0; rss_peak=0; anon=0; file=0; shared=0
while kill -0 "$pid" 2>/dev/null; do
    status=/proc/$pid/status
    hwm=$(kb VmHWM "$status"); rss=$(kb VmRSS "$status")
    if [ -n "$hwm" ] && [ "$hwm" -gt "$peak" ]; then peak=$hwm; fi
    if [ -n "$rss" ] && [ "$rss" -gt "$rss_peak" ]; then
        rss_peak=$rss; anon=$(kb RssAnon "$status"); file=$(kb RssFile "$status"); shared=$(kb RssShmem "$status")
    fi
    sleep 0.25
done
code=0
wait "$pid" || code=$?
# A run that failed (no window, a crash) would report the resident set of a process that may never have reached the
# match: no figure then.
if [ "$code" -ne 0 ]; then
    echo "the game did not play level $level to its end (exit code $code); no figure. Its last lines:" >&2
    grep -v '^ALSA' "$work/log.txt" | tail -5 >&2
    exit 1
fi
printf 'level %s, %s frames: peak resident (VmHWM) %d MB; highest resident seen (VmRSS) %d MB = %d MB anonymous + %d MB file-backed + %d MB shared (the runtime'"'"'s compiled code); load average %s\n' \
    "$level" "$frames" $((peak / 1024)) $((rss_peak / 1024)) $((anon / 1024)) $((file / 1024)) $((shared / 1024)) "$(cut -d' ' -f1-3 /proc/loadavg)"
