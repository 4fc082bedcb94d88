using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Vumo.Backend;

namespace Backend.Tests.Support;

/// <summary>
/// The real service on a free loopback port with a temporary data folder and a hand-moved clock, and an HTTP
/// client to call it the way the game does.
/// </summary>
public sealed class ServiceHarness : IAsyncDisposable
{
    public const string Title = "VumoDevelopment";

    private readonly Action<BackendOptions>? _configure;
    private readonly ConcurrentQueue<string> _errors;
    private readonly StoreLocation _store;

    private ServiceHarness(
        RunningBackend backend, StoreLocation store, ManualClock clock, ConcurrentQueue<string> log, ConcurrentQueue<string> errors, Action<BackendOptions>? configure)
    {
        _errors = errors;
        _store = store;
        Backend = backend;
        Clock = clock;
        Log = log;
        _configure = configure;
        Http = new HttpClient { BaseAddress = backend.BaseAddress, Timeout = TimeSpan.FromSeconds(20) };
    }

    public RunningBackend Backend { get; private set; }

    public HttpClient Http { get; private set; }

    /// <summary>The data folder: the SQLite databases, or with PostgreSQL only the identity key.</summary>
    public string DataFolder => _store.DataFolder;

    /// <summary>The database the service keeps its titles in.</summary>
    public StoreKind Store => _store.Kind;

    public ManualClock Clock { get; }

    public ConcurrentQueue<string> Log { get; }

    /// <summary>The log lines at error level or above (they are in <see cref="Log"/> too).</summary>
    public IEnumerable<string> Errors => _errors;

    /// <summary>A service on SQLite.</summary>
    /// <summary>Whether the id is one of the players the seed puts on the leaderboards of a new title.</summary>
    public static bool IsSeedPlayer(string? id) => id is not null && id.StartsWith("SEED", StringComparison.Ordinal);

    public static Task<ServiceHarness> StartAsync(Action<BackendOptions>? configure = null) => StartAsync(StoreKind.Sqlite, configure);

    /// <summary>A service on a new store of the kind: a new data folder, and with PostgreSQL a new database.</summary>
    public static Task<ServiceHarness> StartAsync(StoreKind store, Action<BackendOptions>? configure = null) =>
        StartAsync(StoreLocation.Create(store), new ManualClock(), configure);

    /// <summary>Stops the service and starts it again on the same store and clock, with new settings.</summary>
    public async Task RestartAsync(Action<BackendOptions>? configure = null)
    {
        Http.Dispose();
        await Backend.StopAsync();
        var restarted = await StartAsync(_store, Clock, configure ?? _configure, Log, _errors);
        Backend = restarted.Backend;
        Http = restarted.Http;
    }

    public async Task<TestPlayer> LoginAsync(string? deviceId = null)
    {
        deviceId ??= "device-" + Guid.NewGuid().ToString("N");
        var answer = await PostAsync(null, "/api/login/device", Json(new { TitleId = Title, DeviceId = deviceId }));
        Assert.Equal(200, answer.Status);
        return new TestPlayer(answer.Json.GetProperty("PlayfabId").GetString()!, answer.Json.GetProperty("SessionTicket").GetString()!, deviceId);
    }

    public Task<CallResult> CallAsync(TestPlayer player, string function, string body = "{}", string? requestId = null) =>
        PostAsync(player, "/api/functions/" + function, body, requestId);

    public Task<CallResult> PostAsync(TestPlayer? player, string path, string body, string? requestId = null) =>
        PostAsync(player, path, Encoding.UTF8.GetBytes(body), requestId);

