/*
 * SpawnOptionsPopup instantiates the settings template and adds this component, whose Start
 * remembers the current language and builds the rows from their own templates. Volume sliders call
 * the Options setters directly, while the arrows step the language through ChangeLanguage and
 * redraw it with ShowLanguage. Closing compares the language with the remembered one: if it
 * differs, the old one is restored and the player is asked, and Confirm applies the choice again.
 * Closing runs through Finish, which saves the progress and destroys the popup.
 */
using Engine;
using Engine.UI;
using Quintor.Audio;
using Quintor.CharacterCustomization;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The settings popup: the language carousel with its flag, the effects and music volumes, and the fan group's page.
/// Volumes apply and stay at once; a language change shows at once but counts only when the player confirms it on
/// closing, which returns the game to the title so that every screen is built again in the new language.
/// </summary>
public sealed class OptionsGUI : Component
{
    public const string RowsPath = "ContainerPrefabs";
    public const string CloseButtonPath = "ContainerPrefabs/HeaderBase/Base/ButtonClose";
    public const string HeaderLabelPath = "ContainerPrefabs/HeaderBase/Base/LabelHeader";
    public const string MatchSceneName = Kickframe.Kickframe.MatchArtScene;
    public const string FlagSprites = "Art/Flags/";
    public const string LanguageRowName = "RowLanguage";
    public const string EffectsRowName = "RowEffects";
    public const string MusicRowName = "RowMusic";
    public const string SupportRowName = "RowSupport";

    /// <summary>
    /// Links the language names used by Options to the nation names looked up in NationsData. A
    /// language added without an entry here shows no flag.
    /// </summary>
    private static readonly (string Language, string Nation)[] LanguageNations =
    [
        ("Spanish", "Spain"), ("English", "England"), ("French", "France"), ("German", "Germany"), ("Italian", "Italy"), ("Brazilian", "Brazil"),
    ];

    private Label? m_languageButtonText;
    private Image? m_flag;
    /// <summary>
    /// Read once in Start and not updated by the arrows, so it is both the value to compare with on
    /// closing and the one to return to.
    /// </summary>
    private string m_previousLanguage = string.Empty;
    /// <summary>
    /// Set while the confirmation is open. It blocks a second close and any language step, either
    /// of which would upset the choice already captured for Confirm.
    /// </summary>
    private bool m_closing;

    /// <summary>The language shown when the popup was built.</summary>
    public string PreviousLanguage => m_previousLanguage;

    public static OptionsGUI? SpawnOptionsPopup(Transform? parent)
    {
        var template = AssetReferences.Instance?.SettingsScreen;
        if (template is null || parent is null)
        {
            EngineLog.Error(nameof(OptionsGUI) + ": the settings screen cannot be shown (template SettingsScreen or its layer missing)");
            return null;
        }

        var popup = template.Instantiate(parent);
        return popup.AddComponent<OptionsGUI>();
    }

    /// <summary>The nation whose flag a language shows; none for a language outside the table.</summary>
    public static string? NationOf(string language) => LanguageNations.FirstOrDefault(entry => entry.Language == language).Nation;

    public void OnCloseButton()
    {
        if (m_closing)
        {
            return;
        }

        VumoSound.Button(0.75f);
        var chosen = Options.GetLanguage();
        // Covers a player who stepped through the languages and came back to the first: nothing is
        // asked and the popup simply closes.
        if (chosen == m_previousLanguage)
        {
            Finish();
            return;
        }

        m_closing = true;
        // The old language returns before the question is asked, so refusing needs nothing more
        // than Finish. Going from English to French, the question appears in English, and only a
        // yes passes "French" to Confirm.
        Localization.SetLanguage(m_previousLanguage);
        Options.UpdateLanguageIndex();
        ShowLanguage();
        var inMatch = SceneManager.IsLoaded(MatchSceneName);
        // A match has its own popup layer and the map has another. If neither is there, the
        // question goes under this popup's parent.
        var layer = inMatch ? Kickframe.MatchUI.Popup02 : VumoMenu.Instance?.MapUI?.Popup02;

        // In a match the question says that the match ends, since the title screen takes its place.
        var question = Localization.Get(inMatch ? "K_LanguageConfirmMatch" : "K_LanguageConfirm");
        var asked = PopupLauncher.YesNoPopup(layer ?? Transform.Parent, question, () => Confirm(chosen), Finish);
        // If the question could not be shown, the popup closes with the old language kept rather
        // than staying locked by m_closing.
        if (asked is null)
        {
            Finish();
        }
    }

