using Engine;
using Quintor.QuintorCore;
using Engine.UI;
using Quintor.Ads;
using QuintorBackend;

namespace Quintor.FrontEnd;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// A map video-reward spot: a pulsing offer of coins on an anchor of a season block. A tap plays a rewarded video;
/// once it was watched to its end the service is asked for the reward, the coins fly from the spot to the coin
/// counter, the reward is marked watched and the spot goes. A cancelled or failed video leaves it waiting.
/// </summary>
public sealed class NotificationMap : Component
{
    public const string LabelPath = "ContainerOffer/Base/LabelText";
    public const string CallToActionTrigger = "CallToAction";

    /// <summary>Real seconds between two calls to action.</summary>
    public const float TIME_TO_ACTION_PERIOD = 1.5f;

    private Action<int>? m_rewardCallback;
    private int m_callbackParameter;
    private float m_timeStart;
    private bool m_launchCoinEffect;
    private int m_season;
    private int m_rewardAmount;
    private UiAnimator? m_animator;

    public int Season => m_season;

    public int RewardAmount => m_rewardAmount;

    /// <summary>The reward level the spot pays for.</summary>
    public int RewardLevel => m_callbackParameter;

    /// <summary>Calls to action since the spot was set up.</summary>
    public int CallsToAction { get; private set; }

    /// <summary>Replaces whatever the anchor holds by a new spot for the reward.</summary>
    public static NotificationMap? SpawnNotificationMap(Transform anchor, int season, Action<int>? rewardCallback, int callbackParameter)
    {
        foreach (var child in anchor.Children.ToArray())
        {
            child.SceneObject.SetActive(false);
            EngineObject.Destroy(child.SceneObject);
        }

        var template = AssetReferences.Instance?.NotificationMap;
        if (template is null)
        {
            EngineLog.Error("NotificationMap: the asset registry has no template NotificationMap; the video spot is not shown");
            return null;
        }

        var spot = Widgets.Spawn(template, anchor).AddComponent<NotificationMap>();
        spot.SetupPopup(season, rewardCallback, callbackParameter);
        return spot;
    }

    /// <summary>Fills the offer with the reward's coins and wires the watch flow.</summary>
    public void SetupPopup(int season, Action<int>? rewardCallback, int callbackParameter)
    {
        m_season = season;
        m_rewardCallback = rewardCallback;
        m_callbackParameter = callbackParameter;
        m_rewardAmount = VumoValues.COINS_MAP_VIDEO_REWARD;
        if (Transform.Find(LabelPath)?.SceneObject.GetComponent<Label>() is { } label)
        {
            label.Text = "+" + Invariant.Format(m_rewardAmount);
        }

        var button = GetComponent<Button>();
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(Watch);
        m_animator = GetComponent<UiAnimator>();
        m_timeStart = Time.RealtimeSinceStartup;
    }

    /// <summary>Asks for the coin fly-in on the next frame.</summary>
    public void LaunchCoinEffect() => m_launchCoinEffect = true;

    protected override void Update()
    {
        var now = Time.RealtimeSinceStartup;
        if (now - m_timeStart > TIME_TO_ACTION_PERIOD)
        {
            m_animator?.SetTrigger(CallToActionTrigger);
            CallsToAction++;
            m_timeStart = now;
        }

        if (!m_launchCoinEffect)
        {
            return;
        }

        m_launchCoinEffect = false;
        var menu = VumoMenu.Instance;
        var label = menu?.GetCurrentCoinLabel();
        var before = (VumoProgressData.Instance?.Coins ?? m_rewardAmount) - m_rewardAmount;
        if (label is not null)
        {
            label.Text = Invariant.Format(before);
        }

        VumoEffects.RewardCoins(m_rewardAmount, Transform.Position, menu?.GetCoinIconPosition() ?? Vector3.Zero, label, before, null, true);
        EngineObject.Destroy(SceneObject);
    }

    private void Watch()
    {
        VumoMenu.Instance?.ShowSmallLoading(Localization.Get("K_LoadingVideo"));
        var adverts = AdsManager.Instance;
        if (adverts is null)
        {
            OnError();
            return;
        }

        adverts.RewardedVideo(OnWatched, () => VumoMenu.Instance?.HideSmallLoading(), OnError, null);
    }

    private void OnWatched()
    {
        Debugger.Log(VumoMenu.HighlightsTag, "NotificationMap - rewarded vid");
        VumoMenu.Instance?.HideSmallLoading();
        VumoProgressData.Instance?.AddCoins(m_rewardAmount, PlayfabManager.CoinsGainReason.COINS_MAP_VIDEO_REWARD);
        m_launchCoinEffect = true;
        AdsManager.Instance?.PreloadRewardedVideo();
        m_rewardCallback?.Invoke(m_callbackParameter);
    }

    private void OnError()
    {
        VumoMenu.Instance?.HideSmallLoading();
        var layer = SceneManager.IsLoaded(Kickframe.MatchArtScene) ? MatchUI.Bubble03 : VumoMenu.Instance?.MapUI?.Bubble03;
        PopupLauncher.MessagePopup(layer, Localization.Get("K_RewardedVideoError"), null);
    }
}
