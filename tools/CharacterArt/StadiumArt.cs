namespace Vumo.CharacterArt;

/// <summary>
/// The stadium's pictures: the flag pattern masks (white where a flag shows its second colour, in the order the flags'
/// pattern index names them), the clear printed layer "oie_transparent", and the three adverts the boards cycle through,
/// each a strip of twelve frames stacked from the top that the boards scroll through.
/// </summary>
public static class StadiumArt
{
    private const int FrameCount = 12;
    private const int FrameWidth = 256;
    private const int FrameHeight = 48;

    public static IEnumerable<Picture> Flags()
    {
        Func<float, float, bool>[] patterns =
        [
            (u, v) => ((int)MathF.Floor(u * 6f) + (int)MathF.Floor(v * 3f)) % 2 == 0,
            (_, v) => v > 0.36f && v < 0.64f,
            (u, _) => u > 0.38f && u < 0.62f,
            (u, v) => MathF.Abs(v - (1f - u)) < 0.16f,
            (_, v) => (v * 5f) % 1f < 0.5f,
            (_, _) => false,
            (u, v) => u < 0.1f || u > 0.9f || v < 0.15f || v > 0.85f,
            (u, _) => (u * 7f) % 1f < 0.5f,
        ];
        for (var i = 0; i < patterns.Length; i++)
        {
            var pattern = patterns[i];
            var canvas = new Canvas(128, 64);
            canvas.Paint((u, y) => pattern(u, 1f - y) ? Rgba.White : new Rgba(0f, 0f, 0f));
            yield return new Picture("Stadium/Flags/FlagType" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), canvas);
        }

        yield return new Picture("oie_transparent", new Canvas(8, 8));
    }

    public static IEnumerable<Picture> Adverts()
    {
        yield return Advert("Stadium/Adverts/FollowInsta", Palette.Pink, Palette.Purple, "FOLLOW US", Camera);
        yield return Advert("Stadium/Adverts/FollowFace", Palette.Blue, Palette.NavyMid, "LIKE US", ThumbsUp);
        yield return Advert("Stadium/Adverts/Velmora", Palette.Navy, Palette.Ink, "VELMORA", Wing);
    }

    /// <summary>
    /// Frame 0 (the bottom strip, shown first) is the logo alone; the frames after it (from the top strip down) spell
    /// the words out letter by letter, the last one (held longest) with the words whole.
    /// </summary>
    private static Picture Advert(string asset, Rgba top, Rgba bottom, string words, Action<Canvas, float, float, float> logo)
    {
        var canvas = new Canvas(FrameWidth, FrameHeight * FrameCount);
        for (var strip = 0; strip < FrameCount; strip++)
        {
            var y0 = strip * FrameHeight;
            canvas.Fill(Shapes.Box(0f, y0, FrameWidth, y0 + FrameHeight), (x, y) => Blend(top, bottom, (y - y0) / FrameHeight));
            var frame = strip == FrameCount - 1 ? 0 : strip + 1;
            var cy = y0 + (FrameHeight * 0.5f);
            if (frame == 0)
            {
                logo(canvas, FrameWidth * 0.5f, cy, 15f);
                continue;
            }

            logo(canvas, 24f, cy, 11f);
            var cell = 3.2f;
            var left = 44f + ((FrameWidth - 44f - PixelFont.Width(words, cell)) * 0.5f);
            var letters = (int)MathF.Ceiling(words.Length * frame / (float)(FrameCount - 2));
            PixelFont.Draw(canvas, words, left, cy - (3.5f * cell), cell, Palette.White, letters);
        }

        return new Picture(asset, canvas);
    }

    private static Rgba Blend(Rgba a, Rgba b, float t) => new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), 1f);

    private static void Camera(Canvas canvas, float cx, float cy, float r)
    {
        canvas.Fill(Shapes.Subtract(Shapes.RoundBox(cx, cy, r, r, r * 0.35f), Shapes.RoundBox(cx, cy, r * 0.78f, r * 0.78f, r * 0.25f)), Palette.White);
        canvas.Fill(Shapes.Subtract(Shapes.Circle(cx, cy, r * 0.5f), Shapes.Circle(cx, cy, r * 0.32f)), Palette.White);
        canvas.Fill(Shapes.Circle(cx + (r * 0.52f), cy - (r * 0.52f), r * 0.1f), Palette.White);
    }

    private static void ThumbsUp(Canvas canvas, float cx, float cy, float r)
    {
        canvas.Fill(Shapes.RoundBox(cx + (r * 0.15f), cy + (r * 0.25f), r * 0.6f, r * 0.55f, r * 0.2f), Palette.White);
        canvas.Fill(Shapes.RoundBox(cx - (r * 0.75f), cy + (r * 0.25f), r * 0.18f, r * 0.55f, r * 0.08f), Palette.White);
        canvas.Fill(Shapes.Segment(cx - (r * 0.1f), cy - (r * 0.2f), cx + (r * 0.1f), cy - (r * 0.9f), r * 0.2f), Palette.White);
    }

    private static void Wing(Canvas canvas, float cx, float cy, float r)
    {
        canvas.Fill(Shapes.Polygon((cx - r, cy - (r * 0.7f)), (cx, cy + r), (cx + r, cy - (r * 0.7f)), (cx + (r * 0.45f), cy - (r * 0.7f)), (cx, cy + (r * 0.15f)), (cx - (r * 0.45f), cy - (r * 0.7f))), Palette.Gold);
    }
}
