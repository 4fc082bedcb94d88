using Engine;
using Game.Tests.Ball;
using Quintor.Zelvo.CameraSystem;
using Xunit;

namespace Game.Tests.MatchCamera;

/// <summary>
/// The camera rig's update: which hook moves it at which time scale, the pivot's and the camera's step against poses
/// worked out by hand, and the screen-margin and angle helpers.
/// </summary>
public sealed class CameraRigUpdateTests : IDisposable
{
    private const float Tolerance = 1e-3f;

    private readonly BallPitch pitch = new(movingCamera: true);
    private readonly ZelvoCamera rig;
    private readonly SceneObject followed;

    public CameraRigUpdateTests()
    {
        rig = pitch.Camera;
        followed = new SceneObject("Followed");
        rig.InitSetup(followed.Transform, null, true);
        rig.SnapToTargetYawFactor = 0f;
        rig.RecoverDefaultZoom = false;
    }

    public void Dispose() => pitch.Dispose();

    private ZelvoCameraTarget Pivot => rig.Pivot!;

    /// <summary>While time runs (0.075 and up) the rig moves on the physics step; while it is (nearly) stopped, after the frame.</summary>
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(0.074f, false, true)]
    [InlineData(0.075f, true, true)]
    [InlineData(0.076f, true, false)]
    [InlineData(1f, true, false)]
    public void The_hook_that_moves_the_rig_follows_the_time_scale(float scale, bool onTheStep, bool afterTheFrame)
    {
        var probe = StartProbe(scale);

        pitch.Host.RunFrames(40);

        Assert.Equal(onTheStep, probe.StepMoves > 0);
        Assert.Equal(afterTheFrame, probe.FrameMoves > 0);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void While_a_recorded_play_plays_back_the_rig_holds_still(float scale)
    {
        var probe = StartProbe(scale);
        ReplayMNG.Instance!.Playing = true;
        var camera = rig.Transform.Position;

        pitch.Host.RunFrames(40);

        Assert.Equal((0, 0), (probe.StepMoves, probe.FrameMoves));
        Assert.Equal(camera, rig.Transform.Position);
    }

    /// <summary>
    /// The pivot aims between the followed object (at the origin) and the middle of the last two secondary targets
    /// (a gone one adds nothing, the halving stays) by the blend, at the rig's height, each axis by its mask. With a
    /// smoothing share of 1 (60 per second over a frame of 1/60 s) it lands on that aim in one step.
    /// </summary>
    [Theory]
    [InlineData("8,4", 0.5f, 1f, 4f, 2f)]
    [InlineData("8,4 4,8", 0.5f, 1f, 3f, 3f)]
    [InlineData("100,100 8,4 4,8", 0.5f, 1f, 3f, 3f)]
    [InlineData("8,4 gone", 0.5f, 1f, 2f, 1f)]
    [InlineData("gone", 0.5f, 1f, 0f, 0f)]
    [InlineData("8,4", 1f, 1f, 8f, 4f)]
    [InlineData("8,4", 0.5f, 0f, 4f, 0f)]
    [InlineData("", 0.5f, 1f, 0f, 0f)]
    public void Pivot_step_aims_at_the_blend_of_the_followed_object_and_the_secondary_targets(string secondary, float blend, float maskZ, float x, float z)
    {
        Pivot.TargetB = SecondaryTargets(secondary);
        rig.TargetPos_BlendFactor = blend;
        rig.Target_MoveMask = new Vector3(1f, 1f, maskZ);
        rig.Target_LookAtSpeed = 60f;
        Time.TimeScale = 0f;

        pitch.Host.RunFrame();

        AssertClose(new Vector3(x, rig.Height, z), Pivot.Transform.Position);
    }

    /// <summary>
    /// The camera sits behind the pivot along its backward direction (pitch 30, yaw 90: back is (-cos 30, sin 30, 0)) at
    /// the base distance times the zoom, each axis by its mask, and looks at the pivot; in GOAL mode that spot blends
    /// towards the goal camera.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 0f, -10.3923f, 11f, 0f)]
    [InlineData(0.5f, 1f, false, 0f, -5.1962f, 8f, 0f)]
    [InlineData(1f, 0f, false, 0f, -10.3923f, 11f, -7f)]
    [InlineData(1f, 1f, true, 0.5f, -5.1962f, 6.675f, 17.1f)]
    public void Camera_step_stands_behind_the_pivot_at_the_zooms_distance_looking_at_it(float zoom, float maskZ, bool goalMode, float goalBlend, float x, float y, float z)
    {
        Time.TimeScale = 0f;
        rig.UseCurves = false;
        rig.BasePitch = 30f;
        rig.CurrentYaw = 90f;
        rig.CurrentZoom = zoom;
        rig.Target_LookAtSpeed = 60f;
        rig.Speed = 60f;
        rig.Camera_MoveMask = new Vector3(1f, 1f, maskZ);
        rig.Transform.Position = new Vector3(0f, 5f, -7f);
        if (goalMode)
        {
            rig.CurrentMode = ZelvoCamera.CameraMode.GOAL;
            rig.m_IsCloseShoot = true;
            rig.CameraPos_BlendFactor = goalBlend;
        }

        pitch.Host.RunFrame();

        Assert.Equal(12f * zoom, rig.CurrentDistance, 3);
        AssertClose(new Vector3(x, y, z), rig.Transform.Position);
        var towardsPivot = (Pivot.Transform.Position - rig.Transform.Position).Normalized;
        AssertClose(towardsPivot, rig.Transform.Forward);
    }

    /// <summary>The curves ease pitch and height towards those of the zoom, six times the step per second, and the field of view four times.</summary>
    [Fact]
    public void Curves_ease_pitch_height_and_field_of_view_towards_those_of_the_zoom()
    {
        Time.TimeScale = 0f;
        var curves = rig.GetComponent<ZelvoCameraInputZoom>()!;
        rig.CurrentZoom = 0.5f;
        rig.BasePitch = 26f;
        rig.Height = 5f;
        rig.CurrentFov = 72f;

        pitch.Host.RunFrame();

        var share = pitch.Host.FrameDelta * 6f;
        Assert.Equal(Mathf.Lerp(26f, curves.PitchByDistance!.Evaluate(0.5f), share), rig.BasePitch, 3);
        Assert.Equal(Mathf.Lerp(5f, curves.HeightByDistance!.Evaluate(0.5f), share), rig.Height, 3);
        Assert.Equal(rig.BasePitch, rig.SavedState.Pitch);
        Assert.Equal(Mathf.Lerp(72f, rig.BaseFov * curves.FovByPitch!.Evaluate(rig.BasePitch), pitch.Host.FrameDelta * 4f), rig.CurrentFov, 3);
        Assert.Equal(rig.CurrentFov, rig.Camera!.FieldOfView, 3);
    }

    /// <summary>While time runs the zoom recovery pulls the rig back by up to a third while the chosen receiver is off screen, and back to 1 once he is on it.</summary>
    [Fact]
    public void Zoom_recovery_pulls_back_while_the_receiver_is_off_screen()
    {
        var receiver = pitch.Manager.AddAgent(new Vector3(28f, 0f, 0f), Quintor.Kickframe.KFTypes.AgentType.Atacante, Quaternion.Identity, Quintor.Kickframe.KFTypes.AgentRol.ED, false);
        rig.m_lastChoosenOne = receiver.GetComponent<Quintor.Zelvo.AI.Agent>();
        rig.RecoverDefaultZoom = true;
        Time.TimeScale = 1f;

        pitch.Host.RunFrames(30);
        var pulledBack = rig.m_zoomMultiplier;
        receiver.Transform.Position = new Vector3(0f, 0f, 10f);
        pitch.Host.RunFrames(60);

        Assert.InRange(pulledBack, 1.05f, 1.33f);
        Assert.InRange(rig.m_zoomMultiplier, 1f, 1.01f);
    }

    [Fact]
    public void Without_being_set_up_the_rig_holds_still_and_takes_no_yaw()
    {
        rig.Initialized = false;
        var camera = rig.Transform.Position;
        followed.Transform.Position = new Vector3(10f, 0f, 10f);

        rig.SetYaw(123f, 0f, 0f);
        pitch.Host.RunFrames(10);

        Assert.Equal(camera, rig.Transform.Position);
        Assert.NotEqual(123f, rig.BaseYaw);
    }

    /// <summary>Inside the margins strictly, on both axes.</summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.1f, 0.1f, true)]
    [InlineData(0.09f, 0.5f, 0.1f, 0.1f, false)]
    [InlineData(0.11f, 0.89f, 0.1f, 0.1f, true)]
    [InlineData(0.95f, 0.5f, 0.1f, 0.1f, false)]
    [InlineData(0.5f, 0.05f, 0.1f, 0.1f, false)]
    [InlineData(0.02f, 0.5f, 0f, 0f, true)]
    public void IsInMargin_holds_strictly_inside_both_margins(float vx, float vy, float mx, float my, bool inside)
    {
        var target = AtViewport(vx, vy);

        Assert.Equal(inside, rig.IsInMargin(target, mx, my));
    }

    /// <summary>
    /// The distance inside the margins is the smaller of the two axes' distances to their nearer margin, and 0 past a
    /// margin on either side: a point past the right or top margin counts as at the edge, as one past the left or
    /// bottom does (it was measured from the far margin, as if deep inside).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.4f)]
    [InlineData(0.3f, 0.5f, 0.2f)]
    [InlineData(0.7f, 0.5f, 0.2f)]
    [InlineData(0.95f, 0.5f, 0f)]
    [InlineData(0.05f, 0.5f, 0f)]
    [InlineData(0.5f, 0.97f, 0f)]
    [InlineData(0.5f, 0.03f, 0f)]
    [InlineData(0.8f, 0.15f, 0.05f)]
    public void DistanceToMargin_is_the_same_on_both_sides_of_the_screen(float vx, float vy, float distance)
    {
        var target = AtViewport(vx, vy);

        Assert.Equal(distance, rig.DistanceToMargin(target, 0.1f, 0.1f), 3);
    }

    /// <summary>Drag angles kept in the range around the base yaw, with its turns and nearest-bound rule.</summary>
    [Theory]
    [InlineData(-50f, -20f, 40f, -20f)]
    [InlineData(70f, -20f, 40f, 40f)]
    [InlineData(10f, -20f, 40f, 10f)]
    [InlineData(400f, -20f, 40f, 40f)]
    [InlineData(365f, 320f, 380f, 365f)]
    [InlineData(5f, 320f, 380f, 365f)]
    [InlineData(200f, 320f, 380f, 320f)]
    [InlineData(-170f, -30f, 30f, -30f)]
    [InlineData(170f, -30f, 30f, 30f)]
    [InlineData(180f, -30f, 30f, 30f)]
    public void ClampAngle_keeps_the_angle_in_its_range(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, ZelvoCameraUserInput.ClampAngle(angle, min, max), 3);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True((expected - actual).Magnitude < Tolerance, "expected " + expected.ToString("F4") + ", got " + actual.ToString("F4"));
    }

    private RigStepProbe StartProbe(float scale)
    {
        Time.TimeScale = scale;
        Time.FixedDeltaTime = 0.033f * MathF.Max(scale, 0.01f);
        rig.Target_LookAtSpeed = 1f;
        followed.Transform.Position = new Vector3(0f, 0f, 200f);
        return new SceneObject("Probe").AddComponent<RigStepProbe>();
    }

    /// <summary>Positions "x,z" on the ground, "gone" for a destroyed entry, blank-separated.</summary>
    private static List<Transform?> SecondaryTargets(string entries)
    {
        var list = new List<Transform?>();
        foreach (var entry in entries.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var point = new SceneObject("Secondary");
            if (entry == "gone")
            {
                EngineObject.DestroyImmediate(point);
                list.Add(point.Transform);
                continue;
            }

            var xz = entry.Split(',');
            point.Transform.Position = new Vector3(float.Parse(xz[0], System.Globalization.CultureInfo.InvariantCulture), 0f, float.Parse(xz[1], System.Globalization.CultureInfo.InvariantCulture));
            list.Add(point.Transform);
        }

        return list;
    }

    /// <summary>A point 10 units in front of the rig's camera that shows at the viewport position.</summary>
    private Transform AtViewport(float x, float y)
    {
        var camera = rig.Camera!;
        var ray = camera.ViewportPointToRay(new Vector3(x, y, 0f));
        var point = new SceneObject("OnScreen");
        point.Transform.Position = ray.Origin + (ray.Direction * 10f);
        return point.Transform;
    }
}
