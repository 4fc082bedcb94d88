using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace QuintorBackend.Storage.Sqlite;

/// <summary>
/// The writer of one store: a dedicated thread that takes the queued units of work and applies them in batches,
/// one transaction per batch and one savepoint per unit. Committing many units at once is what lets one core
/// carry thousands of writes a second; the savepoints keep each unit all-or-nothing. Units are answered only
/// after their batch has been committed.
/// </summary>
internal sealed class SqliteWriteQueue : IDisposable
{
    private const int MaximumBatch = 128;

    private readonly BlockingCollection<IQueuedWrite> _queue = new();
    private readonly SqliteSession _session;
    private readonly SemaphoreSlim _gate;
    private readonly Thread _thread;

    public SqliteWriteQueue(SqliteSession session, SemaphoreSlim gate, string name)
    {
        _session = session;
        _gate = gate;
        _thread = new Thread(Run) { IsBackground = true, Name = "store writer " + name };
        _thread.Start();
    }

    public Task<T> Enqueue<T>(Func<IStoreTransaction, T> work, Func<T, bool> keep)
    {
        var write = new QueuedWrite<T>(work, keep);
        try
        {
            _queue.Add(write);
        }
        catch (InvalidOperationException)
        {
            write.Fail(new ObjectDisposedException(nameof(SqliteWriteQueue)));
        }

        return write.Task;
    }

    public void Dispose()
    {
        _queue.CompleteAdding();
        _thread.Join();
        _queue.Dispose();
    }

    private void Run()
    {
        var batch = new List<IQueuedWrite>(MaximumBatch);
        foreach (var first in _queue.GetConsumingEnumerable())
        {
            batch.Add(first);
            while (batch.Count < MaximumBatch && _queue.TryTake(out var next))
            {
                batch.Add(next);
            }

            ApplyBatch(batch);
            batch.Clear();
        }
    }

    private void ApplyBatch(List<IQueuedWrite> batch)
    {
        _gate.Wait();
        try
        {
            _session.Begin(immediate: true);
            var transaction = new SqliteStoreTransaction(_session, writable: true, release: _ => { }, nested: true);
            foreach (var write in batch)
            {
                _session.Savepoint();
                if (write.Apply(transaction))
                {
                    _session.ReleaseSavepoint();
                }
                else
                {
                    _session.RollbackToSavepoint();
                }
            }

            _session.Commit();
            foreach (var write in batch)
            {
                write.Complete();
            }
        }
        catch (Exception exception) when (exception is SqliteException or InvalidOperationException)
        {
            if (_session.InTransaction)
            {
                _session.Rollback();
            }

            foreach (var write in batch)
            {
                write.Fail(exception);
            }
        }
        finally
        {
            _gate.Release();
        }
    }
}
