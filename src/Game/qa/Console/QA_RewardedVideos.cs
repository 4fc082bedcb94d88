using System.ComponentModel;
using QuintorBackend;

namespace Quintor.QA;

/// <summary>The day's rewarded videos started again, for a tester's account: the service forgets them first, then the device.</summary>
public sealed class QA_RewardedVideos : QaOptionsBase
{
    private const string Category = "REWARDED VIDEOS HERO";

    /// <summary>
    /// The service's daily video grants and the shop's daily counts both go back to none; the device's counts are
    /// reset only once the service has, or the player would see videos the service then rewards with nothing.
    /// </summary>
    [Category(Category)]
    public void ResetVideosDiarios() => PlayfabManager.Instance?.ResetDailyVideos(Shop.ResetDailyVideos);
}
