namespace QuintorBackend.ClientModels;

/// <summary>A store's id and items in order.</summary>
public sealed class StoreResult
{
    public string StoreId = string.Empty;
    public List<StoreItem> Store = new();
}
