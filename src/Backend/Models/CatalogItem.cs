namespace Vumo.Backend.Models;

/// <summary>One catalogue item as the service answers it; <see cref="CustomData"/> is JSON text.</summary>
internal sealed record CatalogItem(
    string ItemId,
    string ItemClass,
    string? DisplayName,
    string? CustomData,
    IReadOnlyDictionary<string, int> VirtualCurrencyPrices,
    CatalogBundle? Bundle,
    CatalogConsumable? Consumable);
