namespace Engine.Tests;

/// <summary>
/// Tests that count what the code allocates run alone, after the others: a collection started by another test's
/// thread spoils a count, and with every collection of the assembly running at once a count can be spoiled every time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounts
{
    public const string Name = "Allocation counts";
}
