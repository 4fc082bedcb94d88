namespace QuintorBackend.Storage.Sqlite;

/// <summary>
/// Copies the write-ahead log back into the database file from a thread and connection of its own. The writer
/// connection has automatic checkpoints switched off, so a commit never waits for the copy and its file syncs;
/// pages changed many times between two checkpoints are copied once. The copy is a passive checkpoint beside the
/// writer and the readers. Once the log has grown past a size, a second, short checkpoint runs while the writer
/// waits, so that the whole log has been copied when the writer next begins and the log starts again from its
/// beginning instead of growing without end.
/// </summary>
internal sealed class SqliteCheckpointer : IDisposable
{
    private const string Checkpoint = "PRAGMA wal_checkpoint(PASSIVE);";

    private readonly SqliteSession _session;
    private readonly SemaphoreSlim _writerGate;
    private readonly ManualResetEventSlim _stopping = new(false);
    private readonly Thread _thread;

    public SqliteCheckpointer(SqliteSession session, SemaphoreSlim writerGate, string name)
    {
        _session = session;
        _writerGate = writerGate;
        _thread = new Thread(Run) { IsBackground = true, Name = "store checkpoints " + name };
        _thread.Start();
    }

    /// <summary>How often the log is copied.</summary>
    public static TimeSpan Period { get; } = TimeSpan.FromMilliseconds(200);

    /// <summary>The log length, in pages, from which the log is made to start again after a copy.</summary>
    public const long RestartPages = 1000;

    public void Dispose()
    {
        _stopping.Set();
        _thread.Join();
        _stopping.Dispose();
        _session.Dispose();
    }

    private void Run()
    {
        var command = _session.Command(Checkpoint);
        while (!_stopping.Wait(Period))
        {
            try
            {
                if (Copy(command) >= RestartPages)
                {
                    CopyTheRest(command);
                }
            }
            catch (Microsoft.Data.Sqlite.SqliteException)
            {
                // A checkpoint that cannot run now (the file busy) is tried again at the next period.
            }
        }
    }

    private void CopyTheRest(SqliteStatement command)
    {
        if (!_writerGate.Wait(Period))
        {
            return;
        }

        try
        {
            Copy(command);
        }
        finally
        {
            _writerGate.Release();
        }
    }

    /// <summary>Runs one checkpoint; answers the number of pages in the log.</summary>
    private static long Copy(SqliteStatement command)
    {
        using var reader = command.ExecuteReader();
        return reader.Read() ? reader.GetInt64(1) : 0;
    }
}
