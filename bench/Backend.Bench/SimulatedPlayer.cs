/*
 * Plays one account against the service over HTTP and keeps a private tally of what its coins and
 * likes should be, so that balances can be checked after the load. LoginAsync comes first: it
 * stores the session ticket that PostAsync adds to later requests. The loop in PlayAsync then
 * picks an operation by a random draw, the switch maps it to a request, and the answer's success
 * and timing go to Tally. CheckBalancesAsync belongs after the loop has ended. Nothing here is
 * locked, so an instance must make one call at a time.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vumo.Backend.Bench;

/// <summary>
/// One simulated player: logs in once, then plays the call mix in a loop, keeping its own ledger of coins and likes
/// from the service's answers. Request bodies are built once; an answer is parsed only when the ledger needs it.
/// </summary>
internal sealed class SimulatedPlayer
{
    private const string Title = "VumoDevelopment";

    /// <summary>
    /// The bodies below are shared by all players, so their bytes must never be changed.
    /// </summary>
    private static readonly byte[] Empty = "{}"u8.ToArray();
    private static readonly byte[] SeasonBody = Encoding.UTF8.GetBytes(BuildSeason());
    private static readonly byte[] SaveBody = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new
    {
        Data = """{"Result":0,"Id":0,"SaveVersion":"1.0.0","Unlock":[],"Options":{"FXVolume":1,"MusicVolume":0.5,"Language":"English"},"Teams":[],"Nation":"Spain","Character":2,"PlayerName":"BENCH","FtueLandmark":3,"EnergyTutorialShown":1,"MapVideoRewardsUnlocked":[],"MapVideoRewardsViewed":[]}""",
    }));

    private static readonly byte[] SaveTemplate = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new { Data = """{"Result":0,"Id":0,"SaveVersion":""}""" }));
    private static readonly byte[] SeasonsQuery = """{"Seasons":[0,1,2]}"""u8.ToArray();
    private static readonly byte[] BoardQuery = """{"StatisticName":"PopularityValue","MaxResultsCount":10}"""u8.ToArray();
    private static readonly byte[] PlayLevel = """{"Reason":"ENERGY_CONSUME_PLAY_LEVEL"}"""u8.ToArray();
    private static readonly byte[][] LevelResults = BuildLevelResults();
    private static readonly byte[] CoinVideo = """{"Reason":"COINS_VIDEO_REWARD"}"""u8.ToArray();
    private static readonly byte[] EnergyVideo = """{"Reason":"ENERGY_VIDEO_REWARD"}"""u8.ToArray();
    private static readonly byte[] LikesPack = """{"ItemId":"LikesPack1"}"""u8.ToArray();

    private readonly HttpClient _http;
    private readonly Dictionary<string, Uri> _addresses = new(StringComparer.Ordinal);
    private readonly Random _random;
    private readonly string _deviceId;
    private string _ticket = "";
    private long _requests;
    /// <summary>
    /// Index of the next level to clear, from 0 to 20; at 20 all have been finished.
    /// </summary>
    private int _levelsCleared;

    public SimulatedPlayer(HttpClient http, int index)
    {
        _http = http;
        // The index as seed gives a player the same stream of draws in each run, though the
        // answers also decide how many draws are used.
        _random = new Random(index);
        // The GUID keeps the device id from repeating between runs, and request ids built on it
        // too.
        _deviceId = "bench-" + index.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N");
    }

    public CallTally Tally { get; } = new();

    /// <summary>Coins the player should hold by the answers it got.</summary>
    public int ExpectedCoins { get; private set; } = 10;

    public int ExpectedLikes { get; private set; }

    /// <summary>How long the login took, in stopwatch ticks; negative when it failed.</summary>
    public async Task<long> LoginAsync()
    {
        var started = Stopwatch.GetTimestamp();
        var (status, body) = await PostAsync("/api/login/device", JsonSerializer.SerializeToUtf8Bytes(new { TitleId = Title, DeviceId = _deviceId }), null);
        if (status != 200)
        {
            return -1;
        }

        using var document = JsonDocument.Parse(body);
        _ticket = document.RootElement.GetProperty("SessionTicket").GetString()!;
        return Stopwatch.GetTimestamp() - started;
    }

    /// <summary>
    /// Plays until stopped or until the shared call budget is spent; only calls made while measuring are counted.
    /// With a pace, each call is due one interval after the one before, and its latency counts from then.
    /// </summary>
    public async Task PlayAsync(RunControl control)
    {
        var interval = (long)(control.Interval.TotalSeconds * Stopwatch.Frequency);
        // A random start within the first interval spreads the players out instead of having them
        // call together.
        var due = Stopwatch.GetTimestamp() + (interval > 0 ? _random.NextInt64(interval) : 0);
        var measured = false;
        // Stop is tested first, so a stopped player takes nothing from the budget.
        while (!control.Stop.IsCancellationRequested && control.TakeCall())
        {
            // Read once, before any wait, so a call that is under way when measuring begins is not
            // counted.
            var measuring = control.Measuring;
            if (measuring && !measured)
            {
                // Calls left over from the warm-up (while the service was still compiling) are not carried into
                // the measured time: the schedule starts again from now.
                measured = true;
                due = Math.Max(due, Stopwatch.GetTimestamp());
            }

            if (interval > 0)
            {
                await control.Clock.WaitUntilAsync(due);
                // The stop may have come during the wait; the call taken from the budget is then
                // not made.
                if (control.Stop.IsCancellationRequested)
                {
                    break;
                }
            }

            var sent = Stopwatch.GetTimestamp();
            // With due at 1000, sent at 1400 and answered at 1500, latency is 500 and lateness
            // 400: a player held up by a slow answer shows that delay. Unpaced calls start at
            // sent, so their lateness is 0.
            var started = interval > 0 ? due : sent;
            var entry = CallMix.Pick(_random.Next(100));
            var ok = await PlayAsync(entry.Operation);
            if (measuring)
            {
                Tally.Record(entry.Operation, Stopwatch.GetTimestamp() - started, ok);
                Tally.Lateness.Add(sent - started);
            }

            // Counted from the due time and not from now, so a late player calls without pause
            // until it is back on schedule.
            due += interval;
        }
    }

    /// <summary>Compares the service's balances with the ledger; energy must lie within 0 and the cap.</summary>
    public async Task<string?> CheckBalancesAsync()
    {
        // Null means the balances agree. Run it with no call in flight, as a change the service
        // has made but the ledger has not yet booked would look like a mismatch.
        var (status, body) = await PostAsync("/api/inventory", Empty, null);
        if (status != 200)
        {
            return "inventory answered " + status.ToString(CultureInfo.InvariantCulture);
        }

        using var document = JsonDocument.Parse(body);
        var balances = document.RootElement.GetProperty("VirtualCurrency");
        var coins = balances.GetProperty("CO").GetInt32();
        var likes = balances.GetProperty("PO").GetInt32();
        var energy = balances.GetProperty("EN").GetInt32();
        // Energy is not in the ledger, so it gets a range check: 0 and 16 pass, 17 does not.
        if (coins != ExpectedCoins || likes != ExpectedLikes || energy is < 0 or > 16)
        {
            return string.Create(CultureInfo.InvariantCulture, $"coins {coins} (expected {ExpectedCoins}), likes {likes} (expected {ExpectedLikes}), energy {energy}");
        }

        return null;
    }

    /// <summary>
    /// The names must match those CallMix hands out, since an unknown one throws and ends the play
    /// loop. Arms with NextRequestId draw a new id for the call; the others send none, apart from
    /// the helpers that make their own.
    /// </summary>
    private Task<bool> PlayAsync(string operation) => operation switch
    {
        "GetEnergy" => FunctionAsync("GetEnergy", Empty),
        "inventory" => PlainAsync("/api/inventory", Empty),
        "GetDataModel" => FunctionAsync("GetDataModel", SaveTemplate),
        "GetSeasons" => FunctionAsync("GetSeasons", SeasonsQuery),
        "GetCurrentPopularityValue" => FunctionAsync("GetCurrentPopularityValue", Empty),
        "account/info" => PlainAsync("/api/account/info", Empty),
        "title-data" => PlainAsync("/api/title-data", Empty),
        "leaderboard/around" => PlainAsync("/api/leaderboard/around", BoardQuery),
        "ConsumeEnergy" => FunctionAsync("ConsumeEnergy", PlayLevel, NextRequestId()),
        "FinishLevel" => FinishLevelAsync(),
        "UpdateSeason" => FunctionAsync("UpdateSeason", SeasonBody, NextRequestId()),
        "UploadDataModel" => FunctionAsync("UploadDataModel", SaveBody, NextRequestId()),
        "PayForRetryNew" => PaidRetryAsync(),
        "OnCoinsObtained" => CoinGainAsync(),
        "OnEnergyObtained" => FunctionAsync("OnEnergyObtained", EnergyVideo, NextRequestId()),
        "BuyWithCoins" => LikesPackAsync(),
        _ => throw new ArgumentException("no such call in the mix: " + operation, nameof(operation)),
    };

    /// <summary>A paid retry, a fifth of them repeated with the same request id; the ledger counts the first answer only.</summary>
    private async Task<bool> PaidRetryAsync()
    {
        var requestId = NextRequestId();
        var first = await PostAsync("/api/functions/PayForRetryNew", Empty, requestId);
        if (first.Status != 200)
        {
            return false;
        }

        // Status 200 says the call was answered; the Result inside says whether the coin was
        // taken. A refusal leaves the ledger alone and can still count as a good call.
        if (Result(first.Body, "Result") == 200)
        {
            ExpectedCoins -= 1;
        }

        if (_random.Next(5) == 0)
        {
            var repeat = await PostAsync("/api/functions/PayForRetryNew", Empty, requestId);
            // The repeat must bring back the same bytes, or the call counts as failed; the ledger
            // is not touched again. The recorded latency then spans both posts.
            return repeat.Status == 200 && repeat.Body.AsSpan().SequenceEqual(first.Body);
        }

        return true;
    }

    private async Task<bool> CoinGainAsync()
    {
        var (status, body) = await PostAsync("/api/functions/OnCoinsObtained", CoinVideo, NextRequestId());
        if (status != 200)
        {
            return false;
        }

        ExpectedCoins += Result(body, "Granted");
        return true;
    }

    private async Task<bool> LikesPackAsync()
    {
        var (status, body) = await PostAsync("/api/functions/BuyWithCoins", LikesPack, NextRequestId());
        if (status != 200)
        {
            return false;
        }

        // One pack trades 10 coins for 1000 likes, booked together only when the function itself
        // reports 200.
        if (Result(body, "Result") == 200)
        {
            ExpectedCoins -= 10;
            ExpectedLikes += 1000;
        }

        return true;
    }

    /// <summary>
    /// A finished level with one to three stars: the first season's levels in order, as the service accepts them,
    /// then replays of any of them.
    /// </summary>
    private async Task<bool> FinishLevelAsync()
    {
        var level = _levelsCleared < 20 ? _levelsCleared : _random.Next(20);
        // Three bodies per level, by stars: level 7 with draw 2 gives index 23, three stars on
        // SeasonLevel 7.
        var ok = await FunctionAsync("FinishLevel", LevelResults[(level * 3) + _random.Next(3)], NextRequestId());
        // A failed first attempt leaves the count, so the same level is tried again next time.
        // Replays never match, as the count is 20 by then and level at most 19.
        if (ok && level == _levelsCleared)
        {
            _levelsCleared++;
        }

        return ok;
    }

    private async Task<bool> FunctionAsync(string name, byte[] body, string? requestId = null) =>
        (await PostAsync("/api/functions/" + name, body, requestId)).Status == 200;

    private async Task<bool> PlainAsync(string path, byte[] body) => (await PostAsync(path, body, null)).Status == 200;

    /// <summary>
    /// Gives back transport failures and timeouts as status 0 with the message as body, so callers
    /// need just the test for 200. The body is read to its end, so latency includes receiving it.
    /// </summary>
    private async Task<(int Status, byte[] Body)> PostAsync(string path, byte[] body, string? requestId)
    {
        try
        {
            var content = new ByteArrayContent(body);
            content.Headers.TryAddWithoutValidation("Content-Type", "application/json");
            using var request = new HttpRequestMessage(HttpMethod.Post, Address(path)) { Content = content };
            if (_ticket.Length > 0)
            {
                request.Headers.TryAddWithoutValidation("X-Session-Ticket", _ticket);
            }

            if (requestId is not null)
            {
                request.Headers.TryAddWithoutValidation("X-Request-Id", requestId);
            }

            using var response = await _http.SendAsync(request);
            return ((int)response.StatusCode, await response.Content.ReadAsByteArrayAsync());
        }
        catch (HttpRequestException exception)
        {
            return (0, Encoding.UTF8.GetBytes(exception.Message));
        }
        catch (TaskCanceledException exception)
        {
            return (0, Encoding.UTF8.GetBytes(exception.Message));
        }
    }

    private Uri Address(string path)
    {
        if (!_addresses.TryGetValue(path, out var address))
        {
            // Needs BaseAddress set on the client.
            address = new Uri(_http.BaseAddress!, path);
            _addresses.Add(path, address);
        }

        return address;
    }

    private string NextRequestId() => _deviceId + ":" + (++_requests).ToString(CultureInfo.InvariantCulture);

    /// <summary>A whole number of the server function's result record.</summary>
    private static int Result(byte[] body, string name)
    {
        // Expects FunctionResult to hold the named whole number; if it is missing, the exception
        // passes through PlayAsync to its caller.
        using var document = JsonDocument.Parse(body);
        return document.RootElement.GetProperty("FunctionResult").GetProperty(name).GetInt32();
    }

    private static byte[][] BuildLevelResults() =>
        Enumerable.Range(0, 60)
            .Select(entry => Encoding.UTF8.GetBytes(string.Create(
                CultureInfo.InvariantCulture, $"{{\"Stars\":{(entry % 3) + 1},\"Season\":0,\"SeasonLevel\":{entry / 3},\"Goals\":2}}")))
            .ToArray();

    /// <summary>
    /// The first four levels are cleared with 3, 3, 2 and 1 stars by the three comparisons, which
    /// gives the 9 in TotalStars; change them together.
    /// </summary>
    private static string BuildSeason()
    {
        var levels = Enumerable.Range(0, 20).ToList();
        return JsonSerializer.Serialize(new
        {
            Season = new
            {
                Season = 0,
                LevelStars = levels.Select(level => new { Values = new[] { level < 4, level < 3, level < 2 } }),
                Cleared = levels.Select(level => level.ToString(CultureInfo.InvariantCulture) + (level < 4 ? ";True" : ";False")),
                Attempts = levels.Select(level => level.ToString(CultureInfo.InvariantCulture) + (level < 4 ? ";2" : ";0")),
                TotalStars = 9,
            },
        });
    }
}
