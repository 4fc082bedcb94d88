namespace Engine.UI;

/// <summary>
/// The transform of an interface widget: a rectangle inside its parent's rectangle, given by anchors (fractions
/// of the parent's size), a pivot (fraction of its own size), an anchored position and a size delta, in canvas units.
/// The anchored position is what the widget keeps when its parent's rectangle changes; the local position follows
/// from it. A local position written through the plain transform (a tween, a reparent that keeps the world
/// position) is read back into the anchored position the next time the rectangle is asked for.
/// Every change that a layout pass reads (a rectangle, a local pose, the parent, the order among siblings, the
/// activity, the sizes a layout component reports) marks the widget and the widgets above it, up to its canvas, as
/// needing layout; a canvas none of whose widgets is marked is not laid out again (see <see cref="LayoutRebuilder"/>).
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private bool _synced;
    private Vector2 _appliedLocal;
    private Vector2 _appliedReference;
    private Transform? _appliedParent;
    private Rect _appliedRect;

    // The size, kept until the anchors, the size delta, the parent or the parent's size change. A widget whose size
    // is known has a parent whose size is known, so forgetting stops at a widget that knows none.
    private Vector2 _size;
    private bool _sizeKnown;

    // Marked: something the layout of this widget or of one below it reads changed since it was last laid out. A
    // marked widget has every widget above it marked, so marking stops at the first marked one on the way up.
    private bool _layoutDirty = true;

    public RectTransform()
    {
        TracksLocalPose = true;
    }

    /// <summary>Whether a change since the last layout pass over this widget asks for another (see the type's summary).</summary>
    internal bool LayoutDirty => _layoutDirty;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(() => _anchorMin = value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(() => _anchorMax = value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(() => _pivot = value);
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }

        set => Change(() => _anchoredPosition = value);
    }

    /// <summary>Size minus the span of the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(() => _sizeDelta = value);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - Vector2.Scale(_sizeDelta, _pivot);
        set
        {
            var offset = value - OffsetMin;
            Change(() =>
            {
                _sizeDelta -= offset;
                _anchoredPosition += Vector2.Scale(offset, Vector2.One - _pivot);
            });
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + Vector2.Scale(_sizeDelta, Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            Change(() =>
            {
                _sizeDelta += offset;
                _anchoredPosition += Vector2.Scale(offset, _pivot);
            });
        }
    }

    /// <summary>The widget's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (!_sizeKnown)
            {
                var parentSize = Parent is RectTransform parent ? parent.Size : Vector2.Zero;
                _size = Vector2.Scale(parentSize, _anchorMax - _anchorMin) + _sizeDelta;
                _sizeKnown = true;
            }

            return _size;
        }
    }

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The rectangle in the widget's own local space (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Vector2.Scale(_pivot, size), size);
        }
    }

    /// <summary>The rectangle of the parent widget in its local space; an empty rectangle at the origin for a non-widget parent.</summary>
    public Rect ParentRect => Parent is RectTransform parent ? parent.Rect : new Rect(0f, 0f, 0f, 0f);

    /// <summary>Stretches the widget over its whole parent (anchors 0..1, no offsets).</summary>
    public void Stretch()
    {
        Change(() =>
        {
            _anchorMin = Vector2.Zero;
            _anchorMax = Vector2.One;
            _sizeDelta = Vector2.Zero;
            _anchoredPosition = Vector2.Zero;
        });
    }

    /// <summary>Gives the widget that size along an axis, whatever the span of its anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var a = (int)axis;
        var parentSize = ParentRect.Size[a];
        Change(() => _sizeDelta[a] = size - (parentSize * (_anchorMax[a] - _anchorMin[a])));
    }

    /// <summary>Anchors the widget to one edge of its parent, <paramref name="inset"/> from it, with that size along the edge's axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var far = edge is RectEdge.Top or RectEdge.Right;
        Change(() =>
        {
            var anchor = far ? 1f : 0f;
            _anchorMin[axis] = anchor;
            _anchorMax[axis] = anchor;
            _sizeDelta[axis] = size;
            _anchoredPosition[axis] = far ? -inset - (size * (1f - _pivot[axis])) : inset + (size * _pivot[axis]);
        });
    }

    /// <summary>The four corners in world space (screen pixels for an overlay canvas): lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var rect = Rect;
        return
        [
            TransformPoint(new Vector3(rect.XMin, rect.YMin, 0f)),
            TransformPoint(new Vector3(rect.XMin, rect.YMax, 0f)),
            TransformPoint(new Vector3(rect.XMax, rect.YMax, 0f)),
            TransformPoint(new Vector3(rect.XMax, rect.YMin, 0f)),
        ];
    }

    /// <summary>The smallest screen rectangle holding the widget's corners.</summary>
    public Rect WorldRect
    {
        get
        {
            var corners = GetWorldCorners();
            var min = new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y));
            var max = new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y));
            return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
        }
    }

    /// <summary>The world point (screen pixels on an overlay canvas) in this widget's local space, or none when it cannot be inverted.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        var point = InverseTransformPoint(new Vector3(screenPoint.X, screenPoint.Y, Position.Z));
        local = new Vector2(point.X, point.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenPointToLocal(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>
    /// Brings this widget's local position and its descendants' up to date with their rectangles: after a reparent
    /// or a resize done through plain transform calls. Canvases do this every frame.
    /// </summary>
    public void ForceUpdateRectTransforms()
    {
        // The widget is being laid out: a change made from here on, by this pass too, marks it again.
        _layoutDirty = false;
        Sync();
        foreach (var child in ChildList)
        {
            (child as RectTransform)?.ForceUpdateRectTransforms();
        }
    }

    /// <summary>Where the anchored position is measured from, in the parent's local space.</summary>
    private Vector2 ReferencePoint()
    {
        var parent = ParentRect;
        var anchorPivot = new Vector2(
            Mathf.LerpUnclamped(_anchorMin.X, _anchorMax.X, _pivot.X),
            Mathf.LerpUnclamped(_anchorMin.Y, _anchorMax.Y, _pivot.Y));
        return parent.Min + Vector2.Scale(parent.Size, anchorPivot);
    }

    /// <summary>Marks this widget and those above it as needing layout (see the type's summary).</summary>
    internal void MarkLayoutDirty()
    {
        _layoutDirty = true;
        for (var node = Parent as RectTransform; node is not null && !node._layoutDirty; node = node.Parent as RectTransform)
        {
            node._layoutDirty = true;
        }
    }

    private void Change(Action change)
    {
        Sync();
        var (anchorMin, anchorMax, sizeDelta, pivot, anchoredPosition) = (_anchorMin, _anchorMax, _sizeDelta, _pivot, _anchoredPosition);
        change();
        if (anchorMin != _anchorMin || anchorMax != _anchorMax || sizeDelta != _sizeDelta)
        {
            ForgetSize();
            MarkLayoutDirty();
        }
        else if (pivot != _pivot || anchoredPosition != _anchoredPosition)
        {
            MarkLayoutDirty();
        }

        Apply();
    }

    private protected override void ParentChanged()
    {
        ForgetSize();
        MarkLayoutDirty();
    }

    private protected override void HierarchyChanging() => (Parent as RectTransform)?.MarkLayoutDirty();

    private protected override void LocalPoseChanged() => MarkLayoutDirty();

    // Activity: a widget that comes or goes changes its parent's layout (and needs its own when it comes back).
    protected override void OnEnable() => MarkLayoutDirty();

    protected override void OnDisable() => MarkLayoutDirty();

    private void ForgetSize()
    {
        if (!_sizeKnown)
        {
            return;
        }

        _sizeKnown = false;
        foreach (var child in ChildList)
        {
            (child as RectTransform)?.ForgetSize();
        }
    }

    /// <summary>Reads back a local position written from outside, or re-applies the anchored position when the parent moved on.</summary>
    private void Sync()
    {
        if (IsDestroyed)
        {
            return;
        }

        var local = (Vector2)LocalPosition;
        var reference = ReferencePoint();
        if (!_synced || local != _appliedLocal)
        {
            _anchoredPosition = local - reference;
            Remember(local, reference);
        }
        else if (Parent != _appliedParent || reference != _appliedReference)
        {
            Apply();
            return;
        }

        PropagateSize();
    }

    private void Apply()
    {
        var reference = ReferencePoint();
        var local = reference + _anchoredPosition;
        var current = LocalPosition;
        if (current.X != local.X || current.Y != local.Y)
        {
            LocalPosition = new Vector3(local.X, local.Y, current.Z);
        }

        Remember(local, reference);
        PropagateSize();
    }

    private void Remember(Vector2 local, Vector2 reference)
    {
        _synced = true;
        _appliedLocal = local;
        _appliedReference = reference;
        _appliedParent = Parent;
    }

    /// <summary>Children measure from this rectangle, so when its size or pivot moved they re-apply their positions.</summary>
    private void PropagateSize()
    {
        var rect = Rect;
        if (rect == _appliedRect)
        {
            return;
        }

        _appliedRect = rect;
        foreach (var child in ChildList)
        {
            (child as RectTransform)?.Sync();
        }
    }
}
