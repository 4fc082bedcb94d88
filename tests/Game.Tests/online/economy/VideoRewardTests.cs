/*
 * Plays the video reward popup from opening to disappearance. Most tests build a ScriptedGame,
 * open the popup over the map with Open, tap a button, feed a video outcome through PlayVideo and
 * then check coins, viewed rewards, messages and the close callback. One test runs against the
 * live service instead, to compare the coins on the device with those on the service. The map has
 * to be open before the popup, because Open takes its layer from MapUI.
 */
using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using QuintorBackend;
using static Quintor.FrontEnd.ShopContent.ShopProduct;

namespace Game.Tests.Online.Economy;

/// <summary>The video reward popup the map opens for a map video reward: its offer, the three outcomes of its video, and its close.</summary>
[Collection(LiveServiceCollection.Name)]
public sealed class VideoRewardTests
{
    /// <summary>
    /// The same number unlocks the reward in the profile and opens the popup, so it is also the one
    /// looked for in MapVideoRewardsViewed.
    /// </summary>
    private const int MapReward = 4;

    [Fact]
    public void Without_the_title_data_key_the_offer_is_zero_coins_and_a_watched_video_still_marks_the_reward_viewed()
    {
        using var game = ScriptedGame();
        var closes = 0;
        game.Profile.SetVideoRewardAsUnlocked(MapReward);
        var popup = Open(game, ProductType.COIN, () => closes++);

        Assert.Equal("+0", popup.RewardValue!.Text);
        Assert.True(popup.CoinIcon!.ActiveSelf);
        Assert.False(popup.EnergyIcon!.ActiveSelf || popup.LikeIcon!.ActiveSelf);
        // Read after the popup opens and before the video, so the comparison below covers only
        // what watching paid.
        var coins = game.Profile.Coins;
        game.Tap(popup.PlayButton!.Transform);
        game.PlayVideo("watched");

        Assert.Equal(coins, game.Profile.Coins);
        // The mark does not depend on the amount: a reward of zero coins is still used up once its
        // video was watched.
        Assert.Contains(MapReward, game.Profile.MapVideoRewardsViewed);
        Assert.Equal(1, closes);
        AssertClosesAway(game, popup);
    }

    [Theory]
    [InlineData(ProductType.ENERGY, "+2")]
    [InlineData(ProductType.LIKE, "+0")]
    public void The_offer_shows_the_icon_and_amount_of_its_type(ProductType type, string amount)
    {
        using var game = ScriptedGame();
        var popup = Open(game, type, null);

        Assert.Equal(amount, popup.RewardValue!.Text);
        Assert.Equal((type == ProductType.ENERGY, type == ProductType.LIKE), (popup.EnergyIcon!.ActiveSelf, popup.LikeIcon!.ActiveSelf));
    }

    [Fact]
    public void The_close_button_runs_the_close_action_once_grants_nothing_and_shrinks_the_popup_away()
    {
        using var game = ScriptedGame();
        var closes = 0;
        var popup = Open(game, ProductType.COIN, () => closes++);
        // Counted after opening, so that only a video request caused by the close button would
        // change it.
        var requests = game.Adverts.Video.Requests.Count;

        game.Tap(popup.CloseButton!.Transform);
        // The second tap lands while the popup is already closing and must not run the close
        // action again, so closes stays at 1.
        game.Tap(popup.CloseButton.Transform);

        Assert.Equal(1, closes);
        Assert.False(popup.Shown);
        Assert.False(popup.PlayButton!.Interactable);
        Assert.Equal(requests, game.Adverts.Video.Requests.Count);
        AssertClosesAway(game, popup);
    }

    [Fact]
    public void A_cancelled_video_grants_nothing_closes_once_and_asks_for_the_next_video()
    {
        using var game = ScriptedGame();
        var closes = 0;
        game.Profile.SetVideoRewardAsUnlocked(MapReward);
        var popup = Open(game, ProductType.COIN, () => closes++);
        // Taken with the popup already open, so loads made while opening it are not counted.
        var loads = game.Adverts.Video.Loads;

        game.Tap(popup.PlayButton!.Transform);
        game.PlayVideo("cancelled");

        Assert.Equal(1, closes);
        Assert.DoesNotContain(MapReward, game.Profile.MapVideoRewardsViewed);
        // One extra load is not enough. If loads was 1 before the tap, a total of 2 fails and 3
        // passes: the further load is the request for the next video after the cancelled one.
        Assert.True(game.Adverts.Video.Loads > loads + 1, "no video was asked for after the outcome");
        AssertClosesAway(game, popup);
    }

    [Fact]
    public void A_video_that_cannot_be_shown_says_so_over_the_map_and_closes_the_popup()
    {
        using var game = ScriptedGame();
        var closes = 0;
        var popup = Open(game, ProductType.COIN, () => closes++);

        game.Tap(popup.PlayButton!.Transform);
        game.PlayVideo("failed");

        // The message is looked for on the map's own layer, not inside the popup, which is closing
        // by then.
        Assert.Equal([Localization.Get("K_RewardedVideoError")], EconomyGame.Messages(game.Menu.MapUI!.Bubble03));
        Assert.Equal(1, closes);
    }

