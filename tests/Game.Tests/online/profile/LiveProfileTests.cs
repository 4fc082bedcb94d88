/*
 * Plays whole sessions of the game against a real back end over HTTP: load, play or spend, quit,
 * start again. A test first calls StartServiceAsync, which publishes the service's address, and
 * then StartAndLoad, or its three steps one by one when something must happen between login and
 * load. RunUntil turns the asynchronous requests into a wait by running frames until a condition
 * holds. The data folder outlives a service that is stopped and started within a test, so stored
 * progress is found again.
 */
using System.Text.Json.Nodes;
using Engine;
using Quintor.Kickframe;
using QuintorBackend;
using QuintorBackend.Transport;
using Vumo.Backend;

namespace Game.Tests.Online.Profile;

/// <summary>The profile against the real service, started in the test on a free loopback port with a temporary data folder and a clock of its own.</summary>
[Collection(LiveServiceCollection.Name)]
public sealed class LiveProfileTests : IAsyncLifetime
{
    // Each frame lets a frame's real time pass, so the game's clock (its time-outs and waits) never runs ahead of the
    // service's workers, however busy the machine is.
    private static readonly TimeSpan OneFrame = TimeSpan.FromSeconds(Engine.Testing.TestHost.DefaultDelta);

    /// <summary>
    /// Measured in real time, so a request that never finishes fails the test instead of hanging
    /// it.
    /// </summary>
    private static readonly TimeSpan WallLimit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The random part keeps runs from reading each other's stored players.
    /// </summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "vumo-profile-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Handed to the service; it stands still unless a test advances it.
    /// </summary>
    private readonly ManualTimeProvider serviceClock = new(new DateTimeOffset(DateTime.UtcNow.Date.AddHours(9), TimeSpan.Zero));
    private ProfileGame game = null!;
    /// <summary>
    /// Null while no service runs, which tells DisposeAsync whether there is one to stop.
    /// </summary>
    private RunningBackend? backend;

