/*
 * Checks that nothing a player relies on lives in the memory of one replica. Most tests start a
 * service on PostgreSQL, start a replica from it, act through one and look at the result through
 * the other. The kill test instead runs two real server processes on one database, since a harness
 * inside the test process could not be killed like that. There, nested Writer objects keep saving
 * through the doomed process and record what they sent and what was answered, so that the
 * surviving process can be checked against them.
 */
using System.Globalization;
using System.Text.Json;
using Backend.Testing;
using Backend.Tests.Support;
using Vumo.Backend;

namespace Backend.Tests;

/// <summary>
/// Two replicas of the service over one PostgreSQL database, as behind one address: one-off rewards claimed on
/// both at once pay once, a request id repeated on the other replica gets the same answer, tickets, call limits
/// and stored title data are the same on both, and a replica killed while it writes loses nothing it answered.
/// </summary>
public sealed class ReplicaTests : IRunsOnPostgres
{
    /// <summary>
    /// The last column is the coins that one successful claim adds. The personalization grant gives
    /// items, so its row expects 0 coins and the test checks its items separately.
    /// </summary>
    public static TheoryData<string, string, int> OneOffClaims => new()
    {
        { "OnCoinsObtained", """{"Reason":"COINS_FACEBOOK_REWARD"}""", 10 },
        { "GrantInitialPersonalization", """{"CharacterId":2}""", 0 },
        { "ClaimPopularityRangeReward", """{"RewardId":"PopularityReward1"}""", 20 },
    };

    [Theory]
    [MemberData(nameof(OneOffClaims))]
    public async Task Fifty_identical_one_off_claims_split_over_two_replicas_pay_once(string function, string body, int coins)
    {
        await using var first = await ServiceHarness.StartAsync(StoreKind.Postgres);
        await using var second = await first.StartReplicaAsync();
        var player = await first.LoginAsync();
        if (function == "ClaimPopularityRangeReward")
        {
            // This claim needs some play before it: seven levels with three stars and one with one
            // star, 22 stars together.
            await first.FinishLevelsAsync(player, 3, 3, 3, 3, 3, 3, 3, 1);
        }

        var coinsBefore = await first.BalanceAsync(player, "CO");
        // Even indexes go to the first replica and odd ones to the second, 25 each, all started
        // without waiting for one another. A claim that loses the race may be answered 200 or 409;
        // any other status fails the test.
        var answers = await Task.WhenAll(Enumerable.Range(0, 50).Select(index =>
            (index % 2 == 0 ? first : second).CallAsync(player, function, body)));

        Assert.All(answers, answer => Assert.True(answer.Status is 200 or 409, answer.Text));
        Assert.Equal(coinsBefore + coins, await second.BalanceAsync(player, "CO"));
        if (function == "GrantInitialPersonalization")
        {
            // An unchanged balance cannot reveal a double grant, so the item list must hold each
            // piece once and exactly one of the 50 answers may report anything granted.
            Assert.Equal(["Hair03", "Shirt01", "Pants01", "Shoes01"], await second.ItemsAsync(player));
            Assert.Single(answers, answer => answer.Result.GetProperty("Granted").GetArrayLength() > 0);
        }
    }

    /// <summary>
    /// The purchase costs 5 of the 10 starting coins. The final balance of 5 therefore shows both
    /// that the repeat did not pay again and that the conflicting call, which reused the id for
    /// another function, took no coin.
    /// </summary>
    [Fact]
    public async Task A_request_id_repeated_on_the_other_replica_gets_the_same_answer_and_is_applied_once()
    {
        await using var first = await ServiceHarness.StartAsync(StoreKind.Postgres);
        await using var second = await first.StartReplicaAsync();
        var player = await first.LoginAsync();

        var answer = await first.CallAsync(player, "BuyWithCoins", """{"ItemId":"MediaAction1"}""", "buy-once");
        var repeat = await second.CallAsync(player, "BuyWithCoins", """{"ItemId":"MediaAction1"}""", "buy-once");
        var conflict = await second.CallAsync(player, "PayForRetryNew", "{}", "buy-once");

        Assert.False(answer.Replayed);
        Assert.True(repeat.Replayed);
        Assert.Equal(answer.Text, repeat.Text);
        Assert.Equal((409, 1008), (conflict.Status, conflict.ErrorCode));
        Assert.Equal(5, await second.BalanceAsync(player, "CO"));
    }

    /// <summary>
    /// The second login is made on the other replica with the same device id. The first replica
    /// must then refuse the ticket it issued itself and accept one it has not seen, so neither may
    /// answer from a private copy of the sessions.
    /// </summary>
    [Fact]
    public async Task A_ticket_from_one_replica_works_on_the_other_until_a_login_on_either_ends_it()
    {
        await using var first = await ServiceHarness.StartAsync(StoreKind.Postgres);
        await using var second = await first.StartReplicaAsync();
        var player = await first.LoginAsync();

        var onSecond = await second.CallAsync(player, "GetEnergy");
        var again = await second.LoginAsync(player.DeviceId);
        var oldOnFirst = await first.CallAsync(player, "GetEnergy");
        var newOnFirst = await first.CallAsync(again, "GetEnergy");

        Assert.Equal(200, onSecond.Status);
        Assert.Equal(player.PlayerId, again.PlayerId);
        Assert.Equal((401, 1003), (oldOnFirst.Status, oldOnFirst.ErrorCode));
        Assert.Equal(200, newOnFirst.Status);
    }

