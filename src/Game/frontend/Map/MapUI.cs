using Engine;
using Quintor.QuintorCore;
using Engine.UI;
using Quintor.Audio;
using Quintor.QTween;
using Quintor.QuintorCore.Analytics;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The career map controller, a plain object the start-up builds on the map canvas and the main navigation canvas: a
/// vertical map of season blocks (at most three loaded, replaced as the player scrolls), the HUD's counters and
/// buttons, the popup layers of the map side, the settings buttons, the input lock and the post-match events played
/// one after another when the player comes back from a level.
/// </summary>
public sealed partial class MapUI
{
    public const string LayersPath = "PopUpLayers";
    public const string ScrollViewPath = "MapScrollView";
    public const string ContentPath = "Viewport/Content";
    public const string HudPath = "HUD";
    public const string TabsPath = "Pages/Tabs";
    public const string ShopPath = "Pages/Tabs/Content/ShopCanvas/ShopScreen/ShopPages";
    public const string StarsLabelPath = "CurrencyBar/CurrenciesLayout/TotalStars/Base/Text";
    public const string CoinsLabelPath = "CurrencyBar/CurrenciesLayout/Coins/Base/Text";
    public const string LikesLabelPath = "CurrencyBar/CurrenciesLayout/PopularityCurrency/Base/Text";
    public const string RangeLabelPath = "Floating/Player/Bar/ProgressBar/Progress/Label";
    public const string EnergyPath = "Floating/Energy";
    public const string StarCounterPath = "CurrencyBar/CurrenciesLayout/TotalStars";
    public const string CoinsButtonPath = "CurrencyBar/CurrenciesLayout/Coins";
    public const string LikesButtonPath = "CurrencyBar/CurrenciesLayout/PopularityCurrency";
    public const string SettingsButtonPath = "CurrencyBar/ButtonSettings/ButtonOptions";
    public const string SettingsContainerPath = "CurrencyBar/ButtonSettings/ButtonContainer";
    public const string CoinIconPath = "CurrencyBar/CurrenciesLayout/Coins/Coin";
    public const string LikesIconPath = "CurrencyBar/CurrenciesLayout/PopularityCurrency/Icon";
    public const string StarIconPath = "CurrencyBar/CurrenciesLayout/TotalStars/IconStar";
    public const string EnergyIconPath = "Floating/Energy/EnergyMainIcon";

    /// <summary>The most season blocks on the map at once.</summary>
    public const int MAX_LOADED_SEASONS = 3;

    /// <summary>The kind of the map's timed routines on the front end's scheduler.</summary>
    public const string RoutineKind = "MapUI";

    private const string Owner = nameof(MapUI);

    private readonly Canvas? m_mapCanvas;
    private readonly Canvas? m_mainNavigationCanvas;
    private readonly ScrollRect? m_mapScrollView;
    private readonly RectTransform? m_mapScrollViewContent;
    private readonly Transform? m_UI;
    private readonly Label? m_starsAmount;
    private readonly Label? m_coinsText;
    private readonly Label? m_popularityCurrencyText;
    private readonly Label? m_RangeText;
    private readonly Button? m_energyButton;
    private readonly Button? m_coinsButton;
    private readonly Button? m_likesButton;
    private readonly Button? m_settingsButton;
    private readonly SceneObject? m_starAnimator;
    private readonly PageSnapper? m_mainNavigationScroll;
    private readonly QTweenUIPosition? m_MapTweener;
    private readonly List<(int Level, int Star)> m_newStars = new();
    private Button? m_optionsButton;
    private Button? m_exitButton;
    private bool m_settingsShown;
    private bool m_facebookReward;
    private SceneObject? m_LockUIPopUp;
    private int debugNullFlag = -1;

