using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vumo.Backend.Bench;

/// <summary>
/// The stand-alone server as a process of its own on a free loopback port and a temporary data folder, held to one
/// core by taskset and told by DOTNET_PROCESSOR_COUNT that it has one. Stopped with SIGTERM (then killed if it
/// does not end) and its folder removed when disposed.
/// </summary>
internal sealed partial class ServerProcess : IAsyncDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(15);

    private readonly Process _process;
    private readonly string _dataFolder;

    private ServerProcess(Process process, string dataFolder)
    {
        _process = process;
        _dataFolder = dataFolder;
    }

    public Uri Address { get; private set; } = new("http://127.0.0.1/");

    /// <summary>The processor time the server has used so far.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            _process.Refresh();
            return _process.TotalProcessorTime;
        }
    }

    /// <summary>How the server runs, for the report.</summary>
    public string Description { get; private set; } = "";

    public static async Task<ServerProcess> StartAsync(
        int core, string? dll, IReadOnlyDictionary<string, string> environment, IReadOnlyList<string> arguments)
    {
        var program = dll ?? FindServerProgram()
            ?? throw new InvalidOperationException("Backend.Server.dll was not found; build it (dotnet build -c Release src/Backend.Server) or name it with --server-dll");
        if (!File.Exists(program))
        {
            throw new InvalidOperationException("no server program at " + program);
        }

        var dataFolder = Path.Combine(Path.GetTempPath(), "backend-bench-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("taskset")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        // Every simulated player calls far faster than a person plays, and all come from this one address: the
        // limits are raised past what the run can reach, so they are checked on every call but never refuse one.
        string[] fixedArguments =
        [
            "-c", core.ToString(CultureInfo.InvariantCulture), "dotnet", program, "--port", "0", "--data", dataFolder, "--log-level", "Warning",
            "--account-limit", BenchLimits.AccountCreations, "--call-limit", BenchLimits.ChangingCalls,
        ];
        foreach (var argument in fixedArguments.Concat(arguments))
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DOTNET_PROCESSOR_COUNT"] = "1";
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("taskset could not be started");
        var address = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && ServingLine().Match(text) is { Success: true } match)
            {
                address.TrySetResult(new Uri(match.Groups[1].Value));
            }
        };
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { Length: > 0 } text)
            {
                Console.Error.WriteLine("server: " + text);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var settings = string.Join(' ', environment.Select(entry => entry.Key + "=" + entry.Value).Prepend("DOTNET_PROCESSOR_COUNT=1"));
        var server = new ServerProcess(process, dataFolder);
        var started = await Task.WhenAny(address.Task, process.WaitForExitAsync(), Task.Delay(StartTimeout));
        if (started != address.Task)
        {
            await server.DisposeAsync();
            throw new InvalidOperationException("the server did not start (" + (process.HasExited ? "it ended" : "no answer in time") + ")");
        }

        server.Address = await address.Task;
        server.Description = "separate process pinned to core " + core.ToString(CultureInfo.InvariantCulture) + " with " + settings + ", " + program
            + (arguments.Count > 0 ? " " + string.Join(' ', arguments) : "");
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
        {
            using (var signal = Process.Start("kill", ["-TERM", _process.Id.ToString(CultureInfo.InvariantCulture)]))
            {
                await signal.WaitForExitAsync();
            }

            using var patience = new CancellationTokenSource(StopTimeout);
            try
            {
                await _process.WaitForExitAsync(patience.Token);
            }
            catch (OperationCanceledException)
            {
                _process.Kill(entireProcessTree: true);
                await _process.WaitForExitAsync();
            }
        }

        _process.Dispose();
        try
        {
            if (Directory.Exists(_dataFolder))
            {
                Directory.Delete(_dataFolder, recursive: true);
            }
        }
        catch (IOException)
        {
            Console.Error.WriteLine("Backend.Bench: the data folder " + _dataFolder + " was left behind");
        }
    }

    /// <summary>The server's built program, looked for from this program's folder upwards to the repository.</summary>
    private static string? FindServerProgram()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            foreach (var configuration in new[] { "Release", "Debug" })
            {
                var candidate = Path.Combine(folder.FullName, "src", "Backend.Server", "bin", configuration, "net10.0", "Backend.Server.dll");
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
        }

        return null;
    }

    [GeneratedRegex(@" at (http://\S+/)")]
    private static partial Regex ServingLine();
}
