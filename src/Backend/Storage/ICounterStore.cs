namespace Vumo.Backend.Storage;

/// <summary>
/// Named per-player counters: one-off awards, daily grant counts and the paid retries of a match. A counter with
/// an empty <c>day</c> is a lifetime counter; a dated one counts within that UTC day.
/// </summary>
internal interface ICounterStore
{
    int GetCounter(string accountId, string name, string day);

    void SetCounter(string accountId, string name, string day, int value);

    /// <summary>Adds to a counter in one step, starting it from 0 when it is not there yet.</summary>
    void AddToCounter(string accountId, string name, string day, int delta);
}
