using Engine;
using Engine.UI;
using Game.Tests.FrontEnd;
using Game.Tests.Online.Economy;
using PlayfabDataModelBase;
using QuintorBackend.Transport;
using Quintor.FrontEnd;
using Catalogue = Quintor.CharacterCustomization.CharacterCustomization;

namespace Game.Tests.Screens;

/// <summary>
/// The leaderboard over the real service and its seeded players (forty, popularity 8837 down to 338): a new player
/// has popularity 0 and no display name, so he ranks 41st and is listed only on his own row.
/// </summary>
[Collection(LiveServiceCollection.Name)]
public sealed class RankingTests
{
    private const int SeededPlayers = 40;

    [Fact]
    public async Task The_leaderboard_opens_on_the_top_100_with_podium_frames_flags_and_the_players_own_row_and_switches_to_the_list_around_him()
    {
        await using var live = new LiveEconomy();
        var ranking = await OpenAsync(live);

        Assert.True(ranking.ShowingGlobal);
        var rows = ranking.Rows;
        Assert.Equal(Enumerable.Range(1, SeededPlayers), rows.Select(row => row.Position));
        Assert.All(rows, row => Assert.StartsWith("SEED", row.PlayfabId, StringComparison.Ordinal));
        Assert.Equal([3, 2, 1, 0], rows.Take(4).Select(row => row.FrameShown));
        Assert.All(rows.Take(3), row => Assert.False(row.EnemyBaseShown || row.PlayerBaseShown));
        Assert.All(rows.Skip(3), row => Assert.True(row.EnemyBaseShown && !row.PlayerBaseShown));
        Assert.Equal("Art/Flags/11", rows.Single(row => row.PlayfabId == "SEED08").FlagSprite?.Name);
        Assert.Equal("UK", rows.Single(row => row.PlayfabId == "SEED08").Country);
        Assert.Equal("Art/UI/Pill", rows.Single(row => row.PlayfabId == "SEED13").FlagSprite?.Name);
        Assert.Equal(1f, ranking.ScrollPosition);
        Assert.False(ranking.TopMarkerShown);

        var own = ranking.PlayerSlot!;
        Assert.Equal((SeededPlayers + 1, live.Game.Manager.PlayfabId), (own.Position, own.PlayfabId));
        Assert.True(own.PlayerBaseShown);
        Assert.True(ranking.SwitchButton!.Interactable);

        live.Game.Tap(ranking.SwitchButton.Transform);
        live.Game.Host.RunFrames(2);
        Assert.False(ranking.ShowingGlobal);
        Assert.True(ranking.TopMarkerShown);
        // The list around the player starts at the top (he is in its middle); his own line has no name and is left out.
        Assert.Equal(1, ranking.Rows[0].Position);
        Assert.Equal(0f, ranking.ScrollPosition, 3);

        live.Game.Tap(ranking.SwitchButton.Transform);
        live.Game.Host.RunFrames(2);
        Assert.True(ranking.ShowingGlobal);
        Assert.False(ranking.TopMarkerShown);
        Assert.Equal(1f, ranking.ScrollPosition);
    }

    /// <summary>
    /// A row: how many players of the real seed (its top ones) stand above the new player, which is his zero-based
    /// position; whether the switch button can be pressed; whether switching, however asked, shows the list around him.
    /// </summary>
    public static TheoryData<int, bool, bool> SwitchRules => new()
    {
        // Among the top three the player sees the global list only.
        { 2, false, false },
        // At position 4 the button is off, although the switch itself would work.
        { 4, false, true },
        { 5, true, true },
    };

