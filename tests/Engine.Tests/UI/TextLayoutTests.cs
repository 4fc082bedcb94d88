/*
 * Checks font metrics and the line breaking, alignment and preferred height built on them. Font
 * advances, ascent and line height are per unit of font size, so expected values are a metric
 * times the size. Most cases call Font or TextLayout directly; the last one goes through a Label
 * on a UiFixture canvas.
 */
using Engine;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextLayoutTests
{
    private static Font Face => Font.Default;

    [Fact]
    public void The_bundled_font_is_read_with_the_glyphs_the_screens_need()
    {
        using var host = new TestHost();
        Assert.NotNull(Face.SourcePath);
        Assert.Equal(2048, Face.UnitsPerEm);
        Assert.True(Face.Ascent > 0.5f && Face.Descent < 0f);
        foreach (var c in "Aa0 ñÑáéíóúüçÀ∞€")
        {
            Assert.True(Face.HasGlyph(c), "missing glyph " + c);
        }

        Assert.True(Face.Advance('M') > Face.Advance('i'));
        Assert.True(Font.DefaultBold.Advance('M') >= Face.Advance('M'));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_missing_font_logs_once_and_still_measures()
    {
        using var host = new TestHost();
        var font = Font.Load("Fonts/NoSuchFace");
        // The second load of the same missing path must not log again, so the count below stays at
        // 1.
        Font.Load("Fonts/NoSuchFace");

        Assert.Null(font.SourcePath);
        Assert.True(font.MeasureWidth("abc", 10f) > 0f);
        Assert.Equal(1, host.Log.Count("Fonts/NoSuchFace"));
    }

    [Fact]
    public void Width_is_the_sum_of_the_advances_at_the_size()
    {
        // A plain sum leaves no room for kerning, and both ways of measuring must agree with it.
        var expected = (Face.Advance('W') + Face.Advance('o') + Face.Advance(' ') + Face.Advance('∞')) * 30f;
        Assert.Equal(expected, Face.MeasureWidth("Wo ∞", 30f), 3);
        Assert.Equal(expected, TextLayout.PreferredWidth("Wo ∞", Face, 30f), 3);
    }

    public static TheoryData<string, float, string[]> WrapCases => new()
    {
        // text, box width in widths of "0", expected lines
        { "one two three", 7.5f, ["one two", "three"] },
        { "one two three", 100f, ["one two three"] },
        { "one\ntwo", 100f, ["one", "two"] },
        { "one\r\n\ntwo", 100f, ["one", string.Empty, "two"] },
        { "mmmmmmmmmm", 4.2f, ["mmmm", "mmmm", "mm"] },
        { "a  b", 1.5f, ["a", "b"] },
        { "x", 0.1f, ["x"] },
    };

    [Theory]
    [MemberData(nameof(WrapCases))]
    public void Wrapping_breaks_after_spaces_and_inside_words_too_long_for_the_line(string text, float widthInDigits, string[] expected)
    {
        // DejaVu Sans is not monospaced, so the cases use only letters whose advances are close to the digit's.
        var font = Font.Load("Fonts/DejaVuSans");
        var size = 20f;
        // One unit of widthInDigits is the advance of the widest character in this text. Room for
        // 4.2 of them splits ten m into 4, 4 and 2.
        var width = widthInDigits * MaxAdvance(font, text) * size;
        var layout = TextLayout.Build(text, font, size, new Rect(0f, -1000f, width, 1000f), wrap: true, TextAnchor.UpperLeft);

        // A line's range may keep the spaces it broke after, so they are trimmed. Only spaces are,
        // so a carriage return left over from "\r\n" would fail its case.
        var lines = layout.Lines.Select(l => text.Substring(l.Start, l.Length).TrimEnd(' ')).ToArray();
        Assert.Equal(expected, lines);
        // A box narrower than one letter still gets one letter a line, as with "x" at 0.1, so such
        // lines may be too wide.
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width + 0.01f || l.Length == 1));
    }

    [Fact]
    public void Lines_are_aligned_in_the_box()
    {
        var box = new Rect(-100f, -50f, 200f, 100f);
        var text = "Hi";
        var width = Face.MeasureWidth(text, 20f);

        var centered = TextLayout.Build(text, Face, 20f, box, true, TextAnchor.MiddleCenter);
        var lowerRight = TextLayout.Build(text, Face, 20f, box, true, TextAnchor.LowerRight);

        Assert.Equal(-width / 2f, centered.Glyphs[0].X, 3);
        var lineStep = Face.LineHeight * 20f;
        // Y points up and the box spans -50 to 50. The baseline is the top, less half the free
        // height, less the ascent; for LowerRight the line's top is one line step above -50.
        Assert.Equal(50f - ((100f - lineStep) / 2f) - (Face.Ascent * 20f), centered.Lines[0].Baseline, 3);
        Assert.Equal(100f - width, lowerRight.Glyphs[0].X, 3);
        Assert.Equal(-50f + lineStep - (Face.Ascent * 20f), lowerRight.Lines[0].Baseline, 3);
    }

    [Fact]
    public void A_box_growing_until_its_text_fits_stops_at_the_height_of_the_wrapped_lines()
    {
        using var ui = new UiFixture();
        var label = ui.WithComponentLabel("Narrative", new Vector2(300f, 60f));
        label.FontSize = 24f;
        label.Text = "The match starts at dawn and the whole town is already on the terraces waiting for the kick off.";
        var rect = label.RectTransform!;

        var grown = 0;
        // Only the height grows, so the wrap at width 300 stays the same and the loop can end. The
        // limit of 1000 steps stops it if the preferred height ever followed the box.
        while (label.PreferredHeight > rect.Height && grown < 1000)
        {
            rect.SizeDelta += new Vector2(0f, 3f);
            grown++;
        }

        var lines = label.Layout.Lines.Count;
        Assert.True(lines >= 3);
        Assert.Equal(lines * Face.LineHeight * 24f, label.PreferredHeight, 3);
        // Stopping at the first fit means the box overshoots by less than one step of 3.
        Assert.True(rect.Height >= label.PreferredHeight && rect.Height < label.PreferredHeight + 3f);
        Assert.False(label.IsOverflowing);
    }

    /// <summary>
    /// Leaves out spaces and line breaks; a text with nothing else gives 0.6, so the width is never
    /// zero for want of letters.
    /// </summary>
    private static float MaxAdvance(Font font, string text) => text.Where(c => c > ' ').Select(c => font.Advance(c)).DefaultIfEmpty(0.6f).Max();
}
