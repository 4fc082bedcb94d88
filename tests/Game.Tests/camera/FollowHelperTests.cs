using Engine;
using Engine.Testing;
using Quintor;
using Quintor.Zelvo.CameraSystem;
using Xunit;

namespace Game.Tests.MatchCamera;

/// <summary>The small camera helpers: the follow camera of autoplay plays, the replay cameras' turn, and the aspect fix.</summary>
public sealed class FollowHelperTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Every physics step the camera closes in on the target's own position plus its offset (never on a share of it measured from the centre spot).</summary>
    [Fact]
    public void FollowTarget_follows_the_targets_position_not_a_share_of_it()
    {
        var target = new SceneObject("Ball");
        target.Transform.Position = new Vector3(8f, 0f, 20f);
        var follow = FollowCamera(new Rect(-100f, -100f, 200f, 200f));
        follow.Init(target.Transform);
        Assert.Equal(new Vector3(8f, 5f, 10f), follow.Transform.Position);

        target.Transform.Position = new Vector3(12f, 0f, 24f);
        host.RunFor(1f);

        Assert.True((follow.Transform.Position - new Vector3(12f, 5f, 14f)).Magnitude < 0.05f, follow.Transform.Position.ToString());
    }

    /// <summary>The camera's x and z stay inside the limit rectangle (x from X over Width, z from Y over Height); y is free.</summary>
    [Theory]
    [InlineData(5f, 3f, 10f, 0f, 3f, 0f)]
    [InlineData(-30f, 1f, -25f, -20f, 1f, -20f)]
    [InlineData(-10f, 40f, -5f, -10f, 40f, -5f)]
    public void FollowTarget_ClampLimit_keeps_the_camera_over_its_rectangle(float x, float y, float z, float cx, float cy, float cz)
    {
        var follow = new SceneObject("Follow").AddComponent<FollowTarget>();

        Assert.Equal(new Vector3(cx, cy, cz), follow.ClampLimit(new Vector3(x, y, z)));
    }

    /// <summary>The camera looks further ahead in depth as it goes up the pitch (up to 10 units at z 30), turning slowly after the first step.</summary>
    [Fact]
    public void FollowTarget_looks_ahead_in_depth_and_turns_slowly()
    {
        var target = new SceneObject("Ball");
        target.Transform.Position = new Vector3(0f, 0f, 40f);
        var follow = FollowCamera(new Rect(-100f, -100f, 200f, 200f));
        follow.LookAtSpeed = 100f;
        follow.Init(target.Transform);

        host.RunFor(1f);

        var lookAt = new Vector3(0f, 0f, 40f + 10f);
        var towards = (lookAt - follow.Transform.Position).Normalized;
        Assert.True((follow.Transform.Forward - towards).Magnitude < 0.01f, follow.Transform.Forward.ToString());
    }

    /// <summary>A replay camera looks at its target when switched on, then turns a twentieth of the way towards it each frame.</summary>
    [Fact]
    public void ReplayCamera_looks_at_its_target_then_turns_a_fixed_share_per_frame()
    {
        var target = new SceneObject("Ball");
        var cameraObject = new SceneObject("ReplayCamera");
        cameraObject.Transform.Position = new Vector3(0f, 5f, -10f);
        cameraObject.SetActive(false);
        cameraObject.AddComponent<Engine.Camera>();
        cameraObject.AddComponent<ReplayCamera>().Target = target.Transform;

        cameraObject.SetActive(true);
        Assert.True((cameraObject.Transform.Forward - (target.Transform.Position - cameraObject.Transform.Position).Normalized).Magnitude < 1e-3f);

        target.Transform.Position = new Vector3(10f, 0f, 0f);
        var before = Vector3.Angle(cameraObject.Transform.Forward, target.Transform.Position - cameraObject.Transform.Position);
        host.RunFrame();
        var after = Vector3.Angle(cameraObject.Transform.Forward, target.Transform.Position - cameraObject.Transform.Position);

        Assert.Equal(before * 0.95f, after, 1);
    }

    /// <summary>On screens narrower than 9:16 the field of view widens so that the view keeps its 9:16 width.</summary>
    [Theory]
    [InlineData(1080, 2160, false, 67.5f)]
    [InlineData(1080, 1920, false, 60f)]
    [InlineData(1440, 1920, false, 60f)]
    [InlineData(1080, 2160, true, 60f)]
    public void Aspect_fix_widens_the_view_on_narrow_screens(int width, int height, bool orthographic, float fov)
    {
        Screen.SetSize(width, height);
        var cameraObject = new SceneObject("Camera");
        var camera = cameraObject.AddComponent<Engine.Camera>();
        camera.FieldOfView = 60f;
        camera.Orthographic = orthographic;
        cameraObject.AddComponent<CameraAspectRatioFix>();

        host.RunFrame();

        Assert.Equal(fov, camera.FieldOfView, 3);
    }

    private FollowTarget FollowCamera(Rect limit)
    {
        var follow = new SceneObject("Follow").AddComponent<FollowTarget>();
        follow.Position_GlobalOffset = new Vector3(0f, 5f, -10f);
        follow.MoveSpeed = 0.1f;
        follow.Limit = limit;
        return follow;
    }
}
