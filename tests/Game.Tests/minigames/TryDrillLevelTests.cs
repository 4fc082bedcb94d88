/*
 * Plays the two try drills through the whole level path rather than by calling the referee. Each
 * test has Launch rewrite the training level's JSON in a content overlay, starts that level and
 * waits for its first entry, then plays with swipes and passes until OnLevelEnd is probed once.
 * The probe and the game are fields, so the probe is listening before a level starts. Results are
 * then read from the drill, the referee and the profile.
 */
using System.Text.Json.Nodes;
using Engine;
using Game.Tests.Level;
using Quintor.Kickframe;
using Quintor.Minigames;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using static Quintor.Kickframe.KFEvents;
using static Quintor.Kickframe.VumoEvents;

namespace Game.Tests.Minigames;

/// <summary>
/// The free-kick and passes drills of the content, played as the training level (its file naming the drill and its
/// sequence) through the level runner, with the pointer's swipes.
/// </summary>
public sealed class TryDrillLevelTests : IDisposable
{
    private const int TrainingLevel = 5;

    private readonly LevelGame game = new(energy: 10, coins: 5);
    private readonly MessageProbe probe = MessageProbe.Listen(VumoEventTypes.OnLevelEnd);
    private ContentOverlay? content;

    /// <summary>
    /// The game goes first and the overlay after it, so the content stays in place for as long as
    /// the game runs. The overlay is null if a test ended before Launch wrote it.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        content?.Dispose();
    }

    [Fact]
    public void A_missed_free_kick_is_taken_again_and_a_goal_wins_with_the_tries_left()
    {
        Launch("TrainingFreeKicks", Quintor.Kickframe.Level.TrainingDrillType.FreeKicks);

        ReadyFreeKick(1);
        // Wide of the goal, at X -9, for the miss; the second swipe aims at X -2.2 and scores.
        game.SwipeTo(new Vector3(-9f, 0.3f, 44f));
        game.Host.RunUntil(() => game.Events.Saw(KFEventTypes.TrainingRestart), 600, "the restart after the miss");
        ReadyFreeKick(2);
        game.SwipeTo(new Vector3(-2.2f, 1.3f, 44.8f));
        game.Host.RunUntil(() => probe.Count(VumoEventTypes.OnLevelEnd) == 1, 60 * 20, "the training's end");

        Assert.Equal(1, TrainingFreekicksHelper.Instance!.TriesCount);
        Assert.Equal(2, TrainingPlay.Instance!.Score);
        Assert.True(game.Events.Saw(KFEventTypes.TrainingVictory));
        // One miss leaves a score of 2 of the 3 tries, and that completes the first two challenges
        // but not the third.
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(i => game.Profile.IsLevelChallengeCompleted(TrainingLevel, i)));
        Assert.False(Kickframe.UseTimeStop);
    }

    [Fact]
    public void A_pass_and_a_shot_through_the_target_into_the_goal_win_the_passes_drill_with_full_marks()
    {
        Launch("TrainingPasses", Quintor.Kickframe.Level.TrainingDrillType.Passes);
        Assert.True(Kickframe.UseTimeStop);

        var passer = game.ReadyShot();
        game.PassFrom(passer, passer.CurrentActionPoint!);
        // The pass hands the ball to another player, so the shot has to be waited for again, and
        // the ball's position is read only after that.
        var shooter = game.ReadyShot();
        Assert.NotSame(passer, shooter);
        var from = BallController.Instance!.Ball!.Transform.Position;
        // A low shot rolls along the ground through the gate's board and on into the goal.
        var board = new Vector3(2f, 0.6f, 39f);
        // Extends the line from the ball through the board to Z 44.8. From X 0, Z 30 the factor is
        // 14.8 / 9 = 1.64, which gives X 3.29. Only X is used; the height stays 0.6.
        var through = from + ((board - from) * ((44.8f - from.Z) / (board.Z - from.Z)));
        game.SwipeTo(new Vector3(through.X, 0.6f, 44.8f));
        game.Host.RunUntil(() => probe.Count(VumoEventTypes.OnLevelEnd) == 1, 60 * 20, "the training's end");

        Assert.True(game.Events.Saw(KFEventTypes.TargetHit), "the shot missed the target");
        Assert.True(game.Events.Saw(KFEventTypes.TrainingVictory));
        Assert.Equal(3, TrainingPlay.Instance!.Score);
        Assert.True(game.Profile.IsLevelCleared(TrainingLevel));
    }

    private void Launch(string sequence, Quintor.Kickframe.Level.TrainingDrillType drill)
    {
        var level = (JsonObject)JsonNode.Parse(Assets.LoadText(Quintor.Kickframe.Level.AssetName(TrainingLevel))!)!;
        level["Sequences"]![0]!["sequence"] = sequence;
        level["TrainingDrill"] = drill.ToString();
        // The overlay must hold the edited level before the launch, which loads it by the same
        // asset name.
        content = new ContentOverlay().Write(Quintor.Kickframe.Level.AssetName(TrainingLevel), level.ToJsonString());
        game.Launch(TrainingLevel);
        game.UntilEntryLoaded(0);
    }

    /// <summary>The kick waits for the swipe, without a time stop, at the hero's feet: the try's sequence is laid out afresh for each try.</summary>
    private void ReadyFreeKick(int attempt)
    {
        // The restart count tells the tries apart: try 1 needs none, try 2 exactly one, so the
        // state left by the earlier ball cannot pass for the new try.
        game.Host.RunUntil(
            () => BallController.Instance is { Ball.MovementMode: BallMovementMode.Init, ShootingAgent.IsAttacker: true }
                  && game.Events.Count(KFEventTypes.TrainingRestart) == attempt - 1
                  && AIManager.Instance?.AgentWithBall is not null,
            900,
            "free kick " + attempt + " ready");
        game.Host.RunFrames(20);
    }
}
