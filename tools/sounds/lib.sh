# Helpers of make-sounds.sh: notes, silence, finishing a clip (level, encoding, library entry) and writing libraries.

# The frequency in hertz of a MIDI note number (69 is A4, 440 Hz).
hz() { awk -v m="$1" 'BEGIN { printf "%.3f", 440 * 2 ^ ((m - 69) / 12) }'; }

# silence FILE SECONDS
silence() { "${SOX[@]}" -n -r "$RATE" -c 1 "$1" trim 0 "$2"; }

# fit IN OUT SECONDS : the sound cut or lengthened with silence to exactly the seconds.
fit() {
    silence "$2.frame.wav" "$3"
    "${SOX[@]}" -m -v 1 "$2.frame.wav" -v 1 "$1" "$2" trim 0 "$3"
}

# mix OUT IN... : sums the inputs (each scaled by one over their number, so nothing clips; finishing sets the level),
# padding the shorter ones with silence.
mix() {
    local target="$1"; shift
    if [ "$#" -eq 1 ]; then cp "$1" "$target"; return; fi
    "${SOX[@]}" -m "$@" "$target"
}

# blend OUT WEIGHT IN [WEIGHT IN]... : the inputs summed at the weights (weights adding up to 1 cannot clip).
blend() {
    local target="$1" args=(); shift
    while [ "$#" -ge 2 ]; do args+=(-v "$1" "$2"); shift 2; done
    "${SOX[@]}" -m "${args[@]}" "$target"
}

# finish BUS NAME PEAK_DB "DESCRIPTION" TAG...
# Brings $work/NAME.wav to mono at the rate with its loudest sample at PEAK_DB, encodes it to
# content/Audio/BUS/NAME.ogg and lists it in the bus's library with its tags.
finish() {
    local bus="$1" name="$2" peak="$3" description="$4"; shift 4
    local source="$work/$name.wav" level="$work/$name.level.wav"
    "${SOX[@]}" "$source" -r "$RATE" -c 1 -b 16 "$level" gain -n "$peak"
    local serial
    serial=$(printf '%s/%s' "$bus" "$name" | cksum | cut -d' ' -f1)
    oggenc -Q -q 2 -s "$((serial % 2147483647))" -o "$out/$bus/$name.ogg" "$level"
    local tags=""
    for tag in "$@"; do
        [ -n "$tags" ] && tags+=", "
        tags+="{ \"TagIndex\": $(tag_index "$bus" "$tag"), \"Tag\": \"$tag\" }"
    done
    printf '    { "AssetName": "Audio/%s/%s", "Description": "%s", "Tags": [ %s ] }' "$bus" "$name" "$description" "$tags" >>"$work/library-$bus.part"
    printf '\n' >>"$work/library-$bus.part"
}

# The place of a tag in its bus's vocabulary (the editor's index; the game matches the text).
tag_index() {
    local vocabulary
    case "$1" in
        Voice) vocabulary="$VOICE_TAGS" ;;
        Amb) vocabulary="$AMB_TAGS" ;;
        Sfx) vocabulary="$SFX_TAGS" ;;
        *) vocabulary="$MUSIC_TAGS" ;;
    esac
    local i=0
    for known in $vocabulary; do
        if [ "$known" = "$2" ]; then echo "$i"; return; fi
        i=$((i + 1))
    done
    echo "make-sounds: the tag $2 is not in the $1 vocabulary" >&2
    exit 1
}

# write_library BUS BUS_NUMBER "TAG TAG ..."
write_library() {
    local bus="$1" number="$2" vocabulary="$3" file="$out/Library/$1.json"
    local parsed=""
    for tag in $vocabulary; do parsed+="$tag\\r\\n"; done
    {
        printf '{\n  "SoundBus": %s,\n  "SoundFilesPath": "Audio/%s",\n  "NonParsedTags": "%s",\n  "Sounds": [\n' "$number" "$bus" "$parsed"
        sed '$!s/$/,/' "$work/library-$bus.part"
        printf '  ]\n}\n'
    } >"$file"
}

VOICE_TAGS="MatchBegin MatchHalf MatchEnd MatchSecondTime SequenceBegin Sequence SequenceEnd Victory Defeat Draw GoalChance GoalRival GoalToDraw GoalToWin TightMatch Substitute CalledOn NewSeason LastSeasonGood LastSeasonBad LowPlaceLeague HighPlaceLeague LastMatchGood Injury PlayerScoreLastMatch Fail Goal Pass Assist Shots Control Corner Penalti Freekick GoalkeeperBlock Attacker Defender HeadShot Offside Counter Clear ThrowIn Equalizer GoalFail Post CrossingPass ActionPoint HighPass Trough ExclamationGood ExclamationBad League ScoreDifference ScoreBig ScoreMedium TwoZero ZeroZero LateGame Tutorial DrawLineToShot Effect Out DefenseBad Energy Zoom Camera SecondMatch GoalkeeperInit NewTeam OldTeam LastCompetitionMatch LastSeasonMatch Rival NOT_USED ShortPhrase MediumPhrase LongPhrase BackZone MediumZone NearZone BoxZone BandsZone CenterZone FarShoot Long Short"
AMB_TAGS="MatchIntro MatchBackgroundLoop Goal GoalFinal MatchRival GoalRival Fail TrainingBackgroundLoop Positive Negative Crowd Super"
SFX_TAGS="BallReady Pass Shot BallTrail Goal Goalkeeper Post Retry TrainingTarget GoalNet Whisle WhisleEnd WhisleFirstHalf BallBounce EnergyDown EnergyUp ButtonLevel Button ButtonBuy LaunchLevelScreen MatchStartScoreBoard StarsScreen1 StarsScreen2 StarsScreen3 Coin CoinHud StarHud NoEnergy Timer PopUp PopUpReward LikesHud"
MUSIC_TAGS="IntroMusicInit IntroMusicLoop MenuMusicInit MenuMusicLoop"
