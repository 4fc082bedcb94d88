/*
 * Shows the player's currencies, popularity, rank and name in the menus, and opens the profile and
 * ranking popups. Awake resolves the widgets, registers the HUD with the menu and subscribes to
 * the currency events; Start then fills the player card and follows the page changes of the tabs.
 * Currency writers take no amount but read the current total from the progress data, so repeating
 * a call does no harm. Popularity goes through ShowPopularity, which keeps bar, number, frame and
 * badge on the same amount. A widget that was not found stays null, and the code that would use it
 * skips it.
 */
using Engine;
using Engine.UI;
using Quintor.Kickframe;
using Quintor.QTween;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The head-up display of the menus: the currency bar (total stars, coins, likes, settings) and the floating part
/// (energy widget and the player card: name, avatar frame and rank badge, popularity bar and a reward badge). It is
/// the one writer of the currency counters (stars with at least two digits, coins and likes in plain decimal), so
/// what they show does not depend on which listener hears a change first.
/// </summary>
public sealed class HUDGUI : Singleton<HUDGUI>
{
    /// <summary>
    /// The paths are relative to the HUD's own transform and are resolved once, in FindWidgets, so
    /// renaming or moving a node in the layout means changing its path here too.
    /// </summary>
    public const string TotalStarsPath = "CurrencyBar/CurrenciesLayout/TotalStars";
    public const string CoinsPath = "CurrencyBar/CurrenciesLayout/Coins";
    public const string PopularityCurrencyPath = "CurrencyBar/CurrenciesLayout/PopularityCurrency";
    public const string EnergyPath = "Floating/Energy";
    public const string SliderPath = "Floating/Player/Bar/ProgressBar";
    public const string FillLabelPath = "Floating/Player/Bar/ProgressBar/Progress/Label";
    public const string CurrencyBarPath = "CurrencyBar";
    public const string FloatingPath = "Floating";
    public const string PlayerPath = "Floating/Player";
    public const string AvatarFramePath = "Floating/Player/PlayerAvatar/Frame";
    public const string AvatarRangePath = "Floating/Player/PlayerAvatar/Range";
    public const string SettingsButtonPath = "CurrencyBar/ButtonSettings";
    public const string PlayerNamePath = "Floating/Player/Bar/Name";
    public const string RewardPendingPath = "Floating/Player/PlayerAvatar/RewardNotification";
    public const string AvatarButtonPath = "Floating/Player/PlayerAvatar";
    public const string RankingButtonPath = "Floating/Player/ButtonRanking";

    /// <summary>Names longer than this are cut to <see cref="CutNameLength"/> characters and "...".</summary>
    public const int MaxNameLength = 13;
    /// <summary>
    /// With the three dots a cut name is 14 characters long, so a 14-character name keeps its
    /// length and only longer ones get shorter.
    /// </summary>
    public const int CutNameLength = 11;
    /// <summary>
    /// Also serves as a marker: OnEnable compares the label with it to decide whether the name has
    /// to be read again.
    /// </summary>
    public const string NoName = "Noname";

    private const string Owner = nameof(HUDGUI);

    /// <summary>
    /// The widget fields are filled by FindWidgets during Awake; before that, or when a lookup
    /// finds nothing, they are null, hence the null checks wherever they are used.
    /// </summary>
    private SceneObject? m_totalStars;
    private SceneObject? m_coins;
    private SceneObject? m_popularityCurrency;
    private SceneObject? m_energy;
    private Label? m_totalStarsText;
    private Label? m_coinsText;
    private Label? m_popularityCurrencyText;
    private Slider? m_popularitySlider;
    private Label? m_fillLabel;
    private SceneObject? m_currencyBar;
    private SceneObject? m_floatingHUD;
    private Image? m_avatarFrame;
    private Transform? m_avatarRange;
    private SceneObject? m_settingsButton;
    private Label? m_playerNameLabel;
    private SceneObject? m_rewardPending;
    private QTweenUIScale? m_coinsTweener;
    private QTweenUIScale? m_starsTweener;
    private QTweenUIScale? m_popularityTweener;
    private QTweenUIScale? m_energyTweener;
    private QTweenUIPosition? m_playerTween;
    /// <summary>
    /// The amount last shown, not necessarily the manager's: while earned points fly in it holds
    /// the intermediate sums passed to ShowPopularity.
    /// </summary>
    private int m_storedPopularity;
    /// <summary>
    /// Starts at -1, which no valid range index equals, so the first range found is drawn.
    /// </summary>
    private int m_currentRank = -1;
    /// <summary>
    /// The position of the badge's slot as captured once in Start; it does not follow later
    /// movement and is zero when the slot is missing.
    /// </summary>
    private Vector3 m_RangeFinalPosition;
    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the same instance that Start subscribed to.
    /// </summary>
    private MainTabsMNG? m_tabs;

