using Engine;
using Game.Tests.Ball;
using Quintor;
using Quintor.Kickframe;
using Quintor.QTween;
using Quintor.Zelvo.CameraSystem;
using Xunit;

namespace Game.Tests.MatchCamera;

/// <summary>
/// The rig's full-screen fade, its rewind effect and the cameras that take its place: the goal replay cameras around the
/// stadium, the autoplay camera that follows the ball, a hard cut, and the duel's zoom pulse.
/// </summary>
public sealed class AlternateCameraTests : IDisposable
{
    private readonly BallPitch pitch = new(movingCamera: true);
    private readonly ZelvoCamera rig;

    public AlternateCameraTests()
    {
        rig = pitch.Camera;
        rig.InitSetup(pitch.Body.Transform, null, true);
    }

    public void Dispose() => pitch.Dispose();

    [Fact]
    public void Fades_of_no_time_are_opaque_or_clear_at_once_and_a_fade_out_stops_the_rig()
    {
        rig.FadeOut(0f, 0f);
        Assert.Equal((1f, false), (rig.FadeAlpha, rig.Initialized));

        rig.FadeIn(0f, 0f);
        Assert.Equal(0f, rig.FadeAlpha);
    }

    /// <summary>
    /// A fade-out over a second takes 1.1 s, starts a tenth below the alpha it finds but never below clear, and always
    /// ends fully opaque.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0f)]
    [InlineData(0.5f, 0.4f)]
    public void FadeOut_starts_a_little_below_its_alpha_never_below_clear_and_ends_opaque(float from, float firstStep)
    {
        rig.SetFadeAlpha(from);
        var lowest = 1f;

        rig.FadeOut(1f, 0f);
        var first = rig.FadeAlpha;
        var frames = pitch.Host.RunUntil(
            () =>
            {
                lowest = MathF.Min(lowest, rig.FadeAlpha);
                return !rig.fadingOut && rig.FadeAlpha == 1f;
            },
            120,
            "the fade-out's end");

        Assert.Equal(firstStep, first, 3);
        Assert.True(lowest >= 0f);
        Assert.InRange(frames * pitch.Host.FrameDelta, 1.1f - 0.02f, 1.1f + 0.05f);
    }

    /// <summary>A fade-out asked for while a longer fade-in runs waits for it, its clock running meanwhile, and still ends opaque.</summary>
    [Fact]
    public void A_fade_out_that_waited_for_a_long_fade_in_still_ends_opaque()
    {
        rig.SetFadeAlpha(1f);
        rig.FadeIn(2f, 0f);
        pitch.Host.RunFrames(3);

        rig.FadeOut(0.5f, 0f);
        pitch.Host.RunFor(1.5f);
        Assert.True(rig.fadingIn);
        Assert.True(rig.FadeAlpha < 1f);
        pitch.Host.RunFor(0.6f);

        Assert.False(rig.fadingIn || rig.fadingOut);
        Assert.Equal(1f, rig.FadeAlpha);
    }

    [Fact]
    public void FadeIn_eases_to_clear_over_its_time_after_its_delay()
    {
        rig.SetFadeAlpha(1f);

        rig.FadeIn(0.5f, 0.25f);
        pitch.Host.RunFor(0.24f);
        Assert.Equal(1f, rig.FadeAlpha);
        pitch.Host.RunFor(0.3f);
        Assert.InRange(rig.FadeAlpha, 0.01f, 0.99f);
        pitch.Host.RunFor(0.3f);

        Assert.Equal(0f, rig.FadeAlpha);
        Assert.Null(rig.stopFadeIn);
    }

    /// <summary>The rewind effect shows its quad and animates the shader value "_RealTime" with the real clock until its time is up.</summary>
    [Fact]
    public void RewindFX_shows_the_quad_and_sets_the_real_time_shader_value_for_its_duration()
    {
        var quad = rig.Transform.Find("Quad")!.SceneObject;
        Assert.False(quad.ActiveSelf);

        rig.RewindFX(0.5f);
        pitch.Host.RunFor(0.25f);

        Assert.True(quad.ActiveSelf);
        Assert.Equal(Time.UnscaledTime, Engine.Shader.GetGlobalFloat(ZelvoCamera.RealTimeShaderValue), 3);
        var tween = quad.GetComponent<QTweenMaterialParam>()!;
        Assert.Equal((0.5f, true), (tween.Duration, tween.IsPlaying));
        Assert.True(quad.GetComponent<MeshRenderer>()!.Material!.Color.A > 0f);
        pitch.Host.RunFor(0.3f);
        Assert.False(quad.ActiveSelf);
    }

    [Fact]
    public void RewindFX_ends_when_the_ball_is_readied_for_the_new_launch()
    {
        var quad = rig.Transform.Find("Quad")!.SceneObject;
        var listeners = KFEvents.SubscriberCount(KFEvents.KFEventTypes.BallReadyToLaunch);
        rig.RewindFX(5f);
        pitch.Host.RunFrame();

        KFEvents.Notify(KFEvents.KFEventTypes.BallReadyToLaunch);

        Assert.False(quad.ActiveSelf);
        Assert.Equal(listeners, KFEvents.SubscriberCount(KFEvents.KFEventTypes.BallReadyToLaunch));
    }

