using Microsoft.Data.Sqlite;

namespace Vumo.Backend.Storage.Sqlite;

/// <summary>
/// The writer of one store: a dedicated thread that takes the queued units of work and applies them in batches,
/// one transaction per batch and one savepoint per unit. Committing many units at once is what lets one core
/// carry thousands of writes a second; the savepoints keep each unit all-or-nothing. Units are answered only
/// after their batch has been committed. The thread sleeps on a monitor when the queue is empty: it neither spins
/// nor yields, which on one core would only take time from the threads that are making the next units.
/// </summary>
internal sealed class SqliteWriteQueue : IDisposable
{
    private const int MaximumBatch = 128;

    private readonly Queue<IQueuedWrite> _queue = new();
    private readonly object _queueLock = new();
    private readonly SqliteSession _session;
    private readonly SemaphoreSlim _gate;
    private readonly SqliteLogSync? _logSync;
    private readonly Thread _thread;
    private bool _completing;

    /// <param name="logSync">Where committed batches wait for the log's sync before they are answered; none answers at once.</param>
    public SqliteWriteQueue(SqliteSession session, SemaphoreSlim gate, string name, SqliteLogSync? logSync = null)
    {
        _session = session;
        _gate = gate;
        _logSync = logSync;
        _thread = new Thread(Run) { IsBackground = true, Name = "store writer " + name };
        _thread.Start();
    }

    public Task<T> Enqueue<T>(Func<IStoreTransaction, T> work, Func<T, bool> keep)
    {
        var write = new QueuedWrite<T>(work, keep);
        lock (_queueLock)
        {
            if (!_completing)
            {
                _queue.Enqueue(write);
                if (_queue.Count == 1)
                {
                    Monitor.Pulse(_queueLock);
                }

                return write.Task;
            }
        }

        write.Fail(new ObjectDisposedException(nameof(SqliteWriteQueue)));
        return write.Task;
    }

    /// <summary>Applies what is queued, then ends the thread.</summary>
    public void Dispose()
    {
        lock (_queueLock)
        {
            _completing = true;
            Monitor.Pulse(_queueLock);
        }

        _thread.Join();
    }

    private void Run()
    {
        var batch = new List<IQueuedWrite>(MaximumBatch);
        while (Take(batch))
        {
            ApplyBatch(batch);
            batch.Clear();
        }
    }

    /// <summary>Waits for queued units and takes up to a batch of them; false once the queue is empty and completing.</summary>
    private bool Take(List<IQueuedWrite> batch)
    {
        lock (_queueLock)
        {
            while (_queue.Count == 0)
            {
                if (_completing)
                {
                    return false;
                }

                Monitor.Wait(_queueLock);
            }

            while (batch.Count < MaximumBatch && _queue.TryDequeue(out var next))
            {
                batch.Add(next);
            }

            return true;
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
            if (_logSync is not null)
            {
                _logSync.Add(batch);
                return;
            }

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