    public Label? TotalStarsText => m_totalStarsText;

    public Label? CoinsText => m_coinsText;

    public Label? LikesText => m_popularityCurrencyText;

    public Slider? PopularitySlider => m_popularitySlider;

    public Label? FillLabel => m_fillLabel;

    public Label? PlayerNameLabel => m_playerNameLabel;

    public SceneObject? CurrencyBar => m_currencyBar;

    public SceneObject? FloatingHUD => m_floatingHUD;

    public SceneObject? SettingsButton => m_settingsButton;

    public SceneObject? RewardPending => m_rewardPending;

    public Image? AvatarFrame => m_avatarFrame;

    public Transform? AvatarRange => m_avatarRange;

    /// <summary>The range whose frame and badge show; -1 before the first.</summary>
    public int CurrentRank => m_currentRank;

    public int GetStoredPopularity() => m_storedPopularity;

    public Vector3 GetRangeFinalPosition() => m_RangeFinalPosition;

    public Label? GetCoinsText() => m_coinsText;

    public Label? GetLikesText() => m_popularityCurrencyText;

    /// <summary>A name longer than 13 characters shows its first 11 and "..."; no name shows "Noname".</summary>
    public static string ShownName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return NoName;
        }

        // Exactly 13 characters stay whole; "ABCDEFGHIJKLMN" with 14 becomes "ABCDEFGHIJK...".
        return name.Length > MaxNameLength ? name[..CutNameLength] + "..." : name;
    }

    /// <summary>The share of the way from the range's minimum to the next one's; full in the last range.</summary>
    public static float SliderValue(int popularity, VumoProgressDataModels.VumoPopularityRange? current, VumoProgressDataModels.VumoPopularityRange? next)
    {
        // The next range is tested first, so with both missing the bar is full; it is empty only
        // when a next range is known but the current one is not.
        if (next is null || current is null)
        {
            return next is null ? 1f : 0f;
        }

        // With ranges starting at 100 and 300, a popularity of 150 gives 50 / 200 = 0.25. Two
        // ranges with the same minimum give a full bar instead of a division by zero. The result
        // is not clamped here, so an amount outside the two ranges gives a value outside 0 to 1.
        var span = next.MinPopularityRange - current.MinPopularityRange;
        return span == 0 ? 1f : (float)(popularity - current.MinPopularityRange) / span;
    }

    public void OnCoinsUpdated() => Write(m_coinsText, Invariant.Format(VumoProgressData.Instance?.Coins ?? 0));

    public void OnPopularityCurrencyUpdated() => Write(m_popularityCurrencyText, Invariant.Format(VumoProgressData.Instance?.PopularityCurrency ?? 0));

    /// <summary>
    /// The "00" format pads with a zero: 7 shows as "07", 123 stays "123".
    /// </summary>
    public void OnStarsUpdated() => Write(m_totalStarsText, Invariant.Format((float)(VumoProgressData.Instance?.GetTotalStars() ?? 0), "00"));

    /// <summary>The popularity bar and value at the manager's popularity, then the rank visuals.</summary>
    public void OnPopularityUpdated()
    {
        var popularity = VumoPopularityMNG.Instance?.CurrentPopularity ?? 0;
        ShowPopularity(popularity);
    }

    /// <summary>The frame and badge of the amount's range, rebuilt only when the range changes; below the first range nothing changes.</summary>
    public void SetAvatarRange(int popularity)
    {
        var index = VumoPopularityMNG.Instance?.GetCurrentRangeIndex(popularity) ?? -1;
        // ShowPopularity comes here for each amount it shows, so leaving early on an unchanged
        // range avoids destroying and respawning the badge each time.
        if (index == m_currentRank || index < 0)
        {
            return;
        }

        var assets = AssetReferences.Instance;
        // Recorded before the visuals are touched, so a missing sprite or badge is neither retried
        // nor logged again until the range changes.
        m_currentRank = index;
        // A range without a frame in the registry keeps the previous frame's sprite.
        if (m_avatarFrame is not null && assets is not null && index < assets.avatarFrames.Count)
        {
            m_avatarFrame.Sprite = assets.avatarFrames[index];
        }

        if (m_avatarRange is null)
        {
            return;
        }

        // Iterates over a copy, because destroying a child may change the list of children during
        // the loop.
        foreach (var child in m_avatarRange.Children.ToArray())
        {
            EngineObject.Destroy(child.SceneObject);
        }

        if (assets is not null && index < assets.avatarRanges.Count)
        {
            Widgets.Spawn(assets.avatarRanges[index], m_avatarRange);
        }
        else
        {
            // Also reached when there is no asset registry at all; the old badge is already being
            // removed, so the slot stays empty.
            EngineLog.Error(Owner + ": the asset registry has no rank badge for range " + Invariant.Format(index));
        }
    }

    public void SetPlayerName()
    {
        if (m_playerNameLabel is not null)
        {
            m_playerNameLabel.Text = ShownName(VumoProgressData.Instance?.PlayerName);
        }
    }

    /// <summary>The reward badge shows exactly while a range reward is waiting.</summary>
    public void CheckRewardNotification() => m_rewardPending?.SetActive(VumoPopularityMNG.Instance?.IsRewardPending() ?? false);

    public void PlayStarsTween() => Pulse(m_starsTweener, m_totalStars);

    public void PlayCoinsTween() => Pulse(m_coinsTweener, m_coins);

    public void PlayLikesTween() => Pulse(m_popularityTweener, m_popularityCurrency);

    public void PlayEnergyTween() => Pulse(m_energyTweener, m_energy);

    public void HideSettings() => m_settingsButton?.SetActive(false);

    public void ShowSettings() => m_settingsButton?.SetActive(true);

    /// <summary>
    /// The popularity the bar shows while points fly in after a level: <paramref name="start"/> (-1: the popularity
    /// before the last level) plus <paramref name="earned"/>.
    /// </summary>
    public void UpdatePopularityEarned(int earned, int start)
    {
        // The manager's popularity already includes the last level's points, so they are taken off
        // again: at 120 with 20 earned the start is 100, and an earned amount of 5 shows 105.
        // Without a level response nothing is subtracted.
        if (start == -1)
        {
            var current = VumoPopularityMNG.Instance?.CurrentPopularity ?? 0;
            start = current - (LevelManager.Instance?.LastLevelPlayfabResponse?.PopularityRangeEarn ?? 0);
        }

        // Frame and badge follow the shown sum, so they change at the moment the flying points
        // cross into another range.
        ShowPopularity(start + earned);
    }

    /// <summary>The player profile popup; its closing refreshes the reward badge.</summary>
    public void OnAvatarButton()
    {
        var popup = PopupLauncher.PlayerProfilePopup(VumoMenu.Instance?.MapUI?.Popup01);
        var stats = popup?.GetComponent<PlayerStatsGUI>();
        // Without a popup, or without the stats component on it, there is nothing to listen to and
        // the badge waits for the next OnEnable or direct call.
        if (stats is not null)
        {
            stats.OnClosed += CheckRewardNotification;
        }
    }

    public void OnRankingButton() => PopupLauncher.RankingPopup(VumoMenu.Instance?.MapUI?.Popup02);

    /// <summary>The floating part hides on every page but the map.</summary>
    public void CheckIfHideHUD(int page)
    {
        // Only ever hides; going back to the map does not show the floating part through this
        // method, CheckIfShowHUD does that.
        if (page != (int)VumoValues.MainTab.MAP)
        {
            m_floatingHUD?.SetActive(false);
        }
    }

    public void CheckIfShowHUD(int page) => m_floatingHUD?.SetActive(page == (int)VumoValues.MainTab.MAP);

    protected override void Awake()
    {
        // Must come first: the currency writers called below need the labels, and would silently
        // write nothing without them.
        FindWidgets();
        var menu = VumoMenu.Instance;
        if (menu is not null)
        {
            menu.HUD = this;
        }

        foreach (var type in new[] { VumoEvents.VumoEventTypes.OnCoinsUpdated, VumoEvents.VumoEventTypes.OnPopularityCurrencyUpdated, VumoEvents.VumoEventTypes.OnStarsUpdated })
        {
            VumoEvents.Subscribe(type, this);
        }

        // Currencies obtained before the subscription would otherwise go unseen, so their values
        // are written at once; if they are not there yet, the counters wait for the events.
        if (VumoProgressData.Instance is { CurrencyObtained: true })
        {
            OnCoinsUpdated();
            OnPopularityCurrencyUpdated();
            OnStarsUpdated();
        }
    }

    protected override void Start()
    {
        OnPopularityUpdated();
        SetAvatarRange(VumoPopularityMNG.Instance?.CurrentPopularity ?? 0);
        SetPlayerName();
        m_storedPopularity = VumoPopularityMNG.Instance?.CurrentPopularity ?? 0;
        m_RangeFinalPosition = m_avatarRange?.Position ?? Vector3.Zero;
        if (m_playerTween is not null)
        {
            m_playerTween.playOnInit = true;
        }

        m_tabs = MainTabsMNG.Instance;
        if (m_tabs is not null)
        {
            m_tabs.OnPageChanged += CheckIfShowHUD;
        }
    }

    protected override void OnDestroy()
    {
        // The tab manager may be destroyed before the HUD, so the handler is removed only while it
        // is still alive.
        if (m_tabs.IsAlive())
        {
            m_tabs!.OnPageChanged -= CheckIfShowHUD;
        }

        m_tabs = null;
    }

    protected override void OnEnable()
    {
        CheckRewardNotification();
        // Covers a name that became known after the label was filled; a label showing any other
        // text is left as it is.
        if (m_playerNameLabel?.Text == NoName)
        {
            SetPlayerName();
        }
    }

    private static void Write(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>A counter's pulse plays forward unless it is already playing or the counter is not shown.</summary>
    private static void Pulse(QTweenUIScale? tween, SceneObject? counter)
    {
        // Skipping a running pulse keeps gains in quick succession from restarting it; a missing
        // counter counts as not shown.
        if (tween is null || tween.IsPlaying || !(counter?.ActiveInHierarchy ?? false))
        {
            return;
        }

        tween.Play(false);
    }

    private void ShowPopularity(int popularity)
    {
        m_storedPopularity = popularity;
        var ranges = VumoPopularityMNG.Instance?.GetCurrentAndNextRanges(popularity);
        // The array may be missing or hold fewer than two ranges; a single entry means there is no
        // next range, which SliderValue shows as a full bar.
        var current = ranges is { Length: > 0 } ? ranges[0] : null;
        var next = ranges is { Length: > 1 } ? ranges[1] : null;
        if (m_popularitySlider is not null)
        {
            m_popularitySlider.Value = SliderValue(popularity, current, next);
        }

        Write(m_fillLabel, Invariant.Format(popularity));
        SetAvatarRange(popularity);
    }

    private void FindWidgets()
    {
        var root = Transform;
        m_totalStars = Widgets.Find(root, TotalStarsPath, Owner)?.SceneObject;
        m_coins = Widgets.Find(root, CoinsPath, Owner)?.SceneObject;
        m_popularityCurrency = Widgets.Find(root, PopularityCurrencyPath, Owner)?.SceneObject;
        m_energy = Widgets.Find(root, EnergyPath, Owner)?.SceneObject;
        // The counters' labels and tweens have no path of their own: they are searched for below
        // each counter's node, so the counter must be found first.
        m_totalStarsText = m_totalStars?.GetComponentInChildren<Label>(true);
        m_coinsText = m_coins?.GetComponentInChildren<Label>(true);
        m_popularityCurrencyText = m_popularityCurrency?.GetComponentInChildren<Label>(true);
        m_popularitySlider = Widgets.Get<Slider>(root, SliderPath, Owner);
        m_fillLabel = Widgets.Get<Label>(root, FillLabelPath, Owner);
        m_currencyBar = Widgets.Find(root, CurrencyBarPath, Owner)?.SceneObject;
        m_floatingHUD = Widgets.Find(root, FloatingPath, Owner)?.SceneObject;
        m_avatarFrame = Widgets.Get<Image>(root, AvatarFramePath, Owner);
        m_avatarRange = Widgets.Find(root, AvatarRangePath, Owner);
        m_settingsButton = Widgets.Find(root, SettingsButtonPath, Owner)?.SceneObject;
        m_playerNameLabel = Widgets.Get<Label>(root, PlayerNamePath, Owner);
        m_rewardPending = Widgets.Find(root, RewardPendingPath, Owner)?.SceneObject;
        m_coinsTweener = m_coins?.GetComponentInChildren<QTweenUIScale>(true);
        m_starsTweener = m_totalStars?.GetComponentInChildren<QTweenUIScale>(true);
        m_popularityTweener = m_popularityCurrency?.GetComponentInChildren<QTweenUIScale>(true);
        m_energyTweener = m_energy?.GetComponentInChildren<QTweenUIScale>(true);
        m_playerTween = Widgets.Find(root, PlayerPath, Owner)?.SceneObject.GetComponent<QTweenUIPosition>();
        // Listeners are added without clearing earlier ones, so this method must run only once per
        // HUD, or one click would open its popup twice.
        Widgets.Get<Button>(root, AvatarButtonPath, Owner)?.OnClick.AddListener(OnAvatarButton);
        Widgets.Get<Button>(root, RankingButtonPath, Owner)?.OnClick.AddListener(OnRankingButton);
    }
}
