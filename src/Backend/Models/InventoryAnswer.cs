namespace Vumo.Backend.Models;

/// <summary>The caller's items, balances (energy with its recharge applied) and recharge information.</summary>
internal sealed record InventoryAnswer(
    IReadOnlyList<ItemInstance> Inventory,
    IReadOnlyDictionary<string, int> VirtualCurrency,
    IReadOnlyDictionary<string, RechargeInfo> VirtualCurrencyRechargeTimes);
