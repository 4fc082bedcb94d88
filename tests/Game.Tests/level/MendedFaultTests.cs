using System.Text.Json.Nodes;
using Engine;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using Quintor.Minigames;
using Quintor.TimeManagement;
using QuintorBackend;
using QuintorBackend.Transport;
using static Quintor.Kickframe.KFEvents;
using static Quintor.Kickframe.VumoEvents;

namespace Game.Tests.Level;

/// <summary>The faults of the level runner, the HUD and the pause screen that were mended, each played where it would show.</summary>
public sealed class MendedFaultTests : IDisposable
{
    private readonly LevelGame game = new(energy: 10, coins: 5);
    private readonly MessageProbe probe;

    public MendedFaultTests()
    {
        probe = MessageProbe.Listen(VumoEventTypes.OnLevelEnd);
    }

    public void Dispose() => game.Dispose();

    /// <summary>The answer to the finished level, or the popularity query after it, never comes or fails: the level ends without rewards after the wait limit.</summary>
    [Theory]
    [InlineData("FinishLevel", false)]
    [InlineData("FinishLevel", true)]
    [InlineData("GetCurrentPopularityValue", false)]
    [InlineData("GetCurrentPopularityValue", true)]
    public void The_level_end_never_waits_for_ever_for_the_back_ends_answer(string function, bool fails)
    {
        LevelManager.LevelEndWaitLimit = 3f;
        Settings.SetFloat(BackendConnection.TimeoutSettingKey, 120f);
        game.Launch(0);
        if (fails)
        {
            game.Fake.Always(BackendRoutes.Function(function), _ => BackendAnswer.Failure(1000, "refused by the test"));
        }
        else
        {
            game.Fake.Hold(BackendRoutes.Function(function));
        }

        PlayLevel001ToItsLastGoal(launched: true);
        var frames = game.Host.RunUntil(() => probe.Count(VumoEventTypes.OnLevelEnd) == 1, 60 * 20, "the level end");

        Assert.InRange(frames / 60f, 0f, 12f);
        Assert.Null(game.Runner.LastLevelPlayfabResponse);
        Assert.Contains(game.Lines, line => line.Contains("el nivel termina sin recompensas", StringComparison.Ordinal));
        Assert.True(game.Profile.IsLevelCleared(0));
    }

    /// <summary>Any answer but 200 refuses the paid retry: no rewind, the coins shown are the service's, the window goes on.</summary>
    [Theory]
    [InlineData("{\"Result\":402}")]
    [InlineData("{\"Result\":403}")]
    [InlineData("{}")]
    [InlineData(null)]
    public void Only_an_answer_of_200_counts_as_a_paid_retry(string? answer)
    {
        game.OpenRetryWindowInLevel001();
        game.Fake.Once(BackendRoutes.Function(LevelGame.PayForRetryFunction), _ => answer is null
            ? BackendAnswer.Unavailable("the test's connection is down")
            : LevelGame.FunctionAnswer(LevelGame.PayForRetryFunction, answer));

        game.TapWidget(game.Hud!.m_retryPanel!.Transform.Find("ContainerPrefabs/ButtonRewind/CircleContainer"));
        Assert.Equal(4, game.Profile.Coins);
        game.Host.RunFrames(4);

        Assert.False(game.Events.Saw(KFEventTypes.LaunchRetry));
        Assert.True(game.Hud.m_retryStarted);
        Assert.Equal(5, game.Profile.Coins);
        Assert.Equal("5", game.Hud.m_coinsText!.Text);
        Assert.False(game.Replay!.m_retryTimeoutPaused);
        game.Host.RunFor(2.5f);
        Assert.Equal(1, game.Events.Count(KFEventTypes.ReplayTimeOut));
    }

    /// <summary>The level-end screen after a lost training offers Retry; playing it again must not mark the training cleared.</summary>
    [Fact]
    public void Retry_after_a_failed_training_does_not_mark_the_training_cleared()
    {
        game.Launch(5);
        game.UntilEntryLoaded(0);
        Assert.True(game.Runner.IsCurrentLevelTraining());

        Notify(KFEventTypes.TrainingFail);
        game.Host.RunUntil(() => game.Hud!.m_levelEndPanel is not null, 60, "the level-end screen");
        game.Hud!.m_levelEndPanel!.GetComponent<LevelEndGUI>()!.Retry();
        game.UntilEntryLoaded(0, times: 2);

        Assert.False(game.Profile.IsLevelCleared(5));
        Assert.Equal(1, probe.Count(VumoEventTypes.OnLevelEnd));
    }

