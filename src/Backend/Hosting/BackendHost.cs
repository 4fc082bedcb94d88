using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Vumo.Backend.Accounts;
using Vumo.Backend.Catalogue;
using Vumo.Backend.Configuration;
using Vumo.Backend.Core;
using Vumo.Backend.Currencies;
using Vumo.Backend.DataModels;
using Vumo.Backend.Hosting;
using Vumo.Backend.Http;
using Vumo.Backend.Leaderboards;
using Vumo.Backend.Maintenance;
using Vumo.Backend.Popularity;
using Vumo.Backend.Seasons;
using Vumo.Backend.Storage;
using Vumo.Backend.Storage.Postgres;
using Vumo.Backend.Storage.Sqlite;
using Vumo.Backend.Testers;
using Vumo.Backend.TitleData;

namespace Vumo.Backend;

/// <summary>
/// Starts the game's back-end service in the calling process: one SQLite store per title in the data folder,
/// created and migrated on start and filled from the seed files on first start, served over HTTP by Kestrel.
/// </summary>
public static class BackendHost
{
    private static readonly TimeSpan HousekeepingPeriod = TimeSpan.FromMinutes(10);

    /// <summary>Starts the service; throws <see cref="ArgumentException"/> for settings it cannot run with.</summary>
    public static async Task<RunningBackend> StartAsync(BackendOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var address = ResolveAddress(options);
        var dataFolder = Path.GetFullPath(string.IsNullOrWhiteSpace(options.DataFolder) ? DefaultDataFolder() : options.DataFolder);
        Directory.CreateDirectory(dataFolder);
        var seedFolder = string.IsNullOrWhiteSpace(options.SeedFolder) ? Path.Combine(AppContext.BaseDirectory, "seed") : options.SeedFolder;

        var log = options.Log is null
            ? (ILogger)NullLogger.Instance
            : new CallbackLogger(options.Log, options.MinimumLogLevel, "Vumo.Backend");

        var postgres = string.IsNullOrWhiteSpace(options.PostgresConnectionString) ? null : options.PostgresConnectionString;
        if (postgres is not null)
        {
            // Store calls wait on the network on the pool's threads; the pool must not wait half a second for each
            // new thread while the first few wait on the database.
            ThreadPool.GetMinThreads(out var workers, out var completions);
            ThreadPool.SetMinThreads(Math.Max(workers, MinimumThreadsOnPostgres), completions);
        }

        var hasher = new IdentityHasher(IdentityHasher.LoadOrCreateSecret(dataFolder, options.IdentitySecret, log));
        var titles = OpenTitles(options, dataFolder, seedFolder, Testers(options, hasher), log);
        try
        {
            foreach (var title in titles.Where(title => title.Store.IsShared))
            {
                CheckSharedIdentityKey(title, hasher);
            }

            var sessions = new SessionRegistry(titles, options.Time);
            var services = new BackendServices(options, titles.ToDictionary(title => title.TitleId, StringComparer.Ordinal), sessions, hasher, log, dataFolder);
            var application = BuildApplication(options, address, services);
            await application.StartAsync(cancellationToken);
            var baseAddress = BoundAddress(application);
            var housekeeping = new Timer(_ => Housekeep(services), null, TimeSpan.Zero, HousekeepingPeriod);
            var period = options.ContentRefreshPeriod > TimeSpan.Zero ? options.ContentRefreshPeriod : Timeout.InfiniteTimeSpan;
            var refresh = new Timer(_ => RefreshContent(services), null, period, period);
            var retry = options.SupportOutboxRetryPeriod > TimeSpan.Zero && services.SupportOutbox is not null ? options.SupportOutboxRetryPeriod : Timeout.InfiniteTimeSpan;
            var outbox = new Timer(_ => _ = SendSupportOutboxAsync(services), null, retry, retry);
            log.LogInformation("Back-end service listening on {Address} with data in {Where}", baseAddress, postgres is null ? dataFolder : DescribeDatabase(postgres));
            return new RunningBackend(application, titles, [housekeeping, refresh, outbox], baseAddress, dataFolder, services);
        }
        catch
        {
            foreach (var title in titles)
            {
                title.Dispose();
            }

            throw;
        }
    }

    private static IPAddress ResolveAddress(BackendOptions options)
    {
        var text = options.Address.Trim();
        var address = text.Equals("localhost", StringComparison.OrdinalIgnoreCase)
            ? IPAddress.Loopback
            : IPAddress.TryParse(text, out var parsed)
                ? parsed
                : throw new ArgumentException("The service address must be an IP address: " + text, nameof(options));
        if (!IPAddress.IsLoopback(address) && !options.AllowNonLoopback)
        {
            throw new ArgumentException("The service listens on loopback only unless non-loopback addresses are allowed: " + text, nameof(options));
        }

        if (options.Port is < 0 or > 65535)
        {
            throw new ArgumentException("The port must be 0 to 65535.", nameof(options));
        }

        return address;
    }

