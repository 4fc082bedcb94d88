/*
 * Raises match events and checks which clips sound, on which bus and at what level, against a
 * clock the tests move by hand. The constructor loads the rig with clips of known level, so a
 * reading of the mix can be worked out as clip level times playing volume. A scene test calls
 * Match, which sets _core and _sequence, then uses Notify and advances the rig, since fades and
 * delayed sounds need time to pass. Results come from the sound events, the sources, the mix or
 * the recorded cues. The two crowd formulas are checked directly, with no scenes loaded.
 */
using Engine;
using Game.Tests.Match;
using Quintor.Kickframe;
using Quintor.Kickframe.Audio;
using Quintor.QuintorCore.Audio;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using static Quintor.Kickframe.KFEvents;

namespace Game.Tests.Audio;

public sealed class KickframeSoundsTests : IDisposable
{
    private readonly AudioRig _rig = new(amb: 8, music: 3);
    private readonly SoundCueRecorder _cues;
    /// <summary>
    /// Keyed by the name given to Add, so an expected clip can be compared by reference. Names must
    /// stay unique, because a second Add with the same name would replace the first entry.
    /// </summary>
    private readonly Dictionary<string, AudioClip> _clips = new();
    /// <summary>
    /// Null until Match runs, like _core below; a test that touches either one earlier fails with a
    /// null reference.
    /// </summary>
    private SequenceMNG _sequence = null!;
    private MatchCore _core = null!;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row starts with its own rig,
    /// recorder and clips.
    /// </summary>
    public KickframeSoundsTests()
    {
        // The clock is passed as a function because a cue needs the rig's time at the moment it is
        // recorded, not the time at construction.
        _cues = new SoundCueRecorder(() => _rig.Now);
        // Draws: the crowd's mood draw 0, touches and pitches at the low end.
        RandomSource.SetShared(new ScriptedRandom(0f));
        Add(SoundBus.Amb, "Intro", 0.1f, 4f, "MatchIntro");
        // Both stadium loops have level 0, so they can run under other sounds without adding to
        // the mix values the tests work out.
        Add(SoundBus.Amb, "BackgroundA", 0f, 10f, "MatchBackgroundLoop");
        Add(SoundBus.Amb, "BackgroundB", 0f, 10f, "MatchBackgroundLoop");
        Add(SoundBus.Amb, "Rival", 0.1f, 4f, "MatchRival");
        Add(SoundBus.Amb, "GoalCrowd", 0.2f, 4f, "Goal");
        Add(SoundBus.Amb, "FinalCrowd", 0.2f, 4f, "GoalFinal");
        Add(SoundBus.Amb, "RivalGoal", 0.2f, 4f, "GoalRival");
        Add(SoundBus.Amb, "Miss", 0.4f, 4f, "Fail");
        // The crowd clips share the tag Crowd and differ in the second one, which is the mood name
        // CrowdMood returns.
        Add(SoundBus.Amb, "Cheer", 0.4f, 3f, "Crowd", "Positive");
        Add(SoundBus.Amb, "Roar", 0.4f, 3f, "Crowd", "Super");
        Add(SoundBus.Amb, "Jeer", 0.4f, 3f, "Crowd", "Negative");
        Add(SoundBus.Amb, "Training", 0.3f, 2f, "TrainingBackgroundLoop");
        Add(SoundBus.Sfx, "Whisle", 0.5f, 0.5f, "Whisle");
        Add(SoundBus.Sfx, "HalfWhistle", 0.5f, 0.5f, "WhisleFirstHalf");
        Add(SoundBus.Sfx, "EndWhistle", 0.5f, 0.5f, "WhisleEnd");
        Add(SoundBus.Sfx, "Retry", 0.5f, 0.5f, "Retry");
        Add(SoundBus.Sfx, "Bounce", 0.5f, 0.2f, "BallBounce");
        Add(SoundBus.Sfx, "Pass", 0.5f, 0.2f, "Pass");
        Add(SoundBus.Sfx, "Shot", 0.5f, 0.2f, "Shot");
        Add(SoundBus.Sfx, "Trail", 0.5f, 0.6f, "BallTrail");
        // Carries the same tag as GoalCrowd; only the bus separates the net sound from the
        // crowd's.
        Add(SoundBus.Sfx, "Net", 0.5f, 1f, "Goal");
        Add(SoundBus.Sfx, "Gloves", 0.5f, 0.2f, "Goalkeeper");
        Add(SoundBus.Sfx, "Post", 0.5f, 0.5f, "Post");
        Add(SoundBus.Sfx, "Target", 0.5f, 0.2f, "TrainingTarget");
        Add(SoundBus.Sfx, "GoalNet", 0.5f, 0.2f, "GoalNet");
    }

