using System.Data;
using System.Globalization;
using Npgsql;

namespace Vumo.Backend.Storage.Postgres;

/// <summary>
/// The store of one title in its own schema of a PostgreSQL database, which several processes of the service may
/// share. Every write unit is a serialisable transaction of its own: where a rule checks a balance, a cap or a
/// request id and then changes it, a concurrent unit of another process that would make the outcome differ from
/// some order of the two makes one of them fail, and that one is run again here from its start, after a short
/// random wait that grows with each try. Reads run on a repeatable-read snapshot.
/// </summary>
internal sealed class PostgresBackendStore : IBackendStore
{
    /// <summary>The most stored answers one pruning transaction deletes.</summary>
    internal const int PruneChunk = 2000;

    /// <summary>Tries of one unit before it is answered as busy; enough for dozens of units of one player at once.</summary>
    private const int MaximumAttempts = 40;

    /// <summary>The longest wait, in milliseconds, before one more try.</summary>
    private const int MaximumBackoffMilliseconds = 40;

    private readonly NpgsqlDataSource _source;
    private readonly string _schema;
    private long _retries;
    private bool _disposed;

    /// <param name="connectionString">The database; its own search path, if any, is replaced by the title's schema.</param>
    /// <param name="schema">The title's schema: letters, digits, '-' and '_' only.</param>
    public PostgresBackendStore(string connectionString, string schema)
    {
        if (schema.Length is 0 or > 63 || !schema.All(character => char.IsAsciiLetterOrDigit(character) || character is '-' or '_'))
        {
            throw new ArgumentException("A schema name has 1 to 63 letters, digits, '-' or '_': " + schema, nameof(schema));
        }

        _schema = schema;
        var builder = new NpgsqlConnectionStringBuilder(connectionString)
        {
            SearchPath = Quoted(schema),
            // The service changes no session setting, so a connection back from the pool needs no reset.
            NoResetOnClose = true,
        };
        if (builder.MaxAutoPrepare == 0)
        {
            builder.MaxAutoPrepare = 128;
        }

        if (string.IsNullOrEmpty(builder.ApplicationName))
        {
            builder.ApplicationName = "Vumo back-end";
        }

        _source = NpgsqlDataSource.Create(builder);
    }

    /// <summary>Other processes of the service may serve the same schema.</summary>
    public bool IsShared => true;

    /// <summary>Units run again after a conflict with a concurrent one, since the store opened.</summary>
    public long Retries => Interlocked.Read(ref _retries);

    /// <summary>
    /// Creates the schema and applies the migrations it lacks, all in one transaction under a lock of the schema's
    /// own, so that processes starting at once migrate it once.
    /// </summary>
    public void Open()
    {
        using var connection = _source.OpenConnection();
        using var transaction = connection.BeginTransaction(IsolationLevel.ReadCommitted);
        Run(connection, transaction, "SELECT pg_advisory_xact_lock(hashtext('vumo-backend-migrations:' || $1));", _schema);
        Run(connection, transaction, "CREATE SCHEMA IF NOT EXISTS " + Quoted(_schema) + ";");
        Run(connection, transaction, """
                                     CREATE TABLE IF NOT EXISTS schema_migrations(
                                         number INTEGER PRIMARY KEY, description TEXT NOT NULL, applied TIMESTAMPTZ NOT NULL DEFAULT now());
                                     """);
        int current;
        using (var command = new NpgsqlCommand("SELECT COALESCE(MAX(number), 0) FROM schema_migrations;", connection, transaction))
        {
            current = Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture);
        }

        foreach (var migration in PostgresMigrations.All.Where(m => m.Number > current).OrderBy(m => m.Number))
        {
            Run(connection, transaction, migration.Sql);
            Run(connection, transaction, "INSERT INTO schema_migrations(number, description) VALUES($1, $2);", migration.Number, migration.Description);
        }

        transaction.Commit();
    }

    public IStoreTransaction BeginRead() => Begin(IsolationLevel.RepeatableRead, writable: false);

    /// <summary>A serialisable write transaction that is not run again on a conflict: its caller sees the failure.</summary>
    public IStoreTransaction BeginWrite() => Begin(IsolationLevel.Serializable, writable: true);

    public async Task<T> WriteAsync<T>(Func<IStoreTransaction, T> work, Func<T, bool> keep)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return Apply(work, keep);
            }
            catch (PostgresException exception) when (IsConflict(exception) && attempt < MaximumAttempts)
            {
                Interlocked.Increment(ref _retries);
                await Task.Delay(Random.Shared.Next(0, Math.Min(MaximumBackoffMilliseconds, 1 << Math.Min(attempt, 10)) + 1));
            }
            catch (PostgresException exception) when (IsConflict(exception))
            {
                throw new StoreBusyException("the unit met concurrent work " + attempt.ToString(CultureInfo.InvariantCulture) + " times", exception);
            }
        }
    }

    /// <summary>
    /// Deletes old rows in transactions of at most <see cref="PruneChunk"/> answers each, so that no transaction of
    /// the service waits long behind the pruning. Several processes may prune at once: each deletes what is left.
    /// </summary>
    public int Prune(long nowMilliseconds, long olderThanMilliseconds, string oldestDayKept)
    {
        var removed = 0;
        int chunk;
        do
        {
            using (var transaction = (PostgresStoreTransaction)Begin(IsolationLevel.ReadCommitted, writable: true))
            {
                chunk = transaction.PruneAnswers(olderThanMilliseconds, PruneChunk);
                transaction.Commit();
            }

            removed += chunk;
        }
        while (chunk == PruneChunk && !_disposed);

        using (var transaction = (PostgresStoreTransaction)Begin(IsolationLevel.ReadCommitted, writable: true))
        {
            removed += transaction.PruneDatedRows(nowMilliseconds, olderThanMilliseconds, oldestDayKept);
            transaction.Commit();
        }

        return removed;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _source.Dispose();
    }

    /// <summary>A conflict with concurrent work: the transaction was rolled back and may simply run again.</summary>
    internal static bool IsConflict(PostgresException exception) =>
        exception.SqlState is PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.DeadlockDetected;

    private T Apply<T>(Func<IStoreTransaction, T> work, Func<T, bool> keep)
    {
        using var transaction = (PostgresStoreTransaction)Begin(IsolationLevel.Serializable, writable: true);
        var result = work(transaction);
        if (keep(result))
        {
            transaction.Commit();
        }
        else
        {
            transaction.Rollback();
        }

        return result;
    }

    private IStoreTransaction Begin(IsolationLevel isolation, bool writable)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var connection = _source.OpenConnection();
        try
        {
            return new PostgresStoreTransaction(connection, connection.BeginTransaction(isolation), writable);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Run(NpgsqlConnection connection, NpgsqlTransaction transaction, string sql, params object[] values)
    {
        using var command = new NpgsqlCommand(sql, connection, transaction);
        foreach (var value in values)
        {
            command.Parameters.Add(new NpgsqlParameter { Value = value });
        }

        command.ExecuteNonQuery();
    }

    /// <summary>The schema's name as a quoted identifier; the name was checked to hold no quote.</summary>
    private static string Quoted(string schema) => "\"" + schema + "\"";
}
