/*
 * Checks the sector that decides whether a swipe may launch the ball. One group of tests sets the
 * sector's sizes directly through Place and asks for points near its limits, reading the returned
 * code and the feedback state. Another group lets InitBallLaunch size the sector from the
 * shooter's action point, and then reads its radii, angle, heading and outline. Sector, ball,
 * trail and camera all belong to one BallPitch that lives for a single test case.
 */
using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Xunit;
using KFEventTypes = Quintor.Kickframe.KFEvents.KFEventTypes;

namespace Game.Tests.Ball;

/// <summary>The shot sector: its point tests and tolerances, forced swipes, its size for each play, and its outline.</summary>
public sealed class ShootZoneTests : IDisposable
{
    private readonly BallPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    private ShootZone Zone => pitch.Ball.ShootZone!;

    /// <summary>
    /// With radii 10 and 40 the near limit gives way by about a quarter of a metre (9.76 passes,
    /// 9.74 does not) and the far one by 1 m (41 passes, 41.01 does not). Beyond lowDist, 25 here,
    /// the answer turns from AcceptedLow to AcceptedFar. Without the low arc even 60 m is accepted.
    /// </summary>
    [Theory]
    [InlineData(9.76f, true, ShootZone.AcceptedLow)]
    [InlineData(9.74f, true, ShootZone.Rejected)]
    [InlineData(26f, true, ShootZone.AcceptedFar)]
    [InlineData(41f, true, ShootZone.AcceptedFar)]
    [InlineData(41.01f, true, ShootZone.Rejected)]
    [InlineData(60f, false, ShootZone.AcceptedFar)]
    public void Point_test_has_a_tolerance_at_both_radii_and_no_far_limit_when_the_arc_is_hidden(float distance, bool lowArc, int expected)
    {
        Place(minDist: 10f, maxDist: 40f, lowDist: 25f, lowArc);

        // False asks for no feedback and null means no forced point, so both point tests judge by
        // the sector alone and must agree.
        Assert.Equal(expected, Zone.CheckShootPoint(Ahead(distance), false, null));
        Assert.Equal(expected, Zone.CheckPoint(Ahead(distance)));
    }

    [Theory]
    [InlineData(30f, ShootZone.AcceptedLow)]
    [InlineData(30.5f, ShootZone.Rejected)]
    public void Target_on_the_edge_angle_is_inside(float yaw, int expected)
    {
        // Place opens the sector 60 degrees wide, which is 30 to either side of straight ahead,
        // and the edge itself counts as inside.
        Place(minDist: 10f, maxDist: 40f, lowDist: 25f, lowArc: true);

        // Turning a fixed 20 m vector about the vertical axis changes the angle alone; distance
        // and height stay valid.
        Assert.Equal(expected, Zone.CheckPoint(Quaternion.Euler(0f, yaw, 0f) * new Vector3(0f, 0.1f, 20f)));
    }

    [Fact]
    public void Target_past_the_goal_line_is_never_too_near()
    {
        pitch.PlaceBall(new Vector3(0f, 0f, 40f));
        Zone.Init(pitch.Ball.Transform, null, true, true, 25f, 10f, 40f, 60f);

        // The ball is at z 40 with a minimum of 10 m. The first target is only about 5.5 m away
        // yet passes because it lies behind the goal line at 45; the second, about 4.5 m away and
        // still on the field, is too near.
        Assert.Equal(ShootZone.AcceptedLow, Zone.CheckShootPoint(new Vector3(0f, 1f, 45.5f), false, null));
        Assert.Equal(ShootZone.Rejected, Zone.CheckShootPoint(new Vector3(0f, 1f, 44.5f), false, null));
    }

    [Theory]
    [InlineData(1.4f, ShootZone.AcceptedLow, false)]
    [InlineData(1.5f, ShootZone.Rejected, true)]
    public void Forced_swipe_is_accepted_within_root_two_of_its_point_and_its_rejection_tells_the_tutorial(float miss, int expected, bool failed)
    {
        Place(minDist: 10f, maxDist: 40f, lowDist: 25f, lowArc: true);
        // At 3 m the forced point is well inside the 10 m minimum, so acceptance shows that
        // nearness to this point replaces the sector's own limits.
        var forced = Ahead(3f);

        // Root two is about 1.414, so a miss of 1.4 m passes and one of 1.5 m fails.
        Assert.Equal(expected, Zone.CheckShootPoint(forced + new Vector3(miss, 0f, 0f), false, forced));
        Assert.Equal(failed, pitch.Events.Saw(KFEventTypes.BallSwipeFailed));
        Assert.Equal(failed, pitch.Events.Saw(KFEventTypes.BallSwipeFailedTutorial));
    }

