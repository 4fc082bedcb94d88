/*
 * Draws one leaderboard row and, on a tap, loads that row's player and opens the profile.
 * PlayerRankingGUI calls Init with the entry's data; Init and Awake both go through Bind, so
 * either may run first. OnClick chains three requests, each started by the answer before it, and
 * the chain ends in OnPlayerFetched or OnFetchFailed. The loading panel is also the busy mark:
 * while it is alive, further taps are ignored.
 */
using Engine;
using Engine.UI;
using PlayfabDataModelBase;
using Quintor.CharacterCustomization;
using Catalogue = Quintor.CharacterCustomization.CharacterCustomization;

namespace Quintor.FrontEnd;

/// <summary>
/// One row of the leaderboard (also the player's own row apart from the list): position, flag, name and score. The
/// top three show their podium frame; the others the player's or the other players' background. A tap on the row
/// fetches that player's outfit, look and statistics and opens his profile.
/// </summary>
public sealed class RankingSlotGUI : Component
{
    public const string FlagSprites = "Art/Flags/";

    private Label? m_nameLabel;
    private Label? m_scoreLabel;
    private Label? m_positionLabel;
    private Image? m_flag;
    /// <summary>
    /// The player's id is kept as this label's text and read back through PlayfabId. Without the
    /// label the id reads as empty and OnClick does nothing.
    /// </summary>
    private Label? m_playfabId;
    private SceneObject? m_enemyBase;
    private SceneObject? m_playerBase;
    private Image? m_frame;
    private SceneObject? m_loadingPanel;
    private int m_position;
    private string m_playerName = string.Empty;
    private string m_country = LeaderboardEntryModel.UnknownCountry;
    private int m_score;

    public int Position => m_position;

    public string PlayerName => m_playerName;

    public string Country => m_country;

    public int Score => m_score;

    public string PlayfabId => m_playfabId?.Text ?? string.Empty;

    /// <summary>The flag shown; the template's own when the country is unknown or not in the nations table.</summary>
    public Sprite? FlagSprite => m_flag?.Sprite;

    /// <summary>The podium frame shown (1 to 3), 0 when none.</summary>
    public int FrameShown { get; private set; }

    public bool PlayerBaseShown => m_playerBase?.ActiveSelf == true;

    public bool EnemyBaseShown => m_enemyBase?.ActiveSelf == true;

    /// <summary>The loading panel shown while the row's player is fetched.</summary>
    public SceneObject? LoadingPanel => m_loadingPanel.IsAlive() ? m_loadingPanel : null;

    /// <summary>
    /// The position counts from 1, and playerFlag marks the player's own row, which only changes
    /// the background chosen.
    /// </summary>
    public void Init(int position, string playfabId, string? playerName, string? countryCode, int score, bool playerFlag)
    {
        Bind();
        // Codes are trimmed and upper-cased before comparing, so " es " becomes "ES"; a null or
        // blank code becomes UnknownCountry and skips the flag lookup.
        var code = string.IsNullOrWhiteSpace(countryCode) ? LeaderboardEntryModel.UnknownCountry : countryCode.Trim().ToUpperInvariant();
        if (code != LeaderboardEntryModel.UnknownCountry && m_flag is not null)
        {
            var nation = NationsData.GetCountryData(code == "UK" ? "GB" : code);
            // Both a nation in the table and a sprite that loads are needed; otherwise the image
            // is left untouched.
            if (nation != 0 && Sprite.Load(FlagSprites + Invariant.Format(nation)) is { } sprite)
            {
                m_flag.Sprite = sprite;
                m_flag.Color = Color.White;
            }
        }

        m_position = position;
        m_playerName = playerName ?? string.Empty;
        m_country = code;
        m_score = score;
        if (m_playfabId is not null)
        {
            m_playfabId.Text = playfabId;
        }

        SetText(m_positionLabel, Invariant.Format(position));
        SetText(m_scoreLabel, Invariant.Format(score));
        SetText(m_nameLabel, m_playerName);
        // Places 1 to 3 hide both backgrounds, since the frame takes their place; from 4 on
        // exactly one of the two is shown.
        var podium = position is >= 1 and <= 3;
        m_playerBase?.SetActive(!podium && playerFlag);
        m_enemyBase?.SetActive(!podium && !playerFlag);
        FrameShown = 0;
        if (podium && m_frame is not null)
        {
            var frames = AssetReferences.Instance?.avatarFrames;
            // The frames are stored from third place up to first: position 1 gives index 2,
            // position 3 gives index 0. The podium test keeps the index from going below 0.
            var index = 4 - position - 1;
            if (frames is not null && index < frames.Count)
            {
                m_frame.Sprite = frames[index];
                m_frame.SceneObject.SetActive(true);
                // One more than the index used, so first place reads 3 and third place 1. It stays
                // 0 when the list has no such frame.
                FrameShown = 4 - position;
            }
        }
    }

