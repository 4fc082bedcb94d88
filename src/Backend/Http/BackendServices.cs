using Microsoft.Extensions.Logging;
using Vumo.Backend.Core;

namespace Vumo.Backend.Http;

/// <summary>What every call may reach: the settings, the served titles, sessions, the id hasher, the rate limits and the log.</summary>
internal sealed class BackendServices
{
    public BackendServices(
        BackendOptions options,
        IReadOnlyDictionary<string, TitleService> titles,
        SessionRegistry sessions,
        IdentityHasher hasher,
        ILogger log,
        string dataFolder = "")
    {
        Options = options;
        Titles = titles;
        Sessions = sessions;
        Hasher = hasher;
        Log = log;
        Banned = new HashSet<string>(options.BannedPlayerIds, StringComparer.Ordinal);
        ChangingCalls = options.ChangingCallLimit is { } calls ? new RateLimiter("changing-calls", calls) : null;
        AccountCreations = options.AccountCreationLimit is { } creations ? new RateLimiter("account-creations", creations) : null;
        SupportMail = options.SupportMail is { } mail ? new Support.SupportMailer(mail, dataFolder, log) : null;
        SupportOutbox = SupportMail is { } mailer ? new Support.SupportOutbox(this, mailer) : null;
    }

    /// <summary>Mails the reports left in the outbox; none without a mail account.</summary>
    public Support.SupportOutbox? SupportOutbox { get; }

    /// <summary>The mail account of the support reports; none keeps every report in the outbox.</summary>
    public Support.SupportMailer? SupportMail { get; }

    public BackendOptions Options { get; }

    public IReadOnlyDictionary<string, TitleService> Titles { get; }

    public SessionRegistry Sessions { get; }

    public IdentityHasher Hasher { get; }

    public ILogger Log { get; }

    public IReadOnlySet<string> Banned { get; }

    /// <summary>Changing calls by player; none without a limit.</summary>
    public RateLimiter? ChangingCalls { get; }

    /// <summary>Account creations by client address; none without a limit.</summary>
    public RateLimiter? AccountCreations { get; }
}
