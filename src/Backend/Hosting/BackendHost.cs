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

        var titles = OpenTitles(options, dataFolder, seedFolder, log);
        try
        {
            var hasher = new IdentityHasher(IdentityHasher.LoadOrCreateSecret(dataFolder, options.IdentitySecret, log));
            var sessions = new SessionRegistry(titles, options.Time);
            var services = new BackendServices(options, titles.ToDictionary(title => title.TitleId, StringComparer.Ordinal), sessions, hasher, log);
            var application = BuildApplication(options, address, services);
            await application.StartAsync(cancellationToken);
            var baseAddress = BoundAddress(application);
            var housekeeping = new Timer(_ => Housekeep(services), null, TimeSpan.Zero, HousekeepingPeriod);
            log.LogInformation("Back-end service listening on {Address} with data in {Folder}", baseAddress, dataFolder);
            return new RunningBackend(application, titles, housekeeping, baseAddress, dataFolder);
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

    private static List<TitleService> OpenTitles(BackendOptions options, string dataFolder, string seedFolder, ILogger log)
    {
        if (options.TitleIds.Count == 0)
        {
            throw new ArgumentException("At least one title id is needed.", nameof(options));
        }

        var testers = new HashSet<string>(options.TesterPlayerIds.Where(id => !string.IsNullOrWhiteSpace(id)), StringComparer.Ordinal);
        var titles = new List<TitleService>();
        try
        {
            foreach (var titleId in options.TitleIds.Distinct(StringComparer.Ordinal))
            {
                if (titleId.Length is 0 or > 64 || !titleId.All(character => char.IsAsciiLetterOrDigit(character) || character is '-' or '_'))
                {
                    throw new ArgumentException("A title id has 1 to 64 letters, digits, '-' or '_': " + titleId, nameof(options));
                }

                titles.Add(OpenTitle(titleId, options, Path.Combine(dataFolder, titleId), seedFolder, testers, log));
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
        string titleId, BackendOptions options, string folder, string seedFolder, IReadOnlySet<string> testers, ILogger log)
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
        string titleId, BackendOptions options, IBackendStore store, string seedFolder, IReadOnlySet<string> testers, ILogger log)
    {
        try
        {
            store.Open();
            using (var seeding = store.BeginWrite())
            {
                new SeedLoader(seedFolder, log).SeedMissing(seeding);
                seeding.Commit();
            }

            TitleConfiguration config;
            using (var reading = store.BeginRead())
            {
                config = TitleConfiguration.Load(reading, options, log);
            }

            return new TitleService(titleId, store, config, new TitleRules(config, testers), log);
        }
        catch
        {
            store.Dispose();
            throw;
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
                var removed = title.Store.Prune(before.ToUnixTimeMilliseconds(), DayKeys.Of(now.AddDays(-7)));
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
        services.ChangingCalls?.Sweep(now.ToUnixTimeMilliseconds());
        services.AccountCreations?.Sweep(now.ToUnixTimeMilliseconds());
    }

    private static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Vumo", "backend");
}
