namespace Engine;

/// <summary>Hands out the places of state types in the worlds' state tables.</summary>
internal static class StateSlots
{
    // Counts state types, not run state: a type keeps its place for the life of the process.
    private static int s_count;

    public static int Next() => Interlocked.Increment(ref s_count) - 1;
}
