using System.Collections.Concurrent;

namespace Vumo.Backend.Core;

/// <summary>
/// Token buckets by key (a player, a client address) for one <see cref="RateLimit"/>, on the service's clock. A
/// bucket exists only while it is not full: <see cref="Sweep"/> drops the full ones.
/// </summary>
internal sealed class RateLimiter
{
    private readonly ConcurrentDictionary<string, Bucket> _buckets = new(StringComparer.Ordinal);
    private readonly double _capacity;
    private readonly double _tokensPerMillisecond;

    public RateLimiter(RateLimit limit)
    {
        _capacity = Math.Max(1, limit.Count);
        _tokensPerMillisecond = _capacity / Math.Max(1.0, limit.Period.TotalMilliseconds);
    }

    /// <summary>Takes one call from the key's bucket; false when the bucket is empty (nothing is taken then).</summary>
    public bool TryTake(string key, long nowMilliseconds)
    {
        if (!_buckets.TryGetValue(key, out var bucket))
        {
            bucket = _buckets.GetOrAdd(key, new Bucket(_capacity, nowMilliseconds));
        }

        lock (bucket)
        {
            bucket.Refill(nowMilliseconds, _capacity, _tokensPerMillisecond);
            if (bucket.Tokens < 1)
            {
                return false;
            }

            bucket.Tokens -= 1;
            return true;
        }
    }

    /// <summary>Drops the buckets that have filled up again.</summary>
    public void Sweep(long nowMilliseconds)
    {
        foreach (var (key, bucket) in _buckets)
        {
            lock (bucket)
            {
                bucket.Refill(nowMilliseconds, _capacity, _tokensPerMillisecond);
                if (bucket.Tokens >= _capacity)
                {
                    _buckets.TryRemove(new KeyValuePair<string, Bucket>(key, bucket));
                }
            }
        }
    }

    private sealed class Bucket
    {
        private long _updated;

        public Bucket(double tokens, long now)
        {
            Tokens = tokens;
            _updated = now;
        }

        public double Tokens { get; set; }

        public void Refill(long now, double capacity, double perMillisecond)
        {
            if (now > _updated)
            {
                Tokens = Math.Min(capacity, Tokens + ((now - _updated) * perMillisecond));
                _updated = now;
            }
        }
    }
}
