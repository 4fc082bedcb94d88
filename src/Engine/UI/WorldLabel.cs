namespace Engine.UI;

/// <summary>
/// Text placed in the 3D scene (score effects over the pitch): drawn over the 3D view, before the canvases, at its
/// object's projected position, <see cref="Size"/> world units tall, facing the screen.
/// </summary>
public sealed class WorldLabel : Component
{
    public string Text { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.White;

    /// <summary>The em height in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public FontStyle FontStyle { get; set; } = FontStyle.Bold;

    public Font? Font { get; set; }

    public Font ResolvedFont => Font ?? Font.ForStyle(FontStyle);

    /// <summary>Where the text sits around the projected point.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>The screen point (pixels, y up) and pixel em height it is drawn at; none when behind the camera.</summary>
    public bool TryGetScreenPlacement(out Vector2 screenPoint, out float pixelSize)
    {
        var anchor = ScreenProjection.Project(Transform.Position);
        var top = ScreenProjection.Project(Transform.Position + (Transform.Up * Size * Transform.LossyScale.Y));
        screenPoint = anchor;
        pixelSize = ((Vector2)top - (Vector2)anchor).Magnitude;
        return anchor.Z >= 0f && float.IsFinite(pixelSize) && pixelSize > 0.5f;
    }
}
