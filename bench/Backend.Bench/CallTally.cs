namespace QuintorBackend.Bench;

/// <summary>One player's measured calls: latencies in stopwatch ticks and the failures.</summary>
internal sealed class CallTally
{
    public List<long> Latencies { get; } = new(16_384);

    public long Failed { get; set; }

    public Dictionary<string, long> FailuresByOperation { get; } = new(StringComparer.Ordinal);

    public void Fail(string operation)
    {
        Failed++;
        FailuresByOperation[operation] = FailuresByOperation.GetValueOrDefault(operation) + 1;
    }
}
