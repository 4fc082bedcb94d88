using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// A new player's first minutes in the game's window from a fresh data folder: the "first-run" show drives the
/// character creation and the first level with a scripted pointer and takes its pictures. Needs a display (CI runs it
/// under xvfb-run).
/// </summary>
[Collection(WindowTests.Name)]
public sealed class FirstRunShowTests : IDisposable
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(300);
    private readonly ITestOutputHelper output;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vumo-first-run-" + Guid.NewGuid().ToString("N"));

    public FirstRunShowTests(ITestOutputHelper output)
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

    /// <summary>
    /// Play on the title opens the creation, a footballer is picked, a nation and a name chosen with the name on the
    /// shirt, the first level shows its first overlay and guide line, the swipe along it plays on, and the level ends
    /// on its result screen.
    /// </summary>
    [WindowFact]
    public void A_new_player_makes_his_footballer_and_plays_the_first_tutorial_level_to_its_result()
    {
        var shots = Path.Combine(folder, "shots");
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var (exitCode, log) = GameProcess.Run(data, output, TimeLimit, "--show", "first-run", "--shots", shots);

        Assert.True(exitCode == 0, "exit code " + exitCode);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
        string[] pictures =
        [
            "01-character-creation", "02-footballer-picked", "03-nation-chosen", "04-name-on-the-shirt",
            "05-first-overlay-and-guide-line", "06-swipe-played", "07-result-screen",
        ];
        foreach (var name in pictures)
        {
            Assert.True(File.Exists(Path.Combine(shots, name + ".png")), "no picture " + name);
        }

        var shirt = PngImage.Read(Path.Combine(shots, "04-name-on-the-shirt.png"));
        var overlay = PngImage.Read(Path.Combine(shots, "05-first-overlay-and-guide-line.png"));
        Assert.True(WhiteShare(shirt, 0.3, 0.6) > 0.5, "the shirt does not fill the middle of the name step");
        Assert.True(WhiteShare(overlay, 0.15, 0.25) > 0.3, "the overlay's text bubble does not show");
    }

    /// <summary>The share of near-white pixels in the band between two heights (shares of the picture from its top).</summary>
    private static double WhiteShare(PngImage image, double from, double to)
    {
        int white = 0, all = 0;
        for (var y = (int)(image.Height * from); y < (int)(image.Height * to); y++)
        {
            for (var x = image.Width / 4; x < image.Width * 3 / 4; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                all++;
                if (r > 220 && g > 220 && b > 210)
                {
                    white++;
                }
            }
        }

        return white / (double)Math.Max(1, all);
    }
}
