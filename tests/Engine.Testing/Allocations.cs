namespace Engine.Testing;

/// <summary>
/// Counts what code allocates on the calling thread. A collection that runs meanwhile (started by another test's
/// thread, for example) may count the unused rest of this thread's allocation buffer as allocated, so a count taken
/// across a collection is not trusted.
/// </summary>
public static class Allocations
{
    private const int Attempts = 5;

    /// <summary>The bytes the action allocated on this thread; none when a collection ran meanwhile.</summary>
    public static long? Measure(Action run)
    {
        var collections = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        run();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return GC.CollectionCount(0) == collections ? allocated : null;
    }

    /// <summary>
    /// The bytes an action that can run again allocates: it runs again while collections spoil the count, at most
    /// five times, and the smallest count taken is the answer (a real allocation shows in every run).
    /// </summary>
    public static long OfRepeatable(Action run)
    {
        var least = long.MaxValue;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            run();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            least = Math.Min(least, allocated);
            if (GC.CollectionCount(0) == collections)
            {
                return allocated;
            }
        }

        return least;
    }
}
