/*
 * Opens the shop over the map on a started service and checks its slots, its pages, a purchase and
 * its closing. Most tests go through Open, which needs StartAsync to have finished and returns the
 * one shop listed in the static ShopGUI.Open. Expected labels are written as localization keys and
 * pass through Translate, so they are compared in the language current at that moment.
 */
using Engine.UI;
using Game.Tests.Online.Economy;
using Quintor.FrontEnd;
using static Quintor.FrontEnd.ShopContent.ShopProduct;

namespace Game.Tests.Screens;

/// <summary>The shop screen over the real service: its slots' labels, the page each product type opens on, and its rebuild in another language.</summary>
[Collection(LiveServiceCollection.Name)]
public sealed class ShopScreenTests
{
    /// <summary>A row: the product, its page, the slot's label, and its price label ("-" for none shown; a video shows the free offer).</summary>
    public static TheoryData<string, ProductType, string, string> Slots => new()
    {
        // The coin video shows the coins the shop pays for it.
        { "CoinsVideo", ProductType.COIN, "+5\nK_ShopCoinsVideo", "K_Free" },
        { "LikesPack1", ProductType.LIKE, "1000\nK_ShopLikesPack1", "10" },
        { "LikesPack2", ProductType.LIKE, "6000\nK_ShopLikesPack2", "50" },
        { "EnergyRefill", ProductType.ENERGY, "K_ShopEnergyRefill", "20" },
        { "EnergyVideo", ProductType.ENERGY, "+2\nK_ShopEnergyVideo", "K_Free" },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public async Task A_slot_shows_what_it_gives_and_its_price_on_its_page(string product, ProductType page, string label, string price)
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();
        var shop = Open(live.Game, page);
        var slot = shop.ProductSlot(product)!.Transform;
        // The free price label marks a video slot, and it decides which of the two price areas
        // must be visible and where the label is read.
        var video = price == "K_Free";

        // For the coin video, "+5" stays as it is and the key on the second line is looked up.
        Assert.Equal(Translate(label), slot.Find("NameBase/LabelValue")!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Equal(video, slot.Find("VideoPack")!.SceneObject.ActiveSelf);
        Assert.Equal(!video, slot.Find("Price")!.SceneObject.ActiveSelf);
        Assert.Equal(Translate(price), slot.Find(video ? "VideoPack/LabelPrice" : "Price/LabelPrice")!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Equal(page, shop.Tab);
    }

    /// <summary>
    /// Icons grow far more slowly than likes: from 1000 to 50000 the amount is fifty times larger,
    /// the icons only go from 10 to 20.
    /// </summary>
    [Theory]
    [InlineData(1000, 10)]
    [InlineData(6000, 15)]
    [InlineData(50000, 20)]
    [InlineData(300, 5)]
    public void A_likes_pack_flies_more_icons_the_bigger_it_is(int amount, int icons) => Assert.Equal(icons, ShopGUI.LikeIcons(amount));

    /// <summary>
    /// Opened on the likes page, so ending on the coins page shows that the rebuild changed the
    /// tab.
    /// </summary>
    [Fact]
    public async Task A_language_change_rebuilds_the_pages_in_it_and_shows_the_coins_page()
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();
        var shop = Open(live.Game, ProductType.LIKE);
        var before = shop.ProductSlot("LikesPack1")!;

        Localization.SetLanguage("Spanish");
        live.Game.Host.RunFrames(30);

        // The rebuild destroys the old slots, so a slot held from before is dead and has to be
        // looked up again by product.
        Assert.False(Engine.Liveness.IsAlive(before));
        Assert.Equal("1000\n" + Localization.Get("K_ShopLikesPack1"), shop.ProductSlot("LikesPack1")!.Transform.Find("NameBase/LabelValue")!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Equal(ProductType.COIN, shop.Tab);
    }

    [Fact]
    public async Task A_tapped_likes_pack_plays_its_feedback_and_the_close_button_runs_the_close_action_once()
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();
        // Exactly the price of LikesPack1, so the purchase can be paid.
        live.GiveCoins(10);
        var closed = 0;
        live.Game.Menu.GoToMap(true, false, false);
        live.Game.Host.RunFrames(3);
        // Launched directly because the Open helper passes no close action.
        PopupLauncher.ShopPopup(live.Game.Menu.MapUI!.Popup02, ProductType.LIKE, () => closed++);
        live.Game.Host.RunFrames(30);
        var shop = Assert.Single(ShopGUI.Open);

        live.Game.Tap(shop.ProductButton("LikesPack1")!.Transform);
        // The purchase has to be settled with the service before the feedback is read.
        live.Settle();
        Assert.Equal(["likes 1000 for 10"], shop.Feedback);

        live.Game.Tap(shop.Transform.Find(ShopGUI.CloseButtonPath));
        // A second close after the button's own must not run the action again, so the count stays
        // at 1.
        shop.Close();
        Assert.Equal(1, closed);
        Assert.Empty(ShopGUI.Open);
    }

    /// <summary>
    /// Works line by line: parts starting with "K_" are looked up, others such as "1000" pass
    /// unchanged.
    /// </summary>
    private static string Translate(string text) =>
        string.Join("\n", text.Split('\n').Select(part => part.StartsWith("K_", StringComparison.Ordinal) ? Localization.Get(part) : part));

    /// <summary>
    /// Fails unless exactly one shop is open after the frames have run.
    /// </summary>
    private static ShopGUI Open(EconomyGame game, ProductType page)
    {
        game.Menu.GoToMap(true, false, false);
        game.Host.RunFrames(3);
        PopupLauncher.ShopPopup(game.Menu.MapUI!.Popup02, page, null);
        game.Host.RunFrames(30);
        return Assert.Single(ShopGUI.Open);
    }
}
