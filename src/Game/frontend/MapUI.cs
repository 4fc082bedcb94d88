// Minimal form until the career map is built: the map page shows the next match to play, the navigation and the HUD anchors, and the post-match queue is only kept.
using Engine;
using Engine.UI;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The career map controller, a plain object built by the start-up on the map and navigation canvases. Until the
/// map of seasons exists its page shows the season and a button that plays the next level; it registers the HUD's
/// counters as the targets of flying rewards, keeps the post-match events in their order, and owns the popup layers
/// of the map side.
/// </summary>
public sealed class MapUI
{
    public const string LayersPath = "PopUpLayers";
    public const string NextMatchButtonPath = "MapPlaceholder/ButtonNextMatch";
    public const string SeasonLabelPath = "MapPlaceholder/SeasonBanner/LabelSeason";
    public const string LevelTitlePath = "MapPlaceholder/LevelTitle";
    public const string HudPath = "HUD";
    public const string SettingsButtonPath = "CurrencyBar/ButtonSettings/ButtonOptions";
    public const string TabsPath = "Pages/Tabs";
    public const string CoinIconPath = "CurrencyBar/CurrenciesLayout/Coins/Coin";
    public const string LikesIconPath = "CurrencyBar/CurrenciesLayout/PopularityCurrency/Icon";
    public const string StarIconPath = "CurrencyBar/CurrenciesLayout/TotalStars/IconStar";
    public const string EnergyIconPath = "Floating/Energy/EnergyMainIcon";

    private const string Owner = nameof(MapUI);

    private readonly Canvas? m_mapCanvas;
    private readonly Canvas? m_tabsCanvas;
    private readonly Transform? m_UI;
    private readonly SortedDictionary<PostMatchEvent, int> m_postMatchEvents = new();
    private readonly List<(int Level, int Star)> m_newStars = new();

    public MapUI(Canvas? mapCanvas, Canvas? tabsCanvas)
    {
        m_mapCanvas = mapCanvas;
        m_tabsCanvas = tabsCanvas;
        var tabs = tabsCanvas?.Transform;
        m_UI = Widgets.Find(tabs, HudPath, Owner);
        var layers = Widgets.Find(tabs, LayersPath, Owner);
        Bubble01 = Widgets.Find(layers, "Bubble01", Owner);
        Popup01 = Widgets.Find(layers, "PopUp01", Owner);
        Bubble02 = Widgets.Find(layers, "Bubble02", Owner);
        ScreenComplete = Widgets.Find(layers, "ScreenComplete", Owner);
        Popup02 = Widgets.Find(layers, "PopUp02", Owner);
        Bubble03 = Widgets.Find(layers, "Bubble03", Owner);
        Widgets.Get<Button>(mapCanvas?.Transform, NextMatchButtonPath, Owner)?.OnClick.AddListener(PlayNextLevel);
        Widgets.Get<Button>(m_UI, SettingsButtonPath, Owner)?.OnClick.AddListener(AskBackToTitle);
        ProfileNeighbours.SetPostMatchEvent = SetPostMatchEvent;
        ProfileNeighbours.CheckPostMatchEvent = CheckPostMatchEvent;
    }

    /// <summary>The main navigation canvas (wardrobe, map and shop pages, tabs, HUD and popup layers).</summary>
    public Canvas? MainNavigationCanvas => m_tabsCanvas;

    public Transform? Bubble01 { get; }

    public Transform? Popup01 { get; }

    public Transform? Bubble02 { get; }

    public Transform? ScreenComplete { get; }

    public Transform? Popup02 { get; }

    public Transform? Bubble03 { get; }

    /// <summary>The map's input lock, taken while a post-match step or a popup of the map plays.</summary>
    public bool LockUI { get; set; }

    /// <summary>Whether the navigation canvas is shown.</summary>
    public bool IsShown => m_tabsCanvas?.SceneObject.ActiveSelf ?? false;

    /// <summary>The post-match events waiting, in the order they play.</summary>
    public IReadOnlyList<(PostMatchEvent Event, int Level)> PostMatchEvents => m_postMatchEvents.Select(entry => (entry.Key, entry.Value)).ToList();

    /// <summary>Stars won since the last show, to fly to the star counter.</summary>
    public IReadOnlyList<(int Level, int Star)> NewStars => m_newStars;

    public bool FacebookRewardOnNextShow { get; private set; }

    /// <summary>
    /// Shows the map: the navigation canvas on, the HUD counters refreshed and registered as the fly-in targets, the
    /// next level's season written, and the loading overlay hidden unless <paramref name="dontHideLoading"/>.
    /// </summary>
    public void Show(bool updateInfo, bool dontHideLoading, bool focusLastUnlockedLevel)
    {
        _ = (updateInfo, focusLastUnlockedLevel);
        m_tabsCanvas?.SceneObject.SetActive(true);
        m_mapCanvas?.SceneObject.SetActive(true);
        VumoFlow.UpdateFlags();
        OnStarsUpdated();
        OnEnergyUpdated(false);
        OnCoinsUpdated();
        RegisterAnchors();
        var next = NextLevel;
        Widgets.SetText(m_mapCanvas?.Transform, SeasonLabelPath, Engine.UI.Localization.Get("K_Season") + " " + Invariant.Format(VumoProgressData.GetSeason(next) + 1), Owner);
        var level = Kickframe.LevelManager.Instance?.GetLevel(next);
        Widgets.SetText(m_mapCanvas?.Transform, LevelTitlePath, level is null ? string.Empty : Engine.UI.Localization.Get(level.Title), Owner);
        if (!dontHideLoading)
        {
            VumoMenu.Instance?.HideLoading();
        }
    }

