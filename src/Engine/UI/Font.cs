namespace Engine.UI;

/// <summary>
/// A typeface for labels: a TrueType file under content (by asset name without extension, e.g. "Fonts/DejaVuSans")
/// and its horizontal metrics. Measuring headless and drawing in the window both place glyphs with these metrics,
/// so both break lines at the same places. Sizes are em heights in canvas units.
/// </summary>
public sealed class Font
{
    public const string DefaultName = "Fonts/DejaVuSans";
    public const string DefaultBoldName = "Fonts/DejaVuSans-Bold";

    // A font's metrics never change: they are read once per content root and file name for the whole process.
    private static readonly Dictionary<string, Font> Cache = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    private readonly TrueTypeMetrics? _metrics;
    private readonly float _fallbackAdvance;

    private Font(string name, string? sourcePath, TrueTypeMetrics? metrics)
    {
        Name = name;
        SourcePath = sourcePath;
        _metrics = metrics;
        if (metrics is null)
        {
            // Stand-in proportions of a plain sans face, so layout still works when the file is missing.
            Ascent = 0.8f;
            Descent = -0.2f;
            LineGap = 0f;
            _fallbackAdvance = 0.55f;
        }
        else
        {
            float em = metrics.UnitsPerEm;
            Ascent = metrics.Ascent / em;
            Descent = metrics.Descent / em;
            LineGap = metrics.LineGap / em;
        }
    }

    public static Font Default => Load(DefaultName);

    public static Font DefaultBold => Load(DefaultBoldName);

    public string Name { get; }

    /// <summary>Full path of the TrueType file; none when it could not be found (the metrics are then a stand-in).</summary>
    public string? SourcePath { get; }

    /// <summary>Font-unit values of the file, for a renderer that rasterises the same file.</summary>
    public int UnitsPerEm => _metrics?.UnitsPerEm ?? 1000;

    public int AscentUnits => _metrics?.Ascent ?? 800;

    public int DescentUnits => _metrics?.Descent ?? -200;

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline in ems (negative).</summary>
    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>Baseline-to-baseline distance in ems.</summary>
    public float LineHeight => Ascent - Descent + LineGap;

    public static Font ForStyle(FontStyle style) => style == FontStyle.Bold ? DefaultBold : Default;

    /// <summary>The font of that asset name, loaded once. A missing or unreadable file logs an error and gives stand-in metrics.</summary>
    public static Font Load(string name)
    {
        var key = Assets.Root + "|" + name;
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out var cached))
            {
                return cached;
            }

            var font = Read(name);
            Cache[key] = font;
            return font;
        }
    }

    public bool HasGlyph(int codepoint) => _metrics?.HasGlyph(codepoint) ?? (codepoint is >= 32 and < 127);

    /// <summary>Advance width of a code point in ems.</summary>
    public float Advance(int codepoint)
    {
        if (_metrics is null)
        {
            return _fallbackAdvance;
        }

        return _metrics.Advance(codepoint) / (float)_metrics.UnitsPerEm;
    }

    /// <summary>Width of a single line of text (no line breaks considered) at a size.</summary>
    public float MeasureWidth(string text, float size)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = CodepointReader.Read(text, ref i);
            width += Advance(codepoint);
        }

        return width * size;
    }

    private static Font Read(string name)
    {
        var path = Assets.FilePath(name, "ttf");
        if (path is null)
        {
            EngineLog.Error("Font " + name + " was not found under content; text uses stand-in metrics");
            return new Font(name, null, null);
        }

        try
        {
            return new Font(name, path, TrueTypeMetrics.Read(File.ReadAllBytes(path)));
        }
        catch (Exception ex)
        {
            EngineLog.Error("Font " + name + " could not be read (" + ex.Message + "); text uses stand-in metrics");
            return new Font(name, null, null);
        }
    }
}
