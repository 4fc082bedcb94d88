/*
 * Tests the static QualitySettings through the code that obeys them. FrameRateFor is checked
 * directly, shadows through two builds of one DrawList, and particle scale through a scene emitter
 * and a UI emitter run side by side. Because the settings are shared by the whole process, the
 * tests depend on a new TestHost putting them back to full quality.
 */
using Engine.Testing;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>What the quality settings change where they are applied: the frame rate a host runs, the shadows drawn, the particles made.</summary>
public sealed class QualitySettingsTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, 60, 60)]
    [InlineData(30, 60, 30)]
    [InlineData(30, 20, 20)]
    [InlineData(30, 0, 30)]
    [InlineData(30, -1, 30)]
    [InlineData(0, 0, 0)]
    public void A_host_runs_the_wanted_frame_rate_held_under_the_cap(int cap, int wanted, int runs)
    {
        // A cap of 0 means no cap. A wanted rate of 0 or less sets no limit of its own, so the cap
        // is used; with neither, the result is 0.
        QualitySettings.FrameRateCap = cap;

        Assert.Equal(runs, QualitySettings.FrameRateFor(wanted));
    }

    [Fact]
    public void A_new_world_starts_at_full_quality()
    {
        QualitySettings.Shadows = false;
        QualitySettings.ParticleScale = 0.25f;
        QualitySettings.FrameRateCap = 30;

        // Starting a second host is the step under test: its construction alone must undo the
        // three settings above.
        using var next = new TestHost();

        Assert.Equal((true, 1f, 0), (QualitySettings.Shadows, QualitySettings.ParticleScale, QualitySettings.FrameRateCap));
    }

    [Fact]
    public void Shadow_renderers_are_drawn_only_while_shadows_are_on()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        Primitives.Create(PrimitiveType.Cube, "Ball");
        Primitives.Create(PrimitiveType.Quad, "BallShadow").GetComponent<MeshRenderer>()!.IsShadow = true;
        var list = new DrawList();

        list.Build(camera, DrawList.FindRenderers());
        // ToList is needed because the same list is built again below; a lazy query would then
        // read the second result.
        var withShadows = list.Opaque.Select(item => item.Renderer.Name).Order().ToList();
        QualitySettings.Shadows = false;
        list.Build(camera, DrawList.FindRenderers());

        Assert.Equal(["Ball", "BallShadow"], withShadows);
        Assert.Equal(["Ball"], list.Opaque.Select(item => item.Renderer.Name));
    }

    [Theory]
    [InlineData(1f, 40, 100)]
    [InlineData(0.25f, 10, 25)]
    [InlineData(0f, 0, 0)]
    public void Emitters_make_and_keep_the_settings_share_of_their_particles(float scale, int afterOneSecond, int atMost)
    {
        using var ui = new UiFixture();
        // Set once the fixture exists, because a host started after this line would put the scale
        // back to 1.
        QualitySettings.ParticleScale = scale;
        var sparks = new SceneObject("Sparks").AddComponent<ParticleEmitter>();
        sparks.PlayOnAwake = false;
        sparks.Rate = 40f;
        // Longer than the 11 simulated seconds, so no particle dies and the counts show what was
        // made.
        sparks.Lifetime = 100f;
        sparks.MaxParticles = 100;
        var stars = UiFixture.Widget("Stars", ui.Root, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddComponent<UiParticleEmitter>();
        // The burst exceeds the maximum even when scaled, 500 * 0.25 = 125 against 25, so the
        // scaled maximum decides the count.
        stars.Burst = 500;
        stars.MaxParticles = 100;
        stars.Lifetime = new Vector2(100f, 100f);
        stars.Duration = 100f;

        sparks.Play();
        sparks.Simulate(1f);
        var made = sparks.ParticleCount;
        // At scale 0.25 the rate is 10 a second, so 11 seconds would make 110 particles, but the
        // scaled maximum stops them at 25.
        sparks.Simulate(10f);
        // The scene emitter was stepped by hand; the UI emitter needs a frame of its host to send
        // out its burst.
        ui.Host.RunFrame();

        Assert.Equal(afterOneSecond, made);
        Assert.Equal(atMost, sparks.ParticleCount);
        Assert.Equal(atMost, stars.Particles.Count);
    }
}