    /// <summary>The settings' test accounts: the tester player ids, and the accounts of the tester devices by their stored keys.</summary>
    private static TesterAccounts Testers(BackendOptions options, IdentityHasher hasher) => new(
        options.TesterPlayerIds.Where(id => !string.IsNullOrWhiteSpace(id)),
        options.TesterDeviceIds.Where(id => !string.IsNullOrWhiteSpace(id)).Select(id => hasher.StoreKey("device", id)));

    private static List<TitleService> OpenTitles(BackendOptions options, string dataFolder, string seedFolder, TesterAccounts testers, ILogger log)
    {
        if (options.TitleIds.Count == 0)
        {
            throw new ArgumentException("At least one title id is needed.", nameof(options));
        }

        var titles = new List<TitleService>();
        try
        {
            foreach (var titleId in options.TitleIds.Distinct(StringComparer.Ordinal))
            {
                if (titleId.Length is 0 or > 64 || !titleId.All(character => char.IsAsciiLetterOrDigit(character) || character is '-' or '_'))
                {
                    throw new ArgumentException("A title id has 1 to 64 letters, digits, '-' or '_': " + titleId, nameof(options));
                }

                titles.Add(string.IsNullOrWhiteSpace(options.PostgresConnectionString)
                    ? OpenTitle(titleId, options, Path.Combine(dataFolder, titleId), seedFolder, testers, log)
                    : OpenTitleStore(titleId, options, new PostgresBackendStore(options.PostgresConnectionString, titleId), seedFolder, testers, log));
            }
        }
        catch
        {
            foreach (var title in titles)
            {
                title.Dispose();
            }

            throw;
        }

        return titles;
    }

