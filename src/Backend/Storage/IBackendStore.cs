namespace QuintorBackend.Storage;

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

    /// <summary>Deletes request answers and dated counters older than the given time; answers how many rows went.</summary>
    int Prune(long olderThanMilliseconds, string oldestDayKept);
}