    [Fact]
    public void Rejected_swipe_flashes_the_sector_then_cancels_the_swipe_and_lets_input_back()
    {
        Place(minDist: 10f, maxDist: 40f, lowDist: 25f, lowArc: true);
        var trail = pitch.Ball.BallSwipe!.SwipeTrail!;

        Assert.Equal(ShootZone.Rejected, Zone.CheckShootPoint(Ahead(5f), true, null));
        Assert.True(Zone.IsShowingFeedback);
        // The trail is what takes pointer input, so switching it off keeps a new swipe from
        // starting during the flash.
        Assert.False(trail.Enabled);
        Assert.True(Zone.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(pitch.Events.Saw(KFEventTypes.BallSwipeFailed));

        pitch.Host.RunFor(0.6f);

        Assert.False(Zone.IsShowingFeedback);
        Assert.True(trail.Enabled);
        Assert.False(Zone.GetComponent<MeshRenderer>()!.Enabled);
        // The cancel at the end of the flash leaves this flag down, unlike a release right at the
        // ball, which raises it.
        Assert.False(pitch.Ball.WasLastSwipeCancelled);
    }

    [Fact]
    public void Release_right_at_the_ball_cancels_without_feedback()
    {
        Place(minDist: 10f, maxDist: 40f, lowDist: 25f, lowArc: true);

        // Feedback is asked for here too, but 0.3 m from the ball counts as giving up the swipe
        // and not as a bad aim.
        Assert.Equal(ShootZone.Rejected, Zone.CheckShootPoint(Ahead(0.3f), true, null));

        Assert.False(Zone.IsShowingFeedback);
        Assert.True(pitch.Ball.WasLastSwipeCancelled);
        Assert.True(pitch.Ball.BallSwipe!.SwipeTrail!.Enabled);
    }

    [Fact]
    public void Shots_only_point_20_metres_from_goal_sizes_the_sector_around_the_goal()
    {
        var shooter = pitch.AddShooter(new Vector3(0f, 0f, 25f), configure: point => point.AllowPass = false);

        pitch.Ball.InitBallLaunch(shooter);

        // The near radius is 0.66 of the 20 m to the goal, and the angle is cut by the same
        // factor, from 80 to 52.8 degrees.
        Assert.Equal(13.2f, Zone.MinDist, 0.01f);
        Assert.Equal(30f, Zone.MaxDist, 0.01f);
        Assert.Equal(80f * 0.66f, Zone.Angle, 0.01f);
        Assert.False(Zone.UseLowShoot);
    }

    /// <summary>
    /// At 0 the shooter stands on the goal line, where a sector sized from that distance could turn
    /// infinite or undefined.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.2f)]
    [InlineData(0f)]
    public void Shots_only_point_right_at_the_goal_gives_a_finite_sector(float distance)
    {
        var shooter = pitch.AddShooter(new Vector3(0f, 0f, PitchGeometry.GOAL_LINE_Z - distance), configure: point => point.AllowPass = false);

        pitch.Ball.InitBallLaunch(shooter);

        Assert.True(float.IsFinite(Zone.MinDist) && float.IsFinite(Zone.MaxDist) && float.IsFinite(Zone.Angle));
        // This close the factor is 0.33 and not the 0.66 seen at 20 m: 0.5 m gives 0.165 and 0
        // gives 0.
        Assert.Equal(0.33f * distance, Zone.MinDist, 0.001f);
        // One infinite or undefined coordinate spoils the squared length, so a single number per
        // point checks all three.
        Assert.True(Zone.Outline!.All(p => float.IsFinite(p.SqrMagnitude)));
    }

    [Fact]
    public void Passes_and_shots_take_the_action_points_settings_and_draw_the_low_arc()
    {
        var shooter = pitch.AddShooter(new Vector3(0f, 0f, 0f), configure: point =>
        {
            // The near radius and the angle are switched on as overrides; the far radius of 30 and
            // the low distance of 20 are not set here.
            point.ApplyMinDistance = true;
            point.MinDistance = 8f;
            point.ApplyAngle = true;
            point.Angle = 50f;
        });

        pitch.Ball.InitBallLaunch(shooter);

        Assert.Equal((8f, 30f, 50f, 20f), (Zone.MinDist, Zone.MaxDist, Zone.Angle, Zone.LowShootDist));
        Assert.True(Zone.UseLowShoot && Zone.UseOutline);
        Assert.Equal(new Vector3(0f, 0.1f, 0f), Zone.Transform.Position);
        Assert.True(Zone.Transform.Find(ShootZone.LowShootLineName)!.SceneObject.GetComponent<LineRenderer>()!.Enabled);
    }

    [Fact]
    public void Passes_only_with_no_team_mate_in_the_sector_turns_towards_the_nearest_one()
    {
        pitch.Manager.AddAgent(new Vector3(12f, 0f, 12f), KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.ED, false);
        var shooter = pitch.AddShooter(new Vector3(0f, 0f, 0f), configure: point => point.AllowShoot = false);
        // The view points straight down the pitch, while the mate at x 12, z 12 stands 45 degrees
        // to the right.
        shooter.CurrentActionPoint!.CameraLookAt!.Position = new Vector3(0f, 1f, 20f);

        var yawBefore = pitch.Camera.CurrentYaw;

        pitch.Ball.InitBallLaunch(shooter);

        // The camera turns towards him by a share of his angle (0.4 at the sector's near radius to 0.65 at its far one).
        Assert.Equal(45f, pitch.Camera.CorrectedYaw, 0.5f);
        Assert.InRange(Mathf.DeltaAngle(yawBefore, pitch.Camera.BaseYaw), 0.4f * 45f, 0.65f * 45f);
        Assert.Equal(pitch.Camera.BaseYaw, pitch.Camera.SavedState.Yaw);
        // The sector turns by half of the mate's 45 degrees, which need not equal the share taken
        // by the camera.
        Assert.Equal(22.5f, Zone.Transform.EulerAngles.Y, 0.5f);
    }

    [Fact]
    public void Outline_has_two_points_per_step()
    {
        Place(minDist: 10f, maxDist: 40f, lowDist: 25f, lowArc: true);

        // The checked positions fit one walk round the sector: LineDown[0], then LineUp from index
        // 1 to 16, then LineDown backwards to its second point, which makes 1 + 16 + 15 = 32.
        Assert.Equal(32, Zone.Outline!.Count);
        Assert.Equal(Zone.LineDown[0], Zone.Outline[0]);
        Assert.Equal(Zone.LineUp[^1], Zone.Outline[16]);
        Assert.Equal(Zone.LineDown[1], Zone.Outline[^1]);
    }

    [Fact]
    public void Team_mates_touch_planes_show_only_inside_the_sector()
    {
        // Both mates stand 15 m from the shooter and differ only in being ahead or behind, so the
        // direction decides.
        var inside = pitch.Manager.AddAgent(new Vector3(0f, 0f, 15f), KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.ED, false).GetComponent<Agent>()!;
        var behind = pitch.Manager.AddAgent(new Vector3(0f, 0f, -15f), KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.EI, false).GetComponent<Agent>()!;
        var shooter = pitch.AddShooter(new Vector3(0f, 0f, 0f));

        pitch.Ball.InitBallLaunch(shooter);

        Assert.True(PlaneShown(inside));
        Assert.False(PlaneShown(behind));
        Assert.False(PlaneShown(shooter));
    }

    private static bool PlaneShown(Agent agent) => agent.PlaneController!.Plane!.SceneObject.ActiveSelf;

    /// <summary>
    /// Height 0.1 matches the height at which the sector is drawn.
    /// </summary>
    private static Vector3 Ahead(float distance) => new(0f, 0.1f, distance);

    private void Place(float minDist, float maxDist, float lowDist, bool lowArc)
    {
        pitch.PlaceBall(Vector3.Zero);
        // Init takes the low distance before the two radii, unlike this helper; all are floats, so
        // a swapped pair would compile unnoticed.
        Zone.Init(pitch.Ball.Transform, null, true, lowArc, lowDist, minDist, maxDist, 60f);
    }
}
