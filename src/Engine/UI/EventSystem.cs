namespace Engine.UI;

/// <summary>
/// Turns the pointer into widget events, once per frame right after the input poll. The mouse is the touch:
/// the primary button presses, hover gives enter and exit. The top widget under the pointer receives each event,
/// or the nearest of its ancestors that handles it. A press becomes a drag once the pointer has moved
/// <see cref="DragThreshold"/> pixels; once a drag begins the press is no longer a click, and a pressed widget
/// other than the dragged one gets its release at once. A drag that starts on a scroll view across the only axis it
/// scrolls goes to the drag handler above it instead (a vertical map inside horizontal pages: a sideways swipe turns
/// the page, an upward one scrolls the map).
/// </summary>
public sealed class EventSystem
{
    private readonly UiSystem _system;
    private readonly List<UiDrawItem> _items = new();
    private SceneObject? _selected;
    private bool _hasPosition;

    internal EventSystem(UiSystem system)
    {
        _system = system;
    }

    public static EventSystem Current => UiSystem.Current.Events;

    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>When off, the pointer reaches no widget.</summary>
    public bool Enabled { get; set; } = true;

    public PointerEventData Pointer { get; } = new();

    /// <summary>The object holding focus (an input field being edited, for example); none when nothing does.</summary>
    public SceneObject? CurrentSelected => _selected.OrNull();

    public bool IsPointerOverWidget => Pointer.PointerEnter.IsAlive();

    public bool IsDragging => Pointer.Dragging;

