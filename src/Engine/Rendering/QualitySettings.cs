namespace Engine;

/// <summary>
/// The rendering quality in force: the game's quality tiers set it when a tier is chosen, and the engine and the hosts
/// apply it. Applied: <see cref="FrameRateCap"/> (the desktop loop runs no faster), <see cref="Shadows"/> (renderers
/// marked <see cref="Renderer.IsShadow"/> are drawn only when on), <see cref="ParticleScale"/> (every emitter's rate and
/// particle limit are scaled by it); the render scale is the render size of <see cref="Screen.SetResolution"/>. Kept
/// for the systems that read them: skinning bone weights, anti-aliasing samples, the level-of-detail bias and
/// maximum level, vertical sync. A new world starts at full quality.
/// </summary>
public static class QualitySettings
{
    /// <summary>Bones that may move each skinned vertex: 1, 2 or 4.</summary>
    public static int BoneWeights
    {
        get => S.BoneWeights;
        set => S.BoneWeights = value;
    }

    /// <summary>Multisample anti-aliasing samples; 0 means off.</summary>
    public static int AntiAliasing
    {
        get => S.AntiAliasing;
        set => S.AntiAliasing = value;
    }

    public static float LodBias
    {
        get => S.LodBias;
        set => S.LodBias = value;
    }

    /// <summary>The most detailed level of detail allowed (0 is the most detailed).</summary>
    public static int MaximumLodLevel
    {
        get => S.MaximumLodLevel;
        set => S.MaximumLodLevel = value;
    }

    /// <summary>Vertical blanks to wait between frames; 0 means off.</summary>
    public static int VSyncCount
    {
        get => S.VSyncCount;
        set => S.VSyncCount = value;
    }

    /// <summary>Whether shadow renderers are drawn.</summary>
    public static bool Shadows
    {
        get => S.Shadows;
        set => S.Shadows = value;
    }

    /// <summary>The share of their particles emitters make and keep, 0 to 1 (a value outside is held to the range).</summary>
    public static float ParticleScale
    {
        get => S.ParticleScale;
        set => S.ParticleScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>The most frames per second a host runs; 0 sets no cap.</summary>
    public static int FrameRateCap
    {
        get => S.FrameRateCap;
        set => S.FrameRateCap = Math.Max(0, value);
    }

    private static State S => World.Current.Get<State>();

    /// <summary>The frame rate a host runs for a wanted one (0 or less for none): the wanted one, held under the cap.</summary>
    public static int FrameRateFor(int wanted)
    {
        var cap = FrameRateCap;
        return cap > 0 && (wanted <= 0 || wanted > cap) ? cap : wanted;
    }

    /// <summary>The particle limit of an emitter whose own limit is <paramref name="limit"/>.</summary>
    internal static int ScaledParticleLimit(int limit) => (int)MathF.Ceiling(limit * ParticleScale);

    private sealed class State
    {
        public int BoneWeights = 4;
        public int AntiAliasing;
        public float LodBias = 1f;
        public int MaximumLodLevel;
        public int VSyncCount = 1;
        public bool Shadows = true;
        public float ParticleScale = 1f;
        public int FrameRateCap;
    }
}
