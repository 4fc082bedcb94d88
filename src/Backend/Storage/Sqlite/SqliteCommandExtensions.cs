/*
 * Lets a prepared SQLite command be run repeatedly with fresh values, and reads nullable columns
 * back as C# nulls.
 */
using Microsoft.Data.Sqlite;

namespace QuintorBackend.Storage.Sqlite;

/// <summary>Binding values to a prepared command's named parameters.</summary>
internal static class SqliteCommandExtensions
{
    public static SqliteCommand With(this SqliteCommand command, string name, object? value)
    {
        // ADO.NET represents SQL NULL as DBNull, not as a C# null.
        var stored = value ?? DBNull.Value;
        if (command.Parameters.Contains(name))
        {
            // On a reused command the parameter already exists; adding it again would leave two
            // with one name.
            command.Parameters[name].Value = stored;
        }
        else
        {
            command.Parameters.AddWithValue(name, stored);
        }

        return command;
    }

    /// <summary>
    /// GetString throws on a NULL column, so IsDBNull is tested first.
    /// </summary>
    public static string? NullableString(this SqliteDataReader reader, int ordinal) =>
        reader.IsDBNull(ordinal) ? null : reader.GetString(ordinal);

    public static long? NullableInt64(this SqliteDataReader reader, int ordinal) =>
        reader.IsDBNull(ordinal) ? null : reader.GetInt64(ordinal);
}
