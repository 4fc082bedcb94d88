# The effects of make-sounds.sh: ball, whistles, goal frame, training props, and the interface cues.

# Long noise beds that the effects and crowds cut pieces from (sox -R repeats its noise, so pieces at different
# offsets are what makes two noisy sounds differ).
make_noise_beds() {
    "${SOX[@]}" -r "$RATE" -n -c 1 "$work/white.wav" synth 160 whitenoise vol 0.4
    "${SOX[@]}" -r "$RATE" -n -c 1 "$work/pink.wav" synth 160 pinknoise vol 0.4
    "${SOX[@]}" -r "$RATE" -n -c 1 "$work/brown.wav" synth 160 brownnoise vol 0.4
}

# noise OUT BED OFFSET SECONDS EFFECT... : a piece of a noise bed, through the effects.
noise() {
    local target="$1" bed="$2" offset="$3" seconds="$4"; shift 4
    "${SOX[@]}" "$work/$bed.wav" "$target" trim "$offset" "$seconds" "$@"
}

# kick NAME OFFSET SECONDS LOW HIGH : a boot on the ball, a falling thump and the slap of leather.
kick() {
    local name="$1" offset="$2" seconds="$3" low="$4" high="$5"
    "${SOX[@]}" -n -r "$RATE" -c 1 "$work/$name.thump.wav" synth "$seconds" sine "$high:$low" fade q 0.002 "$seconds" "$(awk -v s="$seconds" 'BEGIN { print s * 0.85 }')"
    noise "$work/$name.slap.wav" white "$offset" 0.05 highpass 900 lowpass 5000 fade q 0.001 0.05 0.045
    mix "$work/$name.wav" "$work/$name.thump.wav" "$work/$name.slap.wav"
}

# whistle NAME BLAST... : a pea whistle (two close tones and the pea's trill); each blast is "seconds:gap".
whistle() {
    local name="$1"; shift
    local parts=()
    local i=0
    for blast in "$@"; do
        local seconds="${blast%%:*}" gap="${blast##*:}"
        "${SOX[@]}" -r "$RATE" -c 2 -n "$work/$name.$i.wav" synth "$seconds" sine 2950 sine 3240 remix - tremolo 26 55 fade q 0.015 "$seconds" 0.06 pad 0 "$gap"
        parts+=("$work/$name.$i.wav")
        i=$((i + 1))
    done
    "${SOX[@]}" -G "${parts[@]}" "$work/$name.wav" highpass 1500 reverb 20 50 30
}

