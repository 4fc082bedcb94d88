using Engine;
using QuintorBackend;
using QuintorBackend.Transport;
using Vumo.Backend;
using Game.Tests.Online.Profile;

namespace Game.Tests.Online.Economy;

/// <summary>
/// The game booted over the real service, started for the test on a free loopback port with a temporary data folder
/// and a clock of its own; the player's account is a tester's, so a test can give it coins through the service. Make it
/// in the test's body (its world is the test's), then start it.
/// </summary>
internal sealed class LiveEconomy : IAsyncDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "vumo-economy-" + Guid.NewGuid().ToString("N"));
    private RunningBackend? backend;
    private IReadOnlyList<string> testers = [];

    public LiveEconomy(Action<BackendOptions>? configure = null, bool tester = true)
    {
        Configure = configure;
        Tester = tester;
        Game = new EconomyGame(scripted: false);
        DeviceInfo.SetDeviceId(Guid.NewGuid().ToString());
    }

    public EconomyGame Game { get; }

    public ManualTimeProvider Clock { get; } = new(new DateTimeOffset(DateTime.UtcNow.Date.AddHours(9), TimeSpan.Zero));

    private Action<BackendOptions>? Configure { get; }

    /// <summary>Whether the service's settings make the player's account a tester's.</summary>
    private bool Tester { get; }

    /// <summary>Starts the service, boots the game over it and (unless made otherwise) makes the new account a tester's.</summary>
    public async Task StartAsync()
    {
        await StartServiceAsync(0, []);
        Game.Boot();
        if (!Tester)
        {
            return;
        }

        var id = Game.Manager.PlayfabId;
        var port = backend!.BaseAddress.Port;
        await backend.StopAsync();
        await StartServiceAsync(port, [id]);
    }

    /// <summary>Stops the service, as a lost connection would look to the game: every call then fails.</summary>
    public Task StopServiceAsync() => backend!.StopAsync();

    /// <summary>Starts the stopped service again on its port, with the same data and testers.</summary>
    public Task ResumeServiceAsync() => StartServiceAsync(backend!.BaseAddress.Port, testers);

    /// <summary>The service gives the player coins; the profile then reads its balances.</summary>
    public void GiveCoins(int amount)
    {
        var given = false;
        Game.Manager.GiveHardCoins(amount, () => given = true);
        Game.RunUntil(() => given, "the coins given");
        Sync();
    }

    /// <summary>The player spends energy as a level would, on the profile and the service.</summary>
    public void SpendEnergy(int units)
    {
        for (var spent = 0; spent < units; spent += VumoValues.ENERGY_CONSUME_PLAY_LEVEL)
        {
            Game.Profile.DecreaseEnergy(PlayfabManager.EnergyLostReason.ENERGY_CONSUME_PLAY_LEVEL, VumoValues.ENERGY_CONSUME_PLAY_LEVEL, false, false);
        }

        Settle();
    }

    /// <summary>Every balance read again from the service.</summary>
    public void Sync()
    {
        Game.Profile.ForceCurrencySync();
        Game.RunUntil(() => Game.Profile.CurrencyObtained, "the balances");
        Settle();
    }

    /// <summary>Runs until no call is in flight.</summary>
    public void Settle() => Game.RunUntil(() => Game.Manager.Client.PendingCount == 0 && Game.Manager.EnqueuedRequestCount == 0, "the calls in flight");

    /// <summary>The balances the service holds now (coins, energy, likes).</summary>
    public (int Coins, int Energy, int Likes) ServiceBalances()
    {
        Dictionary<string, int>? balances = null;
        Game.Manager.GetVirtualCurrency((currencies, _) => balances = currencies, null);
        Game.RunUntil(() => balances is not null, "the service's balances");
        return (balances!["CO"], balances["EN"], balances["PO"]);
    }

    public async ValueTask DisposeAsync()
    {
        Game.Dispose();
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

    private async Task StartServiceAsync(int port, IReadOnlyList<string> testerIds)
    {
        testers = testerIds;
        var options = new BackendOptions { DataFolder = dataFolder, Port = port, Time = Clock, TesterPlayerIds = testerIds };
        Configure?.Invoke(options);
        backend = await BackendHost.StartAsync(options);
        BackendConnection.BaseAddressOverride = backend.BaseAddress;
    }
}
