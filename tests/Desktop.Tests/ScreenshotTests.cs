using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// Runs the built game with <c>--screenshot</c> and looks at the picture: the game area's size, grass green over
/// most of it and white markings. The window tests need a display (CI runs them under xvfb-run); without one they
/// are reported as skipped.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class ScreenshotTests : IDisposable
{
    private static readonly TimeSpan TimeLimit = GameProcess.HungRunLimit;
    private readonly ITestOutputHelper output;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vumo-screenshot-" + Guid.NewGuid().ToString("N"));

    public ScreenshotTests(ITestOutputHelper output)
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
    public void The_demo_writes_a_screenshot_of_the_pitch()
    {
        var png = Path.Combine(folder, "shot.png");
        var (exitCode, log) = RunGame("--demo", "--screenshot", png, "--frames", "30");

        Assert.True(exitCode == 0, "exit code " + exitCode + "\n" + log);
        Assert.True(File.Exists(png), "no screenshot\n" + log);
        var image = PngImage.Read(png);
        Assert.Equal((540, 960), (image.Width, image.Height));

        var green = 0;
        var white = 0;
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                colours.Add((r << 16) | (g << 8) | b);
                if (g > r + 25 && g > b + 25)
                {
                    green++;
                }
                else if (r > 215 && g > 215 && b > 215)
                {
                    white++;
                }
            }
        }

        var pixels = image.Width * image.Height;
        output.WriteLine($"green {green * 100.0 / pixels:F1}%, white {white} pixels, {colours.Count} colours");
        Assert.True(green > pixels * 0.3, "grass covers only " + (green * 100 / pixels) + "% of the picture");
        Assert.True(white > 800, "only " + white + " white pixels: the markings and the goal are missing");
        Assert.True(colours.Count > 200, "only " + colours.Count + " colours");
    }

    /// <summary>
    /// The run command on a fresh data folder starts the game at its title with the privacy policy over it; a tap on
    /// its accept button lets the start-up log in, load the profile and the map, and show the title with its Play button.
    /// </summary>
    [WindowFact]
    public void The_run_command_shows_the_title_with_the_privacy_policy_first_then_play_once_accepted()
    {
        var privacy = Path.Combine(folder, "privacy.png");
        var (exitCode, log) = RunGame("--screenshot", privacy, "--frames", "90");
        Assert.True(exitCode == 0 && File.Exists(privacy), "exit code " + exitCode + "\n" + log);
        Assert.Contains("Start-up: the title screen shows ", log, StringComparison.Ordinal);
        Assert.Contains("(PrivacyPending)", log, StringComparison.Ordinal);
        Assert.True(CountCream(PngImage.Read(privacy)) > 540 * 960 / 10, "the privacy popup's panel is missing");

        var title = Path.Combine(folder, "title.png");
        (exitCode, log) = RunGame("--screenshot", title, "--frames", "240", "--tap", "90:330,1160");
        Assert.True(exitCode == 0 && File.Exists(title), "exit code " + exitCode + "\n" + log);
        Assert.Contains("VumoMenu: start-up done, the title screen shows", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
        Assert.True(CountCream(PngImage.Read(title)) < 540 * 960 / 50, "a popup still covers the title");
    }

    /// <summary>Pixels of the popups' cream panels.</summary>
    private static int CountCream(PngImage image)
    {
        var cream = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                cream += r > 240 && g > 235 && b > 215 && b < 240 ? 1 : 0;
            }
        }

        return cream;
    }

    /// <summary>
    /// The keeper's scene in the window: the hardest keeper's dive meets the shot into the top corner, the easiest
    /// keeper's late dive lets it in, and a low shot to his side is parried; each picture shows the keeper's yellow
    /// shirt in the goal mouth.
    /// </summary>
    [WindowFact]
    public void The_keeper_scene_shows_his_dive_meeting_or_missing_the_corner_shot_and_a_parry()
    {
        foreach (var (shot, frames, seen) in new[] { ("corner", "185", "the keeper touches the ball"), ("miss", "200", "KeeperLauncher: goal"), ("parry", "165", "the keeper touches the ball") })
        {
            var png = Path.Combine(folder, "keeper-" + shot + ".png");
            var (exitCode, log) = RunGame("--keeper", shot, "--screenshot", png, "--frames", frames);

            Assert.True(exitCode == 0 && File.Exists(png), shot + ": exit code " + exitCode + "\n" + log);
            Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
            Assert.Contains(seen, log, StringComparison.Ordinal);
            Assert.Equal(shot == "miss", log.Contains("KeeperLauncher: goal", StringComparison.Ordinal));
            var image = PngImage.Read(png);
            var yellow = 0;
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var (r, g, b) = image.Pixel(x, y);
                    yellow += r > 190 && g > 170 && b < 90 && r - b > 120 ? 1 : 0;
                }
            }

            output.WriteLine(shot + ": " + yellow + " yellow pixels");
            Assert.True(yellow > 150, shot + ": the keeper's shirt shows in only " + yellow + " pixels");
        }
    }

    [WindowFact]
    public void The_simulation_writes_a_screenshot_with_the_striker_in_his_kit()
    {
        var png = Path.Combine(folder, "simulation.png");
        var (exitCode, log) = RunGame("--simulation", "--physics-shapes", "--screenshot", png, "--frames", "40");

        Assert.True(exitCode == 0, "exit code " + exitCode + "\n" + log);
        Assert.True(File.Exists(png), "no screenshot\n" + log);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
        var image = PngImage.Read(png);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // The lower half holds only grass, markings, the ball and the striker, whose shirt is the one strong blue there.
        var blue = 0;
        var green = 0;
        for (var y = image.Height / 2; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (b > 140 && b > r + 80 && b > g + 50)
                {
                    blue++;
                }
                else if (g > r + 25 && g > b + 25)
                {
                    green++;
                }
            }
        }

        output.WriteLine($"blue {blue} pixels, green {green} pixels in the lower half");
        Assert.True(green > image.Width * image.Height / 4, "the lower half is not mostly grass: " + green);
        Assert.True(blue > 150, "only " + blue + " blue kit pixels: the striker is missing or not in his kit");
    }

    /// <summary>The sequence launcher plays a run with the ball: footballers in the blue of one team and the red of the other.</summary>
    [WindowFact]
    public void The_SequenceLauncher_shows_footballers_in_the_kits_of_both_teams()
    {
        var png = Path.Combine(folder, "sequence.png");
        var (exitCode, log) = RunGame("--sequence", "DribbleRun", "--screenshot", png, "--frames", "150");

        Assert.True(exitCode == 0 && File.Exists(png), "exit code " + exitCode + "\n" + log);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
        var image = PngImage.Read(png);
        var blue = 0;
        var red = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (b > 100 && b > r + 60 && b > g + 40 && y > image.Height / 3)
                {
                    blue++;
                }
                else if (r > 110 && r > g + 70 && r > b + 60)
                {
                    red++;
                }
            }
        }

        output.WriteLine($"blue kit {blue} pixels, red kit {red} pixels");
        Assert.True(blue > 300, "only " + blue + " blue kit pixels: the dribbler is missing or not in his kit");
        Assert.True(red > 100, "only " + red + " red kit pixels: the defenders are missing or not in their kit");
    }

    /// <summary>A counted run steps a fixed time per frame, so two pictures of the same frame of the moving play are the same.</summary>
    [WindowFact]
    public void Two_screenshots_of_the_same_frame_are_the_same()
    {
        var pictures = new[] { "first.png", "second.png" }.Select(name => Path.Combine(folder, name)).ToList();
        foreach (var png in pictures)
        {
            var (exitCode, log) = RunGame("--simulation", "--screenshot", png, "--frames", "45");
            Assert.True(exitCode == 0 && File.Exists(png), "exit code " + exitCode + "\n" + log);
        }

        var (first, second) = (PngImage.Read(pictures[0]), PngImage.Read(pictures[1]));
        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        var differing = 0;
        for (var y = 0; y < first.Height; y++)
        {
            for (var x = 0; x < first.Width; x++)
            {
                differing += first.Pixel(x, y) == second.Pixel(x, y) ? 0 : 1;
            }
        }

        Assert.Equal(0, differing);
    }

    private (int ExitCode, string Log) RunGame(params string[] args) => GameProcess.Run(folder, output, TimeLimit, args);
}
