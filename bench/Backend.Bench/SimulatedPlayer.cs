using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace QuintorBackend.Bench;

/// <summary>
/// One simulated player: logs in, then plays a fixed mix of the game's calls in a loop, keeping its own ledger
/// of coins and likes from the service's answers. Some paid calls are sent twice with the same request id, as
/// the game's retry queue does, and must be applied once.
/// </summary>
internal sealed class SimulatedPlayer
{
    private const string Title = "VumoDevelopment";

    private static readonly string SeasonBody = BuildSeason();
    private static readonly string SaveBody = JsonSerializer.Serialize(new
    {
        Data = """{"Result":0,"Id":0,"SaveVersion":"1.0.0","Unlock":[],"Options":{"FXVolume":1,"MusicVolume":0.5,"Language":"English"},"Teams":[],"Nation":"Spain","Character":2,"PlayerName":"BENCH","FtueLandmark":3,"EnergyTutorialShown":1,"MapVideoRewardsUnlocked":[],"MapVideoRewardsViewed":[]}""",
    });

    private static readonly string SaveTemplate = JsonSerializer.Serialize(new { Data = """{"Result":0,"Id":0,"SaveVersion":""}""" });

    private readonly HttpClient _http;
    private readonly Random _random;
    private readonly string _deviceId;
    private string _ticket = "";
    private long _requests;

    public SimulatedPlayer(HttpClient http, int index)
    {
        _http = http;
        _random = new Random(index);
        _deviceId = "bench-" + index.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N");
    }

    public CallTally Tally { get; } = new();

    /// <summary>Coins the player should hold by the answers it got.</summary>
    public int ExpectedCoins { get; private set; } = 10;

    public int ExpectedLikes { get; private set; }

    public async Task<bool> LoginAsync()
    {
        var (status, body) = await PostAsync("/api/login/device", JsonSerializer.Serialize(new { TitleId = Title, DeviceId = _deviceId }), null);
        if (status != 200)
        {
            return false;
        }

        using var document = JsonDocument.Parse(body);
        _ticket = document.RootElement.GetProperty("SessionTicket").GetString()!;
        return true;
    }

    /// <summary>Plays until stopped or until the shared call budget is spent; only calls made while measuring are counted.</summary>
    public async Task PlayAsync(RunControl control)
    {
        while (!control.Stop.IsCancellationRequested && control.TakeCall())
        {
            var measuring = control.Measuring;
            var started = Stopwatch.GetTimestamp();
            var (operation, ok) = await PlayOneAsync();
            if (!measuring)
            {
                continue;
            }

            Tally.Latencies.Add(Stopwatch.GetTimestamp() - started);
            if (!ok)
            {
                Tally.Fail(operation);
            }
        }
    }

    /// <summary>Compares the service's balances with the ledger; energy must lie within 0 and the cap.</summary>
    public async Task<string?> CheckBalancesAsync()
    {
        var (status, body) = await PostAsync("/api/inventory", "{}", null);
        if (status != 200)
        {
            return "inventory answered " + status.ToString(CultureInfo.InvariantCulture);
        }

        using var document = JsonDocument.Parse(body);
        var balances = document.RootElement.GetProperty("VirtualCurrency");
        var coins = balances.GetProperty("CO").GetInt32();
        var likes = balances.GetProperty("PO").GetInt32();
        var energy = balances.GetProperty("EN").GetInt32();
        if (coins != ExpectedCoins || likes != ExpectedLikes || energy is < 0 or > 16)
        {
            return string.Create(CultureInfo.InvariantCulture, $"coins {coins} (expected {ExpectedCoins}), likes {likes} (expected {ExpectedLikes}), energy {energy}");
        }

        return null;
    }

