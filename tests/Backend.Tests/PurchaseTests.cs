/*
 * Exercises the two ways to buy, with coins ("CO") and with likes ("PO"), and checks after a
 * refusal that nothing was taken. Most tests log in a new player and rely on the 10 coins he
 * starts with, so their amounts are absolute. The energy test instead uses the fixture's tester,
 * who is shared and may have been changed by earlier tests, and therefore compares with balances
 * read beforehand. Coin purchases that cannot go through answer with result code 401, while
 * refused items and likes purchases are compared by status and error code.
 */
using Backend.Tests.Support;

namespace Backend.Tests;

/// <summary>Purchases: prices from the service's catalogue, all or nothing, refusals leave balances and inventory alone.</summary>
public abstract class PurchaseTests
{
    /// <summary>
    /// Kept next to its service because the energy test also needs the tester and the means to give
    /// coins.
    /// </summary>
    private readonly TesterService _fixture;
    private readonly ServiceHarness _service;

    protected PurchaseTests(TesterService fixture)
    {
        _fixture = fixture;
        _service = fixture.Service;
    }

    /// <summary>
    /// The prices follow from the rows: MediaAction1 costs 5 and LikesPack1 all 10 coins, while the
    /// other two cost more than 10 and leave the balance as it was.
    /// </summary>
    [Theory]
    [InlineData("MediaAction1", 200, 5)]
    [InlineData("LikesPack1", 200, 0)]
    [InlineData("MediaAction3", 401, 10)]
    [InlineData("LikesPack2", 401, 10)]
    public async Task A_new_player_buys_what_its_ten_coins_pay_for(string itemId, int expectedResult, int coinsAfter)
    {
        var player = await _service.LoginAsync();

        var answer = await _service.CallAsync(player, "BuyWithCoins", ServiceHarness.Json(new { ItemId = itemId }));

        Assert.Equal(expectedResult, answer.ResultCode);
        Assert.Equal(coinsAfter, await _service.BalanceAsync(player, "CO"));
        var owned = await _service.ItemsAsync(player);
        // Only a paid MediaAction shows up among the items. LikesPack1 is paid for too, but it
        // turns into likes and is not kept as an item.
        Assert.Equal(expectedResult == 200 && itemId.StartsWith("MediaAction", StringComparison.Ordinal), owned.Contains(itemId));
    }

    [Fact]
    public async Task A_purchase_above_the_balance_deducts_nothing()
    {
        var player = await _service.LoginAsync();
        var before = await _service.PostAsync(player, "/api/inventory", "{}");

        var answer = await _service.CallAsync(player, "BuyWithCoins", """{"ItemId":"LikesPack3"}""");

        Assert.Equal(401, answer.ResultCode);
        var after = await _service.PostAsync(player, "/api/inventory", "{}");
        // Comparing the whole text covers everything the inventory answers with, not just the
        // coins.
        Assert.Equal(before.Text, after.Text);
    }

    [Fact]
    public async Task A_likes_pack_grants_its_bundle()
    {
        var player = await _service.LoginAsync();

        Assert.Equal(200, (await _service.CallAsync(player, "BuyWithCoins", """{"ItemId":"LikesPack1"}""")).ResultCode);

        Assert.Equal(1000, await _service.BalanceAsync(player, "PO"));
        // The pack arrives as 1000 likes only; the pack itself must not remain in the inventory.
        Assert.Empty(await _service.ItemsAsync(player));
    }

    [Fact]
    public async Task A_booster_owned_is_not_sold_again()
    {
        var player = await _service.LoginAsync();
        Assert.Equal(200, (await _service.CallAsync(player, "BuyWithCoins", """{"ItemId":"MediaAction1"}""")).ResultCode);

        var again = await _service.CallAsync(player, "BuyWithCoins", """{"ItemId":"MediaAction1"}""");

        // The 5 coins left would pay the price again, so this refusal comes from owning the item
        // and not from a lack of money.
        Assert.Equal(401, again.ResultCode);
        Assert.Equal(5, await _service.BalanceAsync(player, "CO"));
    }

    /// <summary>
    /// An unknown item and Hair06, which exists as a rank reward but has no coin price, get the
    /// same error. A body without ItemId gets a different one.
    /// </summary>
    [Theory]
    [InlineData("""{"ItemId":"NoSuchItem"}""", 400, 1017)]
    [InlineData("""{"ItemId":"Hair06"}""", 400, 1017)]
    [InlineData("""{}""", 400, 1000)]
    public async Task Items_not_sold_for_coins_are_refused(string body, int status, int errorCode)
    {
        var player = await _service.LoginAsync();

        var answer = await _service.CallAsync(player, "BuyWithCoins", body);

        Assert.Equal(status, answer.Status);
        Assert.Equal(errorCode, answer.ErrorCode);
        Assert.Equal(10, await _service.BalanceAsync(player, "CO"));
    }

