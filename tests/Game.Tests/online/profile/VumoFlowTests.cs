/*
 * Checks the rules that VumoFlow derives from the last cleared level, and the events that clearing
 * a level puts in the post-match queue. LoadWithLastCleared brings a profile to a given level,
 * after which a test calls VumoFlow or SetLevelCleared and compares flags, camera blocks or queued
 * events. The flags, the ProfileNeighbours hooks and the queue are static, so tests reach them
 * without an instance and must set a hook before the call that reads it. QueuedEvents turns the
 * queue into one string, so order is checked along with content.
 */
using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo.CameraSystem;
using QuintorBackend;
using static QuintorBackend.VumoProgressDataModels;

namespace Game.Tests.Online.Profile;

/// <summary>The first-time flags against the last cleared level, and the post-match events of a level's clear.</summary>
public sealed class VumoFlowTests : IDisposable
{
    private readonly ProfileGame game;

    public VumoFlowTests() => game = new ProfileGame();

    public void Dispose() => game.Dispose();

    /// <summary>Flags in the order: star counter tutorial, coins, match score, settings buttons, energy, camera input, range ("T" or "-").</summary>
    [Theory]
    [InlineData(-1, "T------")]
    [InlineData(0, "T------")]
    [InlineData(1, "-------")]
    [InlineData(2, "-T-----")]
    [InlineData(3, "-TT----")]
    [InlineData(4, "-TTT---")]
    [InlineData(5, "-TTTT--")]
    [InlineData(7, "-TTTTT-")]
    [InlineData(8, "-TTTTTT")]
    [InlineData(19, "-TTTTTT")]
    public void The_flags_follow_the_last_cleared_level(int lastCleared, string expected)
    {
        // The profile must be loaded first, since UpdateFlags takes the level from it.
        LoadWithLastCleared(lastCleared);

        VumoFlow.UpdateFlags();

        // The array order must match the columns of the expected text. With level 4 cleared the
        // text is "-TTT---": coins came at 2, the match score at 3 and the settings buttons at 4,
        // while energy waits for 5.
        var flags = new[]
        {
            VumoFlow.StarCounterTutorial, VumoFlow.CoinsCounterEnabled, VumoFlow.MatchScoreUnlocked, VumoFlow.ConfigButtonsEnabled,
            VumoFlow.EnergyUnlocked, VumoFlow.AllowCameraInput, VumoFlow.RangeCounterEnabled,
        };
        Assert.True(VumoFlow.StarCounterEnabled);
        Assert.Equal(expected, new string(flags.Select(flag => flag ? 'T' : '-').ToArray()));
        Assert.Equal(lastCleared >= 5, VumoFlow.FirstEnergyLevelCleared);
    }

    /// <summary>
    /// Either condition is enough. With 4 cleared, launching level 4 keeps retry locked and
    /// launching 5 or 12 opens it; with 5 cleared it is open even when the launched index is -1.
    /// </summary>
    [Theory]
    [InlineData(4, -1, false)]
    [InlineData(4, 4, false)]
    [InlineData(4, 5, true)]
    [InlineData(4, 12, true)]
    [InlineData(5, -1, true)]
    public void Retry_unlocks_with_the_energy_level_cleared_or_being_played(int lastCleared, int launched, bool unlocked)
    {
        LoadWithLastCleared(lastCleared);
        // The test makes no UpdateFlags call after this, so setting the hook is enough for
        // RetryUnlocked to follow the launched level.
        ProfileNeighbours.LaunchedLevelIndex = () => launched;

        Assert.Equal(unlocked, VumoFlow.RetryUnlocked);
    }

    /// <summary>
    /// Level 8 is still too early and 9 suffices by itself, four levels past energy level 5. A
    /// tutorial marked as shown counts even at level 3.
    /// </summary>
    [Theory]
    [InlineData(8, false, false)]
    [InlineData(9, false, true)]
    [InlineData(3, true, true)]
    public void The_energy_tutorial_counts_as_shown_well_past_the_energy_level_or_once_shown(int lastCleared, bool shown, bool expected)
    {
        LoadWithLastCleared(lastCleared);
        if (shown)
        {
            game.Profile.MarkEnergyTutorialShown();
        }

        Assert.Equal(expected, VumoFlow.EnergyTutorialAlreadyShowed);
    }

