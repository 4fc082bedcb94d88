namespace Quintor.Ads;

/// <summary>The simulated network's rewarded video: loads on a worker thread, plays as a screen in the window.</summary>
internal sealed class DesktopRewardedVideo : IRewardedVideoAd
{
    private readonly DesktopAdvertPlatform m_platform;
    private volatile bool m_loaded;

    public DesktopRewardedVideo(DesktopAdvertPlatform platform) => m_platform = platform;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Rewarded;

    public event Action? Closed;

    public bool IsLoaded => m_loaded;

    public void Load(AdRequest request, string unitId)
    {
        _ = request;
        _ = unitId;
        m_platform.LoadOnWorker(failure =>
        {
            if (failure is null)
            {
                m_loaded = true;
                Loaded?.Invoke();
            }
            else
            {
                FailedToLoad?.Invoke(failure);
            }
        });
    }

    /// <summary>Plays the loaded video: the reward is reported once it has played to its end, the close when the player leaves it.</summary>
    public void Show()
    {
        if (!m_loaded)
        {
            return;
        }

        m_loaded = false;
        var screen = m_platform.Spawn(SimulatedAdvertScreen.VideoTemplate)?.GetComponent<SimulatedAdvertScreen>();
        if (screen is null)
        {
            DesktopAdvertPlatform.ReportOnWorker(() => Closed?.Invoke());
            return;
        }

        screen.Play(
            DesktopAdvertPlatform.VideoSeconds,
            () => DesktopAdvertPlatform.ReportOnWorker(() => Rewarded?.Invoke()),
            () => DesktopAdvertPlatform.ReportOnWorker(() => Closed?.Invoke()));
    }
}
