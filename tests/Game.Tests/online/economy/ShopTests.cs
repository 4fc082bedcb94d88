using Engine;
using Quintor.FrontEnd;
using QuintorBackend;
using static Quintor.FrontEnd.ShopContent.ShopProduct;

namespace Game.Tests.Online.Economy;

/// <summary>
/// Every path of the shop against the real service: the player opens the shop over the map and taps a product;
/// what is refused on the device says why, what is bought is granted at once and charged on the service, whose
/// balances the device's agree with afterwards, also when the service refuses what the device granted.
/// </summary>
[Collection(LiveServiceCollection.Name)]
public sealed class ShopTests
{
    /// <summary>
    /// What a row sets up before the tap: coins given by the service, energy spent, the day's videos the device
    /// counted (and how many days ago), coin videos the service already paid today, coins the device believes it has
    /// beyond the service's (out of step), and the video's outcome.
    /// </summary>
    public sealed record Setup(
        int Coins = 0, int EnergySpent = 0, int CoinVideos = 0, int EnergyVideos = 0, int VideoDaysAgo = 0,
        int ServiceCoinVideos = 0, int LocalCoins = 0, string? Video = null);

    /// <summary>A row: the product tapped, the set-up, the message shown (none), and the balances after (coins, energy, likes), on the device and the service alike.</summary>
    public static TheoryData<string, ProductType, Setup, string?, int, int, int> Paths => new()
    {
        { "LikesPack1", ProductType.LIKE, new(), null, 0, 16, 1000 },
        { "LikesPack2", ProductType.LIKE, new(), "K_NotEnoughCurrency", 10, 16, 0 },
        { "LikesPack2", ProductType.LIKE, new(Coins: 50), null, 10, 16, 6000 },
        { "EnergyRefill", ProductType.ENERGY, new(Coins: 20), "K_EnergyAlreadyMax", 30, 16, 0 },
        { "EnergyRefill", ProductType.ENERGY, new(EnergySpent: 4), "K_NotEnoughCurrency", 10, 12, 0 },
        { "EnergyRefill", ProductType.ENERGY, new(Coins: 20, EnergySpent: 4), null, 10, 16, 0 },
        { "CoinsVideo", ProductType.COIN, new(Video: "watched"), null, 15, 16, 0 },
        { "CoinsVideo", ProductType.COIN, new(CoinVideos: 3), "K_NoMoreVideosToday", 10, 16, 0 },
        { "CoinsVideo", ProductType.COIN, new(CoinVideos: 3, VideoDaysAgo: 1, Video: "watched"), null, 15, 16, 0 },
        { "CoinsVideo", ProductType.COIN, new(EnergyVideos: 3, Video: "watched"), null, 15, 16, 0 },
        { "CoinsVideo", ProductType.COIN, new(Video: "cancelled"), null, 10, 16, 0 },
        { "CoinsVideo", ProductType.COIN, new(Video: "failed"), "K_RewardedVideoError", 10, 16, 0 },
        { "EnergyVideo", ProductType.ENERGY, new(), "K_EnergyAlreadyMax", 10, 16, 0 },
        { "EnergyVideo", ProductType.ENERGY, new(EnergySpent: 4, Video: "watched"), null, 10, 14, 0 },
        { "EnergyVideo", ProductType.ENERGY, new(EnergySpent: 4, EnergyVideos: 3), "K_NoMoreVideosToday", 10, 12, 0 },
        { "EnergyVideo", ProductType.ENERGY, new(EnergySpent: 4, CoinVideos: 3, Video: "watched"), null, 10, 14, 0 },

        // The service decides: what it refuses after the device granted it is taken back by reading the balances again.
        { "CoinsVideo", ProductType.COIN, new(ServiceCoinVideos: 3, Video: "watched"), null, 25, 16, 0 },
        { "LikesPack2", ProductType.LIKE, new(LocalCoins: 50), null, 10, 16, 0 },
        { "EnergyRefill", ProductType.ENERGY, new(EnergySpent: 4, LocalCoins: 20), null, 10, 12, 0 },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public async Task A_tapped_product_is_refused_with_its_message_or_granted_and_charged_as_the_service_agrees(
        string product, ProductType tab, Setup setup, string? message, int coins, int energy, int likes)
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();
        var game = live.Game;
        if (setup.Coins > 0)
        {
            live.GiveCoins(setup.Coins);
        }

        live.SpendEnergy(setup.EnergySpent);
        for (var video = 0; video < setup.ServiceCoinVideos; video++)
        {
            game.Manager.OnCoinsObtained(PlayfabManager.CoinsGainReason.COINS_VIDEO_REWARD);
        }

        live.Sync();
        game.Profile.SetCoins(game.Profile.Coins + setup.LocalCoins);
        WatchedBefore(game, Shop.CoinVideosTodayKey, Shop.LastCoinVideoDateKey, setup.CoinVideos, setup.VideoDaysAgo);
        WatchedBefore(game, Shop.EnergyVideosTodayKey, Shop.LastEnergyVideoDateKey, setup.EnergyVideos, setup.VideoDaysAgo);
        var shop = OpenShop(game, tab);
        var videosBefore = game.Adverts.Video.Loads;

        game.Tap(shop.ProductButton(product)!.Transform);
        if (setup.Video is { } outcome)
        {
            game.PlayVideo(outcome);
        }

        game.Host.RunFrames(2);
        live.Settle();

        var layers = game.Menu.MapUI!;
        var shown = EconomyGame.Messages(layers.Popup02).Concat(EconomyGame.Messages(layers.Bubble03)).ToList();
        Assert.Equal(message is null ? [] : [Engine.UI.Localization.Get(message).Replace("$Currency", Engine.UI.Localization.Get("K_VipShop_Currency"), StringComparison.Ordinal)], shown);
        Assert.Equal((coins, energy, likes), (game.Profile.Coins, game.Profile.EnergyUnits, game.Profile.PopularityCurrency));
        Assert.Equal((coins, energy, likes), live.ServiceBalances());
        Assert.Equal(setup.Video is not null, game.Adverts.Video.Loads > videosBefore);
    }

    private static void WatchedBefore(EconomyGame game, string countKey, string dateKey, int count, int daysAgo)
    {
        if (count == 0)
        {
            return;
        }

        Settings.SetInt(countKey, count);
        Settings.SetString(dateKey, Invariant.FormatDate(DateTime.Now.AddDays(-daysAgo)));
    }

    private static ShopGUI OpenShop(EconomyGame game, ProductType tab)
    {
        game.Menu.GoToMap(true, false, false);
        game.Host.RunFrames(3);
        PopupLauncher.ShopPopup(game.Menu.MapUI!.Popup02, tab, null);

        // The popup moves to its page once its layout has settled, then slides there.
        game.Host.RunFrames(30);
        var shop = Assert.Single(ShopGUI.Open);
        Assert.Equal(tab, shop.Tab);
        return shop;
    }
}
