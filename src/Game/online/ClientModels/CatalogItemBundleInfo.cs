namespace QuintorBackend.ClientModels;

/// <summary>What buying a bundle grants: items and currency amounts by code.</summary>
public sealed class CatalogItemBundleInfo
{
    public List<string> BundledItems = new();
    public Dictionary<string, int> BundledVirtualCurrencies = new();
}
