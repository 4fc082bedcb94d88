/*
 * Runs the service through a harness with deliberately small limits, on the store kind that a
 * subclass hands to the constructor. Each test starts a service of its own, because the limits are
 * start options and because moving the clock or restarting would disturb tests sharing it. The
 * usual path is to log in, spend a limit exactly, make one call more and compare its status and
 * error code. Time passes only where a test advances the harness clock, so the order of calls and
 * advances decides which calls find room. NewAccountAsync and StatusAsync supply the raw answers
 * that the limit and ticket tests compare.
 */
using Backend.Tests.Support;
using Vumo.Backend;

namespace Backend.Tests;

/// <summary>
/// What one player or one client may take: keys and bytes of user data, accounts made from one address, changing
/// calls per player, and tickets that expire and end when the player logs in again.
/// </summary>
public abstract class QuotaTests
{
    protected QuotaTests(StoreKind store)
    {
        Store = store;
    }

    private StoreKind Store { get; }

    /// <summary>
    /// Each row gives a name for the failure message, the writes in order, the status of the last
    /// write and the keys stored afterwards. The limits are 3 keys and 100 bytes, judged on what
    /// the player would hold after the write. Two values of 60 make 120 and are refused, while
    /// shrinking A to one byte in the same write that adds B leaves 61 bytes of values, which fits.
    /// </summary>
    public static TheoryData<string, string[], int, string[]> UserDataWrites => new()
    {
        { "three keys fit", ["""{"A":"1","B":"2"}""", """{"C":"3"}"""], 200, ["A", "B", "C"] },
        { "a fourth key does not", ["""{"A":"1","B":"2","C":"3"}""", """{"D":"4"}"""], 409, ["A", "B", "C"] },
        { "a key written again is no new key", ["""{"A":"1","B":"2","C":"3"}""", """{"A":"one"}"""], 200, ["A", "B", "C"] },
        { "values past the bytes", ["""{"A":"__VALUE60__"}""", """{"B":"__VALUE60__"}"""], 409, ["A"] },
        { "a value made shorter", ["""{"A":"__VALUE60__"}""", """{"A":"x","B":"__VALUE60__"}"""], 200, ["A", "B"] },
    };

    [Theory]
    [MemberData(nameof(UserDataWrites))]
    public async Task User_data_is_limited_in_keys_and_bytes_and_a_refused_write_changes_nothing(string name, string[] writes, int lastStatus, string[] keys)
    {
        await using var service = await ServiceHarness.StartAsync(Store, options =>
        {
            options.MaxUserDataKeys = 3;
            options.MaxUserDataBytes = 100;
        });
        var player = await service.LoginAsync();
        // The earlier writes only set the stage; the status and error code are judged on the last
        // one.
        CallResult? last = null;
        foreach (var write in writes)
        {
            // The placeholder becomes 60 ASCII letters, so its length in characters is also its
            // length in bytes.
            last = await service.PostAsync(player, "/api/user-data/update", "{\"Data\":" + write.Replace("__VALUE60__", new string('v', 60), StringComparison.Ordinal) + "}");
        }

        var stored = await service.PostAsync(player, "/api/user-data/get", "{}");

        Assert.True(last!.Status == lastStatus, name + ": status " + last.Status);
        if (lastStatus != 200)
        {
            Assert.Equal(1021, last.ErrorCode);
        }

        // The names are sorted before comparing, so the order the service returns them in does not
        // matter, but the expected keys in a row must be listed in sorted order.
        Assert.Equal(keys, stored.Json.GetProperty("Data").EnumerateObject().Select(entry => entry.Name).Order());
    }

    /// <summary>
    /// The bucket holds 3 accounts and refills over an hour, so one place comes back every 20
    /// minutes. After 21 minutes there is room for one new account and not for a second, which is
    /// why the last two calls differ.
    /// </summary>
    [Fact]
    public async Task One_address_makes_only_so_many_accounts_and_the_bucket_fills_again_with_time()
    {
        await using var service = await ServiceHarness.StartAsync(Store, options => options.AccountCreationLimit = new RateLimit(3, TimeSpan.FromHours(1)));
        var first = await service.LoginAsync();
        await service.LoginAsync();
        await service.LoginAsync();

        var fourth = await NewAccountAsync(service);
        // The bucket is empty at this point, so the 200 shows that logging in on a known device
        // does not count as making an account.
        var existing = await service.PostAsync(null, "/api/login/device", ServiceHarness.Json(new { TitleId = ServiceHarness.Title, first.DeviceId }));
        service.Clock.Advance(TimeSpan.FromMinutes(21));
        var later = await NewAccountAsync(service);
        var tooSoon = await NewAccountAsync(service);

        Assert.Equal((429, 1020), (fourth.Status, fourth.ErrorCode));
        Assert.Equal(200, existing.Status);
        Assert.Equal(200, later.Status);
        Assert.Equal(429, tooSoon.Status);
    }

