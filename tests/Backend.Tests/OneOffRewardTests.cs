/*
 * Checks that a reward is paid the first time it is due and not again, by calling the service's
 * functions as a client would and then reading balances and items back. The tests share one
 * service and its clock through the fixture, so each logs in a player of its own and counts from
 * that player's starting 10 coins. Popularity is built up by finishing levels and lowered by
 * moving the clock over cycles without play. Refusals are compared as a pair of status and error
 * code, successes by their result code.
 */
using Backend.Tests.Support;

namespace Backend.Tests;

/// <summary>Rewards that are paid once: rank rewards, capped coin gains and starting items (season bonuses: see the level finish tests).</summary>
public abstract class OneOffRewardTests
{
    /// <summary>
    /// Shared by the tests of a run, including its clock: time that one test advances stays
    /// advanced for the next.
    /// </summary>
    private readonly ServiceHarness _service;

    protected OneOffRewardTests(SharedService shared)
    {
        _service = shared.Service;
    }

    /// <summary>
    /// The same claim is made before the rank is reached, after it, and once more, which separates
    /// the refusal for a missing rank (1015) from the one for a reward already claimed (1016).
    /// </summary>
    [Fact]
    public async Task A_rank_reward_is_claimed_once_and_only_when_reached()
    {
        var player = await _service.LoginAsync();
        var early = await _service.CallAsync(player, "ClaimPopularityRangeReward", """{"RewardId":"PopularityReward1"}""");
        Assert.Equal((409, 1015), (early.Status, early.ErrorCode));

        await _service.FinishLevelsAsync(player, 3, 3, 3, 3, 3, 3, 3, 1);
        var first = await _service.CallAsync(player, "ClaimPopularityRangeReward", """{"RewardId":"PopularityReward1"}""");
        var second = await _service.CallAsync(player, "ClaimPopularityRangeReward", """{"RewardId":"PopularityReward1"}""");
        var item = await _service.CallAsync(player, "ClaimPopularityRangeReward", """{"RewardId":"PopularityReward2"}""");
        var unknown = await _service.CallAsync(player, "ClaimPopularityRangeReward", """{"RewardId":"NoSuchReward"}""");

        Assert.Equal(200, first.ResultCode);
        Assert.Equal((409, 1016), (second.Status, second.ErrorCode));
        Assert.Equal(200, item.ResultCode);
        Assert.Equal((400, 1018), (unknown.Status, unknown.ErrorCode));
        // The starting 10 coins plus 20 from PopularityReward1, paid once. The refused repeat
        // added nothing, and PopularityReward2 gave an item instead of coins.
        Assert.Equal(10 + 20, await _service.BalanceAsync(player, "CO"));
        Assert.Contains("Hair06", await _service.ItemsAsync(player));
        var claimed = (await _service.CallAsync(player, "GetPopularityRangesRewards")).Result.GetProperty("ClaimedRewards");
        // The comparison is exact and ordered: both claims are listed once, and the refused
        // NoSuchReward left no entry.
        Assert.Equal(["PopularityReward1", "PopularityReward2"], claimed.EnumerateArray().Select(id => id.GetString()));
    }

    [Fact]
    public async Task A_rank_reward_is_reached_by_the_current_popularity_not_the_highest_ever()
    {
        var player = await _service.LoginAsync();
        // 7 x 15 + 10 = 115 popularity, played in the first cycle; four cycles without play at 5 each take it to 95.
        await _service.FinishLevelsAsync(player, 3, 3, 3, 3, 3, 3, 3, 1);
        // Five cycles end here. The first was played, so four are penalised: 115 - 4 x 5 = 95,
        // while the highest value stays 115.
        _service.Clock.Advance(TimeSpan.FromHours(4) * 5);
        await _service.CallAsync(player, "UpdateReward");
        var value = (await _service.CallAsync(player, "GetCurrentPopularityValue")).Result;
        Assert.Equal((95, 115), (value.GetProperty("CurrentPopularityValue").GetDouble(), value.GetProperty("MaxPopularityReached").GetDouble()));

        // At 95 the second reward is out of reach although 115 had once reached it, while the
        // first is still within reach. Nothing was claimed before the drop, so neither answer can
        // come from an earlier claim.
        var lost = await _service.CallAsync(player, "ClaimPopularityRangeReward", """{"RewardId":"PopularityReward2"}""");
        var below = await _service.CallAsync(player, "ClaimPopularityRangeReward", """{"RewardId":"PopularityReward1"}""");
        Assert.Equal((409, 1015), (lost.Status, lost.ErrorCode));
        Assert.Equal(200, below.ResultCode);
        Assert.DoesNotContain("Hair06", await _service.ItemsAsync(player));

        // Back at 110 with another level, the reward is claimed.
        Assert.Equal(200, (await _service.FinishLevelAsync(player, 0, 8, 3)).Status);
        var back = await _service.CallAsync(player, "ClaimPopularityRangeReward", """{"RewardId":"PopularityReward2"}""");
        Assert.Equal(200, back.ResultCode);
        Assert.Contains("Hair06", await _service.ItemsAsync(player));
    }

    /// <summary>
    /// The columns are the reason, the coins paid per report and the number of reports that are
    /// paid. LOCAL_TEST pays nothing at all, yet its reports are still answered with 200.
    /// </summary>
    [Theory]
    [InlineData("COINS_FACEBOOK_REWARD", 10, 1)]
    [InlineData("COINS_CHOOSE_TEAM_REWARD", 10, 3)]
    [InlineData("COINS_VIDEO_REWARD", 5, 3)]
    [InlineData("COINS_MAP_VIDEO_REWARD", 5, 3)]
    [InlineData("LOCAL_TEST", 0, 0)]
    public async Task Reported_coin_gains_pay_the_title_amount_up_to_their_cap(string reason, int amount, int cap)
    {
        var player = await _service.LoginAsync();
        var body = ServiceHarness.Json(new { Reason = reason });

        // Two reports more than the cap are sent, and they too must succeed: beyond the cap a
        // report is accepted without pay. For COINS_VIDEO_REWARD five calls pay three times, so
        // the balance ends at 10 + 5 x 3 = 25.
        for (var k = 0; k < cap + 2; k++)
        {
            Assert.Equal(200, (await _service.CallAsync(player, "OnCoinsObtained", body)).ResultCode);
        }

        Assert.Equal(10 + (amount * cap), await _service.BalanceAsync(player, "CO"));
    }

    [Fact]
    public async Task Starting_items_are_granted_once_even_for_another_character()
    {
        var player = await _service.LoginAsync();

        var first = (await _service.CallAsync(player, "GrantInitialPersonalization", """{"CharacterId":2}""")).Result;
        var second = (await _service.CallAsync(player, "GrantInitialPersonalization", """{"CharacterId":4}""")).Result;

        // Character 2 decides the set, and the later call for character 4 succeeds with an empty
        // list. The final read of the items shows that nothing was added or swapped by it.
        Assert.Equal(["Hair03", "Shirt01", "Pants01", "Shoes01"], first.GetProperty("Granted").EnumerateArray().Select(id => id.GetString()));
        Assert.Empty(second.GetProperty("Granted").EnumerateArray());
        Assert.Equal(["Hair03", "Shirt01", "Pants01", "Shoes01"], await _service.ItemsAsync(player));
    }
}
