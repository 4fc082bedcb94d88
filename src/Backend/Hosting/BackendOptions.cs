using Microsoft.Extensions.Logging;

namespace Vumo.Backend;

/// <summary>Settings of one running service. Every member has a default that runs a local service at once.</summary>
public sealed class BackendOptions
{
    /// <summary>Address to listen on; a loopback address unless <see cref="AllowNonLoopback"/> is set.</summary>
    public string Address { get; set; } = "127.0.0.1";

    /// <summary>Port to listen on; 0 takes a free port, reported by <see cref="RunningBackend.BaseAddress"/>.</summary>
    public int Port { get; set; }

    /// <summary>Allows listening on an address other than loopback, for a deployment behind its own front.</summary>
    public bool AllowNonLoopback { get; set; }

    /// <summary>
    /// Folder of the SQLite databases and the generated secret; the user's local application data when empty.
    /// Processes serving one PostgreSQL database need the same secret: the same folder, a copy of its key file, or
    /// <see cref="IdentitySecret"/>.
    /// </summary>
    public string? DataFolder { get; set; }

    /// <summary>
    /// A PostgreSQL connection string (for example "Host=db.internal;Database=vumo;Username=vumo"): the titles are
    /// kept in that database, one schema per title, instead of in SQLite files of the data folder, and several
    /// processes of the service may serve it at once. Empty: SQLite. A password is best left to PGPASSWORD or the
    /// password file, so that it stands on no command line; the service never logs the string.
    /// </summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>
    /// How often the stored title data and content documents are compared with those served, and read again when
    /// they have changed (by another process serving the same store, or by hand).
    /// </summary>
    public TimeSpan ContentRefreshPeriod { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Folder of the seed files loaded on first start; the "seed" folder beside the service's assembly when empty.</summary>
    public string? SeedFolder { get; set; }

    /// <summary>The title ids served, each with its own data; a login names one of them.</summary>
    public IReadOnlyList<string> TitleIds { get; set; } = ["VumoDevelopment", "VumoRelease"];

    /// <summary>Replaces the stored maintenance record while the service runs.</summary>
    public BackendMaintenance? Maintenance { get; set; }

    /// <summary>Replaces the required app version ("ANDROID_VERSION" and "IOS_VERSION" of the title data) while the service runs.</summary>
    public string? RequiredVersion { get; set; }

    /// <summary>
    /// Replaces the likes cycle's length of the rules seed (4 hours) while the service runs, so that tests and a player
    /// can see a cycle pass; whole seconds, at least one. Cycles count from each account's creation in this length.
    /// </summary>
    public TimeSpan? PopularityCycleLength { get; set; }

    /// <summary>Player ids treated as test accounts, besides those marked in the store.</summary>
    public IReadOnlyList<string> TesterPlayerIds { get; set; } = [];

    /// <summary>
    /// Device ids whose accounts are treated as test accounts while the service runs with this setting (a development
    /// run of the game names its own device to the service it starts inside itself); never stored.
    /// </summary>
    public IReadOnlyList<string> TesterDeviceIds { get; set; } = [];

    /// <summary>Player ids refused with the banned error.</summary>
    public IReadOnlyList<string> BannedPlayerIds { get; set; } = [];

    /// <summary>Secret that keys the hashes of device and custom ids; generated once and kept in the data folder when empty.</summary>
    public string? IdentitySecret { get; set; }

    /// <summary>How long a session ticket lasts. A new login of the account ends its earlier ticket at once.</summary>
    public TimeSpan SessionLifetime { get; set; } = TimeSpan.FromHours(24);

    /// <summary>Accounts one client address may create; none means no limit.</summary>
    public RateLimit? AccountCreationLimit { get; set; } = new(20, TimeSpan.FromHours(1));

    /// <summary>Changing calls one player may make; none means no limit. Play makes a few a minute.</summary>
    public RateLimit? ChangingCallLimit { get; set; } = new(300, TimeSpan.FromMinutes(1));

    /// <summary>
    /// The mail account the players' support reports are sent from; none (the default) keeps them in the outbox of
    /// the store. Its password comes from the environment or the data folder (see <see cref="Support.SupportMailSettings"/>).
    /// </summary>
    public Support.SupportMailSettings? SupportMail { get; set; }

    /// <summary>How often the reports left in the outbox (the mail server refused them or was out of reach) are mailed again; zero never.</summary>
    public TimeSpan SupportOutboxRetryPeriod { get; set; } = TimeSpan.FromMinutes(5);

    /// <summary>Keys a player's own user data may hold (the game writes one, "SaveVersion").</summary>
    public int MaxUserDataKeys { get; set; } = 32;

    /// <summary>Bytes (UTF-8, keys and values together) a player's own user data may hold.</summary>
    public int MaxUserDataBytes { get; set; } = 16 * 1024;

    /// <summary>How long answers are kept for repeated request ids.</summary>
    public TimeSpan RequestIdRetention { get; set; } = TimeSpan.FromHours(24);

    /// <summary>Largest request body accepted, in bytes.</summary>
    public int MaxRequestBytes { get; set; } = 64 * 1024;

    /// <summary>Largest data model text ("Data" of "UploadDataModel") accepted, in bytes.</summary>
    public int MaxModelBytes { get; set; } = 16 * 1024;

    /// <summary>Connections served at once; a connection past the cap is closed at once.</summary>
    public int MaxConnections { get; set; } = 1000;

    /// <summary>Time a client has to send a request's headers.</summary>
    public TimeSpan RequestHeadersTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Time a client has to send a request's body once it has not come with the headers; then 408.</summary>
    public TimeSpan RequestBodyTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// How the store syncs a commit to the disk. <see cref="SynchronousMode.Full"/> keeps every answered change
    /// through a power cut or an operating-system crash; <see cref="SynchronousMode.Normal"/> keeps them through a
    /// crash of the process only, and costs less. The stand-alone server defaults to Full.
    /// </summary>
    public SynchronousMode Synchronous { get; set; } = SynchronousMode.Normal;

    /// <summary>
    /// Handles each request on the socket thread that received it instead of handing it to the thread pool, which
    /// saves thread switches on every call where there is only one processor to run them. A handler that waits
    /// holds every connection of that thread meanwhile, so the stand-alone server sets this only on one processor
    /// with the SQLite store, whose waits are short and local.
    /// </summary>
    public bool InlineScheduling { get; set; }

    /// <summary>The clock of every rule; tests replace it to move time.</summary>
    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>Receives the service's log lines; none are written when empty.</summary>
    public Action<LogLevel, string>? Log { get; set; }

    public LogLevel MinimumLogLevel { get; set; } = LogLevel.Information;

    /// <summary>Lets Ctrl+C and the process's stop signal stop the service (the stand-alone server sets this).</summary>
    public bool HandleConsoleSignals { get; set; }
}
