using Engine;
using Game.Tests.Ball;
using Quintor;
using Quintor.TimeManagement;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;
using Xunit;

namespace Game.Tests.MatchCamera;

/// <summary>
/// While the hero waits for the swipe the player pinches to zoom (two fingers: the synthetic second finger, or the
/// scroll wheel) and drags one finger sideways to turn the camera around its base yaw.
/// </summary>
public sealed class CameraInputTests : IDisposable
{
    private readonly BallPitch pitch = new(movingCamera: true);
    private readonly ZelvoCamera rig;

    public CameraInputTests()
    {
        rig = pitch.Camera;
        var hero = pitch.AddShooter(new Vector3(0f, 0f, 20f));
        rig.InitSetup(hero.Transform, null, true);
        pitch.Ball.InitBallLaunch(hero);
        TimeScaleHelper.Instance!.TimeOff();
        pitch.Host.RunFrames(30);
    }

    public void Dispose() => pitch.Dispose();

    private static float Width => Screen.Width;

    /// <summary>A point high on the screen, away from the ball, where a press starts no swipe.</summary>
    private static Vector2 Sky => new(Screen.Width * 0.5f, Screen.Height * 0.9f);

    /// <summary>
    /// Spreading two fingers brings the camera closer: the zoom falls by the sensitivity (10) times the spread as a share
    /// of the screen's width times the frame time, and the curves set pitch and height at once; the swipe's start
    /// collider keeps its size on screen.
    /// </summary>
    [Theory]
    [InlineData(300f)]
    [InlineData(120f)]
    public void Pinch_spreading_two_fingers_zooms_in_and_the_curves_follow_at_once(float spread)
    {
        Assert.Equal(ZelvoCamera.CameraMode.INTERACTION, rig.CurrentMode);
        Assert.True(rig.AllowZoomInput);
        var before = rig.CurrentZoom;

        pitch.Host.Pinch(Sky, spread);

        var expected = before - (10f * (spread / Width) * pitch.Host.FrameDelta);
        Assert.Equal(expected, rig.CurrentZoom, 4);
        AssertFollowsTheCurves();
    }

    /// <summary>Bringing the fingers back together zooms out again.</summary>
    [Fact]
    public void Pinch_bringing_the_fingers_together_zooms_out()
    {
        pitch.Host.PressSecondFinger(Sky);
        pitch.Host.DragTo(Sky + new Vector2(200f, 0f));
        var spread = rig.CurrentZoom;
        pitch.Host.DragTo(Sky + new Vector2(20f, 0f));
        pitch.Host.ReleaseSecondFinger();

        Assert.Equal(spread + (10f * (360f / Width) * pitch.Host.FrameDelta), rig.CurrentZoom, 4);
    }

    /// <summary>A notch of the scroll wheel away from the player is a one-frame pinch that spreads the fingers by half the screen's width; towards him it pinches them.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(3f)]
    public void Scroll_wheel_pinches(float notches)
    {
        var before = rig.CurrentZoom;

        pitch.Host.Input.Scroll(new Vector2(0f, notches));
        pitch.Host.RunFrame();

        var expected = Mathf.Clamp(before - (10f * 0.5f * notches * pitch.Host.FrameDelta), rig.MinZoom, rig.MaxZoom);
        Assert.Equal(expected, rig.CurrentZoom, 4);
        AssertFollowsTheCurves();
    }

    /// <summary>The zoom stays within its range however far the fingers spread.</summary>
    [Fact]
    public void Pinch_stays_within_the_zoom_range()
    {
        for (var i = 0; i < 12; i++)
        {
            pitch.Host.Input.Scroll(new Vector2(0f, 10f));
            pitch.Host.RunFrame();
        }

        Assert.Equal(rig.MinZoom, rig.CurrentZoom);
        Assert.Equal(0.45f, SwipeCollider.LocalScale.X, 3);
    }