    [Theory]
    [MemberData(nameof(SwitchRules))]
    public async Task The_players_own_row_and_the_switch_button_follow_his_position(int above, bool pressable, bool switches)
    {
        var seed = SeedCopy.With("players.json", players =>
        {
            var list = players["Players"]!.AsArray();
            while (list.Count > above)
            {
                list.RemoveAt(list.Count - 1);
            }
        });
        try
        {
            await using var live = new LiveEconomy(options => options.SeedFolder = seed);
            var ranking = await OpenAsync(live);
            Assert.Equal((above, above + 1), (ranking.PlayerEntry!.Position, ranking.PlayerSlot!.Position));
            Assert.Equal(Enumerable.Range(1, above), ranking.Rows.Select(row => row.Position));
            Assert.Equal(pressable, ranking.SwitchButton!.Interactable);

            live.Game.Tap(ranking.SwitchButton.Transform);
            live.Game.Host.RunFrames(2);
            Assert.Equal(!pressable, ranking.ShowingGlobal);
            if (!pressable)
            {
                ranking.SwitchLoadedRanking();
                Assert.Equal((!switches, switches), (ranking.ShowingGlobal, ranking.TopMarkerShown));
            }
        }
        finally
        {
            Directory.Delete(seed, recursive: true);
        }
    }

    /// <summary>
    /// 150 players above the new one (the real seed and 110 more made from it, all below its last): his own row shows
    /// his own position, 151, off the top 100; the switch shows the list around him scrolled to his place at its end.
    /// </summary>
    [Fact]
    public async Task A_player_below_the_top_100_sees_his_own_position_and_the_list_around_him_at_his_place()
    {
        var seed = SeedCopy.With("players.json", players =>
        {
            var list = players["Players"]!.AsArray();
            var real = list.Select(player => player!.DeepClone()).ToList();
            for (var extra = 0; extra < 110; extra++)
            {
                var player = real[extra % real.Count].DeepClone();
                player["Id"] = "SEEDX" + Invariant.Format(extra);
                player["PopularityValue"] = 300 - extra;
                list.Add(player);
            }
        });
        try
        {
            await using var live = new LiveEconomy(options => options.SeedFolder = seed);
            var ranking = await OpenAsync(live);
            Assert.Equal((150, 151), (ranking.PlayerEntry!.Position, ranking.PlayerSlot!.Position));
            Assert.Equal(Enumerable.Range(1, 100), ranking.Rows.Select(row => row.Position));
            Assert.True(ranking.SwitchButton!.Interactable);

            live.Game.Tap(ranking.SwitchButton.Transform);
            live.Game.Host.RunFrames(2);
            Assert.False(ranking.ShowingGlobal);
            Assert.True(ranking.TopMarkerShown);
            Assert.Equal(150, ranking.Rows[^1].Position);
            Assert.Equal(0f, ranking.ScrollPosition, 3);

            live.Game.Tap(ranking.SwitchButton.Transform);
            live.Game.Host.RunFrames(2);
            Assert.True(ranking.ShowingGlobal);
            Assert.Equal(1f, ranking.ScrollPosition);
        }
        finally
        {
            Directory.Delete(seed, recursive: true);
        }
    }

    [Fact]
    public async Task A_tapped_row_opens_that_players_profile_in_his_look_and_outfit_and_closing_it_closes_the_leaderboard()
    {
        await using var live = new LiveEconomy();
        var ranking = await OpenAsync(live);
        var own = Catalogue.Instance!.CurrentModel!.GetBasicLook().ToJSON();

        var row = ranking.Rows.Single(slot => slot.PlayfabId == "SEED01");
        ScrollTo(live, ranking, row);
        live.Game.Tap(row.Transform);
        live.Game.RunUntil(() => EngineObject.FindAllOfType<OtherPlayerStatsGUI>().Any(), "the other player's profile");
        live.Game.Host.RunFrames(2);
        var profile = EngineObject.FindAllOfType<OtherPlayerStatsGUI>().Single();

        Assert.Null(row.LoadingPanel);
        Assert.Equal("Hair06", Catalogue.Instance.CurrentModel!.GetBasicLook().hairStyle);
        Assert.Equal(["Shirt01", "Pants02", "Shoes01"], profile.Outfit!.Items);
        Assert.Equal(("Leo Moreau", "1", "8837"), (profile.Text("Name"), profile.Text("Position"), profile.Text("Score")));
        Assert.Equal(("508", "16473"), (profile.Text("Stats/goalsStat"), profile.Text("Stats/likesStat")));
        Assert.Equal(AssetReferences.Instance!.rankIcons[QuintorBackend.VumoPopularityMNG.Instance!.GetCurrentRangeIndex(8837)].Name, profile.RankSprite?.Name);

        live.Game.Tap(profile.Transform.Find(OtherPlayerStatsGUI.CloseButtonPath));
        live.Game.Host.RunFrames(2);
        Assert.Empty(EngineObject.FindAllOfType<OtherPlayerStatsGUI>());
        Assert.Empty(EngineObject.FindAllOfType<PlayerRankingGUI>());
        Assert.Null(live.Game.Menu.PlayerRankingGUI);
        Assert.Equal(own, Catalogue.Instance.CurrentModel!.GetBasicLook().ToJSON());
    }

