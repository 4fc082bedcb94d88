/*
 * Sends calls with chosen request ids to a service shared through the fixture, and judges by the
 * replay flag, the answer text and the balance whether they were applied. Each test logs in
 * players of its own, so fixed ids such as retry-1 do not clash between tests. A new player starts
 * with 10 coins, which the expected balances count from. Only the restart test starts a separate
 * service.
 */
using Backend.Tests.Support;

namespace Backend.Tests;

/// <summary>Request ids: a call repeated with the same id gets the stored answer and is applied once.</summary>
public abstract class RequestIdTests
{
    private readonly ServiceHarness _service;

    protected RequestIdTests(SharedService shared)
    {
        _service = shared.Service;
    }

    /// <summary>
    /// Lets a test that needs its own service run on the same kind of store as the shared one.
    /// </summary>
    private StoreKind Store => _service.Store;

    /// <summary>
    /// The last column is the signed change from applying the call once. For the first row that
    /// takes 10 coins to 5; a second application would leave 0.
    /// </summary>
    [Theory]
    [InlineData("BuyWithCoins", """{"ItemId":"MediaAction1"}""", "CO", -5)]
    [InlineData("BuyWithCoins", """{"ItemId":"LikesPack1"}""", "PO", 1000)]
    [InlineData("PayForRetryNew", "{}", "CO", -1)]
    [InlineData("OnCoinsObtained", """{"Reason":"COINS_VIDEO_REWARD"}""", "CO", 5)]
    [InlineData("ConsumeEnergy", """{"Reason":"ENERGY_CONSUME_PLAY_LEVEL"}""", "EN", -2)]
    public async Task A_repeated_request_id_is_applied_once(string function, string body, string currency, int change)
    {
        var player = await _service.LoginAsync();
        var before = await _service.BalanceAsync(player, currency);
        var requestId = Guid.NewGuid().ToString();

        var first = await _service.CallAsync(player, function, body, requestId);
        var repeat = await _service.CallAsync(player, function, body, requestId);

        Assert.False(first.Replayed);
        Assert.True(repeat.Replayed);
        Assert.Equal(first.Text, repeat.Text);
        Assert.Equal(before + change, await _service.BalanceAsync(player, currency));
    }

    /// <summary>
    /// Two retries at 1 coin each bring 10 down to 8, so both calls were applied.
    /// </summary>
    [Fact]
    public async Task Without_a_request_id_a_repeat_is_a_new_call()
    {
        var player = await _service.LoginAsync();

        await _service.CallAsync(player, "PayForRetryNew");
        await _service.CallAsync(player, "PayForRetryNew");

        Assert.Equal(8, await _service.BalanceAsync(player, "CO"));
    }

    /// <summary>
    /// The first call leaves 9 coins. The purchase under the same id would cost 5, so a balance
    /// still at 9 shows it was refused before paying.
    /// </summary>
    [Fact]
    public async Task A_request_id_reused_for_another_call_is_refused()
    {
        var player = await _service.LoginAsync();
        await _service.CallAsync(player, "PayForRetryNew", "{}", "retry-1");

        var otherBody = await _service.CallAsync(player, "BuyWithCoins", """{"ItemId":"MediaAction1"}""", "retry-1");

        Assert.Equal((409, 1008), (otherBody.Status, otherBody.ErrorCode));
        Assert.Equal(9, await _service.BalanceAsync(player, "CO"));
    }

    /// <summary>
    /// The balance of 9 shows that the second player's call was really carried out and not answered
    /// from the first player's record.
    /// </summary>
    [Fact]
    public async Task Request_ids_belong_to_their_player()
    {
        var first = await _service.LoginAsync();
        var second = await _service.LoginAsync();

        await _service.CallAsync(first, "PayForRetryNew", "{}", "same-id");
        var other = await _service.CallAsync(second, "PayForRetryNew", "{}", "same-id");

        Assert.False(other.Replayed);
        Assert.Equal(9, await _service.BalanceAsync(second, "CO"));
    }

    /// <summary>
    /// The first two ids contain a character that is not accepted; the third is made of digits
    /// alone and fails on its length.
    /// </summary>
    [Theory]
    [InlineData("has space")]
    [InlineData("semi;colon")]
    [InlineData("0123456789012345678901234567890123456789012345678901234567890123456789")]
    public async Task A_malformed_request_id_is_refused_before_anything_is_applied(string requestId)
    {
        var player = await _service.LoginAsync();

        var answer = await _service.CallAsync(player, "PayForRetryNew", "{}", requestId);

        Assert.Equal((400, 1000), (answer.Status, answer.ErrorCode));
        Assert.Equal(10, await _service.BalanceAsync(player, "CO"));
    }

    [Fact]
    public async Task A_stored_answer_outlives_a_restart()
    {
        // A restart would interrupt other tests on the shared service, so this one runs on its
        // own.
        await using var service = await ServiceHarness.StartAsync(Store);
        var player = await service.LoginAsync();
        var first = await service.CallAsync(player, "BuyWithCoins", """{"ItemId":"MediaAction1"}""", "buy-before-restart");

        await service.RestartAsync();
        var repeat = await service.CallAsync(player, "BuyWithCoins", """{"ItemId":"MediaAction1"}""", "buy-before-restart");

        Assert.True(repeat.Replayed);
        Assert.Equal(first.Text, repeat.Text);
        Assert.Equal(5, await service.BalanceAsync(player, "CO"));
    }
}
