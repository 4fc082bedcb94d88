namespace Backend.Tests.Support;

/// <summary>One service for a class with one account that the service's settings mark as a tester.</summary>
public sealed class TesterService : IAsyncLifetime
{
    public ServiceHarness Service { get; private set; } = null!;

    public TestPlayer Tester { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Service = await ServiceHarness.StartAsync();
        var tester = await Service.LoginAsync();
        await Service.RestartAsync(options => options.TesterPlayerIds = [tester.PlayerId]);
        Tester = await Service.LoginAsync(tester.DeviceId);
    }

    public async Task DisposeAsync() => await Service.DisposeAsync();

    /// <summary>Gives the tester coins through the test-account function.</summary>
    public async Task GiveCoinsAsync(int amount)
    {
        var answer = await Service.CallAsync(Tester, "GiveHardCoins", ServiceHarness.Json(new { Amount = amount }));
        Assert.Equal(200, answer.ResultCode);
    }
}
