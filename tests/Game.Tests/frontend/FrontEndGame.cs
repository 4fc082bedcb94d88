using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Online.Ads;
using Quintor.FrontEnd;
using Quintor.QuintorCore;
using QuintorBackend;
using QuintorBackend.Transport;

namespace Game.Tests.FrontEnd;

/// <summary>
/// The whole game booted headless from its boot scene, as the run command starts it, with the game's content over
/// the scripted back-end service and the scripted advertising SDK: the start-up, the title, the map and the screens
/// are the real ones, driven by taps on the widgets.
/// </summary>
internal sealed class FrontEndGame : IDisposable
{
    public static readonly string[] LoggedTags = ["HIGHLIGHTS", "PLAYFAB", "DATA"];

    public FrontEndGame(bool privacyAccepted = true, bool scripted = true)
    {
        Host = new TestHost();
        Fake = new ScriptedBackendTransport();
        BackendConnection.TransportFactory = scripted ? () => Fake : null;
        Adverts = ScriptedAdvertPlatform.Install();
        var config = new DebugTagsConfig
        {
            DebuggingEnabled = true,
            Tags = LoggedTags.Select(tag => new TagNode(tag, "#FFFFFF") { Enabled = true }).ToList(),
        };
        Assets.Register(Debugger.BaseConfigName, config);
        Assets.Register(Debugger.ProjectConfigName, config);
        if (privacyAccepted)
        {
            Settings.SetInt(PopupLauncher.PrivacyPolicyAcceptedKey, 1);
        }
    }

    public TestHost Host { get; }

    public ScriptedBackendTransport Fake { get; }

    public ScriptedAdvertPlatform Adverts { get; }

    public VumoMenu Menu => VumoMenu.Instance!;

    public PlayfabManager Backend => SingleInstance<PlayfabManager>.Find()!;

    public VumoProgressData Profile => VumoProgressData.Instance!;

    public Transform GlobalLayer => VumoMenu.GlobalCanvas!.Transform.Find(VumoMenu.PopUpLayerPath)!;

    /// <summary>The login calls the service received.</summary>
    public int Logins => Fake.RequestsTo(BackendRoutes.LoginWithDevice).Count;

    /// <summary>
    /// The service holds a player who has cleared the levels up to <paramref name="lastCleared"/> (of the first season),
    /// named <paramref name="name"/>, who chose the <paramref name="teams"/>: a returning player, whom Play takes to the map.
    /// </summary>
    public FrontEndGame ReturningPlayer(int lastCleared = 0, string name = "Aurelio", int totalStars = 0, string[]? teams = null)
    {
        var chosen = string.Join(",", (teams ?? []).Select(team => "\"" + team + "\""));
        var season = new VumoProgressDataModels.VumoSeason(0);
        for (var level = 0; level <= lastCleared; level++)
        {
            season.Cleared[level] = true;
        }

        Fake.Always(BackendRoutes.Function("GetDataModel"), request => BackendAnswer.Success(ScriptedBackendTransport.FunctionBody("GetDataModel",
            request.Body.Contains("SaveVersion", StringComparison.Ordinal)
                ? "{\"Result\":200,\"SaveVersion\":\"1.4.0\",\"Character\":0,\"PlayerName\":\"" + name + "\",\"Unlock\":[],\"Teams\":[" + chosen + "]}"
                : "{\"Result\":200}")));
        Fake.Always(BackendRoutes.Function("GetSeasons"), _ => BackendAnswer.Success(ScriptedBackendTransport.FunctionBody("GetSeasons",
            JsonRecord.Serialize(new VumoProgressDataModels.VumoRawSeasons { RawSeasons = [new VumoProgressDataModels.VumoRawSeason(season)], LastClearedLevel = lastCleared, TotalStars = totalStars }))));
        return this;
    }

