using Microsoft.Win32.SafeHandles;

namespace Vumo.Backend.Storage.Sqlite;

/// <summary>
/// Makes committed batches durable before they are answered, without making the writer wait for the disk. The
/// writer commits with the log synced at checkpoints only and hands the batch here; this thread syncs the
/// write-ahead log file and only then completes every batch committed before the sync began. While one sync runs,
/// the writer goes on with the next batch, which the next sync then covers: a call is answered once its changes
/// are on the disk, as with SQLite's FULL mode, but the syncs no longer queue up behind one another.
/// </summary>
internal sealed class SqliteLogSync : IDisposable
{
    private readonly Action _flush;
    private readonly object _lock = new();
    private readonly Thread _thread;
    private List<IQueuedWrite> _pending = [];
    private List<IQueuedWrite> _syncing = [];
    private bool _stopping;

    /// <param name="flush">Syncs everything written to the log so far to the disk.</param>
    public SqliteLogSync(Action flush, string name)
    {
        _flush = flush;
        _thread = new Thread(Run) { IsBackground = true, Name = "store log sync " + name };
        _thread.Start();
    }

    /// <summary>A sync of the log file at the path; nothing to do while the file does not exist yet.</summary>
    public static Action FlushOf(string logPath)
    {
        SafeFileHandle? handle = null;
        var gate = new object();
        return () =>
        {
            lock (gate)
            {
                if (handle is null)
                {
                    if (!File.Exists(logPath))
                    {
                        return;
                    }

                    handle = File.OpenHandle(logPath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
                }

                if (OperatingSystem.IsLinux())
                {
                    if (FileDataSync(handle) != 0)
                    {
                        throw new IOException("the log could not be synced (" + System.Runtime.InteropServices.Marshal.GetLastPInvokeError() + ")");
                    }
                }
                else
                {
                    RandomAccess.FlushToDisk(handle);
                }
            }
        };
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "fdatasync", SetLastError = true)]
    private static extern int FileDataSync(SafeFileHandle handle);

    /// <summary>Hands over units whose batch has been committed; each is completed after the next sync.</summary>
    public void Add(IReadOnlyList<IQueuedWrite> committed)
    {
        lock (_lock)
        {
            _pending.AddRange(committed);
            Monitor.Pulse(_lock);
        }
    }

    /// <summary>Syncs at once, for a write transaction committed outside the writer's batches.</summary>
    public void FlushNow() => _flush();

    /// <summary>Syncs and completes what was handed over, then ends the thread.</summary>
    public void Dispose()
    {
        lock (_lock)
        {
            _stopping = true;
            Monitor.Pulse(_lock);
        }

        _thread.Join();
    }

    private void Run()
    {
        while (true)
        {
            lock (_lock)
            {
                while (_pending.Count == 0 && !_stopping)
                {
                    Monitor.Wait(_lock);
                }

                if (_pending.Count == 0)
                {
                    return;
                }

                (_pending, _syncing) = (_syncing, _pending);
            }

            try
            {
                _flush();
                foreach (var write in _syncing)
                {
                    write.Complete();
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Committed but perhaps not on the disk: the caller is told the call failed; a repeat with the same
                // request id gets the stored answer.
                foreach (var write in _syncing)
                {
                    write.Fail(exception);
                }
            }

            _syncing.Clear();
        }
    }
}
