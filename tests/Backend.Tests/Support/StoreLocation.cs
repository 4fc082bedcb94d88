using System.Text;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Backend.Tests.Support;

/// <summary>
/// Where one test's service keeps its data: a new temporary data folder, and with PostgreSQL a new database on the
/// run's server. Removed by the harness that made it.
/// </summary>
public sealed class StoreLocation : IDisposable
{
    private StoreLocation(StoreKind kind, string dataFolder, string? database)
    {
        Kind = kind;
        DataFolder = dataFolder;
        Database = database;
    }

    public StoreKind Kind { get; }

    public string DataFolder { get; }

    /// <summary>The PostgreSQL database's name; none with SQLite.</summary>
    public string? Database { get; }

    public string? ConnectionString => Database is null ? null : PostgresForTests.Server.ConnectionString(Database);

    /// <summary>The harness that removes the store when it is disposed.</summary>
    internal object? Owner { get; set; }

    public static StoreLocation Create(StoreKind kind)
    {
        var folder = Path.Combine(Path.GetTempPath(), "backend-tests-" + Guid.NewGuid().ToString("N"));
        return new StoreLocation(kind, folder, kind == StoreKind.Postgres ? PostgresForTests.Server.CreateDatabase() : null);
    }

    /// <summary>Runs SQL on a title's store: its SQLite file, or its schema of the PostgreSQL database.</summary>
    public void Execute(string title, string sqlite, string postgres)
    {
        if (Database is null)
        {
            using var connection = new SqliteConnection("Data Source=" + Path.Combine(DataFolder, title, "backend.db") + ";Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = sqlite;
            command.ExecuteNonQuery();
            return;
        }

        PostgresForTests.Server.Execute(Database, "SET search_path TO \"" + title + "\"; " + postgres);
    }

    /// <summary>Every file of the data folder as text, and with PostgreSQL every row of every table as text.</summary>
    public string StoredText()
    {
        var text = new StringBuilder();
        if (Directory.Exists(DataFolder))
        {
            foreach (var file in Directory.EnumerateFiles(DataFolder, "*", SearchOption.AllDirectories))
            {
                text.Append(Encoding.Latin1.GetString(File.ReadAllBytes(file))).Append('\n');
            }
        }

        if (Database is not null)
        {
            using var connection = new NpgsqlConnection(ConnectionString);
            connection.Open();
            var tables = new List<string>();
            using (var list = new NpgsqlCommand(
                       "SELECT quote_ident(table_schema) || '.' || quote_ident(table_name) FROM information_schema.tables WHERE table_schema NOT IN ('pg_catalog', 'information_schema');",
                       connection))
            using (var reader = list.ExecuteReader())
            {
                while (reader.Read())
                {
                    tables.Add(reader.GetString(0));
                }
            }

            foreach (var table in tables)
            {
                using var rows = new NpgsqlCommand("SELECT t::text FROM " + table + " t;", connection);
                using var reader = rows.ExecuteReader();
                while (reader.Read())
                {
                    text.Append(reader.GetString(0)).Append('\n');
                }
            }
        }

        return text.ToString();
    }

    public void Dispose()
    {
        if (Database is not null)
        {
            PostgresForTests.Server.DropDatabase(Database);
        }

        try
        {
            if (Directory.Exists(DataFolder))
            {
                Directory.Delete(DataFolder, recursive: true);
            }
        }
        catch (IOException)
        {
            // A folder left behind in the temporary directory does no harm.
        }
    }
}
