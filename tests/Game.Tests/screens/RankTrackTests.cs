using Engine;
using Engine.UI;
using Game.Tests.FrontEnd;
using Quintor.FrontEnd;
using QuintorBackend;
using QuintorBackend.Transport;

namespace Game.Tests.Screens;

/// <summary>
/// The player profile's rank track over the scripted service, opened by a tap on the map's avatar: the segments'
/// sliders and current flags, the player's mark, the automatic scroll and the bookmarks, for popularity values.
/// </summary>
public sealed class RankTrackTests : IDisposable
{
    private static readonly int[] Ranges = [0, 100, 300, 700, 1500, 3000, 6000, 12000];
    private static readonly int[] Rewards = [50, 100, 200, 300, 500, 700, 1000, 1500, 3000, 6000];

    private readonly FrontEndGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A row: the popularity and the highest popularity reached, the rewards' minimums (the seed's when none), then the
    /// segments' progress and max-reached shares bottom first, the current segments, the segment of the player's mark
    /// and whether the track scrolls to the player by itself.
    /// </summary>
    public static TheoryData<int, int, int[]?, string, string, string, int, bool> Tracks => new()
    {
        // No popularity: the first segment is current and empty; the track stays at its bottom.
        { 0, 0, null, "0 0 0 0 0 0 0 0 0 0", "0 0 0 0 0 0 0 0 0 0", "0", 0, false },
        // A popularity on a milestone fills its segment and makes the one above current too; the mark takes the lower.
        { 50, 50, null, "1 0 0 0 0 0 0 0 0 0", "1 0 0 0 0 0 0 0 0 0", "0 1", 0, false },
        // Below the highest popularity reached the max-reached slider runs ahead.
        { 75, 150, null, "1 0.5 0 0 0 0 0 0 0 0", "1 1 0.5 0 0 0 0 0 0 0", "1", 1, false },
        // At the second range's minimum the track does not scroll; one above it, it does.
        { 100, 100, null, "1 1 0 0 0 0 0 0 0 0", "1 1 0 0 0 0 0 0 0 0", "1 2", 1, false },
        { 150, 150, null, "1 1 0.5 0 0 0 0 0 0 0", "1 1 0.5 0 0 0 0 0 0 0", "2", 2, true },
        // Above the last reward, short of the last range: no segment is current and the mark goes to the top.
        { 8000, 8000, null, "1 1 1 1 1 1 1 1 1 1", "1 1 1 1 1 1 1 1 1 1", "", 9, true },
        // In the last range every segment reaching its minimum is current (the mark on the lowest); the template's
        // segments above the three rewards delivered are hidden, and the three fit in the view: nothing to scroll.
        { 13000, 13000, [100, 12000, 20000], "1 1 0.125", "1 1 0.125", "1 2", 1, false },
        // Equal first and last positions of a segment: full from its top on, empty below it, never a division by zero.
        { 0, 0, [0, 50, 50, 100], "1 0 0 0", "1 0 0 0", "0 1", 0, false },
        { 60, 60, [0, 50, 50, 100], "1 1 1 0.2", "1 1 1 0.2", "3", 3, false },
        // A popularity below the first range (a penalty beyond zero) sits on the empty first segment.
        { -20, 0, null, "0 0 0 0 0 0 0 0 0 0", "0 0 0 0 0 0 0 0 0 0", "", 0, false },
    };

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_track_fills_its_segments_and_puts_the_mark_on_the_players_segment(
        int popularity, int maxReached, int[]? rewards, string progress, string reached, string current, int mark, bool scrolls)
    {
        var profile = Open(popularity, maxReached, rewards ?? Rewards);

        var sliders = profile.Sliders;
        Assert.Equal(progress, Shares(sliders.Select(piece => piece.m_progressSlider!)));
        Assert.Equal(reached, Shares(sliders.Select(piece => piece.m_maxReachedSlider!)));
        Assert.Equal(current, string.Join(" ", sliders.Where(piece => piece.isCurrent).Select(piece => Invariant.Format(piece.m_index))));
        Assert.Equal((rewards ?? Rewards).Select(value => Invariant.Format(value)), sliders.Select(piece => piece.milestoneLabel!.Text));
        var handle = sliders[mark].HandleGlobalPosition;
        Assert.Equal(handle.X, profile.playerMark!.Position.X, 1);
        Assert.Equal(handle.Y, profile.playerMark.Position.Y, 1);
        Assert.Equal(Invariant.Format(popularity), Label(profile.playerMark, "Label"));

        game.Host.RunFrames(40);
        Assert.False(profile.Scrolling);
        Assert.False(profile.m_bookmarkBlock!.ActiveSelf);
        var position = Scroll(profile).VerticalNormalizedPosition;
        Assert.True(scrolls ? position > 0.05f : position == 0f, "scroll position " + Invariant.Format(position));
        Assert.Equal(10 - sliders.Count, Hidden(profile));
    }

    [Fact]
    public void The_bookmarks_scroll_the_track_down_and_back_up_to_the_player()
    {
        var profile = Open(1200, 1200, Rewards);
        game.Host.RunFrames(40);
        var atPlayer = Scroll(profile).VerticalNormalizedPosition;
        Assert.True(atPlayer > 0.3f);
        Assert.True(profile.m_bookmarkBottom!.ActiveSelf);
        Assert.False(profile.m_bookmarkUp!.ActiveSelf);
        Assert.Equal("1200", Label(profile.m_bookmarkUp.Transform, "Label"));

        game.TapWidget(profile.m_bookmarkBottom.Transform);
        Assert.True(profile.m_bookmarkBlock!.ActiveSelf);
        game.Host.RunFrames(40);
        Assert.Equal(0f, Scroll(profile).VerticalNormalizedPosition, 3);
        Assert.False(profile.m_bookmarkBottom.ActiveSelf);
        Assert.True(profile.m_bookmarkUp.ActiveSelf);
        Assert.False(profile.m_bookmarkBlock.ActiveSelf);

        game.TapWidget(profile.m_bookmarkUp.Transform);
        game.Host.RunFrames(40);
        Assert.Equal(atPlayer, Scroll(profile).VerticalNormalizedPosition, 1);
        Assert.False(profile.m_bookmarkUp.ActiveSelf);
    }

    /// <summary>A view taller than its content cannot move: the automatic scroll still ends and takes its input blocker away.</summary>
    [Fact]
    public void The_automatic_scroll_ends_when_the_content_is_shorter_than_the_view()
    {
        var profile = Open(1200, 1200, Rewards, beforeFirstFrame: screen =>
        {
            var view = (RectTransform)screen.m_scrollProgress!.Transform;
            view.SizeDelta = new Vector2(view.SizeDelta.X, 4000f);
        });
        Assert.True(profile.m_bookmarkBlock!.ActiveSelf);

        game.Host.RunFrames(20);

        Assert.False(profile.Scrolling);
        Assert.False(profile.m_bookmarkBlock.ActiveSelf);
    }

    [Fact]
    public void The_profile_hides_the_tabs_while_open_and_its_close_button_brings_them_back_and_refreshes_the_badge()
    {
        var profile = Open(150, 150, Rewards);
        var tabs = MainTabsMNG.Instance!;
        var navigation = tabs.ParentCanvas!.Transform.Find(MainTabsMNG.TabsNavigationPath)!.SceneObject;
        var map = tabs.MapCanvas!.GetComponent<Canvas>()!;
        Assert.True(tabs.AllTabsHidden);
        Assert.False(navigation.ActiveSelf || map.Enabled);
        Assert.Equal("0", Label(profile.Transform, "ContainerPrefabs/Stats/goalsStat"));
        var closed = 0;
        profile.OnClosed += () => closed++;

        game.TapWidget(profile.Transform.Find(PlayerStatsGUI.CloseButtonPath));
        game.Host.RunFrames(2);

        Assert.False(profile.IsAlive());
        Assert.Equal(1, closed);
        Assert.False(tabs.AllTabsHidden);
        Assert.True(navigation.ActiveSelf && map.Enabled);
    }

    [Fact]
    public void The_leaderboard_opened_from_the_profile_closes_the_profile_with_its_own_close_button()
    {
        const string board = "{\"Leaderboard\":[{\"Position\":0,\"PlayfabId\":\"PLAYER1\",\"StatValue\":150}]}";
        game.Fake.Always(BackendRoutes.LeaderboardAroundPlayer, _ => BackendAnswer.Success(board));
        game.Fake.Always(BackendRoutes.Leaderboard, _ => BackendAnswer.Success(board));
        var profile = Open(150, 150, Rewards);
        var closed = 0;
        profile.OnClosed += () => closed++;

        game.TapWidget(profile.Transform.Find(PlayerStatsGUI.RankingButtonPath));
        game.Host.RunFrames(3);
        var ranking = EngineObject.FindAllOfType<PlayerRankingGUI>().Single();
        Assert.Same(profile, ranking.PlayerStatsScreen);
        game.TapWidget(ranking.Transform.Find(PlayerRankingGUI.CloseButtonPath));
        game.Host.RunFrames(2);

        Assert.False(profile.IsAlive() || ranking.IsAlive());
        Assert.Equal(1, closed);
        Assert.False(MainTabsMNG.Instance!.AllTabsHidden);
    }

    /// <summary>
    /// A claim the service refuses: the effect has played, then the loading panel goes with a message; the claimed
    /// list is read again and does not hold the reward, so the reopened profile offers it again.
    /// </summary>
    [Fact]
    public void A_refused_claim_closes_its_loading_panel_with_a_message_and_the_reopened_slot_is_claimable_again()
    {
        game.Fake.FailFunction("ClaimPopularityRangeReward", 1015, "the reward's popularity has not been reached");
        var profile = Open(60, 60, Rewards);
        var slot = profile.Sliders[0].slotPrize!;
        var reads = game.Fake.Requests.Count(request => request.FunctionName == "GetPopularityRangesRewards");

        game.TapWidget(slot.Transform);
        game.Host.RunUntil(() => FrontEndGame.PopupsUnder(game.Menu.MapUI!.Popup02).Count == 1 && slot.LoadingPanel is null, 120, "the refusal's message");
        game.Host.RunFrames(3);

        Assert.Contains(Localization.Get("K_ConnectionLostCheckTitle"), Online.Economy.EconomyGame.Messages(game.Menu.MapUI!.Popup02));
        Assert.Equal(PlayerProgressPieceGUI.PrizeState.Picked, slot.Animator!.State);
        Assert.Equal(reads + 1, game.Fake.Requests.Count(request => request.FunctionName == "GetPopularityRangesRewards"));
        Assert.Empty(VumoPopularityMNG.Instance!.GetRangesRewards()!.ClaimedRewards!);

        game.TapWidget(game.Menu.MapUI!.Popup02!.Children.Single(child => !child.IsDestroyed).Find(PopupLauncher.ButtonPrincipalPath));
        game.TapWidget(profile.Transform.Find(PlayerStatsGUI.CloseButtonPath));
        game.Host.RunFrames(2);
        Assert.False(profile.IsAlive());
        game.TapWidget(game.Menu.HUD!.Transform.Find(HUDGUI.AvatarButtonPath));
        game.Host.RunFrames(2);
        var reopened = EngineObject.FindAllOfType<PlayerStatsGUI>().Single();
        Assert.Equal(PlayerProgressPieceGUI.PrizeState.Unlock, reopened.Sliders[0].slotPrize!.Animator!.State);
    }

    private PlayerStatsGUI Open(int popularity, int maxReached, int[] rewards, Action<PlayerStatsGUI>? beforeFirstFrame = null)
    {
        var rangeRows = string.Join(",", Ranges.Select(min => "{\"MinPopularityRange\":" + Invariant.Format(min) + ",\"CurrencyEarnBonus\":10}"));
        var rewardRows = string.Join(",", rewards.Select((min, i) =>
            "{\"RewardId\":\"R" + Invariant.Format(i) + "\",\"MinPopularity\":" + Invariant.Format(min) + ",\"PrizeID\":\"CO\",\"PrizeUnits\":10}"));
        game.Fake.AlwaysFunction("GetPopularityRanges", "{\"Result\":200,\"Ranges\":[" + rangeRows + "]}");
        game.Fake.AlwaysFunction("GetPopularityRangesRewards", "{\"Result\":200,\"Rewards\":[" + rewardRows + "],\"ClaimedRewards\":[]}");
        game.Fake.AlwaysFunction("GetCurrentPopularityValue",
            "{\"Result\":200,\"CurrentPopularityValue\":" + Invariant.Format(popularity) + ",\"MaxPopularityReached\":" + Invariant.Format(maxReached) + "}");
        game.OnTheMap();
        var avatar = (RectTransform)game.Menu.HUD!.Transform.Find(HUDGUI.AvatarButtonPath)!;
        Canvas.ForceUpdateCanvases();
        game.Host.Tap(avatar.WorldRect.Center);
        var profile = EngineObject.FindAllOfType<PlayerStatsGUI>().Single();
        beforeFirstFrame?.Invoke(profile);
        game.Host.RunFrame();
        return profile;
    }

    private static ScrollRect Scroll(PlayerStatsGUI profile) => profile.m_scrollProgress!;

    private static int Hidden(PlayerStatsGUI profile) =>
        profile.m_slidersContainer!.GetComponentsInChildren<PlayerProgressPieceGUI>(true).Count(piece => !piece.SceneObject.ActiveSelf);

    private static string Label(Transform root, string path) => root.Find(path)?.SceneObject.GetComponent<Label>()?.Text ?? string.Empty;

    private static string Shares(IEnumerable<Slider> sliders) =>
        string.Join(" ", sliders.Select(slider => Invariant.Format(MathF.Round(slider.NormalizedValue, 3))));
}
