/*
 * Follows a player through cycles of four hours: play, let the clock pass the end, settle with
 * UpdateReward, then collect and consume boosters. Time moves only where a test advances the
 * service's clock, so the expected seconds and amounts are exact. The service and its clock are
 * shared by the tests of a run, and each test logs in a new player whose cycles are counted from a
 * fresh start. The test of the cycle length starts a service of its own, because it needs another
 * setting.
 */
using Backend.Tests.Support;

namespace Backend.Tests;

/// <summary>The likes cycle: settlement, penalties for cycles without play, the reward, boosters and their consumption.</summary>
public abstract class PopularityCycleTests
{
    /// <summary>
    /// Has to equal the cycle length the shared service runs with: the tests advance by it and
    /// expect exactly one cycle to end.
    /// </summary>
    private static readonly TimeSpan Cycle = TimeSpan.FromHours(4);

    private readonly ServiceHarness _service;

    protected PopularityCycleTests(SharedService shared)
    {
        _service = shared.Service;
    }

    /// <summary>
    /// The store of the current run, so that a service started inside a test uses the same kind as
    /// the shared one.
    /// </summary>
    private StoreKind Store => _service.Store;

    [Fact]
    public async Task Before_the_cycle_ends_nothing_is_settled_and_the_collect_time_counts_down()
    {
        var player = await _service.LoginAsync();

        var early = (await _service.CallAsync(player, "UpdateReward")).Result;
        Assert.Equal(0, early.GetProperty("CurrentPopularityReward").GetProperty("TotalCurrencyEarn").GetInt32());
        // The new player has a whole cycle ahead, 4 x 3600 = 14400 seconds, even if other tests
        // have already moved the shared clock.
        Assert.Equal(14400, await CollectSecondsAsync(player));

        _service.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(10800, await CollectSecondsAsync(player));

        // Never below two seconds, so a client counting down cannot spin on a zero answer.
        _service.Clock.Advance(TimeSpan.FromHours(3) - TimeSpan.FromMilliseconds(500));
        // Half a second is left here (4 h less 1 h, less 3 h minus 500 ms), and the answer is
        // raised to 2. The cycle has still not ended, so collecting is refused just below.
        Assert.Equal(2, await CollectSecondsAsync(player));
        var collect = await _service.CallAsync(player, "CollectPopularityCurrency");
        Assert.Equal((409, 1014), (collect.Status, collect.ErrorCode));
    }

    [Fact]
    public async Task A_played_cycle_gives_the_full_reward_collected_once()
    {
        var player = await _service.LoginAsync();
        await _service.CallAsync(player, "FinishLevel", """{"Stars":1,"Season":0,"SeasonLevel":0}""");
        // Exactly one cycle length is enough: the cycle counts as ended at its boundary, not only
        // after it.
        _service.Clock.Advance(Cycle);

        var settled = (await _service.CallAsync(player, "UpdateReward")).Result;
        var collected = await _service.CallAsync(player, "CollectPopularityCurrency");
        var again = await _service.CallAsync(player, "CollectPopularityCurrency");

        Assert.Equal(0, settled.GetProperty("CyclesWithoutPlaying").GetDouble());
        Assert.Equal(0, settled.GetProperty("TotalPenalty").GetDouble());
        var reward = settled.GetProperty("CurrentPopularityReward");
        // One level with one star gives 10 popularity, too little for extra likes, so the total
        // equals the base of 50.
        Assert.Equal((50, 50, false), (reward.GetProperty("TotalCurrencyEarn").GetInt32(), reward.GetProperty("BaseCurrencyEarn").GetInt32(),
            reward.GetProperty("NoPlayingPenaltyApplied").GetBoolean()));
        Assert.Equal(50, collected.Result.GetProperty("TotalCurrencyEarn").GetInt32());
        // Collecting uses the reward up: the second call gets the same refusal as a player with
        // nothing to collect, and the balance shows one payment of 50.
        Assert.Equal((409, 1014), (again.Status, again.ErrorCode));
        Assert.Equal(50, await _service.BalanceAsync(player, "PO"));
    }

