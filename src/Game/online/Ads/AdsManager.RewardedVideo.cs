using Engine;
using Quintor.QuintorCore;

namespace Quintor.Ads;

/// <summary>
/// Rewarded videos. A request lives from <see cref="RewardedVideo"/> until its one outcome is delivered: success
/// (the reward was reported), cancel (closed before it, a return from the background while it showed, or a newer
/// request taking its place) or error (no video could be loaded). The SDK's handlers record under a lock what they
/// saw; the frame update turns the first recorded outcome into the caller's callback and drops the rest.
/// </summary>
public sealed partial class AdsManager
{
    private readonly object m_reports = new();
    private RewardedVideoRequest? m_request;
    private bool m_callSuccessCallback;
    private bool m_callCancelCallback;
    private bool m_callErrorCallback;
    private bool m_videoLoadedReported;
    private string? m_failedLoadMessage;
    private bool m_bannerLoadedReported;
    private bool m_showVideoImmediately;

    /// <summary>True while a rewarded-video request waits for its outcome.</summary>
    public bool RequestOpen
    {
        get
        {
            lock (m_reports)
            {
                return m_request is not null;
            }
        }
    }

    /// <summary>
    /// Plays a rewarded video: exactly one of the three outcome callbacks runs later on the main thread.
    /// <paramref name="preShowVideo"/> (may be absent) runs just before the video shows. A request still open hears
    /// its cancel at once: the newer one takes the video.
    /// </summary>
    public void RewardedVideo(Action? successCallback, Action? cancelCallback, Action? errorCallback, Action? preShowVideo)
    {
        var video = SetUp().RewardedVideo;
        RewardedVideoRequest? replaced;
        var request = new RewardedVideoRequest(successCallback, cancelCallback, errorCallback, preShowVideo);
        lock (m_reports)
        {
            replaced = m_request;
            m_request = request;
            m_callSuccessCallback = m_callCancelCallback = m_callErrorCallback = false;
        }

        if (replaced is not null)
        {
            Debugger.Log(ReportTag, "A new rewarded video was asked for before the last one ended; the last one is cancelled");
            Isolation.Run(() => replaced.Cancel?.Invoke(), this, "cancel of a replaced rewarded video");
        }

        if (video.IsLoaded)
        {
            RunPreShow(request);
            ShowVideoAd();
            return;
        }

        m_showVideoImmediately = true;
        RequestVideoAd();
    }

    /// <summary>Asks for a rewarded video in advance; an open request keeps its callbacks and its show-when-loaded mark.</summary>
    public void PreloadRewardedVideo()
    {
        if (!SetUp().RewardedVideo.IsLoaded)
        {
            RequestVideoAd();
        }
    }

    /// <summary>Loads a rewarded video; one loaded already is reported as loaded at once.</summary>
    public void RequestVideoAd()
    {
        var video = SetUp().RewardedVideo;
        if (video.IsLoaded)
        {
            Debugger.Log(ReportTag, "El video ya estaba cargado previamente");
            RaiseHook(Hooks.Loaded, nameof(OnRewardedVideoAdLoadedDelegate));
            return;
        }

        video.Load(NewRequest(), GetAdUnitId(AdsCoreAdType.VIDEO));
        Debugger.Log(ReportTag, "Peticion de video enviada");
    }

    /// <summary>Shows the loaded rewarded video for the open request.</summary>
    public void ShowVideoAd()
    {
        Debugger.Log(ReportTag, "Mostrar video");
        m_showVideoImmediately = false;
        lock (m_reports)
        {
            if (m_request is not null)
            {
                m_request.Shown = true;
            }
        }

        SetUp().RewardedVideo.Show();
    }

