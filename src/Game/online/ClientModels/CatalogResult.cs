namespace QuintorBackend.ClientModels;

/// <summary>The title's catalogue in its order.</summary>
public sealed class CatalogResult
{
    public List<CatalogItem> Catalog = new();
}
