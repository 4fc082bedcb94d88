using Engine;

namespace Quintor.Ads;

/// <summary>
/// The advertising SDK on the desktop: a simulated advert network. A load takes "AdvertLoadSeconds" (0.5 by default)
/// on a worker thread and then reports from there, as a real SDK does; "AdvertSimulation" set to "fail" makes every
/// load fail and "nofill" answers that no advert is available. A shown video is a screen in the window that plays
/// for "AdvertVideoSeconds" (5 by default) of real time, with a skip button; interstitials and the banner are screens
/// of their own. The screens run on the main thread and hand their reports to a worker thread.
/// </summary>
public sealed class DesktopAdvertPlatform : IAdvertPlatform
{
    public const string SimulationKey = "AdvertSimulation";
    public const string LoadSecondsKey = "AdvertLoadSeconds";
    public const string VideoSecondsKey = "AdvertVideoSeconds";
    public const string Fail = "fail";
    public const string NoFill = "nofill";
    public const string FailMessage = "Internal error";
    public const string NoFillMessage = "No fill";
    public const string OverlayTemplate = "Ads/AdvertOverlay";

    private readonly World m_world = World.Current;
    private readonly DesktopRewardedVideo m_rewardedVideo;
    private SceneObject? m_overlay;

    public DesktopAdvertPlatform() => m_rewardedVideo = new DesktopRewardedVideo(this);

    public string AppId { get; private set; } = string.Empty;

    public IRewardedVideoAd RewardedVideo => m_rewardedVideo;

    public void Initialize(string appId)
    {
        AppId = appId;
        EngineLog.Info("Simulated adverts started for " + appId);
    }

    /// <summary>The simulated network shows the same adverts either way; the answer is only kept.</summary>
    public bool ConsentGiven { get; private set; }

    public void SetConsent(bool given) => ConsentGiven = given;

    public IInterstitialAd CreateInterstitial(string unitId) => new DesktopInterstitial(this, unitId);

    public IBannerView CreateBanner(string unitId) => new DesktopBannerView(this, unitId);

    /// <summary>Runs a report on a worker thread after the simulated load time: the failure message, or none for a filled advert.</summary>
    internal void LoadOnWorker(Action<string?> report)
    {
        var failure = Settings.GetString(SimulationKey, string.Empty).Trim().ToLowerInvariant() switch
        {
            Fail => FailMessage,
            NoFill => NoFillMessage,
            _ => null,
        };
        var delay = TimeSpan.FromSeconds(Math.Clamp(Settings.GetFloat(LoadSecondsKey, 0.5f), 0f, 30f));
        if (delay <= TimeSpan.Zero)
        {
            Task.Run(() => report(failure));
            return;
        }

        // The wait is a timer that the world's end cancels, and what follows it runs where the timer ends (at once, in
        // the world's end, when cancelled), handing only a load that was not cancelled to a worker thread: nothing of a
        // load stays waiting or queued for a worker after its world ended, keeping that world and all its objects alive.
        Task.Delay(delay, m_world.Ending).ContinueWith(
            waited =>
            {
                if (!waited.IsCanceled)
                {
                    Task.Run(() => report(failure));
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>Hands a report of a screen to a worker thread.</summary>
    internal static void ReportOnWorker(Action report) => Task.Run(report);

    /// <summary>Seconds a simulated video plays before its reward.</summary>
    internal static float VideoSeconds => Math.Clamp(Settings.GetFloat(VideoSecondsKey, 5f), 0f, 120f);

    /// <summary>Places a screen's template on the overlay canvas above the game (made on first use, kept across scene loads).</summary>
    internal SceneObject? Spawn(string template)
    {
        using (m_world.Enter())
        {
            if (!m_overlay.IsAlive())
            {
                m_overlay = Templates.Instantiate(OverlayTemplate, (Transform?)null);
                if (m_overlay is null)
                {
                    return null;
                }

                EngineObject.DontDestroyOnLoad(m_overlay);
            }

            return Templates.Instantiate(template, m_overlay!.Transform);
        }
    }
}
