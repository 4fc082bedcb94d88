namespace Vumo.Backend.Storage;

/// <summary>
/// The storage of one title. Write transactions behave as if they ran one after the other; read transactions run
/// beside them on a consistent snapshot. An implementation for another database only has to provide this and the
/// transaction.
/// </summary>
internal interface IBackendStore : IDisposable
{
    /// <summary>
    /// Whether other processes may change the store while this one runs (replicas of the service over one database):
    /// then nothing read from it may be kept in memory past the call that read it.
    /// </summary>
    bool IsShared { get; }

    /// <summary>Creates or migrates the schema.</summary>
    void Open();

    IStoreTransaction BeginRead();

    IStoreTransaction BeginWrite();

    /// <summary>
    /// Applies a unit of work in a write transaction of its own or as one unit of a batch: when
    /// <paramref name="keep"/> says no, or the unit throws, only its own changes are undone. A store whose
    /// transactions can fail for a conflict with a concurrent one runs the unit again from the start, so the unit
    /// must have no effect outside the transaction. The task completes once the unit's changes are committed.
    /// </summary>
    Task<T> WriteAsync<T>(Func<IStoreTransaction, T> work, Func<T, bool> keep);

    /// <summary>
    /// Deletes request answers and sessions older than the given time, dated counters before the day kept and the
    /// rate-limit buckets that have filled up again by <paramref name="nowMilliseconds"/>; answers how many rows went.
    /// </summary>
    int Prune(long nowMilliseconds, long olderThanMilliseconds, string oldestDayKept);
}
