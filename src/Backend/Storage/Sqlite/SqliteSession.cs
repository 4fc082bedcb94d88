using Microsoft.Data.Sqlite;

namespace Vumo.Backend.Storage.Sqlite;

/// <summary>
/// One open connection with its prepared statements. A statement is compiled the first time its text is used and
/// reused for every later call on this connection; values always travel as parameters.
/// </summary>
internal sealed class SqliteSession : IDisposable
{
    private readonly Dictionary<string, SqliteStatement> _statements = new(StringComparer.Ordinal);

    public SqliteSession(string connectionString, bool readOnly)
    {
        Connection = new SqliteConnection(connectionString);
        try
        {
            Connection.Open();
            Execute("PRAGMA busy_timeout = 5000;");
            // With the write-ahead log, NORMAL syncs the files at checkpoints only: a commit survives a crash of the
            // process, and a power cut or an operating-system crash can lose the last commits, never the database.
            // The store's full mode keeps those too, by syncing the log itself before it answers (SqliteLogSync).
            Execute("PRAGMA synchronous = NORMAL;");
            if (readOnly)
            {
                Execute("PRAGMA query_only = 1;");
            }
        }
        catch
        {
            Connection.Dispose();
            throw;
        }
    }

    public SqliteConnection Connection { get; }

    /// <summary>Whether a transaction begun by <see cref="Begin"/> is open.</summary>
    public bool InTransaction { get; private set; }

    /// <summary>The prepared statement for the text, its parameters still set from the last use.</summary>
    public SqliteStatement Command(string sql)
    {
        if (!_statements.TryGetValue(sql, out var statement))
        {
            var database = Connection.Handle ?? throw new InvalidOperationException("The connection is not open.");
            statement = new SqliteStatement(database, sql);
            _statements.Add(sql, statement);
        }

        return statement;
    }

    public void Execute(string sql)
    {
        using var command = Connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // Transactions and savepoints are plain prepared statements, so that beginning and ending one costs no
    // statement compilation.
    public void Begin(bool immediate)
    {
        Command(immediate ? "BEGIN IMMEDIATE;" : "BEGIN DEFERRED;").ExecuteNonQuery();
        InTransaction = true;
    }

    public void Commit()
    {
        Command("COMMIT;").ExecuteNonQuery();
        InTransaction = false;
    }

    public void Rollback()
    {
        InTransaction = false;
        if (!Connection.State.HasFlag(System.Data.ConnectionState.Open))
        {
            return;
        }

        try
        {
            Command("ROLLBACK;").ExecuteNonQuery();
        }
        catch (SqliteException) when (Connection.State == System.Data.ConnectionState.Open)
        {
            // SQLite may already have rolled the transaction back on its own after an error.
        }
    }

    public void Savepoint() => Command("SAVEPOINT unit;").ExecuteNonQuery();

    public void ReleaseSavepoint() => Command("RELEASE unit;").ExecuteNonQuery();

    public void RollbackToSavepoint()
    {
        Command("ROLLBACK TO unit;").ExecuteNonQuery();
        Command("RELEASE unit;").ExecuteNonQuery();
    }

    public void Dispose()
    {
        foreach (var statement in _statements.Values)
        {
            statement.Dispose();
        }

        _statements.Clear();
        Connection.Dispose();
    }
}
