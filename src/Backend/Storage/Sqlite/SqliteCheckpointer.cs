namespace Vumo.Backend.Storage.Sqlite;

/// <summary>
/// Copies the write-ahead log back into the database file from a thread and connection of its own. The writer
/// connection has automatic checkpoints switched off, so a commit never waits for the copy and its file syncs;
/// pages changed many times between two checkpoints are copied once. The copy is a passive checkpoint beside the
/// writer and the readers.
/// </summary>
/// <remarks>
/// The log starts again from its beginning when a write begins after every page in it has been copied. Under
/// light load that happens by itself between writes. Under steady load the copy never quite catches up, so once
/// the log has grown long the last few pages are copied while the writer waits: a pause of about two file syncs,
/// rare because the log is let grow long before it.
/// </remarks>
internal sealed class SqliteCheckpointer : IDisposable
{
    private const string Checkpoint = "PRAGMA wal_checkpoint(PASSIVE);";

    /// <summary>Pages left to copy below which the copy is finished while the writer waits.</summary>
    private const long FinishingPages = 512;

    /// <summary>Passive copies tried, one after the other, to get down to the last few pages.</summary>
    private const int CatchUpAttempts = 4;

    private readonly SqliteSession _session;
    private readonly SqliteStatement _checkpoint;
    private readonly SemaphoreSlim _writerGate;
    private readonly TimeSpan _period;
    private readonly long _restartPages;
    private readonly ManualResetEventSlim _stopping = new(false);
    private readonly Thread _thread;

    /// <param name="period">How often the log is copied; infinite for copies only on <see cref="RunOnce"/>.</param>
    /// <param name="restartPages">The log length, in pages, from which the log is made to start again.</param>
    public SqliteCheckpointer(SqliteSession session, SemaphoreSlim writerGate, string name, TimeSpan period, long restartPages)
    {
        _session = session;
        _checkpoint = session.Command(Checkpoint);
        _writerGate = writerGate;
        _period = period;
        _restartPages = restartPages;
        _thread = new Thread(Run) { IsBackground = true, Name = "store checkpoints " + name };
        _thread.Start();
    }

    /// <summary>How often the log is copied in service.</summary>
    public static TimeSpan DefaultPeriod { get; } = TimeSpan.FromSeconds(1);

    /// <summary>The log length from which it is made to start again in service: 256 MiB of 4 KiB pages.</summary>
    public const long DefaultRestartPages = 65_536;

    /// <summary>Copies the log once, and makes it start again when it is long; not to be called while the thread copies.</summary>
    public void RunOnce()
    {
        var (logged, copied) = Copy();
        if (logged >= _restartPages)
        {
            Restart(logged - copied);
        }
    }

    public void Dispose()
    {
        _stopping.Set();
        _thread.Join();
        _stopping.Dispose();
        _session.Dispose();
    }

    private void Run()
    {
        while (!_stopping.Wait(_period))
        {
            try
            {
                RunOnce();
            }
            catch (Microsoft.Data.Sqlite.SqliteException)
            {
                // A checkpoint that cannot run now (the file busy) is tried again at the next period.
            }
        }
    }

    /// <summary>Copies until few pages are left, then copies those while the writer waits.</summary>
    private void Restart(long left)
    {
        for (var attempt = 0; attempt < CatchUpAttempts && left > FinishingPages; attempt++)
        {
            var (logged, copied) = Copy();
            left = logged - copied;
        }

        if (left > FinishingPages || !_writerGate.Wait(DefaultPeriod))
        {
            return;
        }

        try
        {
            Copy();
        }
        finally
        {
            _writerGate.Release();
        }
    }

    /// <summary>Runs one checkpoint; answers the pages in the log and how many of them are in the database file.</summary>
    private (long Logged, long Copied) Copy()
    {
        using var rows = _checkpoint.ExecuteReader();
        return rows.Read() ? (rows.GetInt64(1), rows.GetInt64(2)) : (0, 0);
    }
}
