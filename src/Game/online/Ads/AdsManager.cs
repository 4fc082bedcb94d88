using Engine;
using PlayfabDataModelBase;
using Quintor.QuintorCore;
using QuintorBackend;
using QuintorBackend.Transport;

namespace Quintor.Ads;

/// <summary>
/// The game's only contact with the advertising SDK, one component of the boot scene for the whole run: rewarded
/// videos for the features that pay the player for watching one, an interstitial between levels and a banner at the
/// top of the screen, with the banner and interstitial switches read from a store of the back-end after every
/// connection. The SDK may report from a thread of its own: its handlers only record what happened, and the frame
/// update acts on it on the main thread, so every caller hears its outcome there, exactly once per request.
/// </summary>
public sealed partial class AdsManager : Component
{
    public const string ReportTag = "REWARDEDVID";
    public const string StoreTag = "ADS";
    public const string VideoCountKey = "VIDEO_COUNT";

    private const string BANNER = "Banner";
    private const string INTERSTITIAL = "Interstitial";
    private const string TEST_AD_UNIT_ID_VIDEO_ANDROID = "sample-android-rewarded";
    private const string TEST_AD_UNIT_ID_INTERSTITIAL_ANDROID = "sample-android-interstitial";
    private const string TEST_AD_UNIT_ID_BANNER_ANDROID = "sample-android-banner";
    private const string TEST_AD_UNIT_ID_VIDEO_IOS = "sample-ios-rewarded";
    private const string TEST_AD_UNIT_ID_INTERSTITIAL_IOS = "sample-ios-interstitial";
    private const string TEST_AD_UNIT_ID_BANNER_IOS = "sample-ios-banner";

    /// <summary>Use test adverts; after creation it says whether this device gets them.</summary>
    public bool Testing;

    public string ADS_APP_ID_ANDROID = "vumo-android-app";
    public string AD_INTERSTITIAL_ANDROID = "vumo-android-interstitial";
    public string AD_VIDEO_ANDROID = "vumo-android-rewarded";
    public string AD_BANNER_ANDROID = "vumo-android-banner";
    public string ADS_APP_ID_IOS = "vumo-ios-app";
    public string AD_INTERSTITIAL_IOS = "vumo-ios-interstitial";
    public string AD_VIDEO_IOS = "vumo-ios-rewarded";
    public string AD_BANNER_IOS = "vumo-ios-banner";

    /// <summary>Read the banner and interstitial switches from the back-end; without it both adverts are on.</summary>
    public bool PlayfabManaged = true;

    /// <summary>The back-end store that holds the switches.</summary>
    public string StoreId = "AdsStore";

    public string CurrentStoreId = string.Empty;

    private IAdvertPlatform? m_platform;
    private IRewardedVideoAd? m_rewardedVideo;
    private PlayfabManager? m_backend;

    /// <summary>The live manager, recorded when it is created (no scene search).</summary>
    public static AdsManager? Instance => SingleInstance<AdsManager>.Recorded;

    /// <summary>Raised on the main thread when a rewarded video is loaded (or was loaded already when asked for).</summary>
    public static event Action? OnRewardedVideoAdLoadedDelegate
    {
        add => Hooks.Loaded += value;
        remove => Hooks.Loaded -= value;
    }

    /// <summary>Raised on the main thread when a rewarded video failed to load.</summary>
    public static event Action? OnRewardedVideoAdFailedDelegate
    {
        add => Hooks.Failed += value;
        remove => Hooks.Failed -= value;
    }

    /// <summary>Whether the player agreed to personalised adverts; false until the player is asked, and nothing sets it for them.</summary>
    public bool ConsentGiven { get; private set; }

    public bool InterstitialEnabled { get; private set; }

    public bool BannerEnabled { get; private set; }

    /// <summary>Records the player's answer to the consent question and hands it to the SDK's mediation partner.</summary>
    public void SetConsent(bool given)
    {
        ConsentGiven = given;
        SetUp().SetConsent(given);
    }

    /// <summary>The unit id of an advert kind: the sample ids on a test device, otherwise the game's own.</summary>
    public string GetAdUnitId(AdsCoreAdType type)
    {
        var onIos = string.Equals(DeviceInfo.Platform, "iOS", StringComparison.OrdinalIgnoreCase);
        if (Testing)
        {
            var onAndroid = string.Equals(DeviceInfo.Platform, "Android", StringComparison.OrdinalIgnoreCase);
            return type switch
            {
                AdsCoreAdType.VIDEO => onAndroid ? TEST_AD_UNIT_ID_VIDEO_ANDROID : TEST_AD_UNIT_ID_VIDEO_IOS,
                AdsCoreAdType.INSTERTITIAL => onAndroid ? TEST_AD_UNIT_ID_INTERSTITIAL_ANDROID : TEST_AD_UNIT_ID_INTERSTITIAL_IOS,
                AdsCoreAdType.BANNER => onAndroid ? TEST_AD_UNIT_ID_BANNER_ANDROID : TEST_AD_UNIT_ID_BANNER_IOS,
                _ => string.Empty,
            };
        }

        return type switch
        {
            AdsCoreAdType.VIDEO => onIos ? AD_VIDEO_IOS : AD_VIDEO_ANDROID,
            AdsCoreAdType.INSTERTITIAL => onIos ? AD_INTERSTITIAL_IOS : AD_INTERSTITIAL_ANDROID,
            AdsCoreAdType.BANNER => onIos ? AD_BANNER_IOS : AD_BANNER_ANDROID,
            _ => string.Empty,
        };
    }

