namespace QuintorBackend.ClientModels;

/// <summary>How a consumable item is used up: a number of uses, a period in seconds, or both.</summary>
public sealed class CatalogItemConsumableInfo
{
    public int? UsageCount;
    public int? UsagePeriod;
}
