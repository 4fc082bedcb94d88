namespace Quintor.QuintorCore.Quality;

public sealed partial class QualitySystem
{
    /// <summary>The settings of a tier in a mode.</summary>
    internal static QualityTableRow TableRow(Quality tier, Mode mode) => mode == Mode.Cinematic ? CinematicRow(tier) : InGameRow(tier);

    /// <summary>
    /// The render scale of a tier for a screen whose shorter side is <paramref name="shortSide"/> pixels at the
    /// density: large or dense screens render below their size in game.
    /// </summary>
    internal static float ResolutionFactor(Quality tier, int shortSide, float dpi)
    {
        const float TwoThirds = 2f / 3f;
        return tier switch
        {
            Quality.VeryLow => shortSide is 768 or 800 or 1024 or 1080 or 1200 or 1600 ? 0.5f : TwoThirds,
            Quality.Low => shortSide is 540 or 768 or 900 or 1080 ? TwoThirds : 0.75f,
            Quality.Medium or Quality.Good => dpi < 240f ? 1f
                : shortSide >= 1200 || shortSide is 720 or 800 ? 0.75f
                : shortSide is 768 or 1080 ? TwoThirds
                : 1f,
            Quality.High or Quality.VeryHigh => dpi < 300f ? 1f
                : shortSide >= 1200 ? 0.75f
                : shortSide == 1080 ? TwoThirds
                : 1f,
            _ => shortSide < 1080 ? 1f : TwoThirds,
        };
    }

    /// <summary>
    /// The render size for a tier: the screen scaled by the tier's factor, raised again when its shorter side would
    /// fall below <paramref name="minScreenHeight"/>; each side rounded to the nearest pixel, halves to even.
    /// </summary>
    internal static (int Width, int Height) ScaledResolution(Quality tier, int width, int height, float dpi, int minScreenHeight)
    {
        var shortSide = Math.Min(width, height);
        var factor = ResolutionFactor(tier, shortSide, dpi);
        if (factor >= 1f)
        {
            return (width, height);
        }

        var scaledShortSide = factor * shortSide;
        var boost = scaledShortSide < minScreenHeight ? minScreenHeight / scaledShortSide : 1f;
        return (RoundToEven(width * factor * boost), RoundToEven(height * factor * boost));
    }

    private static int RoundToEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    private static QualityTableRow InGameRow(Quality tier) => tier switch
    {
        Quality.VeryLow => new QualityTableRow(0.5f, 2, 1, 310, -0.4f, 0),
        Quality.Low => new QualityTableRow(0.5f, 2, 1, 320, -0.5f, 0),
        Quality.Medium => new QualityTableRow(0.55f, 2, 1, 330, -0.75f, 0),
        Quality.Good => new QualityTableRow(0.7f, 2, 0, 340, -0.85f, 0),
        Quality.High => new QualityTableRow(0.85f, 2, 0, 350, -0.85f, 0),
        Quality.VeryHigh => new QualityTableRow(0.85f, 2, 0, 350, -0.85f, 2),
        _ => new QualityTableRow(1f, 2, 0, 370, -0.85f, 2),
    };

    private static QualityTableRow CinematicRow(Quality tier)
    {
        var shaderLod = tier switch
        {
            Quality.VeryLow or Quality.Low => 350,
            Quality.Medium or Quality.Good => 360,
            _ => 370,
        };
        var antiAliasing = tier is Quality.VeryHigh or Quality.Ultra ? 2 : 0;
        return new QualityTableRow(1.25f, 4, 0, shaderLod, -0.85f, antiAliasing);
    }
}
