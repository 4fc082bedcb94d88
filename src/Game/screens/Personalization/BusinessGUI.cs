/*
 * Awake finds three child buttons by path and wires each to a handler that plays the click sound
 * and asks PopupLauncher for a popup on the map's Popup01 layer. The component keeps no state of
 * its own.
 */
using Engine;
using Quintor.Audio;

namespace Quintor.FrontEnd;

/// <summary>The business page's three buttons: the player profile, the wardrobe shop and the media actions, each a popup over the map.</summary>
public sealed class BusinessGUI : Component
{
    public const string ProfileButtonPath = "ButtonProfile";
    public const string PersonalizationShopButtonPath = "ButtonPersonalizationShop";
    public const string MediaActionsButtonPath = "ButtonMediaActions";

    public void OnPlayerStatsButton()
    {
        VumoSound.Button(0.75f);
        // The layer is looked up on each tap rather than stored, so it follows the current menu.
        // Without a menu or map, null is passed on.
        PopupLauncher.PlayerProfilePopup(VumoMenu.Instance?.MapUI?.Popup01);
    }

    public void OnPersonalizationButton()
    {
        VumoSound.Button(0.75f);
        PopupLauncher.PersonalizationShopPopup(VumoMenu.Instance?.MapUI?.Popup01);
    }

    public void OnMediaActionsButton()
    {
        VumoSound.Button(0.75f);
        PopupLauncher.MediaActionsPopup(VumoMenu.Instance?.MapUI?.Popup01);
    }

    protected override void Awake()
    {
        Wire(ProfileButtonPath, OnPlayerStatsButton);
        Wire(PersonalizationShopButtonPath, OnPersonalizationButton);
        Wire(MediaActionsButtonPath, OnMediaActionsButton);
    }

    private void Wire(string path, Action action)
    {
        var button = Transform.Find(path)?.SceneObject.GetComponent<Engine.UI.Button>();
        // A button missing from the scene is skipped silently and the other two still work.
        if (button is null)
        {
            return;
        }

        // Clearing first leaves the handler as the button's one listener added in code, so a tap
        // opens one popup.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }
}
