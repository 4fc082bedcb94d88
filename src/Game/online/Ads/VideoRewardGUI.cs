using Engine;
using Engine.UI;
using Quintor.Ads;
using Quintor.FrontEnd;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Analytics;
using Quintor.QTween;
using static Quintor.FrontEnd.ShopContent.ShopProduct;

namespace QuintorBackend;

/// <summary>
/// The screen of the popup that offers a reward for watching a rewarded video, opened by the map when a map video
/// reward unlocks: the reward's icon and amount, a play button and a close button. A watched video grants the reward,
/// marks the map video reward viewed and takes its button off the map; whatever the outcome the popup then closes,
/// shrinking away (flying back to the map's video button when nothing was granted). The reward does not count as one
/// of the day's shop videos.
/// </summary>
public sealed class VideoRewardGUI : Component
{
    public const string ReportTag = AdsManager.ReportTag;
    public const string CrashContext = "[Excepcion en VideoRewardGUI Close]: \n";

    public Button? PlayButton;
    public Button? CloseButton;
    public SceneObject? CoinIcon;
    public SceneObject? LikeIcon;
    public SceneObject? EnergyIcon;
    public Label? RewardValue;
    public QTweenUIScale? TweenScale;
    public QTweenUIPositionNoAnchor? TweenPosition;

    private ProductType m_RewardType;
    private int m_RewardAmount;
    private ShopGUI? m_ShopGUI;
    private Action? m_OnClose;
    private bool m_Shown;
    private int m_MapVideoReward;
    private bool m_closing;

    public ProductType RewardType => m_RewardType;

    public int RewardAmount => m_RewardAmount;

    public int MapVideoReward => m_MapVideoReward;

    /// <summary>The reward was granted.</summary>
    public bool Shown => m_Shown;

    /// <summary>The popup is on its way out (its buttons are off).</summary>
    public bool Closing => m_closing;

    /// <summary>The reward's type and amount (coins: the map video reward's coins; energy: a video's energy; likes: none), the map video reward it belongs to, and what runs when the popup closes.</summary>
    public void Init(ProductType reward, int mapVideoReward, Action? onClose)
    {
        m_RewardType = reward;
        (m_RewardAmount, var icon) = reward switch
        {
            ProductType.COIN => (VumoValues.COINS_MAP_VIDEO_REWARD, CoinIcon),
            ProductType.ENERGY => (VumoValues.ENERGY_VIDEO_REWARD, EnergyIcon),
            _ => (0, LikeIcon),
        };
        icon?.SetActive(true);
        if (RewardValue is not null)
        {
            RewardValue.Text = "+" + Invariant.Format(m_RewardAmount);
        }

        m_MapVideoReward = mapVideoReward;
        m_OnClose = onClose;
    }

    /// <summary>The play button: the small loading popup, then the video.</summary>
    public void ShowVideo()
    {
        if (m_closing)
        {
            return;
        }

        VumoMenu.Instance?.ShowSmallLoading(Localization.Get("K_LoadingVideo"));
        var ads = AdsManager.Instance;
        if (ads is null)
        {
            Debugger.LogError(ReportTag, "No adverts manager: the video cannot be shown");
            OnVideoError();
            return;
        }

        ads.RewardedVideo(OnVideoWatched, OnVideoCancelled, OnVideoError, null);
    }

    /// <summary>
    /// The close button, and the last step of every outcome: the close action runs (once), the background goes, the
    /// popup shrinks away (after a flight back to the map's video button when nothing was granted) and its buttons
    /// stop taking taps. The end of the shrink destroys the popup.
    /// </summary>
    public void Close()
    {
        if (m_closing)
        {
            return;
        }

        m_closing = true;
        var step = -1;
        var target = Vector3.Zero;
        try
        {
            m_OnClose?.Invoke();
            step = 0;
            if (GetComponent<Image>() is { } background)
            {
                background.Enabled = false;
            }

            step = 2;
            if (!m_Shown && TweenPosition is not null)
            {
                step = 3;
                if (MapVideoButton() is { } button)
                {
                    target = button.Position;
                    step = 4;
                    TweenPosition.From = TweenPosition.Transform.Position;
                    TweenPosition.To = target;
                    TweenPosition.Play(false);
                }
            }

            TweenScale?.Play(false);
            step = 5;
            SetButtons(false);
        }
        catch (Exception ex)
        {
            QuintorCrashReport.Log(ex, CrashContext, step, m_MapVideoReward, target);
        }

        if (TweenScale is null)
        {
            EngineObject.Destroy(SceneObject);
        }
    }

    /// <summary>When created: no icon yet, the shop screen that plays the reward's feedback, and the shrink's end destroys the popup.</summary>
    protected override void Awake()
    {
        CoinIcon?.SetActive(false);
        LikeIcon?.SetActive(false);
        EnergyIcon?.SetActive(false);
        m_ShopGUI = VumoMenu.Instance?.MapUI?.GetShopGUI();
        TweenScale?.OnEndReached.AddListener(() => EngineObject.Destroy(SceneObject));
        PlayButton?.OnClick.AddListener(ShowVideo);
        CloseButton?.OnClick.AddListener(Close);
    }

    /// <summary>A popup turned off is stopped and destroyed.</summary>
    protected override void OnDisable()
    {
        TweenScale?.Stop();
        TweenPosition?.Stop();
        EngineObject.Destroy(SceneObject);
    }

    private void OnVideoWatched()
    {
        Debugger.Log(ReportTag, "VideoReward - rewarded vid");
        m_Shown = true;
        VumoMenu.Instance?.HideSmallLoading();
        var profile = VumoProgressData.Instance;
        var pressed = PlayButton?.SceneObject;
        switch (m_RewardType)
        {
            case ProductType.ENERGY:
                profile?.IncreaseEnergy(PlayfabManager.EnergyGainReason.ENERGY_VIDEO_REWARD, VumoValues.ENERGY_VIDEO_REWARD, false, false);
                m_ShopGUI?.OnBuyEnergyCallback(m_RewardAmount, 0, pressed, true);
                break;
            case ProductType.COIN:
                profile?.AddCoins(m_RewardAmount, PlayfabManager.CoinsGainReason.COINS_MAP_VIDEO_REWARD);
                m_ShopGUI?.OnBuyCoinsCallback(m_RewardAmount, pressed, true);
                break;
        }

        if (MapVideoButton() is { } button)
        {
            EngineObject.Destroy(button.SceneObject);
        }

        profile?.SetVideoRewardAsViewed(m_MapVideoReward);
        AdsManager.Instance?.PreloadRewardedVideo();
        Close();
    }

    private void OnVideoCancelled()
    {
        VumoMenu.Instance?.HideSmallLoading();
        AdsManager.Instance?.PreloadRewardedVideo();
        Close();
    }

    private void OnVideoError()
    {
        VumoMenu.Instance?.HideSmallLoading();
        MessageLayers.Show(MessageLayers.Bubble03, "K_RewardedVideoError");
        AdsManager.Instance?.PreloadRewardedVideo();
        Close();
    }

    private Transform? MapVideoButton() => VumoMenu.Instance?.MapUI?.GetMapVideoButton(m_MapVideoReward);

    private void SetButtons(bool enabled)
    {
        if (PlayButton is not null)
        {
            PlayButton.Interactable = enabled;
        }

        if (CloseButton is not null)
        {
            CloseButton.Interactable = enabled;
        }
    }
}
