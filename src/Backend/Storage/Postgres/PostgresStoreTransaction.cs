using Npgsql;

namespace Vumo.Backend.Storage.Postgres;

/// <summary>
/// One transaction on a pooled connection. The per-area operations live in the partial files beside this one;
/// every statement takes its values as positional parameters ($1, $2, ...) in the order they are given, and the
/// connection prepares a statement once it has been used a few times.
/// </summary>
internal sealed partial class PostgresStoreTransaction : IStoreTransaction
{
    private readonly NpgsqlConnection _connection;
    private readonly NpgsqlTransaction _transaction;
    private readonly bool _writable;
    private bool _finished;

    public PostgresStoreTransaction(NpgsqlConnection connection, NpgsqlTransaction transaction, bool writable)
    {
        _connection = connection;
        _transaction = transaction;
        _writable = writable;
    }

    public void Commit()
    {
        if (_finished)
        {
            throw new InvalidOperationException("The transaction has already ended.");
        }

        try
        {
            _transaction.Commit();
        }
        finally
        {
            End();
        }
    }

    /// <summary>Ends the transaction without its changes (a unit its caller does not keep).</summary>
    public void Rollback()
    {
        if (_finished)
        {
            return;
        }

        try
        {
            _transaction.Rollback();
        }
        finally
        {
            End();
        }
    }

    public void Dispose()
    {
        if (_finished)
        {
            return;
        }

        try
        {
            if (_connection.FullState == System.Data.ConnectionState.Open)
            {
                _transaction.Rollback();
            }
        }
        catch (Exception exception) when (exception is NpgsqlException or InvalidOperationException)
        {
            // A connection that broke has ended the transaction on the server's side already.
        }
        finally
        {
            End();
        }
    }

    /// <summary>Deletes up to <paramref name="limit"/> stored answers older than the time, oldest first; answers how many went.</summary>
    internal int PruneAnswers(long olderThanMilliseconds, int limit) =>
        Execute("""
                DELETE FROM request_log WHERE (account_id, request_id) IN
                  (SELECT account_id, request_id FROM request_log WHERE created < $1 ORDER BY created LIMIT $2);
                """, olderThanMilliseconds, limit);

    /// <summary>Deletes dated counters before the day kept, expired sessions and full rate buckets; answers how many rows went.</summary>
    internal int PruneDatedRows(long nowMilliseconds, long olderThanMilliseconds, string oldestDayKept) =>
        Execute("DELETE FROM counters WHERE day <> '' AND day < $1;", oldestDayKept)
        + Execute("DELETE FROM sessions WHERE expires < $1;", olderThanMilliseconds)
        + Execute("DELETE FROM rate_buckets WHERE tokens + GREATEST(0, $1 - updated) * per_ms >= capacity;", nowMilliseconds);

    /// <summary>A query of this transaction with its values.</summary>
    private NpgsqlCommand Query(string sql, params object?[] values)
    {
        var command = new NpgsqlCommand(sql, _connection, _transaction);
        foreach (var value in values)
        {
            command.Parameters.Add(new NpgsqlParameter { Value = value ?? DBNull.Value });
        }

        return command;
    }

    /// <summary>Runs a changing statement; answers the number of rows it changed.</summary>
    private int Execute(string sql, params object?[] values)
    {
        if (!_writable)
        {
            throw new InvalidOperationException("A read transaction cannot change the store.");
        }

        using var command = Query(sql, values);
        return command.ExecuteNonQuery();
    }

    /// <summary>The first column of the first row, or null without a row (or with a null there).</summary>
    private object? Scalar(string sql, params object?[] values)
    {
        using var command = Query(sql, values);
        var value = command.ExecuteScalar();
        return value is DBNull ? null : value;
    }

    /// <summary>Reads every row of a query through <paramref name="read"/>.</summary>
    private List<T> Rows<T>(string sql, Func<NpgsqlDataReader, T> read, params object?[] values)
    {
        using var command = Query(sql, values);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(read(reader));
        }

        return rows;
    }

    /// <summary>The first row of a query read through <paramref name="read"/>, or none.</summary>
    private T? Row<T>(string sql, Func<NpgsqlDataReader, T> read, params object?[] values)
        where T : class
    {
        using var command = Query(sql, values);
        using var reader = command.ExecuteReader();
        return reader.Read() ? read(reader) : null;
    }

    /// <summary>The first row of a query read through <paramref name="read"/>, or none.</summary>
    private T? ValueRow<T>(string sql, Func<NpgsqlDataReader, T> read, params object?[] values)
        where T : struct
    {
        using var command = Query(sql, values);
        using var reader = command.ExecuteReader();
        return reader.Read() ? read(reader) : null;
    }

    private static string? NullableString(NpgsqlDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);

    private static long? NullableInt64(NpgsqlDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetInt64(column);

    private void End()
    {
        _finished = true;
        _transaction.Dispose();
        _connection.Dispose();
    }
}
