using System.Globalization;
using Microsoft.Extensions.Logging;
using Vumo.Backend;
using Vumo.Backend.Bench;

var (settings, problem) = BenchSettings.Parse(args);
if (settings is null)
{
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

if (settings.ServerCore is { } core)
{
    ServerProcess server;
    try
    {
        server = await ServerProcess.StartAsync(core, settings.ServerDll, settings.ServerEnvironment, settings.ServerArguments);
    }
    catch (Exception exception) when (exception is InvalidOperationException or System.ComponentModel.Win32Exception)
    {
        Console.Error.WriteLine("Backend.Bench: " + exception.Message);
        return 1;
    }

    await using (server)
    {
        KeepOffCore(core);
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
    return await BenchRun.RunAsync(settings, embedded.BaseAddress, "embedded in this process");
}
finally
{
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
static void KeepOffCore(int core)
{
    var count = Math.Min(Environment.ProcessorCount, 64);
    var mask = (count == 64 ? ulong.MaxValue : (1UL << count) - 1) & ~(1UL << core);
    if (mask == 0 || !OperatingSystem.IsLinux())
    {
        return;
    }

    try
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        self.ProcessorAffinity = (nint)(long)mask;
    }
    catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or PlatformNotSupportedException)
    {
        Console.Error.WriteLine("Backend.Bench: could not keep off core " + core.ToString(CultureInfo.InvariantCulture) + ": " + exception.Message);
    }
}