    /// <summary>Coming back from the background ends a shown video the SDK said nothing of as cancelled.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            return;
        }

        lock (m_reports)
        {
            if (m_request is { Shown: true, Rewarded: false, Closed: false })
            {
                m_callCancelCallback = true;
            }
        }
    }

    private void OnRewardedVideoLoaded()
    {
        lock (m_reports)
        {
            m_videoLoadedReported = true;
        }
    }

    /// <summary>A failed load ends a request that waits for its video; one whose video shows hears its own reports.</summary>
    private void OnRewardedVideoFailedToLoad(string message)
    {
        lock (m_reports)
        {
            m_failedLoadMessage = message ?? string.Empty;
            if (m_request is { Shown: false })
            {
                m_callErrorCallback = true;
            }
        }
    }

    /// <summary>The reward of the showing of the open request; a report while no video of it shows is not its own.</summary>
    private void OnRewardedVideoRewarded()
    {
        lock (m_reports)
        {
            if (m_request is { Shown: true })
            {
                m_request.Rewarded = true;
                m_callSuccessCallback = true;
            }
        }
    }

    private void OnRewardedVideoClosed()
    {
        lock (m_reports)
        {
            if (m_request is { Shown: true } request)
            {
                request.Closed = true;
                if (!request.Rewarded)
                {
                    m_callCancelCallback = true;
                }
            }
        }
    }

    /// <summary>The first recorded outcome of the open request ends it: success, else cancel, else error.</summary>
    private void DeliverOutcome()
    {
        RewardedVideoRequest? request;
        bool success, cancel, error;
        lock (m_reports)
        {
            (success, cancel, error) = (m_callSuccessCallback, m_callCancelCallback, m_callErrorCallback);
            m_callSuccessCallback = m_callCancelCallback = m_callErrorCallback = false;
            request = m_request;
            if (request is null || !(success || cancel || error))
            {
                return;
            }

            m_request = null;
        }

        m_showVideoImmediately = false;
        if (success)
        {
            Debugger.Log(ReportTag, "<color=#ffcc00>VIDEO VISUALIZADO CORRECTAMENTE</color>");
            Settings.SetInt(VideoCountKey, Settings.GetInt(VideoCountKey, 0) + 1);
            Isolation.Run(() => request.Success?.Invoke(), this, "rewarded video success");
        }
        else if (cancel)
        {
            Debugger.Log(ReportTag, "<color=#ffcc00>video cerrado por el usuario</color>");
            Isolation.Run(() => request.Cancel?.Invoke(), this, "rewarded video cancel");
        }
        else
        {
            Isolation.Run(() => request.Error?.Invoke(), this, "rewarded video error");
        }
    }

    private void DeliverReports()
    {
        bool loaded, bannerLoaded;
        bool? interstitial;
        string? failed;
        lock (m_reports)
        {
            (loaded, failed, bannerLoaded, interstitial) = (m_videoLoadedReported, m_failedLoadMessage, m_bannerLoadedReported, m_interstitialReport);
            m_videoLoadedReported = false;
            m_failedLoadMessage = null;
            m_bannerLoadedReported = false;
            m_interstitialReport = null;
        }

        if (loaded)
        {
            RaiseHook(Hooks.Loaded, nameof(OnRewardedVideoAdLoadedDelegate));
            Debugger.Log(ReportTag, "<color=#ffcc00>video cargado</color>");
            if (m_showVideoImmediately && OpenRequest() is { } request)
            {
                RunPreShow(request);
                ShowVideoAd();
            }
        }

        if (failed is not null)
        {
            RaiseHook(Hooks.Failed, nameof(OnRewardedVideoAdFailedDelegate));
            Debugger.LogError(ReportTag, "<color=#ff6666>Fallo al cargar video: " + failed + "</color>");
        }

        if (interstitial is { } interstitialLoaded)
        {
            if (interstitialLoaded)
            {
                Debugger.Log(ReportTag, "<color=#ffcc00>interstitial cargado</color>");
            }
            else
            {
                Debugger.LogError(ReportTag, "<color=#ffcc00>ERROR CARGANDO INTERSTICIAL</color>");
            }
        }

        if (bannerLoaded)
        {
            Debugger.Log(ReportTag, "<color=#ffcc00>banner cargado</color>");
            var callback = m_bannerLoadedCallback;
            Isolation.Run(() => callback?.Invoke(), this, "banner loaded");
        }
    }

    private RewardedVideoRequest? OpenRequest()
    {
        lock (m_reports)
        {
            return m_request;
        }
    }

    private void RunPreShow(RewardedVideoRequest request)
    {
        var preShow = request.PreShow;
        request.PreShow = null;
        Isolation.Run(() => preShow?.Invoke(), this, "rewarded video pre-show");
    }

    private void RaiseHook(Action? hook, string name)
    {
        foreach (var handler in hook?.GetInvocationList() ?? [])
        {
            Isolation.Run(() => ((Action)handler)(), this, name);
        }
    }
}
