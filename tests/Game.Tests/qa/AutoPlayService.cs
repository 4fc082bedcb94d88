using Vumo.Backend;
using ServiceLogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Game.Tests.QA;

/// <summary>
/// The real service the auto-player's tests play against: started on a loopback port, logging only warnings, in a
/// temporary folder that also holds the game's data; disposing it stops the service and deletes the folder.
/// </summary>
internal sealed class AutoPlayService : IAsyncDisposable
{
    private readonly RunningBackend _backend;

    private AutoPlayService(string dataFolder, RunningBackend backend)
    {
        DataFolder = dataFolder;
        _backend = backend;
    }

    /// <summary>The game's data folder; the service keeps its own in "backend" below it.</summary>
    public string DataFolder { get; }

    public Uri BaseAddress => _backend.BaseAddress;

    public static async Task<AutoPlayService> StartAsync(string folderPrefix)
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), folderPrefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        var backend = await BackendHost.StartAsync(new BackendOptions
        {
            DataFolder = Path.Combine(dataFolder, "backend"),
            Port = 0,
            Log = static (_, _) => { },
            MinimumLogLevel = ServiceLogLevel.Warning,
        });
        return new AutoPlayService(dataFolder, backend);
    }

    public async ValueTask DisposeAsync()
    {
        await _backend.StopAsync();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