    /// <summary>
    /// The service holds a player whose career reached <paramref name="lastCleared"/> (a global level index; -1 for none),
    /// with <paramref name="stars"/> stars at each cleared level (two by default; or the challenges <paramref name="starsOf"/>
    /// gives, 0 to 2 from the left), the seasons <paramref name="unlocked"/>
    /// open and <paramref name="coins"/> coins: a returning player, whom Play takes to the map.
    /// </summary>
    public FrontEndGame Career(int lastCleared, Func<int, int>? stars = null, int[]? unlocked = null, int coins = 10, string[]? teams = null, Func<int, int[]>? starsOf = null)
    {
        var perLevel = VumoValues.LEVELS_PER_SEASON;
        var seasons = new List<VumoProgressDataModels.VumoRawSeason>();
        var total = 0;
        for (var index = 0; index < 10; index++)
        {
            var season = new VumoProgressDataModels.VumoSeason(index);
            for (var local = 0; local < perLevel; local++)
            {
                var level = (index * perLevel) + local;
                if (level > lastCleared)
                {
                    continue;
                }

                season.Cleared[local] = true;
                var count = Math.Clamp(stars?.Invoke(level) ?? 2, 0, 3);
                season.LevelStars[local] = [count >= 1, count >= 2, count >= 3];
                if (starsOf is not null)
                {
                    var earned = starsOf(level);
                    season.LevelStars[local] = [earned.Contains(0), earned.Contains(1), earned.Contains(2)];
                    count = earned.Length;
                }

                total += count;
            }

            seasons.Add(new VumoProgressDataModels.VumoRawSeason(season));
        }

        var chosen = string.Join(",", (teams ?? []).Select(team => "\"" + team + "\""));
        var open = string.Join(",", (unlocked ?? []).Select(season => Invariant.Format(season)));
        Fake.Always(BackendRoutes.Function("GetDataModel"), request => BackendAnswer.Success(ScriptedBackendTransport.FunctionBody("GetDataModel",
            request.Body.Contains("SaveVersion", StringComparison.Ordinal)
                ? "{\"Result\":200,\"SaveVersion\":\"1.4.0\",\"Character\":0,\"PlayerName\":\"Aurelio\",\"Unlock\":[" + open + "],\"Teams\":[" + chosen + "]}"
                : "{\"Result\":200}")));
        Fake.Always(BackendRoutes.Function("GetSeasons"), _ => BackendAnswer.Success(ScriptedBackendTransport.FunctionBody("GetSeasons",
            JsonRecord.Serialize(new VumoProgressDataModels.VumoRawSeasons { RawSeasons = seasons, LastClearedLevel = lastCleared, TotalStars = total }))));
        Fake.Always(BackendRoutes.Inventory, _ => BackendAnswer.Success("{\"Inventory\":[],\"VirtualCurrency\":{\"CO\":" + Invariant.Format(coins) + ",\"EN\":16,\"PO\":0}}"));
        return this;
    }

    /// <summary>
    /// Boots, waits for the title and taps Play: the map of a returning player is shown, the overlay gone. Play takes a
    /// player who cleared no level to the character creation, so such a player is sent to the map as the creation does.
    /// </summary>
    public FrontEndGame OnTheMap()
    {
        Boot();
        UntilStarted();
        if ((VumoProgressData.Instance?.LastClearedLevel ?? -1) < 0)
        {
            Menu.GoToMap(true, false, false);
        }
        else
        {
            TapWidget(Menu.TitleScreen!.PlayButton!.Transform);
        }

        Host.RunUntil(() => Menu.MapUI!.IsShown && !Menu.IsLoading, 120, "the map");
        Host.RunFrames(2);
        return this;
    }

    /// <summary>The service's popularity: ranges from these minimums, the player's value, and range rewards at these minimums of which so many are claimed.</summary>
    public FrontEndGame Popularity(int value, int[] rangeMinimums, int[]? rewardMinimums = null, int claimed = 0)
    {
        var ranges = string.Join(",", rangeMinimums.Select(min => "{\"MinPopularityRange\":" + Invariant.Format(min) + ",\"CurrencyEarnBonus\":0}"));
        var rewards = string.Join(",", (rewardMinimums ?? []).Select((min, i) => "{\"RewardId\":\"r" + Invariant.Format(i) + "\",\"MinPopularity\":" + Invariant.Format(min) + ",\"PrizeID\":\"\",\"PrizeUnits\":0}"));
        var claimedIds = string.Join(",", Enumerable.Range(0, claimed).Select(i => "\"r" + Invariant.Format(i) + "\""));
        Fake.AlwaysFunction("GetPopularityRanges", "{\"Result\":200,\"Ranges\":[" + ranges + "]}");
        Fake.AlwaysFunction("GetCurrentPopularityValue", "{\"Result\":200,\"CurrentPopularityValue\":" + Invariant.Format(value) + ",\"MaxPopularityReached\":" + Invariant.Format(value) + "}");
        Fake.AlwaysFunction("GetPopularityRangesRewards", "{\"Result\":200,\"Rewards\":[" + rewards + "],\"ClaimedRewards\":[" + claimedIds + "]}");
        return this;
    }

    /// <summary>Loads the boot scene as the run command does and runs its first frame.</summary>
    public FrontEndGame Boot()
    {
        FrontEndScenes.Boot();
        Host.RunFrame();
        return this;
    }

    /// <summary>Runs until the start-up shows the title (logged in, data in, map loaded, screens built).</summary>
    public void UntilStarted(int maxFrames = 300) =>
        Host.RunUntil(() => VumoMenu.Instance?.State == VumoMenu.StartUpState.Started, maxFrames, "the start-up");

    /// <summary>Taps the middle of a widget on the screen, as the player would.</summary>
    public void TapWidget(Transform? widget)
    {
        Assert.NotNull(widget);
        Canvas.ForceUpdateCanvases();
        Host.Tap(((RectTransform)widget).WorldRect.Center);
        Host.RunFrame();
    }

    /// <summary>The popups under a layer now, by name.</summary>
    public static List<string> PopupsUnder(Transform? layer) =>
        layer?.Children.Where(child => !child.IsDestroyed).Select(child => child.SceneObject.Name).ToList() ?? [];

    public void Dispose() => Host.Dispose();
}
