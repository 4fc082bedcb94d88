using System.Collections;
using Engine;
using Engine.UI;
using QuintorBackend;
using static QuintorBackend.VumoProgressDataModels;

namespace Quintor.FrontEnd;

/// <summary>
/// The popup shown when cycles passed without a match cost popularity: how many cycles, how much popularity, the likes
/// bonus of the player's range and his rank icon, and his place in the range on two bars. The higher bar keeps where
/// he stood before the loss; after a second the actual bar comes down from there to where he stands now, and the OK
/// button appears once it has arrived. In the last range there is no next target: the bar is full at once.
/// </summary>
public sealed class PopularityRangeLostGUI : Component
{
    public const string DataPath = "Container/DataContainer/";
    public const string CyclesPath = DataPath + "CyclesWithoutMatch/Cycles";
    public const string LostPath = DataPath + "RankProgressBar/LabelRank/Text";
    public const string LikesPath = DataPath + "RankImprovementsLayout/LabelText";
    public const string ProgressTextPath = DataPath + "RankProgressBar/RankBarNumber";
    public const string ActualBarPath = DataPath + "RankProgressBar/RankActualProgressBar";
    public const string HigherBarPath = DataPath + "RankProgressBar/RankHigherProgressBar";
    public const string OkButtonPath = "Container/Footer/OkButton";
    public const string RankIconPath = "Container/RangeBackground/RageIcon";
    public const string NoNextTarget = "∞";
    public const float BarDelaySeconds = 1f;

    private Label? m_daysWithoutMatch;
    private Label? m_lostRange;
    private Label? m_likesEarnThisRange;
    private Label? m_rangeCurrentProgressText;
    private Slider? m_rangeCurrentProgress;
    private Slider? m_rangeLostProgress;
    private Button? m_okButton;
    private Transform? m_rankPrefab;
    private Coroutine? m_barRoutine;

    /// <summary>The record shown; none before <see cref="Show"/>.</summary>
    public VumoPopularityInitialInfo? Penalty { get; private set; }

    /// <summary>The bar's place before the loss and now (0 to 1 of the range), as the last <see cref="Show"/> worked them out.</summary>
    public (float Before, float Now) BarPositions { get; private set; }

    public bool BarMoving => m_barRoutine is not null;

    public bool OkButtonShown => m_okButton?.SceneObject.ActiveSelf == true;

    public float ActualBar => m_rangeCurrentProgress?.Value ?? 0f;

    public float HigherBar => m_rangeLostProgress?.Value ?? 0f;

    /// <summary>Fills the popup from the record and the popularity now, and starts the bar.</summary>
    public void Show(VumoPopularityInitialInfo penalty)
    {
        Penalty = penalty;
        Bind();
        ResetPopup();
        SceneObject.SetActive(true);
        m_okButton?.SceneObject.SetActive(false);

        var popularity = VumoPopularityMNG.Instance;
        var current = popularity?.CurrentPopularity ?? 0;
        var ranges = popularity?.GetCurrentAndNextRanges() ?? [null, null];
        var (range, next) = (ranges[0], ranges[1]);
        if (range is not null && next is not null)
        {
            BarPositions = (Position(current + penalty.TotalPenalty, range, next), Position(current, range, next));
            SetText(m_rangeCurrentProgressText, Invariant.Format(current) + "/" + Invariant.Format(next.MinPopularityRange));
            m_barRoutine = StartCoroutine(MoveBar(BarPositions.Before, BarPositions.Now));
        }
        else
        {
            BarPositions = (1f, 1f);
            SetBar(m_rangeCurrentProgress, 1f);
            SetBar(m_rangeLostProgress, 1f);
            SetText(m_rangeCurrentProgressText, Invariant.Format(current) + "/" + NoNextTarget);
            m_okButton?.SceneObject.SetActive(true);
        }

        SetText(m_daysWithoutMatch, Invariant.Format(penalty.CyclesWithoutPlaying));
        SetText(m_lostRange, Invariant.Format(penalty.TotalPenalty));
        SetText(m_likesEarnThisRange, "+" + Invariant.Format(range?.CurrencyEarnBonus ?? 0) + " " + Localization.Get("K_LikesRankInfo"));
        ShowRankIcon(popularity?.GetCurrentRangeIndex() ?? 0);
    }

    /// <summary>The OK button: the popup goes.</summary>
    public void OnContinueClick()
    {
        ResetPopup();
        EngineObject.Destroy(SceneObject);
    }

    /// <summary>
    /// The place of a popularity value in a range, from 0 at the range's minimum to 1 at the next range's; a value
    /// outside the range (before a loss that took the player down a range) is held at the bar's ends.
    /// </summary>
    public static float Position(float popularity, VumoPopularityRange range, VumoPopularityRange next)
    {
        var span = next.MinPopularityRange - range.MinPopularityRange;
        return span <= 0 ? 1f : Math.Clamp((popularity - range.MinPopularityRange) / span, 0f, 1f);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void SetBar(Slider? bar, float value) => bar?.SetValueWithoutNotify(value);

    /// <summary>After the pause, the actual bar goes from the place before the loss to the place now in one second of game time, and ends exactly there.</summary>
    private IEnumerator MoveBar(float before, float now)
    {
        SetBar(m_rangeCurrentProgress, before);
        SetBar(m_rangeLostProgress, before);
        yield return new WaitForSeconds(BarDelaySeconds);
        var t = 1f;
        while (t > 0f)
        {
            yield return null;
            t = Math.Max(0f, t - Time.DeltaTime);
            SetBar(m_rangeCurrentProgress, now + ((before - now) * t));
        }

        SetBar(m_rangeCurrentProgress, now);
        m_barRoutine = null;
        m_okButton?.SceneObject.SetActive(true);
    }

    private void ResetPopup()
    {
        if (m_barRoutine is not null)
        {
            StopCoroutine(m_barRoutine);
            m_barRoutine = null;
        }

        SceneObject.SetActive(false);
        if (m_okButton is not null)
        {
            m_okButton.OnClick.RemoveAllListeners();
            m_okButton.OnClick.AddListener(OnContinueClick);
        }
    }

    /// <summary>The big rank icon of the player's range; below the first range, the first range's icon.</summary>
    private void ShowRankIcon(int rangeIndex)
    {
        if (m_rankPrefab is null)
        {
            return;
        }

        if (m_rankPrefab.ChildCount > 0)
        {
            EngineObject.Destroy(m_rankPrefab.GetChild(0).SceneObject);
        }

        var icons = AssetReferences.Instance?.bigRanges;
        if (icons is { Count: > 0 })
        {
            Widgets.Spawn(icons[Math.Clamp(rangeIndex, 0, icons.Count - 1)], m_rankPrefab);
        }
    }

    private void Bind()
    {
        m_daysWithoutMatch = UiParts.LabelAt(Transform, CyclesPath);
        m_lostRange = UiParts.LabelAt(Transform, LostPath);
        m_likesEarnThisRange = UiParts.LabelAt(Transform, LikesPath);
        m_rangeCurrentProgressText = UiParts.LabelAt(Transform, ProgressTextPath);
        m_rangeCurrentProgress = Transform.Find(ActualBarPath)?.SceneObject.GetComponent<Slider>();
        m_rangeLostProgress = Transform.Find(HigherBarPath)?.SceneObject.GetComponent<Slider>();
        m_okButton = Transform.Find(OkButtonPath)?.SceneObject.GetComponent<Button>();
        m_rankPrefab = Transform.Find(RankIconPath);
    }
}
