using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Backend.Testing;

/// <summary>
/// The stand-alone server as a process of its own on a free loopback port and a temporary data folder (or one it
/// is given, which it then leaves in place), optionally held to one core by taskset and told by
/// DOTNET_PROCESSOR_COUNT that it has one. Stopped with SIGTERM (then killed if it does not end) and its own folder
/// removed when disposed; <see cref="Kill"/> ends it at once, as kill -9 does.
/// </summary>
public sealed partial class ServerProcess : IAsyncDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(15);

    private readonly Process _process;
    private readonly string _dataFolder;
    private readonly bool _ownsFolder;

    private ServerProcess(Process process, string dataFolder, bool ownsFolder)
    {
        _process = process;
        _dataFolder = dataFolder;
        _ownsFolder = ownsFolder;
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

    /// <param name="core">The core to hold the server to; none lets it run on every core with every processor.</param>
    /// <param name="dll">The server program; none looks for the built one from this program's folder upwards.</param>
    /// <param name="dataFolder">The data folder; none makes a temporary one, removed when the server is disposed.</param>
    public static async Task<ServerProcess> StartAsync(
        int? core, string? dll, IReadOnlyDictionary<string, string> environment, IReadOnlyList<string> arguments, string? dataFolder = null)
    {
        var program = dll ?? FindServerProgram()
            ?? throw new InvalidOperationException("Backend.Server.dll was not found; build it (dotnet build -c Release src/Backend.Server) or name it with --server-dll");
        if (!File.Exists(program))
        {
            throw new InvalidOperationException("no server program at " + program);
        }

        var ownsFolder = dataFolder is null;
        dataFolder ??= Path.Combine(Path.GetTempPath(), "backend-server-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(core is null ? "dotnet" : "taskset")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        var pinning = core is { } pinned ? new[] { "-c", pinned.ToString(CultureInfo.InvariantCulture), "dotnet" } : [];
        foreach (var argument in pinning.Concat([program, "--port", "0", "--data", dataFolder, "--log-level", "Warning"]).Concat(arguments))
        {
            start.ArgumentList.Add(argument);
        }

        if (core is not null)
        {
            start.Environment["DOTNET_PROCESSOR_COUNT"] = "1";
        }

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

        var settings = string.Join(' ', environment.Select(entry => entry.Key + "=" + entry.Value).Prepend(core is null ? "" : "DOTNET_PROCESSOR_COUNT=1")).Trim();
        var server = new ServerProcess(process, dataFolder, ownsFolder);
        var started = await Task.WhenAny(address.Task, process.WaitForExitAsync(), Task.Delay(StartTimeout));
        if (started != address.Task)
        {
            await server.DisposeAsync();
            throw new InvalidOperationException("the server did not start (" + (process.HasExited ? "it ended" : "no answer in time") + ")");
        }

        server.Address = await address.Task;
        server.Description = (core is { } held ? "separate process pinned to core " + held.ToString(CultureInfo.InvariantCulture) : "separate process")
            + (settings.Length > 0 ? " with " + settings : "") + ", " + program
            + (arguments.Count > 0 ? " " + string.Join(' ', arguments) : "");
        return server;
    }

    /// <summary>Ends the server at once (SIGKILL), as a crash of its machine or kill -9 would.</summary>
    public async Task KillAsync()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        await _process.WaitForExitAsync();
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
            if (_ownsFolder && Directory.Exists(_dataFolder))
            {
                Directory.Delete(_dataFolder, recursive: true);
            }
        }
        catch (IOException)
        {
            Console.Error.WriteLine("the server's data folder " + _dataFolder + " was left behind");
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