    public Task InitializeAsync()
    {
        game = new ProfileGame();
        // Drops the scripted transport so that requests go out for real. It must happen before
        // Start, which creates the client.
        BackendConnection.TransportFactory = null;
        Settings.SetFloat(BackendConnection.TimeoutSettingKey, 30f);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        if (backend is not null)
        {
            // The service has to stop before its data folder is deleted.
            await backend.StopAsync();
        }

        try
        {
            // A folder that was never created, or is still in use, raises an IOException, which
            // must not fail a finished test.
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public async Task A_new_player_gets_the_empty_profile_clears_level_0_with_two_stars_and_finds_it_after_a_restart()
    {
        await StartServiceAsync();
        StartAndLoad();
        // -1 means that no level is cleared, since level 0 is the first.
        Assert.Equal(-1, game.Profile.LastClearedLevel);
        Assert.Equal(VumoProgressData.SeasonCount, game.Profile.CurrentLoadedSeasons.Count);
        Assert.Equal((16, 10, 0), (game.Profile.EnergyUnits, game.Profile.Coins, game.Profile.PopularityCurrency));

        PlayLevelZeroWithTwoStars();
        // Waiting until nothing is queued or journalled makes the second start depend on what the
        // service stored.
        RunUntil(() => NothingPending(), "the level's uploads");
        game.Quit();
        StartAndLoad();

        Assert.True(game.Profile.IsLevelCleared(0));
        Assert.Equal((2, 2, 0), (game.Profile.GetLevelStars(0), game.Profile.GetTotalStars(), game.Profile.LastClearedLevel));
        Assert.True(game.Profile.IsLevelChallengeCompleted(0, 0) && game.Profile.IsLevelChallengeCompleted(0, 1));
        Assert.False(game.Profile.IsLevelChallengeCompleted(0, 2));
    }

    [Fact]
    public async Task Spent_energy_comes_back_after_the_recovery_time_on_the_services_clock()
    {
        await StartServiceAsync();
        StartAndLoad();
        var start = serviceClock.Now;

        game.Profile.DecreaseEnergy(QuintorBackend.PlayfabManager.EnergyLostReason.ENERGY_CONSUME_PLAY_LEVEL, 2, false, false);
        var deadline = DateTime.UtcNow + WallLimit;
        while (game.Profile.EnergyUnits < 16)
        {
            Assert.True(DateTime.UtcNow < deadline, "the energy did not come back in time");
            // While a request is under way the service's clock stands still and the game moves by
            // only a millisecond a frame. Otherwise the network's real delay would count as
            // recovery time.
            if (game.Manager.Client.PendingCount > 0)
            {
                Thread.Sleep(2);
                game.Host.Host.RunFrame(0.001f);
                continue;
            }

            // Both sides move on by the same second, which keeps the game's countdown in step with
            // the service.
            serviceClock.Advance(TimeSpan.FromSeconds(1));
            game.Host.Host.RunFrame(1f);
        }

        var waited = (serviceClock.Now - start).TotalSeconds;
        // Two spent units at 270 seconds each make 540; the rest allows for a few extra steps
        // around the queries.
        Assert.InRange(waited, 540, 545);
        // One query follows the spend and one the end of each of the two countdowns, so three is
        // the least.
        Assert.InRange(game.Lines.Count(line => line == "GetPlayerEnergy SUCCESSFUL"), 3, 5);
        Assert.Equal(TimeSpan.Zero, game.Recovery.TimeToRecover);
    }

    [Fact]
    public async Task A_purchase_the_service_refuses_restores_the_local_balances_from_the_service()
    {
        await StartServiceAsync();
        StartAndLoad();
        var refused = false;
        // Raises the local balance only; the service still holds 10 coins and therefore refuses
        // the purchase.
        game.Profile.SetCoins(60);

        game.Profile.SpendCoins(50);
        game.Profile.AddPopularityCurrency(6000);
        game.Manager.BuyWithCoins("LikesPack2", null, () =>
        {
            refused = true;
            game.Profile.ForceCurrencySync();
        });
        // The sync starts inside the refusal callback, so the refusal alone does not mean that the
        // balances are back.
        RunUntil(() => refused && game.Profile.CurrencyObtained, "the refusal and the currency sync");

        // Local coins are 10 even before the sync (60 less 50), so the popularity going from 6000
        // to 0 is what shows the restore.
        Assert.Equal((10, 0, 16), (game.Profile.Coins, game.Profile.PopularityCurrency, game.Profile.EnergyUnits));
    }

    /// <summary>With the service down, the level's uploads wait; the game quits; the service comes back; the next start sends them.</summary>
    [Fact]
    public async Task Uploads_waiting_when_the_game_quits_reach_the_service_at_the_next_start()
    {
        await StartServiceAsync();
        StartAndLoad();
        // The service comes back on the same port, as a restarted server would.
        var port = backend!.BaseAddress.Port;
        await backend.StopAsync();
        // Cleared so that DisposeAsync does not stop the same service twice if the restart fails.
        backend = null;

        PlayLevelZeroWithTwoStars();
        // Waits until the uploads have failed and gone back to the queue; quitting earlier would
        // catch them still in flight.
        RunUntil(() => game.Manager.EnqueuedRequestCount > 0 && game.Manager.Client.PendingCount == 0, "the failed uploads");
        game.Quit();
        await StartServiceAsync(port);
        StartAndLoad();
        RunUntil(() => NothingPending(), "the uploads of the last run");
        game.Quit();
        // A third start, with the journal gone, shows that the progress comes from the service.
        StartAndLoad();

        Assert.True(game.Profile.IsLevelCleared(0));
        Assert.Equal((2, 0), (game.Profile.GetLevelStars(0), game.Profile.LastClearedLevel));
    }

    /// <summary>The service keeps what a newer app version stored; this older app writes its own fields into that record and keeps the rest.</summary>
    [Fact]
    public async Task A_save_of_a_newer_app_version_keeps_its_unknown_fields_on_the_service()
    {
        await StartServiceAsync();
        // Login and load are kept apart here, because the newer save must be stored before the
        // profile loads it.
        game.Start();
        LogIn();
        var stored = false;
        game.Manager.UploadComplexDataModel(
            "{\"Result\":0,\"Id\":0,\"SaveVersion\":\"2.0.0\",\"Unlock\":[],\"Teams\":[],\"Nation\":\"Chile\",\"Character\":1,\"Stadium\":{\"Name\":\"Gold\"}}",
            () => stored = true, null);
        RunUntil(() => stored, "the newer save");
        Load();

        game.Profile.AddPlayerTeam("Lions");
        game.Profile.PlayfabSaveData(false);
        RunUntil(() => NothingPending(), "the save");
        string? text = null;
        game.Manager.GetComplexDataModel(JsonRecord.Serialize(new VumoProgressDataModels.VumoSaveData()), result => text = result, null);
        RunUntil(() => text is not null, "the stored save");

        var saved = JsonNode.Parse(text!)!;
        // "Stadium" is a field this app does not know, and the higher version must not be lowered
        // by the older app's save.
        Assert.Equal(("2.0.0", "Gold", "Chile"), (saved["SaveVersion"]!.GetValue<string>(), saved["Stadium"]!["Name"]!.GetValue<string>(), saved["Nation"]!.GetValue<string>()));
        Assert.Equal("[\"Lions\"]", saved["Teams"]!.ToJsonString());
    }

    /// <summary>
    /// Two completed challenges give the two stars; the third stays open.
    /// </summary>
    private void PlayLevelZeroWithTwoStars()
    {
        game.Profile.AddLevelAttempt(0);
        game.Profile.SetLevelChallengeCompleted(0, 0, false);
        game.Profile.SetLevelChallengeCompleted(0, 1, false);
        game.Profile.SetLevelCleared(0);
        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnLevelEnd);
    }

    /// <summary>
    /// An upload can wait in three places: in flight, in the manager's queue, or in the journal
    /// file on disk. Checking fewer would let a test go on too early.
    /// </summary>
    private bool NothingPending() => game.Manager.Client.PendingCount == 0 && game.Manager.EnqueuedRequestCount == 0 && !File.Exists(ProfileUploadJournal.FilePath);

    private void StartAndLoad()
    {
        game.Start();
        LogIn();
        Load();
    }

    private void LogIn()
    {
        game.Manager.Login(null);
        RunUntil(() => game.Manager.LoggedIn, "the login");
    }

    private void Load()
    {
        // Login alone does not load the profile; this event starts the load, and the currency
        // arrives separately from the data.
        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnPlayfabLoggedIn);
        RunUntil(() => game.Profile.DataLoadCompleted && game.Profile.CurrencyObtained, "the profile load");
    }

    private async Task StartServiceAsync(int port = 0)
    {
        // Port 0 lets the system choose a free port, so the address can be published only once the
        // service is running.
        backend = await BackendHost.StartAsync(new BackendOptions { DataFolder = dataFolder, Port = port, Time = serviceClock });
        BackendConnection.BaseAddressOverride = backend.BaseAddress;
    }

    /// <summary>Runs frames, giving the HTTP worker real time between them, until the condition holds.</summary>
    private void RunUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + WallLimit;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, what + " did not come in time");
            game.Online.Frame();
            Thread.Sleep(OneFrame);
        }
    }
}