    /// <summary>A call with a body of any bytes, valid UTF-8 or not.</summary>
    public async Task<CallResult> PostAsync(TestPlayer? player, string path, byte[] body, string? requestId = null)
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = content };
        if (player is not null)
        {
            request.Headers.Add("X-Session-Ticket", player.Ticket);
        }

        if (requestId is not null)
        {
            request.Headers.Add("X-Request-Id", requestId);
        }

        using var response = await Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        using var document = JsonDocument.Parse(text.Length == 0 ? "{}" : text);
        var replayed = response.Headers.TryGetValues("X-Request-Replayed", out var values) && values.Contains("true");
        return new CallResult((int)response.StatusCode, document.RootElement.Clone(), replayed, text);
    }

    public async Task<int> BalanceAsync(TestPlayer player, string currency)
    {
        var inventory = await PostAsync(player, "/api/inventory", "{}");
        Assert.Equal(200, inventory.Status);
        return inventory.Json.GetProperty("VirtualCurrency").GetProperty(currency).GetInt32();
    }

    public async Task<IReadOnlyList<string>> ItemsAsync(TestPlayer player)
    {
        var inventory = await PostAsync(player, "/api/inventory", "{}");
        return inventory.Json.GetProperty("Inventory").EnumerateArray().Select(item => item.GetProperty("ItemId").GetString()!).ToList();
    }

    /// <summary>Reports one finished level.</summary>
    public Task<CallResult> FinishLevelAsync(TestPlayer player, int season, int level, int stars, bool training = false) =>
        CallAsync(player, "FinishLevel", Json(new { Stars = stars, Season = season, Istraining = training, SeasonLevel = level, Goals = 1 }));

    /// <summary>Finishes the first season's levels in order from its first, each with its stars; answers the finishes.</summary>
    public async Task<IReadOnlyList<CallResult>> FinishLevelsAsync(TestPlayer player, params int[] stars)
    {
        var answers = new List<CallResult>();
        for (var level = 0; level < stars.Length; level++)
        {
            var answer = await FinishLevelAsync(player, 0, level, stars[level]);
            Assert.Equal(200, answer.Status);
            answers.Add(answer);
        }

        return answers;
    }

    /// <summary>A parameter object as JSON text.</summary>
    public static string Json(object value) => JsonSerializer.Serialize(value);

    /// <summary>The body of "UploadDataModel" or "GetDataModel": the model's JSON text as the string "Data".</summary>
    public static string Data(string modelJson) => JsonSerializer.Serialize(new { Data = modelJson });

    /// <summary>Another service over the same store (a second replica), with a log and settings of its own.</summary>
    public Task<ServiceHarness> StartReplicaAsync(Action<BackendOptions>? configure = null) => StartAsync(_store, Clock, configure ?? _configure);

    /// <summary>Runs SQL on the stopped service's store of the development title, in the store's own language.</summary>
    public void ExecuteOnStore(string sqlite, string postgres) => _store.Execute(Title, sqlite, postgres);

    /// <summary>Every stored value of every title as text (files and rows), to search it for what must not be stored.</summary>
    public string StoredText() => _store.StoredText();

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Backend.DisposeAsync();
        if (_store.Owner == this)
        {
            _store.Dispose();
        }
    }

    private static async Task<ServiceHarness> StartAsync(
        StoreLocation store, ManualClock clock, Action<BackendOptions>? configure, ConcurrentQueue<string>? log = null, ConcurrentQueue<string>? errors = null)
    {
        log ??= new ConcurrentQueue<string>();
        errors ??= new ConcurrentQueue<string>();
        var lines = log;
        var errorLines = errors;
        var options = new BackendOptions
        {
            Port = 0,
            DataFolder = store.DataFolder,
            PostgresConnectionString = store.ConnectionString,
            Time = clock,
            // The tests make hundreds of players from this one address and move the clock on by days; the limit and
            // the tickets' expiry have tests of their own.
            AccountCreationLimit = new RateLimit(1_000_000, TimeSpan.FromHours(1)),
            SessionLifetime = TimeSpan.FromDays(3650),
            Log = (level, text) =>
            {
                lines.Enqueue(text);
                if (level >= Microsoft.Extensions.Logging.LogLevel.Error)
                {
                    errorLines.Enqueue(text);
                }
            },
        };
        configure?.Invoke(options);
        var backend = await BackendHost.StartAsync(options);
        var harness = new ServiceHarness(backend, store, clock, log, errors, configure);
        store.Owner ??= harness;
        return harness;
    }
}
