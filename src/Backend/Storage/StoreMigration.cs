namespace Vumo.Backend.Storage;

/// <summary>
/// One numbered schema change; the schema's version is the number of the last migration applied. Every store has
/// the same numbers with the same meaning, each written in its own database's language.
/// </summary>
internal sealed record StoreMigration(int Number, string Description, string Sql);