    public MapUI(Canvas? mapCanvas, Canvas? mainNavigationCanvas)
    {
        m_mapCanvas = mapCanvas;
        m_mainNavigationCanvas = mainNavigationCanvas;
        var map = mapCanvas?.Transform;
        var tabs = mainNavigationCanvas?.Transform;
        m_mapScrollView = map?.Find(ScrollViewPath)?.SceneObject.GetComponent<ScrollRect>();
        m_mapScrollViewContent = m_mapScrollView?.Transform.Find(ContentPath) as RectTransform;
        m_MapTweener = m_mapScrollViewContent?.SceneObject.GetComponent<QTweenUIPosition>();
        m_UI = Widgets.Find(tabs, HudPath, Owner);
        var layers = Widgets.Find(tabs, LayersPath, Owner);
        Bubble01 = Widgets.Find(layers, "Bubble01", Owner);
        Popup01 = Widgets.Find(layers, "PopUp01", Owner);
        Bubble02 = Widgets.Find(layers, "Bubble02", Owner);
        ScreenComplete = Widgets.Find(layers, "ScreenComplete", Owner);
        Popup02 = Widgets.Find(layers, "PopUp02", Owner);
        Bubble03 = Widgets.Find(layers, "Bubble03", Owner);
        m_starsAmount = m_UI?.Find(StarsLabelPath)?.SceneObject.GetComponent<Label>();
        m_coinsText = m_UI?.Find(CoinsLabelPath)?.SceneObject.GetComponent<Label>();
        m_popularityCurrencyText = m_UI?.Find(LikesLabelPath)?.SceneObject.GetComponent<Label>();
        m_RangeText = m_UI?.Find(RangeLabelPath)?.SceneObject.GetComponent<Label>();
        m_starAnimator = m_UI?.Find(StarCounterPath)?.SceneObject;
        m_mainNavigationScroll = tabs?.Find(TabsPath)?.SceneObject.GetComponent<PageSnapper>();
        m_energyButton = m_UI?.Find(EnergyPath)?.SceneObject.GetComponent<Button>();
        m_coinsButton = m_UI?.Find(CoinsButtonPath)?.SceneObject.GetComponent<Button>();
        m_likesButton = m_UI?.Find(LikesButtonPath)?.SceneObject.GetComponent<Button>();
        m_settingsButton = m_UI?.Find(SettingsButtonPath)?.SceneObject.GetComponent<Button>();
        ReportMissingReferences();
        m_mapScrollView?.OnValueChanged.AddListener(position => OnMapScroll(position));
        ProfileNeighbours.SetPostMatchEvent = SetPostMatchEvent;
        ProfileNeighbours.CheckPostMatchEvent = CheckPostMatchEvent;

        LoadSeasons();
        m_PopupSeasonShown = ParseBool(Settings.GetString(PopupSeasonShownKey, "false"));
        WireHudButtons();
    }

    public Transform? Bubble01 { get; }

    public Transform? Popup01 { get; }

    public Transform? Bubble02 { get; }

    public Transform? ScreenComplete { get; }

    public Transform? Popup02 { get; }

    public Transform? Bubble03 { get; }

    /// <summary>The main navigation canvas (wardrobe, map and shop pages, tabs, HUD and popup layers).</summary>
    public Canvas? MainNavigationCanvas => m_mainNavigationCanvas;

    /// <summary>The map's vertical scroll view; none without the map page.</summary>
    public ScrollRect? ScrollView => m_mapScrollView;

    /// <summary>The scroll view's content: the season blocks, stacked from the top.</summary>
    public RectTransform? Content => m_mapScrollViewContent;

    /// <summary>Whether the navigation canvas is shown.</summary>
    public bool IsShown => m_mainNavigationCanvas?.SceneObject.ActiveSelf ?? false;

    /// <summary>Whether the input-blocking overlay is up.</summary>
    public bool IsLocked => m_LockUIPopUp is { ActiveSelf: true };

    /// <summary>Stars won since the last show, to fly to the star counter: (global level, star index).</summary>
    public IReadOnlyList<(int Level, int Star)> NewStars => m_newStars;

    public bool FacebookRewardOnNextShow => m_facebookReward;

    /// <summary>The two settings buttons are open.</summary>
    public bool SettingsShown => m_settingsShown;

    public Button? OptionsButton => m_optionsButton;

    public Button? ExitButton => m_exitButton;

    /// <summary>The step of the guarded operation last reached, sent with its crash report; -1 at start.</summary>
    public int DebugNullFlag => debugNullFlag;

    private static VumoProgressData? Profile => VumoProgressData.Instance;

    public Canvas? GetCanvas() => m_mapCanvas;

    /// <summary>Makes the navigation canvas inactive; a post-match chain under way is given up with its input lock.</summary>
    public void Hide()
    {
        AbandonPostMatch();
        m_mainNavigationCanvas?.SceneObject.SetActive(false);
    }

    /// <summary>The button cue, then the main navigation moves to the tab's page.</summary>
    public void GoToTab(VumoValues.MainTab tab)
    {
        VumoSound.Button(0.75f);
        m_mainNavigationScroll?.SceneObject.GetComponent<MainTabsMNG>()?.GoToTab(tab);
    }

