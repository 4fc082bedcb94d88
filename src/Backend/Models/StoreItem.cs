namespace Vumo.Backend.Models;

/// <summary>One item of a store; <see cref="CustomData"/> is JSON text.</summary>
internal sealed record StoreItem(string ItemId, string? CustomData, IReadOnlyDictionary<string, int> VirtualCurrencyPrices);
