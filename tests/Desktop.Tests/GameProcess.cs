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
        using var process = Process.Start(StartInfo(dataFolder, environment, args))!;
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

    /// <summary>
    /// Runs the game until it writes a line holding the text, then kills it as a crash or a power cut would end it,
    /// leaving its data folder as that moment left it; everything it wrote until then. A run that ends first, or does
    /// not write the text within the limit, fails the test.
    /// </summary>
    public static async Task<string> RunUntilKilledAsync(string dataFolder, TimeSpan limit, string text, params string[] args)
    {
        using var process = Process.Start(StartInfo(dataFolder, new Dictionary<string, string?>(), args))!;
        var log = new System.Text.StringBuilder();
        var written = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void Take(object sender, DataReceivedEventArgs line)
        {
            if (line.Data is null)
            {
                return;
            }

            lock (log)
            {
                log.AppendLine(line.Data);
            }

            if (line.Data.Contains(text, StringComparison.Ordinal))
            {
                written.TrySetResult();
            }
        }

        process.OutputDataReceived += Take;
        process.ErrorDataReceived += Take;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var ended = await Task.WhenAny(written.Task, process.WaitForExitAsync(), Task.Delay(limit));
        var reached = ended == written.Task;
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }

        lock (log)
        {
            Assert.True(reached, "the game did not write \"" + text + "\" before it ended or within " + limit.TotalSeconds + " s:\n" + log);
            return log.ToString();
        }
    }

    /// <summary>Runs the game with its data in the folder's "data" folder and writes what it logged to the test's output.</summary>
    public static (int ExitCode, string Log) Run(string folder, ITestOutputHelper output, TimeSpan limit, params string[] args)
    {
        var (exitCode, log) = RunAsync(Path.Combine(folder, "data"), limit, args).GetAwaiter().GetResult();
        output.WriteLine(log);
        return (exitCode, log);
    }

    private static ProcessStartInfo StartInfo(string dataFolder, IReadOnlyDictionary<string, string?> environment, string[] args)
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

        return start;
    }
}
