using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The popularity screens in the game's window over the embedded service and its seeded players, by the game's menu
/// shows: the leaderboard with its podium and the player's own row, the first player's profile with the hero dressed
/// in his clothes, and the likes collection popup, over the likes a cycle of three seconds left waiting, once its count
/// has ended. Each run gets a data folder of its own whose settings say the privacy policy was accepted.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class ProfileScreenshotTests : IDisposable
{
    private static readonly TimeSpan TimeLimit = GameProcess.HungRunLimit;
    private readonly ITestOutputHelper output;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vumo-profile-shots-" + Guid.NewGuid().ToString("N"));

    public ProfileScreenshotTests(ITestOutputHelper output)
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
    public void The_leaderboard_shows_the_podium_and_the_players_own_row_and_a_row_opens_that_players_profile_on_the_hero()
    {
        var (board, boardLog) = Shot("leaderboard", 360);
        Assert.Contains("Menu showcase: leaderboard shown", boardLog, StringComparison.Ordinal);
        Assert.True(Count(board, 60, 480, 690, 735, Gold) > 8000, "the player's own gold row is missing");
        Assert.True(Count(board, 65, 125, 195, 250, (r, g, b) => r > 220 && g > 170 && b < 110) > 200, "the first place's gold frame is missing");

        var (profile, profileLog) = Shot("other-profile", 420);
        Assert.Contains("Menu showcase: other-profile shown", profileLog, StringComparison.Ordinal);
        Assert.True(Count(profile, 230, 310, 390, 460, (r, g, b) => r > 225 && g > 225 && b > 225) > 1000, "the hero's white shirt is not in the middle");
        Assert.True(Count(profile, 160, 210, 230, 262, (r, g, b) => r > 180 && g < 70 && b < 70) > 300, "the Austrian flag's red is missing");
    }

    [WindowFact]
    public void The_likes_collection_ends_its_count_on_the_total_with_the_offer_of_a_video()
    {
        var (image, log) = Shot("likes-collection", 1200, ", \"BackendCycleSeconds\": { \"type\": \"int\", \"value\": 3 }");

        Assert.Contains("Menu showcase: likes-collection shown", log, StringComparison.Ordinal);
        Assert.DoesNotContain("no likes wait", log, StringComparison.Ordinal);
        Assert.True(Count(image, 260, 360, 465, 525, Gold) > 500, "the total is not shown in gold");
        Assert.True(Count(image, 90, 450, 730, 800, (r, g, b) => b > 180 && r < 80) > 8000, "the video offer is missing");
    }

    private static bool Gold(int r, int g, int b) => r > 230 && g > 180 && b < 90;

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
    private (PngImage Image, string Log) Shot(string show, int frames, string moreSettings = "")
    {
        var run = Path.Combine(folder, show);
        Directory.CreateDirectory(Path.Combine(run, "data"));
        File.WriteAllText(
            Path.Combine(run, "data", "settings.json"),
            "{ \"values\": { \"PrivacyPolicyAccepted\": { \"type\": \"int\", \"value\": 1 }" + moreSettings + " } }");
        var png = Path.Combine(run, show + ".png");
        var (exitCode, log) = GameProcess.Run(run, output, TimeLimit, ["--screenshot", png, "--show", show, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        Assert.True(exitCode == 0 && File.Exists(png), "exit code " + exitCode + "\n" + log);
        return (PngImage.Read(png), log);
    }
}
