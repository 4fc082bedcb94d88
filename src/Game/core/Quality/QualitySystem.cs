using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Quintor.QuintorCore.Quality;

/// <summary>
/// Picks a rendering quality tier from a score of the device's processor, memory and graphics figures against its
/// screen size, and applies the settings table of the tier for the front end (<see cref="Mode.Cinematic"/>) or a
/// level (<see cref="Mode.InGame"/>) to the engine's <see cref="QualitySettings"/>; in game it also renders large or
/// dense screens at a lower resolution. The settings asset "QualitySystem" (content/QualitySystem.json) is loaded on
/// first use and holds the tiers' tables.
/// </summary>
public sealed partial class QualitySystem : DataAsset
{
    public const string AssetName = "QualitySystem";

    private const string Tag = "QUALITY";

    public int screenWidth = -1;

    public int screenHeight = -1;

    public float dpi = -1f;

    /// <summary>Device score, 0..10.</summary>
    public float DevicePower;

    /// <summary>The table last applied through <see cref="SetMode"/> or <see cref="SetQuality"/>.</summary>
    public Mode QualityMode = Mode.InGame;

    public Quality CurrentQuality = Quality.Medium;

    public Quality RecomendedQuality = Quality.Medium;

    /// <summary>The smallest render height a resolution reduction may produce.</summary>
    public int MinScreenHeight = 320;

    /// <summary>The frame-rate counter's template when the asset names none (content/Templates/FPSCounter.json).</summary>
    public const string DefaultFpsPrefabName = "FPSCounter";

    /// <summary>Name of the frame-rate counter's template.</summary>
    public string fpsPrefabName = DefaultFpsPrefabName;

    public bool lowRamDevice;

    /// <summary>The frame-rate counter while it is shown.</summary>
    [NonSerialized]
    public SceneObject? fpsInstance;

    /// <summary>The loaded asset; a missing asset is logged once and the class defaults stand in.</summary>
    public static QualitySystem Instance => World.Current.Get(static _ =>
    {
        var loaded = Assets.Load<QualitySystem>(AssetName);
        if (loaded is null)
        {
            EngineLog.Error("QualitySystem: the asset " + AssetName + " is missing or was refused; the default settings (no tiers) are used");
        }

        return loaded ?? new QualitySystem();
    });

    public bool LowRamDevice
    {
        get => lowRamDevice;
        set => lowRamDevice = value;
    }

    /// <summary>The counter's template file; none, with a line, when it is missing or refused.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Named after the authored field it belongs with (fpsPrefabName)")]
    public Template? fpsPrefab => Templates.Get(CounterTemplateName);

    private string CounterTemplateName => string.IsNullOrEmpty(fpsPrefabName) ? DefaultFpsPrefabName : fpsPrefabName;

    /// <summary>30 frames per second, the recommended tier with its in-game table and resolution; returns the tier.</summary>
    public Quality AutoConfigureQuality()
    {
        SetFPS(30);
        var tier = CalculateRecommendedQuality();
        Debugger.Log(Tag, "Recommended Quality: " + tier);
        ConfigureQuality(tier, Mode.InGame);
        ConfigureResolution(tier);
        CurrentQuality = tier;
        return tier;
    }

    /// <summary>Applies the mode's table for the tier in force; the resolution stays as it is.</summary>
    public void SetMode(Mode mode)
    {
        QualityMode = mode;
        ConfigureQuality(CurrentQuality, mode);
    }

    /// <summary>Applies the tier's table in the mode and, in game, its resolution.</summary>
    public void SetQuality(Quality tier, Mode mode)
    {
        CurrentQuality = tier;
        QualityMode = mode;
        ConfigureQuality(tier, mode);
        if (mode == Mode.InGame)
        {
            ConfigureResolution(tier);
        }
    }

    public void SetFPS(int framesPerSecond)
    {
        Time.TargetFrameRate = framesPerSecond;
        QualitySettings.VSyncCount = 0;
    }

    public void ShowFPS()
    {
        if (fpsInstance.IsAlive())
        {
            return;
        }

        fpsInstance = fpsPrefab?.Instantiate();
        if (fpsInstance is not null)
        {
            EngineObject.DontDestroyOnLoad(fpsInstance);
        }
    }

    public void HideFPS()
    {
        if (fpsInstance.IsAlive())
        {
            EngineObject.Destroy(fpsInstance);
        }

        fpsInstance = null;
    }

    public static float EvaluateIOSDevice() => 8f;

