using Engine;
using Engine.UI;

namespace Quintor.QuintorCore.Quality;

/// <summary>The frame-rate counter's template: a small label in the top-left corner with the <see cref="ShowFPS"/> component.</summary>
internal static class FpsCounterTemplate
{
    public const string Name = "FPSCounter";

    private const float RefreshSeconds = 0.5f;

    /// <summary>The template of the name; the code-built counter is registered under it when no template has that name.</summary>
    public static Template Get(string? name)
    {
        var templateName = string.IsNullOrEmpty(name) ? Name : name;
        if (Templates.Exists(templateName))
        {
            return Templates.Get(templateName)!;
        }

        return Templates.Register(templateName, Build);
    }

    private static void Build(SceneObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(8f, -8f);
        rect.SizeDelta = new Vector2(260f, 56f);

        var label = root.AddComponent<Label>();
        label.FontSize = 20f;
        label.Color = Color.Green;
        label.RaycastTarget = false;

        var counter = root.AddComponent<ShowFPS>();
        counter.updateInterval = RefreshSeconds;
    }
}
