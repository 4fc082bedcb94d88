using Engine;
using Game.Tests.Ball;
using Quintor;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;
using Xunit;

namespace Game.Tests.MatchCamera;

/// <summary>
/// The rig's modes and routines as the match drives them: the framing of an action point (its turn, its delays, its
/// zoom), a new chosen receiver, the ball's flight, the yaw correction of the shot sector, the celebration and the
/// smooth stop. Time is stopped unless a test runs it, so the rig steps once per frame in real time.
/// </summary>
public sealed class CameraModeTests : IDisposable
{
    private readonly BallPitch pitch = new(movingCamera: true);
    private readonly ZelvoCamera rig;
    private readonly Agent carrier;

    public CameraModeTests()
    {
        rig = pitch.Camera;
        carrier = pitch.Manager.AddAgent(new Vector3(0f, 0f, 10f), KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.DC, true, isPlayer: true).GetComponent<Agent>()!;
        rig.InitSetup(carrier.Transform, null, true);
        rig.RecoverDefaultZoom = false;
        Time.TimeScale = 0f;
        pitch.Host.RunFrame();
    }

    public void Dispose() => pitch.Dispose();

    /// <summary>
    /// The turn lasts the time (at least 0.66 s; 0 means the ball's remaining flight, none here, plus 0.25 s), and for
    /// an interception starts after a fifth of it; camera input comes back 0.33 s after the turn.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(0.3f, false)]
    [InlineData(2f, true)]
    [InlineData(0f, false)]
    [InlineData(0f, true)]
    public void ConfigureActionPoint_turns_to_the_point_over_its_time_after_its_delay(float timeTo, bool intercept)
    {
        var point = ActionPointAt(new Vector3(0f, 0f, 20f), lookAt: new Vector3(10f, 1f, 10f));
        var startYaw = rig.CurrentYaw;
        var time = timeTo == 0f ? pitch.Ball.TimeToPathEnd + 0.25f : timeTo;
        var delay = intercept ? time * 0.2f : 0f;
        var turn = MathF.Max(time, 0.66f);

        rig.ConfigureActionPoint(point, carrier, null, timeTo, intercept, true, false);
        var (started, ended, inputAt) = WatchTurn(startYaw, 90f, delay + turn + time + 1f);

        Assert.Equal(90f, rig.BaseYaw, 2);
        Assert.InRange(started, delay, delay + 0.05f);
        Assert.InRange(ended, delay + turn - 0.02f, delay + turn + 0.05f);
        Assert.InRange(inputAt, time + delay + 0.33f, time + delay + 0.33f + 0.05f);
    }

    [Fact]
    public void ConfigureActionPoint_ignores_a_defender_and_the_same_point_from_nearly_the_same_spot_but_not_after_a_restore()
    {
        var point = ActionPointAt(new Vector3(0f, 0f, 20f), lookAt: new Vector3(10f, 1f, 10f));
        var defender = pitch.Manager.AddAgent(new Vector3(2f, 0f, 12f), KFTypes.AgentType.Defensa, Quaternion.Identity, KFTypes.AgentRol.CD, false).GetComponent<Agent>()!;
        var yaw = rig.BaseYaw;

        rig.ConfigureActionPoint(point, defender, null, 1f, false, true, false);
        Assert.Equal((yaw, false, false), (rig.BaseYaw, rig.AllowZoomInput, rig.AllowYawInput));

        rig.ConfigureActionPoint(point, carrier, null, 1f, false, true, false);
        rig.BaseYaw = 0f;
        carrier.Transform.Position += new Vector3(3f, 0f, 0f);
        rig.ConfigureActionPoint(point, carrier, null, 1f, false, true, false);
        Assert.Equal(0f, rig.BaseYaw);

        rig.OnRestoreCameraState();
        rig.ConfigureActionPoint(point, carrier, null, 1f, false, true, false);
        Assert.NotEqual(0f, rig.BaseYaw);
    }

