# The music of make-sounds.sh: the title piece and the map piece, each an opening and a loop, written as note lists
# and played by sox's synthesiser (plucked strings, soft pads, bass and light drums). A loop is rendered twice with its
# reverb and its second pass kept, so the tail of its end rings on into its start and it loops without a seam.

# line OUT BPM WAVE GAIN "MIDI:BEATS ..." : a melody or bass line, one note after another ("r" is a rest).
line() {
    local target="$1" bpm="$2" wave="$3" gain="$4" events="$5" parts=() i=0
    for event in $events; do
        local note="${event%%:*}" beats="${event##*:}" seconds
        seconds=$(awk -v b="$beats" -v t="$bpm" 'BEGIN { printf "%.4f", b * 60 / t }')
        if [ "$note" = r ]; then
            silence "$target.$i.wav" "$seconds"
        else
            "${SOX[@]}" -n -r "$RATE" -c 1 "$target.$i.wav" synth "$seconds" "$wave" "$(hz "$note")" fade q 0.004 "$seconds" "$(awk -v s="$seconds" 'BEGIN { print s * 0.3 }')" vol "$gain"
        fi
        parts+=("$target.$i.wav")
        i=$((i + 1))
    done
    "${SOX[@]}" "${parts[@]}" "$target"
}

# pads OUT BPM BEATS_EACH WAVE GAIN "ROOT,THIRD,FIFTH ..." : held chords, one after another, each swelling in and out.
pads() {
    local target="$1" bpm="$2" beats="$3" wave="$4" gain="$5" chords="$6" parts=() i=0 seconds
    seconds=$(awk -v b="$beats" -v t="$bpm" 'BEGIN { printf "%.4f", b * 60 / t }')
    for chord in $chords; do
        local tones=() count=0
        for midi in ${chord//,/ }; do
            tones+=("$wave" "$(hz "$midi")")
            count=$((count + 1))
        done
        "${SOX[@]}" -r "$RATE" -c "$count" -n "$target.$i.wav" synth "$seconds" "${tones[@]}" remix - lowpass 1800 fade h 0.3 "$seconds" 0.4 vol "$gain"
        parts+=("$target.$i.wav")
        i=$((i + 1))
    done
    "${SOX[@]}" "${parts[@]}" "$target"
}

# drums OUT BPM BARS "KICK" "SNARE" "HAT" : sixteen steps a bar, "x" sounds; the patterns repeat every bar.
drums() {
    local target="$1" bpm="$2" bars="$3" kicks="$4" snares="$5" hats="$6" step parts=() i=0
    step=$(awk -v t="$bpm" -v r="$RATE" 'BEGIN { printf "%ds", r * 15 / t + 0.5 }')
    "${SOX[@]}" -n -r "$RATE" -c 1 "$work/drum.kick.wav" synth 0.18 sine 150:45 fade q 0.002 0.18 0.15
    noise "$work/drum.snare.noise.wav" white 100 0.14 bandpass 1900 0.9q fade q 0.001 0.14 0.13
    "${SOX[@]}" -n -r "$RATE" -c 1 "$work/drum.snare.tone.wav" synth 0.1 sine 210 fade q 0.001 0.1 0.09
    mix "$work/drum.snare.wav" "$work/drum.snare.noise.wav" "$work/drum.snare.tone.wav"
    noise "$work/drum.hat.wav" white 101 0.04 highpass 7000 fade q 0.001 0.04 0.035 vol 0.4
    for ((bar = 0; bar < bars; bar++)); do
        for ((s = 0; s < 16; s++)); do
            local hits=()
            [ "${kicks:$s:1}" = x ] && hits+=("$work/drum.kick.wav")
            [ "${snares:$s:1}" = x ] && hits+=("$work/drum.snare.wav")
            [ "${hats:$s:1}" = x ] && hits+=("$work/drum.hat.wav")
            "${SOX[@]}" -n -r "$RATE" -c 1 "$target.$i.step.wav" trim 0 "$step"
            if [ "${#hits[@]}" -gt 0 ]; then
                "${SOX[@]}" -m "$target.$i.step.wav" "${hits[@]}" "$target.$i.mixed.wav" trim 0 "$step"
            else
                cp "$target.$i.step.wav" "$target.$i.mixed.wav"
            fi
            parts+=("$target.$i.mixed.wav")
            i=$((i + 1))
        done
    done
    "${SOX[@]}" "${parts[@]}" "$target"
}

# piece OUT SECONDS LOOPED LAYER... : the layers mixed (their -v weights should add up to about 1), with room; a
# looped piece loops without a seam.
piece() {
    local target="$1" seconds="$2" looped="$3"; shift 3
    "${SOX[@]}" -G -m "$@" "$target.mix.wav"
    if [ "$looped" = yes ]; then
        "${SOX[@]}" -G "$target.mix.wav" "$target.mix.wav" "$target.twice.wav" reverb 35 50 60 20
        "${SOX[@]}" "$target.twice.wav" "$target" trim "$seconds" "$seconds"
    else
        "${SOX[@]}" -G "$target.mix.wav" "$target.room.wav" reverb 35 50 60 20
        fit "$target.room.wav" "$target" "$seconds"
    fi
}

make_music() {
    # The title: bright, 120 beats a minute, C - Am - F - G.
    local bpm=120
    line "$work/title.melody.wav" $bpm pluck 0.6 "72:1 76:0.5 79:0.5 79:1 77:0.5 76:0.5 74:1 76:1 72:2 72:1 76:0.5 81:0.5 81:1 79:0.5 76:0.5 77:1 76:1 74:2 72:0.5 74:0.5 77:1 77:0.5 76:0.5 74:1 76:1 77:1 81:2 79:1 77:0.5 76:0.5 74:1 71:1 74:1 76:0.5 74:0.5 71:2"
    line "$work/title.bass.wav" $bpm pluck 0.7 "48:1 48:0.5 55:0.5 48:1 48:1 48:1 48:0.5 55:0.5 52:1 55:1 45:1 45:0.5 52:0.5 45:1 45:1 45:1 45:0.5 52:0.5 48:1 52:1 41:1 41:0.5 48:0.5 41:1 41:1 41:1 41:0.5 48:0.5 45:1 48:1 43:1 43:0.5 50:0.5 43:1 43:1 43:1 43:0.5 50:0.5 47:1 50:1"
    pads "$work/title.pads.wav" $bpm 8 triangle 0.5 "60,64,67 57,60,64 53,57,60 55,59,62"
    drums "$work/title.drums.wav" $bpm 8 "x.......x......." "....x.......x..." "x.x.x.x.x.x.x.x."
    piece "$work/IntroMusicLoop.wav" 16 yes -v 0.33 "$work/title.melody.wav" -v 0.30 "$work/title.bass.wav" -v 0.20 "$work/title.pads.wav" -v 0.23 "$work/title.drums.wav"
    finish Music IntroMusicLoop -3 "the title music, its loop" IntroMusicLoop

    line "$work/titleintro.melody.wav" $bpm pluck 0.6 "r:1 67:0.5 72:0.5 r:1 67:0.5 71:0.5 60:0.5 64:0.5 67:0.5 72:0.5 76:0.5 79:0.5 84:1"
    line "$work/titleintro.bass.wav" $bpm pluck 0.7 "48:1.5 48:1 43:1.5 48:2 r:2"
    pads "$work/titleintro.pads.wav" $bpm 4 triangle 0.5 "60,64,67 55,59,62"
    drums "$work/titleintro.drums.wav" $bpm 2 "x.....x.x......." "....x.......xxxx" "x.x.x.x.x.x.x.x."
    piece "$work/IntroMusicInit.wav" 4 no -v 0.33 "$work/titleintro.melody.wav" -v 0.30 "$work/titleintro.bass.wav" -v 0.20 "$work/titleintro.pads.wav" -v 0.23 "$work/titleintro.drums.wav"
    finish Music IntroMusicInit -3 "the title music, its opening" IntroMusicInit

    # The map: relaxed, 100 beats a minute, G - Em - C - D, an arpeggio under a few bells.
    bpm=100
    local arpeggio=""
    for chord in "67 71 74 79" "64 67 71 76" "60 64 67 72" "62 66 69 74"; do
        for _ in 1 2; do
            set -- $chord
            arpeggio+="$1:0.5 $2:0.5 $3:0.5 $4:0.5 $3:0.5 $2:0.5 $1:0.5 $2:0.5 "
        done
    done
    line "$work/map.arpeggio.wav" $bpm pluck 0.5 "$arpeggio"
    line "$work/map.bells.wav" $bpm sine 0.5 "83:2 r:2 81:2 79:2 79:2 r:2 76:4 84:2 r:2 83:2 79:2 81:4 r:4"
    line "$work/map.bass.wav" $bpm pluck 0.7 "43:2 43:2 43:2 50:2 40:2 40:2 40:2 47:2 36:2 36:2 36:2 43:2 38:2 38:2 38:2 45:2"
    pads "$work/map.pads.wav" $bpm 8 sine 0.6 "55,59,62 52,55,59 48,52,55 50,54,57"
    drums "$work/map.drums.wav" $bpm 8 "x..............." "................" "..x...x...x...x."
    piece "$work/MenuMusicLoop.wav" 19.2 yes -v 0.30 "$work/map.arpeggio.wav" -v 0.26 "$work/map.bells.wav" -v 0.30 "$work/map.bass.wav" -v 0.20 "$work/map.pads.wav" -v 0.17 "$work/map.drums.wav"
    finish Music MenuMusicLoop -4 "the map music, its loop" MenuMusicLoop

    line "$work/mapintro.bells.wav" $bpm sine 0.5 "r:1 67:0.5 71:0.5 74:0.5 79:0.5 83:1 r:4"
    line "$work/mapintro.arpeggio.wav" $bpm pluck 0.7 "r:4 67:0.5 71:0.5 74:0.5 79:0.5 74:0.5 71:0.5 67:0.5 71:0.5"
    pads "$work/mapintro.pads.wav" $bpm 8 sine 0.6 "55,59,62"
    piece "$work/MenuMusicInit.wav" 4.8 no -v 0.26 "$work/mapintro.bells.wav" -v 0.30 "$work/mapintro.arpeggio.wav" -v 0.20 "$work/mapintro.pads.wav"
    finish Music MenuMusicInit -4 "the map music, its opening" MenuMusicInit
}
