/*
 * Load arms the advert from a worker thread, Show spends it on one screen, and Destroy silences
 * both for good; the two volatile flags carry that state between threads.
 */
namespace Quintor.Ads;

/// <summary>The simulated network's interstitial: loads on a worker thread, shows as a screen the player closes.</summary>
internal sealed class DesktopInterstitial : IInterstitialAd
{
    private readonly DesktopAdvertPlatform m_platform;
    private volatile bool m_loaded;
    private volatile bool m_destroyed;

    public DesktopInterstitial(DesktopAdvertPlatform platform, string unitId)
    {
        m_platform = platform;
        UnitId = unitId;
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public string UnitId { get; }

    public void Load(AdRequest request)
    {
        _ = request;
        m_platform.LoadOnWorker(failure =>
        {
            // A load that ends after Destroy raises neither event.
            if (m_destroyed)
            {
                return;
            }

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

    public void Show()
    {
        if (!m_loaded || m_destroyed)
        {
            return;
        }

        // Cleared before spawning, so a second Show does nothing until another load succeeds.
        m_loaded = false;
        // Zero seconds means the screen's first update already counts as finished; with null
        // callbacks, closing it reports nothing.
        m_platform.Spawn(SimulatedAdvertScreen.InterstitialTemplate)?.GetComponent<SimulatedAdvertScreen>()?.Play(0f, null, null);
    }

    public void Destroy() => m_destroyed = true;
}
