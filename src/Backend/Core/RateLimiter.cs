using Vumo.Backend.Storage;

namespace Vumo.Backend.Core;

/// <summary>
/// One <see cref="RateLimit"/> as token buckets by key (a player, a client address), on the service's clock. The
/// buckets live in the title's store and are taken inside the call's own transaction, so a refused call changes
/// nothing, a call that is run again takes its token once, and every process serving the store counts alike.
/// </summary>
internal sealed class RateLimiter
{
    private readonly string _name;
    private readonly double _capacity;
    private readonly double _tokensPerMillisecond;

    /// <param name="name">The limit's name in the store, apart from every other limit's.</param>
    public RateLimiter(string name, RateLimit limit)
    {
        _name = name;
        _capacity = Math.Max(1, limit.Count);
        _tokensPerMillisecond = _capacity / Math.Max(1.0, limit.Period.TotalMilliseconds);
    }

    /// <summary>Takes one call from the key's bucket; false when the bucket is empty (nothing is taken then).</summary>
    public bool TryTake(IStoreTransaction transaction, string key, long nowMilliseconds) =>
        transaction.TryTakeToken(_name, key, _capacity, _tokensPerMillisecond, nowMilliseconds);
}
