# The crowd and stadium ambiences of make-sounds.sh: a murmuring bed, applause, many voices shouting at once,
# whistles and boos, horns, and the quiet training ground.

# murmur OUT OFFSET SECONDS : thousands of people talking: band-limited noise breathing at two slow rates.
murmur() {
    noise "$1" pink "$2" "$3" sinc 220-2600 tremolo 0.31 30 tremolo 0.83 18 lowpass 2400 gain -n -1
}

# applause OUT OFFSET SECONDS : three layers of clapping noise at different clap rates.
applause() {
    local target="$1" offset="$2" seconds="$3"
    noise "$target.a.wav" white "$offset" "$seconds" sinc 1200-6500 tremolo 9.3 92
    noise "$target.b.wav" white "$(awk -v o="$offset" 'BEGIN { print o + 17 }')" "$seconds" sinc 1000-6000 tremolo 12.7 90
    noise "$target.c.wav" white "$(awk -v o="$offset" 'BEGIN { print o + 33 }')" "$seconds" sinc 1400-7000 tremolo 16.1 88
    "${SOX[@]}" -m "$target.a.wav" "$target.b.wav" "$target.c.wav" "$target" gain -n -1
}

# shouts OUT "WORDS" VOICES SECONDS LOW_PITCH : many voices calling the words at once, spread over the seconds, in a
# large space. Each voice has its own pitch, speed and start, chosen by its number, so reruns sound the same.
shouts() {
    local target="$1" words="$2" voices="$3" seconds="$4" low="$5"
    local parts=()
    for ((i = 0; i < voices; i++)); do
        local variant pitch speed start
        if ((i % 3 == 2)); then variant="f$((i % 4 + 1))"; else variant="m$((i % 7 + 1))"; fi
        pitch=$((low + (i * 23) % 40))
        speed=$((115 + (i * 29) % 50))
        start=$(awk -v i="$i" -v n="$voices" -v s="$seconds" 'BEGIN { printf "%.3f", (s * 0.45) * ((i * 37) % 100) / 100 }')
        espeak-ng -v "en+$variant" -p "$pitch" -s "$speed" -a 160 -w "$target.$i.raw.wav" "$words"
        "${SOX[@]}" "$target.$i.raw.wav" -r "$RATE" -c 1 "$target.$i.wav" pad "$start" 0
        parts+=("$target.$i.wav")
    done
    "${SOX[@]}" -G -m "${parts[@]}" "$target.voices.wav" highpass 180 lowpass 3400 reverb 85 60 100 chorus 0.6 0.8 45 0.4 0.25 2 -t
    fit "$target.voices.wav" "$target.fit.wav" "$seconds"
    "${SOX[@]}" "$target.fit.wav" "$target" gain -n -1
}

# whistles OUT SECONDS : fans whistling at the other side: a few falling finger whistles.
whistles() {
    local target="$1" seconds="$2" parts=() i=0
    for spec in "0.1 2900:2100 0.7" "0.5 3300:2400 0.6" "0.9 2700:2000 0.8" "1.3 3100:2500 0.5"; do
        set -- $spec
        "${SOX[@]}" -n -r "$RATE" -c 1 "$target.$i.wav" synth "$3" sine "$2" fade h 0.05 "$3" 0.3 pad "$1" 0 vol 0.5
        parts+=("$target.$i.wav")
        i=$((i + 1))
    done
    "${SOX[@]}" -G -m "${parts[@]}" "$target.mix.wav" reverb 60 50 80 gain -n -1
    fit "$target.mix.wav" "$target" "$seconds"
}

# horns OUT SECONDS : air horns tooting in the stands.
horns() {
    local target="$1" seconds="$2" parts=() i=0
    for start in 0.3 0.9 1.5 2.6; do
        "${SOX[@]}" -r "$RATE" -c 2 -n "$target.$i.wav" synth 0.45 sawtooth "$(hz 62)" sawtooth "$(hz 66)" remix - bandpass 900 1.5q fade q 0.02 0.45 0.1 pad "$start" 0
        parts+=("$target.$i.wav")
        i=$((i + 1))
    done
    "${SOX[@]}" -G -m "${parts[@]}" "$target.mix.wav" reverb 70 50 90 gain -n -1
    fit "$target.mix.wav" "$target" "$seconds"
}

