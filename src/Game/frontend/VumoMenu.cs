using Engine;
using Engine.UI;
using Quintor.QA;
using QuintorBackend;
using static QuintorBackend.VumoProgressDataModels;

namespace Quintor.FrontEnd;

/// <summary>
/// The front end's controller and the application shell, one component of the boot scene for the whole run. At its
/// start it puts the title and the loading overlay on the global canvas and logs in (on a first run only once the
/// player has accepted the privacy policy); once the back-end has answered it waits for the profile and the
/// catalogue, loads the map scene, builds the map and character-creation screens and shows the title. From then on
/// every screen change goes through its navigation operations.
/// </summary>
public sealed partial class VumoMenu : Component
{
    public const string TAG_GLOBAL_CANVAS = "GlobalCanvas";
    public const string TAG_MAP_CANVAS = "MapCanvas";
    public const string TAG_TABS_CANVAS = "TabsCanvas";
    public const string PopUpLayerPath = "PopUpLayers/PopUp02";
    public const string ShopScreenPath = "Pages/Tabs/Content/ShopCanvas";
    public const string PersonalizationScreenPath = "Pages/Tabs/Content/BusinessCanvas";
    public const string HighlightsTag = "HIGHLIGHTS";

    /// <summary>Seconds in the background after which a return restarts the game.</summary>
    public float MaxBackgroundTime = 150f;

    /// <summary>The map HUD, which stores itself here when it is created; the only way other screens reach it.</summary>
    public HUDGUI? HUD;

    /// <summary>The leaderboard popup while it is open.</summary>
    public PlayerRankingGUI? PlayerRankingGUI { get; set; }

    private MapUI? m_mapUI;
    private TitleScreenGUI? m_titleScreen;
    private LoadingGUI? m_loading;
    private CharacterSelectionGUI? m_characterSelection;
    private bool m_showingTitleScreen;
    private Camera? m_globalSceneCamera;
    private SceneObject? m_ShopScreen;
    private SceneObject? m_PersonalizationScreen;
    private VumoPopularityInitialInfo? m_currentPenalty;
    private VumoPopularityMNG? m_penaltySource;

    /// <summary>The recorded controller, else the first one in the loaded scenes; none, without a message, when there is none.</summary>
    public static VumoMenu? Instance => SingleInstance<VumoMenu>.Find();

    /// <summary>The canvas tagged "GlobalCanvas", looked up anew at each call.</summary>
    public static Canvas? GlobalCanvas => FindCanvasByTag(TAG_GLOBAL_CANVAS);

    /// <summary>The career map controller built at start-up; none before.</summary>
    public MapUI? MapUI
    {
        get => m_mapUI;
        internal set => m_mapUI = value;
    }

    public TitleScreenGUI? TitleScreen => m_titleScreen;

    public LoadingGUI? Loading => m_loading;

    /// <summary>The first run's character creation built at start-up; none before.</summary>
    public CharacterSelectionGUI? CharacterSelection => m_characterSelection;

    /// <summary>True while the title screen is the current screen.</summary>
    public bool ShowingTitleScreen => m_showingTitleScreen;

    /// <summary>The boot scene's camera, on for the title and the map, off while a match or the character creation renders.</summary>
    public Camera? GlobalSceneCamera => m_globalSceneCamera;

    /// <summary>The popularity penalty reported and not yet shown; none when nothing is pending.</summary>
    public VumoPopularityInitialInfo? CurrentPenalty => m_currentPenalty;

    /// <summary>The canvas of the first object with the tag; none when no object carries it.</summary>
    public static Canvas? FindCanvasByTag(string tag) => SceneObject.FindWithTag(tag)?.GetComponent<Canvas>();

    /// <summary>Switches the engine's multi-touch input on or off.</summary>
    public void EnableMultiTouch(bool enabled) => Input.MultiTouchEnabled = enabled;

    /// <summary>
    /// The creation step: the controller records itself, turns multi-touch off and listens for popularity penalties.
    /// The advertising consent is left as it is: it is the player's to give, when asked.
    /// </summary>
    protected override void Awake()
    {
        SingleInstance<VumoMenu>.Record(this);
        EnableMultiTouch(false);
        QA_MatchOptionsHero.Register();
        m_penaltySource = SingleInstance<VumoPopularityMNG>.Find();
        if (m_penaltySource is not null)
        {
            m_penaltySource.OnPopularityPenalty += OnPopularityPenalty;
        }
    }

    protected override void OnDestroy()
    {
        if (m_penaltySource.IsAlive())
        {
            m_penaltySource!.OnPopularityPenalty -= OnPopularityPenalty;
        }

        m_penaltySource = null;
        SingleInstance<VumoMenu>.Forget(this);
    }

    /// <summary>A development launcher drives the game itself: the controller then neither logs in nor builds screens.</summary>
    private static bool DevelopmentLauncherPresent => SingleInstance<VumoEditorLauncher>.Find() is not null;
}
