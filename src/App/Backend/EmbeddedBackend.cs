using Engine;
using Vumo.Backend;

namespace Vumo.App.Backend;

/// <summary>
/// The service the game talks to: the embedded one this process started, an external one named by the setting, or
/// none when the embedded service could not start. Stopping waits for calls in progress; it does nothing for an
/// external service or none.
/// </summary>
public sealed class EmbeddedBackend : IAsyncDisposable
{
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(10);

    private readonly RunningBackend? _running;

    private EmbeddedBackend(Uri? baseAddress, RunningBackend? running)
    {
        BaseAddress = baseAddress;
        _running = running;
    }

    /// <summary>The service's address, for example http://127.0.0.1:49152/; none when no service could be started.</summary>
    public Uri? BaseAddress { get; }

    /// <summary>True when this process runs the service.</summary>
    public bool IsEmbedded => _running is not null;

    internal static EmbeddedBackend Embedded(RunningBackend running) => new(running.BaseAddress, running);

    internal static EmbeddedBackend External(Uri address) => new(address, null);

    internal static EmbeddedBackend None() => new(null, null);

    public async Task StopAsync()
    {
        if (_running is null)
        {
            return;
        }

        try
        {
            using var timeout = new CancellationTokenSource(StopTimeout);
            await _running.StopAsync(timeout.Token).ConfigureAwait(false);
            EngineLog.Info("The embedded back-end service stopped.");
        }
        catch (Exception ex)
        {
            EngineLog.Warning("The embedded back-end service did not stop cleanly: " + ex.Message);
        }
    }

    /// <summary>Stops the service from a synchronous exit path.</summary>
    public void Stop() => StopAsync().GetAwaiter().GetResult();

    public async ValueTask DisposeAsync() => await StopAsync().ConfigureAwait(false);
}
