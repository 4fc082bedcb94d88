namespace Vumo.Backend.Models;

/// <summary>The title's catalogue in its authored order.</summary>
internal sealed record CatalogAnswer(IReadOnlyList<CatalogItem> Catalog);