    /// <summary>No pinch while the camera input is blocked, while the retry window is open or while a recorded play plays back.</summary>
    [Theory]
    [InlineData("blocked")]
    [InlineData("retry window")]
    [InlineData("replay")]
    public void Pinch_is_ignored_when_blocked_during_the_retry_window_and_during_a_replay(string reason)
    {
        var replay = ReplayMNG.Instance!;
        switch (reason)
        {
            case "blocked":
                rig.BlockInput = true;
                break;
            case "retry window":
                replay.ReplayOn = true;
                break;
            default:
                replay.Playing = true;
                break;
        }

        var zoom = rig.CurrentZoom;
        var scale = SwipeCollider.LocalScale;
        pitch.Host.Pinch(Sky, 300f);

        Assert.Equal(zoom, rig.CurrentZoom);
        Assert.Equal(scale, SwipeCollider.LocalScale);
    }

    /// <summary>
    /// A finger dragged sideways turns the camera the other way by 30 degrees per screen width, from its yaw at the
    /// press, within 30 degrees either side of the base yaw.
    /// </summary>
    [Theory]
    [InlineData(0.25f, -15f)]
    [InlineData(-0.25f, 15f)]
    [InlineData(0.5f, -30f)]
    [InlineData(-1f, 30f)]
    public void Drag_turns_the_camera_within_its_range(float shareOfWidth, float turn)
    {
        var baseYaw = rig.BaseYaw;
        var start = Sky - new Vector2(shareOfWidth * Width * 0.5f, 0f);

        pitch.Host.Press(start);
        pitch.Host.DragTo(start + new Vector2(shareOfWidth * Width, 0f));

        Assert.Equal(0f, Mathf.DeltaAngle(baseYaw + turn, rig.CurrentYaw), 2);
        pitch.Host.Release();
        Assert.Equal(0f, rig.CameraInputYaw!.displacementX);
    }

    /// <summary>After a swipe the ball cancelled, the drag waits for the finger to be lifted.</summary>
    [Fact]
    public void Drag_after_a_cancelled_swipe_waits_for_the_release()
    {
        var yaw = rig.CurrentYaw;
        pitch.Ball.WasLastSwipeCancelled = true;

        pitch.Host.Press(Sky);
        pitch.Host.DragTo(Sky + new Vector2(Width * 0.25f, 0f));
        Assert.Equal(yaw, rig.CurrentYaw);
        pitch.Host.Release();
        Assert.False(pitch.Ball.WasLastSwipeCancelled);

        pitch.Host.Press(Sky);
        pitch.Host.DragTo(Sky + new Vector2(Width * 0.25f, 0f));
        Assert.Equal(0f, Mathf.DeltaAngle(yaw - 15f, rig.CurrentYaw), 2);
    }

    /// <summary>A swipe that starts on the ball is a swipe, not a turn: the camera holds still under it.</summary>
    [Fact]
    public void A_swipe_from_the_ball_does_not_turn_the_camera()
    {
        var camera = rig.Camera!;
        var ball = camera.WorldToScreenPoint(pitch.Body.Transform.Position);
        var yaw = rig.CurrentYaw;
        var launched = new List<SwipeMode>();
        pitch.Ball.OnBallLaunchedCallback += launched.Add;

        pitch.Host.Press(new Vector2(ball.X, ball.Y));
        pitch.Host.DragTo(new Vector2(ball.X + (Width * 0.2f), ball.Y + (Screen.Height * 0.3f)));
        Assert.Equal(yaw, rig.CurrentYaw);
        pitch.Host.Release();

        Assert.NotEmpty(launched);
    }

    private Transform SwipeCollider => pitch.Ball.Transform.Find(BallController.SwipeInitColliderName)!;

    private void AssertFollowsTheCurves()
    {
        var curves = rig.GetComponent<ZelvoCameraInputZoom>()!;
        Assert.Equal(curves.PitchByDistance!.Evaluate(rig.CurrentZoom), rig.BasePitch, 3);
        Assert.Equal(curves.HeightByDistance!.Evaluate(rig.CurrentZoom), rig.Height, 3);
        Assert.Equal(rig.CurrentZoom, rig.SavedState.CurrentZoom);
        var scale = QMath.RemapClamped(rig.CurrentZoom, rig.MinZoom, rig.MaxZoom, 0.45f, 1.33f);
        Assert.Equal(scale, SwipeCollider.LocalScale.X, 3);
    }
}
