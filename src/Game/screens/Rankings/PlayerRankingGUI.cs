using Engine;
using Engine.UI;
using PlayfabDataModelBase;
using Quintor.CharacterCustomization;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The leaderboard popup on "PopularityValue": the global top 100 or the 100 players around the player, with the
/// player's own row apart from the list. The three answers are fetched once, one after the other, when the popup
/// opens; the switch button flips between the two lists. While it is open the screens below it are hidden.
/// </summary>
public sealed class PlayerRankingGUI : Component
{
    public const string ContentPath = "ContainerPrefabs/Scroll/Content";
    public const string ScrollPath = "ContainerPrefabs/Scroll";
    public const string PlayerSlotPath = "ContainerPrefabs/PlayerSlot";
    public const string SwitchButtonPath = "ContainerPrefabs/ButtonSwitch";
    public const string TopMarkerPath = "ContainerPrefabs/ButtonSwitch/TopMarker";
    public const string CloseButtonPath = "ContainerPrefabs/Header/ButtonClose";
    public const string StatsButtonPath = "ContainerPrefabs/ButtonStats";

    private RankingSlotGUI? m_playerSlot;
    private SceneObject? m_topButton;
    private ScrollRect? m_rankingScroll;
    private Transform? m_slotsContent;
    private List<LeaderboardEntryModel> m_globalEntries = new();
    private List<LeaderboardEntryModel> m_localEntries = new();
    private LeaderboardEntryModel? m_playerEntry;
    private bool m_showingGlobal;
    private bool m_closed;

    /// <summary>The profile that opened the leaderboard; it closes with the leaderboard's close button.</summary>
    public PlayerStatsGUI? PlayerStatsScreen { get; set; }

    public bool ShowingGlobal => m_showingGlobal;

    public LeaderboardEntryModel? PlayerEntry => m_playerEntry;

    public RankingSlotGUI? PlayerSlot => m_playerSlot;

    public bool TopMarkerShown => m_topButton?.ActiveSelf == true;

    public Button? SwitchButton => Transform.Find(SwitchButtonPath)?.SceneObject.GetComponent<Button>();

    public float ScrollPosition => m_rankingScroll?.VerticalNormalizedPosition ?? 1f;

    /// <summary>The rows of the list shown, top first.</summary>
    public IReadOnlyList<RankingSlotGUI> Rows =>
        m_slotsContent is null ? [] : m_slotsContent.Children.Select(child => child.SceneObject.GetComponent<RankingSlotGUI>()).OfType<RankingSlotGUI>().ToList();

    /// <summary>The row scroll position of the list around the player: the player's place between its first and last entries.</summary>
    public static float LocalScrollPosition(int playerPosition, int firstPosition, int lastPosition) =>
        firstPosition == lastPosition ? 1f : Math.Clamp(QMath.Remap(playerPosition, lastPosition, firstPosition, 0f, 1f), 0f, 1f);

    /// <summary>
    /// The player's position shown on his own row: below 100 the position of his entry in the global list (which
    /// the list itself shows), otherwise his entry's own.
    /// </summary>
    public static int ShownPlayerPosition(LeaderboardEntryModel player, IReadOnlyList<LeaderboardEntryModel> global)
    {
        if (player.Position >= 100)
        {
            return player.Position;
        }

        var listed = global.FirstOrDefault(entry => entry.PlayfabId == player.PlayfabId);
        return listed?.Position ?? player.Position;
    }

    public void SwitchLoadedRanking()
    {
        var position = m_playerEntry?.Position ?? 0;
        bool showGlobal;
        if (position > 3)
        {
            showGlobal = !m_showingGlobal;
        }
        else
        {
            if (m_showingGlobal)
            {
                return;
            }

            showGlobal = true;
        }

        Show(showGlobal ? m_globalEntries : m_localEntries);
        if (m_rankingScroll is not null)
        {
            Canvas.ForceUpdateCanvases();
            m_rankingScroll.VerticalNormalizedPosition = showGlobal || m_localEntries.Count == 0
                ? 1f
                : LocalScrollPosition(position, m_localEntries[0].Position, m_localEntries[^1].Position);
        }

        m_topButton?.SetActive(!showGlobal);
        m_showingGlobal = showGlobal;
    }

    public void OnToStatsButton()
    {
        RestoreCustomization();
        Finish();
    }

    public void OnButtonClose()
    {
        RestoreCustomization();
        if (PlayerStatsScreen.IsAlive())
        {
            PlayerStatsScreen!.OnCloseButton();
        }

        Finish();
    }

    /// <summary>Shows the screens below again and dresses the model in the player's own look and outfit.</summary>
    public void RestoreCustomization()
    {
        SetLayerVisible(VumoMenu.Instance?.MapUI?.Popup01, true);
        var model = CharacterCustomization.CharacterCustomization.Instance?.CurrentModel;
        var profile = VumoProgressData.Instance;
        if (model is not null && profile is not null)
        {
            if (profile.PlayerLook is { } look)
            {
                model.SetBasicLook(look);
            }

            if (profile.PlayerOutfit is { } outfit)
            {
                model.SetOutfit(outfit);
            }
        }
    }

