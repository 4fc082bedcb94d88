/*
 * Checks the list of future ball positions that GetPathInterestingPoints builds from the current
 * flight. A launch supplies path, duration and rest position, and the list then runs in order
 * through samples on the curve, the path end, samples of the roll and the resting place. Samples
 * may be dropped for being too high or off the field, so tests compare the stored indices as well
 * as the array positions. Degenerate launches and rolls have to give finite numbers.
 */
using Engine;
using Quintor.Zelvo.Ball;
using Xunit;
using PointType = Quintor.Zelvo.Ball.BallController.BallPoint.PointType;

namespace Game.Tests.Ball;

/// <summary>The trajectory samples handed to the AI: their kinds, counts, indices and times, and what is left out.</summary>
public sealed class TrajectorySampleTests : IDisposable
{
    private readonly BallPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    [Fact]
    public void Lofted_pass_gives_curve_samples_the_path_end_the_roll_and_the_rest_position_in_time_order()
    {
        Launch(new Vector3(0f, 0f, -20f), new Vector3(0f, 0f, 0f), low: false);

        var samples = pitch.Ball.GetPathInterestingPoints();

        // Taking entries only while the kind matches also proves that the curve samples stand
        // together at the front.
        var curve = samples.TakeWhile(s => s.Type == PointType.PRE_PATH_END).ToArray();
        Assert.Equal(18, curve.Length);
        Assert.Equal(Enumerable.Range(0, 18), curve.Select(s => s.Index));
        var end = samples[18];
        Assert.Equal((PointType.PATH_END, 18, pitch.Ball.PathEndPoint), (end.Type, end.Index, end.Point));
        var roll = samples.Skip(19).TakeWhile(s => s.Type == PointType.POST_PATH_END).ToArray();
        // The number of roll samples may vary by one, so the later checks use the counted length.
        Assert.InRange(roll.Length, 19, 20);
        Assert.Equal(Enumerable.Range(19, roll.Length), roll.Select(s => s.Index));
        var rest = samples[^1];
        Assert.Equal(PointType.FINAL_BALL_POS, rest.Type);
        // With 19 roll samples the rest gets index 18 + 19 + 1 = 38 and the array holds 39
        // entries, so nothing was left out of this flight.
        Assert.Equal(18 + roll.Length + 1, rest.Index);
        Assert.Equal(19 + roll.Length + 1, samples.Length);
        Assert.Equal(pitch.Ball.FinalBallPosition, rest.Point);
        Assert.True(samples.Zip(samples.Skip(1)).All(pair => pair.First.BallTimeToReach < pair.Second.BallTimeToReach), "times rise with the indices");
        Assert.Equal(0.1f * pitch.Ball.PathDuration, curve[0].BallTimeToReach, 0.001f);
        // Both speeds hold -1 at this stage, and XZPoint is the sample dropped to height 0.
        Assert.All(samples, s => Assert.Equal((-1f, -1f, new Vector3(s.Point.X, 0f, s.Point.Z)), (s.SpeedToReach, s.SpeedToInterceptionKick, s.XZPoint)));
    }

    [Fact]
    public void Too_high_samples_are_left_out_but_still_counted()
    {
        // 40 m, twice the distance of the first pass, so the arc rises above the 2.3 m limit for
        // part of the way.
        Launch(new Vector3(0f, 0f, -30f), new Vector3(0f, 0f, 10f), low: false);

        var samples = pitch.Ball.GetPathInterestingPoints();

        var curve = samples.Where(s => s.Type == PointType.PRE_PATH_END).ToArray();
        Assert.InRange(curve.Length, 1, 17);
        Assert.All(curve, s => Assert.True(s.Point.Y <= 2.3f));
        // At least one index is missing, while the path end below still has 18: a dropped sample
        // uses up its number.
        Assert.Contains(Enumerable.Range(0, 18), index => curve.All(s => s.Index != index));
        Assert.Equal(18, samples.Single(s => s.Type == PointType.PATH_END).Index);
    }

