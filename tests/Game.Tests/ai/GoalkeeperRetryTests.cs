/*
 * Plays one level through four failed attempts and rewinds, and reads the keeper's settings before
 * the first failure and after each rewind. The test drives the game through its own retry window,
 * so whatever lowers the action point's keeper runs as in play, and the helper then configures the
 * keeper from that same point without a ball being launched. The readings gather in a list that is
 * checked only after the loop.
 */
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
        // With no difficulty set on the sequence, the first reading comes from the point's forced
        // IMPOSSIBLE.
        manager.SequenceDifficultyMode = Difficulty.NONE;
        var point = manager.ActionPoints[0].GetComponent<ActionPoint>()!;
        var hero = manager.PlayerAgent!.GetComponent<Agent>()!;
        point.AllowShoot = true;
        point.ForceGoalkeeperDificulty = Difficulty.IMPOSSIBLE;
        var keeper = AIManager.Instance!.EnemyGoalkeeper!;
        var met = new List<(Difficulty Difficulty, float Miss)>();
        for (var retry = 0; retry <= 4; retry++)
        {
            met.Add(KeeperAtTheShot(keeper, manager, point));
            // Five readings need only four rewinds, so the last round stops after measuring.
            if (retry == 4)
            {
                break;
            }

            hero.CurrentActionPoint = point;
            game.BallReadyForHero(timeStop: true);
            game.Fail(passes: 1);
            Assert.True(game.Hud!.m_retryStarted, "no window at retry " + (retry + 1));
            game.TapWidget(game.Hud.m_retryPanel!.Transform.Find(RewindButton));
            // The event count is cumulative: the third pass (retry 2) waits for a count of 3,
            // since the two earlier rewinds are already in it.
            game.Host.RunUntil(() => game.Events.Count(KFEvents.KFEventTypes.RetryRewindFinished) == retry + 1, 60, "rewind " + (retry + 1));
            game.Host.RunFrames(2);
        }

        // The steps lowered are retry / 2 in whole numbers: 0, 0, 1, 1, 2.
        Assert.Equal(
            [Difficulty.IMPOSSIBLE, Difficulty.IMPOSSIBLE, Difficulty.VERY_HARD, Difficulty.VERY_HARD, Difficulty.HARD],
            met.Select(entry => entry.Difficulty));
        // Only readings 0, 2 and 4 are compared, because each pair shares a difficulty.
        Assert.True(met[0].Miss < met[2].Miss && met[2].Miss < met[4].Miss, "the miss factor rises: " + string.Join(", ", met.Select(entry => entry.Miss)));
        Assert.Equal(PorteroIA.HandBoxSize, keeper.RightHandBox!.Size);
    }

    /// <summary>The keeper as the hero's launch at the point sets him (a plain shot, the sequence's enemy power, the hero's skill).</summary>
    private static (Difficulty, float) KeeperAtTheShot(PorteroIA keeper, SequenceMNG manager, ActionPoint point)
    {
        var hero = manager.PlayerAgent!.GetComponent<Agent>()!;
        keeper.ConfigureDifficulty(manager.SequenceDifficultyMode, point, Kickframe.CurrentSequenceConfig.EnemyTeamPower, hero.Stats?.Shoot ?? 0f, BallController.GoalShootType.NONE);
        return (keeper.ConfiguredDifficulty!.Value, keeper.FactorFallo);
    }
}
