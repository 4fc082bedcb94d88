namespace Quintor.QuintorCore.Quality;

/// <summary>One tier's row of a quality settings table.</summary>
internal readonly record struct QualityTableRow(
    float LodBias,
    int BoneWeights,
    int MaximumLodLevel,
    int ShaderMaximumLod,
    float MainTexBias,
    int AntiAliasing);
