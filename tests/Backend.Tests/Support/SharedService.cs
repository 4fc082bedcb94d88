namespace Backend.Tests.Support;

/// <summary>One service for all tests of a class; each test makes its own players.</summary>
public sealed class SharedService : IAsyncLifetime
{
    public ServiceHarness Service { get; private set; } = null!;

    public async Task InitializeAsync() => Service = await ServiceHarness.StartAsync();

    public async Task DisposeAsync() => await Service.DisposeAsync();
}