    [Fact]
    public async Task A_player_without_a_stored_outfit_wears_the_first_default_one_and_back_returns_to_the_leaderboard()
    {
        await using var live = new LiveEconomy();
        var ranking = await OpenAsync(live);

        var row = ranking.Rows.Single(slot => slot.PlayfabId == "SEED21");
        ScrollTo(live, ranking, row);
        live.Game.Tap(row.Transform);
        live.Game.RunUntil(() => EngineObject.FindAllOfType<OtherPlayerStatsGUI>().Any(), "the other player's profile");
        var profile = EngineObject.FindAllOfType<OtherPlayerStatsGUI>().Single();
        Assert.Equal(["Shirt01", "Pants01", "Shoes01"], profile.Outfit!.Items);

        live.Game.Tap(profile.Transform.Find(OtherPlayerStatsGUI.BackButtonPath));
        live.Game.Host.RunFrames(2);
        Assert.Empty(EngineObject.FindAllOfType<OtherPlayerStatsGUI>());
        Assert.Same(ranking, live.Game.Menu.PlayerRankingGUI);
        Assert.Equal(1f, live.Game.Menu.MapUI!.Popup02!.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public async Task A_refused_profile_closes_the_loading_panel_with_a_message()
    {
        await using var live = new LiveEconomy();
        var ranking = await OpenAsync(live);
        var row = ranking.Rows[0];
        row.Init(1, "NOSUCHPLAYER", "Nobody", "ES", 10, false);

        live.Game.Tap(row.Transform);
        live.Game.RunUntil(() => row.LoadingPanel is null, "the refusal closing the loading panel");

        Assert.Empty(EngineObject.FindAllOfType<OtherPlayerStatsGUI>());
        Assert.Contains(Localization.Get("K_ConnectionLostCheckTitle"), GameMessages(live));
    }

    /// <summary>
    /// With the service gone the profile's read gets no answer: the loading panel closes with the message all the same,
    /// and once the service is back and answers other calls, no profile opens by itself.
    /// </summary>
    [Fact]
    public async Task A_lost_profile_answer_closes_the_loading_panel_with_a_message_and_is_not_asked_again()
    {
        await using var live = new LiveEconomy();
        var ranking = await OpenAsync(live);
        var row = ranking.Rows.Single(slot => slot.PlayfabId == "SEED01");
        await live.StopServiceAsync();

        live.Game.Tap(row.Transform);
        live.Game.RunUntil(() => row.LoadingPanel is null, "the lost answer closing the loading panel");
        Assert.Contains(Localization.Get("K_ConnectionLostCheckTitle"), GameMessages(live));

        await live.ResumeServiceAsync();
        live.Sync();
        live.Game.Host.RunFrames(10);
        Assert.Empty(EngineObject.FindAllOfType<OtherPlayerStatsGUI>());
    }

    /// <summary>The leaderboard's three reads, one after the other, and how one of them fails.</summary>
    public static TheoryData<string> FailedReads => new() { "around refused", "global refused", "entry refused", "entry empty" };

    /// <summary>
    /// Over the scripted service: whichever read fails, the list's loading indicator goes and the message says so,
    /// and the popup still closes with its button.
    /// </summary>
    [Theory]
    [MemberData(nameof(FailedReads))]
    public void A_failed_leaderboard_read_takes_the_loading_indicator_away_with_a_message(string failure)
    {
        using var game = new FrontEndGame();
        const string line = "{\"Position\":0,\"PlayfabId\":\"P9\",\"DisplayName\":\"Nine\",\"StatValue\":900}";
        game.Fake.Always(BackendRoutes.LeaderboardAroundPlayer, request =>
        {
            var entry = request.Body.Contains("\"MaxResultsCount\":1}", StringComparison.Ordinal);
            return (failure, entry) switch
            {
                ("around refused", false) or ("entry refused", true) => BackendAnswer.Failure(1001, "refused"),
                ("entry empty", true) => BackendAnswer.Success("{\"Leaderboard\":[]}"),
                _ => BackendAnswer.Success("{\"Leaderboard\":[" + line + "]}"),
            };
        });
        game.Fake.Always(BackendRoutes.Leaderboard, _ => failure == "global refused"
            ? BackendAnswer.Failure(1001, "refused")
            : BackendAnswer.Success("{\"Leaderboard\":[" + line + "]}"));
        game.OnTheMap();

        game.TapWidget(game.Menu.HUD!.Transform.Find(HUDGUI.RankingButtonPath));
        game.Host.RunUntil(() => EconomyGame.Messages(game.Menu.MapUI!.Popup02).Count > 0, 120, "the failure's message");
        game.Host.RunFrames(2);

        var ranking = game.Menu.PlayerRankingGUI!;
        Assert.Equal([Localization.Get("K_ConnectionLostCheckTitle")], EconomyGame.Messages(game.Menu.MapUI!.Popup02));
        Assert.Empty(ranking.Transform.Find(PlayerRankingGUI.ContentPath)!.Children);
        Assert.Null(ranking.PlayerEntry);
        game.TapWidget(game.Menu.MapUI.Popup02!.Children.Single(child => child.Find(PopupLauncher.ButtonPrincipalPath) is not null).Find(PopupLauncher.ButtonPrincipalPath));
        game.TapWidget(ranking.Transform.Find(PlayerRankingGUI.CloseButtonPath));
        game.Host.RunFrames(2);
        Assert.False(ranking.IsAlive());
    }

    /// <summary>A row: the player's position, the first and last positions of the list around him, the scroll position.</summary>
    public static TheoryData<int, int, int, float> LocalScrolls => new()
    {
        { 250, 200, 300, 0.5f },
        { 200, 200, 300, 1f },
        { 300, 200, 300, 0f },
        // A single entry, or a list whose ends share one position, stays at the top instead of dividing by zero.
        { 7, 7, 7, 1f },
    };

    [Theory]
    [MemberData(nameof(LocalScrolls))]
    public void The_list_around_the_player_scrolls_to_his_relative_place(int player, int first, int last, float expected) =>
        Assert.Equal(expected, PlayerRankingGUI.LocalScrollPosition(player, first, last), 2);

    private static List<string> GameMessages(LiveEconomy live) => EconomyGame.Messages(live.Game.Menu.MapUI!.Popup02);

    private static async Task<PlayerRankingGUI> OpenAsync(LiveEconomy live)
    {
        await live.StartAsync();
        live.Game.Menu.GoToMap(true, false, false);
        live.Game.Host.RunFrames(5);
        live.Game.Tap(live.Game.Menu.HUD!.Transform.Find(HUDGUI.RankingButtonPath));
        live.Game.RunUntil(() => live.Game.Menu.PlayerRankingGUI?.PlayerEntry is not null, "the leaderboard's answers");
        live.Game.Host.RunFrames(2);
        return live.Game.Menu.PlayerRankingGUI!;
    }

    private static void ScrollTo(LiveEconomy live, PlayerRankingGUI ranking, RankingSlotGUI row)
    {
        var scroll = ranking.Transform.Find(PlayerRankingGUI.ScrollPath)!.SceneObject.GetComponent<ScrollRect>()!;
        var index = ranking.Rows.ToList().IndexOf(row);
        scroll.VerticalNormalizedPosition = 1f - ((float)index / Math.Max(1, ranking.Rows.Count - 1));
        live.Game.Host.RunFrames(2);
    }
}
