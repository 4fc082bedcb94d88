using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>Runs the built game without a window: it runs its frames and exits, logs plain text, and refuses unknown content by name.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    private static readonly TimeSpan TimeLimit = GameProcess.HungRunLimit;
    private readonly ITestOutputHelper output;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vumo-headless-" + Guid.NewGuid().ToString("N"));

    public HeadlessRunTests(ITestOutputHelper output)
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

    [Fact]
    public void The_headless_game_runs_its_frames_and_exits()
    {
        var (exitCode, log) = RunGame("--headless", "--frames", "20");

        Assert.True(exitCode == 0, "exit code " + exitCode + "\n" + log);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
    }

    /// <summary>A window run in a session without a display reports it and exits failing, rather than dying in the window layer.</summary>
    [Fact]
    public async Task A_window_run_without_a_display_says_so_and_fails()
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var (exitCode, log) = await GameProcess.RunAsync(Path.Combine(folder, "data"), TimeLimit, environment, "--frames", "5");
        output.WriteLine(log);

        Assert.True(exitCode == 1, "exit code " + exitCode + "\n" + log);
        Assert.Contains("The window could not be opened: there is no display (DISPLAY is not set)", log, StringComparison.Ordinal);
    }

    /// <summary>The console is not a terminal here, so the tagged logger's colour markup must not reach it.</summary>
    [Fact]
    public void A_headless_level_logs_plain_text_to_the_console()
    {
        var (exitCode, log) = RunGame("--headless", "--level", "0", "--frames", "240");

        Assert.True(exitCode == 0, "exit code " + exitCode + "\n" + log);
        Assert.Contains("[HIGHLIGHTS] ", log, StringComparison.Ordinal);
        Assert.DoesNotContain("<color", log, StringComparison.Ordinal);
        Assert.DoesNotContain("</color>", log, StringComparison.Ordinal);
        Assert.DoesNotContain("\u001b[", log, StringComparison.Ordinal);
    }

    /// <summary>A name or number the content does not hold stops the run at once, naming what there is, with a failing exit code.</summary>
    [Theory]
    [InlineData("--sequence Nope", "there is no sequence \"Nope\"; the sequences are: ", "PassAndShot")]
    [InlineData("--level 99", "there is no level 99 (levels count from 0); the levels are: ", "0, 1, 2")]
    [InlineData("--level -1", "--level wants a level number counted from 0, not -1", "")]
    [InlineData("--level first", "--level wants a level number counted from 0, not first", "")]
    [InlineData("--sequence", "--sequence wants the name of a sequence file", "")]
    [InlineData("--show market", "there is no show \"market\" of the game; the shows are: ", "shop, advert, reward")]
    [InlineData("--autoplay level 99", "there is no level 99 to auto-play; the levels are: ", "1, 2, 3")]
    [InlineData("--autoplay season 9", "there is no season 9 to auto-play; the levels are: ", "1, 2, 3")]
    [InlineData("--autoplay level 0", "--autoplay wants \"level N\", \"season S\" (both counted from 1) or \"all\"", "")]
    [InlineData("--autoplay everything", "--autoplay wants \"level N\", \"season S\" (both counted from 1) or \"all\"", "")]
    public void An_unknown_sequence_or_level_stops_the_run_naming_what_there_is(string arguments, string message, string listed)
    {
        var (exitCode, log) = RunGame(["--headless", .. arguments.Split(' ')]);

        Assert.Equal(2, exitCode);
        Assert.Contains("[error] Command line: " + message, log, StringComparison.Ordinal);
        Assert.Contains(listed, log, StringComparison.Ordinal);
        Assert.DoesNotContain("embedded back-end service listens", log, StringComparison.Ordinal);
    }

    /// <summary>The auto-player command plays the level against the embedded service, prints its report line and the total, and exits with 0 once it is cleared.</summary>
    [Fact]
    public void The_auto_player_command_clears_the_first_level_and_reports_it()
    {
        var (exitCode, log) = RunGame("--autoplay", "level", "1");

        Assert.True(exitCode == 0, "exit code " + exitCode + "\n" + log);
        Assert.Matches(@"Level001 +match +yes +[123] ", log);
        Assert.Contains("total: 1 of 1 levels cleared with a star or more", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
    }

    /// <summary>Asking for help prints every option of the game and of its host and exits at once, with nothing started (no content, no window, no service).</summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--level 3 --help")]
    public void Help_prints_the_options_and_exits_without_starting(string arguments)
    {
        var (exitCode, log) = RunGame(arguments.Split(' '));

        Assert.True(exitCode == 0, "exit code " + exitCode + "\n" + log);
        foreach (var option in new[] { "--level N", "--sequence NAME", "--keeper corner|miss|parry", "--autoplay level N|season S|all", "--headless", "--screenshot PATH", "--tap FRAME:X,Y" })
        {
            Assert.Contains(option, log, StringComparison.Ordinal);
        }

        Assert.DoesNotContain("unknown option", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Content from", log, StringComparison.Ordinal);
    }

    private (int ExitCode, string Log) RunGame(params string[] args) => GameProcess.Run(folder, output, TimeLimit, args);
}
