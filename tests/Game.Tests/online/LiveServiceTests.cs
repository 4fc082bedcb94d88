/*
 * Runs the real client against a real backend service over loopback HTTP and checks login, energy,
 * save records, outages, replays, maintenance and version checks. Each test first calls
 * StartServiceAsync, which publishes the service's address, and then creates the client through
 * Manager or LoggedInAsync. RunUntil drives the game's frames on the test's thread while the
 * service works in real time, until the awaited callbacks have filled the test's lists. The data
 * folder belongs to one test but outlives a service restart inside it, so accounts persist across
 * the restart. LossyTransport sits between client and HTTP where an answer has to go missing.
 */
using Engine;
using QuintorBackend;
using QuintorBackend.Transport;
using Vumo.Backend;
using static QuintorBackend.PlayfabManager;
using static QuintorBackend.VumoProgressDataModels;

namespace Game.Tests.Online;

/// <summary>The client against the real service, started in the test on a free loopback port with a temporary data folder.</summary>
[Collection(LiveServiceCollection.Name)]
public sealed class LiveServiceTests : IAsyncLifetime
{
    // Each frame lets a frame's real time pass, so the game's clock (its time-outs and waits) never runs ahead of the
    // service's workers, however busy the machine is.
    private static readonly TimeSpan OneFrame = TimeSpan.FromSeconds(Engine.Testing.TestHost.DefaultDelta);

