using System.Diagnostics;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The built game run as its own process, with its data folder away from the user's own.</summary>
internal static class GameProcess
{
    /// <summary>
    /// How long a run may take before it counts as hung. A counted run ends by its frames, not by the clock, and its
    /// frames wait for the service's answers, so on a loaded machine it takes longer without ending differently; only
    /// a run that hangs comes near this.
    /// </summary>
    public static readonly TimeSpan HungRunLimit = TimeSpan.FromMinutes(5);

    /// <summary>Runs the game with the arguments until it exits; the exit code and everything it wrote. A run past the limit is stopped and fails the test.</summary>
    public static Task<(int ExitCode, string Log)> RunAsync(string dataFolder, TimeSpan limit, params string[] args) =>
        RunAsync(dataFolder, limit, new Dictionary<string, string?>(), args);

    /// <summary>As <see cref="RunAsync(string, TimeSpan, string[])"/>, with these environment variables set for the game (null removes one).</summary>
    public static async Task<(int ExitCode, string Log)> RunAsync(string dataFolder, TimeSpan limit, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Vumo.dll");
        Assert.True(File.Exists(game), "the game is not built next to the tests: " + game);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(game);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["VUMO_DATA"] = dataFolder;
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not finish within " + limit.TotalSeconds + " s");
        }

        return (process.ExitCode, await stdout + await stderr);
    }

    /// <summary>Runs the game with its data in the folder's "data" folder and writes what it logged to the test's output.</summary>
    public static (int ExitCode, string Log) Run(string folder, ITestOutputHelper output, TimeSpan limit, params string[] args)
    {
        var (exitCode, log) = RunAsync(Path.Combine(folder, "data"), limit, args).GetAwaiter().GetResult();
        output.WriteLine(log);
        return (exitCode, log);
    }
}