    public void Dispose()
    {
        // The recorder goes first because its clock reads the rig.
        _cues.Dispose();
        _rig.Dispose();
    }

    private SoundSystem Sound => _rig.System;

    /// <summary>
    /// Read from the static instance on each use, so it is only valid after Match has loaded the
    /// scenes.
    /// </summary>
    private BallController Ball => BallController.Instance!;

    private void Add(SoundBus bus, string name, float level, float seconds, params string[] tags) => _clips[name] = _rig.Add(bus, name, level, seconds, tags);

    /// <summary>The match scenes (or the training ones), with a score holder, and one frame so the sounds start.</summary>
    private void Match(bool training = false)
    {
        _core = new SceneObject("MatchCore").AddComponent<MatchCore>();
        // The training component has to exist before the scenes load and the first frame runs,
        // since that is when the sounds start and its presence decides which set is used.
        if (training)
        {
            new SceneObject("TrainingArt").AddComponent<Training_LS>();
        }

        _sequence = SequenceFixture.LoadScenes();
        _rig.Host.RunFrame();
    }

    /// <summary>
    /// False for an event that is fading out, even while SoundEventExists is still true for it.
    /// Tests pair the two to tell a fade from an event that has gone.
    /// </summary>
    private bool Running(string id) => Sound.SoundEventRunning(id);

    /// <summary>
    /// An unknown id gives an empty list instead of failing, so an empty result can also mean that
    /// the event was never started.
    /// </summary>
    private IReadOnlyList<AudioClip?> EventClips(string id) =>
        Sound.Helper!.Events.TryGetValue(id, out var soundEvent) ? soundEvent.CurrentAudioSources.Select(source => source.Clip).ToList() : [];

    /// <summary>
    /// Looks only at sources playing right now, with both pitch limits included. Call it while the
    /// clip still sounds: several effects last 0.2 s, hence the 0.1 s waits before it.
    /// </summary>
    private bool Pitched(string clip, float low, float high) =>
        Sound.AuxSources(SoundBus.Sfx).Any(source => source.IsPlaying && source.Clip == _clips[clip] && source.Pitch >= low && source.Pitch <= high);

    /// <summary>
    /// Needs Match first, because the agent is handed to AIManager's instance. The type is set
    /// before the agent gets the ball, so the carrier's side is already right when an event asks
    /// for it.
    /// </summary>
    private Agent Carrier(bool attacker)
    {
        var agent = new SceneObject("Carrier").AddComponent<Agent>();
        agent.AgentType = attacker ? KFTypes.AgentType.Atacante : KFTypes.AgentType.Defensa;
        AIManager.Instance!.AgentWithBall = agent;
        return agent;
    }

    /// <summary>
    /// Columns are side, depth, path and expected level. At depth 45 with path 40, a side of 30
    /// gives 1 and a side of 75 gives 0; at side 0 and the same depth, no path at all still gives
    /// 0.75.
    /// </summary>
    public static TheoryData<float, float, float, float> CrowdLevels => new()
    {
        { 0f, -15f, 0f, 0.1125f },
        { 0f, -40f, 40f, 0.45f },
        { 30f, 45f, 40f, 1f },
        { 75f, 45f, 40f, 0f },
        { 0f, 45f, 0f, 0.75f },
        { -15f, 15f, 20f, 0.8625f },
    };

    [Theory]
    [MemberData(nameof(CrowdLevels))]
    public void The_crowd_level_grows_towards_the_goal_with_the_pass_and_towards_the_middle(float side, float depth, float path, float level)
    {
        Assert.Equal(level, KickframeSounds.CrowdLevel(new Vector3(side, 0.1f, depth), path), 4);
    }

