using Engine;
using Quintor.Audio;

namespace QuintorBackend;

/// <summary>
/// The screen of the update-required popup: its button opens the game's store page on Android, and the privacy
/// policy page elsewhere (there is no store page for other platforms). Both addresses are settings.
/// </summary>
public sealed class NewVersionGUI : Component
{
    public const string StorePageSettingKey = "StorePageUrl";
    public const string PrivacyPolicySettingKey = "PrivacyPolicyUrl";
    public const string DefaultStorePage = "https://vumo.example/store";
    public const string DefaultPrivacyPolicyPage = "https://vumo.example/privacy";

    /// <summary>The privacy policy's address: the setting, else the game's own page.</summary>
    public static string PrivacyPolicyUrl => Address(PrivacyPolicySettingKey, DefaultPrivacyPolicyPage);

    public static string StorePageUrl => Address(StorePageSettingKey, DefaultStorePage);

    /// <summary>The popup's button ("ContainerPrefabs/ButtonPrincipal") opens the page.</summary>
    protected override void Awake() =>
        Transform.Find("ContainerPrefabs/ButtonPrincipal")?.SceneObject.GetComponent<Engine.UI.Button>()?.OnClick.AddListener(OnButtonPressed);

    public void OnButtonPressed()
    {
        var android = string.Equals(DeviceInfo.Platform, "Android", StringComparison.OrdinalIgnoreCase);
        DeviceInfo.OpenUrl(android || Application.IsEditor ? StorePageUrl : PrivacyPolicyUrl);
        VumoSound.Button(0.75f);
    }

    private static string Address(string key, string fallback)
    {
        var value = Settings.GetString(key, fallback).Trim();
        return value.Length > 0 ? value : fallback;
    }
}
