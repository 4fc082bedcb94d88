using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The menu screens in the game's window, by the game's menu shows: the wardrobe with the hero in the middle and a hair
/// previewed in another colour, the shop page on each of its pages, the settings in Spanish and the rating popup.
/// Each run gets a data folder of its own whose settings say the privacy policy was accepted.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class MenuScreenshotTests : IDisposable
{
    private static readonly TimeSpan TimeLimit = GameProcess.HungRunLimit;
    private readonly ITestOutputHelper output;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vumo-menu-shots-" + Guid.NewGuid().ToString("N"));

    public MenuScreenshotTests(ITestOutputHelper output)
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

    [WindowFact]
    public void The_wardrobe_shows_the_hero_in_the_middle_in_an_orange_hair_over_the_item_row()
    {
        var (image, log) = Shot("wardrobe");

        Assert.Contains("Menu showcase: wardrobe shown", log, StringComparison.Ordinal);
        Assert.True(Count(image, 180, 360, 180, 520, (r, g, b) => r > 225 && g > 225 && b > 225) > 2000, "the hero's white shirt is not in the middle");
        Assert.True(Count(image, 230, 310, 190, 250, (r, g, b) => r > 150 && g is > 60 and < 150 && b < 80) > 40, "the previewed hair is not orange");
        Assert.True(Count(image, 0, 540, 740, 840, (r, g, b) => r > 240 && g > 240 && b > 240) > 8000, "the item row is missing");
    }

    [WindowFact]
    public void The_shop_page_shows_each_of_its_three_pages_with_its_slots()
    {
        foreach (var page in new[] { "shop-energy", "shop-likes", "shop-coins" })
        {
            var (image, log) = Shot(page);
            Assert.Contains("Menu showcase: " + page + " shown", log, StringComparison.Ordinal);
            Assert.True(Count(image, 0, 540, 300, 800, (r, g, b) => r > 245 && g > 245 && b > 245) > 15000, page + ": no product slot shows");
        }
    }

    [WindowFact]
    public void The_settings_show_in_spanish_with_the_spanish_flag_and_the_rating_popup_with_its_stars()
    {
        var (settings, settingsLog) = Shot("settings");
        Assert.Contains("Menu showcase: settings shown", settingsLog, StringComparison.Ordinal);
        Assert.True(Count(settings, 0, 540, 0, 960, (r, g, b) => r > 140 && g < 50 && b < 60) > 300, "the Spanish flag's red is missing");

        var (rating, ratingLog) = Shot("rating");
        Assert.Contains("Menu showcase: rating shown", ratingLog, StringComparison.Ordinal);
        Assert.True(Count(rating, 0, 540, 400, 560, (r, g, b) => r > 220 && g > 160 && b < 90) > 3000, "the lit stars are missing");
    }

    private static int Count(PngImage image, int x0, int x1, int y0, int y1, Func<int, int, int, bool> test)
    {
        var count = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                count += test(r, g, b) ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>Runs the game in a data folder of its own on the show and reads its screenshot.</summary>
    private (PngImage Image, string Log) Shot(string show)
    {
        var run = Path.Combine(folder, show);
        Directory.CreateDirectory(Path.Combine(run, "data"));
        File.WriteAllText(Path.Combine(run, "data", "settings.json"), "{ \"values\": { \"PrivacyPolicyAccepted\": { \"type\": \"int\", \"value\": 1 } } }");
        var png = Path.Combine(run, show + ".png");
        var (exitCode, log) = GameProcess.Run(run, output, TimeLimit, ["--screenshot", png, "--show", show, "--frames", "260"]);
        Assert.True(exitCode == 0 && File.Exists(png), "exit code " + exitCode + "\n" + log);
        return (PngImage.Read(png), log);
    }
}
