namespace Engine.UI;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> when dragged (and with the wheel),
/// keeps moving with inertia after a release and springs back when pulled past its ends. The normalised
/// position is 0..1 on each axis (0 left, 1 right; 0 bottom, 1 top). After any movement in a frame
/// <see cref="OnValueChanged"/> runs with the new normalised position. The interface clock drives it, so it
/// scrolls while the game is paused.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _hasPrevious;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this widget's own rectangle when none is set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes to spring back after being pulled past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed the content keeps after one second of free movement.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Canvas units per second, as the inertia carries the content.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform ViewRect => Viewport.IsAlive() ? Viewport! : UiSystem.EnsureRectTransform(SceneObject);

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// The object that takes a drag begun on <paramref name="target"/> along <paramref name="travel"/>: the target
    /// itself, unless it is a scroll view that scrolls along one axis only and the drag runs mostly along the other;
    /// then the nearest drag handler above it (asked again in turn), or the target when there is none.
    /// </summary>
    internal static SceneObject DragTaker(SceneObject target, Vector2 travel)
    {
        var taker = target;
        while (taker.GetComponent<ScrollRect>() is { } scroll && scroll.Enabled && !scroll.ScrollsAlong(travel)
            && taker.Transform.Parent is { } parent && EventDispatch.FindHandler<IDragHandler>(parent.SceneObject) is { } above)
        {
            taker = above;
        }

        return taker;
    }

    private bool ScrollsAlong(Vector2 travel)
    {
        var sideways = MathF.Abs(travel.X) > MathF.Abs(travel.Y);
        return (Horizontal && Vertical) || (Horizontal ? sideways : Vertical && !sideways);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!Content.IsAlive() || !ViewRect.ScreenPointToLocal(eventData.Position, out _pointerStart))
        {
            return;
        }

        _contentStart = Content!.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || !Content.IsAlive() || !ViewRect.ScreenPointToLocal(eventData.Position, out var pointer))
        {
            return;
        }

        var position = _contentStart + (pointer - _pointerStart);
        var offset = Overshoot(position - Content!.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = ViewRect.Size;
            position -= new Vector2(offset.X == 0f ? 0f : RubberDelta(offset.X, view.X), offset.Y == 0f ? 0f : RubberDelta(offset.Y, view.Y));
        }

        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!Content.IsAlive())
        {
            return;
        }

        var delta = eventData.ScrollDelta;
        if (Vertical && !Horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y))
        {
            delta = new Vector2(0f, delta.X);
        }

        // A wheel turned up shows what lies above: the content moves down.
        var position = Content!.AnchoredPosition + new Vector2(delta.X, -delta.Y) * ScrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped)
        {
            position += Overshoot(position - Content.AnchoredPosition);
        }

        SetContentPosition(position);
    }

    protected override void Awake()
    {
        UiSystem.EnsureRectTransform(SceneObject);
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (!Content.IsAlive())
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        var content = Content!;
        var offset = Overshoot(Vector2.Zero);
        if (!IsDragging && dt > 0f && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            MoveFreely(content, offset, dt);
        }

        if (IsDragging && Inertia && dt > 0f)
        {
            var measured = (content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, dt * 10f);
        }

        var current = content.AnchoredPosition;
        if (!_hasPrevious || current != _previousPosition)
        {
            var first = !_hasPrevious;
            _previousPosition = current;
            _hasPrevious = true;
            if (!first)
            {
                OnValueChanged.Invoke(NormalizedPosition);
            }
        }
    }

    private void MoveFreely(RectTransform content, Vector2 offset, float dt)
    {
        var position = content.AnchoredPosition;
        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            if (MovementType == ScrollMovementType.Elastic && offset[axis] != 0f)
            {
                var speed = velocity[axis];
                var smoothTime = MathF.Max(Elasticity, 0.0001f);
                position[axis] = Mathf.SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, smoothTime, float.PositiveInfinity, dt);
                velocity[axis] = MathF.Abs(speed) < 1f ? 0f : speed;
            }
            else if (Inertia)
            {
                var speed = velocity[axis] * MathF.Pow(DecelerationRate, dt);
                velocity[axis] = MathF.Abs(speed) < 1f ? 0f : speed;
                position[axis] += velocity[axis] * dt;
            }
            else
            {
                velocity[axis] = 0f;
            }
        }

        Velocity = velocity;
        if (MovementType == ScrollMovementType.Clamped)
        {
            position += Overshoot(position - content.AnchoredPosition);
        }

        SetContentPosition(position);
    }

    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            content.AnchoredPosition = position;
        }
    }

    private float GetNormalized(int axis)
    {
        if (!Content.IsAlive())
        {
            return 0f;
        }

        var (contentMin, contentMax) = ContentBounds();
        var view = ViewRect.Rect;
        var contentSize = contentMax[axis] - contentMin[axis];
        var viewSize = view.Size[axis];
        if (contentSize <= viewSize + 0.001f)
        {
            return view.Min[axis] > contentMin[axis] + 0.001f ? 1f : 0f;
        }

        return (view.Min[axis] - contentMin[axis]) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (!Content.IsAlive() || !float.IsFinite(value))
        {
            return;
        }

        var (contentMin, contentMax) = ContentBounds();
        var view = ViewRect.Rect;
        var hidden = (contentMax[axis] - contentMin[axis]) - view.Size[axis];
        var wantedMin = view.Min[axis] - (value * hidden);
        var position = Content!.AnchoredPosition;
        var moved = position[axis] + (wantedMin - contentMin[axis]);
        if (MathF.Abs(moved - position[axis]) > 0.001f)
        {
            position[axis] = moved;
            Content.AnchoredPosition = position;
            var velocity = Velocity;
            velocity[axis] = 0f;
            Velocity = velocity;
        }
    }

    /// <summary>The content's corners in the viewport's space, widened to the viewport when smaller (about its pivot).</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        var view = ViewRect;
        var min = new Vector2(float.PositiveInfinity, float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity, float.NegativeInfinity);
        foreach (var corner in Content!.GetWorldCorners())
        {
            var local = (Vector2)view.InverseTransformPoint(corner);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }

        var viewSize = view.Rect.Size;
        var pivot = Content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = viewSize[axis] - (max[axis] - min[axis]);
            if (excess > 0f)
            {
                min[axis] -= excess * pivot[axis];
                max[axis] += excess * (1f - pivot[axis]);
            }
        }

        return (min, max);
    }

    /// <summary>How far the content must move (after moving by <paramref name="delta"/>) to stop overshooting the viewport.</summary>
    private Vector2 Overshoot(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || !Content.IsAlive())
        {
            return Vector2.Zero;
        }

        var (min, max) = ContentBounds();
        var view = ViewRect.Rect;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            var minOffset = view.XMin - (min.X + delta.X);
            var maxOffset = view.XMax - (max.X + delta.X);
            offset.X = minOffset < -0.001f ? minOffset : maxOffset > 0.001f ? maxOffset : 0f;
        }

        if (Vertical)
        {
            var minOffset = view.YMin - (min.Y + delta.Y);
            var maxOffset = view.YMax - (max.Y + delta.Y);
            offset.Y = maxOffset > 0.001f ? maxOffset : minOffset < -0.001f ? minOffset : 0f;
        }

        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize)
        => (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1f)) + 1f))) * viewSize * MathF.Sign(overStretching);
}