    /// <summary>Each replay pass shows a replay camera not used yet (two frames after it is asked for), with the rig's camera off.</summary>
    [Fact]
    public void GoalReplayMode_shows_a_different_stadium_camera_each_pass_and_off_puts_them_all_away()
    {
        var shown = new List<string>();
        for (var pass = 0; pass < rig.m_replayCameras.Count; pass++)
        {
            rig.GoalReplayMode(true);
            pitch.Host.RunFrames(2);
            var active = Assert.Single(rig.m_replayCameras, camera => camera.ActiveSelf);
            Assert.True(active.GetComponent<Engine.Camera>()!.Enabled);
            shown.Add(active.Name);
        }

        Assert.Equal(rig.m_replayCameras.Count, shown.Distinct().Count());
        Assert.False(rig.Camera!.Enabled || rig.Initialized);
        rig.GoalReplayMode(false);
        Assert.DoesNotContain(rig.m_replayCameras, camera => camera.ActiveSelf);
        Assert.Equal(rig.m_replayCameras.Count, rig.m_availableCameras.Count);
    }

    /// <summary>With two replay cameras and three passes the third finds none left: it says so, refills the pool and shows the first.</summary>
    [Fact]
    public void GoalReplayMode_with_the_cameras_used_up_refills_the_pool_and_shows_the_first()
    {
        rig.m_replayCameras.RemoveRange(2, rig.m_replayCameras.Count - 2);
        rig.GoalReplayMode(false);
        for (var pass = 0; pass < 3; pass++)
        {
            rig.GoalReplayMode(true);
            pitch.Host.RunFrames(2);
        }

        Assert.True(pitch.Host.Log.Contains("Goal Replay camera logic fail, whats going on?"));
        Assert.True(pitch.Host.Log.Contains("index: 0 | avaibleCameras: 0 | replayCameras 2"));
        Assert.True(rig.m_replayCameras[0].ActiveSelf);
        Assert.Equal([1], rig.m_availableCameras);
    }

    /// <summary>Ending the replay viewing before a pass's camera came up keeps that camera from coming up afterwards.</summary>
    [Fact]
    public void GoalReplayMode_off_before_the_pass_camera_came_up_shows_none()
    {
        rig.GoalReplayMode(true);
        rig.GoalReplayMode(false);
        pitch.Host.RunFrames(3);

        Assert.DoesNotContain(rig.m_replayCameras, camera => camera.ActiveSelf);
    }

    /// <summary>The autoplay camera takes over and follows the ball's own position (not a share of it from the centre spot) inside the pitch.</summary>
    [Fact]
    public void AutoplayMode_the_autoplay_camera_follows_the_ball_inside_the_pitch()
    {
        Time.TimeScale = 1f;
        pitch.PlaceBall(new Vector3(8f, 0f, 20f));
        rig.AutoplayMode();
        var autoplay = rig.CameraAutoplay1!;
        var follow = autoplay.GetComponent<FollowTarget>()!;

        Assert.False(rig.Initialized || rig.Camera!.Enabled);
        Assert.True(autoplay.SceneObject.ActiveSelf && autoplay.Enabled);
        Assert.Same(pitch.Body.Transform, follow.Target);
        pitch.Host.RunFor(4f);

        var wanted = new Vector3(8f, 0f, 20f) + follow.Position_GlobalOffset;
        Assert.True((autoplay.Transform.Position - wanted).Magnitude < 0.5f, autoplay.Transform.Position.ToString());
        Assert.True(follow.Limit.X <= -PitchGeometry.FIELD_HALF_WIDTH && follow.Limit.X + follow.Limit.Width >= PitchGeometry.FIELD_HALF_WIDTH);
    }

    [Fact]
    public void Hard_cut_shows_the_other_camera_and_its_end_leaves_the_rig_alone()
    {
        var other = new SceneObject("CutCamera").AddComponent<Engine.Camera>();
        other.SceneObject.SetActive(false);

        rig.HardCutTo(other, true);
        Assert.True(other.SceneObject.ActiveSelf);
        Assert.False(rig.Initialized || rig.Camera!.Enabled);

        rig.HardCutTo(other, false);
        Assert.False(other.SceneObject.ActiveSelf);
        Assert.False(rig.Camera.Enabled);
    }

    [Fact]
    public void TurnOff_switches_every_camera_of_the_rig_off()
    {
        rig.TurnOff();

        Assert.False(rig.Initialized || rig.Camera!.Enabled || rig.CameraAutoplay1!.Enabled);
        Assert.All(rig.m_replayCameras, camera => Assert.False(camera.GetComponent<Engine.Camera>()!.Enabled));
    }

    /// <summary>The duel's pulse: the camera moves in to 0.6 of its distance over half the duel, holds a second and goes back out, the field of view held.</summary>
    [Fact]
    public void FightMinigameMode_pulses_the_zoom_in_and_out()
    {
        rig.FightMinigameMode(1f, 0.5f, false);
        pitch.Host.RunFor(0.52f);
        Assert.Equal((0.6f, false), (rig.ZoomMultiplier, rig.FovByPitch));
        pitch.Host.RunFor(1.6f);

        Assert.Equal((1f, true), (rig.ZoomMultiplier, rig.FovByPitch));
    }
}
