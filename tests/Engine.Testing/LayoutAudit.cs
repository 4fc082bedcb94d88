using System.Globalization;
using Engine.UI;

namespace Engine.Testing;

/// <summary>
/// Checks the canvases' layout marking against the real thing: every live root canvas that no change marked since its
/// last pass is laid out once more by force, and any widget of it that the pass moves or resizes is reported. A canvas
/// left unmarked must be at rest, so a report means a change that should have marked its widget did not.
/// </summary>
public static class LayoutAudit
{
    /// <summary>The widgets of unmarked canvases that a forced layout pass changes, described; none when all were at rest.</summary>
    public static List<string> UnmarkedCanvasesMovedByAPass()
    {
        var problems = new List<string>();
        foreach (var canvas in Canvas.SortedCanvases())
        {
            if (!canvas.IsRootCanvas || canvas.RectTransform.LayoutDirty)
            {
                continue;
            }

            var widgets = canvas.SceneObject.GetComponentsInChildren<RectTransform>(includeInactive: true);
            var before = widgets.Select(Describe).ToList();
            LayoutRebuilder.ForceRebuildLayoutImmediate(canvas.RectTransform);
            for (var i = 0; i < widgets.Count; i++)
            {
                var after = Describe(widgets[i]);
                if (after != before[i])
                {
                    problems.Add("canvas '" + canvas.Name + "', widget '" + widgets[i].Name + "': " + before[i] + " -> " + after);
                }
            }
        }

        return problems;
    }

    private static string Describe(RectTransform rect)
    {
        var local = rect.LocalPosition;
        return "local " + F(local.X) + " " + F(local.Y) + ", size " + F(rect.Size) + ", size delta " + F(rect.SizeDelta)
            + ", anchors " + F(rect.AnchorMin) + " " + F(rect.AnchorMax) + ", pivot " + F(rect.Pivot);
    }

    private static string F(Vector2 value) => F(value.X) + " " + F(value.Y);

    private static string F(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
