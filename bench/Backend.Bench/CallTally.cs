namespace Vumo.Backend.Bench;

/// <summary>One player's measured calls: latencies in stopwatch ticks by operation, and the failures.</summary>
internal sealed class CallTally
{
    public Dictionary<string, List<long>> LatenciesByOperation { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, long> FailuresByOperation { get; } = new(StringComparer.Ordinal);

    /// <summary>How long after it was due each paced call was sent, in stopwatch ticks: the client's own delay.</summary>
    public List<long> Lateness { get; } = new(4096);

    public long Failed { get; private set; }

    public void Record(string operation, long ticks, bool ok)
    {
        if (!LatenciesByOperation.TryGetValue(operation, out var latencies))
        {
            latencies = new List<long>(4096);
            LatenciesByOperation.Add(operation, latencies);
        }

        latencies.Add(ticks);
        if (!ok)
        {
            Failed++;
            FailuresByOperation[operation] = FailuresByOperation.GetValueOrDefault(operation) + 1;
        }
    }
}
