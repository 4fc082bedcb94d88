// Minimal form until the front end is built: the two popups the match opens, the shop and the retry popup.
using Engine;
using Engine.UI;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>The popup factory: spawns the front end's popup templates under a parent and wires their buttons.</summary>
public static class PopupLauncher
{
    public const string FreeRetryText = "Free!";

    /// <summary>Opens the shop on the tab under the parent; <paramref name="onClose"/> runs when it closes. None without a parent.</summary>
    public static SceneObject? ShopPopup(Transform? parent, ShopContent.ShopProduct.ProductType tab, Action? onClose)
    {
        FrontEndTemplates.EnsureRegistered();
        if (!parent.IsAlive())
        {
            EngineLog.Warning("PopupLauncher.ShopPopup: no hay padre para la tienda; se cierra al momento.");
            onClose?.Invoke();
            return null;
        }

        var popup = Templates.Instantiate(FrontEndTemplates.StorePopup, parent);
        var shop = popup?.GetComponent<ShopGUI>();
        if (shop is null)
        {
            onClose?.Invoke();
            return popup;
        }

        shop.OnClose = onClose;
        shop.GoToTab(tab, true);
        return popup;
    }

    /// <summary>
    /// Spawns the retry popup under the parent: its rewind button runs <paramref name="onRetry"/>, its text is the
    /// localised "K_Retry", and it shows the "Free!" sticker for a free retry or else the price in coins.
    /// </summary>
    public static SceneObject? ShowRewindPopup(int season, Transform? parent, Action? onRetry)
    {
        _ = season;
        FrontEndTemplates.EnsureRegistered();
        if (!parent.IsAlive())
        {
            return null;
        }

        var popup = Templates.Instantiate(FrontEndTemplates.RewindPopup, parent);
        if (popup is null)
        {
            return null;
        }

        var root = popup.Transform;
        UiParts.SetText(root, "ContainerPrefabs/ButtonRewind/Label_Text", Localization.Get("K_Retry"));
        var free = Kickframe.LevelManager.Instance?.IsFreeRetry() ?? false;
        UiParts.SetActive(root, "ContainerPrefabs/FreeSticker", free);
        UiParts.SetText(root, "ContainerPrefabs/FreeSticker/Label", FreeRetryText);
        UiParts.SetActive(root, "ContainerPrefabs/Price", !free);
        UiParts.SetText(root, "ContainerPrefabs/Price/Label", Invariant.Format(VumoValues.COINS_RETRY_COST) + " " + Localization.Get("K_VipShop_Currency"));
        var button = root.Find("ContainerPrefabs/ButtonRewind")?.SceneObject.GetComponent<Button>();
        if (button is not null && onRetry is not null)
        {
            button.OnClick.AddListener(onRetry);
        }

        return popup;
    }
}
