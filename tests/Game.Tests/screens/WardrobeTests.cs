/*
 * Plays the wardrobe as a player would and compares what the page shows with the model on stage,
 * the local profile and the live service. A test builds its own WardrobeGame and awaits
 * StartAsync, which leaves the wardrobe page open, before it touches anything. A tab has to be
 * tapped before an item, because TapItem searches the buttons listed at that moment. Purchases,
 * claims and inventory reads answer through callbacks, so the tests run frames with RunUntil or
 * Settle before they check what the service decided. The last two tests pass another reward
 * setting to the constructor to start with the wardrobe shut.
 */
using Engine;
using Quintor.FrontEnd;
using Game.Tests.Online.Economy;
using QuintorBackend;
using static Quintor.FrontEnd.PersonalizationItem;

namespace Game.Tests.Screens;

/// <summary>
/// The wardrobe against the real service: the player opens it from the main navigation with the first character's
/// starting items and popularity 0 (range index 0), taps a tab and an item, and buys, wears and colours items.
/// </summary>
[Collection(LiveServiceCollection.Name)]
public sealed class WardrobeTests
{
    /// <summary>A row: the tab, the item touched, the state its button shows, and the action button shown ("buy", "lock", "equip", "unequip").</summary>
    public static TheoryData<string, string, GUIState, string> States => new()
    {
        { "Hair", "Hair01", GUIState.Equiped, "unequip" },
        { "Hair", "Hair02", GUIState.None, "buy" },
        { "Hair", "Hair07", GUIState.Locked, "lock" },
        { "FacialHair", "Barba01", GUIState.None, "buy" },
        // A minimum rank of 0 still waits for range index 1.
        { "FacialHair", "Barba02", GUIState.Locked, "lock" },
        { "Shirt", "Shirt01", GUIState.Equiped, "unequip" },
        { "Shirt", "Shirt03", GUIState.Locked, "lock" },
        { "Pants", "Pants03", GUIState.None, "buy" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public async Task A_touched_item_shows_its_state_and_the_action_it_allows(string tab, string id, GUIState state, string action)
    {
        // Disposal at the end of the scope stops the service and deletes the copied seed folder,
        // even when an assertion fails.
        await using var wardrobe = new WardrobeGame();
        await wardrobe.StartAsync();

        wardrobe.TapTab(tab);
        // The state is read before the touch, so it is the one the list gave the button. First is
        // used because an item can have several buttons, one per variant.
        var listed = wardrobe.Wardrobe.ListedButtons.First(item => item.Id == id);
        Assert.Equal(state, listed.CurrentState);
        var button = wardrobe.TapItem(id);

        Assert.Same(button, wardrobe.Wardrobe.SelectedItem);
        Assert.True(button.Transform.Find(PersonalizationItem.SelectionPath)!.SceneObject.ActiveInHierarchy);
        // Collects the names of the visible action buttons. Comparing the list with a single name
        // proves both that the expected button is shown and that the other three are hidden; a
        // path that is not found counts as hidden.
        var shown = new[] { ("buy", "Details/ButtonBuy"), ("lock", "Details/ButtonLock"), ("equip", "Details/ButtonEquip"), ("unequip", "Details/ButtonUnEquip") }
            .Where(entry => wardrobe.Shown(entry.Item2)).Select(entry => entry.Item1).ToList();
        Assert.Equal([action], shown);
        Assert.Equal(action == "lock", wardrobe.Shown("Details/ItemMinRank"));
        Assert.Equal(Engine.UI.Localization.Get("K_" + id), wardrobe.Text("Details/TextItemName"));
        // The filter is by id, so the touched item's other variants are left out of this check.
        Assert.All(wardrobe.Wardrobe.ListedButtons.Where(item => item.Id != id), item => Assert.False(item.Selected));
    }

    [Fact]
    public async Task Only_active_or_owned_items_are_listed_one_button_per_variant()
    {
        await using var wardrobe = new WardrobeGame();
        await wardrobe.StartAsync();
        var catalogue = Quintor.CharacterCustomization.CharacterCustomization.Instance!;
        // The catalogue is changed before the tab is tapped, so that the list is built from it.
        // Shirt02 loses the colours of variant 1, Shirt03 becomes inactive without being owned,
        // and Shirt01 becomes inactive but is among the starting items.
        catalogue.GetItem("Shirt02")!.variantsColorable[1] = false;
        catalogue.GetItem("Shirt03")!.Active = false;
        catalogue.GetItem("Shirt01")!.Active = false;

        wardrobe.TapTab("Shirt");

        // Shirt01 stays because it is owned and Shirt03 drops out, being neither active nor owned.
        // The order matters here: item by item, with variant 0 before variant 1.
        Assert.Equal(
            [("Shirt01", 0), ("Shirt01", 1), ("Shirt02", 0), ("Shirt02", 1)],
            wardrobe.Wardrobe.ListedButtons.Select(item => (item.Id, item.Variant)).ToList());
        // The dictionary has one key per item, so four buttons give two keys; they are sorted to
        // keep the check independent of key order.
        Assert.Equal(["Shirt01", "Shirt02"], wardrobe.Wardrobe.ItemsButtons.Keys.Order().ToList());
        wardrobe.TapItem("Shirt02", variant: 1);
        // A touch alone puts the variant on the model, without a purchase. The colour grid stays
        // hidden because this variant was made uncolourable above.
        Assert.True(wardrobe.Model.IsItemEquipped("Shirt02", 1));
        Assert.False(wardrobe.Shown("ColorGrid"));
    }

    [Fact]
    public async Task A_hair_is_previewed_in_colour_4_with_its_swatches_and_the_next_type_puts_the_worn_item_back()
    {
        await using var wardrobe = new WardrobeGame();
        await wardrobe.StartAsync();

        wardrobe.TapTab("Hair");
        wardrobe.TapItem("Hair06");
        // Hair06 is not owned, yet touching it dresses the model in it, in colour 4.
        Assert.Equal(("Hair06", 4), (wardrobe.Model.EquippedItems.GetItemID(Quintor.CharacterCustomization.CustomizationItemType.Hair),
            wardrobe.Model.EquippedItems.GetVariantColor(Quintor.CharacterCustomization.CustomizationItemType.Hair)));
        var swatches = wardrobe.Wardrobe.ColorGrid!.GetComponentsInChildren<ButtonColor>();
        // The swatch with ID -1 comes first, so a swatch's index is one more than its ColorID.
        Assert.Equal([-1, 0, 1, 2, 3, 4, 5, 6, 7], swatches.Select(swatch => swatch.ColorID).ToList());
        Assert.Equal("800", wardrobe.Text("Details/ButtonBuy/Price/TextItemPrice"));
        Assert.Equal("+4", wardrobe.Text("Details/ItemRangeBonus/LabelBonus"));

        // Index 3 holds ColorID 2, which is the colour expected on the model next.
        wardrobe.Tap(swatches[3].Transform);
        Assert.Equal(2, wardrobe.Model.EquippedItems.GetVariantColor(Quintor.CharacterCustomization.CustomizationItemType.Hair));

        wardrobe.TapTab("Shirt");
        wardrobe.TapItem("Shirt02");
        // The unbought Hair06 was only a preview: once an item of another type is touched, the
        // model wears Hair01 again. The same happens to Shirt02 below when a hat is touched.
        Assert.Equal("Hair01", wardrobe.Model.EquippedItems.GetItemID(Quintor.CharacterCustomization.CustomizationItemType.Hair));
        wardrobe.TapItem("Shirt02", variant: 1);
        Assert.True(wardrobe.Model.IsItemEquipped("Shirt02", 1));
        wardrobe.TapTab("Hat");
        wardrobe.TapItem("Hat01");
        Assert.Equal("Shirt01", wardrobe.Model.EquippedItems.GetItemID(Quintor.CharacterCustomization.CustomizationItemType.Shirt));
        // The look being edited must hold the worn hair too, or a later save could carry the
        // preview into the profile.
        Assert.Equal("Hair01", wardrobe.Wardrobe.EditedLook!.hairStyle);
    }

    [Fact]
    public async Task A_bought_item_is_charged_on_the_service_worn_and_saved_to_the_profile_and_the_service()
    {
        await using var wardrobe = new WardrobeGame();
        // One pack brings 1000 likes and Hair06 costs 800, which leaves the 200 expected below.
        await wardrobe.StartAsync(likesPacks: 1);
        var game = wardrobe.Game;

        wardrobe.TapTab("Hair");
        var button = wardrobe.TapItem("Hair06");
        wardrobe.Tap(wardrobe.Wardrobe.ButtonBuy!.Transform);
        // The state and the balance are checked before Settle, so the game has to show the
        // purchase without that wait.
        Assert.Equal(GUIState.Equiped, button.CurrentState);
        Assert.Equal(200, game.Profile.PopularityCurrency);
        wardrobe.Settle();

        // After Settle the service's own balance must agree with the local one: 1000 - 800 = 200.
        Assert.Equal(200, wardrobe.Live.ServiceBalances().Likes);
        Assert.True(InventoryAndCatalogMNG.Instance!.OwnItem("Hair06"));
        Assert.True(wardrobe.Shown("Details/ButtonUnEquip"));
        Assert.Equal("Hair06", game.Profile.PlayerLook!.hairStyle);
        // The look is read back from the service through a callback; it stays null until the
        // answer arrives, which is what RunUntil waits for.
        Quintor.CharacterCustomization.AgentStyleAndColor? stored = null;
        game.Manager.GetAgentStyleAndColor(look => stored = look);
        game.RunUntil(() => stored is not null, "the stored look");
        Assert.Equal("Hair06", stored!.hairStyle);
        // The hair that was replaced is still owned, so it falls back to Purchased and not to
        // None.
        Assert.Equal(GUIState.Purchased, wardrobe.Wardrobe.ListedButtons.Single(item => item.Id == "Hair01").CurrentState);

        var prize = Assert.Single(Engine.EngineObject.FindAllOfType<ScreenPrizeGUI>());
        Assert.Equal((Engine.UI.Localization.Get("K_Hair"), Engine.UI.Localization.Get("K_Hair06")), (prize.Title!.Text, prize.Description!.Text));
        // Same compares references: the prize icon must use the very texture of the list button,
        // not an equal one.
        Assert.Same(button.ImageTexture, prize.Icon!.Transform.Find(ScreenPrizeGUI.IconChild)!.SceneObject.GetComponent<Engine.UI.RawImage>()!.Texture);
        // The screen is given its opening time before the tap, then its closing time and one more
        // frame before it is expected to be gone. Only then does the test go back to the
        // wardrobe's list.
        game.Host.RunFor(prize.InitSeconds);
        wardrobe.Tap(prize.Transform);
        game.Host.RunFor(ScreenPrizeGUI.ExitSeconds);
        game.Host.RunFrame();
        Assert.Empty(Engine.EngineObject.FindAllOfType<ScreenPrizeGUI>());
        // An owned item is put back on with the equip button, and the profile's look follows
        // without a purchase.
        wardrobe.TapItem("Hair01");
        wardrobe.Tap(wardrobe.Wardrobe.ButtonEquip!.Transform);
        wardrobe.Settle();
        Assert.Equal("Hair01", game.Profile.PlayerLook!.hairStyle);
    }

    [Fact]
    public async Task A_purchase_the_service_refuses_is_rolled_back_and_never_sent_again()
    {
        await using var wardrobe = new WardrobeGame();
        await wardrobe.StartAsync();
        var game = wardrobe.Game;
        // The likes are raised in the local profile only. The game therefore lets the purchase
        // start, while the service still has a balance of 0 and refuses it.
        game.Profile.SetPopularityCurrency(5000);

        wardrobe.TapTab("Shirt");
        var button = wardrobe.TapItem("Shirt02");
        wardrobe.Tap(wardrobe.Wardrobe.ButtonBuy!.Transform);

        // The purchase is shown at once; the service on this machine may refuse it within the tap's own frame, so the
        // button's passing state is not looked at, only the prize screen that stays.
        var prize = Assert.Single(Engine.EngineObject.FindAllOfType<ScreenPrizeGUI>());
        Assert.Equal(Engine.UI.Localization.Get("K_Shirt02"), prize.Description!.Text);

        // The refusal comes back from the service's thread; the balances and the inventory are read again after it.
        game.RunUntil(() => button.CurrentState == GUIState.None && game.Profile.PopularityCurrency == 0, "the rollback", 1200);
        // RunUntil needed both conditions, since the balance read 5000 before the refusal and the
        // button's state changes with the purchase. Settling before the same values are asserted
        // again catches a late answer that would change them.
        wardrobe.Settle();

        Assert.Equal(0, game.Profile.PopularityCurrency);
        Assert.False(InventoryAndCatalogMNG.Instance!.OwnItem("Shirt02"));
        Assert.Equal(GUIState.None, button.CurrentState);
        Assert.True(wardrobe.Shown("Details/ButtonBuy"));
        // The rollback also undresses the model: the refused shirt gives way to the worn one.
        Assert.Equal("Shirt01", wardrobe.Model.EquippedItems.GetItemID(Quintor.CharacterCustomization.CustomizationItemType.Shirt));

        // Likes that arrive later do not buy the refused item behind the player's back.
        wardrobe.Live.GiveCoins(10);
        var bought = false;
        game.Manager.BuyWithCoins("LikesPack1", () => bought = true, null);
        game.RunUntil(() => bought, "the likes pack");
        wardrobe.Live.Sync();
        // The pack's full 1000 likes are still there; a purchase of Shirt02 sent again would have
        // lowered them.
        Assert.Equal(1000, wardrobe.Live.ServiceBalances().Likes);
        // The inventory is fetched anew, so the ownership check below rests on the service's
        // answer after the likes arrived.
        var fetched = false;
        InventoryAndCatalogMNG.Instance!.FetchInventory(() => fetched = true);
        game.RunUntil(() => fetched, "the inventory");
        Assert.False(InventoryAndCatalogMNG.Instance!.OwnItem("Shirt02"));
    }

    [Fact]
    public async Task Too_few_likes_open_the_shops_likes_page_and_spend_nothing()
    {
        await using var wardrobe = new WardrobeGame();
        await wardrobe.StartAsync();
        var game = wardrobe.Game;

        wardrobe.TapTab("Hair");
        var button = wardrobe.TapItem("Hair06");
        wardrobe.Tap(wardrobe.Wardrobe.ButtonBuy!.Transform);
        // Gives the change of page time to finish. The player has 0 likes against a price of 800,
        // so the tap leads to the shop, and PendingCount 0 shows that no call was left waiting for
        // the service.
        game.Host.RunFrames(30);

        Assert.Equal(VumoValues.MainTab.SHOP, MainTabsMNG.Instance!.CurrentTab);
        Assert.Equal(GUIState.None, button.CurrentState);
        Assert.Equal(0, game.Profile.PopularityCurrency);
        Assert.Equal(0, game.Manager.Client.PendingCount);
    }

    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(-60f, 20f)]
    [InlineData(30f, 80f)]
    public async Task A_drag_over_the_hero_turns_him_by_its_length_over_the_area_reversed_and_eases_out(float dx, float dy)
    {
        await using var wardrobe = new WardrobeGame();
        await wardrobe.StartAsync();
        var host = wardrobe.Game.Host;
        var area = wardrobe.Wardrobe.GetComponentInChildren<PersonalizationRotationArea>()!;
        // The drag turns this child of the model, so the rotation is measured here and not on the
        // model's root.
        var turning = wardrobe.Model.Instance.Transform.Find(PersonalizationRotationArea.ModelChildName)!;
        var centre = ((Engine.UI.RectTransform)area.Transform).WorldRect.Center;

        // The press gets a frame of its own and the rotation is sampled after it, so the angle
        // measured below comes from the single frame of the drag.
        host.Press(centre);
        host.RunFrame();
        var before = turning.Rotation;
        host.DragTo(centre + new Vector2(dx, dy), frames: 1);

        // No vertical scroll view encloses the wardrobe, so every drag turns the hero by its whole length.
        var expected = -MathF.Sign(dx) * Math.Clamp(MathF.Sqrt((dx * dx) + (dy * dy)) / area.Width, 0f, 1f);
        // The vertical part adds to the length, but only dx gives the direction. For (-60, 20) the
        // length is about 63.2 and the speed is +63.2 / Width; for (30, 80) it is about 85.4 and
        // the speed is negative.
        Assert.Equal(expected, area.Speed, 4);
        // The speed counts as turns, hence the factor 360. Quaternion.Angle has no sign, so the
        // direction is proved only by the speed above.
        Assert.Equal(MathF.Abs(Time.DeltaTime * area.RotationSpeed * expected * 360f) % 360f, Quaternion.Angle(before, turning.Rotation), 1);

        host.Release();
        // A quarter of a second after release at most half the speed may remain; the range leaves
        // the exact easing curve open.
        host.RunFor(0.25f);
        Assert.InRange(MathF.Abs(area.Speed), 0f, MathF.Abs(expected) * 0.5f);
    }

    /// <summary>
    /// The lock overlay at popularity 0, where the wardrobe reward ("PopularityReward2", from 100) is neither reached nor
    /// claimed: open without a tutorial director, shut while the director waits for the reward's popularity or its claim;
    /// the game's director waits for the claim, so the wardrobe opens shut.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public async Task The_lock_overlay_covers_the_wardrobe_until_its_reward_is_reached_or_claimed(bool? executeOnCollectReward, bool shown)
    {
        await using var wardrobe = new WardrobeGame(wardrobeReward: null);
        await wardrobe.StartAsync();
        var popularity = VumoPopularityMNG.Instance!;
        var loaded = false;
        // StartAsync requests the rank rewards itself only when it claims some, so this test asks
        // for them before it looks at the lock.
        popularity.GetPopularityRewards(() => loaded = true);
        wardrobe.Game.RunUntil(() => loaded, "the rank rewards");

        Assert.Equal(0, popularity.CurrentPopularity);
        Assert.Equal(shown, PersonalizationGUI.LockOverlayShown(executeOnCollectReward));
        // These two checks do not depend on the row: the running director waits for the claim, and
        // the page it governs is covered.
        Assert.True(Quintor.Tutorial.TutorialMNG.Instance!.ExecuteOnCollectReward);
        Assert.True(wardrobe.Shown(PersonalizationGUI.LockOverlayPath));
    }

    /// <summary>
    /// The reward reached but not claimed keeps the wardrobe shut; once it is claimed on the service and its prize
    /// screen is closed with a tap, the wardrobe tutorial opens the wardrobe and shows its message.
    /// </summary>
    [Fact]
    public async Task The_wardrobe_opens_when_the_prize_screen_of_its_claimed_reward_closes()
    {
        await using var wardrobe = new WardrobeGame(wardrobeReward: false);
        await wardrobe.StartAsync();
        var game = wardrobe.Game;
        Assert.True(wardrobe.Shown(PersonalizationGUI.LockOverlayPath));

        wardrobe.ClaimRewards("PopularityReward1", WardrobeGame.WardrobeRewardId);
        // The claim alone does not lift the overlay; closing the prize screen does.
        Assert.True(wardrobe.Shown(PersonalizationGUI.LockOverlayPath));
        // ClaimRewards calls the manager directly, so the test opens the prize screen itself, with
        // Shirt02 as something to show.
        var prize = PopupLauncher.ShowScreenPrizePopUp(game.Menu.MapUI!.Popup02)!;
        prize.Init(Quintor.CharacterCustomization.CustomizationItemType.Shirt, Quintor.CharacterCustomization.CharacterCustomization.Instance!.GetItem("Shirt02")!);
        game.Host.RunFor(prize.InitSeconds);
        wardrobe.Tap(prize.Transform);
        // The second beyond the exit time leaves room for the tutorial that follows the closing to
        // open the wardrobe and show its message.
        game.Host.RunFor(ScreenPrizeGUI.ExitSeconds + 1f);

        Assert.False(prize.IsAlive());
        Assert.False(wardrobe.Shown(PersonalizationGUI.LockOverlayPath));
        // The message is looked for on Popup01, while the prize screen was opened on Popup02.
        Assert.Contains(Engine.UI.Localization.Get(Quintor.Tutorial.TutorialMNG.PersonalizationMessageKey), EconomyGame.Messages(game.Menu.MapUI.Popup01));
    }
}
