namespace QuintorBackend.Bench;

/// <summary>What all players share during a run: the stop signal, the call budget and whether calls are being measured.</summary>
internal sealed class RunControl
{
    private readonly long _maximumCalls;
    private long _calls;
    private volatile bool _measuring;

    public RunControl(long maximumCalls, CancellationToken stop)
    {
        _maximumCalls = maximumCalls;
        Stop = stop;
    }

    public CancellationToken Stop { get; }

    public bool Measuring
    {
        get => _measuring;
        set => _measuring = value;
    }

    /// <summary>Takes one call from the budget; false once the budget is spent.</summary>
    public bool TakeCall() => Interlocked.Increment(ref _calls) <= _maximumCalls;
}
