/*
 * Runs the tug-of-war duel from the start of its sequence to its end and checks the value both
 * sides fight over. The defender's pushes raise that value and the player's taps lower it: at the
 * upper limit the ball is stolen, at the lower one the duel ends by a hit, and between them it
 * lasts until the carrier reaches his action point. Each test opens a DuelPlay, sometimes with
 * edited action point settings, waits for the duel with UntilDuel, subscribes to its value changes
 * and then lets TapWhile or its own taps play it out.
 */
using Engine;
using Engine.UI;
using Quintor.Minigames;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;
using static Quintor.Kickframe.KFEvents;

namespace Game.Tests.Minigames;

/// <summary>The tug-of-war duel of the content, played on the headless host: the player taps the pointer, the defender pushes back.</summary>
public sealed class TugOfWarTests
{
    private const string File = "TugOfWarDuel";

    /// <summary>One rendered frame of the host, the resolution of every wait.</summary>
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// Four pushes of 0.04 take the value from 0.5 to the upper limit of 0.66, with 0.215 seconds
    /// between them.
    /// </summary>
    [Fact]
    public void Without_taps_the_defender_pushes_at_once_then_every_interval_and_his_fourth_push_steals_the_ball()
    {
        using var play = new DuelPlay(File);
        var duel = play.UntilDuel<MinigameFightStandard>();
        var pushes = new List<(float Value, double At)>();
        duel.OnCurrentValueChanged += value => pushes.Add((value, play.Host.Host.RealTime));

        play.TapWhile(() => duel.MinigameStarted, 0);

        // The start raises the value as it stands after the first push, so the first push is seen twice.
        var distinct = pushes.DistinctBy(push => push.At).ToList();
        // The sums repeat the additions one by one because the floats are compared exactly, and a
        // single multiplication could round differently.
        var expected = new[] { 0.5f + 0.04f, 0.5f + 0.04f + 0.04f, 0.5f + 0.04f + 0.04f + 0.04f, 0.5f + 0.04f + 0.04f + 0.04f + 0.04f };
        Assert.Equal(expected, distinct.Select(push => push.Value));
        Assert.True(expected[3] >= 0.66f, "in single precision the fourth push lies at or above the upper limit");
        for (var i = 1; i < distinct.Count; i++)
        {
            // A push can only fall on a frame, so a gap may exceed the interval by up to one frame
            // but may not fall short of it; 1e-6 absorbs rounding.
            Assert.InRange(distinct[i].At - distinct[i - 1].At, 0.215 - 1e-6, 0.215 + Frame + 1e-6);
        }

        Assert.True(play.Logged("MINIGAME FAIL STEAL."));
        Assert.False(play.Logged("MINIGAME FAIL HIT."));
        Assert.True(play.Events.Saw(KFEventTypes.BallLost));
        Assert.True(duel.IsAlive(), "a decided duel keeps its object until the carrier's next action point");
    }

    /// <summary>
    /// The cases fit a straight line over attacker minus defender: 0.215 at 0, 0.33 at +1 and 0.1
    /// at -1, so 0.115 per unit of difference. For 0.9 against 0.4 that is 0.215 + 0.5 * 0.115 =
    /// 0.2725. A stronger attacker gets more time between pushes.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.215)]
    [InlineData(1f, 0f, 0.33)]
    [InlineData(0f, 1f, 0.1)]
    [InlineData(0.9f, 0.4f, 0.2725)]
    public void The_push_interval_follows_the_stat_difference_in_testing_mode(float attacker, float defender, double interval)
    {
        using var play = new DuelPlay(File, point =>
        {
            point["MinigameTestingMode"] = "True";
            point["MiniGameFightAttackerStat"] = Invariant.Format(attacker);
            point["MiniGameFightDefenderStat"] = Invariant.Format(defender);
        });
        var duel = play.UntilDuel<MinigameFightStandard>();
        var pushes = new List<double>();
        duel.OnCurrentValueChanged += _ => pushes.Add(play.Host.Host.RealTime);

        play.TapWhile(() => duel.MinigameStarted, 0);

        // Changes raised at the same moment count as one push. The gap is taken between the second
        // and third moments, which leaves the duel's start out of the measurement.
        var times = pushes.Distinct().ToList();
        Assert.True(times.Count >= 3);
        Assert.InRange(times[2] - times[1], interval - 1e-6, interval + Frame + 1e-6);
    }

