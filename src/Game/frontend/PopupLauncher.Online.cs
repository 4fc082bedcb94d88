using Engine;
using Engine.UI;
using Quintor.Audio;
using QuintorBackend;

namespace Quintor.FrontEnd;

public static partial class PopupLauncher
{
    /// <summary>The stored integer that is 1 once the player accepted the privacy policy.</summary>
    public const string PrivacyPolicyAcceptedKey = "PrivacyPolicyAccepted";

    /// <summary>Name of the privacy popup's line that asks for the acceptance, shown after a refusal.</summary>
    public const string PrivacyRequiredName = "LabelRequired";

    /// <summary>
    /// The privacy policy: its text, a link that opens the policy's page, and two buttons. Accept ("K_Ok") stores
    /// "PrivacyPolicyAccepted" = 1, closes the popup and runs <paramref name="onAccepted"/>; Decline ("K_Decline") keeps
    /// the popup, and the player on the title, with a line saying the policy must be accepted to play.
    /// </summary>
    public static SceneObject? PrivacyPolicyPopup(Transform? parent, Action? onAccepted = null)
    {
        var assets = Assets;
        var build = PopupBuild.Start(nameof(PrivacyPolicyPopup), assets?.PopUpGenericInfo, nameof(AssetReferences.PopUpGenericInfo), parent);
        build.Text(build.Block(assets?.LabelInfo, nameof(AssetReferences.LabelInfo)), Localization.Get("K_PrivacyPolicyContent"));
        var link = build.Block(assets?.ClickableLabel, nameof(AssetReferences.ClickableLabel));
        build.Text("Button/Label_Text", Localization.Get("K_PrivacyPolicyLink"), link);
        build.Get<Button>("Button", link)?.OnClick.AddListener(() => DeviceInfo.OpenUrl(NewVersionGUI.PrivacyPolicyUrl));
        var required = build.Block(assets?.LabelInfo, nameof(AssetReferences.LabelInfo));
        if (required is not null)
        {
            required.SceneObject.Name = PrivacyRequiredName;
            build.Text(required, Localization.Get("K_PrivacyPolicyRequired"));
            required.SceneObject.SetActive(false);
        }

        var row = build.Block(assets?.ContainerButtonsH, nameof(AssetReferences.ContainerButtonsH));
        AddButton(build, row, "ButtonAccept", "K_Ok", () =>
        {
            Settings.SetInt(PrivacyPolicyAcceptedKey, 1);
            Settings.Save();
            build.Close();
            onAccepted?.Invoke();
        });
        AddButton(build, row, "ButtonDecline", "K_Decline", () => required?.SceneObject.SetActive(true), secondary: true);
        return build.Finish();
    }

    /// <summary>The update-required popup; its own screen opens the store page.</summary>
    public static SceneObject? DownloadNewVersionPopup(Transform? parent)
    {
        var build = PopupBuild.Start(nameof(DownloadNewVersionPopup), Assets?.NewUpdatePopUp, nameof(AssetReferences.NewUpdatePopUp), parent);
        build.Screen<NewVersionGUI>();
        return build.Finish();
    }

    /// <summary>
    /// The maintenance popup, counting down when the end is known. Its button ("K_TryAgain") closes it and starts the
    /// login again, so the player is never left behind it with no way on.
    /// </summary>
    public static SceneObject? MaintenancePopup(Transform? parent, TimeSpan? remainingTime, bool future)
    {
        var build = PopupBuild.Start(nameof(MaintenancePopup), Assets?.MaintenancePopup, nameof(AssetReferences.MaintenancePopup), parent);
        var screen = build.Screen<MaintenanceGUI>();
        build.Button(ButtonPrincipalPath, "K_TryAgain", () =>
        {
            build.Close();
            VumoMenu.Instance?.PlayfabLogin();
        });
        var popup = build.Finish();
        if (popup is not null && remainingTime is { } remaining)
        {
            screen!.Init(remaining, future);
        }

        return popup;
    }

    /// <summary>The popup shown while the connection is tried again: its text and the connection icon trying.</summary>
    public static SceneObject? ConnectionLostPopup(Transform? parent)
    {
        var assets = Assets;
        var build = PopupBuild.Start(nameof(ConnectionLostPopup), assets?.PopUpGenericInfo, nameof(AssetReferences.PopUpGenericInfo), parent);
        build.Text(build.Block(assets?.LabelInfo, nameof(AssetReferences.LabelInfo)), Localization.Get("K_ConnectionLost"));
        ConnectionIcon(build, ConnectionIconGUI.TryingConnection);
        var popup = build.Finish();
        if (popup is not null)
        {
            VumoSound.ConnectionLostCheckPopup(0.75f);
        }

        return popup;
    }

    /// <summary>
    /// The message a screen shows on the map's upper popup layer when a call of its own failed (refused or never
    /// answered), once it has taken its loading panel away.
    /// </summary>
    public static SceneObject? CallFailedMessage() =>
        MessagePopup(VumoMenu.Instance?.MapUI?.Popup02, Localization.Get("K_ConnectionLostCheckTitle"), null);

    /// <summary>The popup after the tries failed: title, the lost icon, its text and a button that runs the accept action only.</summary>
    public static SceneObject? ConnectionLostCheckPopup(Transform? parent, Action? acceptAction)
    {
        var assets = Assets;
        var build = PopupBuild.Start(nameof(ConnectionLostCheckPopup), assets?.PopUpGenericInfo, nameof(AssetReferences.PopUpGenericInfo), parent);
        build.Text(build.Block(assets?.LabelInfo, nameof(AssetReferences.LabelInfo)), Localization.Get("K_ConnectionLostCheckTitle"));
        ConnectionIcon(build, ConnectionIconGUI.LostConnection);
        var text = build.Block(assets?.LabelInfo, nameof(AssetReferences.LabelInfo));
        if (text is not null)
        {
            text.SceneObject.Name = "LabelCheck";
            build.Text(text, Localization.Get("K_ConnectionLostCheck"));
        }

        if (build.Block(assets?.ButtonPrincipal, nameof(AssetReferences.ButtonPrincipal)) is not null)
        {
            build.Button(ButtonPrincipalPath, "K_Ok", () => acceptAction?.Invoke());
        }

        var popup = build.Finish();
        if (popup is not null)
        {
            VumoSound.ConnectionLostCheckPopup(0.75f);
        }

        return popup;
    }

    /// <summary>The small loading popup with its message.</summary>
    public static SceneObject? ShowSmallLoadingPopup(Transform? parent, string message)
    {
        var build = PopupBuild.Start(nameof(ShowSmallLoadingPopup), Assets?.PopUpLoading, nameof(AssetReferences.PopUpLoading), parent);
        build.Text(LabelInfoPath, message);
        return build.Finish();
    }

    private static void ConnectionIcon(PopupBuild build, string state)
    {
        var block = build.Block(Assets?.InternetConnection, nameof(AssetReferences.InternetConnection));
        if (block is not null)
        {
            build.Get<ConnectionIconGUI>("Icon", block)?.Play(state);
        }
    }
}
