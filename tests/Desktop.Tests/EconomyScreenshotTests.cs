using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The economy's screens in the game's window: the connection-lost popups when the service cannot be reached, the
/// advert network's video screen, the shop with its three tabs and a popularity reward collected. Each run gets a data
/// folder of its own whose settings say the privacy policy was accepted (and what the run needs besides).
/// </summary>
[Collection(WindowTests.Name)]
public sealed class EconomyScreenshotTests : IDisposable
{
    private static readonly TimeSpan TimeLimit = GameProcess.HungRunLimit;
    private readonly ITestOutputHelper output;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vumo-economy-shots-" + Guid.NewGuid().ToString("N"));

    public EconomyScreenshotTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>No service answers: the connection-lost popup during the two tries, then the check popup with its button.</summary>
    [WindowFact]
    public void Without_the_service_the_connection_lost_popup_shows_and_then_the_check_popup()
    {
        const string away = "\"BackendAddress\": { \"type\": \"string\", \"value\": \"http://127.0.0.1:9/\" }";

        var (lost, log) = Shot("lost", away, "--frames", "100");
        Assert.Contains("Conexión perdida.", log, StringComparison.Ordinal);
        Assert.True(Count(lost, Cream) > 540 * 960 / 20, "the connection-lost popup's panel is missing");

        var (check, checkLog) = Shot("check", away, "--frames", "420");
        Assert.Contains("No hemos conseguido loguear", checkLog, StringComparison.Ordinal);
        Assert.True(Count(check, Green) > 540 * 960 / 50, "the check popup's button is missing");
    }

    /// <summary>A coin video asked for in the shop: the advert network's screen covers the window while it plays.</summary>
    [WindowFact]
    public void A_coin_video_plays_on_the_advert_networks_screen()
    {
        var (image, log) = Shot("advert", "\"AdvertVideoSeconds\": { \"type\": \"float\", \"value\": 8 }", "--show", "advert", "--frames", "190");

        Assert.Contains("Mostrar video", log, StringComparison.Ordinal);
        Assert.DoesNotContain("VIDEO VISUALIZADO", log, StringComparison.Ordinal);
        Assert.True(Count(image, (r, g, b) => r < 20 && g < 20 && b < 30) > 540 * 960 / 5, "the video screen does not cover the window");
    }

    [WindowFact]
    public void The_shop_shows_its_three_tabs_and_the_likes_page()
    {
        var (image, log) = Shot("shop", null, "--show", "shop", "--frames", "200");

        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
        Assert.True(Count(image, Cream) > 540 * 960 / 4, "the shop's panel is missing");
        Assert.True(Count(image, (r, g, b) => r > 220 && g > 150 && g < 215 && b < 90) > 3000, "the gold of the chosen tab and the prices is missing");
    }

    /// <summary>A likes cycle of three seconds passes unplayed; its reward (50 likes less 25 for no match) is collected and said.</summary>
    [WindowFact]
    public void A_likes_reward_collected_is_said_and_counted()
    {
        var (image, log) = Shot("reward", "\"BackendCycleSeconds\": { \"type\": \"int\", \"value\": 3 }", "--show", "reward", "--frames", "600");

        Assert.Contains("Showcase: 25 likes collected", log, StringComparison.Ordinal);
        Assert.True(Count(image, Cream) > 540 * 960 / 20, "the collection message is missing");
    }

    private static bool Cream(int r, int g, int b) => r > 240 && g > 235 && b > 215 && b < 240;

    private static bool Green(int r, int g, int b) => g > 170 && r < 90 && b < 130;

    private static int Count(PngImage image, Func<int, int, int, bool> test)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                count += test(r, g, b) ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>Runs the game in a data folder of its own with the settings given and reads its screenshot.</summary>
    private (PngImage Image, string Log) Shot(string name, string? setting, params string[] args)
    {
        var run = Path.Combine(folder, name);
        Directory.CreateDirectory(Path.Combine(run, "data"));
        var settings = "\"PrivacyPolicyAccepted\": { \"type\": \"int\", \"value\": 1 }" + (setting is null ? string.Empty : ", " + setting);
        File.WriteAllText(Path.Combine(run, "data", "settings.json"), "{ \"values\": { " + settings + " } }");
        var png = Path.Combine(run, name + ".png");
        var (exitCode, log) = GameProcess.Run(run, output, TimeLimit, ["--screenshot", png, .. args]);
        Assert.True(exitCode == 0 && File.Exists(png), "exit code " + exitCode + "\n" + log);
        return (PngImage.Read(png), log);
    }
}
