namespace Vumo.Backend.Bench;

/// <summary>
/// The service's limits for a run: far above what the simulated players reach (2000 accounts from one address,
/// hundreds of changing calls a second per player), so that every call goes through the checks and none is refused.
/// </summary>
internal static class BenchLimits
{
    public const string AccountCreations = "100000/60";
    public const string ChangingCalls = "100000000/60";

    /// <summary>The limits as the stand-alone server's command line.</summary>
    public static IReadOnlyList<string> ServerArguments { get; } = ["--account-limit", AccountCreations, "--call-limit", ChangingCalls];

    public static RateLimit AccountCreationLimit { get; } = new(100_000, TimeSpan.FromMinutes(1));

    public static RateLimit ChangingCallLimit { get; } = new(100_000_000, TimeSpan.FromMinutes(1));
}
