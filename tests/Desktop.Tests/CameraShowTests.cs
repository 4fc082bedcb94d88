using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The match camera in the game's window: the development launcher's "camera" show plays the first level with a
/// scripted pointer and takes its pictures (the carrier, the time stop, a pass, the rewind, the shot, the
/// celebration, the goal replay); its "players" show plays it the same way for pictures of the footballers playing it
/// by themselves. Needs a display (CI runs it under xvfb-run).
/// </summary>
[Collection(WindowTests.Name)]
public sealed class CameraShowTests : IDisposable
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(240);
    private readonly ITestOutputHelper output;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vumo-camera-show-" + Guid.NewGuid().ToString("N"));

    public CameraShowTests(ITestOutputHelper output)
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
    /// Every picture of the show is written; the pitch shows in the play's pictures; the rewind's picture is veiled by
    /// the rewind effect (its scan lines and tint make it bluer than the time stop it rewinds to).
    /// </summary>
    [WindowFact]
    public void The_camera_show_writes_its_pictures_with_the_rewind_effect_on_screen()
    {
        var shots = Path.Combine(folder, "shots");
        var (exitCode, log) = GameProcess.Run(folder, output, TimeLimit, "--level", "0", "--show", "camera", "--shots", shots);

        Assert.True(exitCode == 0, "exit code " + exitCode);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
        string[] pictures =
        [
            "01-carrier", "02-framing-the-action-point", "03-time-stop", "04-pass-followed", "05-rewind",
            "06-rewound-to-the-time-stop", "07-shot-goal-view", "08-celebration", "09-goal-replay",
        ];
        foreach (var name in pictures)
        {
            Assert.True(File.Exists(Path.Combine(shots, name + ".png")), "no picture " + name);
        }

        Assert.Contains("CameraShow: 07-shot-goal-view (camera mode GOAL)", log, StringComparison.Ordinal);
        Assert.Contains("CameraShow: 08-celebration (camera mode CELEBRATION)", log, StringComparison.Ordinal);
        var timeStop = PngImage.Read(Path.Combine(shots, "03-time-stop.png"));
        var rewind = PngImage.Read(Path.Combine(shots, "05-rewind.png"));
        Assert.True(GreenShare(timeStop) > 0.3, "the pitch does not show at the time stop");
        Assert.True(Blueness(rewind) > Blueness(timeStop) + 10, "the rewind effect does not show: blueness " + Blueness(rewind) + " against " + Blueness(timeStop));
    }

    /// <summary>
    /// The start agent runs with the ball in play time, time stands still at his kick, a team-mate other than the
    /// start agent has the ball after the pass, and the shot scores.
    /// </summary>
    [WindowFact]
    public void The_start_agent_runs_with_the_ball_passes_at_the_time_stop_to_a_team_mate_who_controls_it_and_the_shot_scores()
    {
        var shots = Path.Combine(folder, "shots");
        var (exitCode, log) = GameProcess.Run(folder, output, TimeLimit, "--level", "0", "--show", "players", "--shots", shots);

        Assert.True(exitCode == 0, "exit code " + exitCode);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
        string[] pictures =
        [
            "01-start-agent-runs-with-the-ball", "02-time-stop-at-the-kick", "03-pass-to-a-team-mate", "04-team-mate-controls-the-ball",
            "05-time-stop-for-the-shot", "06-shot", "07-goal",
        ];
        foreach (var name in pictures)
        {
            Assert.True(File.Exists(Path.Combine(shots, name + ".png")), "no picture " + name);
        }

        Assert.Contains("PlayersShow: 01-start-agent-runs-with-the-ball (ball with MCD, the start agent, time scale 1)", log, StringComparison.Ordinal);
        Assert.Contains("PlayersShow: 02-time-stop-at-the-kick (ball with MCD, the start agent, time scale 0)", log, StringComparison.Ordinal);
        Assert.Contains("PlayersShow: 04-team-mate-controls-the-ball (ball with DC", log, StringComparison.Ordinal);
        Assert.Contains("goals 1", log, StringComparison.Ordinal);
    }

    private static double GreenShare(PngImage image)
    {
        var green = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (g > r + 25 && g > b + 25)
                {
                    green++;
                }
            }
        }

        return green / (double)(image.Width * image.Height);
    }

    /// <summary>The mean of blue over green across the picture.</summary>
    private static double Blueness(PngImage image)
    {
        double sum = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (_, g, b) = image.Pixel(x, y);
                sum += b - g;
            }
        }

        return sum / (image.Width * image.Height);
    }
}
