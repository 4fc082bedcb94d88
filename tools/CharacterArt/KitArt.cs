namespace Vumo.CharacterArt;

/// <summary>
/// The nine kit pattern masks, white where a shirt shows its second colour. The left three quarters are the shirt
/// (across: round the body from the left side, the front at a quarter, the right side at a half, the back at three
/// quarters; down: collar at the top, hem at the bottom), the right quarter the sleeves (across: round the arm; down:
/// shoulder at the top, cuff at the bottom). Every kit has a collar and cuffs in the second colour.
/// </summary>
public static class KitArt
{
    private const int Size = 128;

    /// <summary>The masks in the order the shirts' pattern index names them (0 checks ... 8 training).</summary>
    public static IEnumerable<Picture> Patterns()
    {
        yield return Pattern("0_Checks", (u, v) => ((int)MathF.Floor(u * 12f) + (int)MathF.Floor(v * 8f)) % 2 == 0, Plain);
        yield return Pattern("1_HorizontalBand", (_, v) => v > 0.5f && v < 0.68f, (_, v) => v > 0.4f && v < 0.58f);
        yield return Pattern("2_VerticalBand", (u, _) => MathF.Abs(u - 0.25f) < 0.055f || MathF.Abs(u - 0.75f) < 0.055f, Plain);
        yield return Pattern("3_Diagonal", Sash, Plain);
        yield return Pattern("4_Hoops", (_, v) => (v * 7f) % 1f < 0.5f, (_, v) => (v * 4f) % 1f < 0.5f);
        yield return Pattern("5_Plain", Plain, Plain);
        yield return Pattern("6_Sleeves", Plain, (_, _) => true);
        yield return Pattern("7_Stripes", (u, _) => (u * 12f) % 1f < 0.5f, Plain);
        yield return Pattern("8_Training", Mesh, (_, _) => true);
    }

    private static bool Plain(float u, float v) => false;

    /// <summary>A band from the right shoulder to the left hip on the front, and the same on the back.</summary>
    private static bool Sash(float u, float v)
    {
        var side = u < 0.5f ? u / 0.5f : (u - 0.5f) / 0.5f;
        var line = 1.05f - (side * 1.1f);
        return MathF.Abs(v - line) < 0.12f;
    }

    /// <summary>A training bib's open weave: rows of small holes.</summary>
    private static bool Mesh(float u, float v) => ((u * 40f) % 1f) > 0.55f && ((v * 26f) % 1f) > 0.55f;

    private static Picture Pattern(string name, Func<float, float, bool> body, Func<float, float, bool> sleeve)
    {
        var canvas = new Canvas(Size, Size);
        var bodyWidth = Size * 0.75f;
        canvas.Paint((x, y) =>
        {
            var v = 1f - y;
            var px = x * Size;
            bool second;
            if (px < bodyWidth)
            {
                var u = px / bodyWidth;
                second = v > 0.935f || body(u, v);
            }
            else
            {
                var u = (px - bodyWidth) / (Size - bodyWidth);
                second = v < 0.12f || sleeve(u, v);
            }

            return second ? Rgba.White : new Rgba(0f, 0f, 0f);
        });
        return new Picture("Kits/Patterns/" + name, canvas);
    }
}
