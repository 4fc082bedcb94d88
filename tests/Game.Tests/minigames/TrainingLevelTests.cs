using Engine;
using Engine.Testing;
using Game.Tests.Level;
using Quintor.Kickframe;
using Quintor.Minigames;
using Quintor.Zelvo.Ball;
using static Quintor.Kickframe.KFEvents;
using static Quintor.Kickframe.VumoEvents;

namespace Game.Tests.Minigames;

/// <summary>
/// The training level of the content played through the level runner: three balls, the first from the start and the
/// others from the flags 1 and 2, each swiped by the pointer at a training target or wide of everything.
/// </summary>
public sealed class TrainingLevelTests : IDisposable
{
    private const int TrainingLevel = 5;

    private readonly LevelGame game = new(energy: 10, coins: 5);
    private readonly MessageProbe probe = MessageProbe.Listen(VumoEventTypes.OnLevelEnd);
    private int readiedAtLaunch;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Which balls are swiped at a target (1) or wide (0), the real seconds of a frame, the score, and whether the
    /// training is won. A lob reaches its target about as the training's time-out comes, so slower frames, which
    /// round the kick's delay up to a later frame, must not turn a hit into a time-out.
    /// </summary>
    [Theory]
    [InlineData("111", TestHost.DefaultDelta, 3, true)]
    [InlineData("111", 0.03f, 3, true)]
    [InlineData("111", 0.1f, 3, true)]
    [InlineData("100", TestHost.DefaultDelta, 1, true)]
    [InlineData("001", TestHost.DefaultDelta, 1, true)]
    [InlineData("000", TestHost.DefaultDelta, 0, false)]
    public void Three_balls_at_the_targets_score_the_hits_and_a_hit_wins_the_challenges_below_the_score(string shots, float frame, int score, bool won)
    {
        game.Host.FrameDelta = frame;
        game.Launch(TrainingLevel);
        game.UntilEntryLoaded(0);
        var drill = TrainingMultiTargetHelper.Instance!;

        for (var ball = 0; ball < 3; ball++)
        {
            ReadyBall(ball + 1);
            var launches = game.Events.Count(KFEventTypes.TrainingBallLaunch);
            game.SwipeTo(shots[ball] == '1' ? NearestTarget() : Wide());
            game.Host.RunUntil(() => game.Events.Count(KFEventTypes.TrainingBallLaunch) > launches, 60, "ball " + (ball + 1) + "'s launch");
            readiedAtLaunch = game.Events.Count(KFEventTypes.BallReadyToLaunch);
        }

        game.Host.RunUntil(() => probe.Count(VumoEventTypes.OnLevelEnd) == 1, 60 * 20, "the training's end");

        Assert.Equal(score, drill.Targets);
        Assert.Equal(score, TrainingPlay.Instance!.Score);
        Assert.Equal(won, game.Events.Saw(KFEventTypes.TrainingVictory));
        Assert.Equal(!won, game.Events.Saw(KFEventTypes.TrainingFail));
        Assert.Equal(won, game.Profile.IsLevelCleared(TrainingLevel));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => won && i < score), Enumerable.Range(0, 3).Select(i => game.Profile.IsLevelChallengeCompleted(TrainingLevel, i)));
        Assert.Equal(1, probe.Count(VumoEventTypes.OnLevelEnd));
        Assert.True(drill.FakeBallsCount <= 2, "a copy ball at most for the first two balls");
    }

    [Fact]
    public void A_hit_target_shrinks_away_with_a_turn_in_half_a_second_of_real_time_and_sets_its_fireworks_off()
    {
        game.Launch(TrainingLevel);
        game.UntilEntryLoaded(0);
        ReadyBall(1);
        var target = EngineObject.FindAllOfType<DianasPrefab>().OrderBy(t => t.Transform.Position.SqrMagnitude).First();
        var scale = target.Transform.LocalScale;

        game.SwipeTo(target.Transform.Position);
        game.Host.RunUntil(() => target.HitsPlayed == 1, 120, "the hit");
        var hitAt = game.Host.Host.RealTime;
        Assert.True(target.particles!.IsPlaying);
        game.Host.RunFrames(3);
        Assert.True(target.Transform.LocalScale.X < scale.X);
        game.Host.RunUntil(() => game.Host.Host.RealTime > hitAt + DianasPrefab.HitAnimationTime + 0.05, 60, "the hit's end");

        Assert.True(target.Transform.LocalScale.X < 0.01f * scale.X, "the target is still " + target.Transform.LocalScale);
    }

    /// <summary>The ball is ready to be swiped, without a time stop: at the hero's feet, the first from the start, each later one once it is readied again.</summary>
    private void ReadyBall(int ball)
    {
        // A later ball is readied anew once the last one is judged; the hero may have taken it off its flag by then.
        game.Host.RunUntil(
            () => BallController.Instance is { Ball.MovementMode: BallMovementMode.Init, ShootingAgent.IsAttacker: true }
                  && TrainingMultiTargetHelper.Instance!.TriesCount == ball - 1
                  && (ball == 1 || game.Events.Count(KFEventTypes.BallReadyToLaunch) > readiedAtLaunch),
            900,
            "ball " + ball + " ready");
        game.Host.RunFrames(20);
    }

    /// <summary>A shot wide of the goal on the ball's side, clear of every prop, over the goal line into the boards.</summary>
    private static Vector3 Wide() => new(BallController.Instance!.Ball!.Transform.Position.X > 1f ? 9f : -9f, 0.3f, 44f);

    /// <summary>The round target nearest the ball.</summary>
    private static Vector3 NearestTarget()
    {
        var ball = BallController.Instance!.Ball!.Transform.Position;
        return EngineObject.FindAllOfType<DianasPrefab>()
            .Where(target => target.HitsPlayed == 0)
            .Select(target => target.Transform.Position)
            .OrderBy(position => (position - ball).SqrMagnitude)
            .First();
    }
}
