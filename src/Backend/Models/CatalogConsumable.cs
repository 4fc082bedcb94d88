namespace Vumo.Backend.Models;

/// <summary>How a consumable item is used up: a number of uses, a period in seconds, or both.</summary>
internal sealed record CatalogConsumable(int? UsageCount, int? UsagePeriod);
