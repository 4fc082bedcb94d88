using Engine;
using Quintor.CharacterCustomization;
using Quintor.QuintorCore;
using static QuintorBackend.VumoProgressDataModels;

namespace QuintorBackend;

using Quintor.Kickframe;

/// <summary>
/// The player profile: one component of the boot scene for the whole run. It holds what the game knows of the player
/// between back-end calls (energy, coins, likes, the per-season stars, cleared flags and attempts, unlocked seasons,
/// teams, the hero's name, nation, character, look and outfit, lifetime statistics and tutorial marks). Other code reads
/// it through its queries and changes it only through its operations, which change the local values first, raise the
/// matching <see cref="VumoEvents"/> event and then tell the back-end where the back-end holds the value.
/// </summary>
public sealed partial class VumoProgressData : Component
{
    public const string AppVotedKey = "AppVoted";
    public const string FirstSessionKey = "FIRST_SESSION";
    public const string EnergyTutorialAlreadyShowedKey = "EnergyTutorialAlreadyShowed";
    public const string DataTag = "DATA";
    public const string HighlightsTag = "HIGHLIGHTS";
    public const string PlayfabTag = "PLAYFAB";

    private List<int> m_seasonUnlock = new();
    private int m_totalStars;
    private List<string> m_playerTeams = new();
    private int m_lastClearedLevel;
    private int m_lastUpdatedSeason;
    private PlayfabManager? m_disconnectSource;

    /// <summary>Coins of the level just played that the career map still has to show; the level runner writes it, the map shows it and sets it back to 0.</summary>
    public int CoinsFromLastLevel;

    /// <summary>Raised when the load after login has reached its last step.</summary>
    public event Action? OnProfileLoaded;

    /// <summary>The profile recorded at creation, else the first live one in the loaded scenes.</summary>
    public static VumoProgressData? Instance => SingleInstance<VumoProgressData>.Find();

    /// <summary>Per-level stars, cleared flags and attempts of every season loaded or unlocked in this run, by season index.</summary>
    public Dictionary<int, VumoSeason> CurrentLoadedSeasons { get; private set; } = new();

    public int EnergyUnits { get; private set; }

    public int Coins { get; private set; }

    /// <summary>The likes balance (currency "PO").</summary>
    public int PopularityCurrency { get; private set; }

    public string PlayerNation { get; private set; } = string.Empty;

    /// <summary>The chosen character, 0 to 4; -1 when none.</summary>
    public int PlayerCharacter { get; private set; } = -1;

    /// <summary>The name on the hero's shirt, also the back-end display name.</summary>
    public string PlayerName { get; private set; } = string.Empty;

    /// <summary>The hero's look; the wardrobe sets it when it saves.</summary>
    public AgentStyleAndColor? PlayerLook { get; set; }

    /// <summary>The hero's worn items; the wardrobe sets it when it saves.</summary>
    public CustomizationOutFit? PlayerOutfit { get; set; }

    public int PlayerTotalGoals { get; private set; }

    public int PlayerTotalTrainings { get; private set; }

    public int PlayerTotalLikes { get; private set; }

    public int PlayerTotalItems { get; private set; }

    public int PlayerTotalStars { get; private set; }

    public int FtueLandmark { get; private set; } = -1;

    /// <summary>1 once the energy tutorial popup was shown.</summary>
    public int EnergyTutorialShown { get; private set; }

    /// <summary>Global level indices whose map video reward is unlocked and not yet watched.</summary>
    public List<int> MapVideoRewardsUnlocked { get; private set; } = new();

    /// <summary>Global level indices whose map video reward was watched.</summary>
    public List<int> MapVideoRewardsViewed { get; private set; } = new();

    /// <summary>True once the profile has been loaded after login; a lost connection clears it until the next load.</summary>
    public bool DataLoadCompleted { get; private set; }

    /// <summary>False while a currency sync is under way, true once the balances arrived.</summary>
    public bool CurrencyObtained { get; private set; }

    /// <summary>The rating prompt has been answered on this device.</summary>
    public bool AppVoted { get; private set; }

    /// <summary>The creation step: the empty game, the event registrations and the stored rating answer.</summary>
    protected override void Awake()
    {
        SingleInstance<VumoProgressData>.Record(this);
        ResetToEmptyGame();
        VumoEvents.Subscribe(VumoEvents.VumoEventTypes.OnPlayfabLoggedIn, this);
        VumoEvents.Subscribe(VumoEvents.VumoEventTypes.OnLevelEnd, this);
        Debugger.Log(HighlightsTag, "VumoProgressData started");
        JoinDisconnected();
        AppVoted = ReadStoredBool(AppVotedKey, false);
        m_journal = ProfileUploadJournal.Open();
    }

    protected override void OnDestroy()
    {
        if (m_disconnectSource.IsAlive())
        {
            m_disconnectSource!.OnDisconnected -= OnDisconnected;
        }

        m_disconnectSource = null;
        SingleInstance<VumoProgressData>.Forget(this);
    }

    protected override void OnApplicationQuit()
    {
        Settings.SetInt(FirstSessionKey, 1);
        Settings.Save();
        KeepChangesInJournal(true);
    }

    /// <summary>The app may be closed in the background, so the journal is made current when it goes there.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            KeepChangesInJournal(true);
        }
    }

    /// <summary>Once per frame the journal takes the seasons changed in the frame and is written when it changed.</summary>
    protected override void LateUpdate() => KeepChangesInJournal(false);

    /// <summary>The message of the event <c>OnLevelEnd</c>: the save record and then the season of the level marked cleared last.</summary>
    public void OnLevelEnd()
    {
        if (m_lastClearedLevel >= 0)
        {
            PlayfabSaveData(true);
        }
    }

    private static bool ReadStoredBool(string key, bool fallback)
    {
        var text = Settings.GetString(key, fallback ? "true" : "false");
        return bool.TryParse(text?.Trim(), out var value) ? value : fallback;
    }

    private void OnDisconnected() => DataLoadCompleted = false;

    /// <summary>Joins the client's disconnected event; when the client was created after the profile, the next login joins it.</summary>
    private void JoinDisconnected()
    {
        var manager = SingleInstance<PlayfabManager>.Find();
        if (manager is null || ReferenceEquals(manager, m_disconnectSource))
        {
            return;
        }

        if (m_disconnectSource.IsAlive())
        {
            m_disconnectSource!.OnDisconnected -= OnDisconnected;
        }

        m_disconnectSource = manager;
        manager.OnDisconnected += OnDisconnected;
    }

    /// <summary>Back to the empty game of a new player, as at creation.</summary>
    private void ResetToEmptyGame()
    {
        ResetSaveFields();
        EnergyUnits = VumoValues.MAX_ENERGY_UNITS;
    }

    /// <summary>The values of the save record, the look and the outfit back to those of a new player.</summary>
    private void ResetSaveFields()
    {
        m_seasonUnlock = new List<int>();
        m_playerTeams = new List<string>();
        PlayerNation = string.Empty;
        PlayerCharacter = -1;
        PlayerLook = null;
        PlayerOutfit = null;
        PlayerName = string.Empty;
        FtueLandmark = -1;
        EnergyTutorialShown = 0;
    }

    private static void Notify(VumoEvents.VumoEventTypes type) => VumoEvents.Notify(type);
}
