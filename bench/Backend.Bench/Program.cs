using Microsoft.Extensions.Logging;
using QuintorBackend;
using QuintorBackend.Bench;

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

RunningBackend? embedded = null;
string? dataFolder = null;
var target = settings.Target;
if (target is null)
{
    dataFolder = Path.Combine(Path.GetTempPath(), "backend-bench-" + Guid.NewGuid().ToString("N"));
    embedded = await BackendHost.StartAsync(new BackendOptions
    {
        DataFolder = dataFolder,
        MinimumLogLevel = LogLevel.Warning,
        Log = (_, text) => Console.Error.WriteLine(text),
    });
    target = embedded.BaseAddress;
}

try
{
    return await BenchRun.RunAsync(settings, target, embedded is not null);
}
finally
{
    if (embedded is not null)
    {
        await embedded.DisposeAsync();
        try
        {
            Directory.Delete(dataFolder!, recursive: true);
        }
        catch (IOException)
        {
            Console.Error.WriteLine("Backend.Bench: the data folder " + dataFolder + " was left behind");
        }
    }
}
