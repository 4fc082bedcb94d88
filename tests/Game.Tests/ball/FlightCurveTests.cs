/*
 * Pins the numbers of a ball's flight in three stages. Curves are built directly through the
 * pitch's BallCurves and their nodes compared with worked values; straight paths of known length
 * are then fed to the ball's path target to check duration and advance; last, the predicted roll
 * is compared with a table. The curve object is shared between launches, so a test must read a
 * path before it creates the next one. Mode, speed scalar and low flag must be set before
 * InitPath, which works out the duration.
 */
using Engine;
using Engine.Paths;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Xunit;

namespace Game.Tests.Ball;

/// <summary>The flight curve's nodes and handles, the flight durations, the path target's advance and the predicted roll distances.</summary>
public sealed class FlightCurveTests : IDisposable
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so a mode, scalar or low flag
    /// set on this ball does not reach the next case.
    /// </summary>
    private readonly BallPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    /// <summary>
    /// For a chord of 17 m the apex node sits at 0.55 × 17 = 9.35 m and its handles are 0.2 × 17 =
    /// 3.4 m long, parallel to the chord.
    /// </summary>
    [Fact]
    public void Lofted_pass_to_a_point_rises_with_its_length_and_ends_at_its_target()
    {
        var path = Curves.CreateCurveWithEffectAndMaxEffectDistance(new Vector3(0f, 0.125f, 0f), new Vector3(0f, 0.125f, 17f), SwipeMode.Default, null, false, false, 0f, 0f);

        Assert.Equal(3, path.NodeCount);
        AssertNode(path.GetNode(1), new Vector3(0f, 1.775f, 9.35f), new Vector3(0f, 0f, 3.4f));
        AssertClose(new Vector3(0f, 0.125f, 17f), path.GetNode(2).Position);
        AssertClose(new Vector3(0f, 0.125f, 17f), pitch.Ball.PathEndPoint);
    }

    /// <summary>
    /// Same launch as the lofted pass but with the low flag: the apex keeps its place along the
    /// chord and its handles, and only its height falls, from 1.775 m to the chord's own 0.125 m.
    /// </summary>
    [Fact]
    public void Low_pass_stays_flat_from_the_apex_on_with_the_same_handles()
    {
        var path = Curves.CreateCurveWithEffectAndMaxEffectDistance(new Vector3(0f, 0.125f, 0f), new Vector3(0f, 0.125f, 17f), SwipeMode.Default, null, true, false, 0f, 0f);

        AssertNode(path.GetNode(1), new Vector3(0f, 0.125f, 9.35f), new Vector3(0f, 0f, 3.4f));
        AssertClose(new Vector3(0f, 0.125f, 17f), path.GetNode(2).Position);
    }

    [Fact]
    public void Crossing_pass_has_a_fixed_lift_long_handles_and_an_apex_at_half_the_chord()
    {
        var crosser = pitch.AddShooter(new Vector3(-20f, 0f, 20f), configure: point => point.ShootType = ActionPoint.ShotType.CROSSING_PASS);
        var start = new Vector3(0f, 0f, 0f);
        var end = new Vector3(0f, 0f, 20f);

        var path = Curves.CreateCurveWithEffectAndMaxEffectDistance(start, end, SwipeMode.Default, crosser, false, false, 0f, 0f);

        // Lift 5.4, v 0.45: apex blend 0.45 × 10.8 = 4.86; the node halfway between it and the chord's height, lowered by 0.165.
        var node = path.GetNode(1);
        Assert.Equal(10f, node.Position.Z, Tolerance);
        Assert.Equal((4.86f - 0.165f) * 0.5f, node.Position.Y, Tolerance);
        // The handle is 0.42 of the chord, 8.4 m here, against 0.2 for a plain pass; the two
        // shares must not be merged.
        Assert.Equal(0.42f * 20f, node.ForwardTangent.Magnitude, Tolerance);
    }

    /// <summary>
    /// A pass mode adds a fourth node. With the aim already on the ground it coincides with the
    /// third; with the aim 1 m up it lies further on at height 0 and becomes the path's end point.
    /// </summary>
    [Fact]
    public void Lofted_pass_to_a_receiver_gets_a_ground_node_beyond_the_aim_point()
    {
        var onTheGround = Curves.CreateCurve(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 20f), SwipeMode.Pass, null, false, false);
        Assert.Equal(4, onTheGround.NodeCount);
        AssertClose(onTheGround.GetNode(2).Position, onTheGround.GetNode(3).Position);
        AssertClose(new Vector3(0f, 0f, 20f), pitch.Ball.PathEndPoint);

        // This call rebuilds the same curve object that onTheGround refers to, so the checks on
        // the first path have to come before it.
        var aimedHigh = Curves.CreateCurve(new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 20f), SwipeMode.Pass, null, false, false);
        var aim = aimedHigh.GetNode(2).Position;
        var ground = aimedHigh.GetNode(3).Position;
        var node1 = aimedHigh.GetNode(1);
        // The tip is the end of the apex's forward handle, laid along the chord. The line from the
        // tip through the aim point is followed for another 3.4 m, and the result is then put on
        // the ground.
        var tip = node1.Position + ((aim - new Vector3(0f, 0f, 0f)).Normalized * node1.ForwardTangent.Magnitude);
        var expected = aim + ((aim - tip).Normalized * 3.4f);
        AssertClose(new Vector3(expected.X, 0f, expected.Z), ground);
        AssertClose(ground, pitch.Ball.PathEndPoint);
    }

    /// <summary>
    /// The same pass aimed 1 m high gets four nodes from CreateCurve, but three here, where side
    /// (1) and distance (2 m) are passed in. The distance is kept in MaxEffectDistance as given.
    /// </summary>
    [Fact]
    public void Curl_given_by_the_caller_never_gives_a_pass_its_ground_node()
    {
        var path = Curves.CreateCurveWithEffectAndMaxEffectDistance(Vector3.Zero, new Vector3(0f, 1f, 20f), SwipeMode.Pass, null, false, false, 1f, 2f);

        Assert.Equal(3, path.NodeCount);
        Assert.Equal(2f, Curves.MaxEffectDistance);
        Assert.True(path.GetNode(1).Position.X > 1.9f, "a positive side puts the apex to the right of the chord");
    }

    [Fact]
    public void Header_flies_shorter_with_a_low_apex_and_a_tenth_of_the_curl()
    {
        var header = pitch.AddShooter(new Vector3(0f, 0f, 0f));
        header.CurrentAgentShootMode = Agent.AgentShootMode.HEAD_SHOOT;

        var path = Curves.CreateCurveWithEffectAndMaxEffectDistance(Vector3.Zero, new Vector3(0f, 2f, 20f), SwipeMode.Shoot, header, false, false, 0f, 0f);

        // The aim is about 20.1 m away, yet the curve ends 13 m from the start. The unchanged
        // slope of 2 / 20 shows that it was shortened along the aim line, not dropped towards the
        // ground.
        var end = path.GetNode(2).Position;
        Assert.Equal(13f, end.Magnitude, Tolerance);
        Assert.Equal(2f / 20f, end.Y / end.Z, Tolerance);
    }

    [Theory]
    [InlineData(1f, -0.15f, 0f, 0f)]
    [InlineData(0f, 0.05f, 0.33f, 0.33f)]
    public void Free_kick_moves_the_apex_along_the_chord_and_lifts_the_end_for_a_weak_taker(float kicks, float hOffset, float endLift, float apexDrop)
    {
        var taker = pitch.AddShooter(new Vector3(0f, 0f, 0f));
        taker.Stats!.BaseFreeKicks = kicks;
        pitch.Ball.AutoplayInitBallLaunch(taker);

        var path = Curves.CreateCurve(Vector3.Zero, new Vector3(0f, 0f, 20f), SwipeMode.Shoot, taker, false, true);

        var end = path.GetNode(2).Position;
        Assert.Equal(endLift, end.Y, Tolerance);
        Assert.Equal((0.55f + hOffset) * 20f, path.GetNode(1).Position.Z, Tolerance);
        // Worked for a rating of 0: v = 0.5 - 0.125 = 0.375, midY = 0.165 and lift is about 2.353,
        // so apexY is about 1.992. With chordY = 0.33 × 0.6 - 0.33 = -0.132 the node's height is
        // about 0.93 m, at 12 m along the chord. A rating of 1 gives v = 0.5, no end lift and a
        // node about 1.18 m high at 8 m.
        var v = 0.5f - Quintor.QMath.Remap(kicks, 0f, 1f, 0.125f, 0f);
        var midY = endLift * 0.5f;
        var lift = new Vector3(0f, endLift, 20f).Magnitude / 8.5f;
        var apexY = Mathf.Lerp(midY, 2f * (midY + lift), v);
        var chordY = (endLift * (0.55f + hOffset)) - apexDrop;
        Assert.Equal((apexY + chordY) * 0.5f, path.GetNode(1).Position.Y, Tolerance);
    }

    [Fact]
    public void Zero_length_launch_gives_a_degenerate_path_of_no_length()
    {
        var path = Curves.CreateCurve(new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, 1f), SwipeMode.Default, null, false, false);

        Assert.Equal(0f, path.Length, Tolerance);
        // A chord of zero length has no direction, and dividing by its length would give NaN; the
        // height must stay finite all the same.
        Assert.True(float.IsFinite(path.GetNode(1).Position.Y));
    }

    /// <summary>
    /// The first launch leaves four nodes and the second needs three, so the count also proves that
    /// the leftover ground node is removed on reuse.
    /// </summary>
    [Fact]
    public void Every_launch_reuses_the_one_curve_object()
    {
        var first = Curves.CreateCurve(Vector3.Zero, new Vector3(0f, 0f, 20f), SwipeMode.Pass, null, false, false);
        var second = Curves.CreateCurve(Vector3.Zero, new Vector3(0f, 0f, 10f), SwipeMode.Default, null, true, false);

        Assert.Same(first, second);
        Assert.Equal(3, second.NodeCount);
        Assert.Single(EngineObject.FindAllOfType<BezierPathComponent>());
    }

    /// <summary>
    /// A low flight takes 0.9 of the lofted time: 0.7425 s instead of 0.825 s over 10 m. The 55 m
    /// shot lies midway between 0.66 and 3.33 s, giving 1.995 s, and the scalar of 1.1 makes it
    /// 2.1945 s. Despite its name, a larger speed scalar means a longer, slower flight.
    /// </summary>
    [Theory]
    [InlineData(10f, false, false, 0.825f)]
    [InlineData(10f, true, false, 0.825f * 0.9f)]
    [InlineData(55f, false, true, (0.66f + 3.33f) * 0.5f)]
    public void Flight_duration_follows_the_paths_length(float length, bool low, bool shot, float expected)
    {
        var shooter = pitch.AddShooter(Vector3.Zero);
        pitch.Ball.AutoplayInitBallLaunch(shooter);
        pitch.Ball.BallSwipe!.Mode = shot ? SwipeMode.Shoot : SwipeMode.Default;
        pitch.Ball.SkillPower_SpeedScalar = shot ? 1.1f : 1f;
        SetLow(low);

        pitch.Ball.BallTarget!.InitPath(StraightPath(length));

        Assert.Equal(expected * (shot ? 1.1f : 1f), pitch.Ball.BallTarget.PathDuration, Tolerance);
    }

    [Fact]
    public void Flight_duration_is_not_clamped_below_ten_metres()
    {
        pitch.Ball.BallSwipe!.Mode = SwipeMode.Default;
        pitch.Ball.BallTarget!.InitPath(StraightPath(5f));

        Assert.True(pitch.Ball.BallTarget.PathDuration < 0.825f);
    }

    [Fact]
    public void Path_target_advances_at_constant_speed_and_finishes_in_the_clamped_last_step()
    {
        var target = pitch.Ball.BallTarget!;
        target.InitPath(StraightPath(30f));
        // Set after InitPath, which would otherwise overwrite it. At 30 m in 1 s a step of 0.033 s
        // covers 0.99 m; thirty steps reach 29.7 m, and the 31st is cut to the remaining 0.3 m.
        target.PathDuration = 1f;
        var mover = target.PathMover!;

        target.Step(0.033f);
        Assert.Equal(0.99f, mover.Distance, Tolerance);
        var steps = 1;
        // The bound of 100 turns a target that never finishes into a failed step count instead of
        // an endless loop.
        while (target.IsOnPath && steps < 100)
        {
            target.Step(0.033f);
            steps++;
        }

        Assert.Equal(31, steps);
        Assert.Equal(30f, mover.Distance, Tolerance);
    }

    /// <summary>
    /// The values do not rise steadily with the launch: 25 m rolls 19.16, 30 m only 18.16 and 31 m
    /// again 20.37. Smoothing the table into one increasing curve would break these rows.
    /// </summary>
    [Theory]
    [InlineData(10f, true, 6.04f)]
    [InlineData(5f, true, 3.94f)]
    [InlineData(10f, false, 12.66f)]
    [InlineData(20f, false, 18.70f)]
    [InlineData(25f, false, 19.16f)]
    [InlineData(30f, false, 18.16f)]
    [InlineData(31f, false, 20.37f)]
    [InlineData(40f, false, 18.66f)]
    public void Predicted_roll_follows_the_table(float launch, bool low, float roll)
    {
        Assert.Equal(roll, BallController.RollDistance(launch, low), 0.01f);
    }

    private BallCurves Curves => pitch.Ball.BallCurves!;

    /// <summary>
    /// Zero handles keep the segment straight, so the path's length equals the argument exactly.
    /// </summary>
    private static BezierPath StraightPath(float length)
    {
        var path = new BezierPath();
        path.SetNode(0, new BezierNode(Vector3.Zero, Vector3.Zero, Vector3.Zero));
        path.SetNode(1, new BezierNode(new Vector3(0f, 0f, length), Vector3.Zero, Vector3.Zero));
        return path;
    }

    /// <summary>
    /// Handles are offsets from the node, and the back one must mirror the forward one, which keeps
    /// the curve smooth through the node.
    /// </summary>
    private static void AssertNode(BezierNode node, Vector3 position, Vector3 forwardHandle)
    {
        AssertClose(position, node.Position);
        AssertClose(forwardHandle, node.ForwardTangent);
        AssertClose(-forwardHandle, node.BackTangent);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // A NaN coordinate makes the comparison false, so it fails here rather than slipping
        // through.
        Assert.True((expected - actual).Magnitude < Tolerance, "expected " + expected.ToString("F4") + ", got " + actual.ToString("F4"));
    }

    private void SetLow(bool low)
    {
        // A low launch from the controller: the AI kick sets the flag the flight duration reads.
        if (low)
        {
            pitch.Ball.LaunchBall(new Vector3(0f, 0f, 5f), SwipeMode.Default, true, false, false, false);
            // This puts the mode back to Default, so a theory row cannot be both low and a shot.
            pitch.Ball.BallSwipe!.Mode = SwipeMode.Default;
        }
    }
}
