/*
 * Checks where layout groups, fitters and grids put their children, and what sizes they give them.
 * Each test builds a small widget tree on a UiFixture, mostly with the Row helper, sets up the
 * group and calls Canvas.ForceUpdateCanvases before it reads anything. Until that call the widgets
 * still have the sizes they were created with. Positions are compared in world space, measured
 * from the parent's top or left edge.
 */
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutTests
{
    [Fact]
    public void A_vertical_group_stacks_fixed_size_children_from_the_top_with_spacing_and_padding()
    {
        using var ui = new UiFixture();
        var list = ui.Widget("List", Vector2.Zero, new Vector2(200f, 400f));
        list.Pivot = new Vector2(0f, 1f);
        var group = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10f, 10f, 5f, 5f);
        group.Spacing = 4f;
        group.ChildForceExpandHeight = false;
        // ToList creates the rows here and once only. Left lazy, the query would add no rows
        // before the layout pass and new ones at every enumeration.
        var rows = Enumerable.Range(0, 3).Select(i => Row(list, "Row" + i, 30f + (i * 10f))).ToList();

        Canvas.ForceUpdateCanvases();

        var top = list.WorldRect.YMax;
        Assert.Equal(top - 5f, rows[0].WorldRect.YMax, 3);
        Assert.Equal(top - 5f - 30f - 4f, rows[1].WorldRect.YMax, 3);
        // The rows are 30, 40 and 50 high, so the third starts below the top padding, two rows and
        // two gaps: 5 + 30 + 4 + 40 + 4 = 83. The width is 200 less 10 of padding on either side.
        Assert.Equal(top - 5f - 30f - 4f - 40f - 4f, rows[2].WorldRect.YMax, 3);
        Assert.All(rows, r => Assert.Equal(180f, r.Width, 3));
        Assert.Equal(list.WorldRect.XMin + 10f, rows[0].WorldRect.XMin, 3);
        Assert.Equal(5f + 30f + 40f + 50f + 8f + 5f, group.PreferredHeight, 3);
    }

    [Fact]
    public void A_fitter_grows_the_content_to_its_stacked_children_and_an_inactive_child_takes_no_room()
    {
        using var ui = new UiFixture();
        var content = ui.Widget("Content", Vector2.Zero, new Vector2(300f, 10f));
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        // Set after the anchors, because with anchors stretched across the parent the size delta
        // is added to the parent's width. Zero makes the content exactly as wide as the root.
        content.SizeDelta = Vector2.Zero;
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 5; i++)
        {
            Row(content, "Row" + i, 100f);
        }

        content.GetChild(2).SceneObject.SetActive(false);
        Canvas.ForceUpdateCanvases();

        Assert.Equal(400f, content.Height, 3);
        // The child at index 3 is the third active one, so it starts two rows of 100 below the
        // top. The deactivated child keeps its index but takes no room.
        Assert.Equal(ui.Root.WorldRect.YMax - 200f, content.GetChild(3).As<RectTransform>().WorldRect.YMax, 3);
    }

    [Fact]
    public void A_horizontal_group_shares_left_over_width_between_flexible_children()
    {
        using var ui = new UiFixture();
        var bar = ui.Widget("Bar", Vector2.Zero, new Vector2(300f, 50f));
        var group = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.Spacing = 10f;
        var fixedChild = Row(bar, "Fixed", 50f);
        // Row has already added a LayoutElement for the height. This second one carries the width,
        // so the expected result needs the group to take wishes from both.
        fixedChild.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 100f;
        var flexible = Row(bar, "Flexible", 50f);
        var element = flexible.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 20f;
        element.FlexibleWidth = 1f;

        Canvas.ForceUpdateCanvases();

        Assert.Equal(100f, fixedChild.Width, 3);
        // Preferred widths of 100 and 20 and a gap of 10 leave 170 of the 300, and the one
        // flexible child takes it: 20 + 170 = 190.
        Assert.Equal(190f, flexible.Width, 3);
        Assert.Equal(bar.WorldRect.XMax, flexible.WorldRect.XMax, 3);
    }

    [Theory]
    [InlineData(GridConstraint.FixedRowCount, 2, 5, 3, 2)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 5, 2, 3)]
    [InlineData(GridConstraint.FixedColumnCount, 4, 3, 3, 1)]
    public void A_grid_with_a_fixed_count_places_cells_row_by_row(GridConstraint constraint, int count, int children, int expectedColumns, int expectedRows)
    {
        using var ui = new UiFixture();
        var grid = ui.Widget("Grid", Vector2.Zero, new Vector2(500f, 500f));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(40f, 30f);
        layout.Spacing = new Vector2(5f, 6f);
        layout.Constraint = constraint;
        layout.ConstraintCount = count;
        var cells = Enumerable.Range(0, children).Select(i => Row(grid, "Cell" + i, 1f)).ToList();

        Canvas.ForceUpdateCanvases();

        var origin = grid.WorldRect;
        // A column repeats every 45 units (cell 40, gap 5) and a row every 36 (cell 30, gap 6), so
        // dividing the distance from the top-left corner gives the cell's indexes. Rounding
        // absorbs float error.
        var columns = cells.Select(c => (int)MathF.Round((c.WorldRect.XMin - origin.XMin) / 45f)).ToList();
        var rows = cells.Select(c => (int)MathF.Round((origin.YMax - c.WorldRect.YMax) / 36f)).ToList();
        // Indexes start at 0, hence the + 1. Five cells in two fixed rows need three columns,
        // while three cells with four fixed columns fill just three of them.
        Assert.Equal(expectedColumns, columns.Max() + 1);
        Assert.Equal(expectedRows, rows.Max() + 1);
        Assert.Equal((0, 0), (columns[0], rows[0]));
        // The second cell lies to the right of the first even when the row count is the fixed one.
        Assert.Equal((1, 0), (columns[1], rows[1]));
        Assert.All(cells, c => Assert.Equal(new Vector2(40f, 30f), c.Size));
        Assert.Equal((expectedRows * 30f) + ((expectedRows - 1) * 6f), layout.PreferredHeight, 3);
    }

    [Fact]
    public void A_label_in_a_fitted_vertical_group_makes_it_as_tall_as_the_wrapped_text()
    {
        using var ui = new UiFixture();
        var box = ui.Widget("Box", Vector2.Zero, new Vector2(200f, 10f));
        var group = box.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        box.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = UiFixture.Widget("Text", box, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddComponent<Label>();
        label.FontSize = 20f;
        label.Text = "A long sentence that certainly needs more than one line in a narrow box.";

        Canvas.ForceUpdateCanvases();

        // The label was created 10 wide, so 200 shows that the group set its width, which the
        // wrapping and then the height depend on.
        Assert.Equal(200f, label.RectTransform!.Width, 3);
        // Makes sure the text really wraps, as otherwise the height check would hold for a single
        // line too.
        Assert.True(label.Layout.Lines.Count > 1);
        Assert.Equal(label.GetPreferredHeight(200f), box.Height, 3);
    }

    /// <summary>
    /// Gives the height both as the widget's size and as a layout wish, but no preferred width, so
    /// tests that need one add it themselves.
    /// </summary>
    private static RectTransform Row(RectTransform parent, string name, float height)
    {
        var row = UiFixture.Widget(name, parent, Vector2.Zero, new Vector2(50f, height));
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = height;
        return row;
    }
}

internal static class TransformCasts
{
    /// <summary>
    /// A direct cast in call form, for use in a chain. Unlike the as operator it throws
    /// InvalidCastException on a transform of another type instead of giving null.
    /// </summary>
    public static T As<T>(this Transform transform)
        where T : Transform => (T)transform;
}
