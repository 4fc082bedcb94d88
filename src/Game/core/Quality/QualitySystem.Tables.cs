using Engine;

namespace Quintor.QuintorCore.Quality;

public sealed partial class QualitySystem
{
    /// <summary>The settings of every tier, from the asset (content/QualitySystem.json); none without the asset.</summary>
    public List<QualityTier> Tiers = new();

    /// <summary>The settings of a tier in a mode; none when the asset has no such tier.</summary>
    internal QualityTableRow? TableRow(Quality tier, Mode mode)
    {
        var settings = FindTier(tier);
        return settings is null ? null : mode == Mode.Cinematic ? settings.Cinematic : settings.InGame;
    }

    /// <summary>
    /// The render scale of a tier for a screen whose shorter side is <paramref name="shortSide"/> pixels at the
    /// density: the factor of the tier's first rule that holds, full size when none does.
    /// </summary>
    internal float ResolutionFactor(Quality tier, int shortSide, float dpi)
    {
        return FindTier(tier)?.Resolution.FirstOrDefault(rule => rule.Holds(shortSide, dpi))?.Factor ?? 1f;
    }

    /// <summary>
    /// The render size for a tier: the screen scaled by the tier's factor, raised again when its shorter side would
    /// fall below <paramref name="minScreenHeight"/>; each side rounded to the nearest pixel, halves to even.
    /// </summary>
    internal (int Width, int Height) ScaledResolution(Quality tier, int width, int height, float dpi, int minScreenHeight)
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

    /// <summary>Refuses a settings file whose tiers are missing, repeated or out of range; the line names the tier and the value.</summary>
    public override string? FindProblem()
    {
        foreach (var tier in Enum.GetValues<Quality>())
        {
            var count = Tiers.Count(entry => entry?.Tier == tier);
            if (count != 1)
            {
                return "the tier " + tier + (count == 0 ? " is missing" : " is given " + Invariant.Format(count) + " times");
            }
        }

        foreach (var tier in Tiers)
        {
            var problem = RowProblem(tier.InGame, "in game") ?? RowProblem(tier.Cinematic, "cinematic")
                ?? (tier.Resolution is null || tier.Resolution.Any(rule => rule is null || rule.ShortSides is null || !ValueLimits.InRange(rule.Factor, 0.01f, 1f))
                    ? "a render-scale rule has no factor above 0 and at most 1, or no list of sizes" : null);
            if (problem is not null)
            {
                return "the tier " + tier.Tier + ": " + problem;
            }
        }

        return null;
    }

    private static string? RowProblem(QualityTableRow? row, string mode)
    {
        return row switch
        {
            null => "the " + mode + " settings are missing",
            { BoneWeights: not (1 or 2 or 4) } => "the " + mode + " bone weights are " + Invariant.Format(row.BoneWeights) + ", not 1, 2 or 4",
            _ when !ValueLimits.InRange(row.ParticleScale, 0f, 1f) => "the " + mode + " particle scale is " + Invariant.Format(row.ParticleScale) + ", not 0 to 1",
            _ when !ValueLimits.IsNumber(row.LodBias) || !ValueLimits.IsNumber(row.MainTexBias) => "the " + mode + " level-of-detail or texture bias is not a number in range",
            { FrameRateCap: < 0 } or { AntiAliasing: < 0 } or { MaximumLodLevel: < 0 } or { ShaderMaximumLod: < 0 } => "the " + mode + " frame-rate cap, anti-aliasing or detail levels are negative",
            _ => null,
        };
    }

    private static int RoundToEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    private QualityTier? FindTier(Quality tier) => Tiers.FirstOrDefault(entry => entry.Tier == tier);
}
