/*
 * Takes snapshots of the process's running garbage collector totals, so a run's cost is the
 * snapshot after it minus the one before, and several runs' costs add up.
 */
namespace Quintor.Bench;

/// <summary>The garbage collector's work over a run: collections by generation, time paused and bytes allocated.</summary>
internal readonly record struct Collections(int Gen0, int Gen1, int Gen2, double PausedMilliseconds, long AllocatedBytes)
{
    /// <summary>
    /// A collection of an older generation also counts for the younger ones: 5 / 2 / 1 means three
    /// stopped at generation 0.
    /// </summary>
    public static Collections Now() => new(
        GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration().TotalMilliseconds, GC.GetTotalAllocatedBytes());

    public static Collections operator -(Collections a, Collections b) =>
        new(a.Gen0 - b.Gen0, a.Gen1 - b.Gen1, a.Gen2 - b.Gen2, a.PausedMilliseconds - b.PausedMilliseconds, a.AllocatedBytes - b.AllocatedBytes);

    public static Collections operator +(Collections a, Collections b) =>
        new(a.Gen0 + b.Gen0, a.Gen1 + b.Gen1, a.Gen2 + b.Gen2, a.PausedMilliseconds + b.PausedMilliseconds, a.AllocatedBytes + b.AllocatedBytes);
}
