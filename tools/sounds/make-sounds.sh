#!/usr/bin/env bash
# Makes every sound of the game and the four sound libraries that list them, into content/Audio:
#   content/Audio/<Bus>/<Name>.ogg      mono Ogg Vorbis clips (22050 Hz)
#   content/Audio/Library/<Bus>.json    the tagged libraries (one node per clip: asset name, description, tags)
# Effects, crowds and music are synthesised with sox; the narrator and the tutorial coach speak through espeak-ng;
# oggenc compresses. Every step is repeatable (sox -R seeds its noise, oggenc gets a serial made from the clip's
# name), so a rerun writes the same files. Needs: apt-get install -y sox espeak-ng vorbis-tools
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
out="$repo/content/Audio"
work="${SOUNDS_WORK:-$(mktemp -d)}"
[ -n "${SOUNDS_WORK:-}" ] || trap 'rm -rf "$work"' EXIT

for tool in sox espeak-ng oggenc; do
    command -v "$tool" >/dev/null || { echo "make-sounds: $tool is missing (apt-get install -y sox espeak-ng vorbis-tools)" >&2; exit 1; }
done

RATE=22050
# -R: repeatable random numbers, -V1: failures only, -D: no dither (dither draws random numbers too). Commands that add up
# sounds or ring them in a room add -G, which keeps the level below clipping through their effects.
SOX=(sox -R -V1 -D)

. "$here/lib.sh"
. "$here/effects.sh"
. "$here/crowd.sh"
. "$here/music.sh"
. "$here/voice.sh"

rm -rf "$out/Voice" "$out/Amb" "$out/Sfx" "$out/Music" "$out/Library"
mkdir -p "$out/Voice" "$out/Amb" "$out/Sfx" "$out/Music" "$out/Library"

make_noise_beds
make_effects
make_interface_cues
make_crowd
make_music
make_voice

write_library Voice 0 "$VOICE_TAGS"
write_library Amb 1 "$AMB_TAGS"
write_library Sfx 2 "$SFX_TAGS"
write_library Music 3 "$MUSIC_TAGS"

total=$(du -cb "$out"/Voice/*.ogg "$out"/Amb/*.ogg "$out"/Sfx/*.ogg "$out"/Music/*.ogg | tail -1 | cut -f1)
count=$(ls "$out"/Voice/*.ogg "$out"/Amb/*.ogg "$out"/Sfx/*.ogg "$out"/Music/*.ogg | wc -l)
echo "make-sounds: $count clips, $((total / 1024)) KiB in $out"
