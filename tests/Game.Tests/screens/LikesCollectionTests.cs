using Engine;
using Engine.UI;
using Game.Tests.Online.Economy;
using Quintor.FrontEnd;
using QuintorBackend;
using QuintorBackend.Transport;

namespace Game.Tests.Screens;

/// <summary>
/// The likes collection: the HUD's likes-collect button over the popularity keeper's countdown, the media-actions
/// popup that opens the collection popup, and the collection popup with its breakdown and its video that doubles the
/// likes; against the real service, whose cycle a test ends by moving the service's clock on four hours.
/// </summary>
[Collection(LiveServiceCollection.Name)]
public sealed class LikesCollectionTests
{
    /// <summary>A row: the seconds left, the countdown's text (whole days are shown before the clock).</summary>
    public static TheoryData<float, string> Countdowns => new()
    {
        { 3725.9f, "01:02:05" },
        { 59.99f, "00:00:59" },
        { 0f, "00:00:00" },
        { 86399f, "23:59:59" },
        { 90000f, "1d 01:00:00" },
        { 2 * 86400f + 3661f, "2d 01:01:01" },
        { -4f, "00:00:00" },
        { float.NaN, "00:00:00" },
        { float.PositiveInfinity, "00:00:00" },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void The_countdown_shows_hours_minutes_and_seconds_after_the_whole_days(float remaining, string text) =>
        Assert.Equal(text, LikesCollectingCountdown.CountdownText(remaining));

    /// <summary>A row: the media action's id and the key of its name, built from the whole number at the end of the id.</summary>
    [Theory]
    [InlineData("MediaAction1", "K_Finances_SocialAction_01")]
    [InlineData("MediaAction3", "K_Finances_SocialAction_03")]
    [InlineData("MediaAction10", "K_Finances_SocialAction_10")]
    [InlineData("MediaAction12", "K_Finances_SocialAction_12")]
    public void A_media_actions_name_key_comes_from_its_whole_number(string id, string key) =>
        Assert.Equal(key, PopularityCurrencyCollectGUI.MediaActionNameKey(id));

    [Theory]
    [InlineData(0.155f, "+15%")]
    [InlineData(0.1f, "+10%")]
    [InlineData(0.29f, "+29%")]
    [InlineData(0.05f, "+5%")]
    public void A_boost_shows_its_whole_percentage_cut_not_rounded(float bonus, string text) =>
        Assert.Equal(text, PopularityCurrencyCollectGUI.BonusText(bonus));

    [Fact]
    public async Task A_tap_while_the_cycle_runs_explains_it_and_once_likes_wait_a_tap_collects_them_on_the_service()
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();
        var game = live.Game;
        var button = OnTheMap(game);
        var keeper = VumoPopularityMNG.Instance!;

        game.Host.RunFor(1.1f);
        Assert.False(button.CollectOn);
        Assert.True(button.m_counter!.ActiveSelf);
        Assert.Equal(LikesCollectingCountdown.CountdownText(keeper.PopularityCollectRemainingSeconds), button.m_timeCounter!.Text);
        game.Tap(button.m_collectButton!.Transform);
        Assert.Contains(Localization.Get("K_LikesCollecting_Info"), EconomyGame.Messages(game.Menu.MapUI!.Popup01));
        game.Tap(game.Menu.MapUI.Popup01!.GetChild(0).Find(PopupLauncher.ButtonPrincipalPath));

        var waiting = EndTheCycle(live);
        game.Host.RunFor(1.1f);
        Assert.True(button.CollectOn);
        Assert.True(button.m_onIcon!.ActiveSelf);
        Assert.False(button.m_counter.ActiveSelf);
        var likes = live.ServiceBalances().Likes;

        game.Tap(button.m_collectButton.Transform);
        Assert.NotNull(button.LoadingPanel);
        game.RunUntil(() => button.LoadingPanel is null, "the collection");
        live.Settle();

        Assert.Equal(likes + waiting, live.ServiceBalances().Likes);
        Assert.False(button.CollectOn);
        game.RunUntil(() => game.Menu.HUD!.GetLikesText()!.Text == Invariant.Format(likes + waiting), "the likes on the HUD", 900);
        game.Host.RunFor(1.1f);
        Assert.True(button.m_counter.ActiveSelf);
    }

