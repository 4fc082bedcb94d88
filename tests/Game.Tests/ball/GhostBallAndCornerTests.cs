/*
 * Checks what surrounds the real ball's flight: the ghost that flies the bounce ahead of time and
 * stores its points, and the static corner flags that only the real ball may raise. Ghost tests
 * launch the ball, either through Launch or by a swipe, and run the host until the ghost has
 * gathered what they need. Corner tests send the real ball, a spare or a ghost through the same
 * region near the goal and read the flags. The flags are static, so they outlive a single ball and
 * need explicit clearing.
 */
using Engine;
using Game.Tests.Match;
using Quintor.Kickframe;
using Quintor.TimeManagement;
using Quintor.Zelvo.Ball;
using Xunit;
using KFEventTypes = Quintor.Kickframe.KFEvents.KFEventTypes;

namespace Game.Tests.Ball;

/// <summary>The ghost ball's recorded bounce, the goal-corner flags and the spare balls that must not touch them.</summary>
public sealed class GhostBallAndCornerTests : IDisposable
{
    private readonly BallPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    [Fact]
    public void Ghost_ball_records_ten_points_over_the_flights_duration_and_pauses_while_time_stands()
    {
        Launch(new Vector3(0f, 0f, -25f), new Vector3(0f, 0f, 5f), low: false);
        var ghost = pitch.Ball.GetPostBounceInstance()!;
        var duration = pitch.Ball.PathDuration;
        Vector3[]? told = null;
        var toldAt = 0f;
        // Time is taken in game time, which does not advance during the pause below, so the stop
        // does not count towards the measured duration.
        ghost.OnPointsCachedCallback += points => (told, toldAt) = (points, Time.GameTime);
        var start = Time.GameTime;

        pitch.Host.RunUntil(() => ghost.CachedCount >= 3, 300, "three points");
        Assert.Equal(3, ghost.CachedCount);
        // Stopping after three of ten points leaves the recording half done; the count must hold
        // for the whole pause. The scale has to return to 1 before the next wait, or the remaining
        // points would never come.
        Time.TimeScale = 0f;
        pitch.Host.RunFor(1f);
        Assert.Equal(3, ghost.CachedCount);
        Time.TimeScale = 1f;
        pitch.Host.RunUntil(() => told is not null, 600, "points handed over");

        Assert.Equal(duration, ghost.SimulationDuration);
        Assert.Equal(10, told!.Length);
        Assert.InRange(toldAt - start, duration - 0.05f, duration + 0.05f);
        // Listeners receive the ghost's own array, not a copy. Its first point lies where the
        // flight's path ends, compared on the ground plane only.
        Assert.Same(ghost.m_cachedPoints, told);
        Assert.Equal(pitch.Ball.PathEndPoint.X, told[0].X, 0.01f);
        Assert.Equal(pitch.Ball.PathEndPoint.Z, told[0].Z, 0.01f);
    }

    [Fact]
    public void Ghost_ball_flies_the_scripted_bounce_from_the_path_end_on_along_the_flight()
    {
        Launch(new Vector3(0f, 0f, -25f), new Vector3(0f, 0f, 0f), low: false);
        var ghost = pitch.Ball.GetPostBounceInstance()!;

        pitch.Host.RunUntil(() => ghost.PointsCached, 600, "points");

        // Up at 4.5 m/s: the apex about 1.03 m above the ball's resting height, then down again.
        var points = ghost.m_cachedPoints!;
        // 4.5² / (2 × 9.81) is about 1.03 m, hence the upper bound of 1.04. The lower bound is
        // looser because ten spaced samples may fall on either side of the apex.
        Assert.InRange(points.Max(p => p.Y), BallSim.ZeroY + 0.8f, BallSim.ZeroY + 1.04f);
        Assert.True(points.Zip(points.Skip(1)).All(pair => pair.Second.Z > pair.First.Z), "the ghost runs on along the flight");
        Assert.All(points, p => Assert.Equal(0f, p.X, 0.01f));
    }

    /// <summary>
    /// The flag is what IsLowShoot should report, not an input: the plain swipe covers 10 m and
    /// becomes low by rule, while the shot covers about 25 m at 1.5 m height and does not.
    /// </summary>
    [Theory]
    [InlineData(SwipeMode.Shoot, false)]
    [InlineData(SwipeMode.Default, true)]
    public void Shot_or_low_launch_has_no_ghost_ball(SwipeMode mode, bool low)
    {
        var shooter = pitch.AddShooter(new Vector3(0f, 0f, 20f));
        pitch.Ball.InitBallLaunch(shooter);
        pitch.Swipe(mode == SwipeMode.Shoot ? new Vector3(0f, 1.5f, 44.9f) : new Vector3(0f, 0f, 30f), mode);

        Assert.Equal(low, pitch.Ball.IsLowShoot);
        Assert.Null(pitch.Ball.GetPostBounceInstance());
    }

