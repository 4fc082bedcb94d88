namespace Vumo.Backend;

/// <summary>
/// At most <see cref="Count"/> calls in any <see cref="Period"/>, as a bucket that holds <see cref="Count"/> calls
/// and fills again evenly over the period: a burst of the whole count is allowed, then one call per period / count.
/// </summary>
public sealed record RateLimit(int Count, TimeSpan Period);