    /// <summary>
    /// The calls alternate, so the sixth goes to the second replica, which has itself served only
    /// two of the five accepted ones. Counting per replica would let it through; only a shared
    /// count refuses it.
    /// </summary>
    [Fact]
    public async Task A_players_changing_calls_are_counted_over_both_replicas()
    {
        await using var first = await ServiceHarness.StartAsync(StoreKind.Postgres, options => options.ChangingCallLimit = new RateLimit(5, TimeSpan.FromMinutes(1)));
        await using var second = await first.StartReplicaAsync();
        var player = await first.LoginAsync();

        var answers = new List<CallResult>();
        for (var k = 0; k < 6; k++)
        {
            answers.Add(await (k % 2 == 0 ? first : second).CallAsync(player, "PayForRetryNew"));
        }

        Assert.All(answers.Take(5), answer => Assert.Equal(200, answer.ResultCode));
        Assert.Equal((429, 1020), (answers[5].Status, answers[5].ErrorCode));
        Assert.Equal(5, await first.BalanceAsync(player, "CO"));
    }

    [Fact]
    public async Task Title_data_changed_in_the_store_are_served_by_every_replica()
    {
        // The short refresh period makes the replicas pick up the change soon enough for the
        // polling below.
        await using var first = await ServiceHarness.StartAsync(StoreKind.Postgres, options => options.ContentRefreshPeriod = TimeSpan.FromMilliseconds(50));
        await using var second = await first.StartReplicaAsync();
        var player = await first.LoginAsync();
        var before = await TitleValueAsync(second, player);

        // The value is changed directly in the database, so neither replica is told of it and both
        // have to find it by refreshing.
        first.ExecuteOnStore("", "UPDATE title_data SET value = '21' WHERE key = 'MAX_ENERGY_UNITS';");
        var served = await Task.WhenAll(WaitForValueAsync(first, player, "21"), WaitForValueAsync(second, player, "21"));

        Assert.Equal("16", before);
        Assert.Equal(["21", "21"], served);
    }

    [Fact]
    public async Task A_replica_killed_while_it_writes_loses_no_write_it_answered()
    {
        var location = StoreLocation.Create(StoreKind.Postgres);
        try
        {
            // Both processes get the same arguments, and with them the same database. The limits
            // are off because eight accounts are made from one address and the writers then call
            // as fast as they are answered.
            string[] arguments = ["--postgres", location.ConnectionString!, "--account-limit", "off", "--call-limit", "off", "--titles", ServiceHarness.Title];
            await using var doomed = await ServerProcess.StartAsync(null, ServerProgram(), new Dictionary<string, string>(), arguments, location.DataFolder);
            await using var survivor = await ServerProcess.StartAsync(null, ServerProgram(), new Dictionary<string, string>(), arguments, location.DataFolder);
            using var toDoomed = new HttpClient { BaseAddress = doomed.Address, Timeout = TimeSpan.FromSeconds(20) };
            using var toSurvivor = new HttpClient { BaseAddress = survivor.Address, Timeout = TimeSpan.FromSeconds(20) };
            // The tickets come from the doomed process and are later used on the survivor, which
            // works only because sessions are kept in the shared store.
            var writers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Writer.LoginAsync(toDoomed)));

            using var stop = new CancellationTokenSource();
            var writing = writers.Select(writer => writer.WriteUntilFailureAsync(toDoomed, stop.Token)).ToArray();
            // The kill waits until each writer has 20 answered saves, so that it lands in the
            // middle of steady writing.
            await Task.WhenAll(writers.Select(writer => writer.WaitForAnsweredAsync(20)));
            await doomed.KillAsync();
            // Once the loops have ended, Sent and Answered no longer change and can be compared
            // with the store.
            await Task.WhenAll(writing);