    private async Task<(string Operation, bool Ok)> PlayOneAsync()
    {
        var pick = _random.Next(100);
        return pick switch
        {
            < 20 => ("GetEnergy", await FunctionAsync("GetEnergy", "{}") is not null),
            < 30 => ("inventory", (await PostAsync("/api/inventory", "{}", null)).Status == 200),
            < 40 => ("ConsumeEnergy", await FunctionAsync("ConsumeEnergy", """{"Reason":"ENERGY_CONSUME_REPLAY"}""") is not null),
            < 50 => ("PayForRetryNew", await PaidRetryAsync()),
            < 55 => ("OnCoinsObtained", await CoinGainAsync()),
            < 58 => ("BuyWithCoins", await LikesPackAsync()),
            < 63 => ("UploadDataModel", await FunctionAsync("UploadDataModel", SaveBody, NextRequestId()) is not null),
            < 73 => ("GetDataModel", await FunctionAsync("GetDataModel", SaveTemplate) is not null),
            < 78 => ("FinishLevel", await FunctionAsync("FinishLevel", """{"Stars":2,"Season":0,"SeasonLevel":3,"Goals":2}""", NextRequestId()) is not null),
            < 83 => ("GetSeasons", await FunctionAsync("GetSeasons", """{"Seasons":[0,1,2]}""") is not null),
            < 88 => ("UpdateSeason", await FunctionAsync("UpdateSeason", SeasonBody, NextRequestId()) is not null),
            < 93 => ("GetCurrentPopularityValue", await FunctionAsync("GetCurrentPopularityValue", "{}") is not null),
            < 97 => ("title-data", (await PostAsync("/api/title-data", "{}", null)).Status == 200),
            _ => ("leaderboard", (await PostAsync("/api/leaderboard/around", """{"StatisticName":"PopularityValue","MaxResultsCount":10}""", null)).Status == 200),
        };
    }

    /// <summary>A paid retry, a fifth of them repeated with the same request id; the ledger counts the first answer only.</summary>
    private async Task<bool> PaidRetryAsync()
    {
        var requestId = NextRequestId();
        var first = await PostAsync("/api/functions/PayForRetryNew", "{}", requestId);
        if (first.Status != 200)
        {
            return false;
        }

        if (Result(first.Body) == 200)
        {
            ExpectedCoins -= 1;
        }

        if (_random.Next(5) == 0)
        {
            var repeat = await PostAsync("/api/functions/PayForRetryNew", "{}", requestId);
            return repeat.Status == 200 && repeat.Body == first.Body;
        }

        return true;
    }

    private async Task<bool> CoinGainAsync()
    {
        var body = await FunctionAsync("OnCoinsObtained", """{"Reason":"COINS_VIDEO_REWARD"}""", NextRequestId());
        if (body is null)
        {
            return false;
        }

        using var document = JsonDocument.Parse(body);
        ExpectedCoins += document.RootElement.GetProperty("FunctionResult").GetProperty("Granted").GetInt32();
        return true;
    }

    private async Task<bool> LikesPackAsync()
    {
        var body = await FunctionAsync("BuyWithCoins", """{"ItemId":"LikesPack1"}""", NextRequestId());
        if (body is null)
        {
            return false;
        }

        if (Result(body) == 200)
        {
            ExpectedCoins -= 10;
            ExpectedLikes += 1000;
        }

        return true;
    }

    private async Task<string?> FunctionAsync(string name, string body, string? requestId = null)
    {
        var (status, text) = await PostAsync("/api/functions/" + name, body, requestId);
        return status == 200 ? text : null;
    }

    private async Task<(int Status, string Body)> PostAsync(string path, string body, string? requestId)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
            if (_ticket.Length > 0)
            {
                request.Headers.TryAddWithoutValidation("X-Session-Ticket", _ticket);
            }

            if (requestId is not null)
            {
                request.Headers.TryAddWithoutValidation("X-Request-Id", requestId);
            }

            using var response = await _http.SendAsync(request);
            return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
        }
        catch (HttpRequestException exception)
        {
            return (0, exception.Message);
        }
        catch (TaskCanceledException exception)
        {
            return (0, exception.Message);
        }
    }

    private string NextRequestId() => _deviceId + ":" + (++_requests).ToString(CultureInfo.InvariantCulture);

    private static int Result(string body)
    {
        using var document = JsonDocument.Parse(body);
        return document.RootElement.GetProperty("FunctionResult").GetProperty("Result").GetInt32();
    }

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
