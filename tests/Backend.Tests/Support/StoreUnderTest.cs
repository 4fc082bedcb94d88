using Microsoft.Data.Sqlite;
using Vumo.Backend.Storage;
using Vumo.Backend.Storage.Postgres;
using Vumo.Backend.Storage.Sqlite;

namespace Backend.Tests.Support;

/// <summary>An opened store of one kind on a location of its own (a new file, or a new database), removed when disposed.</summary>
public sealed class StoreUnderTest : IDisposable
{
    private readonly StoreLocation _location;
    private readonly List<IBackendStore> _opened = [];

    private StoreUnderTest(StoreLocation location)
    {
        _location = location;
        Store = Open();
    }

    internal IBackendStore Store { get; }

    /// <summary>The most answers one pruning transaction of the store deletes.</summary>
    public int PruneChunk => _location.Kind == StoreKind.Sqlite ? SqliteBackendStore.PruneChunk : PostgresBackendStore.PruneChunk;

    public static StoreUnderTest Create(StoreKind kind) => new(StoreLocation.Create(kind));

    /// <summary>One more store object on the same data, as another process (or a restart) opens it.</summary>
    internal IBackendStore Open()
    {
        IBackendStore store;
        if (_location.Kind == StoreKind.Sqlite)
        {
            Directory.CreateDirectory(_location.DataFolder);
            store = new SqliteBackendStore(Path.Combine(_location.DataFolder, "backend.db"), Timeout.InfiniteTimeSpan);
        }
        else
        {
            store = new PostgresBackendStore(_location.ConnectionString!, "Title");
        }

        lock (_opened)
        {
            _opened.Add(store);
        }

        store.Open();
        return store;
    }

    public void Dispose()
    {
        foreach (var store in _opened)
        {
            store.Dispose();
        }

        SqliteConnection.ClearAllPools();
        _location.Dispose();
    }
}
