/*
 * Checks how an agent chooses the point of a ball's flight to run to. Each test hands
 * GetSelectedPoint hand-made samples and two strategies: plan A looks only at samples low enough
 * to control, and plan B at all of them when A takes nothing. The samples carry their own
 * SpeedToReach, so the picks rest on the table and not on a simulated flight.
 */
using Engine;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using static Quintor.Zelvo.AI.InterceptUtils.SelectedPointStrategy;
using static Quintor.Zelvo.Ball.BallController.BallPoint.PointType;

namespace Game.Tests.AI;

public sealed class InterceptUtilsTests : IDisposable
{
    private readonly AgentPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    private static BallController.BallPoint Sample(BallController.BallPoint.PointType type, float x, float height, float z, float speed, int index) =>
        new(type, new Vector3(x, height, z), index * 0.1f, index) { SpeedToReach = speed };

    /// <summary>The samples of one flight: speeds are against the agent's top speed of 8 m/s.</summary>
    private static BallController.BallPoint[] Flight() =>
    [
        Sample(PRE_PATH_END, 0f, 0.5f, 20f, 9f, 0),
        Sample(PRE_PATH_END, 1f, 2.2f, 12f, 3f, 1),
        Sample(PRE_PATH_END, 2f, 1.0f, 14f, 6f, 2),
        Sample(PATH_END, 3f, 0.1f, 16f, 4f, 3),
        Sample(POST_PATH_END, 4f, 0.1f, 18f, 5f, 4),
        Sample(POST_PATH_END, 5f, 0.1f, 19f, 2f, 5),
        Sample(FINAL_BALL_POS, 6f, 0.1f, 20f, 1f, 6),
    ];

    /// <summary>
    /// Sample 0 needs 9 m/s, over the agent's 8, and sample 1 is too high for plan A at 2.2 m. So
    /// the nearest is sample 2, 4.47 m away, under plan A but sample 1, 2.24 m away, under plan B.
    /// In the last five rows the pick changes with plan B alone, so plan A took nothing. LONG_PASS
    /// gives 4 as plan A and 6 as plan B.
    /// </summary>
    public static TheoryData<InterceptUtils.SelectedPointStrategy, InterceptUtils.SelectedPointStrategy, int> Picks() => new()
    {
        // plan A, plan B, the index of the sample taken
        { LOWEST_VELOCITY, BEST_POINT_TO_GO_STRAIGHT, 6 },
        { LOWEST_DISTANCE, BEST_POINT_TO_GO_STRAIGHT, 2 },
        { FIRST_ACCESSIBLE_POINT, LOWEST_VELOCITY, 2 },
        { LONG_PASS, BEST_POINT_TO_GO_STRAIGHT, 4 },
        { BEST_POINT_TO_GO_STRAIGHT, BEST_POINT_TO_GO_STRAIGHT, 1 },
        { BEST_POINT_TO_GO_STRAIGHT, LOWEST_VELOCITY, 6 },
        { BEST_POINT_TO_GO_STRAIGHT, LOWEST_DISTANCE, 1 },
        { BEST_POINT_TO_GO_STRAIGHT, FIRST_ACCESSIBLE_POINT, 1 },
        { BEST_POINT_TO_GO_STRAIGHT, LONG_PASS, 6 },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void A_sample_is_picked_by_plan_A_among_those_low_enough_to_control_else_by_plan_B_among_all(
        InterceptUtils.SelectedPointStrategy planA, InterceptUtils.SelectedPointStrategy planB, int index)
    {
        // The agent at (0, 0, 10) runs towards (1, 0, 12): the high sample 1 lies straight on its way.
        var agent = pitch.Add(new Vector3(0f, 0f, 10f));
        // The move has to come before the pick, because the straight-ahead strategy needs a
        // direction of running.
        agent.Move(new Vector3(1f, 0f, 12f), Vector3.Zero, 1f, true, false);

        var pick = InterceptUtils.GetSelectedPoint(agent, Flight(), planA, planB);

        Assert.Equal(index, pick.Index);
    }

    [Fact]
    public void A_long_pass_takes_the_rest_position_at_once_without_testing_its_speed()
    {
        var agent = pitch.Add(new Vector3(0f, 0f, 10f));
        // The rest position needs 50 m/s and the next sample only 1, so any speed test would pick
        // the second.
        BallController.BallPoint[] samples = [Sample(FINAL_BALL_POS, 0f, 0.1f, 30f, 50f, 0), Sample(POST_PATH_END, 0f, 0.1f, 25f, 1f, 1)];

        Assert.Equal(0, InterceptUtils.GetSelectedPoint(agent, samples, LONG_PASS, LOWEST_VELOCITY).Index);
    }

    [Fact]
    public void Nothing_to_take_gives_the_empty_sample()
    {
        var agent = pitch.Add(new Vector3(0f, 0f, 10f));
        // Both speeds are far beyond the agent's 8 m/s, so plan B finds nothing either, although
        // height does not bind it.
        BallController.BallPoint[] samples = [Sample(PRE_PATH_END, 0f, 2.5f, 30f, 50f, 0), Sample(PATH_END, 0f, 0.1f, 25f, 9999f, 1)];

        var pick = InterceptUtils.GetSelectedPoint(agent, samples, FIRST_ACCESSIBLE_POINT, LOWEST_VELOCITY);

        Assert.Equal(default, pick);
        Assert.Equal(NONE, pick.Type);
        // An empty flight gives the same empty sample instead of throwing.
        Assert.Equal(default, InterceptUtils.GetSelectedPoint(agent, [], LOWEST_DISTANCE, LOWEST_DISTANCE));
    }
}
