using SQLitePCL;

namespace Vumo.Backend.Storage.Sqlite;

/// <summary>The rows of one run of a prepared statement, read column by column; disposing them ends the run.</summary>
internal readonly struct SqliteRows : IDisposable
{
    private readonly SqliteStatement _owner;
    private readonly sqlite3_stmt _statement;

    public SqliteRows(SqliteStatement owner, sqlite3_stmt statement)
    {
        _owner = owner;
        _statement = statement;
    }

    /// <summary>Moves to the next row; false after the last.</summary>
    public bool Read() => _owner.Step();

    public bool IsDBNull(int column) => raw.sqlite3_column_type(_statement, column) == raw.SQLITE_NULL;

    public string GetString(int column) => raw.sqlite3_column_text(_statement, column).utf8_to_string();

    public string? NullableString(int column) => IsDBNull(column) ? null : GetString(column);

    public long GetInt64(int column) => raw.sqlite3_column_int64(_statement, column);

    public long? NullableInt64(int column) => IsDBNull(column) ? null : GetInt64(column);

    public int GetInt32(int column) => checked((int)GetInt64(column));

    public double GetDouble(int column) => raw.sqlite3_column_double(_statement, column);

    public byte[] GetBlob(int column) => raw.sqlite3_column_blob(_statement, column).ToArray();

    /// <summary>The column as the value SQLite holds: a long, double, string, byte array or null.</summary>
    public object? GetValue(int column) => raw.sqlite3_column_type(_statement, column) switch
    {
        raw.SQLITE_INTEGER => GetInt64(column),
        raw.SQLITE_FLOAT => GetDouble(column),
        raw.SQLITE_TEXT => GetString(column),
        raw.SQLITE_BLOB => GetBlob(column),
        _ => null,
    };

    public void Dispose() => _owner.Reset();
}
