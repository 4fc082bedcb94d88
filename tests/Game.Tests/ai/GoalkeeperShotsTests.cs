using Engine;
using Quintor;
using Quintor.Kickframe;
using Quintor.TimeManagement;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;
using Xunit;
using Xunit.Abstractions;
using Difficulty = Quintor.Kickframe.Kickframe.KFSequenceDifficulty;

namespace Game.Tests.AI;

/// <summary>
/// The keeper against played shots: the hero swipes from the ball to a point of the goal mouth, on the screen, from
/// spots around the box; the same forty shots meet each difficulty in turn, and each plays out in the physics and the
/// animation until the ball is in the goal, held, out or at rest.
/// </summary>
public sealed class GoalkeeperShotsTests : IDisposable
{
    private const int ShotsPerDifficulty = 40;

    private static readonly Difficulty[] Difficulties =
        [Difficulty.TUTORIAL, Difficulty.EASY, Difficulty.NORMAL, Difficulty.HARD, Difficulty.VERY_HARD, Difficulty.IMPOSSIBLE];

    private readonly KeeperPitch pitch = new();
    private readonly ITestOutputHelper output;

    public GoalkeeperShotsTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => pitch.Dispose();

    /// <summary>
    /// Over 240 shots the share the keeper keeps out of the goal rises with his difficulty (never falls from one
    /// level to the next, and the hardest keeper saves far more than the easiest; even the easiest saves what comes
    /// within his reach), and the hardest keeper saves nearly every shot on target.
    /// </summary>
    [Fact]
    public void The_share_of_saves_rises_with_difficulty_and_the_hardest_keeper_saves_nearly_every_shot_on_target()
    {
        var random = new Random(20240);
        var shots = Enumerable.Range(0, ShotsPerDifficulty)
            .Select(_ => (Spot: new Vector3(Range(random, -9f, 9f), 0f, Range(random, 21f, 29f)), Aim: new Vector3(Range(random, -3.3f, 3.3f), Range(random, 0.25f, 2.2f), 44.9f)))
            .ToList();
        var shares = new List<(Difficulty Difficulty, int OnTarget, int Saved)>();
        foreach (var difficulty in Difficulties)
        {
            var onTarget = 0;
            var saved = 0;
            foreach (var (spot, aim) in shots)
            {
                var (target, goal) = Play(spot, aim, difficulty);
                if (!OnTarget(target))
                {
                    continue;
                }

                onTarget++;
                saved += goal ? 0 : 1;
            }

            shares.Add((difficulty, onTarget, saved));
        }

        foreach (var (difficulty, onTarget, saved) in shares)
        {
            output.WriteLine(difficulty + ": " + saved + " of " + onTarget + " shots on target saved (" + (100 * saved / Math.Max(onTarget, 1)) + "%)");
        }

        Assert.All(shares, share => Assert.True(share.OnTarget >= ShotsPerDifficulty * 3 / 4, share.Difficulty + ": only " + share.OnTarget + " shots on target"));
        var rates = shares.Select(share => share.Saved / (float)share.OnTarget).ToList();
        for (var i = 1; i < rates.Count; i++)
        {
            Assert.True(rates[i] >= rates[i - 1], Difficulties[i] + " saves less than " + Difficulties[i - 1] + ": " + string.Join(", ", rates));
        }

        Assert.True(rates[^1] - rates[0] >= 0.2f, "the hardest keeper saves hardly more than the easiest: " + string.Join(", ", rates));
        Assert.True(rates[^1] >= 0.9f, "the hardest keeper saves only " + rates[^1]);
    }

    private static float Range(Random random, float from, float to) => from + ((to - from) * (float)random.NextDouble());

    /// <summary>A flight aimed inside the posts and under the bar (by more than the ball's radius).</summary>
    private static bool OnTarget(Vector3 target) =>
        MathF.Abs(target.X) < PitchGeometry.GOAL_HALF_WIDTH - 0.15f && target.Y > 0.1f && target.Y < PitchGeometry.GOAL_HEIGHT - 0.15f;

    /// <summary>One shot against the keeper at the difficulty, played to its end: where the flight aimed, and whether it scored.</summary>
    private (Vector3 Target, bool Goal) Play(Vector3 spot, Vector3 aim, Difficulty difficulty)
    {
        var keeper = pitch.Keeper;

        // The last play's failure or celebration is called off: this play starts afresh.
        pitch.Manager.StopAllCoroutines();
        pitch.Manager.FailInProgress = false;
        pitch.Ball.OnSequenceLoaded();
        TimeScaleHelper.Instance!.EnableTimeInstantly();
        keeper.Transform.SetPositionAndRotation(PitchGeometry.GoalkeeperPosition, Quaternion.Euler(0f, 180f, 0f));
        keeper.Init();
        var shooter = pitch.ReadyShot(spot, difficulty);
        PlaceCamera(spot);
        var goals = pitch.Events.Count(KFEvents.KFEventTypes.BallGoal);
        var launches = pitch.Events.Count(KFEvents.KFEventTypes.BallLaunched);
        var camera = ZelvoCamera.Instance!.Camera!;
        var from = camera.WorldToScreenPoint(pitch.Body.Transform.Position);
        var to = camera.WorldToScreenPoint(aim);
        pitch.Host.Swipe(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        Assert.Equal(launches + 1, pitch.Events.Count(KFEvents.KFEventTypes.BallLaunched));
        var target = pitch.Ball.PathTargetPoint;
        // The play ends with the ball in the goal, held, out or at rest; a rebound still rolling after 8 s is no goal.
        for (var frame = 0; frame < 480 && !pitch.Ball.IsDone; frame++)
        {
            if (pitch.Body.MovementMode == BallMovementMode.Free && pitch.Body.BallRigidbody!.Velocity.Magnitude < 0.3f)
            {
                break;
            }

            pitch.Host.RunFrame();
        }

        // A held ball is a save once the keeper's half second is up (unless he carried it over the line).
        pitch.Host.RunUntil(() => !keeper.GoalKeeperBallOwner, 60, "the catch's result");
        EngineObject.DestroyImmediate(shooter.CurrentActionPoint!.SceneObject);
        EngineObject.DestroyImmediate(shooter.SceneObject);
        return (target, pitch.Events.Count(KFEvents.KFEventTypes.BallGoal) > goals);
    }

    /// <summary>The camera behind the ball, looking at the goal, as the match puts it for a shot.</summary>
    private static void PlaceCamera(Vector3 spot)
    {
        var camera = ZelvoCamera.Instance!.Camera!;
        var towardsGoal = (PitchGeometry.GoalCentre - spot).Normalized;
        camera.Transform.Position = spot - (towardsGoal * 7f) + new Vector3(0f, 3f, 0f);
        camera.Transform.LookAt(spot + (towardsGoal * 12f));
    }
}
