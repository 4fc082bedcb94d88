namespace QuintorBackend.ClientModels;

/// <summary>One catalogue item: class ("Popularity" or "Personalization"), prices by currency code, custom data as JSON text.</summary>
public sealed class CatalogItem
{
    public string ItemId = string.Empty;
    public string ItemClass = string.Empty;
    public string? DisplayName;
    public string? CustomData;
    public Dictionary<string, int> VirtualCurrencyPrices = new();
    public CatalogItemBundleInfo? Bundle;
    public CatalogItemConsumableInfo? Consumable;
}
