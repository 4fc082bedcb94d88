using Backend.Tests.Support;
using Vumo.Backend;

namespace Backend.Tests;

/// <summary>Request ids: a call repeated with the same id gets the stored answer and is applied once.</summary>
public abstract class RequestIdTests
{
    private readonly ServiceHarness _service;

    protected RequestIdTests(SharedService shared)
    {
        _service = shared.Service;
    }

    private StoreKind Store => _service.Store;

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

    [Fact]
    public async Task Without_a_request_id_a_repeat_is_a_new_call()
    {
        var player = await _service.LoginAsync();

        await _service.CallAsync(player, "PayForRetryNew");
        await _service.CallAsync(player, "PayForRetryNew");

        Assert.Equal(8, await _service.BalanceAsync(player, "CO"));
    }

    [Fact]
    public async Task A_request_id_reused_for_another_call_is_refused()
    {
        var player = await _service.LoginAsync();
        await _service.CallAsync(player, "PayForRetryNew", "{}", "retry-1");

        var otherBody = await _service.CallAsync(player, "BuyWithCoins", """{"ItemId":"MediaAction1"}""", "retry-1");

        Assert.Equal((409, 1008), (otherBody.Status, otherBody.ErrorCode));
        Assert.Equal(9, await _service.BalanceAsync(player, "CO"));
    }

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
        await using var service = await ServiceHarness.StartAsync(Store);
        var player = await service.LoginAsync();
        var first = await service.CallAsync(player, "BuyWithCoins", """{"ItemId":"MediaAction1"}""", "buy-before-restart");

        await service.RestartAsync();
        var repeat = await service.CallAsync(player, "BuyWithCoins", """{"ItemId":"MediaAction1"}""", "buy-before-restart");

        Assert.True(repeat.Replayed);
        Assert.Equal(first.Text, repeat.Text);
        Assert.Equal(5, await service.BalanceAsync(player, "CO"));
    }

    [Fact]
    public async Task Stored_answers_and_spent_calls_are_kept_when_the_store_upgrades_their_tables()
    {
        await using var service = await ServiceHarness.StartAsync(Store, options => options.ChangingCallLimit = new RateLimit(5, TimeSpan.FromMinutes(1)));
        var player = await service.LoginAsync();
        var first = await service.CallAsync(player, "BuyWithCoins", """{"ItemId":"MediaAction1"}""", "buy-before-upgrade");
        await service.CallAsync(player, "PayForRetryNew", "{}", "retry-before-upgrade");
        // The rest of the player's changing calls for the minute.
        for (var k = 0; k < 10 && (await service.CallAsync(player, "PayForRetryNew")).Status == 200; k++)
        {
        }

        await service.Backend.StopAsync();
        // Back to the request log and rate buckets as row tables beside a key index, as earlier services left them.
        service.ExecuteOnStore(
            """
            CREATE TABLE request_log_rows(account_id TEXT NOT NULL, request_id TEXT NOT NULL, operation TEXT NOT NULL,
                body_hash TEXT NOT NULL, status INTEGER NOT NULL, body BLOB NOT NULL, created INTEGER NOT NULL,
                PRIMARY KEY(account_id, request_id));
            INSERT INTO request_log_rows SELECT account_id, request_id, operation, body_hash, status, body, created FROM request_log;
            DROP TABLE request_log;
            ALTER TABLE request_log_rows RENAME TO request_log;
            CREATE INDEX request_log_created ON request_log(created);
            CREATE TABLE rate_buckets_rows(name TEXT NOT NULL, key TEXT NOT NULL, tokens REAL NOT NULL, updated INTEGER NOT NULL,
                capacity REAL NOT NULL, per_ms REAL NOT NULL, PRIMARY KEY(name, key));
            INSERT INTO rate_buckets_rows SELECT name, key, tokens, updated, capacity, per_ms FROM rate_buckets;
            DROP TABLE rate_buckets;
            ALTER TABLE rate_buckets_rows RENAME TO rate_buckets;
            PRAGMA user_version = 5;
            """,
            "SELECT 1;");

        await service.RestartAsync();
        var spent = await service.CallAsync(player, "PayForRetryNew");
        service.Clock.Advance(TimeSpan.FromMinutes(1));
        var repeat = await service.CallAsync(player, "BuyWithCoins", """{"ItemId":"MediaAction1"}""", "buy-before-upgrade");
        var reused = await service.CallAsync(player, "BuyWithCoins", """{"ItemId":"MediaAction1"}""", "retry-before-upgrade");
        var later = await service.CallAsync(player, "PayForRetryNew");

        Assert.True(repeat.Replayed);
        Assert.Equal(first.Text, repeat.Text);
        Assert.Equal((409, 1008), (reused.Status, reused.ErrorCode));
        Assert.Equal((429, 1020), (spent.Status, spent.ErrorCode));
        Assert.Equal(200, later.ResultCode);
    }
}
