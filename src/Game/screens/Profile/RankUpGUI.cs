using System.Collections;
using Engine;
using Engine.UI;
using Quintor.Audio;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The rank-up popup after a level: the new rank's big icon, the likes bonus of the new range, the progress towards
/// the next range and the wardrobe items the rank unlocks, shown locked and then revealed one by one.
/// </summary>
public sealed class RankUpGUI : Component
{
    public const string CloseButtonPath = "ContainerPrefabs/ButtonPrincipal";

    /// <summary>Seconds of game time before the first item is revealed, then between two items.</summary>
    public const float RevealDelay = 2.5f;
    public const float RevealInterval = 0.15f;

    /// <summary>What the progress shows in the last range, which has no next one.</summary>
    public const string NoNextRange = "∞";

    public Template? m_itemPrefab;

    public SceneObject? m_rankContainer;

    public Label? m_likesEarnThisRange;

    public Slider? m_newRankSlider;

    public Label? m_sliderText;

    public SceneObject? m_itemsContent;

    public List<PersonalizationItem> m_items = new();

    private Action? m_closeAction;
    private bool m_closed;

    public Action? CloseAction => m_closeAction;

    /// <summary>The share of the way from the current range's minimum to the next one's; full in the last range (or with a next range no higher).</summary>
    public static float Progress(int popularity, int currentMinimum, int? nextMinimum) =>
        nextMinimum is { } next && next > currentMinimum ? Math.Clamp((float)(popularity - currentMinimum) / (next - currentMinimum), 0f, 1f) : 1f;

    public void Init(Action? closeAction) => m_closeAction = closeAction;

    /// <summary>Closes the popup; the rank-up tutorial may start, then the close action runs.</summary>
    public void OnCloseButton()
    {
        if (m_closed)
        {
            return;
        }

        m_closed = true;
        VumoSound.Button(0.75f);
        EngineObject.Destroy(SceneObject);
        Quintor.Tutorial.TutorialMNG.Instance?.CheckRankUpTutorial(false);
        m_closeAction?.Invoke();
    }

    protected override void Awake()
    {
        var button = Transform.Find(CloseButtonPath)?.SceneObject.GetComponent<Button>();
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(OnCloseButton);
    }

    protected override void Start()
    {
        m_items = new List<PersonalizationItem>();
        var popularity = VumoPopularityMNG.Instance;
        var rank = Math.Max(0, popularity?.GetCurrentRangeIndex() ?? 0);
        ShowRankIcon(rank);
        var ranges = popularity?.GetCurrentAndNextRanges() ?? [null, null];
        var current = ranges[0];
        var next = ranges[1];
        if (m_likesEarnThisRange is not null)
        {
            m_likesEarnThisRange.Text = "+" + Invariant.Format(current?.CurrencyEarnBonus ?? 0) + " " + Localization.Get("K_LikesRankInfo");
        }

        var value = popularity?.CurrentPopularity ?? 0;
        if (m_sliderText is not null)
        {
            m_sliderText.Text = Invariant.Format(value) + "/" + (next is null ? NoNextRange : Invariant.Format(next.MinPopularityRange));
        }

        if (m_newRankSlider is not null)
        {
            m_newRankSlider.Value = Progress(value, current?.MinPopularityRange ?? 0, next?.MinPopularityRange);
        }

        FillItems(popularity?.GetCurrentRangeIndex() ?? -1);
        StartCoroutine(Reveal());
    }

    private void ShowRankIcon(int rank)
    {
        if (m_rankContainer is null)
        {
            return;
        }

        if (m_rankContainer.Transform.ChildCount > 0)
        {
            EngineObject.Destroy(m_rankContainer.Transform.GetChild(0).SceneObject);
        }

        var icons = AssetReferences.Instance?.bigRanges;
        if (icons is { Count: > 0 })
        {
            icons[Math.Min(rank, icons.Count - 1)].Instantiate(m_rankContainer.Transform);
        }
    }

    private void FillItems(int rank)
    {
        if (m_itemPrefab is null || m_itemsContent is null)
        {
            return;
        }

        foreach (var item in RankItems.Of(rank))
        {
            var button = m_itemPrefab.Instantiate(m_itemsContent.Transform).GetComponent<PersonalizationItem>();
            if (button is null)
            {
                EngineLog.Error(nameof(RankUpGUI) + ": the item template has no " + nameof(PersonalizationItem));
                return;
            }

            button.Init(item.ID);
            button.SetGUIState(PersonalizationItem.GUIState.Locked);
            if (button.GetComponent<Button>() is { } itemButton)
            {
                itemButton.Interactable = false;
            }

            if (button.GetComponent<ButtonStates>() is { } feedback)
            {
                feedback.Enabled = false;
            }

            m_items.Add(button);
        }
    }

    /// <summary>Reveals the items one by one in game time (the map runs at scale 1); ends with the popup.</summary>
    private IEnumerator Reveal()
    {
        yield return new WaitForSeconds(RevealDelay);
        foreach (var item in m_items)
        {
            if (item.IsAlive())
            {
                item.SetGUIState(PersonalizationItem.GUIState.None);
                VumoSound.ButtonBuy();
            }

            yield return new WaitForSeconds(RevealInterval);
        }
    }
}