    /// <summary>
    /// At a shooting point the zoom runs from the near value (0.7) at the goal to the far one (0.9) 28 units away, at once
    /// for the first framing and over the turn otherwise; elsewhere only the minimum zoom changes.
    /// </summary>
    [Theory]
    [InlineData(0f, true, true, 0.7125f, 0.6f)]
    [InlineData(14f, true, true, 0.8008f, 0.6f)]
    [InlineData(28f, true, true, 0.9f, 0.6f)]
    [InlineData(40f, true, true, 0.9f, 0.6f)]
    [InlineData(14f, true, false, 0.8008f, 0.6f)]
    [InlineData(14f, false, true, 1f, 0.85f)]
    public void ConfigureActionPoint_zooms_by_the_distance_to_goal(float distance, bool allowShoot, bool first, float zoom, float minZoom)
    {
        var goal = rig.GoalTargetRef!.Position;
        carrier.Transform.Position = new Vector3(goal.X, 0f, goal.Z - distance);
        var point = ActionPointAt(carrier.Transform.Position, lookAt: goal);
        point.AllowShoot = allowShoot;

        rig.ConfigureActionPoint(point, carrier, null, 1f, false, true, first);
        var atOnce = rig.CurrentZoom;
        pitch.Host.RunFor(1.1f);

        Assert.Equal(minZoom, rig.MinZoom, 3);
        Assert.Equal(first ? zoom : 1f, atOnce, 3);
        Assert.Equal(zoom, rig.CurrentZoom, 3);
    }

    /// <summary>The zoom tween's clock starts before its delay: after a delay of 0.2 s over 1 s the curve begins a fifth of the way along.</summary>
    [Fact]
    public void Zoom_tween_with_a_delay_begins_its_curve_part_way()
    {
        rig.SetZoom(0.6f, 1f, 0.2f);
        pitch.Host.RunFor(0.18f);
        Assert.Equal(1f, rig.CurrentZoom);

        pitch.Host.RunUntil(() => rig.CurrentZoom < 1f, 3, "the first step");

        Assert.Equal(Mathf.Lerp(1f, 0.6f, QMath.EasingInOut_Sin(0.2f)), rig.CurrentZoom, 2);
    }

    /// <summary>A frame of a second or more is not waited for: a tween started then completes at once.</summary>
    [Fact]
    public void A_routine_step_of_a_second_or_more_completes_the_tween_at_once()
    {
        pitch.Host.FrameDelta = 1.2f;
        pitch.Host.RunFrame();

        rig.SetYaw(60f, 5f, 0f);
        rig.SetZoom(0.8f, 5f, 0f);
        pitch.Host.RunFrame();

        Assert.Equal((60f, 0.8f), (rig.CurrentYaw, rig.CurrentZoom));
    }

    /// <summary>
    /// A new receiver is framed beside the followed carrier when he is on screen and more than 5 units from him (the
    /// blend goes to 0.33 over a second), in the modes that follow the ball or a player only.
    /// </summary>
    [Theory]
    [InlineData(ZelvoCamera.CameraMode.FOLLOW_BALL, 5f, false)]
    [InlineData(ZelvoCamera.CameraMode.FOLLOW_BALL, 5.01f, true)]
    [InlineData(ZelvoCamera.CameraMode.FOLLOW_CHARACTER, 8f, true)]
    [InlineData(ZelvoCamera.CameraMode.INTERACTION, 8f, false)]
    [InlineData(ZelvoCamera.CameraMode.CELEBRATION, 8f, false)]
    [InlineData(ZelvoCamera.CameraMode.GOAL, 8f, false)]
    public void OnChoosenOne_frames_a_new_receiver_apart_from_the_carrier(ZelvoCamera.CameraMode mode, float distance, bool framed)
    {
        var receiver = Attacker(carrier.Transform.Position + new Vector3(0f, 0f, distance));
        rig.CurrentMode = mode;
        rig.TargetPos_BlendFactor = 0f;

        rig.OnChoosenOne(receiver);
        pitch.Host.RunFor(1.1f);

        Assert.Equal(framed, rig.Pivot!.TargetB!.Contains(receiver.Transform));
        Assert.Equal(framed ? 0.33f : 0f, rig.TargetPos_BlendFactor, 3);
    }

    /// <summary>A receiver already framed stays framed when he is chosen; a team-mate framed before him gives him his place.</summary>
    [Fact]
    public void OnChoosenOne_keeps_a_receiver_already_framed_and_replaces_a_team_mate()
    {
        var mate = Attacker(new Vector3(-6f, 0f, 18f));
        var receiver = Attacker(new Vector3(4f, 0f, 20f));
        rig.CurrentMode = ZelvoCamera.CameraMode.FOLLOW_BALL;
        rig.Pivot!.TargetB = [receiver.Transform];

        rig.OnChoosenOne(receiver);
        Assert.Equal([receiver.Transform], rig.Pivot.TargetB);

        rig.Pivot.TargetB = [mate.Transform];
        rig.OnChoosenOne(mate);
        rig.OnChoosenOne(receiver);
        Assert.Equal([receiver.Transform], rig.Pivot.TargetB);
    }

