namespace Quintor.Bench;

/// <summary>
/// Waits for the runtime's background compiler: it recompiles hot methods, instrumented first and optimised after,
/// and on a loaded machine it falls behind, so frames timed right after a warm-up can still run code some three
/// times slower than the game runs once warm. No frame runs while it waits, so the measured work is the same.
/// </summary>
internal static class JitSettle
{
    /// <summary>Sleeps until no method has been compiled for a fifth of a second, or ten seconds have passed.</summary>
    public static void Wait()
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        var count = System.Runtime.JitInfo.GetCompiledMethodCount();
        while (DateTime.UtcNow < deadline)
        {
            Thread.Sleep(200);
            var now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now == count)
            {
                return;
            }

            count = now;
        }
    }
}
