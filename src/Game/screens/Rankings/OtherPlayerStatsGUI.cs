/*
 * Shows another player's profile over the leaderboard and brings the leaderboard back on leaving.
 * Init stores the fetched data, dresses the catalogue's current model, fills the labels and hides
 * the Popup02 layer; Awake wires the two buttons and Start turns the character on. Both buttons go
 * through Leave, which does its work only once; Close then closes the leaderboard too, while
 * GoBack returns to it. The model keeps the other player's look after leaving, until
 * PlayerRankingGUI.RestoreCustomization puts the player's own back.
 */
using Engine;
using Engine.UI;
using PlayfabDataModelBase;
using Quintor.CharacterCustomization;
using QuintorBackend;
using Catalogue = Quintor.CharacterCustomization.CharacterCustomization;

namespace Quintor.FrontEnd;

/// <summary>
/// Another player's profile, opened from a leaderboard row: the menu character dressed in that player's look and
/// outfit, his nation, position, score, rank and public statistics. The leaderboard is hidden while it is open.
/// </summary>
public sealed class OtherPlayerStatsGUI : Component
{
    public const string StatsPath = "ContainerPrefabs/Stats/";
    public const string CloseButtonPath = "ContainerPrefabs/Header/ButtonClose";
    public const string BackButtonPath = "ContainerPrefabs/ButtonBack";

    private CustomizationOutFit? m_outfit;
    private AgentStyleAndColor? m_look;
    private PlayfabManager.VumoStats? m_stats;
    /// <summary>
    /// Counted from 1: the row adds 1 to the entry's position before handing it on, so entry 0
    /// arrives here as 1.
    /// </summary>
    private int m_position;
    private string m_playerName = string.Empty;
    private string m_country = LeaderboardEntryModel.UnknownCountry;
    private int m_score;
    private Sprite? m_flag;
    /// <summary>
    /// Set by the first Leave, so that a second tap on either button finds nothing left to do.
    /// </summary>
    private bool m_closed;

    public CustomizationOutFit? Outfit => m_outfit;

    public AgentStyleAndColor? Look => m_look;

    public string Text(string name) => UiParts.LabelAt(Transform, "ContainerPrefabs/" + name)?.Text ?? string.Empty;

    public Sprite? RankSprite => Transform.Find("ContainerPrefabs/Rank")?.SceneObject.GetComponent<Image>()?.Sprite;

    public Sprite? FlagSprite => Transform.Find("ContainerPrefabs/Flag")?.SceneObject.GetComponent<Image>()?.Sprite;

    /// <summary>
    /// RankingSlotGUI calls this once its three requests have answered. The fields must be set
    /// before Fill, which reads them rather than taking arguments.
    /// </summary>
    public void Init(
        CustomizationOutFit outfit, AgentStyleAndColor look, PlayfabManager.VumoStats stats, int position, string playerName, Sprite? flag, string country, int score)
    {
        m_outfit = outfit;
        m_look = look;
        m_stats = stats;
        m_position = position;
        m_playerName = playerName;
        m_flag = flag;
        m_country = country;
        m_score = score;
        var model = Catalogue.Instance?.CurrentModel;
        model?.SetBasicLook(look);
        model?.SetOutfit(outfit);
        Fill();
        // Hiding works through the layer's CanvasGroup, so the leaderboard stays alive with its
        // rows and scroll position for GoBack.
        SetCanvasVisibility(false);
    }

    public void Close()
    {
        if (Leave())
        {
            // OnButtonClose dresses the model in the player's own look, closes the profile the
            // leaderboard was opened from and destroys the leaderboard.
            VumoMenu.Instance?.PlayerRankingGUI?.OnButtonClose();
        }
    }

    public void GoBack() => Leave();

    /// <summary>Shows or hides the leaderboard's layer below the profile.</summary>
    public void SetCanvasVisibility(bool visible) => PlayerRankingGUI.SetLayerVisible(VumoMenu.Instance?.MapUI?.Popup02, visible);

    protected override void Awake()
    {
        Transform.Find(CloseButtonPath)?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(Close);
        Transform.Find(BackButtonPath)?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(GoBack);
    }

    protected override void Start()
    {
        if (Catalogue.Instance is { CurrentModel: not null } catalogue)
        {
            catalogue.EnableCharacter(true);
        }
    }

    private bool Leave()
    {
        // The result tells Close whether this call did the leaving; on false it must not close the
        // leaderboard again.
        if (m_closed)
        {
            return false;
        }

        m_closed = true;
        var catalogue = Catalogue.Instance;
        if (catalogue?.CurrentModel is { } model)
        {
            // The rotation is reset while the model is still at hand, so a turn made here does not
            // carry over to the next screen that shows it.
            model.ResetRotation();
            catalogue.EnableCharacter(false);
        }
        SetCanvasVisibility(true);
        EngineObject.Destroy(SceneObject);
        return true;
    }

    private void Fill()
    {
        UiParts.SetText(Transform, "ContainerPrefabs/Name", m_playerName);
        // The nations table is asked for "GB" when the code is "UK". A result of 0 means no
        // nation, and the country label is then left empty.
        var nation = NationsData.GetCountryData(m_country == "UK" ? "GB" : m_country);
        var nationName = nation != 0 ? NationsData.GetName(nation) : null;
        // The text key is "K_" plus the nation's name without spaces: a name "New Zealand" gives
        // "K_NewZealand".
        UiParts.SetText(Transform, "ContainerPrefabs/Country", nationName is null ? string.Empty : Localization.Get("K_" + nationName.Replace(" ", string.Empty, StringComparison.Ordinal)));
        UiParts.SetText(Transform, "ContainerPrefabs/Position", Invariant.Format(m_position));
        UiParts.SetText(Transform, "ContainerPrefabs/Score", Invariant.Format(m_score));
        var stats = m_stats ?? new PlayfabManager.VumoStats();
        UiParts.SetText(Transform, StatsPath + "goalsStat", Invariant.Format(stats.Goals));
        UiParts.SetText(Transform, StatsPath + "trainingsStat", Invariant.Format(stats.TotalTrainings));
        UiParts.SetText(Transform, StatsPath + "starsStat", Invariant.Format(stats.TotalStars));
        UiParts.SetText(Transform, StatsPath + "likesStat", Invariant.Format(stats.CurrencySpent));
        UiParts.SetText(Transform, StatsPath + "itemsStat", Invariant.Format(stats.TotalBoughtItems));
        var flag = Transform.Find("ContainerPrefabs/Flag")?.SceneObject.GetComponent<Image>();
        // With no sprite handed over, the image keeps what the template gave it.
        if (flag is not null && m_flag is not null)
        {
            flag.Sprite = m_flag;
            flag.Color = Color.White;
        }

        // A score below the first range shows the first rank's icon.
        var icons = AssetReferences.Instance?.rankIcons;
        var range = Math.Max(0, VumoPopularityMNG.Instance?.GetCurrentRangeIndex(m_score) ?? 0);
        var rank = Transform.Find("ContainerPrefabs/Rank")?.SceneObject.GetComponent<Image>();
        if (rank is not null && icons is { Count: > 0 })
        {
            // The range is capped at the last icon: with 5 icons, range 7 shows icons[4].
            rank.Sprite = icons[Math.Min(range, icons.Count - 1)];
        }
    }
}