    [Fact]
    public void Ghost_ball_of_a_launch_without_time_stop_takes_the_new_flights_duration_and_start()
    {
        var config = SequenceFixture.Config(null, Kickframe.KFSequenceType.Interlude);
        config.useTimeStop = false;
        Kickframe.LaunchSequence(config, null, null);
        var shooter = pitch.AddShooter(new Vector3(0f, 0f, -20f));
        pitch.Ball.InitBallLaunch_NoTimeFreeze(shooter);
        pitch.Host.RunUntil(() => pitch.Events.Saw(KFEventTypes.BallReadyToLaunch), 120, "ready");
        // A marker for a stale value. If the ghost took the duration that stood before the launch
        // it would report 1, and the NotEqual check below makes sure the new flight's own duration
        // differs from it.
        pitch.Ball.BallTarget!.PathDuration = 1f;

        pitch.Ball.OnTouchSwipeFinished_NoTimeFreeze(new Vector3(0f, 0f, 10f), SwipeMode.Default);
        // The pattern is false both while there is no ghost and while its StartedAt is still
        // negative, so the wait covers creation and start.
        pitch.Host.RunUntil(() => pitch.Ball.GetPostBounceInstance() is { StartedAt: >= 0f }, 120, "ghost started");

        var ghost = pitch.Ball.GetPostBounceInstance()!;
        Assert.NotEqual(1f, pitch.Ball.PathDuration);
        Assert.Equal(pitch.Ball.PathDuration, ghost.SimulationDuration);
        Assert.InRange(ghost.StartedAt - pitch.Ball.PathStartTime, 0f, 0.05f);
    }

    /// <summary>
    /// The flag has to survive the goal, so that it can be read afterwards, and fall with the next
    /// launch. No frame runs between the second swipe and the check, so the clearing happens within
    /// those calls.
    /// </summary>
    [Fact]
    public void Real_ball_through_the_top_corner_sets_the_flag_and_the_next_launch_clears_it()
    {
        var shooter = pitch.AddShooter(new Vector3(2f, 0f, 30f));
        pitch.Ball.InitBallLaunch(shooter);
        pitch.Swipe(new Vector3(3f, 2.1f, 44.9f), SwipeMode.Shoot);
        pitch.Host.RunUntil(() => pitch.Events.Saw(KFEventTypes.BallGoal), 600, "goal");
        Assert.True(CornerDetection.TopCorner);
        Assert.False(CornerDetection.BottomCorner);

        pitch.Ball.InitBallLaunch(shooter);
        pitch.Swipe(new Vector3(0f, 0f, 40f), SwipeMode.Default);

        Assert.False(CornerDetection.TopCorner);
    }

    [Theory]
    [InlineData(KFEventTypes.SequenceLoaded)]
    [InlineData(KFEventTypes.LaunchRetry)]
    public void Corner_flags_are_cleared_by_a_new_sequence_or_a_retry(KFEventTypes type)
    {
        CornerDetection.TopCorner = true;
        CornerDetection.BottomCorner = true;

        // The flags must be down as soon as Notify returns; no frame is run before the check.
        KFEvents.Notify(type);

        Assert.False(CornerDetection.TopCorner || CornerDetection.BottomCorner);
    }

    /// <summary>
    /// One ball goes through the top right and one through the bottom left, so both flags are put
    /// to the test. At 12 m/s for 0.5 s each can cover up to 6 m from z = 44.2.
    /// </summary>
    [Fact]
    public void Spare_ball_through_the_corner_volumes_sets_no_flag()
    {
        var spare = pitch.Ball.FakeBall!.Instantiate(new Vector3(3.1f, 2.05f, 44.2f), Quaternion.Identity);
        spare.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 12f);
        var low = pitch.Ball.FakeBall.Instantiate(new Vector3(-3.1f, 0.3f, 44.2f), Quaternion.Identity);
        low.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 12f);

        pitch.Host.RunFor(0.5f);

        // Without this a ball that stopped short would leave the flags down and the test would
        // pass for nothing.
        Assert.True(spare.Transform.Position.Z > 45.5f && low.Transform.Position.Z > 45.5f, "both passed the corner volumes");
        Assert.False(CornerDetection.TopCorner || CornerDetection.BottomCorner);
    }

    [Fact]
    public void Ghost_ball_meets_neither_triggers_nor_the_real_ball()
    {
        var ghost = pitch.Ball.ballPostBounce!.Instantiate(new Vector3(3.1f, 2.05f, 44.2f), Quaternion.Identity);
        var body = ghost.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(0f, 0f, 12f);

        pitch.Host.RunFor(0.3f);

        Assert.False(CornerDetection.TopCorner);
        Assert.True(string.IsNullOrEmpty(ghost.Tag) || ghost.Tag == "Untagged");
        // Contact with the real ball is ruled out through the layer pair, so no collision has to
        // be staged.
        Assert.True(Physics.GetIgnoreLayerCollision(ghost.Layer, pitch.Body.SceneObject.Layer));
    }

    /// <summary>
    /// The dummy is a sibling of the ball under the same parent. With gravity off it flies level at
    /// 1 m and can cover 4 m in the 0.4 s run; the hit must raise neither the event nor the ball's
    /// Woodwork flag.
    /// </summary>
    [Fact]
    public void BallDummy_hitting_the_post_does_not_mark_the_woodwork()
    {
        var dummy = pitch.Ball.Transform.Parent!.Find("BallDummy")!.SceneObject;
        dummy.Transform.Position = new Vector3(3.72f, 1f, 44f);
        dummy.SetActive(true);
        var body = dummy.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 10f);

        pitch.Host.RunFor(0.4f);

        Assert.False(pitch.Events.Saw(KFEventTypes.BallCollidedPost));
        Assert.False(pitch.Ball.Woodwork);
        Assert.False(dummy.GetComponent<BallDummy>()!.firstCol);
    }

    /// <summary>
    /// Places the ball before readying it, then launches without a shooter. Low is passed in
    /// directly here, whereas the swipe tests let the launch rules decide it.
    /// </summary>
    private void Launch(Vector3 from, Vector3 to, bool low)
    {
        pitch.PlaceBall(from);
        pitch.Ball.AutoplayInitBallLaunch(null);
        pitch.Ball.LaunchBall(to, SwipeMode.Default, low, false, false, false);
    }
}
