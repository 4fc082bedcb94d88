using System.Collections.Frozen;

namespace Engine;

/// <summary>
/// The named anchors of template files: "vertical-horizontal" with vertical one of top, middle, bottom or stretch and
/// horizontal one of left, center, right or stretch ("top-left", "middle-center", "top-stretch" spans the top edge,
/// "stretch-left" the left edge), and the short forms "center", "top", "bottom", "left", "right" and "stretch".
/// </summary>
internal static class AnchorPresets
{
    private static readonly (string Name, float Min, float Max)[] Vertical = [("top", 1f, 1f), ("middle", 0.5f, 0.5f), ("bottom", 0f, 0f), ("stretch", 0f, 1f)];
    private static readonly (string Name, float Min, float Max)[] Horizontal = [("left", 0f, 0f), ("center", 0.5f, 0.5f), ("right", 1f, 1f), ("stretch", 0f, 1f)];

    private static readonly FrozenDictionary<string, string> ShortForms = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["center"] = "middle-center",
        ["top"] = "top-center",
        ["bottom"] = "bottom-center",
        ["left"] = "middle-left",
        ["right"] = "middle-right",
        ["stretch"] = "stretch-stretch",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    public static string Names => "center, top, bottom, left, right, stretch, or top|middle|bottom|stretch-left|center|right|stretch";

    public static bool TryGet(string name, out (Vector2 Min, Vector2 Max) anchors)
    {
        anchors = default;
        var full = ShortForms.GetValueOrDefault(name, name);
        var dash = full.IndexOf('-', StringComparison.Ordinal);
        if (dash < 0)
        {
            return false;
        }

        var vertical = Vertical.FirstOrDefault(entry => entry.Name == full[..dash]);
        var horizontal = Horizontal.FirstOrDefault(entry => entry.Name == full[(dash + 1)..]);
        if (vertical.Name is null || horizontal.Name is null)
        {
            return false;
        }

        anchors = (new Vector2(horizontal.Min, vertical.Min), new Vector2(horizontal.Max, vertical.Max));
        return true;
    }
}
