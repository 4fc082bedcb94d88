# The voices of make-sounds.sh: the match narrator (an announcer's voice through a stadium speaker) and the tutorial
# coach. Each line carries the tags it answers; a line with no tags beyond its event's is never filtered out, so every
# request of the narrator finds a line.

# say NAME VOICE PITCH SPEED "TEXT" TAG... : one spoken line.
say() {
    local name="$1" voice="$2" pitch="$3" speed="$4" text="$5"; shift 5
    espeak-ng -v "$voice" -p "$pitch" -s "$speed" -g 2 -w "$work/$name.raw.wav" "$text"
    "${SOX[@]}" "$work/$name.raw.wav" -r "$RATE" -c 1 "$work/$name.wav" highpass 140 lowpass 5500 gain -6 compand 0.02,0.2 -60,-60,-30,-18,0,-6 0 reverb 15 50 30 pad 0.05 0.1
    finish Voice "$name" -1 "$text" "$@"
}

# narrator NAME "TEXT" TAG... : a line of the match commentary.
narrator() { local name="$1" text="$2"; shift 2; say "$name" en-gb+announcer 45 165 "$text" "$@"; }

# coach NAME "TEXT" TAG... : a line of the tutorial coach.
coach() { local name="$1" text="$2"; shift 2; say "$name" en-us+f3 55 150 "$text" Tutorial "$@"; }

make_voice() {
    narrator MatchBegin01 "And we're under way!" MatchBegin
    narrator MatchBegin02 "Kick off, here we go!" MatchBegin
    narrator MatchHalfVictory "Half time, and they lead at the break." MatchHalf Victory
    narrator MatchHalfDraw "Half time, and it's all square." MatchHalf Draw
    narrator MatchHalfDefeat "Half time. They're behind and need a response." MatchHalf Defeat
    narrator MatchEndVictory "There's the final whistle. What a win!" MatchEnd Victory
    narrator MatchEndDraw "Full time, and the points are shared." MatchEnd Draw
    narrator MatchEndDefeat "Full time. A hard day for them." MatchEnd Defeat

    narrator SequenceBegin01 "Here they come again." SequenceBegin
    narrator SequenceBegin02 "Another chance to attack." SequenceBegin
    narrator SequenceBeginCorner "Corner kick. Everyone into the box." SequenceBegin Corner
    narrator SequenceBeginCounter "A counter attack! They break at speed." SequenceBegin Counter
    narrator SequenceBeginFreekick "A free kick, in a dangerous spot." SequenceBegin Freekick
    narrator SequenceBeginPenalti "Penalty! This is the big moment." SequenceBegin Penalti
    narrator SequenceBeginGoalToWin "One goal would win it." SequenceBegin GoalToWin
    narrator SequenceBeginGoalToDraw "A goal here would level it." SequenceBegin GoalToDraw
    narrator SequenceBeginZeroZero "Still goalless. Can they find a way through?" SequenceBegin ZeroZero
    narrator SequenceBeginLateGame "We're deep into the final minutes now." SequenceBegin LateGame

    narrator GoalChance01 "This is a real chance!" GoalChance
    narrator GoalChanceCorner "A chance from the corner!" GoalChance Corner
    narrator GoalChanceCounter "A chance on the counter!" GoalChance Counter
    narrator GoalChanceFreekick "He could go for goal from here." GoalChance Freekick
    narrator GoalChancePenalti "He steps up to take it." GoalChance Penalti
    narrator GoalChanceHeader "A chance to head it in!" GoalChance HeadShot

    narrator ActionPoint01 "Good movement off the ball." ActionPoint
    narrator ActionPoint02 "Looking for the opening." ActionPoint

    narrator Control01 "He takes it down well." Control
    narrator Control02 "Lovely first touch." Control
    narrator ControlHeader "He brings it down off his head." Control HeadShot
    narrator Defender01 "The defender steps in." Defender
    narrator DefenderClear "Cleared by the defence!" Defender Clear

    narrator Pass01 "Nice pass." Pass
    narrator Pass02 "He plays it forward." Pass
    narrator Pass03 "A clever ball." Pass
    narrator PassHeader "A flick on with the head." Pass HeadShot
    narrator Shots01 "He shoots!" Shots
    narrator Shots02 "A strike at goal!" Shots
    narrator ShotsHeader "A header towards goal!" Shots HeadShot

    narrator Goal01 "Goal! What a finish!" Goal
    narrator Goal02 "It's in the back of the net!" Goal
    narrator Goal03 "Goal! The crowd goes wild!" Goal
    narrator GoalTwoZero "Two nil! They're in control now." Goal TwoZero
    narrator GoalScoreBig "Another goal! What a game this is!" Goal ScoreBig
    narrator GoalEqualizer "The equaliser! We're level!" Goal Equalizer
    narrator GoalRival01 "A goal for the opposition." GoalRival
    narrator GoalRival02 "They've scored. That one hurts." GoalRival

    narrator Out01 "Oh no, that's gone wide." Out ExclamationBad
    narrator Out02 "Off target, and out of play." Out ExclamationBad
    narrator Offside01 "The flag is up. Offside." Offside
    narrator KeeperBad "Straight at the keeper." GoalkeeperBlock ExclamationBad
    narrator KeeperGood01 "What a save by the keeper!" GoalkeeperBlock ExclamationGood
    narrator KeeperGood02 "Brilliant stop!" GoalkeeperBlock ExclamationGood
    narrator Post01 "Off the post! So close!" Post
    narrator Post02 "It hits the woodwork!" Post

    coach TutorialDrawLineToShot "Draw a line from the ball to the goal to shoot." DrawLineToShot
    coach TutorialGoal "Great! That's how you score." Goal
    coach TutorialPassShort "Now draw a short line to a team mate to pass." Pass Short
    coach TutorialAssist "Pass to the team mate who can score." Assist
    coach TutorialPassEffect "Curve your line to bend the pass around the defender." Pass Effect
    coach TutorialEnergyFail "Every match costs energy. When it runs out, wait for it to fill up again." Energy Fail
}