    /// <summary>Device score: processor speed and power, memory and graphics memory, plus 1 for OpenGL ES 3; at most 10.</summary>
    public float EvaluateAndroidDevice()
    {
        var frequency = DeviceInfo.ProcessorFrequencyMHz;
        var count = DeviceInfo.ProcessorCount;
        var memory = DeviceInfo.SystemMemoryMB;
        var graphicsMemory = DeviceInfo.GraphicsMemoryMB;

        Debugger.Log(Tag, "Processor Freq -> " + Invariant.Format(frequency));
        var score = Term(frequency, 600f, 1800f, 3f);
        LogScore(score);
        Debugger.Log(Tag, "Processor Count -> " + Invariant.Format(count));
        score += Term((float)frequency * count, 1200f, 7200f, 2.5f);
        LogScore(score);
        Debugger.Log(Tag, "System Memory Size -> " + Invariant.Format(memory));
        score += Term(memory, 500f, 3200f, 2.5f);
        LogScore(score);
        Debugger.Log(Tag, "VRAM -> " + Invariant.Format(graphicsMemory));
        score += Term(graphicsMemory, 64f, 512f, 1f);
        if (DeviceInfo.GraphicsIsGles3)
        {
            score += 1f;
        }

        LogScore(score);
        return MathF.Min(score, 10f);
    }

    /// <summary>How hard the screen is to fill: 1..6.5 by its pixel count.</summary>
    public float PixelsNeed()
    {
        ReadScreen();
        var demand = QMath.RemapClamped(screenWidth * screenHeight * 0.001f, 200f, 2300f, 1f, 10f);
        return Math.Clamp(demand, 1f, 6.5f);
    }

    public Quality CalculateRecommendedQuality()
    {
        DevicePower = EvaluateAndroidDevice();
        var demand = PixelsNeed();
        Debugger.Log(Tag, "Pixels: " + Invariant.Format(demand));
        var balance = Math.Clamp((DevicePower * 1.66f) - demand, -10f, 10f);
        RecomendedQuality = TierForScore(QMath.RemapClamped(balance, -10f, 10f, 0f, 10f));
        return RecomendedQuality;
    }

    /// <summary>The tier of a balanced score s (0..10).</summary>
    public static Quality TierForScore(float s)
    {
        if (s <= 2f)
        {
            return Quality.VeryLow;
        }

        if (s < 4f)
        {
            return Quality.Low;
        }

        if (s < 5.75f)
        {
            return Quality.Medium;
        }

        if (s <= 7f)
        {
            return Quality.Good;
        }

        if (s <= 8f)
        {
            return Quality.High;
        }

        return s < 9f ? Quality.VeryHigh : Quality.Ultra;
    }

    /// <summary>
    /// Applies the mode's table of the tier: detail levels, skinning, anti-aliasing and the global shader values, and
    /// the shadows, particle share and frame-rate cap the window applies. A tier the asset lacks changes nothing.
    /// </summary>
    public void ConfigureQuality(Quality tier, Mode mode)
    {
        var row = TableRow(tier, mode);
        if (row is null)
        {
            EngineLog.Error("QualitySystem: the asset has no " + mode + " settings for the tier " + tier + "; the quality stays as it is");
            return;
        }

        Shader.SetGlobalVector("ShowOffset", new Vector4(0f, 0.2f, 0f, 0f));
        Shader.GlobalMaximumLod = row.ShaderMaximumLod;
        Shader.SetGlobalFloat("_MainTexBias", row.MainTexBias);
        QualitySettings.LodBias = row.LodBias;
        QualitySettings.BoneWeights = row.BoneWeights;
        QualitySettings.MaximumLodLevel = row.MaximumLodLevel;
        QualitySettings.AntiAliasing = row.AntiAliasing;
        QualitySettings.Shadows = row.Shadows;
        QualitySettings.ParticleScale = row.ParticleScale;
        QualitySettings.FrameRateCap = row.FrameRateCap;
        Shader.SetGlobalFloat("LOD_BIAS", QualitySettings.LodBias);
    }

    /// <summary>Sets the render size of the tier (an internal render scale; the window keeps its size).</summary>
    public void ConfigureResolution(Quality tier)
    {
        ReadScreen();
        var (width, height) = ScaledResolution(tier, screenWidth, screenHeight, dpi, MinScreenHeight);
        Screen.SetResolution(width, height, false);
        Debugger.Log(Tag, "Configured Resolution  " + Invariant.Format(width) + " x " + Invariant.Format(height));
    }

    private static float Term(float figure, float low, float high, float top) =>
        QMath.EasedLerp(0f, top, QMath.RemapClamped(figure, low, high, 0f, 1f), EasingType.SinIn);

    private static void LogScore(float score) => Debugger.Log(Tag, "Score -> " + Invariant.Format(score));

    private void ReadScreen()
    {
        if (screenWidth > 0 && screenHeight > 0 && dpi > 0f)
        {
            return;
        }

        screenWidth = DeviceInfo.ScreenWidth;
        screenHeight = DeviceInfo.ScreenHeight;
        dpi = DeviceInfo.ScreenDpi;
    }
}