    [Fact]
    public void OnChoosenOne_the_same_receiver_again_eases_the_aim_back_to_the_carrier()
    {
        var receiver = Attacker(new Vector3(4f, 0f, 20f));
        rig.CurrentMode = ZelvoCamera.CameraMode.FOLLOW_BALL;
        rig.OnChoosenOne(receiver);
        pitch.Host.RunFor(1.1f);

        rig.OnChoosenOne(receiver);
        pitch.Host.RunFor(1.1f);

        Assert.Equal(0f, rig.TargetPos_BlendFactor, 3);
    }

    /// <summary>A shot frames the goal; one from inside z 30 and within 15 units of the middle from the close goal camera.</summary>
    [Theory]
    [InlineData(20f, 0f, false)]
    [InlineData(31f, 14f, true)]
    [InlineData(31f, 15f, false)]
    [InlineData(31f, -14f, true)]
    public void FollowBallMode_a_shot_frames_the_goal_close_from_inside_thirty_metres(float z, float x, bool close)
    {
        pitch.PlaceBall(new Vector3(x, 0f, z));

        rig.FollowBallMode(true, false, false);

        Assert.Equal(ZelvoCamera.CameraMode.GOAL, rig.CurrentMode);
        Assert.Same(pitch.Body.Transform, rig.Pivot!.Target);
        Assert.Equal(close, rig.m_IsCloseShoot);
        Assert.Equal(close ? [rig.GoalTargetRef, rig.GoalTargetRef] : new List<Transform?> { rig.GoalTargetRef }, rig.Pivot.TargetB);
        Assert.Equal(close ? new Vector3(0.25f, 0.5f, 0.75f) : new Vector3(0.5f, 0.5f, 0.9f), rig.Camera_MoveMask);
    }

    /// <summary>A pass off the field with no attacker able to reach it leaves the camera where it stands; a bad shot barely moves it.</summary>
    [Theory]
    [InlineData(10f, false, 1f, 1f, 1f)]
    [InlineData(40f, false, 0f, 0f, 0f)]
    [InlineData(10f, true, 0.01f, 0f, 0.025f)]
    [InlineData(40f, true, 0.01f, 0f, 0.025f)]
    public void FollowBallMode_a_pass_stops_the_camera_when_nobody_can_reach_the_ball(float endX, bool badShoot, float x, float y, float z)
    {
        pitch.Ball.PathEndPoint = new Vector3(endX, 0f, 20f);
        Assert.Null(pitch.AI.ChasingAttacker);

        rig.FollowBallMode(false, false, badShoot);

        Assert.Equal(ZelvoCamera.CameraMode.FOLLOW_BALL, rig.CurrentMode);
        Assert.Equal(new Vector3(x, y, z), rig.Camera_MoveMask);
        Assert.Equal(Vector3.One, rig.Target_MoveMask);
    }

    /// <summary>
    /// With the sector free the camera turns towards the attacker with the smallest angle by a share of that angle
    /// taken at his own distance (0.4 at the sector's near radius), not at the distance of the last attacker looked at.
    /// </summary>
    [Fact]
    public void CorrectYaw_turns_by_the_share_of_the_kept_attackers_distance()
    {
        carrier.Transform.Position = Vector3.Zero;
        pitch.PlaceBall(Vector3.Zero);
        pitch.AI.AgentWithBall = carrier;
        Attacker(Direction(60f) * 10f);
        Attacker(Direction(80f) * 30f);
        var zone = pitch.Ball.ShootZone!;
        zone.MinDist = 10f;
        zone.MaxDist = 40f;
        var before = rig.CurrentYaw;

        Assert.False(rig.IsThereAnyAttackAgent(Vector3.Zero, Vector3.Forward, null));
        rig.CorrectYaw();

        Assert.Equal(60f, MathF.Abs(rig.CorrectedYaw), 1);
        Assert.Equal(0.4f * 60f, MathF.Abs(Mathf.DeltaAngle(before, rig.BaseYaw)), 1);
        Assert.Equal(rig.BaseYaw, rig.SavedState.Yaw);
    }

