/*
 * Exercises scrolling by code, by drag and by page against a headless host. List builds a 400 x
 * 400 view over a column of rows, and Pages builds a masked 400 x 400 view with a PageSnapper; the
 * tests act on what these return and read the content's offset, the normalised position or the
 * current page. Gestures and settling take host frames, so the host runs between a gesture and its
 * check.
 */
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ScrollTests
{
    [Fact]
    public void The_vertical_position_is_one_at_the_top_and_setting_it_moves_the_content()
    {
        using var ui = new UiFixture();
        var (scroll, content) = List(ui, rows: 50, rowHeight: 100f);

        // The view shows 400 of the 5000 units, so 4600 can scroll. Y grows as the list moves up:
        // position 1 is Y = 0, position 0 is Y = 4600 and 0.5 is Y = 2300.
        Assert.Equal(5000f, content.Height, 3);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(4600f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(2300f, content.AnchoredPosition.Y, 2);
        // The listener joins after the position was set to 0.5. One entry of 0.25 after two frames
        // shows that the first frame reports nothing for the earlier move.
        var reported = new List<Vector2>();
        scroll.OnValueChanged.AddListener(reported.Add);
        ui.Host.RunFrame();
        scroll.NormalizedPosition = new Vector2(0f, 0.25f);
        ui.Host.RunFrame();
        Assert.Single(reported);
        Assert.Equal(0.25f, reported[0].Y, 3);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_pointer_and_inertia_carries_it_on_after_the_release()
    {
        using var ui = new UiFixture();
        var (scroll, content) = List(ui, rows: 50, rowHeight: 100f);
        scroll.VerticalNormalizedPosition = 0.5f;
        var start = content.AnchoredPosition.Y;
        var from = ui.Screen(Vector2.Zero);

        ui.Host.Press(from);
        ui.Host.DragTo(from + new Vector2(0f, 150f), frames: 6);
        var afterDrag = content.AnchoredPosition.Y;
        ui.Host.Release();
        ui.Host.RunFrames(30);
        var coasted = content.AnchoredPosition.Y;
        ui.Host.RunFrames(300);

        // The drag begins at the first step past the threshold (25 of the 6 x 25 pixels); the content follows from there.
        Assert.Equal(start + 150f - 25f, afterDrag, 1);
        Assert.True(coasted > afterDrag + 20f, "inertia should carry the content on");
        // Velocity must be exactly zero after these 330 frames, not just small. The next check
        // shows that the content was still moving after the first 30.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.True(content.AnchoredPosition.Y > coasted);
    }

    [Fact]
    public void Content_pulled_past_its_top_springs_back_and_the_switch_stops_vertical_scrolling()
    {
        using var ui = new UiFixture();
        var (scroll, content) = List(ui, rows: 10, rowHeight: 100f);
        var from = ui.Screen(Vector2.Zero);

        ui.Host.Swipe(from, from + new Vector2(0f, -300f), 0.1f);
        Assert.True(content.AnchoredPosition.Y < -1f, "pulled past the top");
        ui.Host.RunFor(1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);

        // Ten rows leave 600 units hidden below, so this upward swipe would move the list if
        // Vertical were on.
        scroll.Vertical = false;
        ui.Host.Swipe(from, from + new Vector2(0f, 300f), 0.1f);
        ui.Host.RunFrames(10);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_scroll_list_outside_its_viewport_is_not_hit_and_is_clipped()
    {
        using var ui = new UiFixture();
        var (_, content) = List(ui, rows: 50, rowHeight: 100f);
        // The viewport spans -200 to 200, so this point lies 50 under its lower edge. Row4 is laid
        // out there, 400 to 500 below the top, and must not be hit.
        var below = ui.Screen(new Vector2(0f, -250f));

        var hits = EventSystem.Current.RaycastAll(below);

        Assert.DoesNotContain(hits, h => h.SceneObject.Transform.IsChildOf(content));
        var items = new List<UiDrawItem>();
        UiDrawList.Collect(items);
        // Row10 starts 1000 below the top, wholly outside the viewport, yet it is expected in the
        // draw list with a clip ending at the viewport's lower edge.
        var row = items.First(i => i.Graphic.Name == "Row10");
        Assert.Equal(ui.Screen(new Vector2(0f, -200f)).Y, row.Clip!.Value.YMin, 3);
    }

    [Fact]
    public void A_horizontal_snapper_settles_on_the_next_page_after_a_long_enough_swipe_and_reports_it()
    {
        using var ui = new UiFixture();
        var (scroll, snapper) = Pages(ui, count: 3);
        var pages = new List<int>();
        snapper.OnPageChanged.AddListener(pages.Add);
        ui.Host.RunFrame();
        Assert.Equal(0, snapper.CurrentPage);

        var from = ui.Screen(Vector2.Zero);
        // Three pages are 1200 wide in a view of 400, so 800 can scroll and page 1 rests at 400 /
        // 800 = 0.5. A pull of 150 turns the page; the later one of 20 falls back.
        ui.Host.Swipe(from, from + new Vector2(-150f, 0f), 0.5f);
        ui.Host.RunFor(0.5f);

        Assert.Equal(1, snapper.CurrentPage);
        Assert.Equal(0.5f, scroll.HorizontalNormalizedPosition, 2);

        ui.Host.Swipe(from, from + new Vector2(-20f, 0f), 0.5f);
        ui.Host.RunFor(0.5f);
        Assert.Equal(1, snapper.CurrentPage);

        // Without animation the position is right at once, with no frame in between. The final
        // list shows that the short swipe and the page 7 that does not exist add no entry.
        snapper.GoToPage(2, animate: false);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 2);
        snapper.GoToPage(7);
        Assert.Equal([1, 2], pages);
    }

    [Fact]
    public void A_vertical_snapper_counts_pages_from_the_top()
    {
        using var ui = new UiFixture();
        var (scroll, snapper) = Pages(ui, count: 4, vertical: true);
        ui.Host.RunFrame();

        // Position 1 is the top, so page numbers and position run in opposite directions: page 0
        // is at 1, page 3 of 4 at 0.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 2);
        snapper.GoToPage(3);
        ui.Host.RunFor(0.5f);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 2);
    }

    /// <summary>
    /// The larger part of the movement picks the receiver. (-150, 60) must leave the list still
    /// despite its 60 upwards, and (-60, 150) must leave the page at 0.
    /// </summary>
    [Theory]
    [InlineData(-150f, 10f, 1, false)]
    [InlineData(-150f, 60f, 1, false)]
    [InlineData(20f, 150f, 0, true)]
    [InlineData(-60f, 150f, 0, true)]
    public void A_drag_on_a_vertical_list_inside_horizontal_pages_turns_the_page_when_it_runs_sideways_and_scrolls_the_list_otherwise(
        float dx, float dy, int page, bool listMoved)
    {
        using var ui = new UiFixture();
        var (_, snapper) = Pages(ui, count: 3);
        var firstPage = (RectTransform)snapper.ScrollRect!.Content!.GetChild(0);
        var (list, content) = List(ui, rows: 50, rowHeight: 100f, firstPage);
        list.Inertia = false;
        ui.Host.RunFrame();
        var from = ui.Screen(Vector2.Zero);

        ui.Host.Swipe(from, from + new Vector2(dx, dy), 0.5f);
        ui.Host.RunFor(0.5f);

        Assert.Equal(page, snapper.CurrentPage);
        Assert.Equal(listMoved, content.AnchoredPosition.Y > 1f);
    }

    private static (ScrollRect Scroll, RectTransform Content) List(UiFixture ui, int rows, float rowHeight, RectTransform? parent = null)
    {
        var view = ui.Panel("ScrollView", Vector2.Zero, new Vector2(400f, 400f), parent).RectTransform!;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var viewport = UiFixture.Widget("Viewport", view, Vector2.Zero, Vector2.Zero);
        viewport.Stretch();
        viewport.SceneObject.AddComponent<RectMask>();
        var content = UiFixture.Widget("Content", viewport, Vector2.Zero, Vector2.Zero);
        // Anchored to the viewport's top edge with its pivot there too, the content grows
        // downwards, which makes AnchoredPosition.Y the distance scrolled from the top.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < rows; i++)
        {
            var row = ui.Panel("Row" + i, Vector2.Zero, new Vector2(10f, rowHeight), content);
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = rowHeight;
        }

        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        // Lays everything out now, because tests read the content's height and position before any
        // frame has run.
        Canvas.ForceUpdateCanvases();
        return (scroll, content);
    }

    private static (ScrollRect Scroll, PageSnapper Snapper) Pages(UiFixture ui, int count, bool vertical = false)
    {
        var view = ui.Panel("Pages", Vector2.Zero, new Vector2(400f, 400f)).RectTransform!;
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = UiFixture.Widget("Content", view, Vector2.Zero, Vector2.Zero);
        content.AnchorMin = vertical ? new Vector2(0f, 1f) : Vector2.Zero;
        content.AnchorMax = vertical ? Vector2.One : new Vector2(0f, 1f);
        content.Pivot = vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        HorizontalOrVerticalLayoutGroup group = vertical ? content.SceneObject.AddComponent<VerticalLayoutGroup>() : content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        // Pages carry no LayoutElement, so without child control they keep their own 400 x 400.
        // The fitter below then makes the content count x 400 long on the scrolling axis.
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = vertical ? FitMode.Unconstrained : FitMode.PreferredSize;
        fitter.VerticalFit = vertical ? FitMode.PreferredSize : FitMode.Unconstrained;
        for (var i = 0; i < count; i++)
        {
            ui.Panel("Page" + i, Vector2.Zero, new Vector2(400f, 400f), content);
        }

        scroll.Content = content;
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        var snapper = view.SceneObject.AddComponent<PageSnapper>();
        snapper.Axis = vertical ? RectAxis.Vertical : RectAxis.Horizontal;
        Canvas.ForceUpdateCanvases();
        return (scroll, snapper);
    }
}
