/*
 * Runs eight purchase and popularity calls that the live service turns down and checks how each
 * one ends. One theory takes the name of a call from Calls, starts a fresh LiveEconomy, and uses a
 * switch to turn that name into the matching call with two counting callbacks. The counts are read
 * only after Settle, so the answer has had time to come back.
 */
using QuintorBackend;

namespace Game.Tests.Online.Economy;

/// <summary>
/// What the real service refuses (a failure record) every popularity and purchase call reports as a failure: the
/// caller's failure callback runs once and its success callback never.
/// </summary>
[Collection(LiveServiceCollection.Name)]
public sealed class RefusalTests
{
    /// <summary>
    /// Each string must match a case label in the switch below exactly. A name without a case makes
    /// no call, leaves the counts at (0, 0) and fails the test.
    /// </summary>
    public static TheoryData<string> Calls => new()
    {
        "CollectPopularityCurrency with nothing waiting",
        "CollectReward with nothing waiting",
        "WatchPopularityVideo with nothing waiting",
        "ClaimPopularityRangeReward not reached",
        "ClaimPopularityRangeReward unknown",
        "BuyWithPopularity without the likes",
        "BuyWithPopularity unknown item",
        "BuyWithCoins unknown item",
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public async Task A_refused_call_reaches_only_its_failure_callback(string call)
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();
        var manager = live.Game.Manager;
        // Counters rather than flags, so a callback that ran twice would show as 2 and fail.
        var (successes, errors) = (0, 0);
        void Success() => successes++;
        void Error() => errors++;

        switch (call)
        {
            case "CollectPopularityCurrency with nothing waiting":
                manager.CollectPopularityCurrency(_ => Success(), Error);
                break;
            case "CollectReward with nothing waiting":
                VumoPopularityMNG.Instance!.CollectReward(_ => Success(), Error);
                break;
            case "WatchPopularityVideo with nothing waiting":
                manager.WatchPopularityVideo(Success, Error);
                break;
            case "ClaimPopularityRangeReward not reached":
                manager.ClaimPopularityRangeReward("PopularityReward1", Success, Error);
                break;
            case "ClaimPopularityRangeReward unknown":
                manager.ClaimPopularityRangeReward("NoSuchReward", Success, Error);
                break;
            case "BuyWithPopularity without the likes":
                manager.BuyWithPopularity("Barba01", Success, Error);
                break;
            case "BuyWithPopularity unknown item":
                manager.BuyWithPopularity("NoSuchItem", Success, Error);
                break;
            case "BuyWithCoins unknown item":
                manager.BuyWithCoins("NoSuchItem", Success, Error);
                break;
        }

        // Must come before the assertions, which need the service's answer to have reached the
        // callbacks.
        live.Settle();

        Assert.Equal((0, 1), (successes, errors));
        // A refusal is final: the call must not stay queued to be sent again, as a purchase is
        // when the service is away.
        Assert.Equal(0, manager.EnqueuedRequestCount);
    }
}
