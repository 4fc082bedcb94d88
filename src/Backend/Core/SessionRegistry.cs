using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Vumo.Backend.Storage;

namespace Vumo.Backend.Core;

/// <summary>
/// Session tickets. A ticket is 32 random bytes; the store keeps only its SHA-256, so a copy of the database does
/// not hold usable tickets. A player has one ticket per title: a new login ends the earlier one, in the store and
/// in memory. With stores of this process alone, known tickets are checked in memory; a ticket not seen since the
/// start (for example after a restart) is looked up in the stores once and then cached until it expires. With
/// stores that other processes serve too, every ticket is looked up in the store on every call, so that a ticket
/// one process issued works on all of them and a login on one ends the earlier ticket on all of them at once.
/// </summary>
internal sealed class SessionRegistry
{
    private readonly ConcurrentDictionary<string, CallerSession> _cache = new(StringComparer.Ordinal);

    /// <summary>The ticket this process last issued or cached for each player of each title.</summary>
    private readonly ConcurrentDictionary<(TitleService Title, string AccountId), string> _current = new();
    private readonly IReadOnlyList<TitleService> _titles;
    private readonly TimeProvider _time;

    private readonly bool _caching;

    public SessionRegistry(IReadOnlyList<TitleService> titles, TimeProvider time)
    {
        _titles = titles;
        _time = time;
        _caching = titles.All(title => !title.Store.IsShared);
    }

    /// <summary>
    /// Makes a ticket and stores it inside the login's transaction in place of the player's earlier tickets;
    /// <see cref="Remember"/> caches it after the commit.
    /// </summary>
    public string Issue(IStoreTransaction transaction, string accountId, long nowMilliseconds, long expiresMilliseconds)
    {
        var ticket = Base64Url(RandomNumberGenerator.GetBytes(32));
        transaction.DeleteSessions(accountId);
        transaction.InsertSession(HashTicket(ticket), new SessionRecord(accountId, nowMilliseconds, expiresMilliseconds));
        return ticket;
    }

    /// <summary>Caches a committed new ticket; the player's earlier ticket stops working here at once.</summary>
    public void Remember(string ticket, CallerSession session)
    {
        if (!_caching)
        {
            return;
        }

        var key = (session.Title, session.AccountId);
        if (_current.TryGetValue(key, out var earlier) && earlier != ticket)
        {
            _cache.TryRemove(earlier, out _);
        }

        _current[key] = ticket;
        _cache[ticket] = session;
    }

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
                // A login that ended this ticket while it was being looked up has left a newer one here.
                var key = (title, stored.AccountId);
                if (_current.TryGetValue(key, out var newer) && newer != ticket)
                {
                    return null;
                }

                var session = new CallerSession(title, stored.AccountId, stored.ExpiresMilliseconds);
                if (!_caching)
                {
                    return session;
                }

                _current[key] = ticket;
                _cache[ticket] = session;
                return session;
            }
        }

        return null;
    }

    /// <summary>Drops the account's cached ticket (its stored sessions go with the account).</summary>
    public void Forget(TitleService title, string accountId)
    {
        if (_current.TryRemove((title, accountId), out var ticket))
        {
            _cache.TryRemove(ticket, out _);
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
                _current.TryRemove(new KeyValuePair<(TitleService, string), string>((entry.Value.Title, entry.Value.AccountId), entry.Key));
            }
        }
    }

    private static string HashTicket(string ticket) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(ticket)));

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
