using Engine;
using QuintorBackend;
using QuintorBackend.Transport;
using Vumo.Backend;
using ServiceLogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Vumo.App.Backend;

/// <summary>
/// Starts the game's back-end service inside the game's process on a free loopback port, with its data in the
/// "backend" folder of the given data folder, and points the client at it; the setting "BackendCycleSeconds" gives its
/// likes cycle another length. When the setting "BackendAddress" holds an
/// http address, that external service is used instead and nothing is started. A service that cannot start is
/// reported and the game goes on; its calls then fail as unavailable and the connection popup takes over. A
/// development run's embedded service counts this device's account as a tester's, so that the QA tools work on the
/// developer's own data; a normal run's counts none (an external service keeps its own tester settings).
/// </summary>
public static class EmbeddedBackendStarter
{
    public const string DataSubfolder = "backend";

    /// <summary>Setting: the likes cycle's length in seconds for the embedded service (0 or absent: the service's own 4 hours).</summary>
    public const string CycleSecondsSettingKey = "BackendCycleSeconds";

    public static async Task<EmbeddedBackend> StartAsync(string dataFolder, bool developmentRun = false, CancellationToken cancellationToken = default)
    {
        var options = Options(dataFolder, developmentRun, out var external);
        if (options is null)
        {
            return external;
        }

        var started = await RunAsync(options, cancellationToken).ConfigureAwait(false);
        BackendConnection.BaseAddressOverride = started.BaseAddress;
        return started;
    }

    /// <summary>
    /// Starts the service on a worker, beside the window and the boot scene, so that the title does not wait for it:
    /// the client's requests wait for its address instead (<see cref="BackendConnection.PendingAddress"/>). The
    /// settings are read here, on the caller's thread.
    /// </summary>
    public static Task<EmbeddedBackend> StartBeside(string dataFolder, bool developmentRun)
    {
        var options = Options(dataFolder, developmentRun, out var external);
        if (options is null)
        {
            return Task.FromResult(external);
        }

        var starting = Task.Run(() => RunAsync(options, CancellationToken.None));
        BackendConnection.PendingAddress = starting.ContinueWith(started => started.Result.BaseAddress, TaskScheduler.Default);
        return starting;
    }

    /// <summary>The embedded service's options; none (with the external service chosen, or none) when the setting names an external one.</summary>
    private static BackendOptions? Options(string dataFolder, bool developmentRun, out EmbeddedBackend external)
    {
        external = EmbeddedBackend.None();
        var configured = Settings.GetString(BackendConnection.AddressSettingKey, string.Empty).Trim();
        if (configured.Length > 0)
        {
            if (BackendConnection.TryParseAddress(configured, out var address))
            {
                BackendConnection.BaseAddressOverride = address;
                EngineLog.Info("Back-end: the external service at " + address + " is used; none is started here.");
                external = EmbeddedBackend.External(address);
                return null;
            }

            EngineLog.Warning("The setting " + BackendConnection.AddressSettingKey + " is not an http address; the embedded service is started.");
        }

        if (developmentRun)
        {
            EngineLog.Info("Development run: the embedded service counts this device's account as a tester's.");
        }

        // The service logs from its own worker threads, which carry no world: its lines go to the world that started it.
        var world = World.Current;
        return new BackendOptions
        {
            DataFolder = Path.Combine(dataFolder, DataSubfolder),
            Port = 0,
            Log = (level, text) =>
            {
                using (world.Enter())
                {
                    Forward(level, text);
                }
            },
            MinimumLogLevel = ServiceLogLevel.Warning,
            PopularityCycleLength = Settings.GetInt(CycleSecondsSettingKey, 0) is var seconds and > 0 ? TimeSpan.FromSeconds(seconds) : null,
            TesterDeviceIds = developmentRun ? [DeviceInfo.DeviceId] : [],
        };
    }

    private static async Task<EmbeddedBackend> RunAsync(BackendOptions options, CancellationToken cancellationToken)
    {
        try
        {
            var running = await BackendHost.StartAsync(options, cancellationToken).ConfigureAwait(false);
            EngineLog.Info("The embedded back-end service listens on " + running.BaseAddress + ".");
            return EmbeddedBackend.Embedded(running);
        }
        catch (Exception ex)
        {
            // Whatever stops the service (a damaged file of its data folder among them), the game must still start:
            // its calls then fail as unavailable. A fault named here is the service's to mend, not a reason to quit.
            EngineLog.Error("The embedded back-end service could not start (" + ex.GetType().Name + "): " + ex.Message);
            return EmbeddedBackend.None();
        }
    }

    private static void Forward(ServiceLogLevel level, string text)
    {
        switch (level)
        {
            case >= ServiceLogLevel.Error:
                EngineLog.Error(text);
                break;
            case ServiceLogLevel.Warning:
                EngineLog.Warning(text);
                break;
            default:
                EngineLog.Info(text);
                break;
        }
    }
}
