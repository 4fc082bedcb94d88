using Backend.Testing;

namespace Backend.Tests.Support;

/// <summary>
/// The one PostgreSQL server of a test run, started the first time a test needs it (or when the tests are found,
/// to learn whether the PostgreSQL tests can run) and stopped when the run's process ends. Each test that uses it
/// gets a database of its own.
/// </summary>
public static class PostgresForTests
{
    private static readonly Lazy<(ThrowawayPostgres? Server, string Problem)> Started = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Why the PostgreSQL tests cannot run here; empty when they can.</summary>
    public static string Problem => Started.Value.Problem;

    public static ThrowawayPostgres Server =>
        Started.Value.Server ?? throw new InvalidOperationException("PostgreSQL is not available: " + Started.Value.Problem);

    private static (ThrowawayPostgres?, string) Start()
    {
        if (Environment.GetEnvironmentVariable("VUMO_POSTGRES_TESTS") == "off")
        {
            return (null, "the PostgreSQL tests are switched off (VUMO_POSTGRES_TESTS=off)");
        }

        var server = ThrowawayPostgres.TryStart(durable: false, out var problem);
        if (server is not null)
        {
            AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Dispose();
        }

        return (server, problem);
    }
}
