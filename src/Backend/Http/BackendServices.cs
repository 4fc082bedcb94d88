using Microsoft.Extensions.Logging;
using Vumo.Backend.Core;

namespace Vumo.Backend.Http;

/// <summary>What every call may reach: the settings, the served titles, sessions, the id hasher and the log.</summary>
internal sealed class BackendServices
{
    public BackendServices(
        BackendOptions options,
        IReadOnlyDictionary<string, TitleService> titles,
        SessionRegistry sessions,
        IdentityHasher hasher,
        ILogger log)
    {
        Options = options;
        Titles = titles;
        Sessions = sessions;
        Hasher = hasher;
        Log = log;
        Banned = new HashSet<string>(options.BannedPlayerIds, StringComparer.Ordinal);
    }

    public BackendOptions Options { get; }

    public IReadOnlyDictionary<string, TitleService> Titles { get; }

    public SessionRegistry Sessions { get; }

    public IdentityHasher Hasher { get; }

    public ILogger Log { get; }

    public IReadOnlySet<string> Banned { get; }
}
