namespace Engine.UI;

/// <summary>
/// The transform of an interface widget: a rectangle inside its parent's rectangle, given by anchors (fractions
/// of the parent's size), a pivot (fraction of its own size), an anchored position and a size delta, in canvas units.
/// </summary>
public class RectTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size minus the span of the anchors.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
}
