/*
 * Clamps a number into a range and mirrors it in the anchors of a fill and a handle rectangle.
 * Writes through the value, range and normalised properties, and pointer presses and drags, meet
 * in Set, which stores the result, refreshes the anchors and then raises the event if asked. The
 * direction is applied twice, once when a pointer position becomes a fraction and once when the
 * fraction becomes anchors, so both places must agree.
 */
namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle and a handle, set by
/// code or by pressing and dragging along the slider. The fill spans its parent from the start to the value; the
/// handle's anchors sit at the value. A change of value runs <see cref="OnValueChanged"/> with the new value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;

    public UiEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            // Passing the current value again pulls it into the new range; the event runs only if
            // that changes it.
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction from <see cref="MinValue"/> to <see cref="MaxValue"/>.</summary>
    public float NormalizedValue
    {
        // Equal bounds leave no span to divide by, so the fraction is then 0.
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, _value);
        set => Value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    protected override void Start() => UpdateVisuals();

    /// <summary>
    /// Direction and the two rectangles are plain properties that refresh nothing when set, so a
    /// change to them shows here.
    /// </summary>
    protected override void LateUpdate() => UpdateVisuals();

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void Set(float value, bool notify)
    {
        // The bounds are sorted so that a minimum set above the maximum still gives a valid clamp;
        // a NaN or infinite value becomes the lower bound.
        var min = MathF.Min(_minValue, _maxValue);
        var max = MathF.Max(_minValue, _maxValue);
        var clamped = Mathf.Clamp(float.IsFinite(value) ? value : min, min, max);
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        if (clamped == _value)
        {
            // The anchors can be stale although the value is not: 5 in 0..10 sits at 0.5, but at
            // 0.25 once the maximum is 20.
            UpdateVisuals();
            return;
        }

        // Stored before the event, so a listener that reads the value sees the new one, and
        // setting that same value again raises nothing.
        _value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(_value);
        }
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        // Anchors are fractions of the parent, so the pointer is measured in the handle's parent,
        // else the fill's, else the slider itself.
        var area = (HandleRect?.Parent ?? FillRect?.Parent ?? Transform) as RectTransform;
        if (area is null || !area.ScreenPointToLocal(screenPoint, out var local))
        {
            return;
        }

        var rect = area.Rect;
        var fraction = Axis == 0 ? Mathf.InverseLerp(rect.XMin, rect.XMax, local.X) : Mathf.InverseLerp(rect.YMin, rect.YMax, local.Y);
        // Right to left over x from -100 to 100, a pointer at 50 gives 0.75, hence 0.25 of the
        // range.
        NormalizedValue = Reversed ? 1f - fraction : fraction;
    }

    private void UpdateVisuals()
    {
        var fraction = NormalizedValue;
        var axis = Axis;
        if (FillRect.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                // Reversed, the fill grows from the far end: a fraction of 0.25 spans anchors 0.75
                // to 1.
                min[axis] = 1f - fraction;
            }
            else
            {
                max[axis] = fraction;
            }

            if (FillRect!.AnchorMin != min)
            {
                FillRect.AnchorMin = min;
            }

            if (FillRect.AnchorMax != max)
            {
                FillRect.AnchorMax = max;
            }
        }

        if (HandleRect.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1f - fraction : fraction;
            min[axis] = at;
            max[axis] = at;
            if (HandleRect!.AnchorMin != min)
            {
                HandleRect.AnchorMin = min;
            }

            if (HandleRect.AnchorMax != max)
            {
                HandleRect.AnchorMax = max;
            }
        }
    }
}