    /// <summary>Hides or shows the screens of a popup layer without closing them.</summary>
    public static void SetLayerVisible(Transform? layer, bool visible)
    {
        if (layer is null)
        {
            return;
        }

        var group = layer.SceneObject.GetComponent<CanvasGroup>() ?? layer.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = visible ? 1f : 0f;
        group.BlocksRaycasts = visible;
        group.Interactable = visible;
    }

    protected override void Awake()
    {
        m_playerSlot = Transform.Find(PlayerSlotPath)?.SceneObject.GetComponent<RankingSlotGUI>();
        m_topButton = Transform.Find(TopMarkerPath)?.SceneObject;
        m_rankingScroll = Transform.Find(ScrollPath)?.SceneObject.GetComponent<ScrollRect>();
        m_slotsContent = Transform.Find(ContentPath);
        Wire(CloseButtonPath, OnButtonClose);
        Wire(StatsButtonPath, OnToStatsButton);
        Wire(SwitchButtonPath, SwitchLoadedRanking);
    }

    protected override void Start()
    {
        var loading = AssetReferences.Instance?.RankingLoading;
        if (loading is not null && m_slotsContent is not null)
        {
            loading.Instantiate(m_slotsContent);
        }

        if (VumoMenu.Instance is { } menu)
        {
            menu.PlayerRankingGUI = this;
        }

        // Found without the manager's missing-instance error: a leaderboard built with no service stays on its indicator.
        var manager = SingleInstance<PlayfabManager>.Find();
        manager?.GetLocalLeaderBoard(local =>
        {
            m_localEntries = local.Where(entry => entry is not null).ToList();
            manager.GetGlobalLeaderBoard(global =>
            {
                m_globalEntries = global.Where(entry => entry is not null).ToList();
                manager.GetPlayerLeaderBoardEntry(OnPlayerEntry, OnReadFailed);
            }, OnReadFailed);
        }, OnReadFailed);
    }

    /// <summary>A leaderboard read that failed takes the list's loading indicator away and says so; the popup can still be closed.</summary>
    private void OnReadFailed()
    {
        if (m_closed || !this.IsAlive())
        {
            return;
        }

        if (m_slotsContent is not null)
        {
            foreach (var child in m_slotsContent.Children.ToList())
            {
                EngineObject.Destroy(child.SceneObject);
            }
        }

        PopupLauncher.CallFailedMessage();
    }

    protected override void OnDestroy()
    {
        if (VumoMenu.Instance is { } menu && ReferenceEquals(menu.PlayerRankingGUI, this))
        {
            menu.PlayerRankingGUI = null;
        }
    }

    private void OnPlayerEntry(LeaderboardEntryModel entry)
    {
        if (m_closed || !this.IsAlive() || !m_playerSlot.IsAlive())
        {
            return;
        }

        m_playerEntry = entry;
        m_playerSlot!.SceneObject.SetActive(true);
        m_playerSlot.Init(ShownPlayerPosition(entry, m_globalEntries) + 1, entry.PlayfabId, entry.PlayerName, entry.CountryCode, entry.StatValue, true);
        SwitchLoadedRanking();
        SetLayerVisible(VumoMenu.Instance?.MapUI?.Popup01, false);
        if (entry.Position <= 4 && SwitchButton is { } button)
        {
            button.Interactable = false;
        }
    }

    private void Show(IReadOnlyList<LeaderboardEntryModel> entries)
    {
        if (m_slotsContent is null)
        {
            return;
        }

        foreach (var child in m_slotsContent.Children.ToList())
        {
            EngineObject.Destroy(child.SceneObject);
        }

        var template = AssetReferences.Instance?.RankingSlotPrefab;
        if (template is null)
        {
            EngineLog.Error(nameof(PlayerRankingGUI) + ": the row template RankingSlotPrefab is missing");
            return;
        }

        var player = PlayfabManager.Instance?.PlayfabId;
        foreach (var entry in entries.Where(entry => !string.IsNullOrEmpty(entry.PlayerName)))
        {
            var row = template.Instantiate(m_slotsContent).GetComponent<RankingSlotGUI>();
            row?.Init(entry.Position + 1, entry.PlayfabId, entry.PlayerName, entry.CountryCode, entry.StatValue, entry.PlayfabId == player);
        }
    }

    private void Finish()
    {
        if (m_closed)
        {
            return;
        }

        m_closed = true;
        if (VumoMenu.Instance is { } menu && ReferenceEquals(menu.PlayerRankingGUI, this))
        {
            menu.PlayerRankingGUI = null;
        }

        EngineObject.Destroy(SceneObject);
    }

    private void Wire(string path, Action action)
    {
        var button = Transform.Find(path)?.SceneObject.GetComponent<Button>();
        button?.OnClick.AddListener(() => action());
    }
}
