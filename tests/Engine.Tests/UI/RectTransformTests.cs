/*
 * Checks how RectTransform turns anchors, pivot, size and anchored position into rectangles, and
 * how these hold up when parents grow, widgets move to another parent, or the canvas is scaled.
 * Most tests build a small hierarchy in a UiFixture, change one thing, and read back either
 * anchored values, which are relative to the parent, or world values, which are screen pixels. The
 * expected numbers are worked out by hand, so a change to the layout rules shows up as a shifted
 * rectangle. AssertRect compares rectangles to a number of decimals.
 */
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// Second row: anchor (0, 1) is the parent's top-left at (0, 200); the offset (10, -20) leads
    /// to (10, 180), where the pivot puts the child's top-left, so a height of 50 leaves its lower
    /// edge at 130. Where the anchors lie apart, sizeDelta is added to the distance between them:
    /// in the fourth row 400 - 20 = 380 by 200 - 40 = 160.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> AnchorCases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rectangle in the 400 x 200 parent (its lower-left at 0,0)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 0f), new(100f, 50f), new Rect(150f, 75f, 100f, 50f) },
        { new(0f, 1f), new(0f, 1f), new(0f, 1f), new(10f, -20f), new(100f, 50f), new Rect(10f, 130f, 100f, 50f) },
        { new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-5f, 5f), new(30f, 30f), new Rect(365f, 5f, 30f, 30f) },
        { new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), new(0f, 0f), new(-20f, -40f), new Rect(10f, 20f, 380f, 160f) },
        { new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 10f), new(0f, 40f), new Rect(0f, 10f, 400f, 40f) },
        { new(0.25f, 0.5f), new(0.75f, 0.5f), new(0f, 0.5f), new(0f, 0f), new(0f, 20f), new Rect(100f, 90f, 200f, 20f) },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void Anchors_pivot_and_offsets_give_the_rectangle_in_the_parent(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        using var ui = new UiFixture();
        var parent = ui.Widget("Parent", Vector2.Zero, new Vector2(400f, 200f));
        parent.Pivot = Vector2.Zero;
        var child = UiFixture.Widget("Child", parent, Vector2.Zero, Vector2.Zero);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.SizeDelta = size;
        child.AnchoredPosition = position;

        var corners = child.GetWorldCorners();
        var origin = parent.GetWorldCorners()[0];
        // Corner 0 is the lower-left and corner 2 the upper-right. Subtracting the parent's
        // lower-left makes the result independent of where the parent stands on the screen.
        AssertRect(expected, Rect.MinMaxRect(corners[0].X - origin.X, corners[0].Y - origin.Y, corners[2].X - origin.X, corners[2].Y - origin.Y));
    }

    [Fact]
    public void A_child_anchored_to_the_top_follows_its_parents_top_edge_when_the_parent_grows()
    {
        using var ui = new UiFixture();
        var parent = ui.Widget("Parent", Vector2.Zero, new Vector2(200f, 200f));
        var child = UiFixture.Widget("Child", parent, Vector2.Zero, new Vector2(50f, 20f));
        child.AnchorMin = new Vector2(0.5f, 1f);
        child.AnchorMax = new Vector2(0.5f, 1f);
        child.Pivot = new Vector2(0.5f, 1f);
        child.AnchoredPosition = new Vector2(0f, -10f);
        var stretched = UiFixture.Widget("Stretched", parent, Vector2.Zero, Vector2.Zero);
        stretched.Stretch();

        // The height grows by 200 and no frame or canvas update follows, so the reads below must
        // already reflect the new size.
        parent.SizeDelta = new Vector2(200f, 400f);

        // The stored offset stays as written; what moves is the anchor on the parent's top edge,
        // and the child remains 10 below it.
        Assert.Equal(new Vector2(0f, -10f), child.AnchoredPosition);
        Assert.Equal(parent.WorldRect.YMax - 10f, child.WorldRect.YMax, 3);
        Assert.Equal(new Vector2(200f, 400f), stretched.Size);
    }

    [Fact]
    public void World_positions_are_screen_pixels_whatever_the_canvas_scale()
    {
        using var ui = new UiFixture(scale: 0.5f);
        var corner = ui.Widget("Corner", Vector2.Zero, new Vector2(100f, 100f));
        corner.AnchorMin = new Vector2(1f, 1f);
        corner.AnchorMax = new Vector2(1f, 1f);
        corner.Pivot = new Vector2(1f, 1f);
        corner.AnchoredPosition = Vector2.Zero;

        // At scale 0.5 the root measures 1080 x 1920 units on a screen of 540 x 960 pixels, so the
        // corner widget of 100 units is 50 pixels wide.
        Assert.Equal(new Vector2(1080f, 1920f), ui.Root.Size);
        var rect = corner.WorldRect;
        Assert.Equal(540f, rect.XMax, 3);
        Assert.Equal(960f, rect.YMax, 3);
        Assert.Equal(50f, rect.Width, 3);
    }

    /// <summary>
    /// The expected values follow from a reference of 1080 x 1920: match 0 takes the width ratio
    /// and match 1 the height ratio. In the last row these are 1 and 0.25, and halfway gives 0.5,
    /// their geometric mean; a plain average would give 0.625.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 480, 0.5f, 0.5f)]
    public void The_scaler_fits_the_reference_resolution_to_the_screen(int width, int height, float match, float expected)
    {
        using var host = new Engine.Testing.TestHost();
        var scaler = new SceneObject("Canvas").AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        Assert.Equal(expected, scaler.ComputeScaleFactor(width, height), 4);
    }

    [Fact]
    public void Reparenting_keeps_the_anchored_position_or_the_world_position_as_asked()
    {
        using var ui = new UiFixture();
        var left = ui.Widget("Left", new Vector2(-100f, 0f), new Vector2(100f, 100f));
        var right = ui.Widget("Right", new Vector2(100f, 0f), new Vector2(100f, 100f));
        var kept = UiFixture.Widget("Kept", left, new Vector2(5f, 5f), new Vector2(10f, 10f));
        var moved = UiFixture.Widget("Moved", left, new Vector2(5f, 5f), new Vector2(10f, 10f));
        // Read before the move, as the position to be kept.
        var keptWorld = kept.Position;

        kept.SetParent(right, worldPositionStays: true);
        moved.SetParent(right, worldPositionStays: false);
        Canvas.ForceUpdateCanvases();

        Assert.Equal(keptWorld, kept.Position);
        // Kept stood at -100 + 5 = -95 across the canvas; measured from Right at 100 that is -195.
        // Moved keeps its (5, 5) and so jumps along with its new parent.
        Assert.Equal(new Vector2(-195f, 5f), kept.AnchoredPosition);
        Assert.Equal(new Vector2(5f, 5f), moved.AnchoredPosition);
        Assert.Equal(right.Position.X + 5f, moved.Position.X, 3);
    }

    [Fact]
    public void A_local_position_written_through_the_plain_transform_is_read_back_as_the_anchored_position()
    {
        using var ui = new UiFixture();
        var widget = ui.Widget("Tweened", Vector2.Zero, new Vector2(10f, 10f));
        widget.AnchorMin = new Vector2(0f, 0f);
        widget.AnchorMax = new Vector2(0f, 0f);
        widget.AnchoredPosition = new Vector2(20f, 30f);

        // With the anchors in the parent's corner the local position has other numbers than the
        // anchored one, but a shift is the same in both: 20 + 7 = 27 and 30 - 3 = 27.
        widget.LocalPosition += new Vector3(7f, -3f, 0f);

        Assert.Equal(new Vector2(27f, 27f), widget.AnchoredPosition);
    }

    [Fact]
    public void Adding_a_RectTransform_keeps_parent_children_and_pose()
    {
        using var ui = new UiFixture();
        var holder = new SceneObject("Holder", ui.Root);
        var child = new SceneObject("Child", holder.Transform);
        holder.Transform.LocalPosition = new Vector3(12f, 8f, 0f);

        // The new RectTransform takes over the holder's place in the hierarchy: the same parent,
        // the same child object, and the local position (12, 8) read as anchored position.
        var rect = holder.AddComponent<RectTransform>();

        Assert.Same(ui.Root, rect.Parent);
        Assert.Same(child.Transform, rect.GetChild(0));
        Assert.Equal(new Vector2(12f, 8f), rect.AnchoredPosition);
    }

    [Fact]
    public void A_template_clone_spawned_under_an_offset_layer_is_placed_in_that_layer()
    {
        using var ui = new UiFixture();
        var layer = ui.Widget("PopUp01", new Vector2(100f, -50f), new Vector2(300f, 200f));
        // The callback builds the object from its root and knows nothing of the layer, so the
        // corner anchors can be resolved only once the clone has its parent.
        Templates.Register("CornerBadge", root =>
        {
            var rect = root.AddComponent<RectTransform>();
            rect.AnchorMin = new Vector2(1f, 1f);
            rect.AnchorMax = new Vector2(1f, 1f);
            rect.Pivot = new Vector2(1f, 1f);
            rect.SizeDelta = new Vector2(40f, 40f);
            rect.AnchoredPosition = Vector2.Zero;
        });

        // The cast works because the template adds a RectTransform to its root.
        var badge = (RectTransform)Templates.Instantiate("CornerBadge", layer)!.Transform;
        ui.Host.RunFrame();

        Assert.Equal("CornerBadge(Clone)", badge.Name);
        // With pivot and anchors at (1, 1) and no offset, the badge's top-right corner must meet
        // that of the layer, not that of the canvas.
        Assert.Equal(layer.WorldRect.XMax, badge.WorldRect.XMax, 3);
        Assert.Equal(layer.WorldRect.YMax, badge.WorldRect.YMax, 3);
        Assert.Equal(Vector2.Zero, badge.AnchoredPosition);
    }

    /// <summary>
    /// Precision is the number of decimals compared, which leaves room for rounding in float sums;
    /// a failure points to the one value that differs.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual, int precision = 3)
    {
        Assert.Equal(expected.X, actual.X, precision);
        Assert.Equal(expected.Y, actual.Y, precision);
        Assert.Equal(expected.Width, actual.Width, precision);
        Assert.Equal(expected.Height, actual.Height, precision);
    }
}
