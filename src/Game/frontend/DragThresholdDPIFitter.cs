using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>Scales the interface's drag threshold to the screen's density (its pixels are for 160 dots per inch), never below the set one.</summary>
public sealed class DragThresholdDPIFitter : Component
{
    protected override void Start()
    {
        var events = EventSystem.Current;
        var threshold = events.DragThreshold;
        var dpi = Screen.Dpi;
        var byDpi = (int)(dpi * threshold / 160f);
        events.DragThreshold = MathF.Max(threshold, byDpi);
        EngineLog.Info("Pixel drag threshold set to " + Invariant.Format(events.DragThreshold) + " being DPI " + Invariant.Format(dpi)
            + " and threshold value by DPI " + Invariant.Format(byDpi));
    }
}
