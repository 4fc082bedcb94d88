namespace Backend.Tests.Support;

/// <summary>One service for a class, on the store of the class's kind, with one account that the service's settings mark as a tester.</summary>
public abstract class TesterService : IAsyncLifetime
{
    public ServiceHarness Service { get; private set; } = null!;

    public TestPlayer Tester { get; private set; } = null!;

    protected abstract StoreKind Store { get; }

    public async Task InitializeAsync()
    {
        // Tests of a store that cannot run here are reported as skipped and never reach the service.
        if (Store == StoreKind.Postgres && PostgresForTests.Problem.Length > 0)
        {
            return;
        }

        Service = await ServiceHarness.StartAsync(Store);
        var tester = await Service.LoginAsync();
        await Service.RestartAsync(options => options.TesterPlayerIds = [tester.PlayerId]);
        Tester = await Service.LoginAsync(tester.DeviceId);
    }

    public async Task DisposeAsync()
    {
        if (Service is not null)
        {
            await Service.DisposeAsync();
        }
    }

    /// <summary>Gives the tester coins through the test-account function.</summary>
    public async Task GiveCoinsAsync(int amount)
    {
        var answer = await Service.CallAsync(Tester, "GiveHardCoins", ServiceHarness.Json(new { Amount = amount }));
        Assert.Equal(200, answer.ResultCode);
    }

    public sealed class OnSqlite : TesterService
    {
        protected override StoreKind Store => StoreKind.Sqlite;
    }

    public sealed class OnPostgres : TesterService
    {
        protected override StoreKind Store => StoreKind.Postgres;
    }
}