    /// <summary>
    /// An attacker's crowd plays at level times 0.33, so 0.5 gives 0.165, while a defender's stays
    /// at 0.33 whatever the level. At level 1 the draws 7.9 and 8.1 lie on either side of the
    /// switch from Super to Positive; at level 0.5 even a draw of 0 stays Positive.
    /// </summary>
    [Theory]
    [InlineData(true, 0.1125f, 5f, "Positive", 0.037125f)]
    [InlineData(true, 1f, 7.9f, "Super", 0.33f)]
    [InlineData(true, 1f, 8.1f, "Positive", 0.33f)]
    [InlineData(true, 0.5f, 0f, "Positive", 0.165f)]
    [InlineData(false, 0.9f, 0f, "Negative", 0.33f)]
    [InlineData(false, 0f, 10f, "Negative", 0.33f)]
    public void The_crowd_mood_follows_the_side_on_the_ball_and_the_level(bool attacker, float level, float draw, string mood, float played)
    {
        var (chosen, at) = KickframeSounds.CrowdMood(attacker, level, draw);

        Assert.Equal(mood, chosen);
        Assert.Equal(played, at, 5);
    }

    [Fact]
    public void An_attack_near_the_goal_brings_the_crowd_up_once_until_its_reaction_ends()
    {
        Match();
        // Side 0, depth 45 and no pass under way is the CrowdLevels row that gives 0.75.
        Ball.Ball!.Transform.Position = new Vector3(0f, 0.1f, 45f);
        Carrier(attacker: true);

        Notify(KFEventTypes.ExecuteActionPoint);
        _rig.RunFor(0.5);
        // The second event comes while the three-second roar is still sounding, so it must not add
        // another source.
        Notify(KFEventTypes.AgentInterceptionKick);
        _rig.RunFor(0.5);

        Assert.Equal([_clips["Roar"]], EventClips(SoundEvents.SoundEvent_Crowd));
        // Clip level 0.4, crowd level 0.75 and the 0.33 factor give 0.099; a second roar on top
        // would raise the reading.
        Assert.Equal(0.4f * 0.75f * 0.33f, _rig.At(0.9), 4);
        Assert.Single(Sound.AuxSources(SoundBus.Amb), source => source.IsPlaying);
    }

    [Fact]
    public void A_defender_on_the_ball_gets_the_jeers_and_an_autoplay_sequence_no_crowd_at_all()
    {
        Match();
        Carrier(attacker: false);
        Notify(KFEventTypes.ExecuteActionPoint);
        _rig.RunFor(0.2);
        Assert.Equal([_clips["Jeer"]], EventClips(SoundEvents.SoundEvent_Crowd));
        // The jeer lasts 3 s, so it is faded out and given time to end. Otherwise the event left
        // over from the first half would make the final check fail.
        Sound.StopEventFadeOut(SoundEvents.SoundEvent_Crowd, 0.1f);
        _rig.RunFor(0.3);

        _sequence.Autoplay = true;
        Notify(KFEventTypes.ExecuteActionPoint);

        Assert.False(Sound.SoundEventExists(SoundEvents.SoundEvent_Crowd));
    }

    [Fact]
    public void The_match_opens_with_its_ambience_then_the_kick_off_whistle_and_the_stadium()
    {
        Match();
        // Starts from the muffled mix, so finding Default later shows that the match start changed
        // it.
        Sound.PlaySnapshot(Sound.GetSnapshot(AudioMixerSnapshots.LPF), 0f);

        Notify(KFEventTypes.MatchStart);
        _rig.RunFor(0.6);
        Assert.Equal("Default", _rig.Mixer.CurrentSnapshot?.Name);
        Assert.Equal([_clips["Intro"]], EventClips(SoundEvents.SoundEvent_AMBMatchIntro));
        Notify(KFEventTypes.MatchStartTransitionEnd);
        _rig.RunFor(0.2);

        Assert.Contains("PlaySound MAIN Sfx Whisle", _cues.Cues.Select(cue => cue.Cue));
        // The intro adds 0.1 and the whistle, played at 0.33, adds 0.165, which makes 0.265. The
        // stadium is already running but its clips are silent.
        Assert.Equal(0.1f + (0.5f * 0.33f), _rig.At(0.7), 4);
        Assert.True(Running(SoundEvents.SoundEvent_AMBMatchBackground));
    }

