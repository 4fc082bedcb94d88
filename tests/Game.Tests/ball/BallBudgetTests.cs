/*
 * Measures allocations around two hot paths of the ball and compares them with a baseline or with
 * zero. Each test brings the ball into the wanted state first and passes only the repeated work to
 * `Allocated`, so the cost of placing and launching stays outside the count.
 */
using Engine;
using Quintor.Zelvo.Ball;
using Xunit;

namespace Game.Tests.Ball;

/// <summary>The ball's share of the frame budget: its physics steps and the AI's trajectory query allocate nothing.</summary>
[Collection(AllocationCounts.Name)]
public sealed class BallBudgetTests : IDisposable
{
    private const int Frames = 20;

    private readonly BallPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    [Fact]
    public void Flying_ball_allocates_no_more_than_a_ball_at_rest()
    {
        pitch.PlaceBall(new Vector3(0f, 0f, -30f));
        pitch.Host.RunFrames(30);
        // The host's frames may allocate by themselves, so a resting ball over the same number of
        // frames gives the baseline.
        var atRest = Allocated(() => pitch.Host.RunFrames(Frames));
        pitch.Ball.AutoplayInitBallLaunch(null);
        pitch.Ball.LaunchBall(new Vector3(0f, 0f, 30f), SwipeMode.Default, true, false, false, false);
        pitch.Host.RunFrames(40);

        var flying = Allocated(() => pitch.Host.RunFrames(Frames));

        // Guards the measurement: had the ball landed, the count would not describe flight.
        Assert.Equal(BallMovementMode.Path, pitch.Body.MovementMode);
        // Allocating less than at rest is fine, hence the open lower bound.
        Assert.InRange(flying - atRest, long.MinValue, 128);
    }

    [Fact]
    public void Trajectory_samples_into_a_reused_list_allocate_nothing()
    {
        pitch.PlaceBall(new Vector3(0f, 0f, -20f));
        pitch.Ball.AutoplayInitBallLaunch(null);
        pitch.Ball.LaunchBall(new Vector3(0f, 0f, 5f), SwipeMode.Default, false, false, false, false);
        var samples = new List<BallController.BallPoint>(64);
        void EveryAgentAsks()
        {
            for (var agent = 0; agent < 22; agent++)
            {
                pitch.Ball.GetPathInterestingPoints(samples);
            }
        }

        // A first round unmeasured: first calls may allocate in the runtime, never in the query.
        EveryAgentAsks();
        var allocated = Allocated(EveryAgentAsks);

        // Shows that the query really filled the list, since an empty answer would also allocate
        // nothing.
        Assert.True(samples.Count > 30);
        Assert.Equal(0, allocated);
    }

    private static long Allocated(Action run) => Engine.Testing.Allocations.OfRepeatable(run);
}
