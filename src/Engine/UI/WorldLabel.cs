namespace Engine.UI;

/// <summary>
/// Text placed in the 3D scene (score effects over the pitch): drawn over the 3D view, before the canvases, at its
/// object's projected position, <see cref="Size"/> world units tall, facing the screen. A label given a
/// <see cref="TargetCamera"/> is drawn only by that camera into its render texture (a name printed on a texture),
/// never over the screen.
/// </summary>
public sealed class WorldLabel : Component
{
    public string Text { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.White;

    /// <summary>The em height in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public FontStyle FontStyle { get; set; } = FontStyle.Bold;

    public Font? Font { get; set; }

    /// <summary>The camera whose render texture alone shows the label; none: the label is drawn over the screen.</summary>
    public Camera? TargetCamera { get; set; }

    public Font ResolvedFont => Font ?? Font.ForStyle(FontStyle);

    /// <summary>Where the text sits around the projected point.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>The screen point (pixels, y up) and pixel em height it is drawn at; none when behind the camera.</summary>
    public bool TryGetScreenPlacement(out Vector2 screenPoint, out float pixelSize) =>
        TryGetPlacement(ScreenProjection.Project, out screenPoint, out pixelSize);

    /// <summary>The same in the pixels of a camera's own view (of its render texture, when it has one).</summary>
    public bool TryGetPlacement(Camera camera, out Vector2 point, out float pixelSize) =>
        TryGetPlacement(camera.WorldToScreenPoint, out point, out pixelSize);

    private bool TryGetPlacement(Func<Vector3, Vector3> project, out Vector2 screenPoint, out float pixelSize)
    {
        var anchor = project(Transform.Position);
        var top = project(Transform.Position + (Transform.Up * Size * Transform.LossyScale.Y));
        screenPoint = anchor;
        pixelSize = ((Vector2)top - (Vector2)anchor).Magnitude;
        return anchor.Z >= 0f && float.IsFinite(pixelSize) && pixelSize > 0.5f;
    }
}
