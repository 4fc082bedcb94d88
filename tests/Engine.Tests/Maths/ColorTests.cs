/*
 * Checks colours as text, as bytes, as HSV and in arithmetic. Text and byte results are compared
 * exactly, because a channel is scaled by 255, clamped and rounded to a whole byte. HSV results go
 * through MathAssert.Near, since thirds and twelfths have no exact float.
 */
using Engine;

namespace Engine.Tests.Maths;

public class ColorTests
{
    /// <summary>
    /// Short forms double each digit, so #f80 is FF 88 00 and 8 becomes 136; without alpha digits
    /// the colour is opaque. Names ignore case and are not all the CSS values: DarkBlue has blue
    /// 160 here, not 139.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 255, 0, 0, 255)]
    [InlineData("#00ff7f", 0, 255, 127, 255)]
    [InlineData("#12345678", 0x12, 0x34, 0x56, 0x78)]
    [InlineData("#f80", 255, 136, 0, 255)]
    [InlineData("#abcd", 0xAA, 0xBB, 0xCC, 0xDD)]
    [InlineData("red", 255, 0, 0, 255)]
    [InlineData("DarkBlue", 0, 0, 160, 255)]
    [InlineData("lightblue", 173, 216, 230, 255)]
    [InlineData("grey", 128, 128, 128, 255)]
    [InlineData("orange", 255, 165, 0, 255)]
    [InlineData("teal", 0, 128, 128, 255)]
    [InlineData("aqua", 0, 255, 255, 255)]
    public void Parses_hex_and_named_colours(string text, int r, int g, int b, int a)
    {
        Assert.True(ColorUtility.TryParseHtmlString(text, out var color));

        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), (Color32)color);
    }

    /// <summary>
    /// Only 3, 4, 6 or 8 hex digits after the # count. A sign is no digit even where the length
    /// fits, and surrounding spaces are not trimmed.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("FF0000")]
    [InlineData("#12")]
    [InlineData("#12345")]
    [InlineData("#1234567")]
    [InlineData("#123456789")]
    [InlineData("#GG0000")]
    [InlineData("#+FFFFF")]
    [InlineData(" #FF0000")]
    [InlineData("#FF0000 ")]
    [InlineData("notacolour")]
    [InlineData("red ")]
    public void Rejects_other_texts_and_leaves_transparent_black(string? text)
    {
        Assert.False(ColorUtility.TryParseHtmlString(text, out var color));

        // Alpha is 0 as well, so a failed parse cannot pass for opaque black.
        Assert.Equal(new Color(0f, 0f, 0f, 0f), color);
    }

    /// <summary>
    /// Channels are clamped first, so 2 gives FF and -1 gives 00; then 0.2 * 255 = 51 is written as
    /// 33.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, "FF8000", "FF8000FF")]
    [InlineData(2f, -1f, 0.2f, 0f, "FF0033", "FF003300")]
    [InlineData(0.1f, 0.9f, 1f, 0.5f, "1AE6FF", "1AE6FF80")]
    public void Writes_upper_case_hex(float r, float g, float b, float a, string rgb, string rgba)
    {
        var color = new Color(r, g, b, a);

        Assert.Equal(rgb, ColorUtility.ToHtmlStringRGB(color));
        Assert.Equal(rgba, ColorUtility.ToHtmlStringRGBA(color));
        Assert.True(ColorUtility.TryParseHtmlString("#" + rgba, out var parsed));
        // The texts are compared, not the colours, because rounding loses detail: 0.1 becomes byte
        // 26, which reads back as about 0.102.
        Assert.Equal(rgba, ColorUtility.ToHtmlStringRGBA(parsed));
    }

    [Fact]
    public void Byte_conversion_clamps_and_rounds_halves_to_even()
    {
        Color32 bytes = new Color(2f, -1f, 0.5f, 1f);
        Assert.Equal(new Color32(255, 0, 128, 255), bytes);

        // 2.5 / 255 scales back to exactly 2.5, which goes to the even 2.
        Color32 half = new Color(2.5f / 255f, 3.5f / 255f, 0f, 0f);
        Assert.Equal(2, half.R);
        // 3.5 goes up to 4 while 2.5 goes down to 2; only the pair tells rounding to even from
        // always rounding halves one way.
        Assert.Equal(4, half.G);
    }

    /// <summary>
    /// Hue is a fraction of a full turn. For (1, 0, 0.5) red is largest, so it is (0 - 0.5) / 6 =
    /// -1/12, wrapped to 11/12. Grey has no hue and gets 0.
    /// </summary>
    public static TheoryData<Color, float, float, float> HsvCases => new()
    {
        { Color.Red, 0f, 1f, 1f },
        { new Color(0f, 1f, 0f), 1f / 3f, 1f, 1f },
        { new Color(0f, 0f, 0.5f), 2f / 3f, 1f, 0.5f },
        { new Color(0.5f, 1f, 1f), 0.5f, 0.5f, 1f },
        { new Color(1f, 0f, 0.5f), 11f / 12f, 1f, 1f },
        { new Color(0.25f, 0.25f, 0.25f), 0f, 0f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(HsvCases))]
    public void HSV_converts_both_ways(Color color, float hue, float saturation, float value)
    {
        Color.RGBToHSV(color, out var h, out var s, out var v);
        MathAssert.Near(hue, h);
        MathAssert.Near(saturation, s);
        MathAssert.Near(value, v);

        // The way back starts from the expected numbers, not from h, s and v, so errors in the two
        // directions cannot cancel out.
        var back = Color.HSVToRGB(hue, saturation, value);
        MathAssert.Near(color.R, back.R);
        MathAssert.Near(color.G, back.G);
        MathAssert.Near(color.B, back.B);
        Assert.Equal(1f, back.A);
    }

    [Fact]
    public void Arithmetic_and_interpolation()
    {
        Assert.Equal(new Color(0.5f, 0f, 0.25f, 1f), new Color(1f, 0.5f, 0.5f, 1f) * new Color(0.5f, 0f, 0.5f, 1f));
        // Scaling by a number includes alpha, so half of white is also half transparent.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), Color.White * 0.5f);
        Assert.Equal(Color.Gray, Color.Lerp(Color.Black, Color.White, 0.5f));
        // The fraction 4 is clamped to 1, so Lerp does not run past its end colour.
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 4f));
        MathAssert.Near(0.587f, Color.Green.Grayscale);
        Vector4 asVector = Color.Red;
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), asVector);
        Assert.Equal("RGBA(1.000, 0.500, 0.000, 1.000)", new Color(1f, 0.5f, 0f).ToString());
    }
}