    /// <summary>Makes the navigation canvas inactive.</summary>
    public void Hide()
    {
        m_tabsCanvas?.SceneObject.SetActive(false);
        m_mapCanvas?.SceneObject.SetActive(false);
    }

    /// <summary>Moves the main navigation to the tab's page.</summary>
    public void GoToTab(VumoValues.MainTab tab)
    {
        Quintor.Audio.VumoSound.Button(0.75f);
        m_tabsCanvas?.Transform.Find(TabsPath)?.SceneObject.GetComponent<MainTabsMNG>()?.GoToTab(tab);
    }

    /// <summary>The level launch popup comes with the map's levels; until then the level is launched at once.</summary>
    public void ShowLevelLaunchPopup(int level, Action? closeAction)
    {
        VumoMenu.Instance?.LaunchLevel(level);
        closeAction?.Invoke();
    }

    /// <summary>Queues a post-match event with its level; a second event of the same kind takes the later level.</summary>
    public void SetPostMatchEvent(PostMatchEvent postMatchEvent, int eventLevel) => m_postMatchEvents[postMatchEvent] = eventLevel;

    public void RemovePostMatchEvent(PostMatchEvent postMatchEvent) => m_postMatchEvents.Remove(postMatchEvent);

    public bool CheckPostMatchEvent(PostMatchEvent postMatchEvent) => m_postMatchEvents.ContainsKey(postMatchEvent);

    /// <summary>Plays the queued events in the order of their values; until the map's steps exist each is only logged.</summary>
    public void PostMatch()
    {
        foreach (var (postMatchEvent, level) in m_postMatchEvents)
        {
            Debugger.Log(VumoMenu.HighlightsTag, "MapUI: post-match event " + postMatchEvent + " (level " + Invariant.Format(level) + ")");
        }

        m_postMatchEvents.Clear();
        m_newStars.Clear();
    }

    public void NewStarEarned(int level, int star) => m_newStars.Add((level, star));

    public void GiveFacebookRewardOnNextShow()
    {
        Debugger.Log(VumoMenu.HighlightsTag, "<color=#ff6666>Dar recompensa al mostrar mapa</color>");
        FacebookRewardOnNextShow = true;
    }

    /// <summary>The stars counter, written by its one owner, the HUD.</summary>
    public void OnStarsUpdated() => VumoMenu.Instance?.HUD?.OnStarsUpdated();

    /// <summary>The coins counter, written by its one owner, the HUD.</summary>
    public void OnCoinsUpdated() => VumoMenu.Instance?.HUD?.OnCoinsUpdated();

    /// <summary>The energy bar comes with the menu screens; the HUD's energy widget shows the units meanwhile.</summary>
    public void OnEnergyUpdated(bool sound)
    {
        _ = sound;
        var label = m_UI?.Find("Floating/Energy/Text")?.SceneObject.GetComponent<Label>();
        if (label is not null)
        {
            label.Text = Invariant.Format(VumoProgressData.Instance?.EnergyUnits ?? 0) + "/" + Invariant.Format(VumoValues.MAX_ENERGY_UNITS);
        }
    }

    private static int NextLevel => Math.Min((VumoProgressData.Instance?.LastClearedLevel ?? -1) + 1, VumoProgressData.MaxLevel);

    private void PlayNextLevel()
    {
        if (LockUI || (VumoMenu.Instance?.IsLoading ?? false))
        {
            return;
        }

        Quintor.Audio.VumoSound.ButtonLevel(0.75f);
        VumoMenu.Instance?.GoToLaunchLevel(NextLevel, null);
    }

    /// <summary>The settings button: until the settings screen exists it offers the way back to the title.</summary>
    private void AskBackToTitle()
    {
        if (LockUI)
        {
            return;
        }

        Quintor.Audio.VumoSound.Button(0.75f);
        PopupLauncher.YesNoPopup(Popup02, Engine.UI.Localization.Get("K_BackToTitle"), () => VumoMenu.Instance?.GoToTitleScreen(), null);
    }

    private void RegisterAnchors()
    {
        var menu = VumoMenu.Instance;
        if (menu is null || m_UI is null)
        {
            return;
        }

        Canvas.ForceUpdateCanvases();
        menu.SetCoinIconPosition(m_UI.Find(CoinIconPath)?.Position ?? Vector3.Zero);
        menu.SetPopularityCurrencyIconPosition(m_UI.Find(LikesIconPath)?.Position ?? Vector3.Zero);
        menu.SetStarIconPosition(m_UI.Find(StarIconPath)?.Position ?? Vector3.Zero);
        menu.SetEnergyIconPosition(m_UI.Find(EnergyIconPath)?.Position ?? Vector3.Zero);
        menu.SetCurrentCoinLabel(menu.HUD?.CoinsText);
        menu.SetCurrentPopularityCurrencyLabel(menu.HUD?.LikesText);
        menu.SetCurrentRangeLabel(menu.HUD?.FillLabel);
    }

    /// <summary>The shop screen of the main navigation's shop page; none when the page holds none.</summary>
    public ShopGUI? GetShopGUI() =>
        m_tabsCanvas?.Transform.Find("Pages/Tabs/Content/ShopCanvas")?.SceneObject.GetComponentInChildren<ShopGUI>(includeInactive: true);

    /// <summary>The map's video button of a map video reward's level; none until the map of seasons places them.</summary>
    public Transform? GetMapVideoButton(int level)
    {
        _ = level;
        return null;
    }
}
