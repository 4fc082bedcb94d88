using Engine;
using Game.Tests.Online.Economy;
using Quintor.FrontEnd;
using Quintor.QA;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Game.Tests.QA;

/// <summary>
/// The QA console's career and rewarded-video options against the real service: for a tester's account the
/// levels are cleared or reset on the profile and on the service and the day's videos are granted again; for any
/// other account the service refuses and the career, the counts and the service's grants stay as they were.
/// </summary>
[Collection(LiveServiceCollection.Name)]
public sealed class QaCareerPagesTests
{
    /// <summary>The option, the page's level, whether the account is a tester's, and the state after it (see <see cref="State"/>).</summary>
    public static TheoryData<string, int, bool, string> Options => new()
    {
        { "DesbloquarNivel", 3, true, "profile 0,1,2 | service 0,1,2 | videos today 3/3 | a video granted: False" },
        { "DesbloquarNivel", 3, false, "profile 0 | service 0 | videos today 3/3 | a video granted: False" },
        { "ResetearNivel", 1, true, "profile none | service none | videos today 3/3 | a video granted: False" },
        { "ResetearNivel", 1, false, "profile 0 | service 0 | videos today 3/3 | a video granted: False" },
        { "ResetVideosDiarios", 1, true, "profile 0 | service 0 | videos today 0/0 | a video granted: True" },
        { "ResetVideosDiarios", 1, false, "profile 0 | service 0 | videos today 3/3 | a video granted: False" },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public async Task A_career_option_changes_the_player_only_for_a_tester(string option, int level, bool tester, string expected)
    {
        await using var live = new LiveEconomy(tester: tester);
        await live.StartAsync();
        Debugger.EnabledTagsList.Add(PlayfabManagerBase.LogTag);
        var profile = live.Game.Profile;
        // Room under the energy cap for the day's videos and one more.
        live.SpendEnergy(12);
        profile.SetLevelCleared(0);
        profile.PlayfabSaveCurrentSeason();
        UseUpTheDaysVideos(live);
        live.Settle();
        Assert.StartsWith("profile 0 | service 0 | videos today 3/3 | a video granted: False", State(live));

        var page = Open(option);
        if (page is QA_Progression progression)
        {
            progression.Level = level;
        }

        QaOptionReader.Read(page).Single(candidate => candidate.Name == option).Press();
        live.Game.RunUntil(() => live.Game.Manager.Client.PendingCount > 0, "the call sent", 10);
        live.Settle();

        Assert.Equal(expected, State(live));
        // Each option is one of the service's tester functions, which refuses it to any other account.
        var function = option switch { "DesbloquarNivel" => "UnlockLevels", "ResetearNivel" => "ResetLevel", _ => "ResetDailyVideos" };
        Assert.Equal(!tester, live.Game.Host.Log.Texts.Any(line => line.Contains(function + " ERROR - Not tester", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A level finished with three stars and then reset from the page: the service forgets its result too, so the
    /// level's next three-star finish pays its three-star points again, as a first finish does.
    /// </summary>
    [Fact]
    public async Task A_level_reset_is_forgotten_by_the_service_and_its_next_finish_pays_as_a_first_one()
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();
        var profile = live.Game.Profile;
        var firstEarn = Finish(live);
        profile.SetLevelCleared(0);
        profile.PlayfabSaveCurrentSeason();
        live.Settle();

        var page = (QA_Progression)Open("ResetearNivel");
        page.Level = 1;
        QaOptionReader.Read(page).Single(candidate => candidate.Name == "ResetearNivel").Press();
        live.Game.RunUntil(() => live.Game.Manager.Client.PendingCount > 0, "the call sent", 10);
        live.Settle();

        Assert.False(profile.IsLevelCleared(0));
        Assert.Equal(firstEarn, Finish(live));
    }

    /// <summary>
    /// "BorrarPlayer" for a tester: the service deletes the account and the game starts again, logging in to a new
    /// account whose career is empty. For any other account the service refuses, and the game goes on as it was.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Deleting_the_player_starts_the_game_again_on_a_new_account_only_for_a_tester(bool tester)
    {
        await using var live = new LiveEconomy(tester: tester);
        await live.StartAsync();
        var (menu, player) = (live.Game.Menu, live.Game.Manager.PlayfabId);
        live.Game.Profile.SetLevelCleared(0);
        live.Game.Profile.PlayfabSaveCurrentSeason();
        live.Settle();

        var page = Open("BorrarPlayer");
        QaOptionReader.Read(page).Single(candidate => candidate.Name == "BorrarPlayer").Press();
        live.Game.RunUntil(() => live.Game.Manager.Client.PendingCount > 0, "the call sent", 10);
        live.Settle();

        if (tester)
        {
            live.Game.RunUntil(
                () => VumoMenu.Instance is { } again && again != menu && again.State == VumoMenu.StartUpState.Started && live.Game.Manager.PlayfabId != player,
                "the game started again on a new account", 3000);
            live.Settle();
        }
        else
        {
            live.Game.Host.RunFrames(30);
        }

        Assert.Equal(tester, VumoMenu.Instance != menu);
        Assert.Equal(tester, live.Game.Manager.PlayfabId != player);
        Assert.Equal(!tester, live.Game.Profile.IsLevelCleared(0));
    }

    /// <summary>
    /// The map's season events from the page, on the map of a new career: for a tester the event plays as after a
    /// level (the first season's unlock message opens over the map); for any other account the console refuses it
    /// and the map shows nothing.
    /// </summary>
    [Theory]
    [InlineData("CandadoSeason", true)]
    [InlineData("DesbloqueoSeason", true)]
    [InlineData("CandadoSeason", false)]
    [InlineData("DesbloqueoSeason", false)]
    public async Task A_map_season_event_plays_only_for_a_tester(string option, bool tester)
    {
        await using var live = new LiveEconomy(tester: tester);
        await live.StartAsync();
        var menu = live.Game.Menu;
        menu.GoToMap(true, false, true);
        live.Game.RunUntil(() => menu.MapUI is not null && !menu.IsLoading, "the map");
        live.Game.Host.RunFrames(30);
        SeasonUnlockedMessage? Message() => EngineObject.FindFirstOfType<SeasonUnlockedMessage>();
        Assert.Null(Message());

        QaOptionReader.Read(Open(option)).Single(candidate => candidate.Name == option).Press();
        live.Game.RunUntil(() => live.Game.Manager.Client.PendingCount > 0, "the call sent", 10);
        live.Settle();
        if (tester)
        {
            live.Game.RunUntil(() => Message() is not null, "the season's message", 300);
        }
        else
        {
            live.Game.Host.RunFrames(60);
        }

        Assert.Equal(tester, Message() is not null);
        Assert.Equal(!tester, live.Game.Host.Log.Contains("QA " + option + " refused: this account is not a tester"));
    }

    /// <summary>The first level finished on the service with three stars; the popularity points it paid.</summary>
    private static int Finish(LiveEconomy live)
    {
        int? earned = null;
        live.Game.Manager.FinishLevel(3, 0, false, false, false, 0, 1, answer => earned = answer?.PopularityRangeEarn ?? -1, () => earned = -1);
        live.Game.RunUntil(() => earned is not null, "the level's result");
        Assert.True(earned > 0, "the level paid nothing");
        return earned!.Value;
    }

    /// <summary>
    /// The jump to level 25 of a new tester's career (20 levels a season): levels 0 to 24 cleared, season 1 unlocked
    /// on the way, and the service's own record lets level 25 be finished and paid like any next level.
    /// </summary>
    [Fact]
    public async Task A_jump_past_a_season_unlocks_it_once_and_the_service_then_takes_the_next_levels_result()
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();
        var profile = live.Game.Profile;

        var page = (QA_Progression)Open("DesbloquarNivel");
        page.Level = 25;
        QaOptionReader.Read(page).Single(candidate => candidate.Name == "DesbloquarNivel").Press();
        live.Game.RunUntil(() => live.Game.Manager.Client.PendingCount > 0, "the call sent", 10);
        live.Settle();

        Assert.All(Enumerable.Range(0, 25), level => Assert.True(profile.IsLevelCleared(level), "level " + level + " is not cleared"));
        Assert.False(profile.IsLevelCleared(25));
        Assert.True(profile.IsSeasonUnlocked(1));
        Assert.Equal(1, profile.GetLastUnlockedSeason());
        bool? finished = null;
        live.Game.Manager.FinishLevel(2, 1, false, false, false, 5, 1, answer => finished = answer is { PopularityRangeEarn: > 0 }, () => finished = false);
        live.Game.RunUntil(() => finished is not null, "the next level's result");
        Assert.True(finished);
    }

    /// <summary>The page of the option, opened from the root as the console's button does.</summary>
    private static object Open(string option)
    {
        var root = QaOptionsRoot.Current;
        if (typeof(QA_RewardedVideos).GetMethod(option) is not null)
        {
            root.RewardedVideos();
        }
        else
        {
            root.Progression();
        }

        return root.current!;
    }

    /// <summary>The day's energy and coin videos watched on this device and granted by the service up to its daily limit.</summary>
    private static void UseUpTheDaysVideos(LiveEconomy live)
    {
        Settings.SetInt(Shop.EnergyVideosTodayKey, 3);
        Settings.SetInt(Shop.CoinVideosTodayKey, 3);
        while (GrantOneVideo(live) > 0)
        {
        }
    }

    /// <summary>The energy units the service grants for one more rewarded video now.</summary>
    private static int GrantOneVideo(LiveEconomy live)
    {
        int? granted = null;
        live.Game.Manager.OnEnergyObtained(PlayfabManager.EnergyGainReason.ENERGY_VIDEO_REWARD, units => granted = units);
        live.Game.RunUntil(() => granted is not null, "the video's grant");
        return granted!.Value;
    }

    /// <summary>
    /// The levels of the first season the profile and the service hold cleared, the day's video counts on this device
    /// and whether the service grants one more video (which, when it does, is granted by asking).
    /// </summary>
    private static string State(LiveEconomy live)
    {
        var profile = live.Game.Profile;
        var local = Enumerable.Range(0, VumoValues.LEVELS_PER_SEASON).Where(profile.IsLevelCleared).ToList();
        VumoProgressDataModels.VumoRawSeasons? stored = null;
        live.Game.Manager.GetSeasons([0], seasons => stored = seasons, null);
        live.Game.RunUntil(() => stored is not null, "the service's seasons");
        var service = stored!.RawSeasons.SingleOrDefault(season => season.Season == 0)?.Cleared
            .Where(entry => entry.EndsWith(";True", StringComparison.Ordinal))
            .Select(entry => int.Parse(entry.Split(';')[0], System.Globalization.CultureInfo.InvariantCulture)).Order().ToList() ?? [];
        var videos = Invariant.Format(Settings.GetInt(Shop.EnergyVideosTodayKey, 0)) + "/" + Invariant.Format(Settings.GetInt(Shop.CoinVideosTodayKey, 0));
        return "profile " + Levels(local) + " | service " + Levels(service) + " | videos today " + videos + " | a video granted: " + (GrantOneVideo(live) > 0);
    }

    private static string Levels(List<int> levels) => levels.Count == 0 ? "none" : string.Join(",", levels);
}
