/*
 * Binds the career level's HUD to its scene tree and to the game's events. Awake subscribes to the
 * game-level messages and the match events; Start then looks up the popup anchors and widgets by
 * path, hands the counters to the menu, sets the opening score and wires the buttons. The lookups
 * must come first, because the later steps read the fields they fill. Those paths repeat the node
 * names made by MatchUILayout and MatchUIScene, so a node renamed on one side leaves a null field
 * instead of a compile error. The anchors live in a per-world store behind static properties,
 * which lets code such as PauseGUI reach a layer without holding the HUD.
 */
using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using QuintorBackend;

namespace Quintor.Kickframe;

/// <summary>
/// The heads-up display of a career level, in "MatchUIScene": score board with both shirts and the minute, team names
/// at the walk-out, energy, coin and star counters, the pause button, the retry panel with its real-time countdown,
/// the match effects, the skip hint and the hand-over to the level-end screen. It publishes six anchors under which
/// the rest of the game places popups while a match shows. Every match-event subscription it makes is dropped when it
/// goes away; the game-level messages end with it.
/// </summary>
public sealed partial class MatchUI : Component
{
    private const string HighlightsTag = "HIGHLIGHTS";

    /// <summary>
    /// This and the other widget fields are nullable because FindWidgets fills them by path and a
    /// missing node leaves null; check before use, as OnCoinsUpdated does.
    /// </summary>
    public Label? m_scoreText;
    public SceneObject? m_retryPanel;
    public SceneObject? m_levelEndPanel;
    public SceneObject? m_challenge1;
    public SceneObject? m_challenge2;
    public SceneObject? m_challenge3;
    public SceneObject? m_skipText;
    public Coroutine? m_timeLabelUpdateCoroutine;
    public Image? m_retryBar;
    public Level? m_levelData;
    public bool m_retryStarted;
    public bool m_shootEnabledState;
    public bool m_zoomEnabledState;
    public bool m_rotationEnabledState;
    /// <summary>
    /// Root of the widget lookups. When it is null, FindWidgets leaves the other widget fields
    /// untouched and WireButtons finds no pause button.
    /// </summary>
    public Transform? m_UI;
    public Label? m_starsAmount;
    public Label? m_coinsText;
    public Label? m_timeText;
    public SceneObject? m_coins;
    public SceneObject? m_stars;
    public SceneObject? m_introUI;
    public SceneObject? m_energy;
    public Button? m_energyButton;
    public SceneObject? m_energyPlusIcon;
    public SceneObject? m_scoreMatch;
    public SceneObject? m_pauseButtonContainer;
    public Image? m_shirtLeft;
    public Image? m_shirtRight;
    public int m_numberOfDisableCalls;
    public int debugNullFlag = -1;

    /// <summary>
    /// True from SubscribeMatchEvents until UnsubscribeMatchEvents, so that a second removal does
    /// nothing.
    /// </summary>
    private bool m_subscribed;

    /// <summary>
    /// Like the five anchors after it, this reads and writes the current world's PopupLayers, so
    /// the value is null until FindAnchors has run in that world.
    /// </summary>
    public static Transform? Bubble01 { get => S.s_bubble01; set => S.s_bubble01 = value; }

    /// <summary>First-layer popups: retry, pause, tutorial and level-end screens.</summary>
    public static Transform? Popup01 { get => S.s_popup01; set => S.s_popup01 = value; }

    public static Transform? Bubble02 { get => S.s_bubble02; set => S.s_bubble02 = value; }

    public static Transform? ScreenComplete { get => S.s_screenComplete; set => S.s_screenComplete = value; }

    /// <summary>Second-layer popups: shops, settings, confetti.</summary>
    public static Transform? Popup02 { get => S.s_popup02; set => S.s_popup02 = value; }

    /// <summary>Small loading indicators and messages while a match shows.</summary>
    public static Transform? Bubble03 { get => S.s_bubble03; set => S.s_bubble03 = value; }

    /// <summary>The live HUD, if the HUD scene is loaded.</summary>
    public static MatchUI? Instance => SingleInstance<MatchUI>.Find();