    [Fact]
    public void The_whistles_of_half_time_and_full_time_and_the_muffled_end()
    {
        Match();

        Notify(KFEventTypes.MatchHalfTime);
        _rig.RunFor(0.3);
        Notify(KFEventTypes.MatchEnd);
        _rig.RunFor(0.7);
        Notify(KFEventTypes.MatchEndTransitionEnd);
        _rig.RunFor(0.6);

        // The half-time whistle plays at full volume, so its clip level of 0.5 is read directly.
        Assert.Equal(0.5f, _rig.At(0.2), 4);
        // By 0.6 s the half-time whistle, 0.5 s long, is over and only the full-time one sounds,
        // at 0.33 of its level.
        Assert.Equal(0.5f * 0.33f, _rig.At(0.6), 4);
        Assert.Equal("LPF", _rig.Mixer.CurrentSnapshot?.Name);
    }

    [Fact]
    public void A_rival_sequence_swaps_the_stadium_for_the_rival_ambience_and_the_next_one_of_the_player_swaps_back()
    {
        Match();
        Notify(KFEventTypes.SequenceLoaded);
        _rig.RunFor(0.2);
        Assert.True(Running(SoundEvents.SoundEvent_AMBMatchBackground));

        _sequence.Autoplay = true;
        Notify(KFEventTypes.SequenceLoaded);
        _rig.RunFor(0.2);
        Assert.True(Running(SoundEvents.SoundEvent_AMBMatchRival));
        Assert.False(Running(SoundEvents.SoundEvent_AMBMatchBackground));
        _rig.RunFor(1.0);

        _sequence.Autoplay = false;
        // The player's return is made a free kick. The whistle count at the end covers all three
        // loads, so an extra whistle on either earlier one would show.
        _sequence.SequenceType = KFTypes.SequenceType.FreeKick;
        Notify(KFEventTypes.SequenceLoaded);
        _rig.RunFor(0.2);

        Assert.True(Running(SoundEvents.SoundEvent_AMBMatchBackground));
        // Existing but not running means the rival ambience is still fading 0.2 s after the swap.
        Assert.True(Sound.SoundEventExists(SoundEvents.SoundEvent_AMBMatchRival) && !Running(SoundEvents.SoundEvent_AMBMatchRival));
        Assert.Equal(1, _cues.Cues.Count(cue => cue.Cue == "PlaySound MAIN Sfx Whisle"));
    }

    [Fact]
    public void In_the_last_sequence_the_stadium_stays_under_the_rival_play()
    {
        Match();
        Notify(KFEventTypes.SequenceLoaded);
        _rig.RunFor(0.2);
        // Set after the stadium has started, so the only difference from the ordinary rival swap
        // is this flag.
        _core.IsLastMatchSequence = true;

        _sequence.Autoplay = true;
        Notify(KFEventTypes.SequenceLoaded);
        _rig.RunFor(0.2);

        Assert.True(Running(SoundEvents.SoundEvent_AMBMatchBackground));
    }

    [Theory]
    [InlineData(false, false, "GoalCrowd")]
    [InlineData(false, true, "FinalCrowd")]
    [InlineData(true, false, null)]
    public void A_goal_of_the_player_brings_the_net_and_the_crowd_half_a_second_later_and_ends_the_miss(bool autoplay, bool last, string? crowd)
    {
        Match();
        // Starts a miss for the goal to end. Its clip lasts 4 s, so its absence 0.7 s after the
        // goal cannot come from it simply running out.
        Notify(KFEventTypes.BallOut);
        _rig.RunFor(0.3);
        _sequence.Autoplay = autoplay;
        _core.IsLastMatchSequence = last;

        Notify(KFEventTypes.BallGoal);
        _rig.RunFor(0.3);
        // Taken 0.3 s after the goal, before the half-second delay is over; the second reading at
        // 0.7 s is past it.
        var early = EventClips(SoundEvents.SoundEvent_AMBGoal);
        _rig.RunFor(0.4);

        // A null crowd marks the rival's goal, which has its own event and no net sound, so the
        // checks for the player's goal do not apply.
        if (crowd is null)
        {
            Assert.Equal([_clips["RivalGoal"]], EventClips(SoundEvents.SoundEvent_AMBRivalGoal));
            Assert.False(Sound.SoundEventExists(SoundEvents.SoundEvent_SFXGoal));
            return;
        }

        Assert.Empty(early);
        Assert.Equal([_clips[crowd]], EventClips(SoundEvents.SoundEvent_AMBGoal));
        Assert.Equal([_clips["Net"]], EventClips(SoundEvents.SoundEvent_SFXGoal));
        Assert.False(Sound.SoundEventExists(SoundEvents.SoundEvent_AMBFail));
    }

