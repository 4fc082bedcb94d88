using Engine;
using Quintor.FrontEnd;
using QuintorBackend.Transport;
using Vumo.Backend;

namespace Game.Tests.FrontEnd;

/// <summary>The start-up against the real service, started in the test on a free loopback port, as the game's process hosts it.</summary>
[Collection(LiveServiceCollection.Name)]
public sealed class LiveStartUpTests : IAsyncLifetime
{
    private static readonly TimeSpan WallLimit = TimeSpan.FromSeconds(30);

    private readonly FrontEndGame game = new(privacyAccepted: true, scripted: false);
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "vumo-live-front-" + Guid.NewGuid().ToString("N"));
    private RunningBackend? backend;

    public Task InitializeAsync()
    {
        Settings.SetFloat(BackendConnection.TimeoutSettingKey, 600f);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        if (backend is not null)
        {
            await backend.StopAsync();
        }

        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The service lives outside the scenes: a restart reloads them and the same account logs in again on the same service.</summary>
    [Fact]
    public async Task A_restart_reloads_the_boot_scene_while_the_service_runs_on_and_the_same_account_logs_in_again()
    {
        backend = await BackendHost.StartAsync(new BackendOptions { DataFolder = dataFolder, Port = 0 });
        BackendConnection.BaseAddressOverride = backend.BaseAddress;
        game.Boot();
        RunUntil(() => VumoMenu.Instance?.State == VumoMenu.StartUpState.Started);
        var player = game.Backend.PlayfabId;
        var menu = game.Menu;

        menu.RestartGame();
        RunUntil(() => !menu.IsAlive() && VumoMenu.Instance?.State == VumoMenu.StartUpState.Started);

        Assert.NotEmpty(player);
        Assert.Equal(player, game.Backend.PlayfabId);
        Assert.True(game.Backend.LoggedIn);
        Assert.Equal(backend.BaseAddress, BackendConnection.BaseAddressOverride);
    }

    /// <summary>Runs frames, giving the HTTP worker real time between them, until the condition holds.</summary>
    private void RunUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + WallLimit;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the service's answers did not arrive in time");
            game.Host.AwaitOutsideWork();
            game.Host.RunFrame();
        }
    }
}
