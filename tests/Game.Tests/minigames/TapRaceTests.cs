using System.Text.Json.Nodes;
using Engine;
using Engine.UI;
using Game.Tests.Match;
using Quintor.Minigames;
using Quintor.Zelvo.CameraSystem;
using Quintor.TimeManagement;
using static Quintor.Kickframe.KFEvents;

namespace Game.Tests.Minigames;

/// <summary>The tap race of the content (its control point 9 units before its action point), played on the headless host with the player's taps.</summary>
public sealed class TapRaceTests
{
    private const string File = "TackleDuel";

    private const double Frame = 1.0 / 60.0;

    /// <summary>Equal authored stats: the defender taps every 0.321 s of game time.</summary>
    private static void EqualStats(JsonObject point)
    {
        point["MinigameTestingMode"] = "True";
        point["MiniGameFightAttackerStat"] = "0.5";
        point["MiniGameFightDefenderStat"] = "0.5";
    }

    [Theory]
    [InlineData(30f, 9f, 1.05f)]
    [InlineData(31f, 10f, 1.1667f)]
    [InlineData(33f, 12f, 1.4f)]
    public void The_budget_is_seventy_percent_of_the_run_from_the_control_point_to_its_action_point_at_six_units_a_second(
        float actionZ, float run, float budget)
    {
        using var play = new DuelPlay(File, change: file => ((JsonObject)file["actionPoints"]![0]!)["position"] = "(0.0, 0.0, " + Invariant.Format(actionZ) + ")");

        var race = play.UntilDuel<MinigameFightTapCount>();

        Assert.Equal(run, race.MinigameDistance, 3);
        Assert.Equal(budget, race.MinigameTime, 3);
    }

    /// <summary>
    /// The player taps so many times at the start; with equal stats the defender taps three times within the 1.05 s
    /// budget. A balance of 0 or less when the budget runs out wins the race.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false)]
    [InlineData(2, 1, false)]
    [InlineData(3, 0, true)]
    [InlineData(8, -5, true)]
    public void The_balance_when_the_budget_runs_out_decides_the_race(int taps, int balance, bool won)
    {
        using var play = new DuelPlay(File, EqualStats);
        var race = play.UntilDuel<MinigameFightTapCount>();
        var counter = race.GetComponentInChildren<KFCoreFightMiniGameTapCountGUI>()!.Text!;
        var defenderTaps = new List<double>();
        var shown = new List<(string Text, int Balance)>();
        race.OnDefenderTap += () => defenderTaps.Add(Time.GameTimeAsDouble);
        race.OnCurrentValueChanged += _ => shown.Add((counter.Text, race.NumTaps));
        var finalBalance = int.MinValue;
        race.OnGameFinished += () => finalBalance = race.NumTaps;
        play.Host.RunUntil(() => counter.SceneObject.ActiveSelf, 60, "the race's start");

        for (var i = 0; i < taps; i++)
        {
            play.Host.Tap(DuelPlay.TapSpot);
        }

        play.TapWhile(() => race.IsAlive(), 0);

        Assert.Equal(balance, finalBalance);
        Assert.Equal(won, play.Logged("MINIGAME SUCCESS."));
        Assert.Equal(!won, play.Logged("MINIGAME FAIL STEAL."));
        Assert.Equal(!won, play.Events.Saw(KFEventTypes.BallLost));
        Assert.Equal(3, defenderTaps.Count);
        Assert.InRange(defenderTaps[1] - defenderTaps[0], 0.321 - 1e-6, 0.321 + Frame + 1e-6);
        // The counter shows the balance after every value event, and "TAP!" once the race has stopped.
        Assert.All(shown.SkipLast(1), entry => Assert.Equal(Invariant.Format(entry.Balance), entry.Text));
        Assert.Equal("TAP!", counter.Text);
        Assert.False(counter.SceneObject.ActiveInHierarchy);
    }

    /// <summary>A race put on an action point has no control point: its run is measured from the carrier to the point, and nothing fails.</summary>
    [Fact]
    public void A_race_on_an_action_point_measures_its_budget_from_the_point_itself()
    {
        using var play = new DuelPlay(File, change: file =>
        {
            var control = (JsonObject)file["controlPoints"]![0]!;
            var action = (JsonObject)file["actionPoints"]![0]!;
            foreach (var key in new[] { "MinigameType", "MiniGameDefender", "FightVictoryType", "MinigameTestingMode" })
            {
                action[key] = (string?)control[key];
            }

            control["MinigameType"] = "None";
        });
        (float Distance, float Time, float Expected)? started = null;
        Subscribe(KFEventTypes.FightMinigameStarted, () =>
        {
            var race = MinigameFightTapCount.Instance!;
            var expected = Vector3.Distance(race.AttackerAgent!.Transform.Position, play.Sequence.ActionPoints[0].Transform.Position);
            started = (race.MinigameDistance, race.MinigameTime, expected);
        });

        play.Host.RunUntil(() => started is not null, DuelPlay.ToTheDuel * 2, "the race at the action point");
        play.Host.RunFrames(5);

        Assert.Equal(started!.Value.Expected, started.Value.Distance, 3);
        Assert.True(started.Value.Time > 0f);
        Assert.Equal(MinigameFightTapCount.Budget(started.Value.Distance), started.Value.Time, 5);
        Assert.DoesNotContain(play.Host.Log.Errors, line => !line.Contains("MINIGAME", StringComparison.Ordinal) && !line.Contains("Punto de salvado", StringComparison.Ordinal));
        Assert.Null(MinigameFightTapCount.Instance);
    }

    [Fact]
    public void The_tutorial_race_stops_time_until_the_first_tap_and_its_win_is_remembered_with_the_retry_window_given_back()
    {
        using var play = new DuelPlay(File, EqualStats, retryWindow: 2f, tapRaceTutorialPassed: false);
        var race = play.UntilDuel<MinigameFightTapCount>();
        var replay = ReplayMNG.Instance!;

        Assert.True(race.TutorialMode);
        Assert.True(play.Events.Saw(KFEventTypes.FightMinigameTutorialStart));
        Assert.Equal((0f, 2f), (replay.MaxReplayTime, replay.SavedMaxReplayTime));
        play.Host.RunFrames(30);
        Assert.Equal(0f, TimeScaleHelper.Instance!.CurrentTimeScale);
        var budget = race.MinigameTime;

        play.TapWhile(() => race.IsAlive(), 4);

        Assert.True(play.Events.Saw(KFEventTypes.FightMinigameFirstTap));
        Assert.True(budget > 1f, "the budget waited for the first tap");
        Assert.True(play.Logged("MINIGAME SUCCESS."));
        Assert.True(play.Events.Saw(KFEventTypes.FightMinigameTutorialEnd));
        Assert.False(MinigameFightTapCount.IsFirstTimeTapRace());
        Assert.Equal(2f, replay.MaxReplayTime);
    }

    /// <summary>A tutorial race that is never won lends out the retry window only until its sequence ends.</summary>
    [Fact]
    public void The_tutorial_gives_the_retry_window_back_when_its_sequence_ends()
    {
        using var play = new DuelPlay(File, EqualStats, retryWindow: 2f, tapRaceTutorialPassed: false);
        play.UntilDuel<MinigameFightTapCount>();
        var replay = ReplayMNG.Instance!;
        Assert.Equal(0f, replay.MaxReplayTime);

        play.Sequence.EndSequence(true);

        Assert.Equal(2f, replay.MaxReplayTime);
        Assert.True(MinigameFightTapCount.IsFirstTimeTapRace());
    }
}
