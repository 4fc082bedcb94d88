namespace Backend.Tests.Support;

/// <summary>
/// Marks a test class whose tests need the run's PostgreSQL server: where it cannot be started they are reported
/// as skipped, with the reason, instead of failing (see <see cref="StoreTestFramework"/>).
/// </summary>
public interface IRunsOnPostgres
{
}
