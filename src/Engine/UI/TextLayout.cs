namespace Engine.UI;

/// <summary>
/// Text broken into lines and placed inside a rectangle with one font at one size. Lines break at explicit
/// line breaks and, when wrapping, after spaces (a word longer than the width breaks between letters); spaces at
/// a break do not count towards the line's width. The same layout serves measurement and drawing.
/// </summary>
public sealed class TextLayout
{
    private const float Tolerance = 0.001f;

    private TextLayout(IReadOnlyList<TextLine> lines, IReadOnlyList<TextGlyph> glyphs, float lineStep, float size)
    {
        Lines = lines;
        Glyphs = glyphs;
        LineStep = lineStep;
        Size = size;
    }

    public IReadOnlyList<TextLine> Lines { get; }

    public IReadOnlyList<TextGlyph> Glyphs { get; }

    /// <summary>Distance between baselines.</summary>
    public float LineStep { get; }

    public float Size { get; }

    /// <summary>Height the lines need: one line step per line.</summary>
    public float Height => Lines.Count * LineStep;

    /// <summary>Width of the widest line.</summary>
    public float Width => Lines.Count == 0 ? 0f : Lines.Max(l => l.Width);

    /// <summary>
    /// Lays the text out in <paramref name="rect"/> (label-local units, y up). With <paramref name="wrap"/> lines
    /// are kept within the rectangle's width; without it only explicit line breaks start new lines.
    /// </summary>
    public static TextLayout Build(string text, Font font, float size, Rect rect, bool wrap, TextAnchor alignment, float lineSpacing = 1f)
    {
        size = float.IsFinite(size) && size > 0f ? size : 0f;
        var lineStep = font.LineHeight * size * (float.IsFinite(lineSpacing) ? lineSpacing : 1f);
        var maxWidth = wrap ? rect.Width : float.PositiveInfinity;
        var breaks = BreakLines(text ?? string.Empty, font, size, maxWidth);

        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var blockHeight = breaks.Count * lineStep;
        var top = rect.YMax - ((rect.Height - blockHeight) * row * 0.5f);
        var lines = new List<TextLine>(breaks.Count);
        var glyphs = new List<TextGlyph>();
        for (var i = 0; i < breaks.Count; i++)
        {
            var (start, length, width) = breaks[i];
            var baseline = top - (font.Ascent * size) - (i * lineStep);
            var x = rect.XMin + ((rect.Width - width) * column * 0.5f);
            lines.Add(new TextLine(start, length, width, baseline));
            for (var c = start; c < start + length; c++)
            {
                var index = c;
                var codepoint = CodepointReader.Read(text!, ref c);
                var advance = font.Advance(codepoint) * size;
                glyphs.Add(new TextGlyph(codepoint, x, baseline, advance, index));
                x += advance;
            }
        }

        return new TextLayout(lines, glyphs, lineStep, size);
    }

    /// <summary>Width of the widest line when only explicit line breaks split the text.</summary>
    public static float PreferredWidth(string text, Font font, float size)
    {
        var widest = 0f;
        foreach (var (_, _, width) in BreakLines(text ?? string.Empty, font, size, float.PositiveInfinity))
        {
            widest = MathF.Max(widest, width);
        }

        return widest;
    }

    /// <summary>Height of the text wrapped at <paramref name="width"/> (not wrapped when <paramref name="wrap"/> is off).</summary>
    public static float PreferredHeight(string text, Font font, float size, float width, bool wrap, float lineSpacing = 1f)
    {
        var lines = BreakLines(text ?? string.Empty, font, size, wrap ? width : float.PositiveInfinity).Count;
        return lines * font.LineHeight * size * lineSpacing;
    }

    private static List<(int Start, int Length, float Width)> BreakLines(string text, Font font, float size, float maxWidth)
    {
        var result = new List<(int, int, float)>();
        if (text.Length == 0)
        {
            return result;
        }

        var paragraphStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
            {
                continue;
            }

            var end = i > paragraphStart && text[i - 1] == '\r' ? i - 1 : i;
            BreakParagraph(text, paragraphStart, end, font, size, maxWidth, result);
            paragraphStart = i + 1;
        }

        return result;
    }

    private static void BreakParagraph(string text, int start, int end, Font font, float size, float maxWidth, List<(int, int, float)> result)
    {
        var lineStart = start;
        var width = 0f;
        var breakAt = -1;
        var widthAtBreak = 0f;
        for (var i = start; i < end; i++)
        {
            var index = i;
            var codepoint = CodepointReader.Read(text, ref i);
            var advance = font.Advance(codepoint) * size;
            if (codepoint == ' ')
            {
                if (breakAt < 0 || text[index - 1] != ' ')
                {
                    breakAt = index;
                    widthAtBreak = width;
                }

                width += advance;
                continue;
            }

            if (width + advance > maxWidth + Tolerance && (breakAt > lineStart || index > lineStart))
            {
                if (breakAt > lineStart)
                {
                    result.Add((lineStart, breakAt - lineStart, widthAtBreak));
                    lineStart = SkipSpaces(text, breakAt, end);
                }
                else
                {
                    result.Add((lineStart, index - lineStart, width));
                    lineStart = index;
                }

                width = MeasureRange(text, lineStart, index, font, size);
                breakAt = -1;
            }

            width += advance;
        }

        result.Add((lineStart, end - lineStart, TrimmedWidth(text, lineStart, end, font, size)));
    }

    private static int SkipSpaces(string text, int from, int end)
    {
        while (from < end && text[from] == ' ')
        {
            from++;
        }

        return from;
    }

    private static float MeasureRange(string text, int from, int to, Font font, float size)
    {
        var width = 0f;
        for (var i = from; i < to; i++)
        {
            width += font.Advance(CodepointReader.Read(text, ref i)) * size;
        }

        return width;
    }

    private static float TrimmedWidth(string text, int from, int to, Font font, float size)
    {
        while (to > from && text[to - 1] == ' ')
        {
            to--;
        }

        return MeasureRange(text, from, to, font, size);
    }
}