make_effects() {
    kick Pass01 1.0 0.16 70 190
    finish Sfx Pass01 -4 "a pass: a soft boot on the ball" Pass
    kick Pass02 2.0 0.18 60 170
    finish Sfx Pass02 -4 "a pass with the inside of the foot" Pass
    kick Pass03 3.0 0.15 80 210
    finish Sfx Pass03 -4 "a short pass" Pass
    kick Shot01 4.0 0.26 45 240
    finish Sfx Shot01 -1 "a shot: a hard boot on the ball" Shot
    kick Shot02 5.0 0.3 40 220
    finish Sfx Shot02 -1 "a struck shot" Shot
    kick Shot03 6.0 0.24 50 260
    finish Sfx Shot03 -1 "a volleyed shot" Shot

    kick BallBounce 7.0 0.12 80 150
    "${SOX[@]}" "$work/BallBounce.wav" "$work/BallBounce.soft.wav" lowpass 1800
    mv "$work/BallBounce.soft.wav" "$work/BallBounce.wav"
    finish Sfx BallBounce -3 "the ball bouncing or touched" BallBounce

    noise "$work/BallTrail01.wav" pink 8 0.8 bandpass 1100 0.6q fade h 0.35 0.8 0.4
    finish Sfx BallTrail01 -6 "the whoosh of a flying shot" BallTrail
    noise "$work/BallTrail02.wav" pink 9 0.7 bandpass 1400 0.6q fade h 0.3 0.7 0.35
    finish Sfx BallTrail02 -6 "the whoosh of a curling shot" BallTrail

    noise "$work/GoalNet.wav" white 10 0.7 highpass 2200 lowpass 7000 tremolo 18 40 fade q 0.01 0.7 0.55
    finish Sfx GoalNet -5 "the ball rippling the net" GoalNet
    noise "$work/GoalSwish.wav" white 11 1.4 highpass 1800 lowpass 6500 tremolo 14 35 fade q 0.02 1.4 1.1
    kick GoalThud 12 0.2 50 160
    mix "$work/Goal.wav" "$work/GoalThud.wav" "$work/GoalSwish.wav"
    finish Sfx Goal -2 "the ball hitting the back of the net" Goal

    noise "$work/Goalkeeper.slap.wav" pink 13 0.14 bandpass 1700 1q fade q 0.001 0.14 0.12
    kick Goalkeeper.thump 14 0.14 90 180
    mix "$work/Goalkeeper.wav" "$work/Goalkeeper.slap.wav" "$work/Goalkeeper.thump.wav"
    finish Sfx Goalkeeper -2 "the ball slapping the keeper's gloves" Goalkeeper

    "${SOX[@]}" -r "$RATE" -c 4 -n "$work/Post.ring.wav" synth 1.4 sine 523 sine 1372 sine 2236 sine 3301 remix - fade l 0.001 1.4 1.38
    kick Post.hit 15 0.1 120 260
    mix "$work/Post.wav" "$work/Post.ring.wav" "$work/Post.hit.wav"
    finish Sfx Post -2 "the ball ringing off the post" Post

    "${SOX[@]}" -r "$RATE" -c 3 -n "$work/TrainingTarget.wav" synth 0.7 sine 1320 sine 1980 sine 2640 remix - fade l 0.002 0.7 0.66
    finish Sfx TrainingTarget -3 "a training target hit: a bright ding" TrainingTarget

    noise "$work/Retry.noise.wav" pink 16 0.6 bandpass 1200 0.8q fade t 0.5 0.6 0.05
    "${SOX[@]}" -r "$RATE" -c 1 -n "$work/Retry.tone.wav" synth 0.6 sine 300:1200 fade t 0.5 0.6 0.05 vol 0.3
    mix "$work/Retry.mix.wav" "$work/Retry.noise.wav" "$work/Retry.tone.wav"
    "${SOX[@]}" "$work/Retry.mix.wav" "$work/Retry.wav" reverse
    finish Sfx Retry -4 "the rewind of a retry" Retry

    whistle Whisle 0.45:0.05
    finish Sfx Whisle -3 "the referee's whistle: kick-off and free kicks" Whisle
    whistle WhisleFirstHalf 0.35:0.18 0.7:0.1
    finish Sfx WhisleFirstHalf -3 "the referee's half-time whistle: two blasts" WhisleFirstHalf
    whistle WhisleEnd 0.35:0.15 0.35:0.15 1.2:0.15
    finish Sfx WhisleEnd -3 "the referee's final whistle: three blasts, the last long" WhisleEnd
}

# blip OUT SECONDS WAVE FREQUENCY : one short tone with a quick decay.
blip() {
    "${SOX[@]}" -n -r "$RATE" -c 1 "$1" synth "$2" "$3" "$4" fade q 0.003 "$2" "$(awk -v s="$2" 'BEGIN { print s * 0.8 }')"
}

# notes OUT SECONDS WAVE MIDI... : a quick run of short tones, one after another.
notes() {
    local target="$1" seconds="$2" wave="$3"; shift 3
    local parts=() i=0
    for midi in "$@"; do
        blip "$target.$i.wav" "$seconds" "$wave" "$(hz "$midi")"
        parts+=("$target.$i.wav")
        i=$((i + 1))
    done
    "${SOX[@]}" "${parts[@]}" "$target"
}