    /// <summary>The button cue, the shop page and its likes tab.</summary>
    public void GoToShopLikes() => OpenShopTab(ShopContent.ShopProduct.ProductType.LIKE);

    /// <summary>The shop screen of the main navigation's shop page; none when the page holds none.</summary>
    public ShopGUI? GetShopGUI() =>
        m_mainNavigationCanvas?.Transform.Find(VumoMenu.ShopScreenPath)?.SceneObject.GetComponentInChildren<ShopGUI>(includeInactive: true);

    /// <summary>The level launch popup of a level under <see cref="Bubble01"/>; <paramref name="closeAction"/> runs when it closes.</summary>
    public void ShowLevelLaunchPopup(int level, Action? closeAction) => LaunchLevelGUI.SpawnLaunchLevelPopup(Bubble01, level, closeAction);

    /// <summary>The stars counter, with at least two digits, through its one writer, the HUD.</summary>
    public void OnStarsUpdated()
    {
        if (VumoMenu.Instance?.HUD is { } hud)
        {
            hud.OnStarsUpdated();
        }
        else if (m_starsAmount is not null)
        {
            m_starsAmount.Text = Invariant.Format((float)(Profile?.GetTotalStars() ?? 0), "00");
        }

        ReconcileRefusedUnlocks();
    }

    /// <summary>The coins counter through its one writer, the HUD.</summary>
    public void OnCoinsUpdated()
    {
        if (VumoMenu.Instance?.HUD is { } hud)
        {
            hud.OnCoinsUpdated();
        }
        else if (m_coinsText is not null)
        {
            m_coinsText.Text = Invariant.Format(Profile?.Coins ?? 0);
        }
    }

    /// <summary>The HUD's energy bar redrawn, with its effects when asked.</summary>
    public void OnEnergyUpdated(bool sound) => m_UI?.Find(EnergyPath)?.SceneObject.GetComponent<Quintor.Tutorial.EnergyBarGUI>()?.UpdateEnergyBar(sound);

    public void NewStarEarned(int level, int star)
    {
        Debugger.Log(VumoMenu.HighlightsTag, "<color=yellow>NewStarEarned " + Invariant.Format(level) + "</color>");
        m_newStars.Add((level, star));
    }

    public void GiveFacebookRewardOnNextShow()
    {
        Debugger.Log(VumoMenu.HighlightsTag, "<color=#ff6666>Dar recompensa al mostrar mapa</color>");
        m_facebookReward = true;
    }

    /// <summary>The input lock: an overlay over every popup layer but the top one, made the first time and then only switched.</summary>
    public void LockUI(bool locked)
    {
        if (locked && !m_LockUIPopUp.IsAlive())
        {
            m_LockUIPopUp = PopupLauncher.LockUIPopUp(Popup02);
        }

        m_LockUIPopUp?.SetActive(locked);
    }

