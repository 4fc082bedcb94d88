using Engine;
using Game.Tests.Level;
using Quintor.Kickframe;
using QuintorBackend;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;
using Xunit;
using Difficulty = Quintor.Kickframe.Kickframe.KFSequenceDifficulty;

namespace Game.Tests.AI;

/// <summary>The keeper at the hero's shot gets easier on every second retry, as the level runner lowers the shooting point's keeper.</summary>
public sealed class GoalkeeperRetryTests : IDisposable
{
    private const string RewindButton = "ContainerPrefabs/ButtonRewind";

    private readonly LevelGame game = new(energy: 10, coins: 5);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_second_retry_the_keeper_meets_the_heros_shot_one_step_easier()
    {
        VumoValues.FREE_RETRY_PROBABILITY = 1f;
        game.Launch(0);
        game.PastWalkOut();
        var manager = game.Sequence!;
        manager.SequenceDifficultyMode = Difficulty.NONE;
        ActionPoint? point = null;
        var keeper = AIManager.Instance!.EnemyGoalkeeper!;
        var met = new List<(Difficulty Difficulty, float Miss)>();
        for (var retry = 0; retry <= 4; retry++)
        {
            point = Shoot(point);
            met.Add((keeper.ConfiguredDifficulty!.Value, keeper.FactorFallo));
            if (retry == 4)
            {
                break;
            }

            game.Fail(passes: 1);
            Assert.True(game.Hud!.m_retryStarted, "no window at retry " + (retry + 1));
            game.TapWidget(game.Hud.m_retryPanel!.Transform.Find(RewindButton));
            game.Host.RunUntil(() => game.Events.Count(KFEvents.KFEventTypes.RetryRewindFinished) == retry + 1, 60, "rewind " + (retry + 1));
            game.Host.RunFrames(2);
        }

        // The fourth retry forces a hard keeper, who meets a shot into the accurate boxes as a normal one.
        Assert.Equal(
            [Difficulty.IMPOSSIBLE, Difficulty.IMPOSSIBLE, Difficulty.VERY_HARD, Difficulty.VERY_HARD],
            met.Take(4).Select(entry => entry.Difficulty));
        Assert.Contains(met[4].Difficulty, new[] { Difficulty.HARD, Difficulty.NORMAL });
        Assert.Equal(AIManager.Instance!.EnemyGoalkeeper!.RightHandBox!.Size, PorteroIA.HandBoxSize);
        Assert.True(met[0].Miss < met[2].Miss && met[2].Miss < met[4].Miss, "the miss factor rises: " + string.Join(", ", met.Select(entry => entry.Miss)));
    }

    /// <summary>
    /// The hero at his shooting point (the first time made a point that allows the shot and forces the hardest keeper)
    /// shoots into the goal mouth, swiping on the screen; the keeper plans his save. Gives the point.
    /// </summary>
    private ActionPoint Shoot(ActionPoint? point)
    {
        var hero = game.ReadyShot();
        if (point is null)
        {
            point = hero.CurrentActionPoint!;
            point.AllowShoot = true;
            point.ForceGoalkeeperDificulty = Difficulty.IMPOSSIBLE;
            point.ApplyConfig();
        }

        Assert.Same(point, hero.CurrentActionPoint);
        var camera = ZelvoCamera.Instance!.Camera!;
        var ball = BallController.Instance!;
        var from = camera.WorldToScreenPoint(ball.Ball!.Transform.Position);
        var to = camera.WorldToScreenPoint(LevelGame.GoalMouthTarget(ball.ShootZone!));
        var launches = game.Events.Count(KFEvents.KFEventTypes.BallLaunched);
        game.Host.Swipe(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        Assert.Equal(launches + 1, game.Events.Count(KFEvents.KFEventTypes.BallLaunched));
        return point;
    }
}