make_interface_cues() {
    blip "$work/Button.wav" 0.07 sine 1250
    "${SOX[@]}" "$work/Button.wav" "$work/Button.soft.wav" lowpass 4000 pad 0 0.03
    mv "$work/Button.soft.wav" "$work/Button.wav"
    finish Sfx Button -3 "a button press: a soft click" Button

    notes "$work/ButtonLevel.wav" 0.09 triangle 81 88
    finish Sfx ButtonLevel -3 "a level or popup opening: two rising notes" ButtonLevel

    notes "$work/ButtonBuy.notes.wav" 0.08 square 84 88 91 96
    "${SOX[@]}" -G "$work/ButtonBuy.notes.wav" "$work/ButtonBuy.wav" lowpass 5000 reverb 30 50 40 pad 0 0.15
    finish Sfx ButtonBuy -3 "a purchase or a reward: a bright rising chime" ButtonBuy

    notes "$work/NoEnergy.notes.wav" 0.16 square 52 47
    "${SOX[@]}" "$work/NoEnergy.notes.wav" "$work/NoEnergy.wav" lowpass 1800
    finish Sfx NoEnergy -4 "not enough energy or coins: a low falling buzz" NoEnergy

    notes "$work/Coin.wav" 0.07 square 83 88
    "${SOX[@]}" -G "$work/Coin.wav" "$work/Coin.soft.wav" lowpass 6000 reverb 20 50 30 pad 0 0.1
    mv "$work/Coin.soft.wav" "$work/Coin.wav"
    finish Sfx Coin -4 "coins granted" Coin

    blip "$work/CoinHud.wav" 0.06 triangle "$(hz 100)"
    finish Sfx CoinHud -5 "a coin reaching the counter: a high tick" CoinHud

    notes "$work/LikesHud.wav" 0.06 sine 86 93
    finish Sfx LikesHud -5 "a like reaching the counter: a soft pop" LikesHud

    notes "$work/StarHud.notes.wav" 0.05 triangle 91 95 98 103
    "${SOX[@]}" -G "$work/StarHud.notes.wav" "$work/StarHud.wav" reverb 40 50 60 pad 0 0.2
    finish Sfx StarHud -4 "a star appearing: a sparkle" StarHud

    local star=1
    for root in 84 88 91; do
        "${SOX[@]}" -r "$RATE" -c 3 -n "$work/StarsScreen$star.bell.wav" synth 0.9 sine "$(hz "$root")" sine "$(hz $((root + 12)))" sine "$(hz $((root + 19)))" remix - fade l 0.002 0.9 0.85
        notes "$work/StarsScreen$star.run.wav" 0.04 triangle $((root + 12)) $((root + 16)) $((root + 19))
        mix "$work/StarsScreen$star.wav" "$work/StarsScreen$star.bell.wav" "$work/StarsScreen$star.run.wav"
        finish Sfx "StarsScreen$star" -3 "star $star of the level's challenges: a chime" "StarsScreen$star"
        star=$((star + 1))
    done

    "${SOX[@]}" -r "$RATE" -c 3 -n "$work/LaunchLevelScreen.chord.wav" synth 1.3 sawtooth "$(hz 60)" sawtooth "$(hz 64)" sawtooth "$(hz 67)" remix - lowpass 2500 fade h 0.25 1.3 0.8
    noise "$work/LaunchLevelScreen.whoosh.wav" pink 17 0.6 bandpass 1500 0.7q fade h 0.3 0.6 0.3
    mix "$work/LaunchLevelScreen.mix.wav" "$work/LaunchLevelScreen.chord.wav" "$work/LaunchLevelScreen.whoosh.wav"
    "${SOX[@]}" -G "$work/LaunchLevelScreen.mix.wav" "$work/LaunchLevelScreen.wav" reverb 40 50 70
    finish Sfx LaunchLevelScreen -3 "the level launch screen or the challenges: a swelling stinger" LaunchLevelScreen

    "${SOX[@]}" -n -r "$RATE" -c 1 "$work/EnergyUp.wav" synth 0.55 triangle 400:1600 fade h 0.05 0.55 0.2
    finish Sfx EnergyUp -4 "energy gained: a rising sweep" EnergyUp
    "${SOX[@]}" -n -r "$RATE" -c 1 "$work/EnergyDown.wav" synth 0.55 triangle 1200:300 fade h 0.05 0.55 0.2
    finish Sfx EnergyDown -4 "energy spent: a falling sweep" EnergyDown

    blip "$work/Timer.tick.wav" 0.03 square 2100
    "${SOX[@]}" "$work/Timer.tick.wav" "$work/Timer.tick.pad.wav" lowpass 5000 pad 0 0.22
    blip "$work/Timer.tock.wav" 0.03 square 1500
    "${SOX[@]}" "$work/Timer.tock.wav" "$work/Timer.tock.pad.wav" lowpass 4000 pad 0 0.22
    "${SOX[@]}" "$work/Timer.tick.pad.wav" "$work/Timer.tock.pad.wav" "$work/Timer.wav"
    finish Sfx Timer -4 "the retry countdown appearing: tick, tock" Timer

    noise "$work/MatchStartScoreBoard.whoosh.wav" pink 18 0.5 bandpass 2000 0.8q fade h 0.3 0.5 0.15
    kick MatchStartScoreBoard.hit 19 0.2 60 200
    "${SOX[@]}" "$work/MatchStartScoreBoard.hit.wav" "$work/MatchStartScoreBoard.hit.late.wav" pad 0.35 0
    mix "$work/MatchStartScoreBoard.wav" "$work/MatchStartScoreBoard.whoosh.wav" "$work/MatchStartScoreBoard.hit.late.wav"
    finish Sfx MatchStartScoreBoard -3 "the score board sliding in" MatchStartScoreBoard
}
