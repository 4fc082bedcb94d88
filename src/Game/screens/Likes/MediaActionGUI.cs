using Engine;
using Engine.UI;
using Quintor.QuintorCore.Analytics;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The media-actions popup's screen: its state line and its collect button follow whether the cycle's likes wait, and
/// the button opens the likes collection. The popup closes by its close button, or by itself once a collection has
/// used up the media actions bought.
/// </summary>
public sealed class MediaActionGUI : Component
{
    public const string ConsumedContext = "[Excepcion en MediaActionGUI TimeToCollectUpdated]: ";

    public SceneObject? collectLabel;
    public Label? infoStateLabel;
    public Button? collectButton;
    public Button? closeButton;
    public string defaultInfoState = string.Empty;
    public string waitingInfoState = string.Empty;
    public bool debugIsGoingToDestroy;

    private VumoPopularityMNG? m_listened;
    private bool m_started;

    /// <summary>The state line and the collect button by whether likes wait.</summary>
    public void UpdateInfoLabel(bool waiting)
    {
        SetCollect(waiting);
        if (infoStateLabel is not null)
        {
            infoStateLabel.Text = waiting ? waitingInfoState : defaultInfoState;
        }
    }

    /// <summary>
    /// A countdown tick: the collect button opens when the time is up or likes wait (the state line stays). A button
    /// that is gone while the popup still hears the countdown is reported with the popup's state, and the popup stays.
    /// </summary>
    public void TimeToCollectUpdated(float remaining)
    {
        if (collectButton is not null && !collectButton.IsAlive())
        {
            QuintorCrashReport.Log(
                new InvalidOperationException("the media-actions popup's collect button is gone"),
                ConsumedContext + "\n: \n",
                "collectButton: " + collectButton.SceneObject.Name,
                "debugIsGoingToDestroy: " + (debugIsGoingToDestroy ? "True" : "False"));
            return;
        }

        SetCollect(remaining < 1f || LikesWaiting);
    }

    public void OnCloseButton()
    {
        Quintor.Audio.VumoSound.Button(0.5f);
        EngineObject.Destroy(SceneObject);
    }

    /// <summary>The media actions were consumed by a collection: the popup's offer is spent, so it goes.</summary>
    public void ReloadPopup() => EngineObject.Destroy(SceneObject);

    /// <summary>The collect button: the likes collection popup over the map with the cycle's reward.</summary>
    public void OnCollectButton()
    {
        Quintor.Audio.VumoSound.Button(0.75f);
        var reward = VumoPopularityMNG.Instance?.CurrentPopularityReward;
        if (reward is not { TotalCurrencyEarn: > 0 })
        {
            return;
        }

        PopupLauncher.PopularityCollectPopup(VumoMenu.Instance?.MapUI?.Popup01)?.GetComponent<PopularityCurrencyCollectGUI>()?.Show(reward);
    }

    protected override void Awake()
    {
        m_listened = VumoPopularityMNG.Instance;
        if (m_listened is not null)
        {
            m_listened.OnRemainingTimeUpdated += TimeToCollectUpdated;
            m_listened.OnConsumedMediaActions += ReloadPopup;
        }

        Wire(collectButton, OnCollectButton);
        Wire(closeButton, OnCloseButton);
    }

    protected override void Update()
    {
        if (m_started)
        {
            return;
        }

        m_started = true;
        defaultInfoState = infoStateLabel?.Text ?? string.Empty;
        waitingInfoState = Localization.Get("K_Finances_SocialAction_Likes_TitleReady");
        UpdateInfoLabel(LikesWaiting);
    }

    protected override void OnDestroy()
    {
        debugIsGoingToDestroy = true;
        if (m_listened.IsAlive())
        {
            m_listened!.OnRemainingTimeUpdated -= TimeToCollectUpdated;
            m_listened.OnConsumedMediaActions -= ReloadPopup;
        }
    }

    private static bool LikesWaiting => (VumoPopularityMNG.Instance?.CurrentPopularityReward.TotalCurrencyEarn ?? 0) > 0;

    private static void Wire(Button? button, Action action)
    {
        if (button is null)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    private void SetCollect(bool waiting)
    {
        if (collectButton is not null)
        {
            collectButton.Interactable = waiting;
        }

        collectLabel?.SetActive(waiting);
    }
}
