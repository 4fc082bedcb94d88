namespace Vumo.Backend.Storage.Sqlite;

/// <summary>
/// One transaction on a pooled session. The per-area operations live in the partial files beside this one; every
/// statement is a prepared command with parameters.
/// </summary>
internal sealed partial class SqliteStoreTransaction : IStoreTransaction
{
    private readonly SqliteSession _session;
    private readonly bool _writable;
    private readonly Action<SqliteSession> _release;
    private readonly bool _nested;
    private bool _finished;

    /// <param name="nested">A unit of a writer batch: the batch, not the unit, commits or rolls back.</param>
    public SqliteStoreTransaction(SqliteSession session, bool writable, Action<SqliteSession> release, bool nested = false)
    {
        _session = session;
        _writable = writable;
        _release = release;
        _nested = nested;
    }

    public void Commit()
    {
        if (_nested)
        {
            return;
        }

        if (_finished)
        {
            throw new InvalidOperationException("The transaction has already ended.");
        }

        try
        {
            _session.Commit();
        }
        finally
        {
            End();
        }
    }

    public void Dispose()
    {
        if (_finished || _nested)
        {
            return;
        }

        try
        {
            _session.Rollback();
        }
        finally
        {
            End();
        }
    }

    /// <summary>
    /// Deletes up to <paramref name="limit"/> stored answers older than the time, oldest first; answers how many went.
    /// The answers are named by their keys, not by row numbers, so the deletion holds however the table is stored.
    /// </summary>
    internal int PruneAnswers(long olderThanMilliseconds, int limit) =>
        Write("""
              DELETE FROM request_log WHERE (account_id, request_id) IN
                (SELECT account_id, request_id FROM request_log WHERE created < $before ORDER BY created LIMIT $limit);
              """)
            .With("$before", olderThanMilliseconds).With("$limit", limit).ExecuteNonQuery();

    /// <summary>Deletes dated counters before the day kept, expired sessions and full rate buckets; answers how many rows went.</summary>
    internal int PruneDatedRows(long nowMilliseconds, long olderThanMilliseconds, string oldestDayKept)
    {
        var removed = Write("DELETE FROM counters WHERE day <> '' AND day < $day;").With("$day", oldestDayKept).ExecuteNonQuery();
        removed += Write("DELETE FROM sessions WHERE expires < $before;").With("$before", olderThanMilliseconds).ExecuteNonQuery();
        removed += Write("DELETE FROM rate_buckets WHERE tokens + MAX(0, $now - updated) * per_ms >= capacity;")
            .With("$now", nowMilliseconds).ExecuteNonQuery();
        return removed;
    }

    private SqliteStatement Read(string sql) => _session.Command(sql);

    private SqliteStatement Write(string sql)
    {
        if (!_writable)
        {
            throw new InvalidOperationException("A read transaction cannot change the store.");
        }

        return _session.Command(sql);
    }

    private void End()
    {
        _finished = true;
        _release(_session);
    }
}
