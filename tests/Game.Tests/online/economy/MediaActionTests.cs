/*
 * Plays the popup's four boosters through real taps, each test on a game and service of its own. A
 * test makes a LiveEconomy in its body, awaits StartAsync, and gets the buttons in slot order from
 * OpenPopup. A tap changes the button and the device's inventory at once, while the charge reaches
 * the service later, so the tests call Settle before they compare balances. The expected numbers
 * rest on a new account holding 10 coins, 16 energy and 0 likes.
 */
using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using QuintorBackend;
using static QuintorBackend.MediaAction;

namespace Game.Tests.Online.Economy;

/// <summary>The boosters of the media-actions popup against the real service: which booster each button sells, its states, and what a tap does in each.</summary>
[Collection(LiveServiceCollection.Name)]
public sealed class MediaActionTests
{
    [Fact]
    public async Task Each_button_sells_the_booster_of_its_slot_with_its_price_and_bonus_and_starts_for_sale()
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();

        var boosters = OpenPopup(live.Game);

        // The boosters are named by slot, so these lists also fix the index the other tests use:
        // boosters[0] costs 5 coins and boosters[3] costs 40.
        Assert.Equal(["MediaAction1", "MediaAction2", "MediaAction3", "MediaAction4"], boosters.Select(booster => booster.ItemId));
        Assert.Equal([5, 10, 20, 40], boosters.Select(booster => booster.Cost));
        Assert.Equal(["+5%", "+10%", "+15%", "+25%"], boosters.Select(booster => booster.m_labelBonus!.Text));
        Assert.Equal("20", boosters[2].m_labelCost!.Text);
        Assert.All(boosters, booster => Assert.Equal(MediaActionState.OFF, booster.State));
    }

    [Fact]
    public async Task A_tap_buys_the_booster_owned_at_once_charged_on_the_service_and_a_second_tap_buys_nothing()
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();
        var booster = OpenPopup(live.Game)[0];

        live.Game.Tap(booster.Transform);
        // The state is checked before Settle, so it shows what the tap did by itself, without
        // waiting for the service's answer.
        Assert.Equal(MediaActionState.ON, booster.State);
        Assert.True(booster.Transform.Find("StateOn")!.SceneObject.ActiveSelf);
        live.Settle();
        // The account began with 10 coins and the booster costs 5, so the 5 left would pay for it
        // again. A balance still at 5 therefore shows that the second tap charged nothing, not
        // that the coins ran out.
        live.Game.Tap(booster.Transform);
        live.Settle();

        Assert.Equal(5, live.Game.Profile.Coins);
        Assert.Equal((5, 16, 0), live.ServiceBalances());
        live.Game.Profile.ForceCurrencySync();
        live.Game.RunUntil(() => live.Game.Profile.CurrencyObtained, "the balances");
        live.Settle();
        Assert.Equal(["MediaAction1"], InventoryAndCatalogMNG.Instance!.InventoryItems.Select(item => item.ItemId));
    }

    /// <summary>A reward of the cycle waits: nothing is sold until it is collected; an owned booster stays on.</summary>
    [Fact]
    public async Task While_a_cycle_reward_waits_the_boosters_for_sale_wait_and_ignore_taps()
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();
        var owned = OpenPopup(live.Game)[0];
        live.Game.Tap(owned.Transform);
        live.Settle();
        // This moves only the service's clock, and nothing tells the game. UpdateReward then asks
        // the service to settle the cycle, and Settle lets the answer land, so the reward is known
        // before the popup is opened again and its buttons take their states.
        live.Clock.Advance(TimeSpan.FromHours(4));
        VumoPopularityMNG.Instance!.UpdateReward(null);
        live.Settle();
        Assert.True(VumoPopularityMNG.Instance.CurrentPopularityReward.TotalCurrencyEarn > 0);

        var boosters = OpenPopup(live.Game);
        live.Game.Tap(boosters[1].Transform);
        live.Settle();

        Assert.Equal([MediaActionState.ON, MediaActionState.WAITING, MediaActionState.WAITING, MediaActionState.WAITING], boosters.Select(booster => booster.State));
        Assert.True(boosters[1].Transform.Find("StateWaiting")!.SceneObject.ActiveSelf);
        Assert.Equal((5, 16, 0), live.ServiceBalances());
    }

    [Fact]
    public async Task The_reward_coming_available_puts_the_boosters_for_sale_on_hold()
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();
        var boosters = OpenPopup(live.Game);

        // Called directly, with no reward set up, so only the move from OFF to WAITING is tested
        // here and not what triggers it.
        boosters[3].CheckStateWithRewardAvailable();

        Assert.Equal(MediaActionState.WAITING, boosters[3].State);
    }

    /// <summary>Too few coins: the message (coins in lower case) and the no-coins cue; its button hides the tabs and opens the shop on its coins page.</summary>
    [Fact]
    public async Task Without_the_coins_the_message_leads_to_the_coin_shop_and_nothing_is_bought()
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();
        var booster = OpenPopup(live.Game)[2];
        var bubble = live.Game.Menu.MapUI!.Bubble03!;

        // The third booster costs 20 and the account holds 10, so the device itself turns the
        // purchase down.
        live.Game.Tap(booster.Transform);

        Assert.Equal(MediaActionState.OFF, booster.State);
        var text = Localization.Get("K_NotEnoughCurrency").Replace("$Currency", Localization.Get("K_VipShop_Currency").ToLowerInvariant(), StringComparison.Ordinal);
        Assert.Equal([text], EconomyGame.Messages(bubble));
        live.Game.Tap(bubble.GetChild(0).Find(PopupLauncher.ButtonPrincipalPath));
        live.Game.Host.RunFrames(2);
        var shop = Assert.Single(ShopGUI.Open);
        Assert.Equal(ShopContent.ShopProduct.ProductType.COIN, shop.Tab);
        Assert.True(MainTabsMNG.Instance!.AllTabsHidden);
        Assert.Equal((10, 16, 0), live.ServiceBalances());
    }

    /// <summary>The device believed it had the coins; the service refuses the charge, and the inventory and the balances are read again.</summary>
    [Fact]
    public async Task A_purchase_the_service_refuses_is_undone_by_reading_the_inventory_and_the_balances()
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();
        var booster = OpenPopup(live.Game)[3];
        // Exactly the price of the fourth booster, set on the device alone. The service still
        // holds 10, so the device lets the purchase through and the service refuses it.
        live.Game.Profile.SetCoins(40);

        live.Game.Tap(booster.Transform);
        Assert.True(InventoryAndCatalogMNG.Instance!.OwnItem("MediaAction4"));
        live.Settle();
        live.Game.RunUntil(() => live.Game.Profile.CurrencyObtained, "the balances");

        Assert.Equal(10, live.Game.Profile.Coins);
        Assert.False(InventoryAndCatalogMNG.Instance.OwnItem("MediaAction4"));
        // The button keeps the state the tap gave it, although the inventory read again no longer
        // holds the item.
        Assert.Equal(MediaActionState.ON, booster.State);
    }

    /// <summary>
    /// Opens a new popup on the map and returns its boosters by slot. Popups already open are
    /// destroyed first, so a test can call this twice and get buttons whose states are worked out
    /// afresh; buttons from an earlier call must not be tapped after that.
    /// </summary>
    private static List<MediaAction> OpenPopup(EconomyGame game)
    {
        game.Menu.GoToMap(true, false, false);
        game.Host.RunFrames(2);
        foreach (var open in EngineObject.FindAllOfType<InfoPopupGUI>())
        {
            EngineObject.Destroy(open.SceneObject);
        }

        game.Host.RunFrame();
        var popup = PopupLauncher.MediaActionsPopup(game.Menu.MapUI!.Popup01);
        Assert.NotNull(popup);
        game.Host.RunFrames(2);
        // Each booster sits in a slot object of its own, so the order comes from the parent's
        // place among its siblings and not from the order of the search.
        return popup!.GetComponentsInChildren<MediaAction>().OrderBy(booster => booster.Transform.Parent!.GetSiblingIndex()).ToList();
    }
}
