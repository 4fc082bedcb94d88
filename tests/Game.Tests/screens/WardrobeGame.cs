using Engine;
using Engine.UI;
using Game.Tests.Online.Economy;
using Quintor.FrontEnd;
using QuintorBackend;
using CustomizationCatalogue = Quintor.CharacterCustomization.CharacterCustomization;

namespace Game.Tests.Screens;

/// <summary>
/// The game over the real service with the first character's starting items, on the map, after the player tapped the
/// wardrobe's tab of the main navigation. The wardrobe stays shut until its rank reward is claimed, so unless a test
/// asks otherwise the player has claimed it first: the service's rewards are those of the game with the first two
/// reachable from popularity 0 and granting nothing, so the claim changes neither the rank nor the items. The tests
/// tap the wardrobe's tabs, items and buttons as the player would.
/// </summary>
internal sealed class WardrobeGame : IAsyncDisposable
{
    public const string WardrobeRewardId = "PopularityReward2";

    private readonly LiveEconomy live;
    private readonly string? seedFolder;
    private readonly bool claimWardrobeReward;

    /// <param name="wardrobeReward">
    /// True: the wardrobe reward is reachable at once and claimed before the wardrobe opens; false: reachable but not
    /// claimed; none: the game's own rewards, untouched.
    /// </param>
    public WardrobeGame(Action<Vumo.Backend.BackendOptions>? configure = null, bool? wardrobeReward = true)
    {
        claimWardrobeReward = wardrobeReward == true;
        seedFolder = wardrobeReward is null ? null : ReachableRewardsSeed();
        live = new LiveEconomy(options =>
        {
            options.SeedFolder = seedFolder;
            configure?.Invoke(options);
        });
    }

    public LiveEconomy Live => live;

    public EconomyGame Game => live.Game;

    public PersonalizationGUI Wardrobe => PersonalizationGUI.Instance!;

    public Quintor.CharacterCustomization.CharacterCustomizationModel Model => CustomizationCatalogue.Instance!.CurrentModel!;

    /// <summary>Starts the service and the game, grants the starting items and likes (bought with coins), and opens the wardrobe.</summary>
    public async Task StartAsync(int likesPacks = 0)
    {
        await live.StartAsync();
        var granted = false;
        Game.Manager.SetInitialPersonalization(0, () => granted = true);
        Game.RunUntil(() => granted, "the starting items");
        if (likesPacks > 0)
        {
            live.GiveCoins(10 * likesPacks);
            for (var pack = 0; pack < likesPacks; pack++)
            {
                var bought = false;
                Game.Manager.BuyWithCoins("LikesPack1", () => bought = true, null);
                Game.RunUntil(() => bought, "the likes pack");
            }
        }

        if (claimWardrobeReward)
        {
            // A player who claimed it long ago: this device has shown him the wardrobe tutorial already.
            ClaimRewards("PopularityReward1", WardrobeRewardId);
            Settings.SetInt(Quintor.Tutorial.TutorialMNG.PERSONALIZATION_UNLOCK, 1);
        }

        live.Sync();
        var fetched = false;
        InventoryAndCatalogMNG.Instance!.FetchInventory(() => fetched = true);
        Game.RunUntil(() => fetched, "the inventory");
        Game.Menu.GoToMap(true, false, false);
        Game.Host.RunFrames(5);
        TapNavigation("BusinessTab", VumoValues.MainTab.BUSINESS);
        Game.RunUntil(() => PersonalizationGUI.Instance is not null, "the wardrobe page", 120);
        Game.Host.RunFrames(20);

        // The map's own calls land before the test's first tap, so none of them repaints the wardrobe in its middle.
        Settle();
    }

    public void Tap(Transform? widget) => Game.Tap(widget);

    private void TapNavigation(string tab, VumoValues.MainTab page)
    {
        Tap(Game.Menu.MapUI!.MainNavigationCanvas!.Transform.Find(MainTabsMNG.TabsNavigationPath + "/" + tab));
        Game.RunUntil(() => MainTabsMNG.Instance?.CurrentTab == page, "the " + tab + " page", 120);
    }

    public void TapTab(string type) => Tap(Wardrobe.Transform.Find("Tabs/Tab" + type));

    /// <summary>Scrolls the item row to the item's button, then taps it.</summary>
    public PersonalizationItem TapItem(string id, int variant = 0)
    {
        var button = Wardrobe.ListedButtons.Single(item => item.Id == id && item.Variant == variant);
        Canvas.ForceUpdateCanvases();
        var row = Wardrobe.itemsScroll!;
        var view = row.ViewRect.WorldRect;
        var rect = ((RectTransform)button.Transform).WorldRect;
        if (rect.XMax > view.XMax || rect.XMin < view.XMin)
        {
            var content = row.Content!;
            var overflow = content.WorldRect.Width - view.Width;
            row.HorizontalNormalizedPosition = overflow <= 0f ? 0f : Math.Clamp((rect.Center.X - content.WorldRect.XMin - (view.Width / 2f)) / overflow, 0f, 1f);
            Game.Host.RunFrames(2);
        }

        Tap(button.Transform);
        return button;
    }

    public bool Shown(string path) => Wardrobe.Transform.Find(path)?.SceneObject.ActiveInHierarchy ?? false;

    public string Text(string path) => Wardrobe.Transform.Find(path)?.SceneObject.GetComponent<Label>()?.Text ?? string.Empty;

    public void Settle() => live.Settle();

    /// <summary>The player claims the rewards on the service, in order, and the game reads the rewards again.</summary>
    public void ClaimRewards(params string[] rewardIds)
    {
        foreach (var id in rewardIds)
        {
            var claimed = false;
            Game.Manager.ClaimPopularityRangeReward(id, () => claimed = true, null);
            Game.RunUntil(() => claimed, "the claim of " + id);
        }

        var loaded = false;
        VumoPopularityMNG.Instance!.GetPopularityRewards(() => loaded = true);
        Game.RunUntil(() => loaded, "the rank rewards");
    }

    public async ValueTask DisposeAsync()
    {
        await live.DisposeAsync();
        if (seedFolder is not null)
        {
            Directory.Delete(seedFolder, recursive: true);
        }
    }

    /// <summary>A copy of the service's seed whose first two rank rewards are reached at popularity 0 and grant no coins.</summary>
    private static string ReachableRewardsSeed() =>
        SeedCopy.With("range-rewards.json", rewards =>
        {
            foreach (var reward in rewards["Rewards"]!.AsArray().Take(2))
            {
                reward!["MinPopularity"] = 0;
                reward["PrizeID"] = "CO";
                reward["PrizeUnits"] = 0;
            }
        });
}
