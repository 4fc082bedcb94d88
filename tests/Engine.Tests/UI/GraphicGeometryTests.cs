/*
 * Checks the triangles built for images and lines, the life of a particle burst, and the mapping
 * from world points to the canvas. The geometry tests set up a component on a UiFixture, let it
 * fill a list of vertices and then compare covered area, extreme positions and texture
 * coordinates, not the order of vertices. Area is their shared measure. The projection test
 * replaces a static hook and must put it back.
 */
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class GraphicGeometryTests
{
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f, 0.6f)]
    [InlineData(FillMethod.Radial360, 0, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, 0.125f, 0.125f)]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f)]
    public void A_filled_image_covers_its_share_of_the_rectangle(FillMethod method, int origin, float amount, float expectedShare)
    {
        using var ui = new UiFixture();
        var image = ui.Panel("Bar", Vector2.Zero, new Vector2(200f, 100f));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var triangles = new List<UiVertex>();

        ImageGeometry.Build(image, triangles);

        // The full rectangle is 20000, so a quarter is 5000. The radial eighth is the triangle
        // between the centre, the middle of a side and a corner: 100 x 50 / 2 = 2500. A true 45
        // degree sweep would miss that on a 2:1 rectangle, so the sweep follows the rectangle's
        // proportions.
        Assert.Equal(expectedShare * 200f * 100f, Area(triangles), 0);
        Assert.All(triangles, v => Assert.InRange(v.Uv.X, -0.0001f, 1.0001f));
    }

    [Fact]
    public void A_horizontal_fill_from_the_right_keeps_the_right_end()
    {
        using var ui = new UiFixture();
        var image = ui.Panel("Bar", Vector2.Zero, new Vector2(200f, 100f));
        image.Type = ImageType.Filled;
        image.FillOrigin = 1;
        image.FillAmount = 0.5f;
        var triangles = new List<UiVertex>();

        ImageGeometry.Build(image, triangles);

        // The image spans -100 to 100 around its pivot, so its right half runs from 0 to 100. The
        // texture must start at 0.5 there, which shows that the picture is cut and not squeezed.
        Assert.Equal(0f, triangles.Min(v => v.Position.X), 3);
        Assert.Equal(100f, triangles.Max(v => v.Position.X), 3);
        Assert.Equal(0.5f, triangles.Min(v => v.Uv.X), 3);
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_stretches_the_middle()
    {
        using var ui = new UiFixture();
        var image = ui.Panel("Frame", Vector2.Zero, new Vector2(300f, 100f));
        image.Sprite = new Sprite("Frame", new Texture("Frame", 64, 64), new Rect(0f, 0f, 64f, 64f)) { Border = new Vector4(16f, 16f, 16f, 16f) };
        image.Type = ImageType.Sliced;
        var triangles = new List<UiVertex>();

        ImageGeometry.Build(image, triangles);

        // Three columns by three rows give nine quads of two triangles, six vertices each.
        Assert.Equal(9 * 6, triangles.Count);
        var xs = triangles.Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        // The 300 wide frame runs from -150 to 150, and borders of 16 put the inner edges at -134
        // and 134. Distinct compares exactly, so neighbouring quads must share identical edge
        // values. The texture coordinate there is 16 / 64 = 0.25.
        Assert.Equal([-150f, -134f, 134f, 150f], xs);
        Assert.Contains(triangles, v => v.Position.X == -134f && MathF.Abs(v.Uv.X - 0.25f) < 0.0001f);
        Assert.Equal(300f * 100f, Area(triangles), 0);
    }

    [Fact]
    public void A_thick_line_is_a_quad_per_segment_as_wide_as_its_thickness()
    {
        using var ui = new UiFixture();
        var line = UiFixture.Widget("Guide", ui.Root, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddComponent<UiLine>();
        line.Thickness = 10f;
        line.SetPoints([new Vector2(0f, 0f), new Vector2(100f, 0f), new Vector2(100f, 50f)]);
        var triangles = new List<Vector2>();

        line.BuildTriangles(triangles);

        Assert.Equal(12, triangles.Count);
        Assert.Equal(-5f, triangles.Take(6).Min(p => p.Y), 3);
        Assert.Equal(5f, triangles.Take(6).Max(p => p.Y), 3);
        // Each segment is lengthened by half the thickness at both ends, so 100 becomes 110 and 50
        // becomes 60. The overlap at the corner counts twice, because Area adds up triangles.
        Assert.Equal(110f * 10f + (60f * 10f), Area(triangles.Select(p => new UiVertex(p, Vector2.Zero)).ToList()), 1);
    }

    [Fact]
    public void A_particle_burst_lives_its_lifetime_and_then_the_emitter_is_no_longer_alive()
    {
        using var ui = new UiFixture();
        var emitter = UiFixture.Widget("Stars", ui.Root, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddComponent<UiParticleEmitter>();
        emitter.Burst = 12;
        emitter.Duration = 0.2f;
        emitter.Lifetime = new Vector2(0.5f, 0.5f);
        ui.Host.RunFrame();
        Assert.Equal(12, emitter.Particles.Count);

        // At about 0.3 s the emitter is past its duration of 0.2 but the particles are short of
        // their 0.5, so it has stopped playing yet is still alive. Another 0.4 s takes them past
        // their lifetime.
        ui.Host.RunFor(0.3f);
        Assert.False(emitter.IsPlaying);
        Assert.True(emitter.IsAlive());
        Assert.True(emitter.Particles[0].Position != Vector2.Zero);

        ui.Host.RunFor(0.4f);
        Assert.False(emitter.IsAlive());
        emitter.Play();
        emitter.Stop(clear: true);
        Assert.False(emitter.IsAlive());
    }

    [Fact]
    public void A_point_of_the_3D_scene_maps_onto_the_canvas_through_the_projection()
    {
        using var ui = new UiFixture(scale: 0.5f);
        ScreenProjection.WorldToScreen = world => new Vector3(270f + (world.X * 10f), 480f + (world.Y * 10f), 5f);
        try
        {
            // The hook sends (10, -5) to pixel (370, 430), which is (100, -50) from the point
            // (270, 480) that maps to the canvas origin. Dividing by the scale of 0.5 gives (200,
            // -100).
            Assert.Equal(new Vector2(200f, -100f), ui.Canvas.WorldToCanvasPosition(new Vector3(10f, -5f, 0f)));
            var label = new SceneObject("TextMeshBueno").AddComponent<WorldLabel>();
            label.Size = 2f;
            label.Transform.Position = new Vector3(1f, 1f, 0f);
            Assert.True(label.TryGetScreenPlacement(out var point, out var pixels));
            Assert.Equal(new Vector2(280f, 490f), point);
            // One world unit is 10 pixels under this projection, so a size of 2 gives 20.
            Assert.Equal(20f, pixels, 3);
        }
        finally
        {
            // The hook is static and would outlive the test, so it is cleared even when an
            // assertion throws.
            ScreenProjection.WorldToScreen = null;
        }
    }

    /// <summary>
    /// Adds half the absolute cross product of each three vertices, so winding does not matter and
    /// overlaps count more than once. An empty list gives 0, and a last incomplete triangle is
    /// ignored.
    /// </summary>
    private static float Area(List<UiVertex> triangles)
    {
        var area = 0f;
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            var a = triangles[i].Position;
            var b = triangles[i + 1].Position;
            var c = triangles[i + 2].Position;
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) * 0.5f;
        }

        return area;
    }
}