    [Fact]
    public async Task The_energy_refill_is_refused_at_full_energy_and_fills_otherwise()
    {
        var tester = _fixture.Tester;
        // Enough for the refill of 20 whatever the tester had before. The balance is read after
        // the gift so that it can serve as the starting point.
        await _fixture.GiveCoinsAsync(40);
        var coins = await _service.BalanceAsync(tester, "CO");
        var energy = await _service.BalanceAsync(tester, "EN");
        // Full energy is 16, but an earlier test may have used some, so the refusal is checked
        // only when it applies.
        if (energy == 16)
        {
            Assert.Equal(401, (await _service.CallAsync(tester, "BuyWithCoins", """{"ItemId":"EnergyRefill"}""")).ResultCode);
            Assert.Equal(coins, await _service.BalanceAsync(tester, "CO"));
        }

        // Makes sure that energy is below 16, whichever way the branch above went, so that the
        // refill has something to fill.
        await _service.CallAsync(tester, "ConsumeEnergy", """{"Reason":"ENERGY_CONSUME_PLAY_LEVEL"}""");
        Assert.Equal(200, (await _service.CallAsync(tester, "BuyWithCoins", """{"ItemId":"EnergyRefill"}""")).ResultCode);

        Assert.Equal(16, await _service.BalanceAsync(tester, "EN"));
        // Only the successful purchase was charged: a refused attempt at full energy must not add
        // a second 20.
        Assert.Equal(coins - 20, await _service.BalanceAsync(tester, "CO"));
    }

    [Fact]
    public async Task Wardrobe_items_cost_likes_need_their_rank_and_raise_popularity()
    {
        var player = await _service.LoginAsync();
        var shortOfLikes = await _service.CallAsync(player, "BuyWithPopularity", """{"ItemId":"Barba01"}""");
        Assert.Equal((409, 1010), (shortOfLikes.Status, shortOfLikes.ErrorCode));

        Assert.Equal(200, (await _service.CallAsync(player, "BuyWithCoins", """{"ItemId":"LikesPack1"}""")).ResultCode);
        // With 1000 likes in hand the answer changes from too few likes (1010) to a rank not
        // reached (1013).
        var locked = await _service.CallAsync(player, "BuyWithPopularity", """{"ItemId":"Bigote01"}""");
        Assert.Equal((409, 1013), (locked.Status, locked.ErrorCode));

        Assert.Equal(200, (await _service.CallAsync(player, "BuyWithPopularity", """{"ItemId":"Barba01"}""")).ResultCode);
        Assert.Equal(500, await _service.BalanceAsync(player, "PO"));
        Assert.Contains("Barba01", await _service.ItemsAsync(player));
        var popularity = (await _service.CallAsync(player, "GetCurrentPopularityValue")).Result;
        // Popularity rises by one for every 200 likes spent, so 500 likes give 2.5; the value is
        // not rounded.
        Assert.Equal(500 / 200.0, popularity.GetProperty("CurrentPopularityValue").GetDouble());
        var stats = (await _service.CallAsync(player, "GetPlayerStats", ServiceHarness.Json(new { PlayerId = player.PlayerId }))).Result;
        // The statistics count the wardrobe purchase alone: the 10 coins and the likes pack bought
        // earlier appear in neither number.
        Assert.Equal((500, 1), (stats.GetProperty("CurrencySpent").GetInt32(), stats.GetProperty("TotalBoughtItems").GetInt32()));

        var owned = await _service.CallAsync(player, "BuyWithPopularity", """{"ItemId":"Barba01"}""");
        // The remaining 500 likes would cover the price once more, so it is ownership that refuses
        // the purchase, and the balance stays.
        Assert.Equal((409, 1012), (owned.Status, owned.ErrorCode));
        Assert.Equal(500, await _service.BalanceAsync(player, "PO"));
    }

    [Fact]
    public async Task Retries_cost_the_title_price_until_the_coins_run_out()
    {
        var player = await _service.LoginAsync();
        var results = new List<int>();
        // One call more than the 10 coins can pay for at 1 coin each. The eleventh is refused, and
        // the balance stops at 0 instead of going below.
        for (var k = 0; k < 11; k++)
        {
            results.Add((await _service.CallAsync(player, "PayForRetryNew")).ResultCode);
        }

        Assert.Equal(Enumerable.Repeat(200, 10).Append(401), results);
        Assert.Equal(0, await _service.BalanceAsync(player, "CO"));
    }
}