    /// <summary>Taps every so many frames: fast taps push the marker over, none lose the ball, a steady rhythm holds it to the action point.</summary>
    [Theory]
    [InlineData(2, "hit")]
    [InlineData(0, "steal")]
    [InlineData(10, "held")]
    public void The_duel_ends_by_a_hit_a_steal_or_at_the_action_point(int tapEvery, string outcome)
    {
        // Limits of 0.2 and 0.8 lie evenly around the starting 0.5, which gives the steady rhythm
        // room to swing without touching either side.
        using var play = new DuelPlay(File, point =>
        {
            point["MinigameTestingMode"] = "True";
            point["MiniGameFightMinLimit"] = "0.2";
            point["MiniGameFightMaxLimit"] = "0.8";
        });
        var duel = play.UntilDuel<MinigameFightStandard>();
        var attacker = duel.AttackerAgent!;
        var decided = new List<float>();
        duel.OnCurrentValueChanged += decided.Add;

        play.TapWhile(() => duel.MinigameStarted, tapEvery);
        // A few more frames let the consequences of the duel's end show before the log and events
        // are read.
        play.Host.RunFrames(3);

        Assert.Equal(outcome == "hit", play.Logged("MINIGAME FAIL HIT."));
        Assert.Equal(outcome == "steal", play.Logged("MINIGAME FAIL STEAL."));
        Assert.Equal(outcome != "held", play.Events.Saw(KFEventTypes.BallLost));
        Assert.False(attacker.IsInMinigameMode);
        if (outcome == "held")
        {
            // The carrier reached the action point: the duel finished there without an outcome and took its object along.
            Assert.True(play.Logged("FinishMinigame"));
            Assert.False(duel.IsAlive());
            // A held duel must have stayed clear of both limits, by 1e-4, at each change that was
            // raised.
            Assert.All(decided, value => Assert.InRange(value, 0.2f + 1e-4f, 0.8f - 1e-4f));
            Assert.True(play.Events.Saw(KFEventTypes.ExecuteActionPoint));
        }
        else
        {
            // The last value raised is the deciding one: at or below 0.2 for a hit, above it for a
            // steal.
            Assert.Equal(outcome == "hit", decided[^1] <= 0.2f);
        }
    }

    [Fact]
    public void The_defender_runs_at_the_carriers_side_while_the_duel_lasts()
    {
        using var play = new DuelPlay(File, point =>
        {
            point["MinigameTestingMode"] = "True";
            point["MiniGameFightMinLimit"] = "0.2";
            point["MiniGameFightMaxLimit"] = "0.8";
        });
        var duel = play.UntilDuel<MinigameFightStandard>();
        var attacker = duel.AttackerAgent!;
        var defender = duel.DefenderAgent!;
        var widest = 0f;

        // The counter moves by 11 a round, so there are at most 82 rounds. The check after the
        // loop tells a duel that ended from one that merely ran out of rounds.
        for (var frame = 0; frame < 900 && duel.MinigameStarted; frame += 11)
        {
            // Sampled once a round, before the tap, and the widest gap is kept, so one bad moment
            // is enough to fail the test.
            widest = MathF.Max(widest, Vector3.Distance(attacker.Transform.Position, defender.Transform.Position));
            play.Host.Tap(DuelPlay.TapSpot);
            play.Host.RunFrames(9);
        }

        Assert.False(duel.MinigameStarted);
        Assert.Same(attacker, defender.AgentToFight);
        Assert.True(widest < 2f, "the defender was " + widest + " units from the carrier");
    }

    [Fact]
    public void The_slider_shows_while_the_duel_runs_jumps_to_the_first_value_and_glides_after_the_taps()
    {
        using var play = new DuelPlay(File);
        var duel = play.UntilDuel<MinigameFightStandard>();
        var view = duel.GetComponentInChildren<KFCoreFightMiniGameStandardGUI>()!;
        var slider = view.Slider!;
        Assert.False(slider.SceneObject.ActiveSelf);

        // A negative value means that the view has no duel to show; it is back at -1 once the duel
        // is over.
        play.Host.RunUntil(() => view.Value >= 0f, 60, "the duel's first value");
        Assert.True(slider.SceneObject.ActiveSelf);
        // 0.54 is the start of 0.5 plus the first push of 0.04. The slider has to stand there
        // already, with no glide from an older position.
        Assert.Equal(0.54f, slider.Value, 4);

        play.Host.Tap(DuelPlay.TapSpot);
        play.Host.Tap(DuelPlay.TapSpot);
        Assert.True(view.Value < 0.54f, "two taps pushed the value down");
        // The slider must have left 0.54 but may not have overtaken the value it follows, so it
        // lies between the two.
        Assert.InRange(slider.Value, view.Value, 0.54f - 1e-4f);

        play.TapWhile(() => duel.MinigameStarted, 0);
        Assert.False(slider.SceneObject.ActiveSelf);
        Assert.Equal(-1f, view.Value);
    }

    [Fact]
    public void A_retry_after_a_lost_duel_starts_it_again_where_both_players_stood_at_the_first_start()
    {
        using var play = new DuelPlay(File, retryWindow: 5f);
        var first = play.UntilDuel<MinigameFightStandard>();
        var attacker = first.AttackerAgent!;
        var defender = first.DefenderAgent!;
        // The config remembers both positions from the first start. The test keeps this reference
        // to prove later that the retry reads the same object instead of storing new positions.
        var stored = MinigameConfig.GetConfig()!;
        Assert.Equal((attacker.Transform.Position, defender.Transform.Position), (stored.AttackerAgentPos, stored.DefenderAgentPos));

        play.TapWhile(() => first.MinigameStarted, 0);
        // The retry is launched only once the lost duel has opened its replay window.
        play.Host.RunUntil(() => play.Events.Saw(KFEventTypes.ReplayTimeStart), 600, "the retry window");
        ReplayMNG.Instance!.LaunchRetry();
        var again = play.UntilDuel<MinigameFightStandard>(1500);

        Assert.NotSame(first, again);
        Assert.Same(stored, MinigameConfig.GetConfig());
        Assert.Equal(stored.AttackerAgentPos, again.AttackerAgent!.Transform.Position);
        Assert.Equal(stored.DefenderAgentPos, again.DefenderAgent!.Transform.Position);

        // The stored positions outlive a retry but not the sequence: ending it clears the config.
        play.Sequence.EndSequence(true);
        Assert.Null(MinigameConfig.GetConfig());
    }
}