    [Fact]
    public void A_won_training_gives_a_star_per_point_of_its_score_is_cleared_and_is_reported_as_a_training()
    {
        game.Launch(5);
        game.UntilEntryLoaded(0);
        TrainingPlay.Instance!.Score = 2;

        Notify(KFEventTypes.TrainingVictory);

        Assert.True(game.Profile.IsLevelCleared(5));
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(i => game.Profile.IsLevelChallengeCompleted(5, i)));
        var report = JsonNode.Parse(Assert.Single(game.Fake.RequestsTo(BackendRoutes.Function("FinishLevel"))).Body)!;
        Assert.Equal((2, 0, 5, true), ((int)report["Stars"]!, (int)report["Season"]!, (int)report["SeasonLevel"]!, (bool)report["Istraining"]!));
    }

    /// <summary>The end-of-match cut-scene follows the authored final score from the hero's side: a draw plays the draw.</summary>
    [Theory]
    [InlineData("2-2", false, Kickframe.KFTransitionType.MatchEndDraw)]
    [InlineData("0-0", true, Kickframe.KFTransitionType.MatchEndDraw)]
    [InlineData("2-1", false, Kickframe.KFTransitionType.MatchEndVictory)]
    [InlineData("1-2", true, Kickframe.KFTransitionType.MatchEndVictory)]
    [InlineData("1-2", false, Kickframe.KFTransitionType.MatchEndDefeat)]
    public void A_drawn_final_score_plays_the_draw_outro(string finalScore, bool visitor, Kickframe.KFTransitionType outro)
    {
        Assert.Equal(outro, LevelManager.OutroType(new Quintor.Kickframe.Level { FinalScore = finalScore, Visitor = visitor }));
    }

    /// <summary>Level002: the opponent's goal cinematic, then the hero's two entries; a restart from the first playable one puts the score back to 0-1.</summary>
    [Fact]
    public void A_restart_after_a_failed_attempt_restores_the_score_of_the_first_playable_entry()
    {
        game.Launch(1);
        game.PastWalkOut();
        game.Goal();
        game.UntilEntryLoaded(1);
        game.ScoreAndMoveOn();
        game.UntilEntryLoaded(2);
        Assert.Equal(new MatchCore.MatchResult(1, 1), game.Runner.CurrentResult);

        game.Fail(passes: 0);
        game.Host.RunFor(2.5f);
        game.UntilEntryLoaded(1, times: 2);

        Assert.Equal(new MatchCore.MatchResult(0, 1), game.Runner.CurrentResult);
        Assert.Equal("0-1", game.Hud!.m_scoreText!.Text);
        game.ScoreAndMoveOn();
        Assert.Equal(new MatchCore.MatchResult(1, 1), game.Runner.CurrentResult);
    }

    /// <summary>While a shop opened over the retry panel is open, the window's countdown stands still; its close gives the full window again.</summary>
    [Theory]
    [InlineData("Coins/Button")]
    [InlineData("MatchUI/Energy_Bar")]
    public void The_retry_countdown_is_frozen_while_a_shop_opened_from_the_HUD_is_open(string shopButton)
    {
        game.OpenRetryWindowInLevel001();
        game.Host.RunFor(0.5f);
        var before = game.Replay!.GetNormalizedRemainingTimeout();

        game.ButtonAt(game.Hud!.m_UI, shopButton)!.OnClick.Invoke();
        var shop = Assert.Single(ShopGUI.Open);
        game.Host.RunFor(4f);

        Assert.Equal(before, game.Replay.GetNormalizedRemainingTimeout(), 2);
        Assert.True(game.Hud.m_retryStarted);
        shop.Close();
        game.Host.RunFrame();
        Assert.InRange(game.Replay.GetNormalizedRemainingTimeout(), 0.95f, 1f);
    }

    /// <summary>A slow-motion ramp keeps writing the time scale; the pause screen holds it at 0 anyway and resume gives the ramp's scale.</summary>
    [Fact]
    public void Pause_holds_the_time_scale_at_zero_while_a_slow_motion_ramp_runs()
    {
        game.Launch(0);
        game.PastWalkOut();
        Assert.Equal(1f, Time.TimeScale);
        TimeScaleHelper.Instance!.Slomo(0.25f, 1f);
        game.Host.RunFrames(5);

        game.Hud!.ShowPausePopup();
        game.Host.RunFrame();
        var scales = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            game.Host.RunFrame();
            scales.Add(Time.TimeScale);
        }

        Assert.All(scales, scale => Assert.Equal(0f, scale));
        game.TapWidget(PauseGUI.OpenPopup!.Transform.Find("ButtonContainer/Button01"));
        game.Host.RunFrame();
        Assert.Equal(0.25f, Time.TimeScale, 3);
        Assert.False(PauseGUI.OpenPopup.IsAlive());
    }

    /// <summary>The HUD goes (its scene unloads) while the runner plays on: its own subscriptions go with it and nobody else's.</summary>
    [Fact]
    public void The_HUDs_subscriptions_are_dropped_when_it_goes_away_and_the_runners_stay()
    {
        game.Launch(0);
        game.PastWalkOut();
        var types = new[]
        {
            KFEventTypes.ReplayTimeOut, KFEventTypes.BallGoal, KFEventTypes.SequenceLoaded, KFEventTypes.GoalkeeperCatch, KFEventTypes.BallOut,
            KFEventTypes.Offside, KFEventTypes.AgentInterceptionKick, KFEventTypes.AgentControl, KFEventTypes.BallReadyToLaunch, KFEventTypes.BallLaunched,
        };
        var withHud = types.ToDictionary(type => type, SubscriberCount);

        SceneManager.UnloadSceneAsync(MatchScenes.MatchUIScene);
        game.Host.RunFrame();

        Assert.Null(game.Hud);
        foreach (var type in types)
        {
            Assert.Equal(withHud[type] - 1, SubscriberCount(type));
        }

        game.Goal();
        Assert.Equal(new MatchCore.MatchResult(1, 0), game.Runner.CurrentResult);
    }

    private void PlayLevel001ToItsLastGoal(bool launched = false)
    {
        if (!launched)
        {
            game.Launch(0);
        }

        game.PastWalkOut();
        game.ScoreAndMoveOn();
        game.UntilEntryLoaded(1);
        game.ShootAtGoal();
        game.Host.RunFrames(2);
        game.Host.Tap(LevelGame.EmptySpot);
    }
}
