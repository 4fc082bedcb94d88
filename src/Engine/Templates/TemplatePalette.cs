using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// The named colours template files may use instead of writing a colour out ("Panel", "Accent"): the asset
/// "Palette" (content/Palette.json), one object of names to colours in any form a file may write a colour. Read once
/// per world and content root, and its stamp taken once too; a broken palette is logged and gives no names.
/// </summary>
internal static class TemplatePalette
{
    public const string AssetName = "Palette";

    public static bool TryGet(string name, out Color color)
    {
        return Colors().TryGetValue(name, out color);
    }

    /// <summary>
    /// The palette file's path, size and time of writing as one text ("none" without a file), so that what was read with
    /// its colours is read again when it changes. Taken once per world and content root, like the colours: the world
    /// reads the palette once, and every template it loads asks for the stamp.
    /// </summary>
    public static string Stamp()
    {
        var root = Assets.Root;
        lock (S.Gate)
        {
            if (S.StampByRoot.TryGetValue(root, out var known))
            {
                return known;
            }
        }

        var stamp = Assets.FindFile(AssetName, ".json") is { } file
            ? file.Path + "|" + Invariant.Format(file.Length) + "|" + Invariant.Format(file.Written)
            : "none";
        lock (S.Gate)
        {
            S.StampByRoot[root] = stamp;
        }

        return stamp;
    }

    public static void ClearCache()
    {
        lock (S.Gate)
        {
            S.ByRoot.Clear();
            S.StampByRoot.Clear();
        }
    }

    private static IReadOnlyDictionary<string, Color> Colors()
    {
        var root = Assets.Root;
        lock (S.Gate)
        {
            if (S.ByRoot.TryGetValue(root, out var known))
            {
                return known;
            }
        }

        var colors = Read();
        lock (S.Gate)
        {
            S.ByRoot[root] = colors;
        }

        return colors;
    }

    private static Dictionary<string, Color> Read()
    {
        var colors = new Dictionary<string, Color>(StringComparer.Ordinal);
        var text = Assets.LoadText(AssetName);
        if (text is null)
        {
            return colors;
        }

        if (JsonTree.Parse(text) is not JsonObject members)
        {
            EngineLog.Error("The palette (content/" + AssetName + ".json) is not an object of colours; no colour names are known");
            return colors;
        }

        foreach (var (name, value) in members)
        {
            if (TemplateValues.TryReadColorValue(value, out var color))
            {
                colors[name] = color;
            }
            else
            {
                EngineLog.Error("The palette's colour '" + name + "' is not a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]); it is left out");
            }
        }

        return colors;
    }

    private static LoadedPalettes S => World.Current.Get<LoadedPalettes>();

    private sealed class LoadedPalettes
    {
        public readonly object Gate = new();
        public readonly Dictionary<string, IReadOnlyDictionary<string, Color>> ByRoot = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string> StampByRoot = new(StringComparer.Ordinal);
    }
}