    [Theory]
    [InlineData(KFEventTypes.BallOut, 0.795f, null)]
    [InlineData(KFEventTypes.GoalkeeperCatch, 0.795f, null)]
    [InlineData(KFEventTypes.BallCollidedPost, 1f, "Post")]
    [InlineData(KFEventTypes.BallCollidedGoalkeeper, 1f, "Gloves")]
    public void A_miss_sighs_at_its_level_and_a_hit_of_the_frame_or_the_keeper_sounds_it(KFEventTypes type, float level, string? hit)
    {
        Match();

        Notify(type);
        _rig.RunFor(0.1);

        Assert.Equal([_clips["Miss"]], EventClips(SoundEvents.SoundEvent_AMBFail));
        // Reads the volume of the source rather than the mix, so the hit sound playing at the same
        // time cannot disturb the value.
        Assert.Equal(level, Sound.Helper!.Events[SoundEvents.SoundEvent_AMBFail].CurrentAudioSources[0].Volume, 4);
        if (hit is not null)
        {
            Assert.True(Pitched(hit, 0.9f, 1.1f));
        }
    }

    [Theory]
    [InlineData(KFEventTypes.BallOut)]
    [InlineData(KFEventTypes.BallCollidedPost)]
    [InlineData(KFEventTypes.BallCollidedGoalkeeper)]
    public void Nothing_sighs_once_the_ball_is_in_the_goal(KFEventTypes type)
    {
        Match();
        // Set before the event, since the handler goes by the ball's mode at the moment it is
        // notified.
        Ball.Ball!.MovementMode = BallMovementMode.Goal;

        Notify(type);
        _rig.RunFor(0.1);

        Assert.False(Sound.SoundEventExists(SoundEvents.SoundEvent_AMBFail));
        // Covers the Post and Gloves effects too: a ball already in the goal silences the hit as
        // well as the sigh.
        Assert.DoesNotContain(Sound.AuxSources(SoundBus.Sfx), source => source.IsPlaying);
    }

    [Fact]
    public void A_retry_plays_its_cue_and_fades_the_miss_out()
    {
        Match();
        Notify(KFEventTypes.BallOut);
        _rig.RunFor(0.2);

        Notify(KFEventTypes.LaunchRetry);
        _rig.RunFor(0.2);

        Assert.Contains("PlaySound MAIN Sfx Retry", _cues.Cues.Select(cue => cue.Cue));
        Assert.True(Sound.SoundEventExists(SoundEvents.SoundEvent_AMBFail) && !Running(SoundEvents.SoundEvent_AMBFail));
    }

    /// <summary>
    /// Only Shoot selects the Shot clip; Default and Pass share the other. The trail needs both
    /// Shoot and a sequence that is not on autoplay.
    /// </summary>
    [Theory]
    [InlineData(SwipeMode.Default, false, "Pass", false)]
    [InlineData(SwipeMode.Pass, false, "Pass", false)]
    [InlineData(SwipeMode.Shoot, false, "Shot", true)]
    [InlineData(SwipeMode.Shoot, true, "Shot", false)]
    public void A_launch_kicks_the_ball_and_a_shot_of_the_player_whooshes(SwipeMode mode, bool autoplay, string kick, bool trail)
    {
        Match();
        _sequence.Autoplay = autoplay;
        Ball.SwipeMode = mode;
        // The trail starts a quarter of the way along the ball's path, so the wait is derived from
        // the path time and the test then runs 0.05 s past it.
        var wait = Ball.TimeToPathEnd / 4f;

        Notify(KFEventTypes.BallLaunched);
        _rig.RunFor(0.1);
        Assert.True(Pitched(kick, 0.5f, 1.1f));
        _rig.RunFor(wait + 0.05);

        Assert.Equal(trail, Sound.SoundEventExists(SoundEvents.SoundEvent_SFXTrail));
    }

