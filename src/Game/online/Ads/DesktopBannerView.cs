using Engine;

namespace Quintor.Ads;

/// <summary>The simulated network's banner: a strip at the top of the window, shown and hidden on request.</summary>
internal sealed class DesktopBannerView : IBannerView
{
    public const string Template = "Ads/SimulatedBanner";

    private readonly DesktopAdvertPlatform m_platform;
    private SceneObject? m_strip;
    private volatile bool m_loaded;

    public DesktopBannerView(DesktopAdvertPlatform platform, string unitId)
    {
        m_platform = platform;
        UnitId = unitId;
    }

    public event Action? Loaded;

    public string UnitId { get; }

    /// <summary>The strip while it exists (shown or hidden).</summary>
    public SceneObject? Strip => m_strip.OrNull();

    public void Load(AdRequest request)
    {
        _ = request;
        m_platform.LoadOnWorker(failure =>
        {
            if (failure is null)
            {
                m_loaded = true;
                Loaded?.Invoke();
            }
        });
    }

    public void Show()
    {
        if (!m_loaded)
        {
            return;
        }

        if (!m_strip.IsAlive())
        {
            m_strip = m_platform.Spawn(Template);
        }

        // Below the advert screens: a full-window video covers the banner, as on a device.
        m_strip?.Transform.SetAsFirstSibling();
        m_strip?.SetActive(true);
    }

    public void Hide() => m_strip.OrNull()?.SetActive(false);

    public void Destroy()
    {
        if (m_strip.IsAlive())
        {
            EngineObject.Destroy(m_strip!);
        }

        m_strip = null;
    }
}
