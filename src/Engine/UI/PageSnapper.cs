namespace Engine.UI;

/// <summary>
/// Turns a scroll view into pages: the content's active children, one viewport each, side by side (horizontal,
/// page 0 at the left) or stacked (vertical, page 0 at the top). A drag that ends settles on the nearest page, or
/// on the next one when the drag went further than <see cref="SwipeFraction"/> of a page or was quick. Moving
/// to another page runs <see cref="OnPageChanged"/> with its index. Works on the interface clock.
/// </summary>
public sealed class PageSnapper : Component, IBeginDragHandler, IEndDragHandler
{
    private float _from;
    private float _to;
    private float _elapsed;
    private bool _animating;
    private float _dragStart;
    private bool _started;

    public RectAxis Axis { get; set; } = RectAxis.Horizontal;

    /// <summary>The page shown when the snapper starts.</summary>
    public int StartPage { get; set; }

    public float SnapDuration { get; set; } = 0.25f;

    /// <summary>A drag longer than this fraction of a page turns the page.</summary>
    public float SwipeFraction { get; set; } = 0.15f;

    /// <summary>A release faster than this (canvas units per second) turns the page, however short the drag.</summary>
    public float FlickSpeed { get; set; } = 800f;

    public int CurrentPage { get; private set; }

    public UiEvent<int> OnPageChanged { get; } = new();

    public ScrollRect? ScrollRect => GetComponent<ScrollRect>();

    public int PageCount
    {
        get
        {
            var content = ScrollRect?.Content;
            return content is null ? 0 : content.Children.Count(c => !c.IsDestroyed && c.SceneObject.ActiveSelf);
        }
    }

    public bool IsSnapping => _animating;

    /// <summary>Moves to a page (clamped to the pages there are), animated or at once.</summary>
    public void GoToPage(int page, bool animate = true)
    {
        var count = PageCount;
        if (count == 0 || ScrollRect is not { } scroll)
        {
            return;
        }

        page = Math.Clamp(page, 0, count - 1);
        var target = PagePosition(page, count);
        var changed = page != CurrentPage;
        CurrentPage = page;
        scroll.StopMovement();
        if (animate && SnapDuration > 0f)
        {
            _from = Normalized(scroll);
            _to = target;
            _elapsed = 0f;
            _animating = true;
        }
        else
        {
            _animating = false;
            SetNormalized(scroll, target);
        }

        if (changed)
        {
            OnPageChanged.Invoke(page);
        }
    }

    public void NextPage() => GoToPage(CurrentPage + 1);

    public void PreviousPage() => GoToPage(CurrentPage - 1);

    /// <summary>Settles the layout (pages added, removed or resized) and puts the current page back in place.</summary>
    public void Refresh()
    {
        Canvas.ForceUpdateCanvases();
        GoToPage(CurrentPage, animate: false);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _animating = false;
        _dragStart = ScrollRect is { } scroll ? Normalized(scroll) : 0f;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var count = PageCount;
        if (count == 0 || ScrollRect is not { } scroll)
        {
            return;
        }

        var position = Normalized(scroll);
        var pages = MathF.Max(1, count - 1);
        var moved = (position - _dragStart) * pages;
        var speed = scroll.Velocity[(int)Axis];
        var page = (int)MathF.Round(PageIndexAt(position, count));
        var startPage = (int)MathF.Round(PageIndexAt(_dragStart, count));
        var forward = Axis == RectAxis.Horizontal ? moved > 0f : moved < 0f;
        var quick = MathF.Abs(speed) > FlickSpeed;
        if (page == startPage && (MathF.Abs(moved) > SwipeFraction || quick))
        {
            page = startPage + (forward ? 1 : -1);
        }

        GoToPage(page);
    }

    protected override void Start()
    {
        _started = true;
        Canvas.ForceUpdateCanvases();
        CurrentPage = Math.Clamp(StartPage, 0, Math.Max(0, PageCount - 1));
        if (ScrollRect is { } scroll && PageCount > 0)
        {
            SetNormalized(scroll, PagePosition(CurrentPage, PageCount));
        }
    }

    protected override void LateUpdate()
    {
        if (!_started || !_animating || ScrollRect is not { } scroll)
        {
            return;
        }

        _elapsed += Time.UnscaledDeltaTime;
        var t = SnapDuration <= 0f ? 1f : Mathf.Clamp01(_elapsed / SnapDuration);
        var eased = 1f - ((1f - t) * (1f - t));
        scroll.StopMovement();
        SetNormalized(scroll, Mathf.LerpUnclamped(_from, _to, eased));
        if (t >= 1f)
        {
            _animating = false;
        }
    }

    private float PagePosition(int page, int count)
    {
        var fraction = count <= 1 ? 0f : page / (float)(count - 1);
        return Axis == RectAxis.Horizontal ? fraction : 1f - fraction;
    }

    private float PageIndexAt(float normalized, int count)
    {
        var fraction = Axis == RectAxis.Horizontal ? normalized : 1f - normalized;
        return Mathf.Clamp(fraction, 0f, 1f) * MathF.Max(0, count - 1);
    }

    private float Normalized(ScrollRect scroll) => Axis == RectAxis.Horizontal ? scroll.HorizontalNormalizedPosition : scroll.VerticalNormalizedPosition;

    private void SetNormalized(ScrollRect scroll, float value)
    {
        if (Axis == RectAxis.Horizontal)
        {
            scroll.HorizontalNormalizedPosition = value;
        }
        else
        {
            scroll.VerticalNormalizedPosition = value;
        }
    }
}
