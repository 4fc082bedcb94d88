namespace Vumo.Backend.Bench;

/// <summary>
/// What all players share during a run: the stop signal, the call budget, whether calls are being measured, and
/// each player's pace when the run keeps a rate.
/// </summary>
internal sealed class RunControl
{
    private readonly long _maximumCalls;
    private long _calls;
    private volatile bool _measuring;

    public RunControl(long maximumCalls, TimeSpan interval, PaceClock clock, CancellationToken stop)
    {
        _maximumCalls = maximumCalls;
        Interval = interval;
        Clock = clock;
        Stop = stop;
    }

    /// <summary>What wakes paced players on time.</summary>
    public PaceClock Clock { get; }

    public CancellationToken Stop { get; }

    /// <summary>The time between two calls of one player; zero when players call again at once.</summary>
    public TimeSpan Interval { get; }

    public bool Measuring
    {
        get => _measuring;
        set => _measuring = value;
    }

    /// <summary>Takes one call from the budget; false once the budget is spent.</summary>
    public bool TakeCall() => Interlocked.Increment(ref _calls) <= _maximumCalls;
}
