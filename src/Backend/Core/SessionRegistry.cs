using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Vumo.Backend.Storage;

namespace Vumo.Backend.Core;

/// <summary>
/// Session tickets. A ticket is 32 random bytes; the store keeps only its SHA-256, so a copy of the database does
/// not hold usable tickets. Known tickets are checked in memory; a ticket not seen since the start (for example
/// after a restart) is looked up in the stores once and then cached.
/// </summary>
internal sealed class SessionRegistry
{
    private readonly ConcurrentDictionary<string, CallerSession> _cache = new(StringComparer.Ordinal);
    private readonly IReadOnlyList<TitleService> _titles;
    private readonly TimeProvider _time;

    public SessionRegistry(IReadOnlyList<TitleService> titles, TimeProvider time)
    {
        _titles = titles;
        _time = time;
    }

    /// <summary>Makes a ticket and stores it inside the login's transaction; <see cref="Remember"/> caches it after the commit.</summary>
    public string Issue(IStoreTransaction transaction, string accountId, long nowMilliseconds, long expiresMilliseconds)
    {
        var ticket = Base64Url(RandomNumberGenerator.GetBytes(32));
        transaction.InsertSession(HashTicket(ticket), new SessionRecord(accountId, nowMilliseconds, expiresMilliseconds));
        return ticket;
    }

    public void Remember(string ticket, CallerSession session) => _cache[ticket] = session;

    public CallerSession? Resolve(string? ticket)
    {
        if (string.IsNullOrEmpty(ticket) || ticket.Length > 128)
        {
            return null;
        }

        var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
        if (_cache.TryGetValue(ticket, out var cached))
        {
            if (cached.ExpiresMilliseconds > now)
            {
                return cached;
            }

            _cache.TryRemove(ticket, out _);
            return null;
        }

        var hash = HashTicket(ticket);
        foreach (var title in _titles)
        {
            SessionRecord? stored;
            using (var transaction = title.Store.BeginRead())
            {
                stored = transaction.FindSession(hash);
            }

            if (stored is not null && stored.ExpiresMilliseconds > now)
            {
                var session = new CallerSession(title, stored.AccountId, stored.ExpiresMilliseconds);
                _cache[ticket] = session;
                return session;
            }
        }

        return null;
    }

    /// <summary>Drops every cached ticket of the account (its stored sessions go with the account).</summary>
    public void Forget(TitleService title, string accountId)
    {
        foreach (var entry in _cache)
        {
            if (entry.Value.Title == title && entry.Value.AccountId == accountId)
            {
                _cache.TryRemove(entry.Key, out _);
            }
        }
    }

    /// <summary>Drops expired tickets from memory.</summary>
    public void Sweep()
    {
        var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
        foreach (var entry in _cache)
        {
            if (entry.Value.ExpiresMilliseconds <= now)
            {
                _cache.TryRemove(entry.Key, out _);
            }
        }
    }

    private static string HashTicket(string ticket) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(ticket)));

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
