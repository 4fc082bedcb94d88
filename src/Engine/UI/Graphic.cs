namespace Engine.UI;

/// <summary>
/// Base of drawn widgets: a colour (alpha included) and whether pointer hits stop at it. A disabled graphic is
/// neither drawn nor hit. Interactive widgets tint their target graphic through <see cref="Tint"/>, which
/// multiplies the colour when drawn and leaves <see cref="Color"/> to the game.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public Material? Material { get; set; }

    /// <summary>Multiplies <see cref="Color"/> when drawn (pressed and disabled looks of buttons).</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The nearest canvas at or above this widget; none when it lies outside any canvas.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>True when a pointer at this screen point hits the widget (already known to be inside its clip).</summary>
    public virtual bool HitTest(Vector2 screenPoint)
    {
        var rect = RectTransform;
        return rect is not null && rect.ContainsScreenPoint(screenPoint);
    }

    /// <summary>Sets the alpha of <see cref="Color"/>, keeping red, green and blue.</summary>
    public void SetAlpha(float alpha)
    {
        var color = Color;
        color.A = alpha;
        Color = color;
    }

    protected override void Awake()
    {
        UiSystem.EnsureRectTransform(SceneObject);
    }
}
