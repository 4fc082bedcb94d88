#!/usr/bin/env bash
# Where a level's plays allocate, by type and by the game's code. Plays career level LEVEL (from 1, default 1) with
# bench/Game.Bench's "allocs" mode (WARMUP untimed plays, default 10, then PLAYS measured ones, default 8) under the
# runtime's event trace of allocation ticks with their stacks, then lists the measured plays' timed frames' bytes by
# the game's or the engine's frame nearest each allocation, by type, and by both (bench/AllocationSites). The "allocs"
# report itself (bytes by phase and frame, collections, released worlds) is printed first. The tracing slows the plays.
#     bench/AllocationSites/allocation-sites.sh [LEVEL] [PLAYS] [WARMUP]
set -euo pipefail
level=${1:-1}
plays=${2:-8}
warmup=${3:-10}
root=$(cd "$(dirname "$0")/../.." && pwd)
dotnet build "$root/bench/Game.Bench/Game.Bench.csproj" -c Release -v quiet -nologo >/dev/null
dotnet build "$root/bench/AllocationSites/AllocationSites.csproj" -c Release -v quiet -nologo >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# Keyword 0x1 at level 5: the collector's events with the allocation ticks; the runtime names the methods at the end.
DOTNET_EnableEventPipe=1 DOTNET_EventPipeOutputPath="$work/allocations.nettrace" DOTNET_EventPipeConfig='Microsoft-Windows-DotNETRuntime:0x1:5' \
    VUMO_CONTENT="${VUMO_CONTENT:-$root/content}" dotnet "$root/bench/Game.Bench/bin/Release/net10.0/Game.Bench.dll" allocs "$level" "$plays" "$warmup"
echo
dotnet "$root/bench/AllocationSites/bin/Release/net10.0/AllocationSites.dll" "$work/allocations.nettrace"