            foreach (var writer in writers)
            {
                // The write that was cut off is sent again, with its request id, to the replica that is left.
                var resent = await writer.ResendLastAsync(toSurvivor);
                var stored = await writer.StoredVersionAsync(toSurvivor);

                Assert.True(writer.Answered >= 20);
                Assert.Equal(200, resent);
                Assert.Equal(writer.Sent, stored);
            }
        }
        finally
        {
            // The processes and clients are declared inside the try block, so they are disposed
            // before this runs and the store is not taken from under a running server.
            location.Dispose();
        }
    }

    /// <summary>
    /// The server is started from the folder the tests run in, so the build has to place its
    /// assembly there.
    /// </summary>
    private static string ServerProgram() => Path.Combine(AppContext.BaseDirectory, "Backend.Server.dll");

    private static async Task<string> TitleValueAsync(ServiceHarness service, TestPlayer player) =>
        (await service.PostAsync(player, "/api/title-data", """{"Keys":["MAX_ENERGY_UNITS"]}""")).Json.GetProperty("Data").GetProperty("MAX_ENERGY_UNITS").GetString()!;

    /// <summary>The title value once the service serves the expected one, asked again and again for at most a while.</summary>
    private static async Task<string> WaitForValueAsync(ServiceHarness service, TestPlayer player, string expected)
    {
        var value = "";
        // Up to 400 tries with 25 ms between them allow at least ten seconds. Running out of tries
        // throws nothing: the last value seen is returned, and the caller's comparison then shows
        // it.
        for (var attempt = 0; attempt < 400 && value != expected; attempt++)
        {
            value = await TitleValueAsync(service, player);
            if (value != expected)
            {
                await Task.Delay(25);
            }
        }

        return value;
    }

    /// <summary>
    /// A player that writes its save version 1, 2, 3 ... one call at a time, each with a request id of its own,
    /// and remembers the last version the service answered and the last one sent.
    /// </summary>
    private sealed class Writer
    {
        private readonly string _ticket;
        /// <summary>
        /// Continuations run asynchronously so that the waiting test does not carry on, and kill
        /// the server, inside the write loop that completes this.
        /// </summary>
        private readonly TaskCompletionSource _answeredEnough = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// The starting value is one no writer reaches, so nothing is signalled before
        /// WaitForAnsweredAsync sets a real count.
        /// </summary>
        private int _threshold = int.MaxValue;

        private Writer(string ticket)
        {
            _ticket = ticket;
        }

        /// <summary>
        /// Raised before the call goes out, whereas Answered follows only after a 200. Sent is
        /// therefore equal to Answered or one ahead, and the difference is the write whose fate is
        /// unknown.
        /// </summary>
        public int Sent { get; private set; }

        public int Answered { get; private set; }

        public static async Task<Writer> LoginAsync(HttpClient http)
        {
            using var content = new StringContent(
                ServiceHarness.Json(new { TitleId = ServiceHarness.Title, DeviceId = Guid.NewGuid().ToString() }), System.Text.Encoding.UTF8, "application/json");
            using var response = await http.PostAsync("/api/login/device", content);
            using var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
            return new Writer(answer.RootElement.GetProperty("SessionTicket").GetString()!);
        }

        public Task WaitForAnsweredAsync(int count)
        {
            // The threshold is set before the current count is checked, because the loop is
            // already running: a count reached earlier is caught here, a later one by the loop.
            // Both may signal, hence TrySetResult. If the writer stops short of the count, the
            // wait ends in a TimeoutException after 60 seconds.
            _threshold = count;
            if (Answered >= count)
            {
                _answeredEnough.TrySetResult();
            }

            return _answeredEnough.Task.WaitAsync(TimeSpan.FromSeconds(60));
        }

        /// <summary>Writes until a call fails (the replica is gone) or the run stops.</summary>
        public async Task WriteUntilFailureAsync(HttpClient http, CancellationToken stop)
        {
            while (!stop.IsCancellationRequested)
            {
                Sent++;
                try
                {
                    // An answer other than 200 ends the loop like a broken connection does,
                    // leaving Answered behind Sent.
                    if (await SendAsync(http, Sent) != 200)
                    {
                        return;
                    }
                }
                catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException)
                {
                    return;
                }

                Answered = Sent;
                if (Answered >= _threshold)
                {
                    _answeredEnough.TrySetResult();
                }
            }
        }

        /// <summary>
        /// Sending the same version yields the same request id, so the service can recognise a
        /// write it has already applied.
        /// </summary>
        public Task<int> ResendLastAsync(HttpClient http) => SendAsync(http, Sent);

        public async Task<int> StoredVersionAsync(HttpClient http)
        {
            using var request = Request("/api/user-data/get", """{"Keys":["SaveVersion"]}""", null);
            using var response = await http.SendAsync(request);
            using var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
            // User data values are stored as text inside an object with a Value property, so the
            // version is parsed back into a number.
            return int.Parse(answer.RootElement.GetProperty("Data").GetProperty("SaveVersion").GetProperty("Value").GetString()!, CultureInfo.InvariantCulture);
        }

        private async Task<int> SendAsync(HttpClient http, int version)
        {
            var body = "{\"Data\":{\"SaveVersion\":\"" + version.ToString(CultureInfo.InvariantCulture) + "\"}}";
            // The id is derived from the version, for example save-28, so it differs between saves
            // and is identical when one is sent again.
            using var request = Request("/api/user-data/update", body, "save-" + version.ToString(CultureInfo.InvariantCulture));
            using var response = await http.SendAsync(request);
            return (int)response.StatusCode;
        }

        /// <summary>
        /// The caller disposes the request. Reads pass null and go out without a request id.
        /// </summary>
        private HttpRequestMessage Request(string path, string body, string? requestId)
        {
            var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json") };
            request.Headers.Add("X-Session-Ticket", _ticket);
            if (requestId is not null)
            {
                request.Headers.Add("X-Request-Id", requestId);
            }

            return request;
        }
    }
}
