using Engine;
using Engine.UI;
using Quintor.Audio;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The rate-the-game popup after certain first clears: a row of stars, then "vote", "later" or "no". Four stars or
/// more open the game's store page; one to three open the support form over the popup. "No", a high vote and a sent
/// form end the prompts for good; "later" lets it come back once more. The map's next post-match step, the close
/// action, runs once however the popup and the form close.
/// </summary>
public sealed class AssesmentGUI : Component
{
    /// <summary>The highest star index (0 = one star) that opens the support form instead of the store page.</summary>
    public const int HighestLowVote = 2;

    public Label? HeaderText;
    public Label? DescriptionText;
    public Label? NoVoteText;
    public Label? LaterText;
    public Label? VoteText;
    public string LocalizationKeyHeader = "K_Assessment";
    public string LocalizationKeyDescription = "K_AssessmentDescription";
    public string LocalizationKeyNoVote = "K_AssessmentNoVote";
    public string LocalizationKeyLater = "K_AssessmentLater";
    public string LocalizationKeyVote = "K_AssessmentVote";
    public Button? NoVoteButton;
    public Button? LaterButton;
    public Button? VoteButton;
    public Sprite? IddleButtonSprite;
    public Sprite? PressedButtonSprite;
    public List<VoteStarItem> VoteStarItems = new();
    public Sprite? SelectedStarSprite;
    public Sprite? DisabledStarSprite;

    private int m_CurrentStar = -1;
    private Action? m_CloseAction;
    private bool m_closed;

    /// <summary>The chosen star's index (0 = one star); -1 before a choice.</summary>
    public int CurrentStar => m_CurrentStar;

    /// <summary>The close action, run at most once between this popup and its support form.</summary>
    public Action? CloseAction => m_CloseAction;

    public void Init(Action? closeAction)
    {
        var pending = closeAction;
        m_CloseAction = pending is null ? null : () =>
        {
            var run = pending;
            pending = null;
            run?.Invoke();
        };
    }

    public void SetCurrentStar(int index)
    {
        foreach (var star in VoteStarItems)
        {
            star.SetSprite(star.StarIndex <= index ? SelectedStarSprite : DisabledStarSprite);
        }

        var first = m_CurrentStar < 0;
        m_CurrentStar = index;
        if (first && VoteButton is not null)
        {
            VoteButton.Interactable = true;
            SetButtonSprite(VoteButton, PressedButtonSprite);
        }

        VumoSound.StarHud(0.75f);
    }

    public void Vote()
    {
        if (m_CurrentStar < 0)
        {
            return;
        }

        if (m_CurrentStar <= HighestLowVote)
        {
            PopupLauncher.ShowSupportPopup(Transform.Parent, Invariant.Format(m_CurrentStar + 1), this, m_CloseAction);
            VumoSound.Button(0.75f);
            return;
        }

        WebPages.Open(WebPages.StorePageUrl);
        VumoProgressData.Instance?.SetAppVoted();
        Close(true);
    }

    public void VoteLater() => Close(true);

    public void NoVote()
    {
        VumoProgressData.Instance?.SetAppVoted();
        Close(true);
    }

    public void Close(bool sound)
    {
        if (m_closed)
        {
            return;
        }

        m_closed = true;
        if (sound)
        {
            VumoSound.Button(0.75f);
        }

        m_CloseAction?.Invoke();
        EngineObject.Destroy(SceneObject);
    }

    protected override void Start()
    {
        if (VoteButton is not null)
        {
            VoteButton.Interactable = false;
        }

        foreach (var button in new[] { NoVoteButton, LaterButton, VoteButton })
        {
            SetButtonSprite(button, IddleButtonSprite);
        }

        foreach (var star in VoteStarItems)
        {
            star.SetSprite(DisabledStarSprite);
        }

        Localize(HeaderText, LocalizationKeyHeader);
        Localize(DescriptionText, LocalizationKeyDescription);
        Localize(NoVoteText, LocalizationKeyNoVote);
        Localize(LaterText, LocalizationKeyLater);
        Localize(VoteText, LocalizationKeyVote);
        Wire(NoVoteButton, NoVote);
        Wire(LaterButton, VoteLater);
        Wire(VoteButton, Vote);
    }

    internal static void Localize(Label? label, string key)
    {
        if (label is not null)
        {
            label.Text = Localization.Get(key);
        }
    }

    internal static void Wire(Button? button, Action action)
    {
        if (button is null)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    private static void SetButtonSprite(Button? button, Sprite? sprite)
    {
        var image = button?.GetComponent<Image>();
        if (image is not null && sprite is not null)
        {
            image.Sprite = sprite;
        }
    }
}