    private static TitleService OpenTitle(
        string titleId, BackendOptions options, string folder, string seedFolder, TesterAccounts testers, ILogger log)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, DatabaseFileName);
        try
        {
            return OpenTitleStore(titleId, options, new SqliteBackendStore(path, synchronous: options.Synchronous), seedFolder, testers, log);
        }
        catch (SqliteException exception) when (IsDamagedDatabase(exception))
        {
            // Only a file SQLite calls no database or malformed is moved: a lock or an I/O error says nothing of the
            // file and stops the start instead.
            var aside = DamagedFiles.SetAside(path, "-wal", "-shm");
            log.LogError(
                "The database of {Title} ({Path}) is damaged ({Message}); it was kept as {Aside} and the title starts with a new database",
                titleId, path, exception.Message, aside);
            return OpenTitleStore(titleId, options, new SqliteBackendStore(path, synchronous: options.Synchronous), seedFolder, testers, log);
        }
    }

    /// <summary>The name of a title's database file in its folder.</summary>
    internal const string DatabaseFileName = "backend.db";

    /// <summary>SQLite's "not a database" and "malformed" (SQLITE_NOTADB, SQLITE_CORRUPT and their extended codes).</summary>
    private static bool IsDamagedDatabase(SqliteException exception) => (exception.SqliteErrorCode & 0xFF) is 26 or 11;

    private static TitleService OpenTitleStore(
        string titleId, BackendOptions options, IBackendStore store, string seedFolder, TesterAccounts testers, ILogger log)
    {
        try
        {
            store.Open();
            // Through the store's writer, which runs it again should another process seed the same store at once.
            store.WriteAsync(
                seeding =>
                {
                    new SeedLoader(seedFolder, log).SeedMissing(seeding);
                    return true;
                },
                seeded => seeded).GetAwaiter().GetResult();
            return TitleService.Load(titleId, store, options, testers, log);
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Processes serving one store must hash device ids with one key, or each would make its own account for the
    /// same device. The store keeps a check value of the first process's key (a keyed hash of a fixed text, which
    /// tells nothing of the key) and a process with another key refuses to start.
    /// </summary>
    private static void CheckSharedIdentityKey(TitleService title, IdentityHasher hasher)
    {
        var check = hasher.StoreKey("check", "identity key");
        var stored = title.Store.WriteAsync(
            transaction =>
            {
                var existing = transaction.GetContentDocument(IdentityCheckDocument);
                if (existing is null)
                {
                    transaction.SetContentDocument(IdentityCheckDocument, check);
                }

                return existing ?? check;
            },
            _ => true).GetAwaiter().GetResult();
        if (stored != check)
        {
            throw new InvalidOperationException(
                "The identity key differs from the one the other processes serving " + title.TitleId + " use: give every process the same key "
                + "(the same data folder, a copy of its " + IdentityHasher.SecretFileName + ", or the same identity secret setting)");
        }
    }

    /// <summary>The stored check value of the identity key (not a content document of the title's configuration).</summary>
    private const string IdentityCheckDocument = "identity-key-check";

    /// <summary>Pool threads kept ready when the store is PostgreSQL.</summary>
    private const int MinimumThreadsOnPostgres = 64;

    /// <summary>Where the data are, for the log: host, port and database of a connection string, never its password.</summary>
    private static string DescribeDatabase(string connectionString)
    {
        var builder = new Npgsql.NpgsqlConnectionStringBuilder(connectionString);
        return string.Create(CultureInfo.InvariantCulture, $"PostgreSQL database {builder.Database ?? builder.Username} on {builder.Host}:{builder.Port}");
    }

    private static async Task SendSupportOutboxAsync(BackendServices services)
    {
        try
        {
            await services.SupportOutbox!.SendQueuedAsync();
        }
        catch (Exception exception)
        {
            services.Log.LogWarning("Mailing the support outbox failed: {Message}", exception.Message);
        }
    }

    private static void RefreshContent(BackendServices services)
    {
        foreach (var title in services.Titles.Values)
        {
            try
            {
                title.Refresh();
            }
            catch (Exception exception)
            {
                services.Log.LogWarning("Reading the stored content of {Title} again failed: {Message}", title.TitleId, exception.Message);
            }
        }
    }

    private static WebApplication BuildApplication(BackendOptions options, IPAddress address, BackendServices services)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = Environments.Production,
            Args = [],
        });
        builder.Logging.ClearProviders();
        if (options.Log is not null)
        {
            builder.Logging.AddProvider(new CallbackLoggerProvider(options.Log, options.MinimumLogLevel));
            builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
            // With its logger on at any level, the hosting layer starts an activity and a log scope for every
            // request; it logs nothing above Information that the service needs.
            builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None);
        }

        if (!options.HandleConsoleSignals)
        {
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        }

        if (options.InlineScheduling)
        {
            builder.WebHost.UseSockets(sockets => sockets.UnsafePreferInlineScheduling = true);
        }

        builder.WebHost.UseKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // The pipeline stops reading a body at the service's own limit; Kestrel's is the same figure, as a backstop.
            kestrel.Limits.MaxRequestBodySize = options.MaxRequestBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            kestrel.Limits.MaxRequestHeaderCount = 32;
            kestrel.Limits.MaxRequestLineSize = 4 * 1024;
            kestrel.Limits.MaxConcurrentConnections = Math.Max(1, options.MaxConnections);
            kestrel.Limits.MaxConcurrentUpgradedConnections = 0;
            kestrel.Limits.RequestHeadersTimeout = options.RequestHeadersTimeout;
            kestrel.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(60);
            // The service's own headers are read byte for byte, so that a request id or ticket that is not UTF-8
            // reaches the pipeline and is refused with the error record, not with an empty answer.
            kestrel.RequestHeaderEncodingSelector = name =>
                name.Equals(ApiPipeline.RequestIdHeader, StringComparison.OrdinalIgnoreCase)
                || name.Equals(ApiPipeline.TicketHeader, StringComparison.OrdinalIgnoreCase)
                    ? System.Text.Encoding.Latin1
                    : null;
            kestrel.Listen(address, options.Port);
        });

        var application = builder.Build();
        var routes = new ApiRoutes();
        AccountEndpoints.Map(routes);
        TitleDataEndpoints.Map(routes);
        CurrencyEndpoints.Map(routes);
        CatalogueEndpoints.Map(routes);
        DataModelEndpoints.Map(routes);
        SeasonEndpoints.Map(routes);
        PopularityEndpoints.Map(routes);
        LeaderboardEndpoints.Map(routes);
        MaintenanceEndpoints.Map(routes);
        TesterEndpoints.Map(routes);
        Support.SupportEndpoints.Map(routes);
        routes.MapTo(application, new ApiPipeline(services, routes.Functions));
        return application;
    }

    private static Uri BoundAddress(WebApplication application)
    {
        var server = application.Services.GetRequiredService<IServer>();
        var bound = server.Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
            ?? throw new InvalidOperationException("The service started without an address.");
        var uri = new Uri(bound);
        return new Uri(string.Create(CultureInfo.InvariantCulture, $"http://{uri.Host}:{uri.Port}/"));
    }

    private static void Housekeep(BackendServices services)
    {
        var now = services.Options.Time.GetUtcNow();
        var before = now - services.Options.RequestIdRetention;
        foreach (var title in services.Titles.Values)
        {
            try
            {
                var removed = title.Store.Prune(now.ToUnixTimeMilliseconds(), before.ToUnixTimeMilliseconds(), DayKeys.Of(now.AddDays(-7)));
                if (removed > 0)
                {
                    services.Log.LogInformation("Pruned {Count} old rows of {Title}", removed, title.TitleId);
                }
            }
            catch (Exception exception)
            {
                services.Log.LogWarning("Pruning {Title} failed: {Message}", title.TitleId, exception.Message);
            }
        }

        services.Sessions.Sweep();
    }

    private static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Vumo", "backend");
}