    /// <summary>The flow flags decide which HUD buttons show; the settings button always does.</summary>
    public void CheckFlow()
    {
        VumoFlow.UpdateFlags();
        m_starsAmount?.Transform.Parent?.Parent?.SceneObject.SetActive(VumoFlow.StarCounterEnabled);
        m_coinsButton?.SceneObject.SetActive(VumoFlow.CoinsCounterEnabled);
        m_energyButton?.SceneObject.SetActive(VumoFlow.EnergyTutorialAlreadyShowed);
        m_settingsButton?.Transform.Parent?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Offers a team choice the player missed: the latest team event before <paramref name="lastLevel"/>, unless a
    /// team choice was queued in this run, the player already has that many teams or holds one of the event's teams.
    /// </summary>
    public void CheckTeamSelection(int lastLevel)
    {
        if (m_queue.TeamSelectionLevel != -1)
        {
            return;
        }

        var events = TutorialConfiguration.Instance?.TeamsSelection ?? [];
        var position = Array.FindLastIndex(events, entry => entry is not null && entry.EventLevel < lastLevel);
        if (position < 0 || Profile is not { } profile)
        {
            return;
        }

        var entry = events[position];
        var teams = profile.GetPlayerTeams();
        if (profile.GetPlayerTeamsAmount() == position + 1 || entry.TeamNames.Any(teams.Contains))
        {
            return;
        }

        PopupLauncher.TeamSelectionPopup(Popup01, entry.EventLevel, null);
    }

    /// <summary>Opens the options and the way back to the title under the settings button; the next release closes them.</summary>
    public void ShowSettingsButtons()
    {
        if (m_settingsShown)
        {
            return;
        }

        m_settingsShown = true;
        FrameTasks.Run(CloseSettingsOnRelease(), RoutineKind);
        var container = m_UI?.Find(SettingsContainerPath);
        m_optionsButton = SettingsButton(container, "ButtonOptions", options: true, () =>
        {
            VumoSound.Button(0.75f);
            OptionsGUI.SpawnOptionsPopup(Popup01);
        });
        m_exitButton = SettingsButton(container, "ButtonExit", options: false, () =>
        {
            VumoSound.Button(0.75f);
            PopupLauncher.YesNoPopup(Popup01, Localization.Get("K_BackToTitle"), () => VumoMenu.Instance?.GoToTitleScreen(), null);
        });
    }

    public void HideSettingsButton()
    {
        m_settingsShown = false;
        foreach (var button in new[] { m_optionsButton, m_exitButton })
        {
            if (button.IsAlive())
            {
                EngineObject.Destroy(button!.SceneObject);
            }
        }

        m_optionsButton = null;
        m_exitButton = null;
    }

    private static Button? SettingsButton(Transform? container, string name, bool options, Action onClick)
    {
        var template = AssetReferences.Instance?.ButtonSettingsContainer;
        if (template is null || container is null)
        {
            EngineLog.Error("MapUI: the settings buttons need the template ButtonSettingsContainer and the HUD's " + SettingsContainerPath);
            return null;
        }

        var copy = template.Instantiate(container);
        copy.Name = name;
        copy.Transform.Find("IconOptions")?.SceneObject.SetActive(options);
        copy.Transform.Find("IconExit")?.SceneObject.SetActive(!options);
        var button = copy.GetComponent<Button>();
        button?.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>One frame, then once per frame until the primary pointer is released; the frame after, the buttons close.</summary>
    private IEnumerator<float> CloseSettingsOnRelease()
    {
        yield return FrameTasks.NextFrame;
        while (!Input.GetMouseButtonUp(0))
        {
            yield return FrameTasks.NextFrame;
        }

        yield return FrameTasks.NextFrame;
        HideSettingsButton();
    }

    private void WireHudButtons()
    {
        Rewire(m_energyButton, () => OpenShopTab(ShopContent.ShopProduct.ProductType.ENERGY));
        debugNullFlag = 0;
        Rewire(m_coinsButton, () => OpenShopTab(ShopContent.ShopProduct.ProductType.COIN));
        debugNullFlag = 1;
        Rewire(m_likesButton, GoToShopLikes);
        debugNullFlag = 2;
        Rewire(m_settingsButton, () =>
        {
            VumoSound.Button(0.75f);
            ShowSettingsButtons();
        });
        if (m_UI is not null && (m_energyButton is null || m_coinsButton is null || m_likesButton is null || m_settingsButton is null))
        {
            QuintorCrashReport.Log(null, "[Excepcion en MapUI Init]: \n\n[STATUS]: \n", m_energyButton, m_mainNavigationScroll, GetShopGUI(), m_coinsButton,
                m_UI, m_likesButton, m_settingsButton, debugNullFlag, SceneManager.GetActiveScene()?.Name);
        }
    }

    private static void Rewire(Button? button, Action onClick)
    {
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(onClick);
    }

    private void OpenShopTab(ShopContent.ShopProduct.ProductType tab)
    {
        VumoSound.Button(0.75f);
        m_mainNavigationScroll?.GoToPage((int)VumoValues.MainTab.SHOP);
        GetShopGUI()?.GoToTab(tab, false);
    }

    /// <summary>A map page without its scroll view or a navigation canvas without its HUD is reported once, and the map works with what it has.</summary>
    private void ReportMissingReferences()
    {
        if (m_mapCanvas is null || (m_mapScrollView is not null && m_UI is not null && m_starsAmount is not null && m_coinsText is not null))
        {
            return;
        }

        QuintorCrashReport.Log(null, "[Excepcion en MapUI GetRferences]: \n\n[STATUS]: \n", m_mapCanvas, m_mainNavigationCanvas, m_mapScrollView, m_UI,
            m_starsAmount, m_coinsText, m_popularityCurrencyText, m_energyButton, m_starAnimator, m_mainNavigationScroll, GetShopGUI(), m_mapScrollView,
            SceneManager.GetActiveScene()?.Name);
    }

    private static bool ParseBool(string text) => bool.TryParse(text, out var value) && value;
}