    [Fact]
    public async Task Cycles_without_play_cost_popularity_and_shrink_the_reward()
    {
        var player = await _service.LoginAsync();
        // Seven levels of three stars and one of one: 7 x 15 + 10 = 115 popularity.
        await _service.FinishLevelsAsync(player, 3, 3, 3, 3, 3, 3, 3, 1);
        // Three cycles end before the single settlement, which therefore has to work through all
        // of them at once.
        _service.Clock.Advance(Cycle * 3);

        var settled = (await _service.CallAsync(player, "UpdateReward")).Result;

        // Played in the first of the three ended cycles only: two penalties of 5 take 115 to 105 (range 1, +10 likes),
        // and the reward of the last, unplayed cycle loses 25 likes: 50 + 10 - 25.
        Assert.Equal(2, settled.GetProperty("CyclesWithoutPlaying").GetDouble());
        Assert.Equal(10, settled.GetProperty("TotalPenalty").GetDouble());
        var reward = settled.GetProperty("CurrentPopularityReward");
        Assert.Equal(35, reward.GetProperty("TotalCurrencyEarn").GetInt32());
        Assert.True(reward.GetProperty("NoPlayingPenaltyApplied").GetBoolean());
        Assert.Equal(105, (await _service.CallAsync(player, "GetCurrentPopularityValue")).Result.GetProperty("CurrentPopularityValue").GetDouble());

        // Settling again at the same moment charges no second penalty, and the uncollected reward
        // of 35 is still reported. Clients can therefore repeat UpdateReward without changing the
        // outcome.
        var repeat = (await _service.CallAsync(player, "UpdateReward")).Result;
        Assert.Equal(0, repeat.GetProperty("TotalPenalty").GetDouble());
        Assert.Equal(35, repeat.GetProperty("CurrentPopularityReward").GetProperty("TotalCurrencyEarn").GetInt32());
    }

    [Fact]
    public async Task A_video_doubles_the_reward_once()
    {
        var player = await _service.LoginAsync();
        // With no settled reward there is nothing to double, and the refusal is the one that
        // collecting too early gets.
        var early = await _service.CallAsync(player, "WatchPopularityVideo");
        Assert.Equal((409, 1014), (early.Status, early.ErrorCode));
        await _service.CallAsync(player, "FinishLevel", """{"Stars":1,"Season":0,"SeasonLevel":0}""");
        _service.Clock.Advance(Cycle);
        await _service.CallAsync(player, "UpdateReward");

        Assert.Equal(200, (await _service.CallAsync(player, "WatchPopularityVideo")).ResultCode);
        // The second video is accepted but changes nothing: 50 becomes 100, not 200.
        Assert.Equal(200, (await _service.CallAsync(player, "WatchPopularityVideo")).ResultCode);
        var collected = await _service.CallAsync(player, "CollectPopularityCurrency");

        Assert.Equal(100, collected.Result.GetProperty("TotalCurrencyEarn").GetInt32());
        Assert.Equal(100, await _service.BalanceAsync(player, "PO"));
    }

