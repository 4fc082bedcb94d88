using Engine;
using Engine.Paths;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>Places its widget on a path through the scene: at <see cref="Delta"/> of the path's length, seen by the main camera, in its canvas's units. Animating the share moves it along.</summary>
public sealed class UIPathFollower : Component
{
    public BezierPathComponent? Path;
    public Canvas? ParentCanvas;

    /// <summary>0 at the path's start, 1 at its end.</summary>
    public float Delta;

    protected override void Update()
    {
        if (!Path.IsAlive() || !ParentCanvas.IsAlive() || Transform is not RectTransform rect)
        {
            return;
        }

        var point = Path!.GetPointAtDistance(Delta * Path.Length);
        var onCanvas = QMath.WorldToCanvasPosition(ParentCanvas!.RectTransform, point);
        rect.AnchoredPosition = onCanvas;
        var local = rect.LocalPosition;
        rect.LocalPosition = new Vector3(local.X, local.Y, 0f);
    }
}
