using Microsoft.AspNetCore.Builder;
using Vumo.Backend.Core;

namespace Vumo.Backend;

/// <summary>A started service: where it listens, and how to stop it. Stopping waits for calls in progress to finish.</summary>
public sealed class RunningBackend : IAsyncDisposable
{
    private readonly WebApplication _application;
    private readonly IReadOnlyList<TitleService> _titles;
    private readonly IReadOnlyList<Timer> _timers;
    private int _stopped;

    internal RunningBackend(WebApplication application, IReadOnlyList<TitleService> titles, IReadOnlyList<Timer> timers, Uri baseAddress, string dataFolder, Http.BackendServices services)
    {
        Services = services;
        _application = application;
        _titles = titles;
        _timers = timers;
        BaseAddress = baseAddress;
        DataFolder = dataFolder;
    }

    /// <summary>The service's address, for example http://127.0.0.1:49152/.</summary>
    public Uri BaseAddress { get; }

    public string DataFolder { get; }

    public IReadOnlyList<string> TitleIds => _titles.Select(title => title.TitleId).ToList();

    /// <summary>The served titles with their stores, for the service's own tests.</summary>
    internal IReadOnlyList<TitleService> Titles => _titles;

    /// <summary>What the calls reach, for the service's own tests.</summary>
    internal Http.BackendServices Services { get; }

    /// <summary>Completes when the host is asked to stop (by <see cref="StopAsync"/> or, with console signals on, by Ctrl+C).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancellationToken = default) => _application.WaitForShutdownAsync(cancellationToken);

    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 1)
        {
            return;
        }

        foreach (var timer in _timers)
        {
            await timer.DisposeAsync();
        }

        try
        {
            await _application.StopAsync(cancellationToken);
        }
        finally
        {
            await _application.DisposeAsync();
            foreach (var title in _titles)
            {
                title.Dispose();
            }
        }
    }

    public async ValueTask DisposeAsync() => await StopAsync();
}
