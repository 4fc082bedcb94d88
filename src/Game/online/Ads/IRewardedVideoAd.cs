namespace Quintor.Ads;

/// <summary>The rewarded video: loaded, then shown once; its four reports may come from the SDK's own thread.</summary>
public interface IRewardedVideoAd
{
    event Action? Loaded;

    /// <summary>The load failed, with the SDK's message (no fill, a network error...).</summary>
    event Action<string>? FailedToLoad;

    /// <summary>The video was watched far enough to earn the reward.</summary>
    event Action? Rewarded;

    /// <summary>The video screen was closed (after the reward, or early).</summary>
    event Action? Closed;

    /// <summary>A loaded video waits to be shown.</summary>
    bool IsLoaded { get; }

    void Load(AdRequest request, string unitId);

    /// <summary>Shows the loaded video; nothing without one.</summary>
    void Show();
}
