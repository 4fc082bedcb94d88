using Engine;
using Engine.UI;
using Quintor.Audio;
using QuintorBackend;

namespace Quintor.FrontEnd;

public static partial class PopupLauncher
{
    public const string FreeRetryText = "Free!";
    public const string RewindButtonPath = "ContainerPrefabs/ButtonRewind/CircleContainer";
    public const string RewindPath = "ContainerPrefabs/ButtonRewind";

    /// <summary>
    /// The shop on the tab under the parent; <paramref name="onClose"/> runs when it closes. A shop that cannot be shown
    /// runs it at once, so that the flow that opened it (a paused retry window, an energy check) goes on.
    /// </summary>
    public static SceneObject? ShopPopup(Transform? parent, ShopContent.ShopProduct.ProductType tab, Action? onClose)
    {
        var build = PopupBuild.Start(nameof(ShopPopup), Assets?.PopUpStore, nameof(AssetReferences.PopUpStore), parent);
        var shop = build.Screen<ShopGUI>();
        var popup = build.Finish();
        if (popup is null)
        {
            onClose?.Invoke();
            return null;
        }

        popup.SetActive(true);
        shop!.OnClose = onClose;
        shop.GoToTab(tab, true);
        VumoSound.ShopPopup(0.75f);
        return popup;
    }

    /// <summary>
    /// The retry popup: its rewind button runs only <paramref name="onRetry"/> (any listener the template carried is
    /// dropped), its text is "K_Retry", and it shows the "Free!" sticker for a free retry, else the price in coins.
    /// The season is not used.
    /// </summary>
    public static SceneObject? ShowRewindPopup(int season, Transform? parent, Action? onRetry)
    {
        _ = season;
        var build = PopupBuild.Start(nameof(ShowRewindPopup), Assets?.PopUpRewind, nameof(AssetReferences.PopUpRewind), parent);
        var button = build.Get<Button>(RewindButtonPath);
        if (button is not null)
        {
            button.OnClick.RemoveAllListeners();
            if (onRetry is not null)
            {
                button.OnClick.AddListener(onRetry);
            }
        }

        var rewind = build.Find(RewindPath);
        build.Text("RetryInfo", Localization.Get("K_Retry"), rewind);
        var free = Kickframe.LevelManager.Instance?.IsFreeRetry() ?? false;
        build.Active("PriceRewind", !free, rewind);
        build.Active("FreeSticker", free, rewind);
        if (free)
        {
            build.Text("FreeSticker/Text", FreeRetryText, rewind);
        }
        else
        {
            build.Text("PriceRewind/LabelValue", Invariant.Format(VumoValues.COINS_RETRY_COST), rewind);
        }

        return build.Finish();
    }
}
