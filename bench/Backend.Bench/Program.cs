/*
 * Chooses where the service runs and hands the load to BenchRun or ReplicaRun, whose status
 * becomes the exit code. An address given by the user comes first, then replicas, then one pinned
 * server process, and otherwise a service embedded in this process. The branches that start a
 * service also stop it once the run has ended.
 */
using System.Globalization;
using Backend.Testing;
using Microsoft.Extensions.Logging;
using Vumo.Backend;
using Vumo.Backend.Bench;

var (settings, problem) = BenchSettings.Parse(args);
if (settings is null)
{
    // An empty problem means that help was asked for: the usage text alone, and status 0.
    if (!string.IsNullOrEmpty(problem))
    {
        Console.Error.WriteLine("Backend.Bench: " + problem);
    }

    Console.Error.WriteLine(BenchSettings.Usage);
    return string.IsNullOrEmpty(problem) ? 0 : 2;
}

if (settings.Target is { } address)
{
    return await BenchRun.RunAsync(settings, address, "a running service");
}

if (settings.Replicas.Count > 0)
{
    return await ReplicaRun.RunAsync(settings);
}

if (settings.ServerCore is { } core)
{
    // Declared outside the try so that the catch covers the start of the server and not the run
    // itself.
    ServerProcess server;
    try
    {
        server = await ServerProcess.StartAsync(core, settings.ServerDll, settings.ServerEnvironment, BenchLimits.ServerArguments.Concat(settings.ServerArguments).ToList());
    }
    catch (Exception exception) when (exception is InvalidOperationException or System.ComponentModel.Win32Exception)
    {
        Console.Error.WriteLine("Backend.Bench: " + exception.Message);
        return 1;
    }

    await using (server)
    {
        KeepOffCore(core);
        // Passed as a function because BenchRun reads the processor time twice, before and after
        // the measured stretch, and reports the difference.
        return await BenchRun.RunAsync(settings, server.Address, server.Description, () => server.ProcessorTime);
    }
}

var dataFolder = Path.Combine(Path.GetTempPath(), "backend-bench-" + Guid.NewGuid().ToString("N"));
var embedded = await BackendHost.StartAsync(new BackendOptions
{
    DataFolder = dataFolder,
    MinimumLogLevel = LogLevel.Warning,
    Log = (_, text) => Console.Error.WriteLine(text),
    AccountCreationLimit = BenchLimits.AccountCreationLimit,
    ChangingCallLimit = BenchLimits.ChangingCallLimit,
});
try
{
    // No processor time is passed: the players share this process with the service, so its figure
    // would include them.
    return await BenchRun.RunAsync(settings, embedded.BaseAddress, "embedded in this process");
}
finally
{
    // The service is stopped before the folder it works in is deleted.
    await embedded.DisposeAsync();
    try
    {
        Directory.Delete(dataFolder, recursive: true);
    }
    catch (IOException)
    {
        Console.Error.WriteLine("Backend.Bench: the data folder " + dataFolder + " was left behind");
    }
}

// The players run on every core but the server's, so that the client does not take the server's time.
static void KeepOffCore(int core) => ReplicaRun.KeepOffCores([core]);
