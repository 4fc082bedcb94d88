using Microsoft.Extensions.Hosting;

namespace Vumo.Backend.Hosting;

/// <summary>A host lifetime that leaves the process's signals alone: an embedded service stops only when its owner stops it.</summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
