using System.Security.Cryptography;

namespace Engine;

/// <summary>
/// Where the engine and the game get random numbers: one shared unseeded source per world for everyday draws, and
/// seeded sources for anything that must repeat (replays, squads generated from a name).
/// </summary>
public static class RandomSource
{
    /// <summary>The world's source, seeded from the operating system when the world starts.</summary>
    public static IRandom Shared => S.Shared;

    private static RandomState S => World.Current.Get<RandomState>();

    /// <summary>Replaces the shared source (tests use it to make draws repeatable); null puts a fresh unseeded one back.</summary>
    public static void SetShared(IRandom? random) => S.Shared = random ?? CreateUnseeded();

    /// <summary>A new source that gives the same sequence for the same seed.</summary>
    public static IRandom Create(int seed) => new SeededRandom(seed);

    private static SeededRandom CreateUnseeded() => new(RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue));

    private sealed class RandomState
    {
        public IRandom Shared = CreateUnseeded();
    }
}