    /// <summary>
    /// With the first booster bought, the media-actions popup shows the likes ready and opens the collection popup: the
    /// owned booster first, then the others from the highest boost down; the count ends with the collect button on and
    /// the offer of twice the likes, and the video grants twice what the service had waiting.
    /// </summary>
    [Fact]
    public async Task The_collection_popup_breaks_the_likes_down_and_its_video_collects_twice_as_much()
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();
        var game = live.Game;
        OnTheMap(game);
        var media = OpenMediaActions(game);
        game.Tap(media.GetComponentsInChildren<MediaAction>().OrderBy(booster => booster.Transform.Parent!.GetSiblingIndex()).First().Transform);
        live.Settle();
        Assert.False(media.collectButton!.Interactable);

        var waiting = EndTheCycle(live);
        var reward = VumoPopularityMNG.Instance!.CurrentPopularityReward;
        media = OpenMediaActions(game);
        Assert.Equal(Localization.Get("K_Finances_SocialAction_Likes_TitleReady"), media.infoStateLabel!.Text);
        Assert.True(media.collectButton!.Interactable);
        Assert.True(media.collectLabel!.ActiveSelf);
        var likes = live.ServiceBalances().Likes;

        game.Tap(media.collectButton.Transform);
        game.Host.RunFrame();
        var popup = Assert.Single(EngineObject.FindAllOfType<PopularityCurrencyCollectGUI>());
        Assert.Equal(["MediaAction1", "MediaAction4", "MediaAction3", "MediaAction2"], popup.OrderedMediaActions);
        Assert.Equal([true, false, false, false], popup.MediaActionIsOwned);
        var first = popup.m_mediaActionsSlots[0].Transform;
        Assert.Equal("+5%", first.Find(PopularityCurrencyCollectGUI.ActivatedBonusPath)!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Equal(Localization.Get("K_Finances_SocialAction_01"), first.Find(PopularityCurrencyCollectGUI.ActivatedNamePath)!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Equal(reward.TotalCurrencyEarn - reward.BaseCurrencyEarn - popup.BaseRankLikes, popup.MediaActionsBonus);
        Assert.Equal(waiting, popup.TotalBonus);
        Assert.False(popup.CollectButton!.Interactable);

        game.RunUntil(() => popup.CollectButton.Interactable && popup.VideoOfferShown, "the end of the count", 900);
        Assert.Equal(Invariant.Format(waiting), Text(popup, PopularityCurrencyCollectGUI.TotalPath));
        Assert.Equal("0", Text(popup, PopularityCurrencyCollectGUI.BasePath));
        Assert.Equal(Invariant.Format(2 * waiting), Text(popup, PopularityCurrencyCollectGUI.DoubledPath));
        Assert.True(popup.m_mediaActionsSlots[0].GetComponent<UiAnimator>()!.IsInState("Shown"));

        game.Tap(popup.Transform.Find(PopularityCurrencyCollectGUI.VideoOfferPath));
        game.PlayVideo("watched");
        game.RunUntil(() => !popup.IsAlive() && EngineObject.FindAllOfType<MediaActionGUI>().Count == 0, "the collection");
        live.Settle();

        Assert.Equal(likes + (2 * waiting), live.ServiceBalances().Likes);
        Assert.Equal(0, VumoPopularityMNG.Instance.CurrentPopularityReward.TotalCurrencyEarn);
        Assert.DoesNotContain(InventoryAndCatalogMNG.Instance!.InventoryItems, item => item.ItemId == "MediaAction1");
    }

    /// <summary>
    /// The likes were collected elsewhere: the service refuses the collection from the likes-collect button or from
    /// the collection popup; the panel goes with the message, the likes still show waiting and the player may tap again.
    /// </summary>
    [Theory]
    [InlineData("button")]
    [InlineData("popup")]
    public async Task A_refused_collection_removes_the_loading_panel_with_a_message_and_keeps_the_collect_on(string from)
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();
        var game = live.Game;
        var button = OnTheMap(game);
        EndTheCycle(live);
        var collected = false;
        game.Manager.CollectPopularityCurrency(_ => collected = true, null);
        game.RunUntil(() => collected, "the collection from elsewhere");
        game.Host.RunFor(1.1f);
        Assert.True(button.CollectOn);

        if (from == "button")
        {
            game.Tap(button.m_collectButton!.Transform);
            game.RunUntil(() => button.LoadingPanel is null && Messages(game).Count > 0, "the refusal");
        }
        else
        {
            var popup = PopupLauncher.PopularityCollectPopup(game.Menu.MapUI!.Popup01)!.GetComponent<PopularityCurrencyCollectGUI>()!;
            popup.Show(VumoPopularityMNG.Instance!.CurrentPopularityReward);
            game.RunUntil(() => popup.CollectButton!.Interactable, "the end of the count", 900);
            game.Tap(popup.CollectButton!.Transform);
            game.RunUntil(() => popup.LoadingPanel is null && Messages(game).Count > 0, "the refusal");
            Assert.True(popup.IsAlive() && popup.CollectButton.Interactable);
        }

        live.Settle();
        Assert.Equal([Localization.Get("K_ConnectionLostCheckTitle")], Messages(game));
        Assert.True(button.CollectOn);
        Assert.Empty(PopupsNamed(game, "PopUpLoading"));
    }

