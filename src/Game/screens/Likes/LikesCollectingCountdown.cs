using System.Globalization;
using Engine;
using Engine.UI;
using Quintor.QTween;
using QuintorBackend;
using static QuintorBackend.VumoProgressDataModels;

namespace Quintor.FrontEnd;

/// <summary>
/// The menu's likes-collect button: while a cycle runs it counts down to the next collection (a tap explains the
/// cycle); once likes wait it pulses with its icon and a tap collects them, under a loading panel, and flies them to
/// the HUD's likes counter. It follows the popularity keeper's countdown while it is active.
/// </summary>
public sealed class LikesCollectingCountdown : Component
{
    public const string WavesPath = "Button/Waves";
    public const string IconContainerPath = "Button/IconContainer";

    public Label? m_timeCounter;
    public Button? m_collectButton;
    public SceneObject? m_counter;
    public SceneObject? m_onIcon;

    private SceneObject? m_loadingPanel;
    private VumoPopularityMNG? m_listened;

    /// <summary>Likes wait and a tap collects them.</summary>
    public bool CollectOn { get; private set; }

    /// <summary>The loading panel of a collection in flight; none otherwise.</summary>
    public SceneObject? LoadingPanel => m_loadingPanel.IsAlive() ? m_loadingPanel : null;

    /// <summary>
    /// The countdown's text: hours, minutes and seconds with two digits each, after the whole days when there are
    /// any ("1d 01:00:00" for 25 hours). A negative or unreadable time shows as none left.
    /// </summary>
    public static string CountdownText(float remainingSeconds)
    {
        var whole = float.IsFinite(remainingSeconds) ? Math.Max(0d, Math.Truncate((double)remainingSeconds)) : 0d;
        var span = TimeSpan.FromSeconds(Math.Min(whole, TimeSpan.MaxValue.TotalSeconds - 1d));
        var clock = span.Hours.ToString("00", CultureInfo.InvariantCulture) + ":" + span.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + span.Seconds.ToString("00", CultureInfo.InvariantCulture);
        return span.Days > 0 ? Invariant.Format(span.Days) + "d " + clock : clock;
    }

    /// <summary>A countdown tick: the text, then the button by whether likes wait.</summary>
    public void TimeToCollectUpdated(float remainingSeconds)
    {
        if (m_timeCounter is not null)
        {
            m_timeCounter.Text = CountdownText(remainingSeconds);
        }

        SwitchCollectButton(LikesWaiting, remainingSeconds);
    }

    /// <summary>The countdown ran out: the collect look, with no time to show.</summary>
    public void OnRewardAvailable() => SwitchCollectButton(true);

    /// <summary>The reward record was read again: the button by whether likes wait, the counter hidden until the next tick.</summary>
    public void OnRewardUpdated() => SwitchCollectButton(LikesWaiting);

    /// <summary>The button's look and its one action: collect when on, the cycle's explanation when off.</summary>
    public void SwitchCollectButton(bool on, float remaining = 0f)
    {
        if (m_collectButton is null)
        {
            return;
        }

        CollectOn = on;
        m_counter?.SetActive(!on && remaining > 0f);
        m_onIcon?.SetActive(on);
        foreach (var path in new[] { WavesPath, IconContainerPath })
        {
            foreach (var tween in Transform.Find(path)?.SceneObject.GetComponents<QTweenBase>() ?? [])
            {
                if (on)
                {
                    // Each tick switches the button again; a pulse already running goes on instead of starting over.
                    if (!tween.IsPlaying)
                    {
                        tween.Play(false);
                    }
                }
                else
                {
                    tween.Stop();
                    tween.GoTo(0f);
                }
            }
        }

        m_collectButton.OnClick.RemoveAllListeners();
        m_collectButton.OnClick.AddListener(on ? OnCollectButton : ShowInfoPopUp);
    }

    /// <summary>Collects the waiting likes under a loading panel; the service decides how many.</summary>
    public void OnCollectButton()
    {
        var manager = PlayfabManager.Instance;
        if (manager is null || LoadingPanel is not null)
        {
            return;
        }

        Quintor.Audio.VumoSound.Button(0.75f);
        m_loadingPanel = LikesCollection.ShowLoadingPanel();
        manager.CollectPopularityCurrency(OnCollected, OnCollectFailed);
    }

    public void ShowInfoPopUp()
    {
        Quintor.Audio.VumoSound.Button(0.75f);
        PopupLauncher.MessagePopup(VumoMenu.Instance?.MapUI?.Popup01, Localization.Get("K_LikesCollecting_Info"), null);
    }

    /// <summary>The collected likes fly from the button to the HUD's likes counter, which then reads the balances again.</summary>
    public void SpawnLikes(int amount) => LikesCollection.FlyLikes(amount, Transform.Position);

    protected override void OnEnable()
    {
        m_listened = VumoPopularityMNG.Instance;
        if (m_listened is null)
        {
            return;
        }

        m_listened.OnRemainingTimeUpdated += TimeToCollectUpdated;
        m_listened.OnRewardAvailable += OnRewardAvailable;
        m_listened.OnUpdateRewardFinished += OnRewardUpdated;
        TimeToCollectUpdated(m_listened.PopularityCollectRemainingSeconds);
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy()
    {
        StopListening();
        LikesCollection.Close(m_loadingPanel);
    }

    private static bool LikesWaiting => (VumoPopularityMNG.Instance?.CurrentPopularityReward.TotalCurrencyEarn ?? 0) > 0;

    private void StopListening()
    {
        if (m_listened.IsAlive())
        {
            m_listened!.OnRemainingTimeUpdated -= TimeToCollectUpdated;
            m_listened.OnRewardAvailable -= OnRewardAvailable;
            m_listened.OnUpdateRewardFinished -= OnRewardUpdated;
        }

        m_listened = null;
    }

    private void OnCollected(VumoCurrentPopularity? collected)
    {
        LikesCollection.Close(m_loadingPanel);
        m_loadingPanel = null;
        if (!this.IsAlive())
        {
            return;
        }

        SwitchCollectButton(false);
        LikesCollection.AfterCollection();
        SpawnLikes(collected?.TotalCurrencyEarn ?? 0);
    }

    private void OnCollectFailed()
    {
        LikesCollection.Failed(m_loadingPanel);
        m_loadingPanel = null;
    }
}
