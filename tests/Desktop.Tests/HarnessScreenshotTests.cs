using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The goalkeeper-save harness in the game's window: the keeper, in yellow, stands ready and then dives across the
/// picture towards the ball marker of the save kind. Needs a display (CI runs it under xvfb-run).
/// </summary>
[Collection(WindowTests.Name)]
public sealed class HarnessScreenshotTests : IDisposable
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(120);
    private readonly ITestOutputHelper output;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vumo-harness-" + Guid.NewGuid().ToString("N"));

    public HarnessScreenshotTests(ITestOutputHelper output)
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
    public void The_goalkeeper_save_harness_shows_the_keeper_diving_towards_the_ball_marker()
    {
        var (readyX, readyCount) = KeeperInPicture("5");
        var (diveX, diveCount) = KeeperInPicture("60");

        output.WriteLine("keeper at x " + readyX + " (" + readyCount + " pixels), then at x " + diveX + " (" + diveCount + " pixels)");
        Assert.True(readyCount > 150 && diveCount > 150, "the keeper's shirt shows in only " + readyCount + " and " + diveCount + " pixels");
        Assert.True(diveX - readyX > 80, "the keeper moved from x " + readyX + " to x " + diveX + " only");
    }

    /// <summary>The mean column and the count of the keeper's yellow pixels after that many frames of the long clearance.</summary>
    private (double X, int Count) KeeperInPicture(string frames)
    {
        var png = Path.Combine(folder, "keeper-save-" + frames + ".png");
        var (exitCode, log) = GameProcess.Run(folder, output, TimeLimit, "--harness", "keeper-save", "DESPEJAR_LARGO_MEDIO", "--screenshot", png, "--frames", frames);
        Assert.True(exitCode == 0 && File.Exists(png), "exit code " + exitCode + "\n" + log);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
        var image = PngImage.Read(png);
        var (sum, count) = (0L, 0);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (r > 190 && g > 170 && b < 90 && r - b > 120)
                {
                    sum += x;
                    count++;
                }
            }
        }

        return (count == 0 ? 0 : (double)sum / count, count);
    }
}
