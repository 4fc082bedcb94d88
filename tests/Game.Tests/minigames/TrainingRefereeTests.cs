using System.Globalization;
using Engine;
using Engine.Testing;
using Game.Tests.Match;
using Quintor.Kickframe;
using Quintor.Minigames;
using Quintor.Zelvo.Ball;
using static Quintor.Kickframe.KFEvents;

namespace Game.Tests.Minigames;

/// <summary>
/// The training referee in the training scenes, told of a ball's launch and outcomes at set real times as the ball
/// tells it, with no drill listening: what it reports, and when.
/// </summary>
public sealed class TrainingRefereeTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;

    private readonly TestHost host = new();
    private readonly EventRecorder events;
    private readonly List<(string Flags, double At)> reports = new();
    private readonly TrainingPlay referee;
    private double launchedAt = double.NaN;

    public TrainingRefereeTests()
    {
        events = new EventRecorder(() => host.Host.RealTime);
        Kickframe.LaunchSequence(SequenceFixture.Config(SequenceFixture.Content("TrainingTargets"), Kickframe.KFSequenceType.TrainingGamePlay), null, null);
        host.RunUntil(() => events.Saw(KFEventTypes.TrainingLaunched), 300, "the training's launch");
        referee = TrainingPlay.Instance!;
        // The hero has the ball at his feet, ready for the player: nothing of the play's start reaches the referee afterwards.
        host.RunUntil(() => events.Saw(KFEventTypes.ExecuteActionPoint), 300, "the hero at his action point");
        host.RunFrames(30);
        referee.AddTrainingResultCallback(result => reports.Add((Flags(result), host.Host.RealTime - launchedAt)));
    }

    public void Dispose() => host.Dispose();

    private static BallSim Ball => BallController.Instance!.Ball!;

    /// <summary>
    /// A script of "what@seconds" steps after the first launch (L launch, T target, R ring, G goal, O out, F offside,
    /// K goalkeeper catch), and the reports it gives: their flags and their real time after the first launch.
    /// </summary>
    [Theory]
    [InlineData("L@0", "timeout@2.5")]
    [InlineData("L@0 G@0.3", "goal@0.8")]
    [InlineData("L@0 T@0.3 G@0.6", "goal+target@1.1")]
    [InlineData("L@0 T@0.3 R@0.5", "target+ring@1.0 timeout@3.0")]
    [InlineData("L@0 T@0.3 O@0.5", "out@1.0")]
    [InlineData("L@0 F@0.3", "out@2.8")]
    [InlineData("L@0 K@0.3", "catch@2.8")]
    [InlineData("L@0 G@0.3 L@0.6", "timeout@3.1")]
    [InlineData("L@0 T@0.3", "target@0.8 timeout@2.8")]
    public void Each_ball_is_reported_half_a_second_after_its_last_outcome_or_as_a_time_out(string script, string expected)
    {
        Play(script);
        host.RunFor(4f);

        var wanted = expected.Split(' ').Select(entry => entry.Split('@')).Select(parts => (parts[0], double.Parse(parts[1], CultureInfo.InvariantCulture))).ToList();
        Assert.Equal(wanted.Select(entry => entry.Item1), reports.Select(report => report.Flags));
        Assert.All(wanted.Zip(reports), pair => Assert.InRange(pair.Second.At, pair.First.Item2 - 1e-6, pair.First.Item2 + (3 * Frame)));
    }

    [Fact]
    public void A_goal_is_raised_at_once_and_a_target_raises_its_hit_and_sound_and_a_scored_ball_never_times_out()
    {
        Play("L@0 T@0.2 G@0.4");
        Assert.Equal(1, events.Count(KFEventTypes.TrainingBallGoal));
        Assert.Equal([KFEventTypes.TargetHit, KFEventTypes.TargetHitSound], events.Types.Where(type => type is KFEventTypes.TargetHit or KFEventTypes.TargetHitSound));

        host.RunFor(5f);

        Assert.Equal(["goal+target"], reports.Select(report => report.Flags));
        Assert.Equal(BallMovementMode.Goal, Ball.MovementMode);
        Assert.True(host.Log.Contains("TimeOUT?") || !host.Log.Contains("TimeOUT"));
    }

    /// <summary>A ball that hits a target and then stops on the pitch is still reported, as a time-out with the ball out, so that a drill waiting for the ball's play to end does end.</summary>
    [Fact]
    public void A_ball_that_stops_after_a_target_hit_times_out_two_seconds_after_the_hit_and_is_out()
    {
        Play("L@0 T@0.5");
        host.RunFor(1.9f);
        Assert.False(BallController.Instance!.IsDone);

        host.RunFor(0.3f);

        Assert.Equal(BallMovementMode.Out, Ball.MovementMode);
        Assert.True(BallController.Instance.IsDone);
        host.RunFor(0.6f);
        Assert.Equal(["target", "timeout"], reports.Select(report => report.Flags));
    }

    /// <summary>
    /// A ball on its way is judged by the time the game has let it fly: where frames stall past the clock's longest
    /// frame (a third of a second) the time-out waits for as much frame time as the clock counts of them, and where
    /// they do not, or time stands, it comes two seconds of real time after the launch.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 2.0)]
    [InlineData(0.25f, 1f, 2.0)]
    [InlineData(0.5f, 1f, 3.0)]
    [InlineData(1f / 60f, 0f, 2.0)]
    public void The_time_out_counts_a_stalled_frame_only_as_far_as_the_game_clock_does(float frame, float timeScale, double outAt)
    {
        Play("L@0");
        host.FrameDelta = frame;
        Time.TimeScale = timeScale;

        host.RunUntil(() => Ball.MovementMode == BallMovementMode.Out, 600, "the time-out");

        Assert.InRange(host.Host.RealTime - launchedAt, outAt - 1e-6, outAt + frame + 1e-6);
    }

    /// <summary>
    /// The free-kick and passes drills over three tries, each try's ball reported by the referee: a try that misses
    /// costs one and, with tries left, restarts the drill's sequence; the score is the tries left.
    /// </summary>
    [Theory]
    [InlineData("freekicks", "G", 3, "victory", 0)]
    [InlineData("freekicks", "O G", 2, "victory", 1)]
    [InlineData("freekicks", "O O O", 0, "fail", 2)]
    [InlineData("passes", "TG", 3, "victory", 0)]
    [InlineData("passes", "G TG", 2, "victory", 1)]
    [InlineData("passes", "G O T", 0, "fail", 2)]
    public void A_try_drill_wins_at_its_first_success_and_loses_after_three_misses(string drill, string tries, int score, string end, int restarts)
    {
        if (drill == "freekicks")
        {
            TrainingFreekicksHelper.Instance!.Init();
        }
        else
        {
            TrainingPassesHelper.Instance!.Init();
        }

        foreach (var attempt in tries.Split(' '))
        {
            var ends = events.Count(KFEventTypes.TrainingRestart) + events.Count(KFEventTypes.TrainingVictory) + events.Count(KFEventTypes.TrainingFail);
            launchedAt = double.NaN;
            Play("L@0 " + string.Join(' ', attempt.Select((what, i) => what + "@" + Invariant.Format(0.2f * (i + 1)))) + (attempt.EndsWith('T') ? " O@0.6" : string.Empty));
            host.RunUntil(() => events.Count(KFEventTypes.TrainingRestart) + events.Count(KFEventTypes.TrainingVictory) + events.Count(KFEventTypes.TrainingFail) > ends, 300, "the try's end");
            host.RunFrames(5);
        }

        Assert.Equal(score, referee.Score);
        Assert.Equal(restarts, events.Count(KFEventTypes.TrainingRestart));
        Assert.Equal(end == "victory" ? 1 : 0, events.Count(KFEventTypes.TrainingVictory));
        Assert.Equal(end == "fail" ? 1 : 0, events.Count(KFEventTypes.TrainingFail));
        Assert.Equal(3 - score, events.Count(KFEventTypes.TrainingScoreChanged));
    }

    /// <summary>A ball through a target that then stops is reported twice (the hit, then its time-out), and costs one try.</summary>
    [Theory]
    [InlineData("freekicks")]
    [InlineData("passes")]
    public void A_ball_reported_again_after_a_target_hit_costs_one_try(string drill)
    {
        if (drill == "freekicks")
        {
            TrainingFreekicksHelper.Instance!.Init();
        }
        else
        {
            TrainingPassesHelper.Instance!.Init();
        }

        Play("L@0 T@0.3");
        host.RunFor(3.5f);

        Assert.Equal(["target", "timeout"], reports.Select(report => report.Flags));
        Assert.Equal(1, events.Count(KFEventTypes.TrainingScoreChanged));
        Assert.Equal(1, events.Count(KFEventTypes.TrainingRestart));
        Assert.Equal(2, referee.Score);
    }

    private void Play(string script)
    {
        foreach (var step in script.Split(' '))
        {
            var at = double.Parse(step[2..], CultureInfo.InvariantCulture);
            if (!double.IsNaN(launchedAt))
            {
                host.RunUntil(() => host.Host.RealTime - launchedAt >= at - 1e-9, 600, step);
            }

            Act(step[0]);
        }
    }

    /// <summary>What the ball does at each of its outcomes: it sets its own mode before it tells the referee of a goal or an out.</summary>
    private void Act(char what)
    {
        switch (what)
        {
            case 'L':
                Ball.MovementMode = BallMovementMode.Path;
                launchedAt = double.IsNaN(launchedAt) ? host.Host.RealTime : launchedAt;
                Notify(KFEventTypes.TrainingBallLaunch);
                break;
            case 'T':
                referee.OnTarget();
                break;
            case 'R':
                referee.OnRing();
                break;
            case 'G':
                Ball.MovementMode = BallMovementMode.Goal;
                referee.OnGoal();
                break;
            case 'O':
                Ball.MovementMode = BallMovementMode.Out;
                referee.OnOut();
                break;
            case 'F':
                Notify(KFEventTypes.Offside);
                break;
            case 'K':
                Notify(KFEventTypes.GoalkeeperCatch);
                break;
        }
    }

    private static string Flags(Kickframe.KFSequenceResult result)
    {
        var flags = new List<string>();
        Add(result.playerGoal, "goal");
        Add(result.outOfField, "out");
        Add(result.trainingTargetHit, "target");
        Add(result.trainingRingHit, "ring");
        Add(result.trainingTimeOut, "timeout");
        Add(result.goalkeeperCatch, "catch");
        return string.Join("+", flags);

        void Add(bool flag, string name)
        {
            if (flag)
            {
                flags.Add(name);
            }
        }
    }
}
