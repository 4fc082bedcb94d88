using Engine;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A headless host with one overlay canvas on the default 540 x 960 screen. By default the canvas is one pixel per
/// unit, so screen points and canvas points differ only by the canvas origin (the screen centre).
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float scale = 1f)
    {
        Host = new TestHost();
        var root = new SceneObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.ConstantScaleFactor = scale;
        Canvas.ForceUpdateCanvases();
    }

    public TestHost Host { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    /// <summary>A widget under <paramref name="parent"/> (the canvas by default) at a centre point in its parent, of a size.</summary>
    public static RectTransform Widget(string name, Transform parent, Vector2 center, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = center;
        return rect;
    }

    public RectTransform Widget(string name, Vector2 center, Vector2 size) => Widget(name, Root, center, size);

    /// <summary>An image widget: a pointer target.</summary>
    public Image Panel(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var rect = Widget(name, parent ?? Root, center, size);
        return rect.SceneObject.AddComponent<Image>();
    }

    public T WithComponent<T>(string name, Vector2 center, Vector2 size, Transform? parent = null)
        where T : Component, new()
    {
        var image = Panel(name, center, size, parent);
        return image.SceneObject.AddComponent<T>();
    }

    public Label WithComponentLabel(string name, Vector2 size, Transform? parent = null)
    {
        var rect = Widget(name, parent ?? Root, Vector2.Zero, size);
        return rect.SceneObject.AddComponent<Label>();
    }

    /// <summary>The screen point of a canvas point.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreenPoint(canvasPoint);

    public void Dispose() => Host.Dispose();
}
