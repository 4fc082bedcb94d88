namespace QuintorBackend.ClientModels;

/// <summary>One item of a store; custom data as JSON text.</summary>
public sealed class StoreItem
{
    public string ItemId = string.Empty;
    public string? CustomData;
    public Dictionary<string, int> VirtualCurrencyPrices = new();
}
