using Engine;
using Engine.UI;
using Game.Tests.Online.Economy;
using Quintor.FrontEnd;
using QuintorBackend;
using CustomizationCatalogue = Quintor.CharacterCustomization.CharacterCustomization;

namespace Game.Tests.Screens;

/// <summary>
/// The game over the real service with the first character's starting items, on the map, after the player tapped the
/// wardrobe's tab of the main navigation. The tests tap the wardrobe's tabs, items and buttons as the player would.
/// </summary>
internal sealed class WardrobeGame : IAsyncDisposable
{
    private readonly LiveEconomy live;

    public WardrobeGame(Action<Vumo.Backend.BackendOptions>? configure = null) => live = new LiveEconomy(configure);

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

        live.Sync();
        var fetched = false;
        InventoryAndCatalogMNG.Instance!.FetchInventory(() => fetched = true);
        Game.RunUntil(() => fetched, "the inventory");
        Game.Menu.GoToMap(true, false, false);
        Game.Host.RunFrames(5);
        Tap(Game.Menu.MapUI!.MainNavigationCanvas!.Transform.Find(MainTabsMNG.TabsNavigationPath + "/BusinessTab"));
        Game.RunUntil(() => MainTabsMNG.Instance?.CurrentTab == VumoValues.MainTab.BUSINESS && PersonalizationGUI.Instance is not null, "the wardrobe page", 120);
        Game.Host.RunFrames(20);
    }

    public void Tap(Transform? widget) => Game.Tap(widget);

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

    public ValueTask DisposeAsync() => live.DisposeAsync();
}