    /// <summary>
    /// Real time allowed for one RunUntil call. It is shorter than the 30 second request time-out
    /// set below, so a silent service fails the test here first.
    /// </summary>
    private static readonly TimeSpan WallLimit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Field initialisers run from top to bottom, and the front end probe has to be made in the
    /// harness's world, so the harness must stay above it.
    /// </summary>
    private readonly OnlineHarness online = new();
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "vumo-live-" + Guid.NewGuid().ToString("N"));
    private readonly FrontEndProbe frontEnd = new();
    private Ads.ScriptedAdvertPlatform? adverts;
    private RunningBackend? backend;

    /// <summary>
    /// Runs after the field initialisers, so it has the last word over the harness: with no
    /// transport factory the client uses its HTTP transport. A test that needs its own factory sets
    /// it later, before creating the manager.
    /// </summary>
    public Task InitializeAsync()
    {
        BackendConnection.TransportFactory = null;
        Settings.SetFloat(BackendConnection.TimeoutSettingKey, 30f);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        // The client goes first, then the service, and the folder last, when the service no longer
        // uses its files. The backend is null if a test stopped it itself. A folder that cannot be
        // deleted because of an IOException stays behind without failing the test.
        online.Dispose();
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

    [Fact]
    public async Task The_login_sequence_creates_the_account_once_and_loads_the_services_tuning_values()
    {
        await StartServiceAsync();
        var manager = Manager();
        var results = new List<bool>();

        manager.VumoLogin(results.Add);
        RunUntil(() => results.Count > 0);

        // The callback's value says whether an update is needed, so a single false means the login
        // completed with an acceptable version.
        Assert.Equal([false], results);
        Assert.True(manager.LoggedIn);
        Assert.Equal(5, VumoValues.COINS_MAP_VIDEO_REWARD);
        Assert.Equal(30, VumoValues.STARS_NEEDED_PER_SEASON);
        Assert.Equal(1, adverts!.Video.Loads);
        var ads = Quintor.Ads.AdsManager.Instance!;
        // The advert settings come in a separate answer that may arrive after the login callback,
        // hence the second wait.
        RunUntil(() => ads.CurrentStoreId.Length > 0);
        Assert.Equal(("AdsStore", false, true), (ads.CurrentStoreId, ads.BannerEnabled, ads.InterstitialEnabled));
        var firstId = manager.PlayfabId;

        manager.Login(null);
        // The first login already logged this line once, so a count of two marks the end of the
        // second. The unchanged player id then shows that the device was matched to its account
        // instead of getting a new one.
        RunUntil(() => online.Count("Playfab device ID login successful.") == 2);
        Assert.Equal(firstId, manager.PlayfabId);
    }

    /// <summary>The service keeps the unlocked seasons itself, so an unlock the client claims without paying is not stored.</summary>
    [Fact]
    public async Task Server_functions_round_trip_energy_and_the_save_record()
    {
        await StartServiceAsync();
        var manager = await LoggedInAsync();
        var energy = new List<VumoEnergyResponse?>();
        var outcomes = new List<string>();
        var saves = new List<VumoSaveData>();

        // Requests in flight together may reach the service in either order: the energy is read before it is spent.
        manager.GetEnergy(energy.Add);
        RunUntil(() => energy.Count == 1);
        manager.ConsumeEnergy(EnergyLostReason.ENERGY_CONSUME_PLAY_LEVEL, () => outcomes.Add("spent"), () => outcomes.Add("short"));
        // Both callbacks add to the same list, so the record is captured whichever one the client
        // calls for an empty profile.
        manager.GetGameState(new VumoSaveData(), saves.Add, saves.Add);
        RunUntil(() => outcomes.Count == 1 && saves.Count == 1);
        manager.GetEnergy(energy.Add);
        manager.SetGameState(new VumoSaveData { SaveVersion = "1.4.0", Nation = "Portugal", Teams = ["Lions"], Unlock = [1] }, 3, () => outcomes.Add("saved"));
        RunUntil(() => energy.Count == 2 && outcomes.Contains("saved"));
        // Sent only after "saved" has arrived, because a read in flight beside the write could
        // still return the old record.
        manager.GetGameState(new VumoSaveData(), saves.Add, saves.Add);
        RunUntil(() => saves.Count == 2);

        Assert.Equal(16, energy[0]!.Energy);
        Assert.Equal("spent", outcomes[0]);
        // Playing a level costs two units: 16 before, 14 after. Below the starting amount, the
        // recovery time is running and therefore positive.
        Assert.Equal(14, energy[1]!.Energy);
        Assert.True(energy[1]!.RemainingTime > 0);
        Assert.Equal((int)ReturnedErrors.EMPTY_PROFILE, saves[0].Result);
        Assert.Equal(("Portugal", "1.4.0"), (saves[1].Nation, saves[1].SaveVersion));
        Assert.Equal(["Lions"], saves[1].Teams);
        Assert.Empty(saves[1].Unlock);
    }

    [Fact]
    public async Task A_stopped_service_gives_unavailable_and_the_queued_call_runs_once_it_is_back()
    {
        await StartServiceAsync();
        var manager = await LoggedInAsync();
        var playerId = manager.PlayfabId;
        // Kept because the backend reference is cleared before the restart, which has to use the
        // same port.
        var port = backend!.BaseAddress.Port;
        var disconnected = 0;
        var energy = new List<int>();
        manager.OnDisconnected += () => disconnected++;
        // The loads that follow a login (the catalogue among them) finish first: the energy call is the one that fails.
        RunUntil(() => manager.Client.PendingCount == 0);
        await backend.StopAsync();
        // Cleared so that DisposeAsync does not stop the same service twice.
        backend = null;

        manager.GetEnergy(answer => energy.Add(answer!.Energy));
        RunUntil(() => disconnected == 1);

        Assert.True(manager.ConnectionLost);
        Assert.Equal(1, manager.EnqueuedRequestCount);
        Assert.Contains(online.Lines, line => line.StartsWith("GetEnergy FAILED: ", StringComparison.Ordinal));

        // The same port keeps the existing manager's address valid, and the same data folder keeps
        // the account, so the later login yields the same player id.
        await StartServiceAsync(options => options.Port = port);
        // The successful login is what releases the queued energy call. Its original callback then
        // receives the answer, so the test does not ask again.
        manager.Login(null);
        RunUntil(() => energy.Count == 1);

        Assert.Equal(playerId, manager.PlayfabId);
        Assert.Equal([16], energy);
        Assert.True(manager.LoggedIn);
    }

    [Fact]
    public async Task A_call_whose_answer_was_lost_is_applied_once_when_replayed()
    {
        await StartServiceAsync();
        // Filled in when the client calls the factory, so it stays null until the manager is
        // created. The factory must therefore be set before LoggedInAsync.
        LossyTransport? lossy = null;
        BackendConnection.TransportFactory = () => lossy = new LossyTransport(
            new HttpBackendTransport(backend!.BaseAddress, TimeSpan.FromSeconds(30)), BackendRoutes.Function("ConsumeEnergy"));
        var manager = await LoggedInAsync();
        var outcomes = new List<string>();
        var energy = new List<int>();

        manager.ConsumeEnergy(EnergyLostReason.ENERGY_CONSUME_PLAY_LEVEL, () => outcomes.Add("spent"), () => outcomes.Add("short"));
        // The service has already spent the energy, but the client saw a failure and queued the
        // call. The next login sends it again.
        RunUntil(() => manager.EnqueuedRequestCount == 1);
        manager.Login(null);
        RunUntil(() => outcomes.Count == 1);
        manager.GetEnergy(answer => energy.Add(answer!.Energy));
        RunUntil(() => energy.Count == 1);

        Assert.Equal(["spent"], outcomes);
        // One spend leaves 16 - 2 = 14; a second application would have left 12. The replay mark
        // confirms that the service answered the repeat from its stored result.
        Assert.Equal([14], energy);
        Assert.True(lossy!.LastAnswerReplayed);
    }

    [Fact]
    public async Task A_maintenance_window_stops_the_login_with_a_countdown()
    {
        var now = DateTimeOffset.UtcNow;
        // The window opened a minute ago and closes in an hour, so close to 3600 seconds remain.
        // The lower bound of 3500 leaves 100 seconds for a slow machine.
        await StartServiceAsync(options => options.Maintenance = BackendMaintenance.Window(now.AddMinutes(-1), now.AddHours(1)));
        var manager = Manager();
        var results = new List<bool>();
        var maintenance = new List<float>();
        manager.OnMaintenanceEnabled += maintenance.Add;

        manager.VumoLogin(results.Add);
        RunUntil(() => maintenance.Count > 0);

        Assert.Empty(results);
        var popup = Assert.Single(frontEnd.Popups);
        Assert.InRange(popup.Remaining!.Value.TotalSeconds, 3500, 3600);
        Assert.InRange(maintenance[0], 3500f, 3600f);
    }

    [Fact]
    public async Task A_required_newer_version_asks_for_the_update()
    {
        await StartServiceAsync(options => options.RequiredVersion = "2.0.0");
        var manager = Manager();
        var results = new List<bool>();
        var incorrect = new List<(string, string)>();
        manager.OnIncorrectLocalVersion += (local, required) => incorrect.Add((local, required));

        manager.VumoLogin(results.Add);
        RunUntil(() => results.Count > 0);

        Assert.Equal([true], results);
        // The pair holds the local version first and the required one second.
        Assert.Equal([("1.4.0", "2.0.0")], incorrect);
    }

    /// <summary>
    /// Port 0 asks for a free port unless configure overrides it. The address is known only after
    /// the start, so the override is set last, and callers create the manager after this returns.
    /// </summary>
    private async Task StartServiceAsync(Action<BackendOptions>? configure = null)
    {
        var options = new BackendOptions { DataFolder = dataFolder, Port = 0 };
        configure?.Invoke(options);
        backend = await BackendHost.StartAsync(options);
        BackendConnection.BaseAddressOverride = backend.BaseAddress;
    }

    /// <summary>The client with the front end and the adverts manager (over the scripted SDK) that reads its switches from the service.</summary>
    private PlayfabManager Manager()
    {
        var manager = online.CreateManager();
        // The scripted platform is installed before the component that works with it is added.
        adverts = Ads.ScriptedAdvertPlatform.Install();
        new SceneObject("Ads").AddComponent<Quintor.Ads.AdsManager>();
        return manager;
    }

    /// <summary>
    /// Runs its frames synchronously on the caller's thread and returns a finished task. It uses
    /// Login rather than the VumoLogin sequence.
    /// </summary>
    private Task<PlayfabManager> LoggedInAsync()
    {
        var manager = Manager();
        var done = false;
        manager.Login(() => done = true);
        RunUntil(() => done);
        return Task.FromResult(manager);
    }

    /// <summary>Runs frames, giving the HTTP worker real time between them, until the condition holds.</summary>
    private void RunUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + WallLimit;
        while (!condition())
        {
            // The condition is tested before the deadline, so one that already holds runs no frame
            // and cannot time out.
            Assert.True(DateTime.UtcNow < deadline, "the service's answers did not arrive in time");
            online.Frame();
            Thread.Sleep(OneFrame);
        }
    }

    /// <summary>Passes requests to HTTP but reports the first answer of one route as lost (1123) after the service applied it.</summary>
    private sealed class LossyTransport(IBackendTransport inner, string route) : IBackendTransport
    {
        /// <summary>
        /// Becomes 1 once an answer of the route has been withheld, so only the first one is lost.
        /// </summary>
        private int _lost;

        public bool LastAnswerReplayed { get; private set; }

        public void Send(BackendRequest request, Action<BackendAnswer> complete) =>
            inner.Send(request, answer =>
            {
                if (request.Route != route)
                {
                    complete(answer);
                    return;
                }

                LastAnswerReplayed = answer.Replayed;
                // Exchange returns 0 just once, even if answers arrive on different threads. The
                // mark above is stored for the lost answer as well, so after a replay it describes
                // the latest one.
                complete(Interlocked.Exchange(ref _lost, 1) == 0 ? BackendAnswer.Unavailable("the answer was lost") : answer);
            });

        public void Dispose() => inner.Dispose();
    }
}