    /// <summary>
    /// Records the manager, says when this build asks for test adverts (the device id is logged only as its tag) and,
    /// when the back-end manages the switches, reads them after every connection.
    /// </summary>
    protected override void Awake()
    {
        SingleInstance<AdsManager>.Record(this);
        if (Testing)
        {
            EngineLog.Info("[" + DeviceIdTag.Of(DeviceInfo.DeviceId) + "] Los anuncios que se muestren seran de testing por ser este un dispositivo de testing.");
        }

        if (!PlayfabManaged)
        {
            InterstitialEnabled = true;
            BannerEnabled = true;
            return;
        }

        JoinBackend();
    }

    /// <summary>The SDK starts before the first frame; a back-end client created after this manager is joined now.</summary>
    protected override void Start()
    {
        SetUp();
        if (PlayfabManaged)
        {
            JoinBackend();
        }
    }

    protected override void OnDestroy()
    {
        if (m_backend.IsAlive())
        {
            m_backend!.OnConnected -= ReadSwitches;
        }

        m_backend = null;
        if (m_rewardedVideo is not null)
        {
            m_rewardedVideo.Loaded -= OnRewardedVideoLoaded;
            m_rewardedVideo.FailedToLoad -= OnRewardedVideoFailedToLoad;
            m_rewardedVideo.Rewarded -= OnRewardedVideoRewarded;
            m_rewardedVideo.Closed -= OnRewardedVideoClosed;
        }

        DestroyInterstitialAndBanner();
        SingleInstance<AdsManager>.Forget(this);
    }

    /// <summary>Delivers what the SDK reported since the last frame, in order: the outcome of the open request, then the load reports.</summary>
    protected override void Update()
    {
        DeliverOutcome();
        DeliverReports();
    }

    private static HookState Hooks => World.Current.Get<HookState>();

    /// <summary>Starts the SDK once (the world's platform, or the desktop one) and joins the rewarded video's four reports.</summary>
    private IAdvertPlatform SetUp()
    {
        if (m_platform is not null)
        {
            return m_platform;
        }

        m_platform = World.Current.Find<IAdvertPlatform>() ?? World.Current.Get<IAdvertPlatform>(static _ => new DesktopAdvertPlatform());
        m_platform.Initialize(ADS_APP_ID_ANDROID);
        m_rewardedVideo = m_platform.RewardedVideo;
        m_rewardedVideo.Loaded += OnRewardedVideoLoaded;
        m_rewardedVideo.FailedToLoad += OnRewardedVideoFailedToLoad;
        m_rewardedVideo.Rewarded += OnRewardedVideoRewarded;
        m_rewardedVideo.Closed += OnRewardedVideoClosed;
        return m_platform;
    }

    /// <summary>A fresh load request; a test device adds itself as one.</summary>
    private AdRequest NewRequest()
    {
        var request = new AdRequest();
        if (Testing)
        {
            request.TestDevices.Add(DeviceInfo.DeviceId);
        }

        return request;
    }

    private void JoinBackend()
    {
        var backend = SingleInstance<PlayfabManager>.Find();
        if (backend is null || ReferenceEquals(backend, m_backend))
        {
            return;
        }

        m_backend = backend;
        backend.OnConnected += ReadSwitches;
    }

    private void ReadSwitches()
    {
        PlayfabManager.Instance?.GetAdsStore(
            StoreId,
            store =>
            {
                Debugger.Log(StoreTag, "Store de anuncios de Playfab obtenida correctamente.");
                ApplySwitches(store);
            },
            () => Debugger.LogError(StoreTag, "Hubo un error obteniendo la store de anuncios de Playfab."));
    }

    private void ApplySwitches(AdsStoreModel store)
    {
        CurrentStoreId = store.StoreId;
        foreach (var item in store.Store)
        {
            switch (item.ItemId)
            {
                case BANNER:
                    BannerEnabled = item.Enabled > 0;
                    break;
                case INTERSTITIAL:
                    InterstitialEnabled = item.Enabled > 0;
                    break;
            }
        }
    }

    private sealed class HookState
    {
        public Action? Loaded;
        public Action? Failed;
    }
}
