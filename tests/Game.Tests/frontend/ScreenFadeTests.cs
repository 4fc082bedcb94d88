/*
 * Drives VumoFade's static calls against a small hand-built scene and reads the result from the
 * image's alpha, where 1 is dark and 0 is clear. The scene holds two separate things: the CoreFade
 * image that fades over time, and an overlay under the gameplay script that is only switched on or
 * off. Fades advance as the host runs frames, so each test starts one, runs a stretch of time and
 * checks the opacity.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Quintor.FrontEnd;
using Quintor.Kickframe;

namespace Game.Tests.FrontEnd;

/// <summary>The match's screen fade on real time, and the switch of the gameplay scene's camera fade overlay.</summary>
public sealed class ScreenFadeTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Image image;
    private readonly SceneObject overlay;

    public ScreenFadeTests()
    {
        using (World.Current.BeginConstruction())
        {
            var canvas = new SceneObject("MatchUI");
            canvas.AddComponent<Canvas>();
            // The image and VumoFade share this object, so destroying it takes both away.
            var fade = new SceneObject("CoreFade", canvas.Transform);
            image = fade.AddComponent<Image>();
            image.Color = new Color(0.1f, 0.2f, 0.3f, 0f);
            fade.AddComponent<VumoFade>();
            var script = new SceneObject("MatchGamePlay");
            script.AddComponent<MatchGamePlay_LS>();
            overlay = new SceneObject(VumoFade.CoreFadeName, script.Transform);
            overlay.AddComponent<Image>();
            // Starts inactive, so EnableCoreFade has to find an object that is switched off.
            overlay.SetActive(false);
        }

        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A scale of 0 would freeze a fade on game time. Halfway, 0.4 of 0.8 seconds, alpha should be
    /// near 0.5; after 0.85 seconds it must be exactly 0.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_fade_in_clears_the_screen_over_0_8_real_seconds_at_any_time_scale(float timeScale)
    {
        Time.TimeScale = timeScale;

        VumoFade.FadeIn();
        host.RunFor(0.4f);
        Assert.InRange(VumoFade.Alpha, 0.42f, 0.58f);
        host.RunFor(0.45f);

        Assert.Equal(0f, VumoFade.Alpha);
    }

    [Fact]
    public void A_fade_out_darkens_the_screen_over_0_3_real_seconds()
    {
        Time.TimeScale = 0f;

        VumoFade.FadeOut();
        host.RunFor(0.15f);
        // Half of 0.3 seconds gives about 0.5; the range leaves room for frame steps.
        Assert.InRange(VumoFade.Alpha, 0.4f, 0.65f);
        host.RunFor(0.2f);

        Assert.Equal(1f, VumoFade.Alpha);
    }

    /// <summary>
    /// Starting a fade does not cancel the one running. At 0.35 seconds the fade-out is over, and
    /// the fade-in writes 1 - 0.35 / 0.8, about 0.56. At 0.85 seconds it too has ended, at 0.
    /// </summary>
    [Fact]
    public void A_fade_out_right_after_a_fade_in_ends_first_and_the_fade_in_goes_on_writing_until_it_ends_clear()
    {
        VumoFade.FadeIn();
        VumoFade.FadeOut();
        host.RunFor(0.35f);
        Assert.InRange(VumoFade.Alpha, 0.45f, 0.65f);

        host.RunFor(0.5f);
        Assert.Equal(0f, VumoFade.Alpha);
    }

    [Fact]
    public void A_fade_starts_from_its_own_start_opacity_and_keeps_the_images_colour()
    {
        // The alpha of 0.3 must be ignored: a fade-in continuing from it could not exceed 0.9
        // after one frame.
        image.Color = new Color(0.1f, 0.2f, 0.3f, 0.3f);

        VumoFade.FadeIn();
        host.RunFrame();
        Assert.True(VumoFade.Alpha > 0.9f, "the fade-in did not start opaque");
        host.RunFor(1f);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0f), image.Color);
    }

    [Fact]
    public void SetOut_makes_the_image_opaque_at_once_keeping_its_colour()
    {
        VumoFade.SetOut();

        // No frame has run since the call, so the change is immediate.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), image.Color);
    }

    [Fact]
    public void The_camera_fade_overlay_is_switched_on_and_off_with_its_image()
    {
        VumoFade.EnableCoreFade();
        Assert.True(overlay.ActiveSelf);
        Assert.True(overlay.GetComponent<Image>()!.Enabled);
        Assert.True(VumoFade.CoreFadeEnabled);

        VumoFade.DisableCoreFade();
        Assert.False(overlay.ActiveSelf);
        Assert.False(overlay.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void Without_a_fade_the_calls_do_nothing()
    {
        EngineObject.DestroyImmediate(image.SceneObject);

        VumoFade.FadeIn();
        VumoFade.SetOut();
        VumoFade.EnableCoreFade();
        // Gives anything the calls may have started a chance to log an error.
        host.RunFrames(2);

        Assert.Empty(host.Log.Errors);
    }
}
