using System.Security.Cryptography;

namespace Engine;

/// <summary>
/// Where the engine and the game get random numbers: one shared unseeded source for everyday draws, and seeded
/// sources for anything that must repeat (replays, squads generated from a name).
/// </summary>
public static class RandomSource
{
    private static IRandom shared = CreateUnseeded();

    /// <summary>The game-wide source, seeded from the operating system at start-up.</summary>
    public static IRandom Shared => Volatile.Read(ref shared);

    /// <summary>Replaces the shared source (tests use it to make draws repeatable); null puts a fresh unseeded one back.</summary>
    public static void SetShared(IRandom? random) => Volatile.Write(ref shared, random ?? CreateUnseeded());

    /// <summary>A new source that gives the same sequence for the same seed.</summary>
    public static IRandom Create(int seed) => new SeededRandom(seed);

    private static SeededRandom CreateUnseeded() => new(RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue));
}