    [Fact]
    public void A_touch_of_the_ball_is_a_quiet_bounce_after_the_crowd()
    {
        Match();
        Carrier(attacker: true);

        Notify(KFEventTypes.AgentControl);
        _rig.RunFor(0.1);

        Assert.True(Pitched("Bounce", 0.7f, 1.2f));
        Assert.True(Sound.SoundEventExists(SoundEvents.SoundEvent_Crowd));
    }

    [Fact]
    public void Starting_stops_the_map_music_and_leaving_the_match_brings_the_normal_mix_and_ends_the_stadium()
    {
        // The map music must be playing before Match, because it is the start of the match sounds
        // that stops it.
        Sound.SoundEvent_FadeIn(SoundBus.Music, SoundEvents.SoundEvent_MusicMap, AudioRig.Clip("map", 0.2f, 2f), loop: true);
        Match();
        Assert.False(Running(SoundEvents.SoundEvent_MusicMap));
        Notify(KFEventTypes.SequenceLoaded);
        Sound.PlaySnapshot(Sound.GetSnapshot(AudioMixerSnapshots.LPF), 0f);
        _rig.RunFor(0.2);

        // Unloading the scene must also remove the event subscriptions; a handler left behind
        // would still react in a later match.
        SceneManager.UnloadSceneAsync(Kickframe.MatchGamePlayScene);
        _rig.RunFor(0.6);

        Assert.Equal("Default", _rig.Mixer.CurrentSnapshot?.Name);
        Assert.False(Running(SoundEvents.SoundEvent_AMBMatchBackground));
        Assert.Equal(0, SubscriberCount(KFEventTypes.BallGoal));
    }

    [Fact]
    public void A_training_level_has_its_own_sounds_and_no_match_sounds()
    {
        Match(training: true);

        // These first two events would start the intro and the crowd in a normal match; the next
        // two belong to training.
        Notify(KFEventTypes.MatchStart);
        Notify(KFEventTypes.ExecuteActionPoint);
        Notify(KFEventTypes.TargetHit);
        Notify(KFEventTypes.BallCollidedNet);
        _rig.RunFor(0.1);

        Assert.False(Sound.SoundEventExists(SoundEvents.SoundEvent_AMBMatchIntro));
        Assert.False(Sound.SoundEventExists(SoundEvents.SoundEvent_Crowd));
        Assert.True(Pitched("Target", 0.9f, 1.1f));
        Assert.True(Pitched("GoalNet", 0.9f, 1.1f));
    }

    [Fact]
    public void The_training_loop_fades_in_when_the_training_has_loaded_and_stops_when_its_scene_goes()
    {
        Match(training: true);
        Notify(KFEventTypes.LoadingFinished);
        _rig.RunFor(1.5);
        // The source is kept in a variable because it could not be found by IsPlaying once it has
        // stopped.
        var loop = Sound.AuxSources(SoundBus.Amb).Single(source => source.IsPlaying);
        Assert.Equal(_clips["Training"], loop.Clip);
        // A reading equal to the clip's own 0.3 shows the fade-in is complete by 1.4 s.
        Assert.Equal(0.3f, _rig.At(1.4), 4);

        SceneManager.UnloadSceneAsync(Kickframe.MatchGamePlayScene);
        _rig.RunFor(1.5);
        // Raised after the scene has gone, to show that it does not bring the loop back.
        Notify(KFEventTypes.MatchLoadingFinished);

        Assert.False(loop.IsPlaying);
        Assert.Equal(0f, _rig.Mix.Peak(_rig.Now - 0.3, _rig.Now));
    }
}
