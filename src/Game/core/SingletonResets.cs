namespace Quintor.QuintorCore;

/// <summary>
/// The cache clearers of every closed <see cref="Singleton{T}"/> type, so tests can start each case with empty caches
/// (the caches are class-level and outlive the worlds the tests create).
/// </summary>
internal static class SingletonResets
{
    private static readonly List<Action> Resets = new();
    private static readonly object Gate = new();

    public static void Add(Action reset)
    {
        lock (Gate)
        {
            Resets.Add(reset);
        }
    }

    public static void ResetForTests()
    {
        Action[] resets;
        lock (Gate)
        {
            resets = Resets.ToArray();
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }
}