    [Fact]
    public void Reset_switches_the_flags_off_but_the_range_counter_keeps_its_value()
    {
        // Level 19 switches on the flags checked below, so the later false values are the work of
        // Reset.
        LoadWithLastCleared(19);
        VumoFlow.UpdateFlags();

        VumoFlow.Reset();

        Assert.False(VumoFlow.StarCounterEnabled || VumoFlow.CoinsCounterEnabled || VumoFlow.EnergyUnlocked || VumoFlow.AllowCameraInput);
        Assert.True(VumoFlow.RangeCounterEnabled);
    }

    /// <summary>Queued events as "EVENT" or "EVENT@level", in queue order.</summary>
    [Theory]
    [InlineData(2, "", "TEAM_SELECTION@2 MARK_MOVE AUTOPOPUP LEVEL_STARS_LOCK")]
    [InlineData(4, "", "MAP_VIDEO_REWARD@4 MARK_MOVE AUTOPOPUP LEVEL_STARS_LOCK")]
    [InlineData(12, "", "MARK_MOVE AUTOPOPUP ASSESSMENT LEVEL_STARS_LOCK")]
    [InlineData(18, "", "SEASON_REACHED MARK_MOVE AUTOPOPUP LEVEL_STARS_LOCK")]
    [InlineData(19, "", "TEAM_SELECTION@19 SEASON_LOCKED LEVEL_STARS_LOCK")]
    [InlineData(19, "1", "TEAM_SELECTION@19 MARK_MOVE AUTOPOPUP LEVEL_STARS_LOCK")]
    [InlineData(38, "1", "SEASON_REACHED MARK_MOVE AUTOPOPUP LEVEL_STARS_LOCK")]
    [InlineData(199, "1 2 3 4 5 6 7 8 9", "GAME_END LEVEL_STARS_LOCK")]
    public void A_first_clear_queues_the_first_time_events(int level, string unlockedSeasons, string expected)
    {
        // Nothing is cleared on this fresh profile, so the call counts as a first clear. Level 19
        // ends season 0: while season 1 is locked, SEASON_LOCKED stands where MARK_MOVE AUTOPOPUP
        // would be, and unlocking season 1 brings those two back. Levels 18 and 38, one before a
        // season's end, queue SEASON_REACHED.
        game.Start();
        foreach (var season in unlockedSeasons.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            game.Profile.SetSeasonUnlocked(Invariant.ParseInt(season, -1));
        }

        game.Profile.SetLevelCleared(level);

        Assert.Equal(expected, QueuedEvents());
        Assert.True(game.Profile.IsLevelCleared(level));
    }

    [Fact]
    public void A_replay_queues_the_stars_lock_and_the_season_unlock_once_the_stars_suffice()
    {
        // Lowered to two, so that the two challenges completed below are enough to open a season.
        VumoValues.STARS_NEEDED_PER_SEASON = 2;
        LoadWithLastCleared(19);
        game.Profile.SetLevelCleared(3);
        Assert.Equal("LEVEL_STARS_LOCK", QueuedEvents());

        game.Profile.SetLevelChallengeCompleted(3, 0, false);
        game.Profile.SetLevelChallengeCompleted(3, 1, false);
        game.Profile.SetLevelCleared(3);
        game.Profile.SetLevelCleared(3);

        // The queue is not emptied between the checks, so it lists three replays: three star locks
        // but a single SEASON_UNLOCK. The last replay does not queue the unlock again, although
        // the stars still suffice.
        Assert.Equal("LEVEL_STARS_LOCK LEVEL_STARS_LOCK SEASON_UNLOCK LEVEL_STARS_LOCK", QueuedEvents());
        Assert.Equal(19, game.Profile.LastClearedLevel);
    }

    [Fact]
    public void The_match_start_blocks_the_camera_until_camera_input_is_unlocked()
    {
        // The flag table has no row for 6. This test covers that edge: the camera is blocked with
        // 5 cleared and free once 6 is.
        LoadWithLastCleared(5);
        var rig = CameraRig();
        var blocked = new List<bool>();

        VumoFlow.MatchStartCheck(6);
        blocked.Add(rig.BlockInput);
        game.Profile.SetLevelCleared(6);
        VumoFlow.MatchStartCheck(7);
        blocked.Add(rig.BlockInput);

        Assert.Equal([true, false], blocked);
    }

