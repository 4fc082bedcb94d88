using Engine;
using Quintor.Audio;
using Quintor.Kickframe;
using Quintor.Kickframe.Audio;
using Quintor.QuintorCore.Audio;
using static Quintor.Kickframe.KFEvents;

namespace Game.Tests.Audio;

public sealed class NarratorVoiceTests : IDisposable
{
    private readonly AudioRig _rig = new();
    private readonly SoundCueRecorder _spoken;

    public NarratorVoiceTests()
    {
        _spoken = new SoundCueRecorder(() => _rig.Now);
        // Every draw of the line choice is below 6: the required tags alone choose the line.
        RandomSource.SetShared(new ScriptedRandom(0f));
    }

    public void Dispose()
    {
        _spoken.Dispose();
        _rig.Dispose();
    }

    /// <summary>
    /// Set by Lines, so it is null in any test that has not called it yet.
    /// </summary>
    private NarratorVoice Narrator { get; set; } = null!;

    /// <summary>One line per request of the table below; "Begin" lasts as long as the case asks.</summary>
    private void Lines(float beginSeconds = 1f)
    {
        // All these clips have level 0.1, so a mix reading of 0.1 means one line is sounding, 0
        // means silence, and two overlapping lines would add up to 0.2.
        _rig.Add(SoundBus.Voice, "Begin", 0.1f, beginSeconds, "MatchBegin");
        _rig.Add(SoundBus.Voice, "Half", 0.1f, 1f, "MatchHalf", "Draw");
        _rig.Add(SoundBus.Voice, "End", 0.1f, 1f, "MatchEnd", "Draw");
        _rig.Add(SoundBus.Voice, "Pass", 0.1f, 1f, "Pass");
        _rig.Add(SoundBus.Voice, "Goal", 0.1f, 1f, "Goal");
        _rig.Add(SoundBus.Voice, "Out", 0.1f, 1f, "Out", "ExclamationBad");
        _rig.Add(SoundBus.Voice, "Offside", 0.1f, 1f, "Offside");
        _rig.Add(SoundBus.Voice, "Sequence", 0.1f, 1f, "SequenceBegin");
        _rig.Add(SoundBus.Voice, "Coach", 0.1f, 1f, "Tutorial", "DrawLineToShot");
        Narrator = new SceneObject("MatchSounds").AddComponent<NarratorVoice>();
        _rig.Host.RunFrame();
    }

