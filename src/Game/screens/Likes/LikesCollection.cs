using Engine;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// What the likes-collect button and the collection popup share around a collection: the loading panel over the
/// map while the service answers, the cycle started again once the likes are granted, and the likes flying to the
/// HUD's likes counter (which then reads the balances again from the service).
/// </summary>
internal static class LikesCollection
{
    /// <summary>The loading panel on the map's second popup layer; none without the template or the layer.</summary>
    public static SceneObject? ShowLoadingPanel()
    {
        var panel = AssetReferences.Instance?.PopUpLoading;
        var layer = VumoMenu.Instance?.MapUI?.Popup02;
        return panel is not null && layer.IsAlive() ? panel.Instantiate(layer) : null;
    }

    public static void Close(SceneObject? panel)
    {
        if (panel.IsAlive())
        {
            EngineObject.Destroy(panel!);
        }
    }

    /// <summary>A collection the service refused or never answered: the panel goes and a message says so; the likes still wait.</summary>
    public static void Failed(SceneObject? panel)
    {
        Close(panel);
        PopupLauncher.CallFailedMessage();
    }

    /// <summary>
    /// After a granted collection: the boosters used are consumed (the media-actions popup closes on it), and the cycle
    /// is settled again; once it has, the inventory is read again and the screens hear that the reward record changed.
    /// Nothing waits on it, so a settlement that fails leaves no panel up: the keeper's own countdown settles again.
    /// </summary>
    public static void AfterCollection()
    {
        var popularity = VumoPopularityMNG.Instance;
        if (popularity is null)
        {
            return;
        }

        popularity.ConsumeMediaActions();
        popularity.UpdateReward(() =>
        {
            InventoryAndCatalogMNG.Instance?.FetchInventory(null);
            popularity.RaiseUpdateRewardFinished();
        });
    }

    /// <summary>The likes fly from a point to the HUD's likes icon, counting on its label.</summary>
    public static void FlyLikes(int amount, Vector3 from)
    {
        if (amount <= 0)
        {
            return;
        }

        var menu = VumoMenu.Instance;
        VumoEffects.RewardLikes(amount, from, menu?.GetPopularityCurrencyIconPosition() ?? Vector3.Zero, menu?.HUD?.GetLikesText(), null);
    }
}