    [Fact]
    public void IsThereAnyAttackAgent_true_for_a_team_mate_inside_the_sector_and_keeps_no_correction_from_an_earlier_sector()
    {
        pitch.PlaceBall(Vector3.Zero);
        pitch.AI.AgentWithBall = carrier;
        var mate = Attacker(Direction(60f) * 10f);
        Assert.False(rig.IsThereAnyAttackAgent(Vector3.Zero, Vector3.Forward, null));
        Assert.NotEqual(0f, rig.CorrectedYaw);

        mate.Transform.Position = Direction(20f) * 10f;
        Assert.True(rig.IsThereAnyAttackAgent(Vector3.Zero, Vector3.Forward, null));

        mate.Transform.Position = Direction(60f) * 50f;
        Assert.False(rig.IsThereAnyAttackAgent(Vector3.Zero, Vector3.Forward, null));
        Assert.Equal(0f, rig.CorrectedYaw);
    }

    /// <summary>Two seconds after the goal time runs again and the scorer is seen from the front, low, at the saved zoom's distance.</summary>
    [Fact]
    public void Celebration_cuts_to_the_scorer_from_the_front_two_seconds_later()
    {
        var scorer = Attacker(new Vector3(5f, 0f, 40f));
        rig.m_targetYaw = 0f;
        rig.OnSaveCameraState();

        rig.CelebrationMode(scorer.Transform, true);
        pitch.Host.RunFor(1.9f);
        Assert.NotEqual(ZelvoCamera.CameraMode.CELEBRATION, rig.CurrentMode);
        pitch.Host.RunUntil(() => rig.CurrentMode == ZelvoCamera.CameraMode.CELEBRATION, 12, "the cut");

        Assert.Equal(1f, Time.TimeScale);
        Assert.Same(scorer.Transform, rig.Pivot!.Target);
        var expected = new Vector3(5f, 1f, 40f) + (12f * new Vector3(0f, MathF.Sin(2f * Mathf.Deg2Rad), MathF.Cos(2f * Mathf.Deg2Rad)));
        Assert.True((rig.Transform.Position - expected).Magnitude < 0.1f, rig.Transform.Position.ToString());
        Assert.Equal((2f, 1.5f, 180f), (rig.BasePitch, rig.Height, rig.CurrentYaw));
    }

    [Fact]
    public void StopSmoothly_eases_both_masks_to_rest_over_its_time()
    {
        rig.Camera_MoveMask = Vector3.One;
        rig.Target_MoveMask = Vector3.One;

        rig.StopSmoothly(0.5f, 0f);
        pitch.Host.RunFor(0.25f);
        var halfway = rig.Camera_MoveMask.X;
        pitch.Host.RunFor(0.3f);

        Assert.InRange(halfway, 0.35f, 0.65f);
        Assert.InRange(rig.Camera_MoveMask.Magnitude, 0f, 0.05f);
        Assert.InRange(rig.Target_MoveMask.Magnitude, 0f, 0.05f);
    }

    private static Vector3 Direction(float degrees) => new(MathF.Sin(degrees * Mathf.Deg2Rad), 0f, MathF.Cos(degrees * Mathf.Deg2Rad));

    private Agent Attacker(Vector3 position) =>
        pitch.Manager.AddAgent(position, KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.ED, false).GetComponent<Agent>()!;

    private ActionPoint ActionPointAt(Vector3 position, Vector3 lookAt)
    {
        var point = pitch.Manager.AddActionPoint(position).GetComponent<ActionPoint>()!;
        point.CameraLookAt!.Position = lookAt;
        return point;
    }

    /// <summary>Runs frames up to the limit: when the yaw first left its start, when it reached the target, when input came back.</summary>
    private (float Started, float Ended, float InputBack) WatchTurn(float from, float to, float limit)
    {
        float? started = null;
        float? ended = null;
        float? input = null;
        var elapsed = 0f;
        while (elapsed < limit)
        {
            pitch.Host.RunFrame();
            elapsed += pitch.Host.FrameDelta;
            if (started is null && MathF.Abs(Mathf.DeltaAngle(from, rig.CurrentYaw)) > 0.01f)
            {
                started = elapsed;
            }

            if (ended is null && MathF.Abs(Mathf.DeltaAngle(to, rig.CurrentYaw)) < 0.01f)
            {
                ended = elapsed;
            }

            if (input is null && rig.AllowYawInput)
            {
                input = elapsed;
            }
        }

        return (started ?? limit, ended ?? limit, input ?? limit);
    }
}