    [Fact]
    public async Task Boosters_raise_the_reward_and_only_the_ones_used_are_consumed()
    {
        var player = await _service.LoginAsync();
        // The new player's 10 coins plus 10 for this reason have to pay for both boosters, which
        // must be bought before the cycle ends to count in it.
        await _service.CallAsync(player, "OnCoinsObtained", """{"Reason":"COINS_FACEBOOK_REWARD"}""");
        Assert.Equal(200, (await _service.CallAsync(player, "BuyWithCoins", """{"ItemId":"MediaAction1"}""")).ResultCode);
        Assert.Equal(200, (await _service.CallAsync(player, "BuyWithCoins", """{"ItemId":"MediaAction2"}""")).ResultCode);
        await _service.CallAsync(player, "FinishLevel", """{"Stars":1,"Season":0,"SeasonLevel":0}""");
        _service.Clock.Advance(Cycle);

        var settled = (await _service.CallAsync(player, "UpdateReward")).Result;
        var reward = settled.GetProperty("CurrentPopularityReward");
        Assert.True(settled.GetProperty("NeedObjectsConsumption").GetBoolean());
        // 50 x 1.15 is 57.5 and the whole number paid is 57, not 58. The multiplier is compared to
        // six decimals because it is a floating-point value.
        Assert.Equal(57, reward.GetProperty("TotalCurrencyEarn").GetInt32());
        Assert.Equal(1.15, reward.GetProperty("TotalItemsMultiplier").GetDouble(), 6);

        // A booster bought after the settlement raised nothing yet and stays for the next cycle.
        for (var k = 0; k < 3; k++)
        {
            // Three reports of 5 coins are as many as this reason pays for, and they fund a
            // booster that costs more than 10.
            await _service.CallAsync(player, "OnCoinsObtained", """{"Reason":"COINS_VIDEO_REWARD"}""");
        }

        Assert.Equal(200, (await _service.CallAsync(player, "BuyWithCoins", """{"ItemId":"MediaAction3"}""")).ResultCode);
        await _service.CallAsync(player, "CollectPopularityCurrency");
        var consumed = (await _service.CallAsync(player, "ConsumePopularityItems")).Result;

        Assert.True(consumed.GetProperty("AllConsumed").GetBoolean());
        // The two boosters counted at the settlement are gone, while the one bought between
        // settlement and collection is kept: consumption follows what the settlement used, not
        // what is owned now.
        Assert.Equal(["MediaAction3"], await _service.ItemsAsync(player));
        // With nothing left to consume the answer is still true, so a repeated call is not an
        // error.
        Assert.True((await _service.CallAsync(player, "ConsumePopularityItems")).Result.GetProperty("AllConsumed").GetBoolean());
    }

    /// <summary>The cycle's length is a setting of the service: with one minute a player sees a cycle end and its reward come.</summary>
    [Fact]
    public async Task The_cycle_length_setting_replaces_the_seeds_four_hours()
    {
        // The setting is applied as the service starts, so the shared one cannot be used. Disposal
        // at the end of the test stops this one.
        await using var service = await ServiceHarness.StartAsync(Store, options => options.PopularityCycleLength = TimeSpan.FromMinutes(1));
        var player = await service.LoginAsync();
        await service.CallAsync(player, "FinishLevel", """{"Stars":1,"Season":0,"SeasonLevel":0}""");

        var first = (await service.CallAsync(player, "GetNextCollectTime")).Result.GetProperty("RemainingCollectTimeInSeconds").GetDouble();
        // One second past the end of the first cycle, which shows below where the second one
        // begins.
        service.Clock.Advance(TimeSpan.FromSeconds(61));
        var settled = (await service.CallAsync(player, "UpdateReward")).Result;
        var next = (await service.CallAsync(player, "GetNextCollectTime")).Result.GetProperty("RemainingCollectTimeInSeconds").GetDouble();

        Assert.Equal(60, first);
        Assert.Equal(50, settled.GetProperty("CurrentPopularityReward").GetProperty("TotalCurrencyEarn").GetInt32());
        // 60 - 1 = 59: the next cycle runs from the end of the previous one, not from the moment
        // of settlement, and it runs although the reward is not yet collected.
        Assert.Equal(59, next);
    }

    /// <summary>
    /// Reads the answer as a double, so a fraction of a second would show up in the comparisons
    /// instead of being cut off.
    /// </summary>
    private async Task<double> CollectSecondsAsync(TestPlayer player) =>
        (await _service.CallAsync(player, "GetNextCollectTime")).Result.GetProperty("RemainingCollectTimeInSeconds").GetDouble();
}
