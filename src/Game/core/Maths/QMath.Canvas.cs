using Engine;
using Engine.UI;

namespace Quintor;

public static partial class QMath
{
    /// <summary>Where the main camera sees a world point on a canvas: its viewport point times the canvas rectangle's size, less half that size.</summary>
    public static Vector2 WorldToCanvasPosition(RectTransform canvas, Vector3 worldPosition)
    {
        var viewport = Camera.Main?.WorldToViewportPoint(worldPosition) ?? Vector3.Zero;
        var size = canvas.Rect.Size;
        return new Vector2((viewport.X * size.X) - (size.X * 0.5f), (viewport.Y * size.Y) - (size.Y * 0.5f));
    }
}