    /// <summary>The popup blocks the camera and blocks it again when the ball becomes ready (the level runner releases it at each load), until its button.</summary>
    [Fact]
    public void The_energy_tutorial_popup_holds_play_also_when_the_ball_becomes_ready_until_its_button()
    {
        var shown = new List<string>();
        Action? button = null;
        // The hook keeps the button's callback so that the test can press it later. The voice line
        // goes into the same list, which fixes the order of message first, then voice.
        ProfileNeighbours.ShowMatchMessage = (key, onButton) =>
        {
            shown.Add(key);
            button = onButton;
        };
        ProfileNeighbours.PlayTutorialVoice = line => shown.Add("voice " + Invariant.Format(line));
        game.Start();
        var rig = CameraRig();
        var blocked = new List<bool>();

        VumoFlow.ShowEnergyTutorialPopup();
        blocked.Add(rig.BlockInput);
        rig.BlockInput = false;
        KFEvents.Notify(KFEvents.KFEventTypes.BallReadyToLaunch);
        blocked.Add(rig.BlockInput);
        // Pressing the button frees the camera, closes the popup and records the tutorial as
        // shown. The second BallReadyToLaunch must then leave the camera free, or play would be
        // held for good.
        button!();
        blocked.Add(rig.BlockInput);
        KFEvents.Notify(KFEvents.KFEventTypes.BallReadyToLaunch);
        blocked.Add(rig.BlockInput);

        Assert.Equal(["K_EnergyTutorial", "voice 6"], shown);
        Assert.Equal([true, true, false, false], blocked);
        Assert.False(VumoFlow.EnergyTutorialPopupOpen);
        Assert.Equal(1, game.Profile.EnergyTutorialShown);
    }

    [Fact]
    public void LogFlags_writes_one_line_per_flag_in_its_order()
    {
        LoadWithLastCleared(6);
        VumoFlow.UpdateFlags();
        // Cleared late, so lines logged while loading cannot mix with those of LogFlags.
        game.Host.Log.Clear();

        VumoFlow.LogFlags();

        Assert.Equal(
            [
                "<color=#0099ff>StarCounterEnabled: True", "<color=#0099ff>CoinsCounterEnabled: True", "<color=#0099ff>ConfigButtonsEnabled: True",
                "<color=#0099ff>EnergyUnlocked: True", "<color=#0099ff>MatchScoreUnlocked: True", "<color=#0099ff>CameraZoomUnlocked: True",
                "<color=#0099ff>RetryUnlocked: True",
            ],
            game.Lines.Where(line => line.StartsWith("<color=#0099ff>", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Scripts two seasons, which cover levels 0 to 39, before the game starts. The season records
    /// come without cleared levels, so the loop marks levels 0 to lastCleared to match the number
    /// sent; without it, clearing a lower level would not count as a replay. For -1 the loop does
    /// not run.
    /// </summary>
    private void LoadWithLastCleared(int lastCleared)
    {
        game.Fake.AnswerFunction("GetSeasons", JsonRecord.Serialize(new VumoRawSeasons
        {
            RawSeasons = [new VumoRawSeason(new VumoSeason(0)), new VumoRawSeason(new VumoSeason(1))],
            LastClearedLevel = lastCleared,
        }));
        game.Start();
        game.LogInAndLoad();
        for (var level = 0; level <= lastCleared; level++)
        {
            game.Profile.DebugSetCleared(level, true);
        }

    }

    /// <summary>
    /// The rig is not handed to VumoFlow; being in the scene is enough for it to be found and
    /// blocked.
    /// </summary>
    private static ZelvoCamera CameraRig() => new SceneObject("CameraRig").AddComponent<ZelvoCamera>();

    /// <summary>
    /// Reading leaves the entries in the queue, so a later call lists the earlier events again.
    /// </summary>
    private static string QueuedEvents() =>
        string.Join(' ', ProfileNeighbours.DefaultQueue.Select(entry => entry.Level >= 0 ? entry.Event + "@" + Invariant.Format(entry.Level) : entry.Event.ToString()));
}