# envelope IN OUT SECONDS RISE FALL : the sound shaped to swell over RISE seconds and die over FALL.
envelope() {
    fit "$1" "$2.fit.wav" "$3"
    "${SOX[@]}" "$2.fit.wav" "$2" fade h "$4" "$3" "$5"
}

make_crowd() {
    murmur "$work/MatchBackgroundLoop01.wav" 20 16
    applause "$work/bg1.applause.wav" 40 16
    "${SOX[@]}" "$work/bg1.applause.wav" "$work/bg1.applause.soft.wav" tremolo 0.11 90
    blend "$work/MatchBackgroundLoop01.mix.wav" 0.85 "$work/MatchBackgroundLoop01.wav" 0.15 "$work/bg1.applause.soft.wav"
    envelope "$work/MatchBackgroundLoop01.mix.wav" "$work/MatchBackgroundLoop01.wav" 16 0.05 0.05
    finish Amb MatchBackgroundLoop01 -7 "the stadium during play: a murmuring crowd" MatchBackgroundLoop
    murmur "$work/MatchBackgroundLoop02.wav" 44 16
    applause "$work/bg2.applause.wav" 60 16
    "${SOX[@]}" "$work/bg2.applause.wav" "$work/bg2.applause.soft.wav" tremolo 0.07 90
    blend "$work/MatchBackgroundLoop02.mix.wav" 0.85 "$work/MatchBackgroundLoop02.wav" 0.15 "$work/bg2.applause.soft.wav"
    envelope "$work/MatchBackgroundLoop02.mix.wav" "$work/MatchBackgroundLoop02.wav" 16 0.05 0.05
    finish Amb MatchBackgroundLoop02 -7 "the stadium during play: the crowd stirring" MatchBackgroundLoop

    murmur "$work/intro.murmur.wav" 62 6.5
    applause "$work/intro.applause.wav" 70 6.5
    shouts "$work/intro.shouts.wav" "come on" 14 6.5 30
    blend "$work/MatchIntro.mix.wav" 0.35 "$work/intro.murmur.wav" 0.25 "$work/intro.applause.wav" 0.4 "$work/intro.shouts.wav"
    envelope "$work/MatchIntro.mix.wav" "$work/MatchIntro.wav" 6.5 1.2 2.2
    finish Amb MatchIntro -3 "the teams walking out: the crowd cheering and clapping" MatchIntro

    murmur "$work/rival.murmur.wav" 80 6
    whistles "$work/rival.whistles.wav" 6
    blend "$work/MatchRival.mix.wav" 0.75 "$work/rival.murmur.wav" 0.25 "$work/rival.whistles.wav"
    envelope "$work/MatchRival.mix.wav" "$work/MatchRival.wav" 6 0.8 1.5
    finish Amb MatchRival -6 "the other side on the ball: a tense crowd, a few whistles" MatchRival

    shouts "$work/goal.shouts.wav" "goal" 18 6 40
    applause "$work/goal.applause.wav" 86 6
    noise "$work/goal.roar.wav" pink 90 6 sinc 250-2500 gain -n -1
    blend "$work/Goal.mix.wav" 0.5 "$work/goal.shouts.wav" 0.15 "$work/goal.applause.wav" 0.35 "$work/goal.roar.wav"
    envelope "$work/Goal.mix.wav" "$work/GoalCrowd.wav" 6 0.3 2.5
    finish Amb GoalCrowd -1 "a goal: the crowd erupting" Goal

    local final=1
    for offset in 96 104; do
        shouts "$work/final$final.shouts.wav" "yeah" 20 7 35
        applause "$work/final$final.applause.wav" "$offset" 7
        horns "$work/final$final.horns.wav" 7
        noise "$work/final$final.roar.wav" pink "$((offset + 3))" 7 sinc 250-2800 gain -n -1
        blend "$work/GoalFinal$final.mix.wav" 0.45 "$work/final$final.shouts.wav" 0.12 "$work/final$final.applause.wav" 0.13 "$work/final$final.horns.wav" 0.3 "$work/final$final.roar.wav"
        envelope "$work/GoalFinal$final.mix.wav" "$work/GoalFinal0$final.wav" 7 0.3 3
        finish Amb "GoalFinal0$final" -1 "a goal in the last play of the match: the whole stadium roaring, horns" GoalFinal
        final=$((final + 1))
    done

    shouts "$work/rivalgoal.groan.wav" "oh no" 14 5 10
    murmur "$work/rivalgoal.murmur.wav" 110 5
    blend "$work/GoalRival.mix.wav" 0.6 "$work/rivalgoal.groan.wav" 0.4 "$work/rivalgoal.murmur.wav"
    envelope "$work/GoalRival.mix.wav" "$work/GoalRival.wav" 5 0.2 2
    finish Amb GoalRival -4 "a goal of the other side: the crowd groaning" GoalRival

    shouts "$work/fail.groan.wav" "ohhhh" 16 4.5 15
    "${SOX[@]}" "$work/fail.groan.wav" "$work/fail.bent.wav" bend 0.4,-300,1.8
    murmur "$work/fail.murmur.wav" 116 4.5
    blend "$work/Fail.mix.wav" 0.65 "$work/fail.bent.wav" 0.35 "$work/fail.murmur.wav"
    envelope "$work/Fail.mix.wav" "$work/Fail.wav" 4.5 0.15 2.5
    finish Amb Fail -3 "a miss: the crowd's disappointed oh" Fail

    local n=1
    for offset in 2 5 8; do
        applause "$work/pos$n.applause.wav" "$((offset + 30))" 2.6
        shouts "$work/pos$n.shouts.wav" "yeah" 6 2.6 $((30 + n * 5))
        blend "$work/CrowdPositive0$n.mix.wav" 0.45 "$work/pos$n.applause.wav" 0.55 "$work/pos$n.shouts.wav"
        envelope "$work/CrowdPositive0$n.mix.wav" "$work/CrowdPositive0$n.wav" 2.6 0.3 1.2
        finish Amb "CrowdPositive0$n" -3 "the crowd warming to an attack" Crowd Positive
        n=$((n + 1))
    done

    n=1
    for offset in 12 15; do
        applause "$work/super$n.applause.wav" "$((offset + 40))" 3.2
        shouts "$work/super$n.shouts.wav" "go on" 14 3.2 $((35 + n * 5))
        noise "$work/super$n.roar.wav" pink "$((offset + 50))" 3.2 sinc 250-2500 gain -n -1
        blend "$work/CrowdSuper0$n.mix.wav" 0.2 "$work/super$n.applause.wav" 0.5 "$work/super$n.shouts.wav" 0.3 "$work/super$n.roar.wav"
        envelope "$work/CrowdSuper0$n.mix.wav" "$work/CrowdSuper0$n.wav" 3.2 0.4 1.4
        finish Amb "CrowdSuper0$n" -1 "the crowd on its feet for a great attack" Crowd Super
        n=$((n + 1))
    done

    n=1
    for offset in 22 27; do
        whistles "$work/neg$n.whistles.wav" 2.8
        shouts "$work/neg$n.boos.wav" "boo" 10 2.8 $((5 + n * 5))
        blend "$work/CrowdNegative0$n.mix.wav" 0.4 "$work/neg$n.whistles.wav" 0.6 "$work/neg$n.boos.wav"
        envelope "$work/CrowdNegative0$n.mix.wav" "$work/CrowdNegative0$n.wav" 2.8 0.2 1.2
        finish Amb "CrowdNegative0$n" -4 "the crowd whistling the other side on the ball" Crowd Negative
        : "$offset"
        n=$((n + 1))
    done

    make_training_ground
}

# The training ground: wind over an empty pitch and a few birds, looping without a seam (its slow swell has a
# period that divides the loop, and the birds end before the loop does).
make_training_ground() {
    noise "$work/training.wind.wav" brown 0 12 lowpass 500 tremolo 0.25 40
    local parts=("$work/training.wind.wav") i=0
    for spec in "1.2 3400:4600 0.12" "1.5 3600:4800 0.1" "5.1 2900:4100 0.14" "8.4 3800:5000 0.09" "8.6 3500:4700 0.11"; do
        set -- $spec
        "${SOX[@]}" -n -r "$RATE" -c 1 "$work/training.bird$i.wav" synth "$3" sine "$2" fade h 0.01 "$3" 0.05 vol 0.15 pad "$1" 0
        parts+=("$work/training.bird$i.wav")
        i=$((i + 1))
    done
    mix "$work/TrainingBackgroundLoop.mix.wav" "${parts[@]}"
    "${SOX[@]}" "$work/TrainingBackgroundLoop.mix.wav" "$work/TrainingBackgroundLoop.wav" trim 0 12
    finish Amb TrainingBackgroundLoop -8 "the training ground: wind and birds" TrainingBackgroundLoop
}
