/*
 * Plays sequences through the development launchers and checks what they load, log and show on
 * screen. The constructor switches on the log tags whose lines the tests count and subscribes a
 * counter to SequenceLoaded. Tests then start a launcher, run the host until the counter reaches
 * the expected number of launches, and end the sequence to see it launched again. One test boots
 * the front end beside a launcher instead, and checks that no login or title follows.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Match;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using Quintor.QA;
using QuintorBackend.Transport;

namespace Game.Tests.QA;

/// <summary>
/// The development launchers' modes on the headless host: the looping launch of a laid-out play, the example launch
/// of a sequence file with its retry panel, the overlay naming the loaded sequence, and the launcher that keeps the
/// front end from starting.
/// </summary>
public sealed class DevelopmentLauncherTests : IDisposable
{
    private readonly TestHost host = new();
    /// <summary>
    /// Raised on every SequenceLoaded event; the tests wait on it to tell one launch from the next.
    /// </summary>
    private int loads;

    public DevelopmentLauncherTests()
    {
        Game.Tests.Core.LoggerTags.SwitchOn([.. MatchLog.Tags, VumoEditorLauncher.GoalLogTag]);
        KFEvents.Subscribe(KFEvents.KFEventTypes.SequenceLoaded, () => loads++);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_looping_launch_plays_the_laid_out_play_in_the_test_kits_again_after_every_end()
    {
        var layout = SequenceLauncher.Run("FreeKickWall", loop: true);
        // Two loads have to pass before the laid-out play counts as launched, so the relaunch
        // further down is the third.
        host.RunUntil(() => layout.LoopingLaunch is not null && loads >= 2, 300, "the laid-out play launched");

        var config = Kickframe.CurrentSequenceConfig;
        // The written file, the looping launch and the running configuration must all hold the
        // same JSON, which shows that the play being run is the one laid out.
        Assert.Equal(File.ReadAllText(layout.LastWrittenPath!), config.sequenceJson);
        Assert.Equal(layout.LoopingLaunch!.json, config.sequenceJson);
        Assert.Equal((new Color(0f, 0f, 1f, 1f), new Color(1f, 0f, 0f, 1f)), (config.friendShirtColor1, config.enemyShirtColor1));
        Assert.Equal(["Uno", "Dos", "Tres", "Cuatro", "Cinco", "Seis", "Siete", "Ocho", "Nueve", "Diez"], config.PlayerTeamNames);
        // The two teams need separate lists, or a change to one team's names would show up in the
        // other's.
        Assert.NotSame(config.PlayerTeamNames, config.OpponentTeamNames);
        // Range takes a start and a count, so these are the numbers 2 to 11, one for each of the
        // ten names.
        Assert.Equal(Enumerable.Range(2, 10), config.OpponentTeamNumbers!);
        Assert.Equal((true, true, true, true), (config.useTimeStop, config.ReplayEnabled, config.skipGoalReplay, config.skipCelebration));
        Assert.Null(KFEditorLauncher.Instance);
        Assert.NotNull(SequenceMNG.Instance!.PlayerAgent!.Transform.Find(FrontEndTemplates.HeroAgentMark + "(Clone)"));

        SequenceMNG.Instance.EndSequence();
        host.RunUntil(() => loads >= 3, 300, "the play launched again");
        // Clears the result's flags, so the goal raised next is of no special kind and logs just
        // the standard line.
        SequenceMNG.Instance!.SequenceResultData = default;
        KFEvents.Notify(KFEvents.KFEventTypes.BallGoal);

        Assert.Equal(9, host.Log.Count("[MESSAGES] ---"));
        Assert.Equal(1, host.Log.Count("Standard Goal"));
        Assert.Equal(0, host.Log.Count("Hero Goal"));
    }

    [Fact]
    public void A_goal_logs_each_of_its_kinds_after_the_standard_line_in_order()
    {
        var result = new Kickframe.KFSequenceResult { heroGoal = true, headerGoal = true, penaltyGoal = true };

        // The colour tags are stripped so that the comparison is about the words and their order
        // alone.
        Assert.Equal(
            ["Standard Goal", "Hero Goal", "Header goal", "Penalty goal"],
            VumoEditorLauncher.GoalLines(result).Select(line => line.Replace("<color=#ffcc00>", string.Empty).Replace("</color>", string.Empty)));
    }

    [Fact]
    public void A_launcher_that_launches_nothing_still_keeps_the_front_end_from_logging_in_and_showing_the_title()
    {
        var fake = new ScriptedBackendTransport();
        // The scripted transport keeps the requests it receives, so a login attempt would be seen
        // without any service running.
        BackendConnection.TransportFactory = () => fake;
        // With the policy already accepted, a wait for the player's consent can't be the reason
        // why no login is sent.
        Settings.SetInt(PopupLauncher.PrivacyPolicyAcceptedKey, 1);
        var marker = new SceneObject("DevelopmentLauncher");
        // The marker has to outlive the scene loads of the boot, or the launcher on it would be
        // gone when the front end looks for it.
        EngineObject.DontDestroyOnLoad(marker);
        marker.AddComponent<VumoEditorLauncher>();

        FrontEndScenes.Boot();
        // Gives the front end time to act; without these frames the checks below would pass simply
        // because nothing had run yet.
        host.RunFrames(120);

        Assert.Empty(fake.RequestsTo(BackendRoutes.LoginWithDevice));
        Assert.Equal(VumoMenu.StartUpState.Created, VumoMenu.Instance!.State);
        Assert.False(SceneManager.IsLoaded("MapScene"));
        Assert.Equal(0, loads);
    }

    [Fact]
    public void The_example_launches_its_file_again_after_every_end_and_F4_names_it_on_screen()
    {
        ExampleLauncher.Run("FreeKickWall");
        host.RunUntil(() => loads == 1, 300, "the example's sequence");

        Assert.Equal("FreeKickWall", SequenceMNG.LastLoadedSequenceName);
        Assert.False(ShowLastLoadedSequence.GOinstance!.ActiveSelf);
        // Unlike the looping launch, the example turns on neither the time stop nor the replay and
        // sets no team names; a null list counts as 0.
        Assert.Equal((false, false, 0), (Kickframe.CurrentSequenceConfig.useTimeStop, Kickframe.CurrentSequenceConfig.ReplayEnabled, Kickframe.CurrentSequenceConfig.PlayerTeamNames?.Count ?? 0));

        // The key is handled in the next frame, so the overlay is read only after one has run.
        host.PressKey(ExampleLauncher.OverlayKey);
        host.RunFrame();
        var overlay = ShowLastLoadedSequence.GOinstance!;
        Assert.True(overlay.ActiveSelf);
        Assert.Equal("Sequence: FreeKickWall - Difficulty: NONE", overlay.GetComponentInChildren<Label>()!.Text);

        SequenceMNG.Instance!.EndSequence();
        host.RunUntil(() => loads == 2, 300, "the sequence launched again");
        Assert.True(host.Log.Contains("FIN DE JUGADA") && host.Log.Contains("RELANZANDO..."));
    }

    [Fact]
    public void The_example_without_a_file_only_logs_it()
    {
        // Added directly instead of through Run, which leaves the component without a file to
        // launch.
        new SceneObject("ExampleLauncher").AddComponent<ExampleLauncher>();
        host.RunFrames(60);

        Assert.True(host.Log.Contains(LogLevel.Error, "No hay archivo de jugada a lanzar"));
        Assert.Equal(0, loads);
    }

    [Fact]
    public void The_retry_panel_shows_while_the_retry_window_is_open_and_its_button_rewinds()
    {
        ExampleLauncher.Run("FreeKickWall");
        host.RunUntil(() => loads == 1, 300, "the example's sequence");
        var replayUI = EngineObject.FindFirstOfType<ExampleReplayUI>()!;
        var rewinds = 0;
        KFEvents.Subscribe(KFEvents.KFEventTypes.LaunchRetry, () => rewinds++);
        Assert.False(replayUI.m_panel!.ActiveSelf);

        KFEvents.Notify(KFEvents.KFEventTypes.ReplayTimeStart);
        host.RunFrame();
        Assert.True(replayUI.m_panel.ActiveSelf);

        // The button's rectangle is only right after a layout pass; without it the tap could land
        // beside the button.
        Canvas.ForceUpdateCanvases();
        host.Tap(((RectTransform)replayUI.Transform.Find(ExampleReplayUI.ButtonPath)!).WorldRect.Center);
        host.RunFrame();

        // One tap must raise LaunchRetry exactly once and also close the panel.
        Assert.Equal(1, rewinds);
        Assert.False(replayUI.m_panel.ActiveSelf);
    }

    /// <summary>The overlay's switch outlives the overlay: switched on while none exists, the next one starts shown.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sequence_overlay_starts_as_its_switch_was_left(bool enabledBefore)
    {
        if (enabledBefore)
        {
            ShowLastLoadedSequence.Enable();
        }

        // No overlay exists yet at this point, so the switch set above must be kept outside any
        // instance.
        Assert.Null(ShowLastLoadedSequence.GOinstance);
        Templates.Instantiate(ExampleLauncher.OverlayTemplate);

        Assert.Equal(enabledBefore, ShowLastLoadedSequence.GOinstance!.ActiveSelf);
    }
}
