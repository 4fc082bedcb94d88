namespace Backend.Tests.Support;

/// <summary>The database a service under test keeps its titles in.</summary>
public enum StoreKind
{
    Sqlite,
    Postgres,
}
