using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Vumo.Backend.Storage.Sqlite;

/// <summary>
/// The store on one SQLite file in WAL mode. One writer connection, used under a lock by the batching writer
/// thread (and by the few direct write transactions of start-up and housekeeping), so writers queue in the
/// process instead of spinning on the file lock; readers take pooled connections of their own and read a
/// consistent snapshot beside the writer.
/// </summary>
internal sealed class SqliteBackendStore : IBackendStore
{
    /// <summary>The most stored answers one pruning transaction deletes.</summary>
    internal const int PruneChunk = 2000;

    private readonly string _connectionString;
    private readonly string _databasePath;
    private readonly TimeSpan _checkpointPeriod;
    private readonly long _restartPages;
    private readonly SynchronousMode _synchronous;
    private readonly SemaphoreSlim _writerGate = new(1, 1);
    private readonly ConcurrentBag<SqliteSession> _readers = new();
    private SqliteSession? _writer;
    private SqliteWriteQueue? _queue;
    private SqliteCheckpointer? _checkpointer;
    private SqliteLogSync? _logSync;
    private bool _disposed;

    /// <param name="checkpointPeriod">How often the log is copied into the database file (default: every second).</param>
    /// <param name="restartPages">The log length, in pages, from which it is made to start again.</param>
    /// <param name="synchronous">Whether a commit is answered only once the log is synced to the disk.</param>
    public SqliteBackendStore(
        string databasePath,
        TimeSpan? checkpointPeriod = null,
        long restartPages = SqliteCheckpointer.DefaultRestartPages,
        SynchronousMode synchronous = SynchronousMode.Normal)
    {
        _synchronous = synchronous;
        _databasePath = databasePath;
        _checkpointPeriod = checkpointPeriod ?? SqliteCheckpointer.DefaultPeriod;
        _restartPages = restartPages;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
    }

    /// <summary>The file belongs to this process alone: its one writer is the queue's thread.</summary>
    public bool IsShared => false;

    public void Open()
    {
        _writer = new SqliteSession(_connectionString, readOnly: false);
        _writer.Execute("PRAGMA journal_mode = WAL;");
        Migrate(_writer);
        _writer.Execute("PRAGMA wal_autocheckpoint = 0;");
        var name = Path.GetFileName(Path.GetDirectoryName(_databasePath)) ?? "";
        _checkpointer = new SqliteCheckpointer(
            new SqliteSession(_connectionString, readOnly: false), _writerGate, name, _checkpointPeriod, _restartPages);
        if (_synchronous == SynchronousMode.Full)
        {
            _logSync = new SqliteLogSync(SqliteLogSync.FlushOf(_databasePath + "-wal"), name);
        }

        _queue = new SqliteWriteQueue(_writer, _writerGate, name, _logSync);
    }

    public Task<T> WriteAsync<T>(Func<IStoreTransaction, T> work, Func<T, bool> keep)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var queue = _queue ?? throw new InvalidOperationException("The store is not open.");
        return queue.Enqueue(work, keep);
    }

    public IStoreTransaction BeginRead()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var session = _readers.TryTake(out var pooled) ? pooled : new SqliteSession(_connectionString, readOnly: true);
        try
        {
            session.Begin(immediate: false);
        }
        catch
        {
            session.Dispose();
            throw;
        }

        return new SqliteStoreTransaction(session, writable: false, release: ReturnReader);
    }

    public IStoreTransaction BeginWrite()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var writer = _writer ?? throw new InvalidOperationException("The store is not open.");
        _writerGate.Wait();
        try
        {
            writer.Begin(immediate: true);
        }
        catch
        {
            _writerGate.Release();
            throw;
        }

        return new SqliteStoreTransaction(writer, writable: true, release: _ =>
        {
            _writerGate.Release();
            _logSync?.FlushNow();
        });
    }

    /// <summary>Copies the log into the database file now, as the checkpoint thread does each period.</summary>
    internal void Checkpoint() => (_checkpointer ?? throw new InvalidOperationException("The store is not open.")).RunOnce();

    /// <summary>
    /// Deletes old rows in transactions of at most <see cref="PruneChunk"/> answers each, pausing between them, so
    /// that the writer's batches go on between the chunks instead of waiting for a day's answers to go at once.
    /// </summary>
    public int Prune(long nowMilliseconds, long olderThanMilliseconds, string oldestDayKept)
    {
        var removed = 0;
        int chunk;
        do
        {
            using (var transaction = (SqliteStoreTransaction)BeginWrite())
            {
                chunk = transaction.PruneAnswers(olderThanMilliseconds, PruneChunk);
                transaction.Commit();
            }

            removed += chunk;
            Thread.Sleep(1);
        }
        while (chunk == PruneChunk && !_disposed);

        using (var transaction = (SqliteStoreTransaction)BeginWrite())
        {
            removed += transaction.PruneDatedRows(nowMilliseconds, olderThanMilliseconds, oldestDayKept);
            transaction.Commit();
        }

        return removed;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _queue?.Dispose();
        _logSync?.Dispose();
        _checkpointer?.Dispose();
        _writerGate.Wait();
        try
        {
            _writer?.Dispose();
            while (_readers.TryTake(out var reader))
            {
                reader.Dispose();
            }
        }
        finally
        {
            _writerGate.Release();
        }
    }

    private void ReturnReader(SqliteSession session)
    {
        if (_disposed)
        {
            session.Dispose();
        }
        else
        {
            _readers.Add(session);
        }
    }

    private static void Migrate(SqliteSession session)
    {
        var command = session.Command("PRAGMA user_version;");
        var current = Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        foreach (var migration in SqliteMigrations.All.Where(m => m.Number > current).OrderBy(m => m.Number))
        {
            session.Begin(immediate: true);
            try
            {
                session.Execute(migration.Sql);
                // user_version takes no parameter; the number comes from the migration list, never from input.
                session.Execute("PRAGMA user_version = " + migration.Number.ToString(System.Globalization.CultureInfo.InvariantCulture) + ";");
                session.Commit();
            }
            catch
            {
                session.Rollback();
                throw;
            }
        }
    }
}