    /// <summary>Fetches the row's player (outfit, look, statistics) under a loading panel and opens his profile.</summary>
    public void OnClick()
    {
        var manager = QuintorBackend.PlayfabManager.Instance;
        var layer = VumoMenu.Instance?.MapUI?.Popup02;
        // A living loading panel means a fetch is under way, so a second tap cannot start another
        // chain or open a second profile.
        if (manager is null || LoadingPanel is not null || string.IsNullOrEmpty(PlayfabId))
        {
            return;
        }

        var panel = AssetReferences.Instance?.PopUpLoading;
        m_loadingPanel = panel is not null && layer is not null ? panel.Instantiate(layer) : null;
        // Taken once, so that all three requests ask for the same player even if the label's text
        // changes between answers.
        var id = PlayfabId;
        // Each answer is captured by the next callback, so the profile opens only with all three
        // at hand. Every step gets OnFetchFailed, so a failure at any of them ends the chain.
        manager.GetPlayerOutfit(id, outfit =>
            manager.GetPlayerStyle(id, look =>
                manager.GetPlayerStats(id, stats => OnPlayerFetched(outfit, look, stats), OnFetchFailed), OnFetchFailed), OnFetchFailed);
    }

    protected override void Awake()
    {
        Bind();
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    /// <summary>
    /// The panel hangs under the popup layer, not under this row, so it would outlive the row, for
    /// example when switching lists destroys the rows during a fetch.
    /// </summary>
    protected override void OnDestroy() => CloseLoadingPanel();

    private void OnPlayerFetched(CustomizationOutFit? outfit, AgentStyleAndColor look, QuintorBackend.PlayfabManager.VumoStats? stats)
    {
        // The row may be destroyed while the answers are on their way; OnDestroy has then closed
        // the panel already, and no profile should open.
        if (!this.IsAlive())
        {
            return;
        }

        CloseLoadingPanel();
        var popup = PopupLauncher.OthePlayerProfilePopup(VumoMenu.Instance?.MapUI?.Bubble03);
        var profile = popup?.GetComponent<OtherPlayerStatsGUI>();
        if (profile is null)
        {
            EngineLog.Error(nameof(RankingSlotGUI) + ": the other player's profile cannot be shown");
            return;
        }

        // A null outfit is replaced by the catalogue's default, as the profile's Init needs one to
        // dress the model.
        outfit ??= DefaultOutfit();
        // The row's own position, name, flag and score are passed on, so the profile shows the
        // same values as the list without another request.
        profile.Init(outfit, look, stats ?? new QuintorBackend.PlayfabManager.VumoStats(), m_position, m_playerName, FlagSprite, m_country, m_score);
    }

    /// <summary>A refused or lost answer closes the loading panel and says so, so that the list can be used again.</summary>
    private void OnFetchFailed()
    {
        if (!this.IsAlive())
        {
            return;
        }

        CloseLoadingPanel();
        PopupLauncher.CallFailedMessage();
    }

    /// <summary>
    /// Reads the first of the catalogue's default outfits from its JSON; with no catalogue or an
    /// empty list, the outfit stays as constructed.
    /// </summary>
    private static CustomizationOutFit DefaultOutfit()
    {
        var outfit = new CustomizationOutFit();
        var defaults = Catalogue.Instance?.DefaultOutfits;
        if (defaults is { Count: > 0 })
        {
            outfit.FromJSON(defaults[0]);
        }

        return outfit;
    }

    private void CloseLoadingPanel()
    {
        if (m_loadingPanel.IsAlive())
        {
            EngineObject.Destroy(m_loadingPanel!);
        }

        // Cleared even when the panel was already gone, so the row accepts the next tap.
        m_loadingPanel = null;
    }

    /// <summary>
    /// Looks up the row's parts by child name. The name label marks the work as done, so later
    /// calls return at once; a part that is not found stays null, and the code using it skips it.
    /// </summary>
    private void Bind()
    {
        if (m_nameLabel is not null)
        {
            return;
        }

        m_nameLabel = UiParts.LabelAt(Transform, "LabelName");
        m_scoreLabel = UiParts.LabelAt(Transform, "LabelScore");
        m_positionLabel = UiParts.LabelAt(Transform, "LabelPosition");
        m_flag = Transform.Find("Flag")?.SceneObject.GetComponent<Image>();
        m_playfabId = UiParts.LabelAt(Transform, "PlayfabId");
        m_enemyBase = Transform.Find("EnemyBase")?.SceneObject;
        m_playerBase = Transform.Find("PlayerBase")?.SceneObject;
        m_frame = Transform.Find("Frame")?.SceneObject.GetComponent<Image>();
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