    /// <summary>
    /// Subscribes before Start has looked anything up, so a handler must cope with widgets that are
    /// still null.
    /// </summary>
    protected override void Awake()
    {
        // These messages are registered with the event type and this component, with no delegate,
        // unlike the match events below, which each name their handler.
        foreach (var type in new[]
                 {
                     VumoEvents.VumoEventTypes.OnRetryStart, VumoEvents.VumoEventTypes.OnLevelEnd, VumoEvents.VumoEventTypes.OnGoalLocal,
                     VumoEvents.VumoEventTypes.OnGoalVisitor, VumoEvents.VumoEventTypes.OnRetryLevel, VumoEvents.VumoEventTypes.OnLevelIntro,
                     VumoEvents.VumoEventTypes.OnLevelOutro, VumoEvents.VumoEventTypes.OnCelebrationStart, VumoEvents.VumoEventTypes.OnCelebrationEnd,
                     VumoEvents.VumoEventTypes.OnCoinsUpdated,
                 })
        {
            VumoEvents.Subscribe(type, this);
        }

        SubscribeMatchEvents();
    }

    protected override void Start()
    {
        // Taken before the set-up calls below; null when there is no level manager or it has no
        // launched level.
        m_levelData = LevelManager.Instance?.LastLaunchedLevel;
        FindAnchors();
        FindWidgets();
        var menu = VumoMenu.Instance;
        if (menu is not null)
        {
            // Needs FindWidgets to have run: the positions come from the counters it found, and a
            // missing counter falls back to the zero vector.
            menu.SetCoinIconPosition(m_coins?.Transform.Position ?? Vector3.Zero);
            menu.SetEnergyIconPosition(m_energy?.Transform.Position ?? Vector3.Zero);
            menu.SetCurrentCoinLabel(m_coinsText);
        }

        // A missing level manager counts as "not training": null becomes false, the negation makes
        // it true, and the score and team colours are set up. A training level skips both.
        if (!(LevelManager.Instance?.IsCurrentLevelTraining() ?? false))
        {
            SetScoreText("0-0");
            TeamColoursUISetup();
        }

        // Comes after FindWidgets because it reads m_UI, m_energyButton and m_coins.
        WireButtons();
        SetupMatchUI();
    }

    /// <summary>Drops every match-event subscription this HUD made; nobody else's subscriptions are touched.</summary>
    protected override void OnDestroy()
    {
        UnsubscribeMatchEvents();
        // If a pause screen is still open, this gives up its hold on the match clock and turns
        // multi-touch back on without running the resume or exit action; with none open it returns
        // at once.
        PauseGUI.ForceClosePause();
    }

