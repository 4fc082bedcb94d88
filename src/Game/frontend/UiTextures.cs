using Engine;

namespace Quintor.FrontEnd;

/// <summary>
/// Plain white shapes made in code for the stand-in popups (tinted by their images): a five-pointed star and a check
/// mark, named "Interface/Star" and "Interface/Check" for template files.
/// </summary>
internal static class UiTextures
{
    private const int Size = 64;

    // Made once from code and never changed afterwards, so every world shares them.
    private static readonly Lazy<Texture> StarTexture = new(() => Texture.FromPixels("UiStar", Size, Size, Paint(InsideStar)));
    private static readonly Lazy<Texture> CheckTexture = new(() => Texture.FromPixels("UiCheck", Size, Size, Paint(InsideCheck)));

    [NamedAsset("Interface/Star")]
    public static Texture Star => StarTexture.Value;

    [NamedAsset("Interface/Check")]
    public static Texture Check => CheckTexture.Value;

    private static Color32[] Paint(Func<float, float, bool> inside)
    {
        var pixels = new Color32[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = ((x + 0.5f) / Size * 2f) - 1f;
                var v = ((y + 0.5f) / Size * 2f) - 1f;
                pixels[(y * Size) + x] = inside(u, v) ? new Color32(255, 255, 255, 255) : new Color32(255, 255, 255, 0);
            }
        }

        return pixels;
    }

    /// <summary>Inside the star whose points lie on the unit circle, one pointing up, inner radius 0.45.</summary>
    private static bool InsideStar(float u, float v)
    {
        var radius = MathF.Sqrt((u * u) + (v * v));
        if (radius > 1f)
        {
            return false;
        }

        var angle = MathF.Atan2(u, v);
        var sector = MathF.PI * 2f / 5f;
        var local = MathF.Abs(((angle % sector) + sector) % sector - (sector / 2f)) / (sector / 2f);
        var edge = 0.45f + ((1f - 0.45f) * local);
        return radius <= edge * 0.98f;
    }

    /// <summary>Inside a thick tick: a short stroke down to the bottom left third and a long one up to the right.</summary>
    private static bool InsideCheck(float u, float v)
    {
        return NearSegment(u, v, -0.7f, 0.05f, -0.2f, -0.5f) || NearSegment(u, v, -0.2f, -0.5f, 0.75f, 0.6f);
    }

    private static bool NearSegment(float u, float v, float ax, float ay, float bx, float by)
    {
        var dx = bx - ax;
        var dy = by - ay;
        var t = Math.Clamp((((u - ax) * dx) + ((v - ay) * dy)) / ((dx * dx) + (dy * dy)), 0f, 1f);
        var px = ax + (t * dx) - u;
        var py = ay + (t * dy) - v;
        return (px * px) + (py * py) < 0.16f * 0.16f;
    }
}