    /// <summary>
    /// Five calls a minute means one place back every 12 seconds, so advancing 13 seconds lets one
    /// more call through.
    /// </summary>
    [Fact]
    public async Task A_players_changing_calls_are_limited_while_reads_and_other_players_go_on()
    {
        await using var service = await ServiceHarness.StartAsync(Store, options => options.ChangingCallLimit = new RateLimit(5, TimeSpan.FromMinutes(1)));
        var player = await service.LoginAsync();
        var other = await service.LoginAsync();
        for (var k = 0; k < 5; k++)
        {
            Assert.Equal(200, (await service.CallAsync(player, "PayForRetryNew")).ResultCode);
        }

        var refused = await service.CallAsync(player, "PayForRetryNew");
        var read = await service.CallAsync(player, "GetEnergy");
        var otherPlayer = await service.CallAsync(other, "PayForRetryNew");
        // Read before the clock moves, so that the later successful call does not blur the sum: 10
        // coins at the start less five retries at 1 coin each leaves 5, and the refused call took
        // nothing.
        var coins = await service.BalanceAsync(player, "CO");
        service.Clock.Advance(TimeSpan.FromSeconds(13));
        var later = await service.CallAsync(player, "PayForRetryNew");

        Assert.Equal((429, 1020), (refused.Status, refused.ErrorCode));
        Assert.Equal(5, coins);
        Assert.Equal(200, read.Status);
        Assert.Equal(200, otherPlayer.ResultCode);
        Assert.Equal(200, later.ResultCode);
    }

    /// <summary>
    /// With the two places spent, the repeat of retry-1 still gets its stored answer while the
    /// unknown id retry-3 is refused. Neither may change the balance, so it is compared with the
    /// one read after the two paid calls.
    /// </summary>
    [Fact]
    public async Task A_repeat_of_an_answered_changing_call_replays_its_answer_once_the_limit_is_spent()
    {
        await using var service = await ServiceHarness.StartAsync(Store, options => options.ChangingCallLimit = new RateLimit(2, TimeSpan.FromMinutes(1)));
        var player = await service.LoginAsync();
        var first = await service.CallAsync(player, "PayForRetryNew", requestId: "retry-1");
        Assert.Equal(200, (await service.CallAsync(player, "PayForRetryNew", requestId: "retry-2")).ResultCode);
        var balanceAfterTwo = await service.BalanceAsync(player, "CO");

        var repeat = await service.CallAsync(player, "PayForRetryNew", requestId: "retry-1");
        var fresh = await service.CallAsync(player, "PayForRetryNew", requestId: "retry-3");

        Assert.Equal((200, 200), (first.ResultCode, repeat.ResultCode));
        Assert.Equal(first.Result.ToString(), repeat.Result.ToString());
        Assert.Equal((429, 1020), (fresh.Status, fresh.ErrorCode));
        Assert.Equal(balanceAfterTwo, await service.BalanceAsync(player, "CO"));
    }

    [Fact]
    public async Task A_new_login_ends_the_earlier_ticket_also_after_a_restart()
    {
        await using var service = await ServiceHarness.StartAsync(Store);
        var first = await service.LoginAsync();
        // The same device also logs in under a second title. Its ticket must survive the next
        // login below, which shows that a login ends earlier tickets of its own title only.
        var releaseLogin = await service.PostAsync(null, "/api/login/device", ServiceHarness.Json(new { TitleId = "VumoRelease", first.DeviceId }));
        var release = first with { Ticket = releaseLogin.Json.GetProperty("SessionTicket").GetString()! };

        var second = await service.LoginAsync(first.DeviceId);

        Assert.Equal((401, 1003), await StatusAsync(service, first));
        Assert.Equal((200, 0), await StatusAsync(service, second));
        Assert.Equal((200, 0), await StatusAsync(service, release));
        await service.RestartAsync();
        Assert.Equal((401, 1003), await StatusAsync(service, first));
        Assert.Equal((200, 0), await StatusAsync(service, second));
    }

    /// <summary>
    /// The call at 59 minutes succeeds and the one at 61 fails, so using a ticket does not prolong
    /// it: the hour runs from the login. The restart must not revive it, and a fresh login on the
    /// same device still finds the same player.
    /// </summary>
    [Fact]
    public async Task A_ticket_expires_after_its_lifetime_also_after_a_restart()
    {
        await using var service = await ServiceHarness.StartAsync(Store, options => options.SessionLifetime = TimeSpan.FromHours(1));
        var player = await service.LoginAsync();

        service.Clock.Advance(TimeSpan.FromMinutes(59));
        var before = await StatusAsync(service, player);
        service.Clock.Advance(TimeSpan.FromMinutes(2));
        var after = await StatusAsync(service, player);
        await service.RestartAsync();
        var restarted = await StatusAsync(service, player);

        Assert.Equal((200, 0), before);
        Assert.Equal((401, 1003), after);
        Assert.Equal((401, 1003), restarted);
        Assert.Equal(player.PlayerId, (await service.LoginAsync(player.DeviceId)).PlayerId);
    }

    /// <summary>
    /// A random device id makes the login create an account. The raw answer is returned, not a
    /// player, so that a refusal can be inspected.
    /// </summary>
    private static Task<CallResult> NewAccountAsync(ServiceHarness service) =>
        service.PostAsync(null, "/api/login/device", ServiceHarness.Json(new { TitleId = ServiceHarness.Title, DeviceId = Guid.NewGuid().ToString() }));

    /// <summary>
    /// Tries a ticket with a read, which leaves the allowance for changing calls alone. The error
    /// code is reported as 0 on success, so callers can compare one pair in both cases.
    /// </summary>
    private static async Task<(int Status, int ErrorCode)> StatusAsync(ServiceHarness service, TestPlayer player)
    {
        var answer = await service.CallAsync(player, "GetEnergy");
        return (answer.Status, answer.Status == 200 ? 0 : answer.ErrorCode);
    }
}
