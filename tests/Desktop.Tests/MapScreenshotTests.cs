using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The career map in the game's window, pictured by the "map" show over the embedded service: the first season with
/// cleared, current and locked nodes and the HUD's counters, the second season under its fog, and the return from a
/// won level as its stars reveal and once the mark has moved on. Needs a display (CI runs it under xvfb-run).
/// </summary>
[Collection(WindowTests.Name)]
public sealed class MapScreenshotTests : IDisposable
{
    private static readonly string[] Pictures = ["01-season-1", "02-season-2-under-fog", "03-stars-revealing", "04-mark-moved"];

    private readonly ITestOutputHelper output;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vumo-map-shots-" + Guid.NewGuid().ToString("N"));

    public MapScreenshotTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        File.WriteAllText(Path.Combine(folder, "data", "settings.json"), "{ \"values\": { \"PrivacyPolicyAccepted\": { \"type\": \"int\", \"value\": 1 } } }");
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

    /// <summary>
    /// Every picture is written; the HUD shows the stars and coins the service holds; the fog pales the second season's
    /// picture; the mark's move changes the picture of the return.
    /// </summary>
    [WindowFact]
    public void The_map_show_pictures_the_first_season_the_second_under_fog_and_the_return_from_a_won_level()
    {
        var shots = Path.Combine(folder, "shots");
        var (exitCode, log) = GameProcess.Run(folder, output, GameProcess.HungRunLimit, "--show", "map", "--shots", shots);

        Assert.True(exitCode == 0, "exit code " + exitCode);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
        foreach (var name in Pictures)
        {
            Assert.True(File.Exists(Path.Combine(shots, name + ".png")), "no picture " + name);
        }

        // Seven levels with 3, 2, 1, 3, 2, 3 and 1 stars; a new player's ten coins.
        Assert.Contains("MapShowcase: HUD stars 15, coins 10; service stars 15, coins 10", log, StringComparison.Ordinal);
        var season = PngImage.Read(Path.Combine(shots, "01-season-1.png"));
        var fogged = PngImage.Read(Path.Combine(shots, "02-season-2-under-fog.png"));
        Assert.True(PaleShare(fogged) > PaleShare(season) + 0.1, "the fog does not show: pale share " + PaleShare(fogged) + " against " + PaleShare(season));
        var revealing = PngImage.Read(Path.Combine(shots, "03-stars-revealing.png"));
        var moved = PngImage.Read(Path.Combine(shots, "04-mark-moved.png"));
        Assert.True(revealing.DifferingShare(moved) > 0.002, "the mark's move does not show");
    }

    /// <summary>The share of pale, greyish pixels (the fog and its clouds).</summary>
    private static double PaleShare(PngImage image)
    {
        var pale = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (r > 170 && g > 170 && b > 170 && Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 40)
                {
                    pale++;
                }
            }
        }

        return pale / (double)(image.Width * image.Height);
    }
}