    [Fact]
    public void A_video_that_cannot_be_shown_during_a_match_says_so_over_the_match_HUD()
    {
        using var game = ScriptedGame();
        var popup = Open(game, ProductType.COIN, null);
        // The scene is registered with an empty builder so that it can be loaded without any match
        // content. Loading it additively keeps the map and its popup alive beside it.
        SceneManager.Register(Quintor.Kickframe.Kickframe.MatchArtScene, 40, _ => { });
        SceneManager.LoadScene(Quintor.Kickframe.Kickframe.MatchArtScene, LoadSceneMode.Additive);
        var hud = new SceneObject("MatchHudLayer").AddComponent<RectTransform>();
        // The layer has to be in place before the video fails, because the message is put on it at
        // that moment. The map's Bubble03 still exists, so the last assertion proves that the
        // match layer was chosen over it.
        Quintor.Kickframe.MatchUI.Bubble03 = hud.Transform;

        game.Tap(popup.PlayButton!.Transform);
        game.PlayVideo("failed");

        Assert.Equal([Localization.Get("K_RewardedVideoError")], EconomyGame.Messages(hud.Transform));
        Assert.Empty(EconomyGame.Messages(game.Menu.MapUI!.Bubble03));
    }

    /// <summary>
    /// A map video reward is paid as one (its coins, its own limit on the service) and is not one of the day's shop
    /// videos: the shop still has all three of its coin videos, on the device and on the service.
    /// </summary>
    [Fact]
    public async Task A_MapVideoReward_pays_its_coins_and_leaves_the_days_shop_videos_alone()
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();
        var game = live.Game;
        game.Menu.GoToMap(true, false, false);
        game.Host.RunFrames(2);
        game.Profile.SetVideoRewardAsUnlocked(MapReward);
        var popup = Open(game, ProductType.COIN, null);

        game.Tap(popup.PlayButton!.Transform);
        game.PlayVideo("watched");
        live.Settle();
        // The account starts with 10 coins and the map reward pays 5, giving 15 on both sides.
        Assert.Equal((15, 15), (game.Profile.Coins, live.ServiceBalances().Coins));
        // The device's shop count must still be 0 here, or the loop below would run out of videos
        // before its third round.
        Assert.Equal(0, Settings.GetInt(Shop.CoinVideosTodayKey, 0));

        PopupLauncher.ShopPopup(game.Menu.MapUI!.Popup02, ProductType.COIN, null);
        game.Host.RunFrames(2);
        var shop = Assert.Single(ShopGUI.Open);
        for (var video = 0; video < VumoValues.COIN_VIDEOS_PER_DAY; video++)
        {
            game.Tap(shop.ProductButton("CoinsVideo")!.Transform);
            game.PlayVideo("watched");
            // Settling in each round lets the service answer one video before the next is watched.
            live.Settle();
        }

        // Three shop videos at 5 coins each take 15 to 30. Had the service counted the map reward
        // as a shop video, it would have refused the third and its balance would stop at 25.
        Assert.Equal((30, 30), (game.Profile.Coins, live.ServiceBalances().Coins));
        Assert.Equal(3, Settings.GetInt(Shop.CoinVideosTodayKey, 0));
        Assert.False(shop.GetComponent<Shop>()!.AreThereAvailableVideos(ProductType.COIN));
    }

    /// <summary>
    /// Returns a game without the live service, already on the map with its layers ready for Open.
    /// The caller owns it and must dispose it.
    /// </summary>
    private static EconomyGame ScriptedGame()
    {
        var game = new EconomyGame();
        game.Boot();
        game.Menu.GoToMap(true, false, false);
        game.Host.RunFrames(2);
        return game;
    }

    /// <summary>
    /// Opens the popup for MapReward on the map's Popup01 layer and runs two frames before handing
    /// it over. A null onClose is allowed, for tests that do not count closes.
    /// </summary>
    private static VideoRewardGUI Open(EconomyGame game, ProductType type, Action? onClose)
    {
        var popup = PopupLauncher.ShowVideoRewardPopUp(game.Menu.MapUI!.Popup01, type, MapReward, onClose);
        Assert.NotNull(popup);
        game.Host.RunFrames(2);
        return popup!;
    }

    /// <summary>
    /// Call it right after the action that closes the popup: Closing must already be true while the
    /// object still exists, and one second of frames must then be enough for the shrink to end and
    /// the popup to be removed.
    /// </summary>
    private static void AssertClosesAway(EconomyGame game, VideoRewardGUI popup)
    {
        Assert.True(popup.Closing);
        game.Host.RunFor(1f);
        Assert.False(popup.IsAlive(), "the popup is still there after its shrink");
    }
}
