using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Vumo.Backend.Storage.Sqlite;

/// <summary>
/// One statement compiled once for its connection and run many times, straight on SQLite: parameters are bound by
/// the positions looked up when it was compiled, and each run ends with a reset, so that the statement holds no
/// lock between runs. Values keep their binding until they are bound again.
/// </summary>
internal sealed class SqliteStatement : IDisposable
{
    private const int StackTextBytes = 512;

    private readonly sqlite3 _database;
    private readonly sqlite3_stmt _statement;
    private readonly Dictionary<string, int> _positions = new(StringComparer.Ordinal);

    public SqliteStatement(sqlite3 database, string sql)
    {
        _database = database;
        Check(raw.sqlite3_prepare_v3(database, sql, raw.SQLITE_PREPARE_PERSISTENT, out _statement, out var tail));
        if (_statement.IsInvalid || !string.IsNullOrWhiteSpace(tail))
        {
            _statement.Dispose();
            throw new ArgumentException("A prepared statement holds exactly one statement: " + sql, nameof(sql));
        }

        var count = raw.sqlite3_bind_parameter_count(_statement);
        for (var position = 1; position <= count; position++)
        {
            _positions[raw.sqlite3_bind_parameter_name(_statement, position).utf8_to_string()] = position;
        }
    }

    public SqliteStatement With(string name, long value)
    {
        Check(raw.sqlite3_bind_int64(_statement, Position(name), value));
        return this;
    }

    public SqliteStatement With(string name, long? value) => value is { } known ? With(name, known) : WithNull(name);

    public SqliteStatement With(string name, double value)
    {
        Check(raw.sqlite3_bind_double(_statement, Position(name), value));
        return this;
    }

    public SqliteStatement With(string name, string? value)
    {
        if (value is null)
        {
            return WithNull(name);
        }

        var position = Position(name);
        if (value.Length > StackTextBytes / 3)
        {
            Check(raw.sqlite3_bind_text(_statement, position, value));
            return this;
        }

        Span<byte> text = stackalloc byte[StackTextBytes];
        var length = Encoding.UTF8.GetBytes(value, text);
        Check(raw.sqlite3_bind_text(_statement, position, text[..length]));
        return this;
    }

    public SqliteStatement With(string name, byte[]? value)
    {
        if (value is null)
        {
            return WithNull(name);
        }

        Check(raw.sqlite3_bind_blob(_statement, Position(name), value));
        return this;
    }

    /// <summary>Runs the statement to its end; answers the number of rows it changed.</summary>
    public int ExecuteNonQuery()
    {
        try
        {
            int result;
            while ((result = raw.sqlite3_step(_statement)) == raw.SQLITE_ROW)
            {
            }

            Check(result);
            return raw.sqlite3_changes(_database);
        }
        finally
        {
            raw.sqlite3_reset(_statement);
        }
    }

    /// <summary>The first column of the first row (a long, double, string or byte array), or null without a row.</summary>
    public object? ExecuteScalar()
    {
        using var rows = ExecuteReader();
        return rows.Read() ? rows.GetValue(0) : null;
    }

    /// <summary>The rows of a run; disposing them resets the statement.</summary>
    public SqliteRows ExecuteReader() => new(this, _statement);

    public void Dispose() => _statement.Dispose();

    /// <summary>Steps to the next row: true on a row, false at the end; a failure is thrown.</summary>
    internal bool Step()
    {
        var result = raw.sqlite3_step(_statement);
        if (result == raw.SQLITE_ROW)
        {
            return true;
        }

        Check(result);
        return false;
    }

    internal void Reset() => raw.sqlite3_reset(_statement);

    private SqliteStatement WithNull(string name)
    {
        Check(raw.sqlite3_bind_null(_statement, Position(name)));
        return this;
    }

    private int Position(string name) =>
        _positions.TryGetValue(name, out var position)
            ? position
            : throw new ArgumentException("The statement has no parameter " + name, nameof(name));

    private void Check(int result)
    {
        if (result is raw.SQLITE_OK or raw.SQLITE_DONE or raw.SQLITE_ROW)
        {
            return;
        }

        throw new SqliteException(
            "SQLite Error " + result.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + raw.sqlite3_errmsg(_database).utf8_to_string(),
            result,
            raw.sqlite3_extended_errcode(_database));
    }
}
