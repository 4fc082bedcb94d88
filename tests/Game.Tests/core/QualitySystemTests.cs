/*
 * Checks how the quality system scores a device, picks a tier from the score and applies that
 * tier's settings and render size to the engine's global state. The test host has to exist before
 * a test touches that state; a test then sets the device and screen figures, calls the quality
 * system, and reads the outcome from Screen, Shader, QualitySettings or the host's log. Most tests
 * work on a private copy of the shipped settings, while those of the shared instance, the faulty
 * files and the frame-rate counter go through QualitySystem.Instance. Tests that expect a
 * [QUALITY] line turn that debug tag on before the call that writes it.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Quality;
using static Quintor.QuintorCore.Quality.QualitySystem;

namespace Game.Tests.Core;

public sealed class QualitySystemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, each InlineData row included, so
    /// every case starts with its own host and disposes of it afterwards.
    /// </summary>
    private readonly TestHost host;

    public QualitySystemTests()
    {
        host = new TestHost();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    /// <summary>
    /// The rows pin both sides of an edge where they can: a score of exactly 2 is still VeryLow and
    /// 2.01 is already Low, so that upper bound belongs to the lower tier.
    /// </summary>
    [Theory]
    [InlineData(0f, Quality.VeryLow)]
    [InlineData(2f, Quality.VeryLow)]
    [InlineData(2.01f, Quality.Low)]
    [InlineData(3f, Quality.Low)]
    [InlineData(4f, Quality.Medium)]
    [InlineData(5.75f, Quality.Good)]
    [InlineData(7f, Quality.Good)]
    [InlineData(7.5f, Quality.High)]
    [InlineData(8f, Quality.High)]
    [InlineData(8.5f, Quality.VeryHigh)]
    [InlineData(9f, Quality.Ultra)]
    [InlineData(10f, Quality.Ultra)]
    public void TierForScore_follows_the_tier_table(float score, Quality expected)
    {
        Assert.Equal(expected, TierForScore(score));
    }

    /// <summary>
    /// The same tier and density give half size at 768 x 1024 (384 x 512), but 480 x 800 would then
    /// be 240 wide, so it stops at 320, the last argument of the call. The height keeps the
    /// proportions and is rounded to the nearest: 800 * 320 / 480 = 533.3 gives 533, and 800 * 320
    /// / 450 = 568.9 gives 569.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 320f, Quality.Medium, 540, 960)]
    [InlineData(720, 1280, 200f, Quality.Medium, 720, 1280)]
    [InlineData(480, 800, 160f, Quality.VeryLow, 320, 533)]
    [InlineData(450, 800, 160f, Quality.VeryLow, 320, 569)]
    [InlineData(1080, 1920, 480f, Quality.High, 720, 1280)]
    [InlineData(1080, 1920, 480f, Quality.Ultra, 720, 1280)]
    [InlineData(720, 1280, 480f, Quality.Ultra, 720, 1280)]
    [InlineData(768, 1024, 160f, Quality.VeryLow, 384, 512)]
    [InlineData(540, 960, 160f, Quality.Low, 360, 640)]
    [InlineData(1440, 2560, 560f, Quality.Good, 1080, 1920)]
    public void Scaled_resolution_examples(int width, int height, float dpi, Quality tier, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), Shipped().ScaledResolution(tier, width, height, dpi, 320));
    }

    [Fact]
    public void ConfigureResolution_sets_the_render_size_and_logs_it()
    {
        SetScreen(720, 1280, 320);
        EnableQualityLines();
        var quality = Shipped();

        quality.ConfigureResolution(Quality.Medium);

        Assert.Equal((540, 960), (Screen.RenderWidth, Screen.RenderHeight));
        Assert.Equal((540, 960), (Screen.Width, Screen.Height));
        // The two spaces before 540 are part of the logged text; the match fails with one.
        Assert.True(host.Log.Contains("[QUALITY] Configured Resolution  540 x 960"));
    }

    [Fact]
    public void SetMode_reapplies_the_table_without_touching_the_resolution()
    {
        SetScreen(720, 1280, 320);
        var quality = Shipped();
        quality.SetQuality(Quality.Ultra, Mode.InGame);
        // A size that no scaling of 720 x 1280 would give, so it is still there afterwards only if
        // SetMode leaves the resolution alone.
        Screen.SetResolution(111, 222, false);

        quality.SetMode(Mode.Cinematic);

        Assert.Equal((111, 222), (Screen.RenderWidth, Screen.RenderHeight));
        Assert.Equal(Mode.Cinematic, quality.QualityMode);
        // 1.25 is the cinematic detail bias; the in-game Ultra row set by SetQuality has 1, so
        // this tells the two tables apart. The shader level of 370 is the same in both and would
        // not.
        Assert.Equal(1.25f, Shader.GetGlobalFloat("LOD_BIAS"));
        Assert.Equal(370, Shader.GlobalMaximumLod);
        Assert.Equal(4, QualitySettings.BoneWeights);
        Assert.Equal(2, QualitySettings.AntiAliasing);
    }

    [Theory]
    [InlineData(Quality.VeryLow, Mode.InGame, 0.5f, 2, 1, 310, -0.4f, 0, false, 0.25f, 30)]
    [InlineData(Quality.Medium, Mode.InGame, 0.55f, 2, 1, 330, -0.75f, 0, true, 0.5f, 60)]
    [InlineData(Quality.VeryHigh, Mode.InGame, 0.85f, 2, 0, 350, -0.85f, 2, true, 1f, 60)]
    [InlineData(Quality.Ultra, Mode.InGame, 1f, 2, 0, 370, -0.85f, 2, true, 1f, 60)]
    [InlineData(Quality.Low, Mode.Cinematic, 1.25f, 4, 0, 350, -0.85f, 0, false, 0.5f, 30)]
    [InlineData(Quality.Good, Mode.Cinematic, 1.25f, 4, 0, 360, -0.85f, 0, true, 0.75f, 60)]
    [InlineData(Quality.High, Mode.Cinematic, 1.25f, 4, 0, 370, -0.85f, 0, true, 1f, 60)]
    public void ConfigureQuality_applies_the_table_row(
        Quality tier, Mode mode, float lodBias, int bones, int maxLod, int shaderLod, float texBias, int antiAliasing, bool shadows, float particles, int frameRateCap)
    {
        Shipped().ConfigureQuality(tier, mode);

        // The floats are compared exactly, without a tolerance, so the values must arrive as the
        // table holds them. The detail bias is checked in two places because it goes to
        // QualitySettings and to a global shader value.
        Assert.Equal(lodBias, QualitySettings.LodBias);
        Assert.Equal(lodBias, Shader.GetGlobalFloat("LOD_BIAS"));
        Assert.Equal(bones, QualitySettings.BoneWeights);
        Assert.Equal(maxLod, QualitySettings.MaximumLodLevel);
        Assert.Equal(shaderLod, Shader.GlobalMaximumLod);
        Assert.Equal(texBias, Shader.GetGlobalFloat("_MainTexBias"));
        Assert.Equal(antiAliasing, QualitySettings.AntiAliasing);
        Assert.Equal(new Vector4(0f, 0.2f, 0f, 0f), Shader.GetGlobalVector("ShowOffset"));
        Assert.Equal((shadows, particles, frameRateCap), (QualitySettings.Shadows, QualitySettings.ParticleScale, QualitySettings.FrameRateCap));
    }

    [Fact]
    public void A_tier_the_asset_lacks_changes_nothing_with_a_line()
    {
        var quality = Shipped();
        quality.Tiers.RemoveAll(entry => entry.Tier == Quality.Good);
        // High is applied first to leave a mark: its detail bias of 0.85 differs from the 1 a
        // fresh host starts with, so finding 0.85 at the end shows that the call for Good neither
        // applied a row nor reset anything.
        quality.ConfigureQuality(Quality.High, Mode.InGame);

        quality.ConfigureQuality(Quality.Good, Mode.InGame);

        Assert.Equal(0.85f, QualitySettings.LodBias);
        Assert.Contains(host.Log.Errors, line => line.Contains("no InGame settings for the tier Good", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row swaps one piece of the shipped text for a faulty one. In the first, the entry for
    /// Good becomes a second High, so the fault reported is the tier that is now missing.
    /// </summary>
    [Theory]
    [InlineData("\"Tier\": \"Good\"", "\"Tier\": \"High\"", "the tier Good is missing")]
    [InlineData("\"BoneWeights\": 2", "\"BoneWeights\": 3", "bone weights are 3, not 1, 2 or 4")]
    [InlineData("\"ParticleScale\": 0.25", "\"ParticleScale\": 1.5", "particle scale is 1.5, not 0 to 1")]
    [InlineData("\"FrameRateCap\": 30", "\"FrameRateCap\": -30", "frame-rate cap, anti-aliasing or detail levels are negative")]
    [InlineData("\"Factor\": 0.5", "\"Factor\": 0", "render-scale rule has no factor above 0 and at most 1")]
    public void A_settings_file_with_a_faulty_tier_is_refused_and_the_settings_stay_as_they_are(string shipped, string faulty, string fault)
    {
        var text = Assets.LoadText(AssetName)!;
        // Guards the replacement: if the shipped file no longer holds this text, the test stops
        // here with a clear message instead of failing inside ReplaceFirst.
        Assert.Contains(shipped, text, StringComparison.Ordinal);
        var folder = Path.Combine(host.DataFolder, "content");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, AssetName + ".json"), ReplaceFirst(text, shipped, faulty));
        // The shipped text has to be read before this switch and Instance after it, or the test
        // would not load the faulty copy.
        Assets.UseRoot(folder);
        try
        {
            var quality = QualitySystem.Instance;

            Assert.Empty(quality.Tiers);
            Assert.Contains(host.Log.Errors, line => line.Contains(fault, StringComparison.Ordinal));
            quality.ConfigureQuality(Quality.Medium, Mode.InGame);
            // These are the values a fresh host has, so the refused file and the call on an empty
            // tier list have both left the settings alone.
            Assert.Equal((1f, true, 1f, 0), (QualitySettings.LodBias, QualitySettings.Shadows, QualitySettings.ParticleScale, QualitySettings.FrameRateCap));
        }
        finally
        {
            // Runs even when an assertion above fails, so the temporary content folder does not
            // stay in use.
            Assets.UseRoot(null);
        }
    }

    /// <summary>
    /// The terms weigh 3, 2.5, 2.5 and 1, which makes 9 for a device at the top of each range, and
    /// GLES 3 adds the last point to reach 10. The second device has no such point and comes to
    /// about 0.879 + 0.122 + 0.732 + 0.293 = 2.026.
    /// </summary>
    [Fact]
    public void Device_score_sums_the_four_terms_plus_one_for_GLES_3_at_most_ten()
    {
        SetDevice(1800, 4, 3200, 512, gles3: true);
        Assert.Equal(10f, new QualitySystem().EvaluateAndroidDevice(), 1e-4f);

        SetDevice(1200, 2, 1850, 288, gles3: false);
        var middle = new QualitySystem().EvaluateAndroidDevice();
        var expected = (3f * SinIn(0.5f)) + (2.5f * SinIn(0.2f)) + (2.5f * SinIn(0.5f)) + (1f * SinIn(0.5f));
        Assert.Equal(expected, middle, 1e-4f);
    }

    [Fact]
    public void AutoConfigureQuality_picks_the_tier_and_applies_the_in_game_table_and_resolution()
    {
        SetDevice(1800, 8, 8000, 2048, gles3: true);
        SetScreen(1080, 1920, 480);
        EnableQualityLines();
        var quality = Shipped();
        // Set to the mode that is not applied, to show that the in-game table is used whatever the
        // mode is, and that the mode itself is kept.
        quality.QualityMode = Mode.Cinematic;

        var tier = quality.AutoConfigureQuality();

        Assert.Equal(Quality.Ultra, tier);
        Assert.Equal(Quality.Ultra, quality.CurrentQuality);
        Assert.Equal(Quality.Ultra, quality.RecomendedQuality);
        Assert.Equal(Mode.Cinematic, quality.QualityMode);
        // This is the engine's target rate, a different setting from QualitySettings.FrameRateCap,
        // which is 60 in the in-game Ultra row.
        Assert.Equal(30, Time.TargetFrameRate);
        Assert.Equal(0, QualitySettings.VSyncCount);
        Assert.Equal(370, Shader.GlobalMaximumLod);
        Assert.Equal(1f, QualitySettings.LodBias);
        Assert.Equal((720, 1280), (Screen.RenderWidth, Screen.RenderHeight));
        Assert.True(host.Log.Contains("[QUALITY] Recommended Quality: Ultra"));
        Assert.True(host.Log.Contains("[QUALITY] Processor Freq -> 1800"));
    }

    [Fact]
    public void Weakest_device_on_a_small_screen_is_low()
    {
        SetDevice(1, 1, 1, 1, gles3: false);
        SetScreen(540, 960, 160);
        var quality = new QualitySystem();

        // The power of 0 alone would map to VeryLow, so the result also depends on the screen. Its
        // figure is 540 * 960 / 1000 = 518.4, and 1 + 9 * (518.4 - 200) / 2100 = 2.3646.
        Assert.Equal(Quality.Low, quality.CalculateRecommendedQuality());
        Assert.Equal(0f, quality.DevicePower, 1e-4f);
        Assert.Equal(2.3645713f, quality.PixelsNeed(), 1e-4f);
    }

    [Fact]
    public void Screen_figures_are_read_once()
    {
        SetScreen(720, 1280, 320);
        var quality = new QualitySystem();
        // Called for its side effect: it makes the object read the screen. The later size would
        // give the upper limit of 6.5 instead of about 4.09, so a second reading would show.
        quality.PixelsNeed();

        SetScreen(1440, 2560, 560);

        Assert.Equal(720, quality.screenWidth);
        Assert.Equal(QMathPixels(720, 1280), quality.PixelsNeed(), 1e-4f);
    }

    [Fact]
    public void Instance_is_the_shipped_asset()
    {
        var quality = QualitySystem.Instance;

        Assert.Same(quality, QualitySystem.Instance);
        Assert.Equal(320, quality.MinScreenHeight);
        Assert.Equal("FPSCounter", quality.fpsPrefabName);
        // An empty error list means the shipped file passes the checks that the faulty copies
        // above fail.
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void FPS_counter_is_created_once_shows_the_quality_and_rate_and_is_destroyed_on_hide()
    {
        var quality = QualitySystem.Instance;
        quality.SetQuality(Quality.Good, Mode.InGame);
        // Comes after SetQuality and before the counter is shown; it supplies the 6.5 in the
        // expected text.
        quality.DevicePower = 6.5f;

        quality.ShowFPS();
        var counter = quality.fpsInstance;
        quality.ShowFPS();
        Assert.Same(counter, quality.fpsInstance);
        Assert.Equal("FPSCounter(Clone)", counter!.Name);

        // Runs long enough for the label to hold a measured rate; at 60 frames a second, a frame
        // takes 1000 / 60 = 16.7 ms.
        host.RunFor(1.2f);
        var text = counter.GetComponent<Label>()!.Text;
        Assert.Equal("InGame Good 6.5\n16.7ms 60.00FPS", text);

        quality.HideFPS();
        // A frame passes before the check, so it holds whether the counter is destroyed at once or
        // at the end of the frame.
        host.RunFrame();
        Assert.False(counter.IsAlive());
        Assert.Null(quality.fpsInstance);
        Assert.Null(ShowFPS.CounterObject);
    }

    /// <summary>The frame-rate key shows the counter on its overlay canvas, above the game's, and hides it again; it survives a scene load.</summary>
    [Fact]
    public void The_FrameRateKey_shows_the_counter_over_everything_and_hides_it()
    {
        var key = FrameRateKey.Install();
        Assert.Same(key, FrameRateKey.Install());

        host.PressKey(FrameRateKey.Key);
        var counter = QualitySystem.Instance.fpsInstance;
        Assert.True(FrameRateKey.CounterShown);
        Assert.Same(key.GetComponent<Canvas>(), counter!.GetComponentInParent<Canvas>());
        Assert.Equal(FrameRateKey.OverlaySortingOrder, key.GetComponent<Canvas>()!.SortingOrder);

        // An empty scene is enough here: loading it in Single mode replaces the current one, and
        // the counter has to outlive that.
        SceneManager.Register("FrameRateKeyTestScene", -1, _ => { });
        SceneManager.LoadScene("FrameRateKeyTestScene", LoadSceneMode.Single);
        host.RunFrame();
        Assert.True(counter.IsAlive());

        host.PressKey(FrameRateKey.Key);
        Assert.False(FrameRateKey.CounterShown);
        Assert.False(counter.IsAlive());
    }

    [Fact]
    public void FPS_text_keeps_tiny_rates_finite()
    {
        // A rate of 0 would make 1000 / rate infinite. The expected 100000000.0 ms is 1000 /
        // 0.00001, while the rate itself is still printed as 0.00.
        Assert.Equal("Cinematic VeryLow 0\n100000000.0ms 0.00FPS", ShowFPS.FormatText(Mode.Cinematic, Quality.VeryLow, 0f, 0f));
    }

    /// <summary>A fresh copy of the shipped settings asset, so a test may change it.</summary>
    private static QualitySystem Shipped()
    {
        // Parses the text anew on each call, so removing a tier or setting a mode does not reach
        // QualitySystem.Instance.
        return JsonRecord.Deserialize<QualitySystem>(Assets.LoadText(AssetName)!)!;
    }

    /// <summary>
    /// Needs the text to be present: IndexOf gives -1 otherwise, and the slice throws. Later
    /// occurrences stay, so one tier is spoilt and the others remain sound.
    /// </summary>
    private static string ReplaceFirst(string text, string what, string with)
    {
        var at = text.IndexOf(what, StringComparison.Ordinal);
        return text[..at] + with + text[(at + what.Length)..];
    }

    /// <summary>
    /// Equals 1 - cos(x * pi / 2), an ease-in from 0 at x = 0 to 1 at x = 1; 0.5 gives about 0.293.
    /// </summary>
    private static float SinIn(float x) => MathF.Sin((x * MathF.PI / 2f) - (MathF.PI / 2f)) + 1f;

    /// <summary>
    /// Maps thousands of pixels from 200..2300 to 1..10, then caps the result at 6.5. For example,
    /// 1080 x 1920 gives 2073.6, which maps to about 9.03 and is cut to 6.5.
    /// </summary>
    private static float QMathPixels(int width, int height) =>
        Math.Clamp(Quintor.QMath.RemapClamped(width * height * 0.001f, 200f, 2300f, 1f, 10f), 1f, 6.5f);

    /// <summary>
    /// Call it before the quality system evaluates the device, since it changes only the figures
    /// that the evaluation reads.
    /// </summary>
    private static void SetDevice(int mhz, int cores, int memory, int graphicsMemory, bool gles3)
    {
        DeviceInfo.ProcessorFrequencyMHz = mhz;
        DeviceInfo.ProcessorCount = cores;
        DeviceInfo.SystemMemoryMB = memory;
        DeviceInfo.GraphicsMemoryMB = graphicsMemory;
        DeviceInfo.GraphicsIsGles3 = gles3;
    }

    private static void SetScreen(int width, int height, int dpi)
    {
        DeviceInfo.ScreenWidth = width;
        DeviceInfo.ScreenHeight = height;
        DeviceInfo.ScreenDpi = dpi;
    }

    /// <summary>
    /// Registers both debug configurations in place of any loaded ones, with the QUALITY tag in the
    /// base one and no tags in the project one.
    /// </summary>
    private static void EnableQualityLines()
    {
        var config = new DebugTagsConfig
        {
            DebuggingEnabled = true,
            Tags = [new TagNode("QUALITY", "#00CED1") { Enabled = true }],
        };
        Assets.Register(Debugger.BaseConfigName, config);
        Assets.Register(Debugger.ProjectConfigName, new DebugTagsConfig { DebuggingEnabled = true, Tags = [] });
    }
}