    /// <summary>
    /// Plays the script ("time what" each: a match event by name, "Retry", "Tutorial" for the first tutorial voice line)
    /// and gives what was spoken as "line@time".
    /// </summary>
    private string Play(string script, double until)
    {
        // Times are absolute, not gaps between steps, so a script has to list them in rising
        // order.
        foreach (var step in script.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = step.Split(' ');
            _rig.RunUntil(double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
            switch (parts[1])
            {
                case "Retry":
                    Notify(KFEventTypes.LaunchRetry);
                    break;
                case "Tutorial":
                    VumoSound.PlayTutorialVoice(1);
                    break;
                default:
                    // Throws on a name that is not an event, so a misspelt script fails instead of
                    // passing silently.
                    Notify(Enum.Parse<KFEventTypes>(parts[1]));
                    break;
            }
        }

        _rig.RunUntil(until);
        // Times are rounded to the nearest 0.05 s so that frame steps do not matter. A line
        // starting at 0.83 becomes 16.6, rounds to 17 and is written as 0.85.
        return string.Join(" ", _spoken.OfBus("Voice").Select(cue => cue.Cue["PlaySound MAIN Voice ".Length..] + "@" + (Math.Round(cue.At * 20) / 20).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// A line starts 0.1 s after its request, so a one-second Begin runs from 0.1 to 1.1 and a
    /// waiting goal follows at 1.3. The 2.5 s pause counts from the start of a line: Pass may speak
    /// at 2.7 although Begin ended only 1.6 s before. In the interruption case End runs from about
    /// 0.85 to 1.85, which puts Goal at 2.05.
    /// </summary>
    [Theory]
    [InlineData("a second low-priority request 2 s after a line is dropped", 1f, "0 MatchStart, 2.1 BallLaunched", "Begin@0.10")]
    [InlineData("a low-priority request more than 2.5 s after a line speaks", 1f, "0 MatchStart, 2.7 BallLaunched", "Begin@0.10 Pass@2.80")]
    [InlineData("a higher low priority waits, then is dropped within the pause", 1f, "0 BallLaunched, 0.5 MatchHalfTime", "Pass@0.10")]
    [InlineData("a goal during a line speaks 0.2 s after it ends", 1f, "0 MatchStart, 0.5 BallGoal", "Begin@0.10 Goal@1.30")]
    [InlineData("a goal waiting longer than 2 s is dropped", 3f, "0 MatchStart, 0.5 BallGoal", "Begin@0.10")]
    [InlineData("a second request while one waits is dropped", 1f, "0 MatchStart, 0.3 BallOut, 0.4 BallGoal", "Begin@0.10 Out@1.30")]
    [InlineData("the match end cuts a line and speaks 0.33 s later", 3f, "0 MatchStart, 0.5 MatchEnd", "Begin@0.10 End@0.85")]
    [InlineData("two balls out in a row: the second is dropped", 1f, "0 BallOut, 3 BallOut", "Out@0.10")]
    [InlineData("the match end is never dropped as a repeat", 1f, "0 MatchEnd, 3 MatchEnd", "End@0.10 End@3.10")]
    [InlineData("a retry during a line lets a new one start over it", 3f, "0 MatchStart, 0.5 Retry, 0.6 BallOut", "Begin@0.10 Out@0.70")]
    [InlineData("after an interruption a higher request may wait again", 3f, "0 MatchStart, 0.3 BallOut, 0.5 MatchEnd, 1.0 BallGoal", "Begin@0.10 End@0.85 Goal@2.05")]
    [InlineData("a sequence announces itself a second after it loads", 1f, "0 SequenceLoaded", "Sequence@1.00")]
    [InlineData("after a tutorial line the narrator speaks again", 1f, "0 MatchStart, 0.3 Tutorial, 1.0 BallOut, 4 BallGoal", "Begin@0.10 Coach@0.30 Out@1.50 Goal@4.10")]
    public void The_narrator_decides_what_to_say_and_when(string what, float beginSeconds, string script, string spoken)
    {
        // The description only labels the row in the test results.
        _ = what;
        Lines(beginSeconds);

        Assert.Equal(spoken, Play(script, 6));
        Assert.False(Narrator.IsBusy);
        Assert.False(Narrator.IsWaiting);
    }

    [Fact]
    public void The_match_end_cuts_the_line_in_progress_on_the_voice_bus()
    {
        Lines(beginSeconds: 3f);

        Play("0 MatchStart, 0.5 MatchEnd", 1.5);

        Assert.Equal(0.1f, _rig.At(0.4), 4);
        // Falls in the gap between the cut at 0.5 and the start of the new line about 0.33 s
        // later.
        Assert.Equal(0f, _rig.At(0.7));
        Assert.Equal(0.1f, _rig.At(1.2), 4);
    }

    [Fact]
    public void A_retry_frees_the_narrator_and_its_waiting_slot_but_lets_the_line_sound_on()
    {
        Lines(beginSeconds: 3f);
        Play("0 MatchStart, 0.3 BallOut", 0.5);
        Assert.True(Narrator.IsBusy);
        Assert.True(Narrator.IsWaiting);

        Notify(KFEventTypes.LaunchRetry);

        Assert.False(Narrator.IsBusy);
        Assert.False(Narrator.IsWaiting);
        // The priority drops to -1 although the line is still sounding, so the old line no longer
        // holds back new requests.
        Assert.Equal(-1, Narrator.CurrentEvent!.priority);
        _rig.RunFor(1.0);
        // Begin lasts until about 3.1 s, so it is still heard here. A reading of 0.1 and not 0.2
        // also shows that the waiting Out never joined it.
        Assert.Equal(0.1f, _rig.At(1.4), 4);
    }

    [Fact]
    public void A_tutorial_line_keeps_the_narrator_quiet_only_while_it_sounds()
    {
        Lines();
        VumoSound.PlayTutorialVoice(1);
        _rig.RunFor(0.5);
        Assert.True(Narrator.IsBusy);

        // The one-second line has been over for half a second by now, and no later event was
        // needed to free the narrator.
        _rig.RunFor(1.0);

        Assert.False(Narrator.IsBusy);
    }

    [Fact]
    public void The_energy_tutorial_line_puts_the_narrator_in_tutorial_mode_for_five_seconds_of_game_time()
    {
        Lines();
        _rig.Add(SoundBus.Voice, "Energy", 0.1f, 1f, "Tutorial", "Energy", "Fail");

        VumoSound.PlayTutorialVoice(6);
        Assert.True(Narrator.IsTutorialMode);
        // Tutorial mode drops some subscriptions and keeps others: action points are no longer
        // heard, but a ball out still is.
        Assert.Equal(0, SubscriberCount(KFEventTypes.ExecuteActionPoint));
        Assert.Equal(1, SubscriberCount(KFEventTypes.BallOut));
        // With game time stopped, 6 s of rig time pass without ending the five-second mode. Only
        // the 5.1 s after the scale returns to 1 count.
        Time.TimeScale = 0f;
        _rig.RunFor(6);
        Assert.True(Narrator.IsTutorialMode);
        Time.TimeScale = 1f;
        _rig.RunFor(5.1);

        Assert.False(Narrator.IsTutorialMode);
        Assert.Equal(1, SubscriberCount(KFEventTypes.ExecuteActionPoint));
        Assert.Contains("Energy", _spoken.OfBus("Voice").Select(cue => cue.Cue[^6..].Trim()));
    }

    [Fact]
    public void In_a_training_level_the_narrator_listens_to_nothing_in_either_mode()
    {
        // Has to exist before Lines creates the narrator, which checks for a training level when
        // it sets up its listeners.
        new SceneObject("TrainingArt").AddComponent<Training_LS>();
        Lines();

        // Both modes are requested by hand, since either one could add subscriptions again after
        // the start.
        Narrator.ConfigureMatchMode();
        Narrator.ConfigureTutorialMode();
        Play("0.1 MatchStart, 0.5 BallGoal, 3 BallOut", 4);

        Assert.Empty(_spoken.OfBus("Voice"));
        Assert.Equal(0, SubscriberCount(KFEventTypes.BallGoal));
    }

    [Fact]
    public void A_destroyed_narrator_stops_listening()
    {
        Lines();

        EngineObject.DestroyImmediate(Narrator.SceneObject);

        Assert.Equal(0, SubscriberCount(KFEventTypes.BallGoal));
        Assert.Equal(0, SubscriberCount(KFEventTypes.MatchStart));
    }

    /// <summary>A line for the late minutes is filtered up to minute 80 and one of the candidates from minute 81.</summary>
    [Theory]
    [InlineData(80, "Goal")]
    [InlineData(81, "LateGoal")]
    public void A_late_line_is_a_candidate_only_after_minute_eighty(int minute, string line)
    {
        var core = new SceneObject("MatchCore").AddComponent<MatchCore>();
        core.Minute = minute;
        // Added before Lines so that it comes ahead of the plain Goal line. When both are
        // candidates, the draw for the first one takes LateGoal; at minute 80 the filter leaves
        // only Goal.
        _rig.Add(SoundBus.Voice, "LateGoal", 0.1f, 1f, "Goal", "LateGame");
        Lines();

        // The first draw takes the required tags alone; the second picks the first of the candidates.
        RandomSource.SetShared(new ScriptedRandom(0f, 0f));

        Assert.Equal(line + "@0.10", Play("0 BallGoal", 1));
    }

    [Fact]
    public void With_no_line_carrying_the_optional_tags_the_required_ones_alone_choose()
    {
        var core = new SceneObject("MatchCore").AddComponent<MatchCore>();
        core.Minute = 85;
        Lines();
        // A high draw makes the optional tags count. At minute 85 the late tag is wanted but no
        // line here has it, so the choice has to fall back to Goal instead of staying silent.
        RandomSource.SetShared(new ScriptedRandom(0.9f));

        Assert.Equal("Goal@0.10", Play("0 BallGoal", 1));
    }
}
