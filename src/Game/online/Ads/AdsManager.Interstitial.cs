using System.Collections;
using Engine;
using Quintor.QuintorCore;

namespace Quintor.Ads;

/// <summary>
/// The interstitial between levels and the banner. The interstitial follows its switch from the back-end: while it
/// is off nothing is loaded or shown.
/// </summary>
public sealed partial class AdsManager
{
    private IInterstitialAd? m_interstitial;
    private IBannerView? m_banner;
    private Action? m_bannerLoadedCallback;
    private volatile bool m_interstitialCached;
    private volatile bool m_bannerCached;
    private bool? m_interstitialReport;

    /// <summary>True while a loaded interstitial waits to be shown.</summary>
    public bool InterstitialCached => m_interstitialCached;

    /// <summary>True from the banner's load until it is shown.</summary>
    public bool BannerCached => m_bannerCached;

    /// <summary>Loads a new interstitial in place of the last one; nothing while interstitials are switched off.</summary>
    public void RequestInterstitialAd()
    {
        if (!InterstitialEnabled)
        {
            Debugger.Log(StoreTag, "Interstitials are switched off; none is requested");
            return;
        }

        m_interstitialCached = false;
        m_interstitial?.Destroy();
        var interstitial = SetUp().CreateInterstitial(GetAdUnitId(AdsCoreAdType.INSTERTITIAL));
        m_interstitial = interstitial;
        interstitial.Loaded += () => OnInterstitialReport(interstitial, true);
        interstitial.FailedToLoad += _ => OnInterstitialReport(interstitial, false);
        interstitial.Load(NewRequest());
        Debugger.Log(ReportTag, "Peticion de insterstitial enviada");
    }

    /// <summary>Shows the current interstitial (nothing when none was made, or while interstitials are switched off).</summary>
    public void ShowInterstitialAd()
    {
        m_interstitialCached = false;
        if (!InterstitialEnabled)
        {
            return;
        }

        m_interstitial?.Show();
    }

    /// <summary>Shows the interstitial after <paramref name="delay"/> seconds of game time.</summary>
    public void ShowInterstitialAdWithDelay(float delay) => StartCoroutine(ShowInterstitialLater(delay));

    /// <summary>Loads a banner view in place of the last one; <paramref name="onBannerObtained"/> runs on the main thread once it has loaded.</summary>
    public void RequestBanner(Action? onBannerObtained)
    {
        m_banner?.Destroy();
        var banner = SetUp().CreateBanner(GetAdUnitId(AdsCoreAdType.BANNER));
        m_banner = banner;
        m_bannerLoadedCallback = onBannerObtained;
        banner.Loaded += () =>
        {
            m_bannerCached = true;
            lock (m_reports)
            {
                m_bannerLoadedReported = true;
            }
        };
        banner.Load(NewRequest());
        Debugger.Log(ReportTag, "Peticion de banner enviada");
    }

    public void ShowBanner()
    {
        if (m_banner is null)
        {
            return;
        }

        m_bannerLoadedCallback = null;
        m_bannerCached = false;
        Debugger.Log(ReportTag, "Mostrar banner");
        m_banner.Show();
    }

    public void HideBanner()
    {
        if (m_banner is null)
        {
            return;
        }

        Debugger.Log(ReportTag, "Ocultar banner");
        m_banner.Hide();
    }

    /// <summary>A report of the current interstitial (one replaced since says nothing): the cached flag now, the log line at the next frame.</summary>
    private void OnInterstitialReport(IInterstitialAd interstitial, bool loaded)
    {
        lock (m_reports)
        {
            if (!ReferenceEquals(m_interstitial, interstitial))
            {
                return;
            }

            m_interstitialCached = loaded;
            m_interstitialReport = loaded;
        }
    }

    private IEnumerator ShowInterstitialLater(float delay)
    {
        yield return new WaitForSeconds(delay);
        ShowInterstitialAd();
    }

    private void DestroyInterstitialAndBanner()
    {
        m_interstitial?.Destroy();
        m_interstitial = null;
        m_banner?.Destroy();
        m_banner = null;
    }
}