    /// <summary>The widgets under a screen point that the pointer can hit, top first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        UiDrawList.Collect(_items);
        var results = new List<RaycastResult>();
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (Hits(_items[i], screenPoint))
            {
                results.Add(new RaycastResult(_items[i].Graphic, screenPoint, results.Count));
            }
        }

        return results;
    }

    public bool IsPointerOver(Vector2 screenPoint) => TopHit(screenPoint) is not null;

    /// <summary>Moves the focus; the old holder gets its deselect and the new one its select.</summary>
    public void SetSelected(SceneObject? target)
    {
        var old = CurrentSelected;
        if (old == target)
        {
            return;
        }

        _selected = target;
        if (old is not null)
        {
            EventDispatch.Execute<IDeselectHandler>(old, h => h.OnDeselect());
        }

        if (target is not null)
        {
            EventDispatch.Execute<ISelectHandler>(target, h => h.OnSelect());
        }
    }

    /// <summary>
    /// Ends the current press from code as if the pointer had been released: the drag ends, the pressed widget gets
    /// its release, no click follows. Nothing more happens until the pointer is pressed again.
    /// </summary>
    public void EndDrag()
    {
        if (!Pointer.IsPressed)
        {
            return;
        }

        var drag = Pointer.PointerDrag;
        var press = Pointer.PointerPress;
        var wasDragging = Pointer.Dragging;
        ClearPress();
        if (wasDragging && drag.IsAlive())
        {
            EventDispatch.Execute<IEndDragHandler>(drag!, h => h.OnEndDrag(Pointer));
        }

        if (press.IsAlive())
        {
            EventDispatch.Execute<IPointerUpHandler>(press!, h => h.OnPointerUp(Pointer));
        }
    }

    internal void Process()
    {
        if (!Enabled)
        {
            return;
        }

        Vector2 position = Input.MousePosition;
        Pointer.Delta = _hasPosition ? position - Pointer.Position : Vector2.Zero;
        Pointer.Position = position;
        _hasPosition = true;

        var top = TopHit(position);
        Pointer.CurrentRaycast = top;
        UpdateHover(top?.SceneObject);

        if (Input.GetMouseButtonDown(0))
        {
            Press(top);
        }

        if (Pointer.IsPressed && Input.GetMouseButton(0))
        {
            UpdateDrag();
        }

        if (Pointer.IsPressed && !Input.GetMouseButton(0))
        {
            Release(top);
        }

        var scroll = Input.MouseScrollDelta;
        if (scroll != Vector2.Zero && top is { } scrolled)
        {
            Pointer.ScrollDelta = scroll;
            EventDispatch.ExecuteHierarchy<IScrollHandler>(scrolled.SceneObject, h => h.OnScroll(Pointer));
        }
    }

    private void UpdateHover(SceneObject? target)
    {
        var old = Pointer.PointerEnter.OrNull();
        if (old == target)
        {
            return;
        }

        var common = CommonAncestor(old, target);
        for (var node = old?.Transform; node is not null && node.SceneObject != common; node = node.Parent)
        {
            EventDispatch.Execute<IPointerExitHandler>(node.SceneObject, h => h.OnPointerExit(Pointer));
        }

        Pointer.PointerEnter = target;
        for (var node = target?.Transform; node is not null && node.SceneObject != common; node = node.Parent)
        {
            EventDispatch.Execute<IPointerEnterHandler>(node.SceneObject, h => h.OnPointerEnter(Pointer));
        }
    }

    private void Press(RaycastResult? top)
    {
        Pointer.Reset();
        Pointer.IsPressed = true;
        Pointer.Dragging = false;
        Pointer.EligibleForClick = true;
        Pointer.PressPosition = Pointer.Position;
        Pointer.PressRaycast = top;
        var hit = top?.SceneObject;
        Pointer.RawPointerPress = hit;

        var selectable = hit is null ? null : EventDispatch.FindHandler<ISelectHandler>(hit);
        if (selectable != CurrentSelected)
        {
            SetSelected(selectable);
        }

        if (hit is null)
        {
            Pointer.PointerPress = null;
            Pointer.PointerDrag = null;
            return;
        }

        var pressed = EventDispatch.ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(Pointer))
            ?? EventDispatch.FindHandler<IPointerClickHandler>(hit);
        Pointer.PointerPress = pressed;
        Pointer.ClickCount = 1;
        Pointer.PointerDrag = EventDispatch.FindHandler<IDragHandler>(hit);
        if (Pointer.PointerDrag is { } drag)
        {
            EventDispatch.Execute<IInitializePotentialDragHandler>(drag, h => h.OnInitializePotentialDrag(Pointer));
        }
    }

    private void UpdateDrag()
    {
        var drag = Pointer.PointerDrag;
        if (!drag.IsAlive())
        {
            return;
        }

        if (!Pointer.Dragging)
        {
            var moved = (Pointer.Position - Pointer.PressPosition).SqrMagnitude;
            if (moved < DragThreshold * DragThreshold)
            {
                return;
            }

            Pointer.Dragging = true;
            Pointer.EligibleForClick = false;
            var taker = ScrollRect.DragTaker(drag!, Pointer.Position - Pointer.PressPosition);
            if (taker != drag)
            {
                drag = taker;
                Pointer.PointerDrag = taker;
                EventDispatch.Execute<IInitializePotentialDragHandler>(taker, h => h.OnInitializePotentialDrag(Pointer));
            }

            EventDispatch.Execute<IBeginDragHandler>(drag!, h => h.OnBeginDrag(Pointer));
            var press = Pointer.PointerPress;
            if (press is not null && press != drag)
            {
                EventDispatch.Execute<IPointerUpHandler>(press, h => h.OnPointerUp(Pointer));
                Pointer.PointerPress = null;
            }
        }

        // A begin-drag handler may have ended the drag from code.
        if (Pointer.Dragging && Pointer.PointerDrag.IsAlive() && Pointer.Delta != Vector2.Zero)
        {
            EventDispatch.Execute<IDragHandler>(Pointer.PointerDrag!, h => h.OnDrag(Pointer));
        }
    }

    private void Release(RaycastResult? top)
    {
        var press = Pointer.PointerPress;
        var drag = Pointer.PointerDrag;
        var wasDragging = Pointer.Dragging;
        var eligible = Pointer.EligibleForClick;
        if (press.IsAlive())
        {
            EventDispatch.Execute<IPointerUpHandler>(press!, h => h.OnPointerUp(Pointer));
        }

        var clickHandler = top is { } hit ? EventDispatch.FindHandler<IPointerClickHandler>(hit.SceneObject) : null;
        if (eligible && press.IsAlive() && press == clickHandler)
        {
            EventDispatch.Execute<IPointerClickHandler>(press!, h => h.OnPointerClick(Pointer));
        }

        if (wasDragging && drag.IsAlive())
        {
            EventDispatch.Execute<IEndDragHandler>(drag!, h => h.OnEndDrag(Pointer));
        }

        ClearPress();
    }

    private void ClearPress()
    {
        Pointer.IsPressed = false;
        Pointer.Dragging = false;
        Pointer.EligibleForClick = false;
        Pointer.PointerPress = null;
        Pointer.PointerDrag = null;
        Pointer.RawPointerPress = null;
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }

        for (var node = a.Transform; node is not null; node = node.Parent)
        {
            if (b.Transform.IsChildOf(node))
            {
                return node.SceneObject;
            }
        }

        return null;
    }

    /// <summary>The top widget under a screen point that the pointer can hit, as the first of <see cref="RaycastAll"/> (without its list: the pointer asks every frame).</summary>
    private RaycastResult? TopHit(Vector2 screenPoint)
    {
        UiDrawList.Collect(_items);
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (Hits(_items[i], screenPoint))
            {
                return new RaycastResult(_items[i].Graphic, screenPoint, 0);
            }
        }

        return null;
    }

    private static bool Hits(UiDrawItem item, Vector2 screenPoint)
    {
        var graphic = item.Graphic;
        if (!item.Raycastable || !graphic.RaycastTarget || (item.Clip is { } clip && !clip.Contains(screenPoint)))
        {
            return false;
        }

        try
        {
            return graphic.HitTest(screenPoint);
        }
        catch (Exception ex)
        {
            Isolation.Report(ex, graphic, "hit test");
            return false;
        }
    }
}
