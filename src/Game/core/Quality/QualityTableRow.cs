namespace Quintor.QuintorCore.Quality;

/// <summary>One tier's settings in one mode, as the asset "QualitySystem" holds them (every value is in the file).</summary>
public sealed class QualityTableRow
{
    public float LodBias;

    /// <summary>Bones that may move each skinned vertex: 1, 2 or 4.</summary>
    public int BoneWeights;

    public int MaximumLodLevel;

    public int ShaderMaximumLod;

    public float MainTexBias;

    /// <summary>Multisample anti-aliasing samples; 0 means off.</summary>
    public int AntiAliasing;

    /// <summary>Whether the shadows under players and ball are drawn.</summary>
    public bool Shadows;

    /// <summary>The share of their particles the emitters make, 0 to 1.</summary>
    public float ParticleScale;

    /// <summary>The most frames per second the window runs; 0 sets no cap.</summary>
    public int FrameRateCap;
}
