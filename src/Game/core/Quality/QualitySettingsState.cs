namespace Quintor.QuintorCore.Quality;

/// <summary>
/// The quality settings that have no engine counterpart on the desktop (skinning bone weights, anti-aliasing samples,
/// level-of-detail bias and maximum level, vertical sync). The quality system publishes the values in force here;
/// the desktop host reads them and applies what it can.
/// </summary>
public sealed record QualitySettingsState
{
    private static volatile QualitySettingsState current = new();

    /// <summary>The values last applied.</summary>
    public static QualitySettingsState Current
    {
        get => current;
        internal set => current = value ?? new QualitySettingsState();
    }

    /// <summary>Bones that may move each skinned vertex: 2 or 4.</summary>
    public int BoneWeights { get; init; } = 4;

    /// <summary>Multisample anti-aliasing samples; 0 means off.</summary>
    public int AntiAliasing { get; init; }

    public float LodBias { get; init; } = 1f;

    /// <summary>The most detailed level of detail allowed (0 is the most detailed).</summary>
    public int MaximumLodLevel { get; init; }

    /// <summary>Vertical blanks to wait between frames; 0 means off.</summary>
    public int VSyncCount { get; init; } = 1;

    internal static void ResetForTests() => Current = new QualitySettingsState();
}
