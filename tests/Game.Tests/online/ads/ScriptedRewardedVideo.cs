/*
 * Keeps the request and unit id of each load at the same index of two lists, and leaves every
 * outcome to the test, whose Report methods raise the events on the calling thread.
 */
using Quintor.Ads;

namespace Game.Tests.Online.Ads;

/// <summary>The scripted SDK's rewarded video: counts loads and shows; the test sends its four reports.</summary>
internal sealed class ScriptedRewardedVideo : IRewardedVideoAd
{
    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Rewarded;

    public event Action? Closed;

    public bool IsLoaded { get; set; }

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public List<AdRequest> Requests { get; } = new();

    public List<string> UnitIds { get; } = new();

    public void Load(AdRequest request, string unitId)
    {
        Loads++;
        Requests.Add(request);
        UnitIds.Add(unitId);
    }

    public void Show()
    {
        Shows++;
        // Showing uses the video up; it counts as loaded again only after ReportLoaded or a direct
        // set.
        IsLoaded = false;
    }

    public void ReportLoaded()
    {
        // Set before the event, so a listener that checks IsLoaded finds it true.
        IsLoaded = true;
        Loaded?.Invoke();
    }

    public void ReportFailed(string message) => FailedToLoad?.Invoke(message);

    public void ReportRewarded() => Rewarded?.Invoke();

    public void ReportClosed() => Closed?.Invoke();
}
