using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using QuintorBackend;
using QuintorBackend.Transport;
using Vumo.Backend;

namespace Game.Tests.FrontEnd;

/// <summary>
/// Unlocking the second season from its header on the map, for stars and for coins, against the real service started
/// in the test on a free loopback port: the service decides, and the map and the profile show what it answered.
/// </summary>
[Collection(LiveServiceCollection.Name)]
public sealed class LiveSeasonUnlockTests : IAsyncLifetime
{
    private static readonly TimeSpan WallLimit = TimeSpan.FromSeconds(60);

    private readonly FrontEndGame game = new(privacyAccepted: true, scripted: false);
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "vumo-live-seasons-" + Guid.NewGuid().ToString("N"));
    private RunningBackend? backend;

    private MapUI Map => game.Menu.MapUI!;

    private SeasonInfoGUI Header => Map.GetLoadedSeason(1)!.SeasonInfo!;

    public async Task InitializeAsync()
    {
        backend = await BackendHost.StartAsync(new BackendOptions { DataFolder = dataFolder, Port = 0 });
        BackendConnection.BaseAddressOverride = backend.BaseAddress;
        Settings.SetFloat(BackendConnection.TimeoutSettingKey, 30f);
        DeviceInfo.SetDeviceId(Guid.NewGuid().ToString());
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

    [Fact]
    public void Back_from_the_last_level_of_a_season_with_the_stars_the_service_counts_the_next_season_unlocks()
    {
        OnTheMapAfterSeasonOne(serviceStars: _ => 2, profileStars: _ => 2);

        // What the first clear of the season's last level queued.
        Map.SetPostMatchEvent(PostMatchEvent.SEASON_LOCKED, -1);
        Map.PostMatch();
        CloseTheUnlockedSeasonMessage();
        RunUntil(() => Map.GetLoadedSeason(1)!.Levels[0].CurrentLook == LevelButtonGUI.Look.Current && !Map.IsLocked, "the season opened");
        Settle();

        Assert.Equal(SeasonInfoGUI.State.Unlocked, Header.Shown);
        Assert.Contains(1, ServiceUnlockedSeasons());
        Assert.True(game.Profile.IsSeasonUnlocked(1));
        Assert.NotEqual(1, Map.FoggedSeason);
    }

    [Fact]
    public void The_header_of_a_season_waiting_to_be_unlocked_unlocks_it_for_the_stars_the_service_counts()
    {
        OnTheMapAfterSeasonOne(serviceStars: _ => 2, profileStars: _ => 2);
        Assert.Equal(SeasonInfoGUI.State.WaitingToUnlock, Header.Shown);

        TapOnTheMap(Header.UnlockButton!.Transform);
        CloseTheUnlockedSeasonMessage();
        RunUntil(() => Map.GetLoadedSeason(1)!.Levels[0].CurrentLook == LevelButtonGUI.Look.Current && !Map.IsLocked, "the season opened");
        Settle();

        Assert.Equal(SeasonInfoGUI.State.Unlocked, Header.Shown);
        Assert.Contains(1, ServiceUnlockedSeasons());
        Assert.True(game.Profile.IsSeasonUnlocked(1));
    }

    [Fact]
    public void With_too_few_stars_the_offer_takes_the_missing_stars_in_coins_on_the_service()
    {
        // 25 stars of the 30 the second season needs: 5 missing, at 2 coins each, of the new player's 10 coins.
        OnTheMapAfterSeasonOne(serviceStars: level => level < 5 ? 2 : 1, profileStars: level => level < 5 ? 2 : 1);

        TapOnTheMap(Header.UnlockButton!.Transform);
        var offer = Popup<BuySeasonGUI>();
        Assert.Equal((5, 10), (offer.MissingStars, offer.Price));
        game.TapWidget(offer.OkButton!.Transform);
        CloseTheUnlockedSeasonMessage();
        RunUntil(() => Map.GetLoadedSeason(1)!.Levels[0].CurrentLook == LevelButtonGUI.Look.Current && !Map.IsLocked, "the season opened");
        Settle();

        Assert.Contains(1, ServiceUnlockedSeasons());
        Assert.Equal(0, ServiceCoins());
        Assert.Equal(0, game.Profile.Coins);
    }

    [Fact]
    public void An_unlock_the_service_refuses_is_undone_in_the_profile_and_on_the_map()
    {
        // The profile counts two stars a level, the service one (its stars come from the finished levels): it refuses.
        OnTheMapAfterSeasonOne(serviceStars: _ => 1, profileStars: _ => 2);

        TapOnTheMap(Header.UnlockButton!.Transform);
        RunUntil(() => !game.Profile.IsSeasonUnlocked(1), "the refusal read back");
        CloseTheUnlockedSeasonMessage();
        RunUntil(() => !Map.PostMatchState.StepRunning && Map.PostMatchEvents.Count == 0 && !Map.IsLocked, "the end of the unlock");
        Settle();

        Assert.DoesNotContain(1, ServiceUnlockedSeasons());
        Assert.False(game.Profile.IsSeasonUnlocked(1));
        Assert.NotEqual(SeasonInfoGUI.State.Unlocked, Header.Shown);
        Assert.Equal(LevelButtonGUI.Look.Locked, Map.GetLoadedSeason(1)!.Levels[0].CurrentLook);
        Assert.Equal(1, Map.FoggedSeason);
    }

    [Fact]
    public void An_offer_the_service_refuses_gives_the_coins_back_and_keeps_the_season_locked()
    {
        // The profile counts 25 stars and asks 10 coins; the service counts 20 and would ask 20: it refuses.
        OnTheMapAfterSeasonOne(serviceStars: _ => 1, profileStars: level => level < 5 ? 2 : 1);

        TapOnTheMap(Header.UnlockButton!.Transform);
        var offer = Popup<BuySeasonGUI>();
        Assert.Equal(10, offer.Price);
        game.TapWidget(offer.OkButton!.Transform);
        RunUntil(() => !game.Profile.IsSeasonUnlocked(1) && game.Profile.Coins == 10, "the refusal read back");
        CloseTheUnlockedSeasonMessage();
        RunUntil(() => !Map.PostMatchState.StepRunning && Map.PostMatchEvents.Count == 0 && !Map.IsLocked, "the end of the unlock");
        Settle();

        Assert.DoesNotContain(1, ServiceUnlockedSeasons());
        Assert.Equal(10, ServiceCoins());
        Assert.Equal(10, game.Profile.Coins);
        Assert.Equal(LevelButtonGUI.Look.Locked, Map.GetLoadedSeason(1)!.Levels[0].CurrentLook);
    }

    /// <summary>
    /// Boots a new player, clears the twenty levels of the first season on the service with the stars it is given and in
    /// the profile with the stars the profile is given, uploads the seasons and shows the map.
    /// </summary>
    private void OnTheMapAfterSeasonOne(Func<int, int> serviceStars, Func<int, int> profileStars)
    {
        game.Boot();
        RunUntil(() => VumoMenu.Instance?.State == VumoMenu.StartUpState.Started, "the start-up");
        var manager = PlayfabManager.Instance!;
        var profile = game.Profile;
        for (var level = 0; level < VumoValues.LEVELS_PER_SEASON; level++)
        {
            var finished = false;
            var last = level == VumoValues.LEVELS_PER_SEASON - 1;
            manager.FinishLevel(serviceStars(level), 0, false, last, false, level, 1, _ => finished = true, () => finished = true);
            RunUntil(() => finished, "the finished level");
            profile.SetLevelCleared(level);
            for (var star = 0; star < profileStars(level); star++)
            {
                profile.SetLevelChallengeCompleted(level, star, true);
            }
        }

        profile.PlayfabSaveData(true);
        Settle();
        foreach (var postMatchEvent in Enum.GetValues<PostMatchEvent>())
        {
            Map.RemovePostMatchEvent(postMatchEvent);
        }

        // The map of a player coming back to the game: its blocks built from the profile.
        game.Menu.HideLoading();
        Map.LoadSeasons();
        game.Menu.GoToMap(true, false, true);
        RunFrames(10);
        Map.SnapTo(Header.Transform);
        RunFrames(2);
    }

    private void CloseTheUnlockedSeasonMessage()
    {
        RunUntil(() => Map.Popup02!.Children.Any(child => !child.IsDestroyed && child.SceneObject.GetComponent<SeasonUnlockedMessage>() is not null), "the unlocked-season message");
        var message = Popup<SeasonUnlockedMessage>();
        game.TapWidget(message.OkButton!.Transform);
    }

    private T Popup<T>()
        where T : Component
    {
        RunUntil(() => Map.Popup02!.SceneObject.GetComponentInChildren<T>() is not null, typeof(T).Name);
        return Map.Popup02!.SceneObject.GetComponentInChildren<T>()!;
    }

    /// <summary>Taps a widget of the map once the map's input is free.</summary>
    private void TapOnTheMap(Transform widget)
    {
        RunUntil(() => !Map.IsLocked, "the map's input free");
        game.TapWidget(widget);
    }

    /// <summary>The seasons the service holds unlocked, from its save record.</summary>
    private List<int> ServiceUnlockedSeasons()
    {
        List<int>? unlocked = null;
        PlayfabManager.Instance!.GetGameStateWithText(new VumoProgressDataModels.VumoSaveData(), (save, _) => unlocked = save.Unlock?.ToList() ?? [], (save, _) => unlocked = save.Unlock?.ToList() ?? [], _ => unlocked = []);
        RunUntil(() => unlocked is not null, "the service's save record");
        return unlocked!;
    }

    private int ServiceCoins()
    {
        Dictionary<string, int>? balances = null;
        PlayfabManager.Instance!.GetVirtualCurrency((currencies, _) => balances = currencies, null);
        RunUntil(() => balances is not null, "the service's balances");
        return balances!["CO"];
    }

    private void Settle() =>
        RunUntil(() => PlayfabManager.Instance!.Client.PendingCount == 0 && PlayfabManager.Instance.EnqueuedRequestCount == 0, "the calls in flight");

    private void RunFrames(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            game.Host.RunFrame();
            Thread.Sleep(2);
        }
    }

    /// <summary>Runs frames, giving the HTTP worker real time between them, until the condition holds.</summary>
    private void RunUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + WallLimit;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, what + " did not come in time");
            game.Host.RunFrame();
            Thread.Sleep(2);
        }
    }
}
