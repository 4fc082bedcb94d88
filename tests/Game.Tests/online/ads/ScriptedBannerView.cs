/*
 * Records a banner's unit id and visibility for a test to read; Load does nothing, so Loaded is
 * raised only when the test calls ReportLoaded.
 */
using Quintor.Ads;

namespace Game.Tests.Online.Ads;

internal sealed class ScriptedBannerView : IBannerView
{
    public ScriptedBannerView(string unitId) => UnitId = unitId;

    public event Action? Loaded;

    public string UnitId { get; }

    public bool Visible { get; private set; }

    public void Load(AdRequest request)
    {
    }

    public void Show() => Visible = true;

    public void Hide() => Visible = false;

    public void Destroy() => Visible = false;

    public void ReportLoaded() => Loaded?.Invoke();
}