    protected override void Start()
    {
        m_previousLanguage = Options.GetLanguage();
        var close = Transform.Find(CloseButtonPath)?.SceneObject.GetComponent<Button>();
        if (close is not null)
        {
            close.OnClick.RemoveAllListeners();
            close.OnClick.AddListener(OnCloseButton);
        }

        UiParts.SetText(Transform, HeaderLabelPath, Localization.Get("K_Settings"));
        var rows = Transform.Find(RowsPath);
        var assets = AssetReferences.Instance;
        BuildLanguageRow(Row(assets?.ContainerOptionNavigation, rows, LanguageRowName, "K_Language", "K_LanguageDescription"));
        BuildSlider(Row(assets?.ContainerOptionToggle, rows, EffectsRowName, "K_ToggleFXTitle", "K_ToggleFXSubtitle"), Options.GetFXVolume(), Options.SetFXVolume);
        BuildSlider(Row(assets?.ContainerOptionToggle, rows, MusicRowName, "K_ToggleMusicTitle", "K_ToggleMusicSubtitle"), Options.GetMusicVolume(), Options.SetMusicVolume);
        BuildFanGroupRow(Row(assets?.ContainerOptionButton, rows, SupportRowName, "K_Support", "K_SupportInfo"), assets?.IconSupport);
    }

    private static Transform? Row(Template? template, Transform? rows, string name, string title, string subtitle)
    {
        // A missing template costs only its own row. The builders accept a null row and return, so
        // the other rows still appear.
        if (template is null || rows is null)
        {
            EngineLog.Error(nameof(OptionsGUI) + ": a settings row's template is missing");
            return null;
        }

        var row = template.Instantiate(rows).Transform;
        row.SceneObject.Name = name;
        UiParts.SetText(row, "LabelTitle", Localization.Get(title));
        UiParts.SetText(row, "LabelSubtitle", Localization.Get(subtitle));
        return row;
    }

    private void BuildLanguageRow(Transform? row)
    {
        if (row is null)
        {
            return;
        }

        m_languageButtonText = row.Find("NavigationOptions/LabelLanguages")?.SceneObject.GetComponent<Label>();
        // Inactive children are searched too, so a flag image that is switched off in the template
        // is still found.
        m_flag = row.Find("NavigationOptions/ContainerFlags")?.SceneObject.GetComponentInChildren<Image>(includeInactive: true);
        Wire(row.Find("NavigationOptions/ButtonLeft"), () => ChangeLanguage(Options.SetPreviousLanguage));
        Wire(row.Find("NavigationOptions/ButtonRight"), () => ChangeLanguage(Options.SetNextLanguage));
        ShowLanguage();
    }

    private static void BuildSlider(Transform? row, float value, Action<float> set)
    {
        var slider = row?.Find("Slider")?.SceneObject.GetComponent<Slider>();
        if (slider is null)
        {
            return;
        }

        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        // The value is set silently and the listener added afterwards, so opening the popup does
        // not call the volume setter.
        slider.SetValueWithoutNotify(value);
        slider.OnValueChanged.AddListener(set);
    }

    private static void BuildFanGroupRow(Transform? row, Sprite? icon)
    {
        if (row is null)
        {
            return;
        }

        var image = row.Find("Icon")?.SceneObject.GetComponent<Image>();
        if (image is not null && icon is not null)
        {
            image.Sprite = icon;
        }

        UiParts.SetActive(row, "ButtonPrincipal/OnlyText", true);
        UiParts.SetText(row, "ButtonPrincipal/OnlyText/Label_Text", "Discord");
        Wire(row.Find("ButtonPrincipal"), () =>
        {
            VumoSound.Button(0.75f);
            WebPages.Open(WebPages.FanGroupUrl);
        });
    }

    private static void Wire(Transform? target, Action action)
    {
        var button = target?.SceneObject.GetComponent<Button>();
        if (button is null)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    private void ChangeLanguage(Action step)
    {
        // Once the question is open, the arrows must not move the language away from the restored
        // one.
        if (m_closing)
        {
            return;
        }

        VumoSound.Button(0.75f);
        step();
        ShowLanguage();
    }

    private void ShowLanguage()
    {
        var language = Options.GetLanguage();
        if (m_languageButtonText is not null)
        {
            m_languageButtonText.Text = Localization.Get("K_" + language);
        }

        if (m_flag is null)
        {
            return;
        }

        // A nation of 0 stands for no flag. A language outside the table gives null, then 0, then
        // no sprite, and the image is disabled below so that no empty picture shows.
        var nation = NationOf(language) is { } name ? NationsData.GetNationData(name) : 0;
        var sprite = nation > 0 ? Sprite.Load(FlagSprites + Invariant.Format(nation)) : null;
        m_flag.Sprite = sprite;
        m_flag.Enabled = sprite is not null;
    }

    private void Confirm(string language)
    {
        // OnCloseButton has put the old language back, so the choice must be applied again before
        // the title screen is requested.
        Localization.SetLanguage(language);
        Options.UpdateLanguageIndex();
        VumoMenu.Instance?.GoToTitleScreen();
        Finish();
    }

    private void Finish()
    {
        // Progress is saved even if the popup is already gone. The check below keeps it from being
        // destroyed twice, for instance after the change to the title screen.
        VumoProgressData.Instance?.PlayfabSaveData(false);
        if (this.IsAlive())
        {
            EngineObject.Destroy(SceneObject);
        }
    }
}
