namespace Backend.Tests.Support;

/// <summary>One service for all tests of a class, on the store of the class's kind; each test makes its own players.</summary>
public abstract class SharedService : IAsyncLifetime
{
    public ServiceHarness Service { get; private set; } = null!;

    protected abstract StoreKind Store { get; }

    public async Task InitializeAsync()
    {
        // Tests of a store that cannot run here are reported as skipped and never reach the service.
        if (Store == StoreKind.Postgres && PostgresForTests.Problem.Length > 0)
        {
            return;
        }

        Service = await ServiceHarness.StartAsync(Store);
    }

    public async Task DisposeAsync()
    {
        if (Service is not null)
        {
            await Service.DisposeAsync();
        }
    }

    public sealed class OnSqlite : SharedService
    {
        protected override StoreKind Store => StoreKind.Sqlite;
    }

    public sealed class OnPostgres : SharedService
    {
        protected override StoreKind Store => StoreKind.Postgres;
    }
}
