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
/// reported and the game goes on; its calls then fail as unavailable and the connection popup takes over.
/// </summary>
public static class EmbeddedBackendStarter
{
    public const string DataSubfolder = "backend";

    /// <summary>Setting: the likes cycle's length in seconds for the embedded service (0 or absent: the service's own 4 hours).</summary>
    public const string CycleSecondsSettingKey = "BackendCycleSeconds";

    public static async Task<EmbeddedBackend> StartAsync(string dataFolder, CancellationToken cancellationToken = default)
    {
        var configured = Settings.GetString(BackendConnection.AddressSettingKey, string.Empty).Trim();
        if (configured.Length > 0)
        {
            if (BackendConnection.TryParseAddress(configured, out var external))
            {
                BackendConnection.BaseAddressOverride = external;
                EngineLog.Info("Back-end: the external service at " + external + " is used; none is started here.");
                return EmbeddedBackend.External(external);
            }

            EngineLog.Warning("The setting " + BackendConnection.AddressSettingKey + " is not an http address; the embedded service is started.");
        }

        // The service logs from its own worker threads, which carry no world: its lines go to the world that started it.
        var world = World.Current;
        var options = new BackendOptions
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
        };
        try
        {
            var running = await BackendHost.StartAsync(options, cancellationToken).ConfigureAwait(false);
            BackendConnection.BaseAddressOverride = running.BaseAddress;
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
