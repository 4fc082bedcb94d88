using System.Globalization;
using Engine;
using Quintor.FrontEnd;
using QuintorBackend;
using QuintorBackend.Transport;
using static Quintor.FrontEnd.ShopContent.ShopProduct;

namespace Game.Tests.Online.Economy;

/// <summary>The shop over the scripted service: refusals the real service does not give (a failure record for a purchase), and what a watched video writes on the device.</summary>
public sealed class ShopRefusalTests : IDisposable
{
    private const string Catalogue = """
        {"Catalog":[
          {"ItemId":"EnergyRefill","ItemClass":"Shop","VirtualCurrencyPrices":{"CO":20}},
          {"ItemId":"LikesPack1","ItemClass":"Shop","VirtualCurrencyPrices":{"CO":10},"Bundle":{"BundledItems":[],"BundledVirtualCurrencies":{"PO":1000}}}]}
        """;

    private readonly CultureInfo original = CultureInfo.CurrentCulture;
    private readonly EconomyGame game = new();

    public ShopRefusalTests()
    {
        game.Fake!.Always(BackendRoutes.Catalog, _ => BackendAnswer.Success(Catalogue))
            .Always(BackendRoutes.Inventory, _ => BackendAnswer.Success("{\"Inventory\":[],\"VirtualCurrency\":{\"CO\":10,\"EN\":12,\"PO\":0}}"));
        game.Boot();
        game.Menu.GoToMap(true, false, false);
        game.Host.RunFrames(2);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = original;
        game.Dispose();
    }

    /// <summary>The service answers a purchase with a failure record (an item it does not sell): the buyer hears it and the balances are read again.</summary>
    [Theory]
    [InlineData("LikesPack1", ProductType.LIKE, 1017)]
    [InlineData("EnergyRefill", ProductType.ENERGY, 1000)]
    public void A_purchase_the_service_refuses_with_a_failure_is_undone_by_reading_the_balances(string product, ProductType tab, int code)
    {
        game.Fake!.AlwaysFail(BackendRoutes.Function("BuyWithCoins"), code, "refused");
        game.Profile.SetCoins(30);
        var shop = OpenShop(tab);
        var syncs = game.Fake.RequestsTo(BackendRoutes.Inventory).Count;

        game.Tap(shop.ProductButton(product)!.Transform);
        game.Host.RunFrames(4);

        Assert.True(game.Fake.RequestsTo(BackendRoutes.Inventory).Count > syncs, "the balances were not read again");
        Assert.Equal((10, 12, 0), (game.Profile.Coins, game.Profile.EnergyUnits, game.Profile.PopularityCurrency));
    }

    /// <summary>A purchase the service was away for is neither kept nor undone yet: it is sent again after the next answer, and that answer decides.</summary>
    [Fact]
    public void A_purchase_the_service_was_away_for_waits_for_its_repeat()
    {
        game.Fake!.Fail(BackendRoutes.Function("BuyWithCoins"), BackendErrorCodes.ServiceUnavailable, "away");
        game.Profile.SetCoins(30);
        var shop = OpenShop(ProductType.LIKE);

        game.Tap(shop.ProductButton("LikesPack1")!.Transform);
        game.Host.RunFrames(2);

        Assert.Equal((20, 1000), (game.Profile.Coins, game.Profile.PopularityCurrency));
        Assert.Equal(1, game.Manager.EnqueuedRequestCount);
    }

    /// <summary>A watched video counts for its own kind only, with the day written in ISO form even under a culture that writes dates its own way.</summary>
    [Theory]
    [InlineData("CoinsVideo", ProductType.COIN, Shop.CoinVideosTodayKey, Shop.LastCoinVideoDateKey, Shop.EnergyVideosTodayKey)]
    [InlineData("EnergyVideo", ProductType.ENERGY, Shop.EnergyVideosTodayKey, Shop.LastEnergyVideoDateKey, Shop.CoinVideosTodayKey)]
    public void A_watched_video_counts_for_its_kind_with_an_ISO_date(string product, ProductType tab, string countKey, string dateKey, string otherKey)
    {
        CultureInfo.CurrentCulture = DottedDateCulture();
        var shop = OpenShop(tab);

        game.Tap(shop.ProductButton(product)!.Transform);
        game.PlayVideo("watched");

        Assert.Equal((1, 0), (Settings.GetInt(countKey, 0), Settings.GetInt(otherKey, 0)));
        var written = Settings.GetString(dateKey, string.Empty);
        Assert.True(DateTime.TryParseExact(written, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date), written);
        Assert.Equal(DateTime.Now.Date, date.Date);
        Assert.Equal(tab == ProductType.COIN ? ["coins 5 ad"] : ["energy 2 for 0 ad"], shop.Feedback);
    }

    /// <summary>A culture that writes dates as 10.03.2025 and times as 09.30.00, as some device settings do.</summary>
    private static CultureInfo DottedDateCulture()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.DateTimeFormat.ShortDatePattern = "dd.MM.yyyy";
        culture.DateTimeFormat.LongTimePattern = "HH.mm.ss";
        culture.DateTimeFormat.DateSeparator = ".";
        culture.DateTimeFormat.TimeSeparator = ".";
        Assert.Equal("10.03.2025 09.30.00", new DateTime(2025, 3, 10, 9, 30, 0).ToString(culture));
        return culture;
    }

    private ShopGUI OpenShop(ProductType tab)
    {
        PopupLauncher.ShopPopup(game.Menu.MapUI!.Popup02, tab, null);

        // The popup moves to its page once its layout has settled, then slides there.
        game.Host.RunFrames(30);
        var shop = Assert.Single(ShopGUI.Open);
        Assert.Equal(tab, shop.Tab);
        return shop;
    }
}
