using Vumo.Backend.Models;

namespace Vumo.Backend.Configuration;

/// <summary>A catalogue item with the figures the rules read from it: prices, booster bonus, minimum rank, uses.</summary>
internal sealed record CatalogueEntry(CatalogItem Item, double Bonus, int MinRange)
{
    public bool IsConsumable => Item.Consumable is { } consumable && (consumable.UsageCount is not null || consumable.UsagePeriod is not null);

    public int? Price(string currency) => Item.VirtualCurrencyPrices.TryGetValue(currency, out var price) ? price : null;
}
