namespace Vumo.Backend.Storage.Sqlite;

/// <summary>One numbered schema change; the schema's version is the number of the last migration applied.</summary>
internal sealed record SqliteMigration(int Number, string Description, string Sql);
