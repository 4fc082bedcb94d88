using Microsoft.Data.Sqlite;

namespace QuintorBackend.Storage.Sqlite;

/// <summary>
/// One open connection with its prepared statements. A statement is compiled the first time its text is used and
/// reused for every later call on this connection; values always travel as parameters.
/// </summary>
internal sealed class SqliteSession : IDisposable
{
    private readonly Dictionary<string, SqliteCommand> _commands = new(StringComparer.Ordinal);

    public SqliteSession(string connectionString, bool readOnly)
    {
        Connection = new SqliteConnection(connectionString);
        Connection.Open();
        Execute("PRAGMA busy_timeout = 5000;");
        Execute("PRAGMA synchronous = NORMAL;");
        if (readOnly)
        {
            Execute("PRAGMA query_only = 1;");
        }
    }

    public SqliteConnection Connection { get; }

    public SqliteTransaction? Transaction { get; set; }

    /// <summary>The prepared command for the text, bound to the running transaction, its parameters still set from the last use.</summary>
    public SqliteCommand Command(string sql)
    {
        if (!_commands.TryGetValue(sql, out var command))
        {
            command = Connection.CreateCommand();
            command.CommandText = sql;
            _commands.Add(sql, command);
        }

        command.Transaction = Transaction;
        return command;
    }

    public void Execute(string sql)
    {
        using var command = Connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = Transaction;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        foreach (var command in _commands.Values)
        {
            command.Dispose();
        }

        _commands.Clear();
        Connection.Dispose();
    }
}