    /// <summary>The service grants the likes but settling the next cycle fails: nothing waits on that, so no panel stays and the likes fly.</summary>
    [Fact]
    public void A_cycle_update_that_fails_after_a_granted_collection_leaves_no_loading_panel()
    {
        using var game = new EconomyGame();
        game.Fake!.AlwaysFunction("UpdateReward", "{\"Result\":200,\"CyclesWithoutPlaying\":0,\"TotalPenalty\":0,\"CurrentPopularityReward\":{\"Result\":200,\"TotalCurrencyEarn\":40,\"BaseCurrencyEarn\":20}}");
        game.Boot();
        game.RunUntil(() => VumoPopularityMNG.Instance!.CurrentPopularityReward.TotalCurrencyEarn == 40, "the waiting likes");
        var button = OnTheMap(game);
        Assert.True(button.CollectOn);
        game.Fake.AlwaysFunction("CollectPopularityCurrency", "{\"Result\":200,\"TotalCurrencyEarn\":40,\"BaseCurrencyEarn\":20}");
        game.Fake.AlwaysFunction("ConsumePopularityItems", "{\"Result\":200,\"AllConsumed\":true}");
        game.Fake.AlwaysFail(BackendRoutes.Function("UpdateReward"), 400);

        game.Tap(button.m_collectButton!.Transform);
        game.Host.RunFrames(10);

        Assert.Null(button.LoadingPanel);
        Assert.Empty(PopupsNamed(game, "PopUpLoading"));
        Assert.False(button.CollectOn);
        Assert.NotEmpty(game.Fake.RequestsTo(BackendRoutes.Function("UpdateReward")));
    }

    private static LikesCollectingCountdown OnTheMap(EconomyGame game)
    {
        game.Menu.GoToMap(true, false, false);
        game.Host.RunFrames(5);
        return Assert.Single(EngineObject.FindAllOfType<LikesCollectingCountdown>());
    }

    /// <summary>The service's cycle ends and the keeper settles it: the likes it prepared wait.</summary>
    private static int EndTheCycle(LiveEconomy live)
    {
        live.Clock.Advance(TimeSpan.FromHours(4));
        VumoPopularityMNG.Instance!.UpdateReward(null);
        live.Settle();
        var waiting = VumoPopularityMNG.Instance.CurrentPopularityReward.TotalCurrencyEarn;
        Assert.True(waiting > 0, "no likes wait after the cycle");
        return waiting;
    }

    private static MediaActionGUI OpenMediaActions(EconomyGame game)
    {
        foreach (var open in EngineObject.FindAllOfType<MediaActionGUI>())
        {
            EngineObject.Destroy(open.SceneObject);
        }

        game.Host.RunFrame();
        var popup = PopupLauncher.MediaActionsPopup(game.Menu.MapUI!.Popup01);
        Assert.NotNull(popup);
        game.Host.RunFrames(2);
        return popup!.GetComponent<MediaActionGUI>()!;
    }

    private static List<string> Messages(EconomyGame game) => EconomyGame.Messages(game.Menu.MapUI!.Popup02);

    private static string Text(Component screen, string path) => screen.Transform.Find(path)!.SceneObject.GetComponent<Label>()!.Text;

    private static List<string> PopupsNamed(EconomyGame game, string template) =>
        game.Menu.MapUI!.Popup02!.Children.Where(child => !child.IsDestroyed && child.SceneObject.Name.StartsWith(template, StringComparison.Ordinal)).Select(child => child.SceneObject.Name).ToList();
}
