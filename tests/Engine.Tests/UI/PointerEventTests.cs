/*
 * Drives the UI event system with simulated pointer input and checks who is hit, in what order,
 * and which events follow. Each test builds its own UiFixture, places widgets by canvas position,
 * turns such positions into screen points with Screen, and then either asks
 * EventSystem.Current.RaycastAll directly or acts through the fixture's host with taps, presses,
 * drags and frames. A press is held until Release, so Press, DragTo and Release belong together in
 * that order. Results are read from click counters or from PointerRecorder, which lists the events
 * it receives in order of arrival.
 */
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PointerEventTests
{
    [Fact]
    public void The_later_sibling_is_the_top_widget_and_moving_it_first_puts_it_underneath()
    {
        using var ui = new UiFixture();
        var back = ui.Panel("Back", Vector2.Zero, new Vector2(100f, 100f));
        var front = ui.Panel("Front", new Vector2(25f, 0f), new Vector2(100f, 100f));
        // Back spans x from -50 to 50 and Front from -25 to 75, so x = 10 lies in both, while x =
        // 70, used below, lies in Front alone.
        var point = ui.Screen(new Vector2(10f, 0f));

        // RaycastAll lists the topmost hit first, and a later sibling lies above an earlier one.
        Assert.Equal(["Front", "Back"], EventSystem.Current.RaycastAll(point).Select(r => r.SceneObject.Name));

        front.Transform.SetAsFirstSibling();
        Assert.Equal(["Back", "Front"], EventSystem.Current.RaycastAll(point).Select(r => r.SceneObject.Name));
        Assert.Equal(["Front"], EventSystem.Current.RaycastAll(ui.Screen(new Vector2(70f, 0f))).Select(r => r.SceneObject.Name));
        _ = back;
    }

    [Fact]
    public void Canvases_stack_by_sorting_order_and_a_hidden_or_disabled_widget_is_not_hit()
    {
        using var ui = new UiFixture();
        ui.Panel("Low", Vector2.Zero, new Vector2(100f, 100f));
        var overlay = new SceneObject("Overlay");
        var high = overlay.AddComponent<Canvas>();
        high.SortingOrder = 5;
        var top = UiFixture.Widget("High", high.RectTransform, Vector2.Zero, new Vector2(100f, 100f)).SceneObject.AddComponent<Image>();
        var center = ui.Screen(Vector2.Zero);

        Assert.Equal("High", EventSystem.Current.RaycastAll(center)[0].SceneObject.Name);

        // The two values put this canvas below and above the fixture's own, so the test relies on
        // that one sorting between -1 and 5.
        high.SortingOrder = -1;
        Assert.Equal("Low", EventSystem.Current.RaycastAll(center)[0].SceneObject.Name);

        high.SortingOrder = 5;
        top.RaycastTarget = false;
        Assert.Equal("Low", EventSystem.Current.RaycastAll(center)[0].SceneObject.Name);

        top.RaycastTarget = true;
        // Disabling the canvas takes its widgets out of the hit test although High itself is still
        // active and a raycast target.
        high.Enabled = false;
        Assert.Equal("Low", EventSystem.Current.RaycastAll(center)[0].SceneObject.Name);
    }

    [Fact]
    public void A_nested_canvas_draws_in_its_parent_unless_it_overrides_the_sorting_and_disabling_it_hides_its_widgets()
    {
        using var ui = new UiFixture();
        var layer = ui.Widget("Bubble02", Vector2.Zero, new Vector2(200f, 200f));
        var nested = layer.SceneObject.AddComponent<Canvas>();
        ui.Panel("InLayer", Vector2.Zero, new Vector2(100f, 100f), layer);
        ui.Panel("After", Vector2.Zero, new Vector2(100f, 100f));
        var center = ui.Screen(Vector2.Zero);

        // Without OverrideSorting the nested canvas keeps its place among the siblings, so After,
        // created later, covers everything inside it.
        Assert.Equal("After", EventSystem.Current.RaycastAll(center)[0].SceneObject.Name);

        // SortingOrder takes effect for a nested canvas once OverrideSorting is set; with 10 it
        // rises above the parent canvas and so above After.
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        Assert.Equal("InLayer", EventSystem.Current.RaycastAll(center)[0].SceneObject.Name);

        nested.Enabled = false;
        Assert.DoesNotContain(EventSystem.Current.RaycastAll(center), r => r.SceneObject.Name == "InLayer");
    }

    [Fact]
    public void Widgets_take_the_alpha_raycast_blocking_and_clip_of_their_groups_and_masks_also_in_a_separately_sorted_canvas()
    {
        using var ui = new UiFixture();
        var frame = ui.Widget("Frame", Vector2.Zero, new Vector2(200f, 200f));
        frame.SceneObject.AddComponent<RectMask>();
        var group = frame.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var inner = UiFixture.Widget("Inner", frame, Vector2.Zero, new Vector2(300f, 300f));
        var innerGroup = inner.SceneObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        // Set on the inner group alone, while the outer group keeps its default: one group on the
        // way up that does not block is enough to make the widgets below it unhittable.
        innerGroup.BlocksRaycasts = false;
        ui.Panel("InFrame", Vector2.Zero, new Vector2(50f, 50f), inner);
        var layer = UiFixture.Widget("Layer", inner, Vector2.Zero, new Vector2(100f, 100f));
        var nested = layer.SceneObject.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortingOrder = 3;
        ui.Panel("InLayer", Vector2.Zero, new Vector2(50f, 50f), layer);
        ui.Panel("Outside", new Vector2(0f, 300f), new Vector2(50f, 50f));
        // No frame runs in this test, so the canvases are brought up to date by hand before the
        // draw list is gathered.
        Canvas.ForceUpdateCanvases();
        var items = new List<UiDrawItem>();

        UiDrawList.Collect(items);

        var clip = frame.WorldRect;
        // ToDictionary throws on a repeated name, so each drawn widget here needs its own. Frame,
        // Inner and Layer carry no graphic and yield no item.
        var byName = items.ToDictionary(item => item.Graphic.SceneObject.Name);
        // The list is in drawing order, back to front: the root canvas in hierarchy order, then
        // the nested canvas with sorting order 3, although its layer stands before Outside in the
        // hierarchy.
        Assert.Equal(["InFrame", "Outside", "InLayer"], items.Select(item => item.Graphic.SceneObject.Name));
        Assert.Equal((1f, (Rect?)null, true), (byName["Outside"].Alpha, byName["Outside"].Clip, byName["Outside"].Raycastable));
        // Alphas multiply down the hierarchy, 0.5 * 0.5 = 0.25, and the clip is the rectangle of
        // the masked frame even though Inner is larger than it.
        Assert.Equal((0.25f, (Rect?)clip, false), (byName["InFrame"].Alpha, byName["InFrame"].Clip, byName["InFrame"].Raycastable));
        // Sorting separately changes the drawing order alone; alpha, clip and raycast blocking
        // still come from the parents in the hierarchy.
        Assert.Equal((0.25f, (Rect?)clip, false), (byName["InLayer"].Alpha, byName["InLayer"].Clip, byName["InLayer"].Raycastable));
        Assert.Same(nested, byName["InLayer"].Canvas);
    }

    [Fact]
    public void A_tap_clicks_the_button_under_it_once()
    {
        using var ui = new UiFixture();
        var button = ui.WithComponent<Button>("Play", Vector2.Zero, new Vector2(200f, 80f));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Host.Tap(ui.Screen(new Vector2(90f, 30f)));
        // The button reaches 100 to each side of its centre, so x = 120 misses it and only the
        // first tap, at (90, 30), counts.
        ui.Host.Tap(ui.Screen(new Vector2(120f, 0f)));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_InputBlocker_swallows_a_tap_meant_for_the_button_beneath_it()
    {
        using var ui = new UiFixture();
        var button = ui.WithComponent<Button>("Level", Vector2.Zero, new Vector2(200f, 80f));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var layer = ui.Widget("PopUp02", Vector2.Zero, Vector2.Zero);
        // The layer starts with no size; it has to fill the canvas first, or the blocker stretched
        // inside it would cover nothing.
        layer.Stretch();
        var lockUi = new SceneObject("LockUI(Clone)", layer).AddComponent<InputBlocker>();
        lockUi.RectTransform!.Stretch();

        ui.Host.Tap(ui.Screen(Vector2.Zero));
        Assert.Equal(0, clicks);
        // The press did not reach the button at all, so it is not left in a pressed state either.
        Assert.Equal(SelectionState.Normal, button.CurrentState);

        EngineObject.Destroy(lockUi.SceneObject);
        // Gives the destroyed blocker a frame to leave the scene before the second tap, which must
        // then reach the button.
        ui.Host.RunFrame();
        ui.Host.Tap(ui.Screen(Vector2.Zero));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_under_a_closed_group_does_not_click()
    {
        using var ui = new UiFixture();
        var panel = ui.Widget("Panel", Vector2.Zero, new Vector2(300f, 300f));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var button = ui.WithComponent<Button>("Accept", Vector2.Zero, new Vector2(100f, 50f), panel);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var center = ui.Screen(Vector2.Zero);

        // Three taps follow in all: the first meets a disabled button, the second a closed group,
        // and the last, with everything open again, gives the one click.
        button.Interactable = false;
        ui.Host.Tap(center);
        button.Interactable = true;
        group.Interactable = false;
        ui.Host.Tap(center);
        // The button's own Interactable is true again here, so the Disabled state comes from the
        // group above it.
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        group.Interactable = true;
        group.BlocksRaycasts = false;
        // BlocksRaycasts takes the button out of the hit test altogether, whereas Interactable
        // leaves it hittable and merely refuses the click.
        Assert.Empty(EventSystem.Current.RaycastAll(center));
        group.BlocksRaycasts = true;
        ui.Host.Tap(center);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_drag_begins_only_past_the_threshold_and_ends_at_the_release()
    {
        using var ui = new UiFixture();
        var recorder = ui.WithComponent<PointerRecorder>("Map", Vector2.Zero, new Vector2(400f, 400f));
        EventSystem.Current.DragThreshold = 20f;
        var start = ui.Screen(Vector2.Zero);

        ui.Host.Press(start);
        // 15 pixels stay under the threshold of 20 set above; the later move to 60 passes it. Both
        // distances are measured from the press.
        ui.Host.DragTo(start + new Vector2(15f, 0f), frames: 3);
        Assert.DoesNotContain("begin", recorder.Events);

        ui.Host.DragTo(start + new Vector2(60f, 0f), frames: 3);
        ui.Host.Release();

        // An enter may come before the press, so it is skipped when looking for the first event.
        Assert.Equal("down", recorder.Events.First(e => e != "enter"));
        Assert.Equal(1, recorder.Events.Count(e => e == "begin"));
        // A lower bound, since the number of drag events depends on how many of the frames fall
        // after the threshold was passed.
        Assert.True(recorder.Events.Count(e => e == "drag") >= 2);
        // At a normal release the up comes before the end of the drag, and no click follows.
        Assert.Equal(["up", "end"], recorder.Events.Skip(recorder.Events.Count - 2));
        Assert.DoesNotContain("click", recorder.Events);
        Assert.Equal(start + new Vector2(60f, 0f), recorder.LastPosition);
    }

    [Fact]
    public void A_movement_below_the_threshold_is_still_a_click()
    {
        using var ui = new UiFixture();
        var recorder = ui.WithComponent<PointerRecorder>("Node", Vector2.Zero, new Vector2(400f, 400f));
        var start = ui.Screen(Vector2.Zero);

        ui.Host.Press(start);
        // (5, 5) is about 7.1 pixels from the press. The threshold is left at its default here, so
        // this test fails if that default falls below such a distance.
        ui.Host.DragTo(start + new Vector2(5f, 5f), frames: 2);
        ui.Host.Release();

        Assert.Equal(["down", "up", "click"], recorder.Events.Where(e => e is not ("enter" or "exit")));
    }

    [Fact]
    public void A_drag_ended_by_code_gets_its_end_once_and_nothing_more_until_the_next_press()
    {
        using var ui = new UiFixture();
        var recorder = ui.WithComponent<PointerRecorder>("Map", Vector2.Zero, new Vector2(400f, 400f));
        var start = ui.Screen(Vector2.Zero);
        ui.Host.Press(start);
        ui.Host.DragTo(start + new Vector2(0f, 80f), frames: 4);

        // Ends the drag while the pointer is still held. The later movement must neither send drag
        // events nor begin a new drag.
        EventSystem.Current.EndDrag();
        ui.Host.DragTo(start + new Vector2(0f, 150f), frames: 4);
        ui.Host.Release();

        Assert.Equal(1, recorder.Events.Count(e => e == "end"));
        // Compares everything from the end onwards: just the up of the release remains, with no
        // drag and no click. The order is the reverse of a normal release, where up comes first.
        Assert.Equal(["end", "up"], recorder.Events.Where(e => e is not ("enter" or "exit")).SkipWhile(e => e != "end"));
        Assert.False(EventSystem.Current.IsDragging);
    }

    [Fact]
    public void A_drag_over_a_button_goes_to_the_draggable_parent_and_cancels_the_click()
    {
        using var ui = new UiFixture();
        var map = ui.WithComponent<PointerRecorder>("Map", Vector2.Zero, new Vector2(400f, 400f));
        // Button is a child of the recorder: the press lands on the button, while the drag goes up
        // to the parent, which handles dragging.
        var button = ui.WithComponent<Button>("Level", Vector2.Zero, new Vector2(100f, 100f), map.Transform);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var start = ui.Screen(Vector2.Zero);

        ui.Host.Swipe(start, start + new Vector2(0f, 120f));

        Assert.Equal(0, clicks);
        Assert.Contains("begin", map.Events);
        Assert.Contains("end", map.Events);
        // The pressed look has to be undone as well when the drag takes the press away from the
        // button.
        Assert.Equal(SelectionState.Normal, button.CurrentState);
    }

    [Fact]
    public void Hover_gives_enter_and_exit_on_the_pointers_way()
    {
        using var ui = new UiFixture();
        var a = ui.WithComponent<PointerRecorder>("A", new Vector2(-100f, 0f), new Vector2(100f, 100f));
        var b = ui.WithComponent<PointerRecorder>("B", new Vector2(100f, 0f), new Vector2(100f, 100f));

        ui.Host.Input.MoveTo(ui.Screen(new Vector2(-100f, 0f)));
        // A frame after each move lets the pointer be seen over A; without it the second move
        // would replace the first before A was entered.
        ui.Host.RunFrame();
        ui.Host.Input.MoveTo(ui.Screen(new Vector2(100f, 0f)));
        ui.Host.RunFrame();

        // Each recorder keeps its own list, so whether A's exit comes before B's enter is not
        // checked.
        Assert.Equal(["enter", "exit"], a.Events);
        Assert.Equal(["enter"], b.Events);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_listeners_still_run()
    {
        using var ui = new UiFixture();
        var button = ui.WithComponent<Button>("Broken", Vector2.Zero, new Vector2(100f, 100f));
        var ran = false;
        // The failing listener is added first, so the second one running shows that the exception
        // did not break off the calls.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => ran = true);

        ui.Host.Tap(ui.Screen(Vector2.Zero));

        Assert.True(ran);
        Assert.Contains(ui.Host.Log.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }
}

/// <summary>Writes down every pointer event it gets.</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler,
    IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// Set by drag events alone and zero before the first; a test that finds the release point here
    /// knows that the last drag event already carried it.
    /// </summary>
    public Vector2 LastPosition { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

    public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

    public void OnDrag(PointerEventData eventData)
    {
        Events.Add("drag");
        LastPosition = eventData.Position;
    }

    public void OnEndDrag(PointerEventData eventData) => Events.Add("end");

    public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

    public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");
}
