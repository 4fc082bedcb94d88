using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>Small builders of interface widgets shared by the match HUD and the front end's popups, all in canvas units of the 1080x1920 reference.</summary>
internal static class UiParts
{
    public static readonly Color Panel = new(0.1f, 0.13f, 0.24f, 0.94f);
    public static readonly Color PanelLight = new(0.2f, 0.26f, 0.42f, 1f);
    public static readonly Color Accent = new(0.98f, 0.74f, 0.18f, 1f);
    public static readonly Color Ink = new(0.1f, 0.1f, 0.16f, 1f);

    public static RectTransform Node(string name, Transform parent) => new SceneObject(name, parent).AddComponent<RectTransform>();

    public static Image Box(string name, Transform parent, Color color)
    {
        var image = Node(name, parent).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Label Text(string name, Transform parent, string text, float size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Node(name, parent).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A coloured box with a <see cref="Button"/> and a stretched label child named <paramref name="labelName"/>.</summary>
    public static Button Button(string name, Transform parent, string text, Color color, string labelName = "Text", float fontSize = 48f)
    {
        var image = Box(name, parent, color);
        var label = Text(labelName, image.Transform, text, fontSize);
        label.FontStyle = FontStyle.Bold;
        label.Color = Ink;
        label.RectTransform!.Stretch();
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>Anchors and pivots the rectangle at one point of its parent (0..1 on each axis) and places it there.</summary>
    public static RectTransform Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static RectTransform Place(Component widget, Vector2 anchor, Vector2 position, Vector2 size) =>
        Place((RectTransform)widget.Transform, anchor, position, size);

    public static RectTransform Stretched(RectTransform rect)
    {
        rect.Stretch();
        return rect;
    }

    /// <summary>The label of the child at the path, or none.</summary>
    public static Label? LabelAt(Transform root, string path) => root.Find(path)?.SceneObject.GetComponent<Label>();

    public static void SetText(Transform root, string path, string text)
    {
        var label = LabelAt(root, path);
        if (label is not null)
        {
            label.Text = text;
        }
    }

    public static void SetActive(Transform root, string path, bool active) => root.Find(path)?.SceneObject.SetActive(active);
}
