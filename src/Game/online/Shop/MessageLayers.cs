using Engine;
using Engine.UI;
using Quintor.FrontEnd;

namespace QuintorBackend;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// Where the economy's messages go: over the match HUD while a match is loaded (the scene "MatchArt"), over the map
/// otherwise, each on the layer of the same name, as a message popup with one button.
/// </summary>
internal static class MessageLayers
{
    /// <summary>The layer "PopUp02" of the match HUD or of the map.</summary>
    public static Transform? Popup02 => InMatch ? MatchUI.Popup02 : VumoMenu.Instance?.MapUI?.Popup02;

    /// <summary>The layer "Bubble03" of the match HUD or of the map.</summary>
    public static Transform? Bubble03 => InMatch ? MatchUI.Bubble03 : VumoMenu.Instance?.MapUI?.Bubble03;

    private static bool InMatch => SceneManager.IsLoaded(Kickframe.MatchArtScene);

    /// <summary>A message popup with the text of the key ("$Currency" in it replaced by the coins' name) under the layer; its button runs <paramref name="onButton"/>.</summary>
    public static SceneObject? Show(Transform? layer, string textKey, Action? onButton = null, bool lowerCaseCurrency = false)
    {
        var currency = Localization.Get("K_VipShop_Currency");
        var text = Localization.Get(textKey).Replace("$Currency", lowerCaseCurrency ? currency.ToLowerInvariant() : currency, StringComparison.Ordinal);
        return PopupLauncher.MessagePopup(layer, text, onButton);
    }
}
