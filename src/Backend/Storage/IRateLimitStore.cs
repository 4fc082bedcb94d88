namespace Vumo.Backend.Storage;

/// <summary>
/// Token buckets of the rate limits, kept in the store so that every process serving it counts the same calls. A
/// bucket holds up to its capacity and fills again at its rate from the time of its last take.
/// </summary>
internal interface IRateLimitStore
{
    /// <summary>
    /// Takes one token from the bucket of the limit and key in one step, starting it full when it is not there;
    /// false, and nothing taken, when less than one token is left.
    /// </summary>
    bool TryTakeToken(string limit, string key, double capacity, double tokensPerMillisecond, long nowMilliseconds);
}
