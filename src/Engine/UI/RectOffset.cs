namespace Engine.UI;

/// <summary>Inner margins of a layout group, in canvas units. A change of a side marks the group that uses it for layout.</summary>
public sealed class RectOffset
{
    private float _left;
    private float _right;
    private float _top;
    private float _bottom;

    public RectOffset()
    {
    }

    public RectOffset(float left, float right, float top, float bottom)
    {
        _left = left;
        _right = right;
        _top = top;
        _bottom = bottom;
    }

    public float Left
    {
        get => _left;
        set => Set(ref _left, value);
    }

    public float Right
    {
        get => _right;
        set => Set(ref _right, value);
    }

    public float Top
    {
        get => _top;
        set => Set(ref _top, value);
    }

    public float Bottom
    {
        get => _bottom;
        set => Set(ref _bottom, value);
    }

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    /// <summary>The group these margins were last given to.</summary>
    internal LayoutGroup? Owner { get; set; }

    private void Set(ref float side, float value)
    {
        if (side.Equals(value))
        {
            return;
        }

        side = value;
        if (Owner is not null)
        {
            LayoutRebuilder.MarkChanged(Owner);
        }
    }
}
