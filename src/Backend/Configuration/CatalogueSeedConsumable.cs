namespace Vumo.Backend.Configuration;

/// <summary>How an authored consumable is used up.</summary>
internal sealed class CatalogueSeedConsumable
{
    public int? UsageCount { get; set; }

    public int? UsagePeriod { get; set; }
}
