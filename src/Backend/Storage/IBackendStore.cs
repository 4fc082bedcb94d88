namespace Vumo.Backend.Storage;

/// <summary>
/// The storage of one title. Write transactions are serialised; read transactions run beside them on a
/// consistent snapshot. An implementation for another database only has to provide this and the transaction.
/// </summary>
internal interface IBackendStore : IDisposable
{
    /// <summary>Creates or migrates the schema.</summary>
    void Open();

    IStoreTransaction BeginRead();

    IStoreTransaction BeginWrite();

    /// <summary>
    /// Queues a unit of work for the store's writer. Queued units are applied in order, several to one commit;
    /// each unit is isolated from the others: when <paramref name="keep"/> says no, or the unit throws, only its
    /// own changes are undone. The task completes once the unit's changes are committed.
    /// </summary>
    Task<T> WriteAsync<T>(Func<IStoreTransaction, T> work, Func<T, bool> keep);

    /// <summary>Deletes request answers and dated counters older than the given time; answers how many rows went.</summary>
    int Prune(long olderThanMilliseconds, string oldestDayKept);
}