    /// <summary>
    /// Call once per HUD life: the flag is set here but tested in UnsubscribeMatchEvents. A
    /// subscription added here needs its counterpart there, with the same event type and handler.
    /// </summary>
    private void SubscribeMatchEvents()
    {
        m_subscribed = true;
        KFEvents.Subscribe(KFEvents.KFEventTypes.ReplayTimeOut, RemoveReplayPopup);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallGoal, OnBallGoal);
        KFEvents.Subscribe(KFEvents.KFEventTypes.SequenceLoaded, OnSequenceLoaded);
        KFEvents.Subscribe(KFEvents.KFEventTypes.GoalkeeperCatch, OnGoalkeeperCatch);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallOut, OnBallOut);
        KFEvents.Subscribe(KFEvents.KFEventTypes.Offside, OnOffside);
        KFEvents.Subscribe(KFEvents.KFEventTypes.AgentInterceptionKick, OnAgentInterceptionKick);
        KFEvents.Subscribe(KFEvents.KFEventTypes.AgentControl, OnAgentControl);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallReadyToLaunch, OnBallReady);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallLaunched, OnBallLaunched);
    }

    /// <summary>
    /// Passing the method name again creates a delegate equal to the subscribed one, with the same
    /// target and method, so no delegate needs to be kept for removal.
    /// </summary>
    private void UnsubscribeMatchEvents()
    {
        if (!m_subscribed)
        {
            return;
        }

        m_subscribed = false;
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.ReplayTimeOut, RemoveReplayPopup);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallGoal, OnBallGoal);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.SequenceLoaded, OnSequenceLoaded);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.GoalkeeperCatch, OnGoalkeeperCatch);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallOut, OnBallOut);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.Offside, OnOffside);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.AgentInterceptionKick, OnAgentInterceptionKick);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.AgentControl, OnAgentControl);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallReadyToLaunch, OnBallReady);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallLaunched, OnBallLaunched);
    }

    /// <summary>
    /// The names must match MatchUIScene.AnchorNames, including the capital U in "PopUp01" and
    /// "PopUp02", which the property names don't have.
    /// </summary>
    private void FindAnchors()
    {
        var root = Transform;
        Bubble01 = root.Find("Bubble01");
        Popup01 = root.Find("PopUp01");
        Bubble02 = root.Find("Bubble02");
        ScreenComplete = root.Find("ScreenComplete");
        Popup02 = root.Find("PopUp02");
        Bubble03 = root.Find("Bubble03");
    }

    private void FindWidgets()
    {
        m_UI = Transform.Find("UI");
        var ui = m_UI;
        if (ui is null)
        {
            return;
        }

        // Two nodes are called "LabelText", the score under BaseScore and the minute under
        // TimerContainer, so the full path is what tells them apart.
        m_scoreText = UiParts.LabelAt(ui, "MatchUI/ScoreMatch/BaseScore/LabelText");
        m_starsAmount = UiParts.LabelAt(ui, "TotalStars/Text");
        m_coinsText = UiParts.LabelAt(ui, "Coins/Button/Text");
        m_timeText = UiParts.LabelAt(ui, "MatchUI/ScoreMatch/TimerContainer/LabelText");
        m_coins = ui.Find("Coins")?.SceneObject;
        m_stars = ui.Find("TotalStars")?.SceneObject;
        m_introUI = ui.Find("TeamScore")?.SceneObject;
        m_energy = ui.Find("MatchUI/Energy_Bar")?.SceneObject;
        // The button sits on the energy bar node itself, so m_energy has to be found first; the
        // plus icon below is also looked up from it.
        m_energyButton = m_energy?.GetComponent<Button>();
        m_energyPlusIcon = m_energy?.Transform.Find("EnergyMainIcon/Symbol+ (1)")?.SceneObject;
        m_scoreMatch = ui.Find("MatchUI/ScoreMatch")?.SceneObject;
        m_pauseButtonContainer = ui.Find("MatchUI/ButtonPauseContainer")?.SceneObject;
        // The null-conditional covers the rest of the chain, so a missing shirt node gives null
        // instead of an exception.
        m_shirtLeft = ui.Find("MatchUI/ScoreMatch/BaseScore/ShirtLeft")?.SceneObject.GetComponent<Image>();
        m_shirtRight = ui.Find("MatchUI/ScoreMatch/BaseScore/ShirtRight")?.SceneObject.GetComponent<Image>();
    }

    private void WireButtons()
    {
        var pause = m_UI?.Find("MatchUI/ButtonPauseContainer/ButtonPause")?.SceneObject.GetComponent<Button>();
        // Added beside whatever listeners the button already has, while the energy and coin
        // buttons below are cleared first so that just the HUD's handler is left on them.
        pause?.OnClick.AddListener(ShowPausePopup);
        if (m_energyButton is not null)
        {
            m_energyButton.OnClick.RemoveAllListeners();
            m_energyButton.OnClick.AddListener(OnEnergyButton);
        }

        var coinButton = m_coins?.Transform.Find("Button")?.SceneObject.GetComponent<Button>();
        if (coinButton is not null)
        {
            coinButton.OnClick.RemoveAllListeners();
            coinButton.OnClick.AddListener(OnCoinsButton);
        }
    }

    /// <summary>The coins shown follow the profile (after a paid retry, the service's balance).</summary>
    private void OnCoinsUpdated()
    {
        if (m_coinsText is not null)
        {
            // With no profile loaded the counter shows 0.
            m_coinsText.Text = Invariant.Format(VumoProgressData.Instance?.Coins ?? 0);
        }
    }

    /// <summary>
    /// Does nothing when the target is null, so callers can pass a widget field unchecked.
    /// </summary>
    private static void Show(SceneObject? target, bool shown) => target?.SetActive(shown);

    /// <summary>
    /// Looked up through World.Current on each access, not cached, so the static anchor properties
    /// follow a change of world.
    /// </summary>
    private static PopupLayers S => World.Current.Get<PopupLayers>();

    /// <summary>The HUD scene's popup layers in one world.</summary>
    private sealed class PopupLayers
    {
        public Transform? s_bubble01;
        public Transform? s_popup01;
        public Transform? s_bubble02;
        public Transform? s_screenComplete;
        public Transform? s_popup02;
        public Transform? s_bubble03;
    }
}
