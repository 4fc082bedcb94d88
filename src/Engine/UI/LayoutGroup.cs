namespace Engine.UI;

/// <summary>
/// Base of the components that place their children: padding, child alignment, the sizes the group reports from
/// its children, and the placing of one child along one axis. Inactive children and children whose layout element
/// ignores layout are left alone.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private readonly List<RectTransform> _children = new();
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private RectOffset _padding;

    protected LayoutGroup()
    {
        _padding = new RectOffset { Owner = this };
    }

    /// <summary>The inner margins; a change of one of its sides marks the group's widget as a new value does.</summary>
    public RectOffset Padding
    {
        get => _padding;
        set
        {
            var padding = value ?? new RectOffset();
            if (!ReferenceEquals(padding, _padding))
            {
                padding.Owner = this;
                _padding = padding;
                LayoutRebuilder.MarkChanged(this);
            }
        }
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => LayoutRebuilder.SetAndMark(this, ref _childAlignment, value);
    }

    public float MinWidth => _totalMin.X;

    public float PreferredWidth => _totalPreferred.X;

    public float FlexibleWidth => _totalFlexible.X;

    public float MinHeight => _totalMin.Y;

    public float PreferredHeight => _totalPreferred.Y;

    public float FlexibleHeight => _totalFlexible.Y;

    public int LayoutPriority => 0;

    public RectTransform RectTransform => UiSystem.EnsureRectTransform(SceneObject);

    /// <summary>The children the group places, in sibling order (as last gathered).</summary>
    protected IReadOnlyList<RectTransform> LaidOutChildren => _children;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _children.Clear();
        foreach (var child in Transform.ChildList)
        {
            if (child is RectTransform rect && !rect.IsDestroyed && !LayoutUtility.IgnoresLayout(rect))
            {
                _children.Add(rect);
            }
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected override void Awake()
    {
        UiSystem.EnsureRectTransform(SceneObject);
    }

    protected override void OnEnable() => LayoutRebuilder.MarkChanged(this);

    protected override void OnDisable() => LayoutRebuilder.MarkChanged(this);

    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        _totalMin = WithAxis(_totalMin, axis, min);
        _totalPreferred = WithAxis(_totalPreferred, axis, preferred);
        _totalFlexible = WithAxis(_totalFlexible, axis, flexible);
    }

    private static Vector2 WithAxis(Vector2 value, int axis, float v) => axis == 0 ? new Vector2(v, value.Y) : new Vector2(value.X, v);

    protected float TotalMin(int axis) => _totalMin[axis];

    protected float TotalPreferred(int axis) => _totalPreferred[axis];

    protected float TotalFlexible(int axis) => _totalFlexible[axis];

    /// <summary>0 for the start (left, top), 0.5 for the middle, 1 for the end (right, bottom).</summary>
    protected float AlignmentOnAxis(int axis)
    {
        var index = (int)ChildAlignment;
        return axis == 0 ? (index % 3) * 0.5f : (index / 3) * 0.5f;
    }

    /// <summary>Where a block of the given size starts on an axis after padding and alignment.</summary>
    protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var available = RectTransform.Size[axis];
        var surplus = available - (requiredWithoutPadding + padding);
        return (axis == 0 ? Padding.Left : Padding.Top) + (surplus * AlignmentOnAxis(axis));
    }

    /// <summary>Places a child from the parent's left (axis 0) or top (axis 1) edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position)
    {
        SetChildAlongAxis(child, axis, position, child.Size[axis]);
    }

    /// <summary>Places a child from the parent's left (axis 0) or top (axis 1) edge with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        var edge = axis == 0 ? RectEdge.Left : RectEdge.Top;
        var far = axis == 1;
        var anchor = far ? 1f : 0f;
        var pivot = child.Pivot[axis];
        var anchored = far ? -position - (size * (1f - pivot)) : position + (size * pivot);
        if (child.AnchorMin[axis] != anchor || child.AnchorMax[axis] != anchor || child.SizeDelta[axis] != size
            || child.AnchoredPosition[axis] != anchored)
        {
            child.SetInsetAndSizeFromParentEdge(edge, position, size);
        }
    }
}