    [Fact]
    public void Rest_outside_the_field_adds_no_rest_sample_and_roll_samples_outside_are_left_out()
    {
        // The pass itself ends inside at x 26, but the roll carries the ball beyond the limit at
        // 29.
        Launch(new Vector3(18f, 0f, 0f), new Vector3(26f, 0f, 0f), low: false);

        var samples = pitch.Ball.GetPathInterestingPoints();

        Assert.True(pitch.Ball.FinalBallPosition.X > 29f);
        Assert.DoesNotContain(samples, s => s.Type == PointType.FINAL_BALL_POS);
        Assert.All(samples, s => Assert.True(s.Point.X <= 29f));
    }

    [Fact]
    public void Before_any_flight_there_are_no_samples()
    {
        pitch.PlaceBall(new Vector3(0f, 0f, 10f));

        Assert.Empty(pitch.Ball.GetPathInterestingPoints());
    }

    [Fact]
    public void Roll_of_no_length_and_no_speed_gives_finite_times()
    {
        // A low flight whose end is where the controller stands and where the ball will rest: the roll has no
        // length and the ball no speed after the path end.
        Launch(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 6f), low: true);
        // Changed after the launch, since the samples are worked out from these values when they
        // are asked for.
        pitch.Ball.Transform.Position = pitch.Ball.PathEndPoint;
        pitch.Ball.FinalBallPosition = pitch.Ball.PathEndPoint;

        var samples = pitch.Ball.GetPathInterestingPoints();

        Assert.Equal(0f, pitch.Ball.BallVelocityPostPathEnd);
        Assert.All(samples, s => Assert.True(float.IsFinite(s.BallTimeToReach) && s.Type != PointType.POST_PATH_END));
        // A roll without length adds no time, so the ball is at rest the moment the path ends.
        Assert.Equal(pitch.Ball.PathDuration, samples.Single(s => s.Type == PointType.FINAL_BALL_POS).BallTimeToReach);
    }

    [Fact]
    public void Zero_length_launch_stays_finite()
    {
        pitch.PlaceBall(new Vector3(0f, 0f, 10f));
        pitch.Ball.AutoplayInitBallLaunch(null);
        var at = pitch.Body.Transform.Position;

        // Target and start are the same point, so there is no direction and no length to divide
        // by.
        pitch.Ball.LaunchBall(at, SwipeMode.Default, false, false, false, false);
        pitch.Host.RunFor(1f);

        Assert.Empty(pitch.Ball.GetPathInterestingPoints());
        Assert.True(float.IsFinite(pitch.Ball.PathDuration) && float.IsFinite(pitch.Ball.BallVelocityPostPathEnd));
        Assert.True(float.IsFinite(pitch.Ball.FinalBallPosition.SqrMagnitude) && float.IsFinite(pitch.Body.Transform.Position.SqrMagnitude));
    }

    [Fact]
    public void TimeToPathEnd_never_goes_below_zero()
    {
        Launch(new Vector3(0f, 0f, -20f), new Vector3(0f, 0f, -10f), low: true);
        Assert.True(pitch.Ball.TimeToPathEnd > 0f);

        // Runs 2 s past the end, where duration minus elapsed time would be negative without a
        // floor.
        pitch.Host.RunFor(pitch.Ball.PathDuration + 2f);

        Assert.Equal(0f, pitch.Ball.TimeToPathEnd);
    }

    [Fact]
    public void Queries_follow_the_flight()
    {
        Launch(new Vector3(0f, 0f, -20f), new Vector3(0f, 0f, 0f), low: false);

        Assert.Equal(pitch.Ball.PathTargetPoint, pitch.Ball.GetRelevantBallPosition());
        // The asked point lies 3 m beside the middle of a flight from z -20 to 0, so the nearest
        // curve point is near z -10, about half the path length along.
        var midway = pitch.Ball.GetClosestPointFromCurve(new Vector3(3f, 0f, -10f));
        Assert.Equal(-10f, midway.Z, 0.3f);
        Assert.Equal(pitch.Ball.PathLength * 0.5f, pitch.Ball.GetIntersectionLength(midway), 0.5f);
        Assert.True(pitch.Ball.BallVelocityPostPathEnd > 4.8f);
    }

    /// <summary>
    /// Launches without a shooter or a swipe, so the caller chooses low or lofted and the distance
    /// does not.
    /// </summary>
    private void Launch(Vector3 from, Vector3 to, bool low)
    {
        pitch.PlaceBall(from);
        pitch.Ball.AutoplayInitBallLaunch(null);
        pitch.Ball.LaunchBall(to, SwipeMode.Default, low, false, false, false);
    }
}
